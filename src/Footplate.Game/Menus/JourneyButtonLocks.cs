using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// Greys the numbered-journey buttons that are still locked; refreshed whenever the panel opens or a journey is picked.
public sealed class JourneyButtonLocks : Behaviour
{
    public static readonly Color Locked = new(0.22f, 0.23f, 0.27f);
    public static readonly Color MainLine = new(0.2f, 0.45f, 0.75f);
    public static readonly Color SecondRoute = new(0.16f, 0.5f, 0.45f);

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var open = Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.GetComponent<Image>() is not { } image) continue;
            var n = i + 1;
            image.Color = n > open ? Locked : n <= 8 ? MainLine : SecondRoute;
        }
    }
}
