using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes;

/// The home scene: the run-long loading-screen data holder, and the menu screen.
public static class HomeScene
{
    /// The mode buttons, top to bottom; their panels come with the menus.
    public static readonly string[] MenuEntries = ["QUICK PLAY", "CAREER", "MISSIONS", "CUSTOM JOURNEY", "TRAIN GARAGE", "SETTINGS"];

    public static void Build(Scene scene)
    {
        new GameObject("LoadingScreenData").AddComponent<LoadingScreenData>();
        var controller = new GameObject("UIManageController").AddComponent<UIManageController>();
        new GameObject("MenuUIManager").AddComponent<MenuUIManager>();
        var camera = SceneArt.MenuCamera();
        var canvas = SceneArt.Backdrop("Home Canvas");
        var garage = HomeGarage.Build(camera, canvas.GameObject);
        SceneArt.Title(canvas.Transform, "FOOTPLATE", 40f, 104);
        var tagline = UiBuilder.Text("Tagline", canvas.Transform, "Drive the main line from NEW DELHI to HOWRAH", 30, SceneArt.SoftText);
        tagline.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 175), new Vector2(1100, 44), new Vector2(0.5f, 0f));

        var menu = UiBuilder.Panel("Main Menu", canvas.Transform, new Color(0.05f, 0.06f, 0.1f, 0.72f));
        const int columns = 2;
        var rows = (MenuEntries.Length + columns - 1) / columns;
        menu.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 245), new Vector2(2 * 380 + 60, rows * 76 + 24), new Vector2(0.5f, 0f));
        for (var i = 0; i < MenuEntries.Length; i++)
        {
            var color = i == 0 ? SceneArt.Accent : new Color(0.2f, 0.33f, 0.55f);
            var button = UiBuilder.Button(MenuEntries[i], menu.Transform, MenuEntries[i], 28, color);
            if (i == 0) button.OnClick.AddPersistentListener(controller, nameof(UIManageController.QuickPlay));
            else if (MenuEntries[i] == HomeGarage.OpenButtonName) button.OnClick.AddPersistentListener(garage, nameof(GarageController.OpenGarage));
            else button.Interactable = false;
            var x = (i % columns - 0.5f) * 400f;
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(x, 12 + 38 + i / columns * 76), new Vector2(380, 62), new Vector2(0.5f, 0.5f));
        }

        HomeDownloads.Build(canvas.Transform, menu.GameObject);

        var footer = UiBuilder.Text("Footer", canvas.Transform, "Throttle W/S  ·  Brake Space  ·  Forward F / Reverse R  ·  Horn H  ·  Pause P", 20, SceneArt.SoftText);
        footer.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(1200, 30));
    }
}
