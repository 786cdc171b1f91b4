/*
 * Builds the home scene's mission interface in code and hands it back as one MissionSelection
 * component. Build makes that component first, because List and Summary write their widgets into
 * its fields and register its methods as click handlers. Build itself adds the toast and the
 * loading cover. The four top-level objects are left inactive, so nothing here is visible until
 * other code switches one on. A mission number travels from a tile to the component as the
 * argument of the tile's click listener.
 */
using System.Globalization;
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes;

/// The home scene's mission list (ten tiles, locked ones under a padlock), the mission's summary card with its
/// play button, and the pop-up that names the driver level a locked mission needs.
public static class MissionPanels
{
    public const string ListName = "Mission Panel", SummaryName = "Mission Summary Panel", ToastName = "Unlock Warn Toast";
    /// <summary>
    /// A tile's object name is the prefix plus its mission number, such as "Mission 3". PlayName
    /// serves as both the play button's object name and its caption, so changing it alters both.
    /// </summary>
    public const string TilePrefix = "Mission ", LockName = "Lock", PlayName = "PLAY MISSION";

    static readonly Color Card = new(0.05f, 0.06f, 0.1f, 0.95f);
    static readonly Color Label = new(0.7f, 0.74f, 0.8f);
    static readonly Color Gold = new(1f, 0.78f, 0.25f);

    /// Card colours 1 to 5.
    public static readonly Color[] CardColours =
    [
        new(0.16f, 0.42f, 0.78f), new(0.78f, 0.36f, 0.16f), new(0.2f, 0.6f, 0.38f), new(0.56f, 0.26f, 0.66f), new(0.72f, 0.2f, 0.3f),
    ];

    public static MissionSelection Build(Transform canvas)
    {
        var selection = new GameObject("MissionSelection").AddComponent<MissionSelection>();
        (selection.baseImgColor1, selection.baseImgColor2, selection.baseImgColor3, selection.baseImgColor4, selection.baseImgColor5) =
            (CardColours[0], CardColours[1], CardColours[2], CardColours[3], CardColours[4]);
        // List and Summary fill further fields of the selection as they run, so the component and
        // its colours must exist before either call.
        selection.missionListPanel = List(canvas, selection);
        selection.missionSummaryPanel = Summary(canvas, selection);
        var toast = UiBuilder.Panel(ToastName, canvas, new Color(0.5f, 0.1f, 0.1f, 0.95f));
        toast.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(520, 70));
        // The text starts empty and is reached through warnTxt, so the toast has nothing to say
        // until a message is put there.
        selection.warnTxt = UiBuilder.Text("Warn Text", toast.Transform, "", 28, Color.White);
        selection.warnTxt.RectTransform.Fill();
        toast.GameObject.SetActive(false);
        selection.unlockCoinsWarnToast = toast.GameObject;
        var loading = UiBuilder.Image("Mission Loading", canvas, new Color(0.04f, 0.05f, 0.09f, 1f));
        loading.RectTransform.Fill();
        UiBuilder.Text("Loading", loading.Transform, "LOADING…", 40, Color.White).RectTransform.Fill();
        // The cover fills the whole canvas, so leaving it active would hide the rest of the home
        // scene.
        loading.GameObject.SetActive(false);
        selection.loadingscreen = loading.GameObject;
        return selection;
    }

    static GameObject List(Transform canvas, MissionSelection selection)
    {
        var panel = UiBuilder.Panel(ListName, canvas, Card);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1160, 560));
        var title = UiBuilder.Text("Title", panel.Transform, "MISSIONS", 40, SceneArt.TitleColor);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(600, 50), new Vector2(0.5f, 0));
        for (var n = 1; n <= MissionCatalogue.Count; n++)
        {
            // Missions are numbered from 1, and each number up to Count must be in the catalogue:
            // the null check is waived here, and the title and level are read below.
            var m = MissionCatalogue.Find(n)!;
            // CardColour counts from 1 and the array from 0, so its result must lie between 1 and
            // 5.
            var tile = UiBuilder.Button(TilePrefix + n, panel.Transform, "", 22, CardColours[MissionCatalogue.CardColour(n) - 1]);
            // Five columns, 216 apart and centred on the panel: mission 1 gives (0 - 2) * 216 =
            // -432, mission 3 gives 0 and mission 5 gives 432. With tiles 200 wide this leaves
            // gaps of 16.
            var x = ((n - 1) % 5 - 2) * 216f;
            // The division is between whole numbers, so missions 1 to 5 get 100 and 6 to 10 get
            // 320. An eleventh tile would get 540 and run out of the 560-high panel.
            var y = 100 + (n - 1) / 5 * 220f;
            tile.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(200, 200), new Vector2(0.5f, 0));
            var number = UiBuilder.Text("Number", tile.Transform, MissionCatalogue.CardNumber(n), 44, Color.White);
            number.Bold = true;
            number.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(190, 56), new Vector2(0.5f, 0));
            var name = UiBuilder.Text("Card Title", tile.Transform, m.CardTitle, 22, Color.White);
            name.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(190, 60), new Vector2(0.5f, 0));
            tile.OnClick.AddPersistentListener(selection, nameof(MissionSelection.SelecteMissionToPlay), n);
            // Mission 1 has no lock cover, so missionLockObjList begins with mission 2: mission
            // n's cover is at index n - 2.
            if (n == 1) continue;
            var lockCover = UiBuilder.Panel(LockName, tile.Transform, new Color(0, 0, 0, 0.62f));
            lockCover.RectTransform.Fill();
            // The cover fills the tile, so it must let clicks through; a press on a locked tile
            // then still reaches SelecteMissionToPlay, with its number.
            lockCover.RaycastTarget = false;
            var padlock = UiBuilder.Text("Padlock", lockCover.Transform, "LOCKED\nLevel " + m.DriverLevel.ToString(CultureInfo.InvariantCulture), 24, Gold);
            padlock.Bold = true;
            padlock.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(190, 64), new Vector2(0.5f, 1));
            selection.missionLockObjList.Add(lockCover.GameObject);
            selection.allTileSpriteList.Add(UiBuilder.Rounded);
        }
        // The loop skipped mission 1, so its sprite goes in at the front. That makes one sprite
        // per mission, with mission n at index n - 1, unlike the lock list, which is one shorter.
        selection.allTileSpriteList.Insert(0, UiBuilder.Rounded);
        var back = UiBuilder.Button("BACK", panel.Transform, "BACK", 24, new Color(0.25f, 0.28f, 0.36f));
        back.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-24, 18), new Vector2(140, 50), new Vector2(1, 0));
        back.OnClick.AddPersistentListener(selection, nameof(MissionSelection.MissionPanelClose));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    static GameObject Summary(Transform canvas, MissionSelection selection)
    {
        var panel = UiBuilder.Panel(SummaryName, canvas, Card);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 520));
        // The first card colour is a starting value; the image is kept in the selection so that it
        // can be recoloured for the chosen mission.
        selection.detailsBaseImage = UiBuilder.Panel("Details Base", panel.Transform, CardColours[0]);
        selection.detailsBaseImage.RectTransform.Place(Vector2.Zero, new Vector2(24, 24), new Vector2(300, 472), Vector2.Zero);
        selection.TileImageOnSmry = UiBuilder.Image("Tile Image", selection.detailsBaseImage.Transform, new Color(1, 1, 1, 0.18f), UiBuilder.Rounded);
        selection.TileImageOnSmry.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(250, 250), new Vector2(0.5f, 0));
        selection.missionNumberOnSmry = UiBuilder.Text("Mission Number", selection.TileImageOnSmry.Transform, "", 72, Color.White);
        selection.missionNumberOnSmry.Bold = true;
        selection.missionNumberOnSmry.RectTransform.Fill();
        selection.shortDescOnSmry = UiBuilder.Text("Short Description", selection.detailsBaseImage.Transform, "", 28, Color.White);
        selection.shortDescOnSmry.Bold = true;
        selection.shortDescOnSmry.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(280, 80), new Vector2(0.5f, 0));
        // The right-hand column starts at 350, clear of the coloured base, which ends at 24 + 300
        // = 324. The description ends at 30 + 280 = 310, above the figures at 330.
        selection.LongDescOnSmry = UiBuilder.Text("Long Description", panel.Transform, "", 21, Color.White, TextAnchor.UpperLeft);
        selection.LongDescOnSmry.RectTransform.Place(Vector2.Zero, new Vector2(350, 30), new Vector2(600, 280), Vector2.Zero);
        Figure(panel.Transform, "REQUIRE", 350, 330, out selection.requireCoinsOnSmry);
        Figure(panel.Transform, "REWARD", 560, 330, out selection.rewardsCoinsOnSmry);
        var play = UiBuilder.Button(PlayName, panel.Transform, PlayName, 26, new Color(0.3f, 0.75f, 0.42f));
        play.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(350, 430), new Vector2(300, 64), Vector2.Zero);
        // Both listeners belong to the same button and are registered in this order, so one press
        // calls for both methods.
        play.OnClick.AddPersistentListener(selection, nameof(MissionSelection.PlaySelectedMission));
        play.OnClick.AddPersistentListener(selection, nameof(MissionSelection.MissionRequiredObjects));
        var back = UiBuilder.Button("BACK", panel.Transform, "BACK", 24, new Color(0.25f, 0.28f, 0.36f));
        back.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(680, 430), new Vector2(180, 64), Vector2.Zero);
        back.OnClick.AddPersistentListener(selection, nameof(MissionSelection.MissionSummaryClose));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// The caption is fixed, while the value text starts empty and goes out through the parameter
    /// straight into a field of the selection. The value sits 26 past the caption, which is 24
    /// high: for y = 330 it covers 356 to 402 and stays clear of the buttons at 430.
    /// </summary>
    static void Figure(Transform parent, string caption, float x, float y, out Text? value)
    {
        var label = UiBuilder.Text(caption + " Label", parent, caption, 18, Label, TextAnchor.UpperLeft);
        label.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(200, 24), Vector2.Zero);
        value = UiBuilder.Text(caption + " Value", parent, "", 34, Gold, TextAnchor.UpperLeft);
        value.Bold = true;
        value.RectTransform.Place(Vector2.Zero, new Vector2(x, y + 26), new Vector2(200, 46), Vector2.Zero);
    }
}
