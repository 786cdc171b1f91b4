using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Menus;

/// The home scene on a headless host, with presses through the event system as a click would make them.
public abstract class HomeFixture : IDisposable
{
    readonly GameTestHost _game = new();
    protected Host Host => _game.Host;

    protected void Open(Action? before = null)
    {
        before?.Invoke();
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Host.StepFrames(2);
    }

    protected UIManageController Controller => GameObject.FindObjectOfType<UIManageController>()!;

    /// Presses a shown button by name or path, then lets the frame run.
    protected void Press(string name)
    {
        var target = UiLookup.FindShown(name) ?? throw new InvalidOperationException($"\"{name}\" is not shown");
        Assert.True(EventSystem.For(Host).Click(target), $"\"{name}\" could not be pressed");
        Host.StepFrames(2);
    }

    protected static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    protected static bool Shown(string name) => UiLookup.FindShown(name) != null;

    public void Dispose() => _game.Dispose();
}
