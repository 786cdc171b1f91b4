/*
 * Builds the mission list, the summary card and the warning toast, and ties them together through
 * one MissionSelection component. Build creates that component first, because List and Summary
 * both fill its fields and point their buttons at its methods. A tile press passes the mission
 * number to the selection, and the summary's empty texts and images are the fields it has for
 * showing that mission. Both BACK buttons go to the UIManageController instead, which also holds
 * the two screens and their pop-in animations.
 */
using System.Globalization;
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The mission list ("missionPanel": ten tiles, locked ones under a padlock), the mission's summary card
/// ("missionSmryPanel1") with its play button, and the pop-up that names the driver level a locked mission needs.
public static class MissionPanels
{
    /// <summary>
    /// Shown beside the REQUIRE figure, to tell the player that the coins named there are not
    /// taken.
    /// </summary>
    public const string RequireNote = "not charged";
    /// <summary>
    /// The tile prefix is completed with the mission number, so mission 3 has the object name
    /// "Mission 3".
    /// </summary>
    public const string TilePrefix = "Mission ", LockName = "Lock", PlayName = "PLAY MISSION", ToastName = "Unlock Warn Toast";

    /// Card colours 1 to 5.
    public static readonly Color[] CardColours =
    [
        new(0.16f, 0.42f, 0.78f), new(0.78f, 0.36f, 0.16f), new(0.2f, 0.6f, 0.38f), new(0.56f, 0.26f, 0.66f), new(0.72f, 0.2f, 0.3f),
    ];

    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        // The component lives on an object of its own, outside the screens, so hiding a screen
        // does not deactivate it.
        var selection = new GameObject("MissionSelection").AddComponent<MissionSelection>();
        selection._uiManagerControllerScript = c;
        (selection.baseImgColor1, selection.baseImgColor2, selection.baseImgColor3, selection.baseImgColor4, selection.baseImgColor5) =
            (CardColours[0], CardColours[1], CardColours[2], CardColours[3], CardColours[4]);
        // List also fills the selection's tile sprites and lock covers, and Summary its text and
        // image fields, so both must run before a mission can be chosen.
        c.missionPanel = List(p, selection);
        c.missionSmryPanel1 = Summary(p, selection);
        var (toast, toastCard) = HomeUi.Modal(ToastName, p.Popups, new Vector2(520, 80), new Color(0.5f, 0.1f, 0.1f, 1f));
        // The text starts empty because the message depends on the mission that was refused.
        selection.warnTxt = HomeUi.Label(toastCard, "Warn Text", "", 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 60), Color.White);
        selection.unlockCoinsWarnToast = toast;
        // This copies the reference held at this moment, so the controller's loadingObj has to be
        // set before Build runs.
        selection.loadingscreen = c.loadingObj;
    }

    static GameObject List(HomeSceneParts p, MissionSelection selection)
    {
        var c = p.Controller;
        var list = HomeUi.Screen("missionPanel", p.Screens);
        var card = HomeUi.Box("Card", list.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(1160, 540), null, new Vector2(0.5f, 0.5f));
        c.missionAnimList.Add(HomeUi.PopIn(card.Transform));
        HomeUi.Label(card.Transform, "Heading", "MISSIONS", 36, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(600, 46), HomeUi.Gold, bold: true);
        // Missions are numbered from 1, and the null-forgiving Find below relies on the catalogue
        // having an entry for every number up to Count.
        for (var n = 1; n <= MissionCatalogue.Count; n++)
        {
            var m = MissionCatalogue.Find(n)!;
            // Five columns are centred on the card with a pitch of 216, which leaves 16 between
            // tiles 200 wide. Mission 1 gives (0 - 2) * 216 = -432, mission 3 gives 0, mission 5
            // gives 432, and mission 6 starts again at -432.
            var x = ((n - 1) % 5 - 2) * 216f;
            // Two rows of 180 leave the list's BACK button below the second row.
            var y = 80 + (n - 1) / 5 * 192f;
            // The number n travels with the click as the method's argument. CardColour counts from
            // 1 while the array counts from 0, hence the subtraction. The row offset above uses
            // whole-number division: mission 5 has 4 / 5 = 0 and sits at 80, mission 6 has 5 / 5 =
            // 1 and sits at 272.
            var tile = HomeUi.Button(card.Transform, TilePrefix + n, "", new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(200, 180), selection,
                nameof(MissionSelection.SelecteMissionToPlay), n, CardColours[MissionCatalogue.CardColour(n) - 1]);
            HomeUi.Label(tile.Transform, "Number", MissionCatalogue.CardNumber(n), 44, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(190, 56), Color.White, bold: true);
            HomeUi.Label(tile.Transform, "Card Title", m.CardTitle, 21, new Vector2(0.5f, 0f), new Vector2(0, 116), new Vector2(190, 56), Color.White);
            // This comes before the skip below, so the sprite list has an entry for each mission
            // and mission n is at index n - 1.
            selection.allTileSpriteList.Add(UiBuilder.Rounded);
            // Mission 1 gets no cover, which shifts the lock list by one more: the cover of
            // mission n is at index n - 2, so mission 2 is at 0.
            if (n == 1) continue;
            var cover = UiBuilder.Panel(LockName, tile.Transform, new Color(0.02f, 0.02f, 0.04f, 0.88f));
            cover.RectTransform.Fill();
            // Clicks pass through the cover to the tile, so a locked mission still reaches
            // SelecteMissionToPlay.
            cover.RaycastTarget = false;
            // The padlock text on a solid band over the tile's number, which showed through the cover under it.
            var band = UiBuilder.Panel("Padlock Band", cover.Transform, new Color(0.05f, 0.05f, 0.08f, 1f));
            band.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(200, 80), new Vector2(0.5f, 0f));
            band.RaycastTarget = false;
            HomeUi.Label(band.Transform, "Padlock", "LOCKED\nLevel " + m.DriverLevel.ToString(CultureInfo.InvariantCulture), 24, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 70), HomeUi.Gold, bold: true);
            // Covers are handed over still active; the list gives the selection its way to reach
            // them.
            selection.missionLockObjList.Add(cover.GameObject);
        }
        HomeUi.Button(card.Transform, "MISSIONS BACK", "< BACK", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(200, 52), c, nameof(UIManageController.HeaderBackButtonCode), color: HomeUi.Grey);
        return list;
    }

    static GameObject Summary(HomeSceneParts p, MissionSelection selection)
    {
        var c = p.Controller;
        var screen = HomeUi.Screen("missionSmryPanel1", p.Screens);
        var card = HomeUi.Box("Card", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(980, 520), null, new Vector2(0.5f, 0.5f));
        c.missionSummery1AnimList.Add(HomeUi.PopIn(card.Transform));
        // The first card colour is only a starting value; the image is kept on the selection so
        // that it can be recoloured per mission.
        selection.detailsBaseImage = UiBuilder.Panel("Details Base", card.Transform, CardColours[0]);
        // At 24 from the corner and 472 high, the base ends at 496 and leaves the same 24 below it
        // on the 520-high card. The texts to its right start at 350, clear of its right edge at
        // 324.
        selection.detailsBaseImage.RectTransform.Place(Vector2.Zero, new Vector2(24, 24), new Vector2(300, 472), Vector2.Zero);
        selection.TileImageOnSmry = UiBuilder.Image("Tile Image", selection.detailsBaseImage.Transform, new Color(1, 1, 1, 0.18f), UiBuilder.Rounded);
        selection.TileImageOnSmry.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(250, 250), new Vector2(0.5f, 0));
        selection.missionNumberOnSmry = UiBuilder.Text("Mission Number", selection.TileImageOnSmry.Transform, "", 72, Color.White);
        selection.missionNumberOnSmry.Bold = true;
        selection.missionNumberOnSmry.RectTransform.Fill();
        selection.shortDescOnSmry = UiBuilder.Text("Short Description", selection.detailsBaseImage.Transform, "", 28, Color.White);
        selection.shortDescOnSmry.Bold = true;
        selection.shortDescOnSmry.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(280, 80), new Vector2(0.5f, 0));
        selection.LongDescOnSmry = UiBuilder.Text("Long Description", card.Transform, "", 21, Color.White, TextAnchor.UpperLeft);
        selection.LongDescOnSmry.RectTransform.Place(Vector2.Zero, new Vector2(350, 30), new Vector2(600, 280), Vector2.Zero);
        // Each figure says what it counts: the "require" figure is shown only, the reward is paid in coins with XP.
        selection.requireCoinsOnSmry = Figure(card.Transform, "REQUIRE", "REQUIRE · COINS", 350, 330);
        // The figure is shown only: a player with fewer coins plays all the same, and must not think otherwise.
        UiBuilder.Text("REQUIRE Note", card.Transform, RequireNote, 13, HomeUi.Soft, TextAnchor.UpperLeft)
            .RectTransform.Place(Vector2.Zero, new Vector2(472, 372), new Vector2(86, 20), Vector2.Zero);
        // The figure is the first completion's coins; the XP it pays besides is another amount.
        selection.rewardsCoinsOnSmry = Figure(card.Transform, "REWARD", "REWARD · COINS", 560, 330);
        selection.requireLevelOnSmry = Figure(card.Transform, "DRIVER LEVEL", "DRIVER LEVEL", 780, 330);
        // The button carries two listeners on the same selection: PlaySelectedMission is attached
        // on creation and MissionRequiredObjects after it. Keep both when changing the button.
        var play = HomeUi.Button(card.Transform, PlayName, PlayName, Vector2.Zero, new Vector2(350, 430), new Vector2(300, 64), selection, nameof(MissionSelection.PlaySelectedMission), color: HomeUi.Good, fontSize: 26);
        play.OnClick.AddPersistentListener(selection, nameof(MissionSelection.MissionRequiredObjects));
        HomeUi.Button(card.Transform, "MISSION CARD BACK", "< BACK", Vector2.Zero, new Vector2(680, 430), new Vector2(180, 64), c, nameof(UIManageController.HeaderBackButtonCode), color: HomeUi.Grey);
        return screen;
    }

    /// <summary>
    /// Builds a fixed caption with an empty value 26 below it, so a figure at y 330 has its value
    /// at 356. Only the value is returned, since the caption does not change.
    /// </summary>
    static Text Figure(Transform parent, string name, string caption, float x, float y)
    {
        var label = UiBuilder.Text(name + " Label", parent, caption, 18, HomeUi.Soft, TextAnchor.UpperLeft);
        label.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(200, 24), Vector2.Zero);
        var value = UiBuilder.Text(name + " Value", parent, "", 34, HomeUi.Gold, TextAnchor.UpperLeft);
        value.Bold = true;
        value.RectTransform.Place(Vector2.Zero, new Vector2(x, y + 26), new Vector2(200, 46), Vector2.Zero);
        return value;
    }
}
