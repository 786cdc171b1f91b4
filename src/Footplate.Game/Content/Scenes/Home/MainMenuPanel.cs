/*
 * Builds the main menu card, with a column of buttons made from one table, and the pop-up that
 * names the driver level for the garage and custom journeys. Each table entry pairs a label with
 * the name of a UIManageController method, which the button calls when pressed. MarkLevelLock then
 * adds a level tag and a DriverLevelLock to the two entries that need a level. The finished panel
 * and pop-up are stored on the controller, which works with them from then on.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The main menu: one button per way of playing and the settings. MISSIONS opens the controller's mission list
/// ("missionPanel"), which the missions screens supply.
public static class MainMenuPanel
{
    /// <summary>
    /// These texts serve as both the caption and the object name of their button, so changing one
    /// also changes the name the button is found by.
    /// </summary>
    public const string QuickPlay = "QUICK PLAY", Career = "CAREER", Missions = "MISSIONS", CustomJourney = "CUSTOM JOURNEY", Garage = "TRAIN GARAGE", Settings = "SETTINGS";
    public const string NumberedJourneys = "NUMBERED JOURNEYS";

    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var panel = HomeUi.Screen("mainMenuPanel", p.Screens);
        var card = HomeUi.Box("Menu Card", panel.Transform, new Vector2(1f, 0.5f), new Vector2(-40, 20), new Vector2(440, 596), new Color(0.04f, 0.05f, 0.1f, 0.8f), new Vector2(1f, 0.5f));
        HomeUi.Label(card.Transform, "Heading", "WHERE TO, DRIVER?", 28, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(400, 40), HomeUi.Gold, bold: true);
        (string Label, string Method, Color Color)[] entries =
        [
            (QuickPlay, nameof(UIManageController.QuickPlay), HomeUi.Accent),
            (Career, nameof(UIManageController.CarearJourneyPanelActive), HomeUi.Blue),
            (NumberedJourneys, nameof(UIManageController.NumberedJourneyPanelActive), new Color(0.16f, 0.5f, 0.45f)),
            (Missions, nameof(UIManageController.MissionPanelActive), HomeUi.Blue),
            (CustomJourney, nameof(UIManageController.CustomPanel1LOCOPanelActive), HomeUi.Blue),
            (Garage, nameof(UIManageController.CustomPanel1LOCOPanelActive), HomeUi.Blue),
            (Settings, nameof(UIManageController.SettingPanelActive), HomeUi.Grey),
        ];
        // Offsets run downward from the card's top in steps of 66, which leaves 10 between buttons
        // 56 high. The first entry sits at 104 and the seventh at 104 + 6 * 66 = 500, on a card
        // 596 high, so another entry needs a taller card.
        for (var i = 0; i < entries.Length; i++)
        {
            var button = HomeUi.Button(card.Transform, entries[i].Label, entries[i].Label, new Vector2(0.5f, 0f), new Vector2(0, 104 + i * 66), new Vector2(360, 56), c, entries[i].Method, color: entries[i].Color, fontSize: 26);
            // Both entries call the same controller method, so both carry the same lock.
            if (entries[i].Label is CustomJourney or Garage) MarkLevelLock(button, entries[i].Color);
        }
        c.mainMenuAnimList.Add(HomeUi.PopIn(card.Transform));

        var (popup, popupCard) = HomeUi.Modal("requireDriverLevelPopupCustom", p.Popups, new Vector2(560, 140));
        // The level comes from the constant that also feeds the tag and the lock, so the three
        // cannot disagree.
        HomeUi.Label(popupCard, "Message", $"Reach driver level {DriverLevel.CustomJourneyLevel} to open the garage and custom journeys.", 24, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 110), Color.White);
        c.requireDriverLevelPopupCustom = popup;
        c.backClosesPopups.Add(popup);
        c.mainMenuPanel = panel;
    }

    /// Below the level that opens it, the button is greyed and names the level on a tag at its right end.
    static void MarkLevelLock(Button button, Color open)
    {
        var tag = HomeUi.Box("Level Tag", button.Transform, new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(62, 26), new Color(0.12f, 0.13f, 0.17f), new Vector2(1f, 0.5f));
        // The tag lies over the button's right end; as a raycast target it would take the clicks
        // meant for the button.
        tag.RaycastTarget = false;
        var text = HomeUi.Label(tag.Transform, "Level", $"LVL {DriverLevel.CustomJourneyLevel}", 14, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(62, 24), HomeUi.Gold, bold: true);
        text.RaycastTarget = false;
        // Nothing here reads the player's level. The component receives the parts and the required
        // level, and the tag is built whether or not the level is reached.
        var marker = button.GameObject.AddComponent<DriverLevelLock>();
        marker.face = button.GetComponent<Image>()!;
        marker.label = button.Transform.Find("Text")?.GetComponent<Text>();
        marker.levelTag = tag.GameObject;
        // The entry's own colour is kept here because the lock changes the face, and the colour
        // differs from entry to entry.
        marker.openColor = open;
        marker.level = DriverLevel.CustomJourneyLevel;
    }
}
