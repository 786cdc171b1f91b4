/*
 * Lays out the career part of the home menu: a strip of journey tiles that scrolls sideways, a
 * warning toast and two summary cards. Build creates the strip, calls Tile for each catalogue
 * journey in order, and finally stores the component returned by Cards on the strip's
 * JourneyClickEvent. Tile adds one entry per journey to four lists, two on JourneyClickEvent and
 * two on the controller, so entry n - 1 belongs to tile n as long as the lists start empty. Clicks
 * leave as method names, some with a tile number, a train number or a mode as argument.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The career screens: the strip of six tiles (each slides aside to show its trains), the locked-tile toast, the
/// timetable card and the second card with the points mode and PLAY.
public static class CareerPanels
{
    public const float TileWidth = 449f, TileGap = 20f, TileHeight = 470f;
    /// <summary>
    /// Object names of the two cards' main buttons, not their captions, which read START &gt; and
    /// PLAY.
    /// </summary>
    public const string CardStart = "CARD START", CardPlay = "CARD PLAY";

    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var panel = HomeUi.Screen("carearJourneyPanel", p.Screens);
        HomeUi.BandedHeading(panel.Transform, "CAREER JOURNEYS", 30, 84, 400);

        var frame = UiBuilder.Object("Tile Strip", panel.Transform).GetComponent<RectTransform>()!;
        frame.Stretch(Vector2.Zero, Vector2.One, new Vector4(30, 130, 30, 40));
        // Clips the strip to the frame; without it, tiles scrolled past the edge would be drawn
        // over the rest of the screen.
        frame.GameObject.AddComponent<RectMask>();
        var content = UiBuilder.Object("careerContainerRect", frame.Transform).GetComponent<RectTransform>()!;
        // The anchors span the frame's full height, so a zero height in SizeDelta means exactly as
        // tall as the frame. Anchors and pivot sit at x = 0, so a change of width extends the
        // strip to the right and leaves tile 1 in place.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(JourneyClickEvent.ClosedStripWidth, 0);
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = frame;
        scroll.Horizontal = true;
        scroll.Vertical = false;

        // Must exist before the loop, because Tile registers its buttons and tweens on this
        // component.
        var tiles = panel.AddComponent<JourneyClickEvent>();
        tiles.careerContainerRect = content;
        tiles.buttonTap = p.Click;
        tiles.uiManageController = c;
        c.journeyClickEvent = tiles;
        // Tiles are numbered from 1, both in their captions and in the click argument; Tile
        // subtracts 1 to index the catalogue.
        for (var tile = 1; tile <= CareerCatalogue.Journeys.Count; tile++) Tile(content.Transform, tiles, c, tile);
        c.carearJourneyAnimList.Add(HomeUi.PopIn(frame.Transform));

        // Stays inactive with an empty text until something fills warnDriverLevelTxt and shows it;
        // both are handed to the tiles component for that.
        var toast = HomeUi.Box("requireDriverLevelToast", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(560, 60), new Color(0.55f, 0.16f, 0.12f, 1f), new Vector2(0.5f, 1f));
        tiles.warnDriverLevelTxt = HomeUi.Label(toast.Transform, "warnDriverLevelTxt", "", 24, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 50), Color.White, bold: true);
        toast.GameObject.SetActive(false);
        tiles.requireDriverLevelToast = toast.GameObject;
        c.carearJourneyPanel = panel;

        tiles.careerCards = Cards(p);
    }

    static void Tile(Transform strip, JourneyClickEvent tiles, UIManageController c, int tile)
    {
        var journey = CareerCatalogue.Journeys[tile - 1];
        // The pitch is 449 + 20 = 469, so tile 1 stands at 0, tile 2 at 469 and tile 3 at 938.
        var x = (tile - 1) * (TileWidth + TileGap);
        // Keeps the records' own order, which becomes the order of the rows. A journey without
        // records gets an empty list and a caption of 0 TRAINS.
        var trains = CareerCatalogue.Records.Where(r => r.JourneyKey == journey.Key).ToList();

        // The train list sits where the tile stands; opening slides the tile (and those after it) off it.
        var list = UiBuilder.ScrollView($"Tile {tile} Trains", strip, trains.Count * 62f + 10f);
        list.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(TileWidth, TileHeight), new Vector2(0, 0.5f));
        list.GetComponent<Image>()!.Color = new Color(0.05f, 0.07f, 0.12f, 1f);
        for (var i = 0; i < trains.Count; i++)
        {
            var record = trains[i];
            // The click carries the train number, not the row, so reordering the records does not
            // change which train a button selects.
            var button = HomeUi.Button(list.Content!.Transform, "Train " + record.TrainNumber, record.TrainName, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(TileWidth - 30, 54), tiles, nameof(JourneyClickEvent.ClickJrnyTrainSelection), record.TrainNumber, HomeUi.Blue, 16);
            var rt = button.GetComponent<RectTransform>()!;
            rt.Pivot = new Vector2(0.5f, 0f);
            // Rows are 54 high on a pitch of 62, matching the content height of count * 62 + 10
            // above. With three trains the content is 196 high and the last row runs from 6 + 2 *
            // 62 = 130 to 184.
            rt.AnchoredPosition = new Vector2(0, 6 + i * 62);
        }
        // A closed list is squeezed to zero width rather than deactivated. This equals the tween's
        // From, so opening starts without a jump.
        list.Transform.LocalScale = new Vector3(0, 1, 1);
        var open = list.GameObject.AddComponent<TweenScale>();
        open.From = new Vector3(0, 1, 1);
        open.To = Vector3.One;
        open.Duration = 0.25f;
        // Lets the list open in real time even while the game's time scale is slowed or zero; the
        // tile's slide does the same over the same 0.25 seconds, so the two stay together.
        open.IgnoreTimeScale = true;
        tiles.trainTweenList.Add(open);

        // Created after the train list and at the same place, so the closed card lies over it.
        var card = UiBuilder.Button($"Tile {tile}", strip, "", 22, new Color(0.09f, 0.12f, 0.2f, 1f));
        card.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(TileWidth, TileHeight), new Vector2(0, 0.5f));
        card.OnClick.AddPersistentListener(tiles, nameof(JourneyClickEvent.SelectJourneyTiles), tile);
        // The figures stand in their own object: a locked tile hides them, its cover names the journey instead.
        var details = UiBuilder.Object("Details", card.Transform);
        details.GetComponent<RectTransform>()!.Fill();
        c.careerTileDetailsList.Add(details);
        var t = details.Transform;
        HomeUi.Label(t, "Number", "JOURNEY " + tile, 22, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(400, 30), HomeUi.Gold, bold: true);
        HomeUi.Label(t, "Route", journey.RouteText, 28, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(420, 80), Color.White, bold: true);
        HomeUi.Label(t, "Codes", journey.SourceCode + "  >  " + journey.DestinationCode, 24, new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(400, 34), HomeUi.Soft);
        HomeUi.Label(t, "Distance", journey.DistanceText, 24, new Vector2(0.5f, 0f), new Vector2(0, 240), new Vector2(400, 34), Color.White);
        HomeUi.Label(t, "Trains", trains.Count + " TRAINS", 20, new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(400, 30), HomeUi.Soft);
        HomeUi.Label(t, "Hint", "Press to choose a train", 18, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(400, 30), HomeUi.Soft);

        // Slides by one tile width, not by the pitch. Tile 2 goes from 469 to 918, just where its
        // list ends; if tile 3 slides along, from 938 to 1387, the gap of 20 between them is kept.
        var slide = card.GameObject.AddComponent<TweenPosition>();
        slide.From = new Vector3(x, 0, 0);
        slide.To = new Vector3(x + TileWidth, 0, 0);
        slide.Duration = 0.25f;
        slide.IgnoreTimeScale = true;
        tiles.journeyTweenList.Add(slide);

        var lockCover = UiBuilder.Image($"Tile {tile} Lock", card.Transform, new Color(0.02f, 0.02f, 0.04f, 0.72f), UiBuilder.Rounded);
        lockCover.RectTransform.Fill();
        // The cover lets presses through to the card beneath, so a locked tile still calls
        // SelectJourneyTiles and can be answered there.
        lockCover.RaycastTarget = false;
        var l = lockCover.Transform;
        HomeUi.Label(l, "Number", "JOURNEY " + tile, 22, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(400, 30), HomeUi.Soft, bold: true);
        HomeUi.Label(l, "Route", journey.RouteText, 28, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(420, 80), HomeUi.Soft, bold: true);
        HomeUi.Label(l, "Locked", "LOCKED", 40, new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(400, 50), HomeUi.Gold, bold: true);
        HomeUi.Label(l, "Needs", $"Complete journey {tile - 1} first", 20, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(400, 30), Color.White);
        // Nothing here decides which tiles are locked; the controller receives both the details
        // and the cover and can switch between them.
        c.careerLockImgList.Add(lockCover.GameObject);
    }

    /// <summary>
    /// Creates both cards and returns the one component that holds their texts. The card screens
    /// themselves go to the controller, which also answers START and PLAY, while the points buttons
    /// call the returned component.
    /// </summary>
    static SelectCarrearJourneyAccTrain Cards(HomeSceneParts p)
    {
        var c = p.Controller;
        var card1 = HomeUi.Screen("carearSmryPanel1", p.Screens);
        var box = HomeUi.Box("Card", card1.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(980, 520), null, new Vector2(0.5f, 0.5f));
        c.careerSummery1AnimList.Add(HomeUi.PopIn(box.Transform));
        var b = box.Transform;
        // On an object that stays active: both cards' buttons call it while the other card is hidden.
        var cards = new GameObject("SelectCarrearJourneyAccTrain").AddComponent<SelectCarrearJourneyAccTrain>();
        cards.buttonTap = p.Click;
        cards.trainNameTxt = HomeUi.Label(b, "trainNameTxt", "", 28, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(920, 40), HomeUi.Gold, bold: true);
        cards.weekDayNameTxt = HomeUi.Label(b, "weekDayNameTxt", "", 20, new Vector2(0.5f, 0f), new Vector2(0, 82), new Vector2(900, 30), HomeUi.Soft);
        cards.sourceToDestinationNameTxt = HomeUi.Label(b, "sourceToDestinationNameTxt", "", 22, new Vector2(0.5f, 0f), new Vector2(0, 116), new Vector2(900, 30), Color.White);
        // Source and destination mirror each other: the left side is anchored at x = 0 and the
        // right at x = 1 with the offset negated, as in 60 and -60, 90 and -90, 134 and -134.
        // Change both of a pair to keep the card even.
        cards.sourceNameTxt = HomeUi.Label(b, "sourceNameTxt", "", 48, Vector2.Zero, new Vector2(60, 160), new Vector2(300, 60), Color.White, bold: true);
        cards.destinationNameTxt = HomeUi.Label(b, "destinationNameTxt", "", 48, new Vector2(1, 0), new Vector2(-60, 160), new Vector2(300, 60), Color.White, bold: true);
        cards.departStationNameTxt = HomeUi.Label(b, "departStationNameTxt", "", 18, Vector2.Zero, new Vector2(60, 220), new Vector2(300, 26), HomeUi.Soft);
        cards.arriveStationNameTxt = HomeUi.Label(b, "arriveStationNameTxt", "", 18, new Vector2(1, 0), new Vector2(-60, 220), new Vector2(300, 26), HomeUi.Soft);
        cards.departImg = Picture(b, "departImg", Vector2.Zero, new Vector2(90, 262));
        cards.departTxt = HomeUi.Label(b, "departTxt", "", 34, Vector2.Zero, new Vector2(134, 256), new Vector2(160, 44), Color.White, TextAnchor.MiddleLeft, bold: true);
        cards.arrivalImg = Picture(b, "arrivalImg", new Vector2(1, 0), new Vector2(-90, 262));
        cards.arrivalTxt = HomeUi.Label(b, "arrivalTxt", "", 34, new Vector2(1, 0), new Vector2(-134, 256), new Vector2(160, 44), Color.White, TextAnchor.MiddleRight, bold: true);
        cards.durationTxt = HomeUi.Label(b, "durationTxt", "", 24, new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(240, 34), HomeUi.Gold);
        cards.distanceTxt = HomeUi.Label(b, "distanceTxt", "", 24, new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(240, 34), Color.White);
        cards.stopStationTxt = HomeUi.Label(b, "stopStationTxt", "", 20, new Vector2(0.5f, 0f), new Vector2(0, 320), new Vector2(900, 30), Color.White);
        cards.jrnyDetailsTxt = HomeUi.Label(b, "jrnyDetailsTxt", "", 18, new Vector2(0.5f, 0f), new Vector2(0, 356), new Vector2(900, 60), HomeUi.Soft);
        HomeUi.Button(b, CardStart, "START >", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(260, 60), c, nameof(UIManageController.CarearSummeryPanel2Active), color: HomeUi.Accent, fontSize: 26);
        c.carearSmryPanel1 = card1;

        var card2 = HomeUi.Screen("carearSmryPanel2", p.Screens);
        var box2 = HomeUi.Box("Card", card2.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(820, 500), null, new Vector2(0.5f, 0.5f));
        c.careerSummery2AnimList.Add(HomeUi.PopIn(box2.Transform));
        var b2 = box2.Transform;
        cards.trainNameTxt_s2 = HomeUi.Label(b2, "trainNameTxt_s2", "", 28, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(760, 40), HomeUi.Gold, bold: true);
        cards.jrnyNameTxt_s2 = HomeUi.Label(b2, "jrnyNameTxt_s2", "", 24, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(760, 34), Color.White);
        cards.locoNameTxt_s2 = HomeUi.Label(b2, "locoNameTxt_s2", "", 22, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(760, 30), HomeUi.Soft);
        cards.coachNameTxt_s2 = HomeUi.Label(b2, "coachNameTxt_s2", "", 22, new Vector2(0.5f, 0f), new Vector2(0, 176), new Vector2(760, 30), HomeUi.Soft);
        HomeUi.Label(b2, "Points Heading", "WHO SETS THE POINTS?", 22, new Vector2(0.5f, 0f), new Vector2(0, 232), new Vector2(760, 30), Color.White, bold: true);
        // Both points buttons call the same method and differ in the mode constant they pass.
        var game = HomeUi.Button(b2, "POINTS GAME", "I SET THEM", new Vector2(0.5f, 0f), new Vector2(-140, 272), new Vector2(250, 56), cards, nameof(SelectCarrearJourneyAccTrain.TrackChangeModeSelection), SelectCarrearJourneyAccTrain.MODE_BUTTON_GAME, HomeUi.Blue);
        var sim = HomeUi.Button(b2, "POINTS SIM", "AUTOMATIC", new Vector2(0.5f, 0f), new Vector2(140, 272), new Vector2(250, 56), cards, nameof(SelectCarrearJourneyAccTrain.TrackChangeModeSelection), SelectCarrearJourneyAccTrain.MODE_BUTTON_SIMULATION, HomeUi.Blue);
        // The buttons' own images are kept so that the component can show the chosen mode by
        // swapping sprites.
        cards.gameModeButtonImg_s2 = game.GetComponent<Image>();
        cards.simulationButtonImg_s2 = sim.GetComponent<Image>();
        // Both modes share one active and one dull sprite, so the chosen button looks the same
        // whichever mode it stands for.
        cards.activeGameModeSprt_s2 = cards.activeSimModeSprt_s2 = HomeUi.Active;
        cards.dullGameModeSprt_s2 = cards.dullSimModeSprt_s2 = HomeUi.Dull;
        cards.simulationTagLine_s2 = HomeUi.Label(b2, "simulationTagLine_s2", "", 20, new Vector2(0.5f, 0f), new Vector2(0, 338), new Vector2(760, 30), HomeUi.Gold);
        HomeUi.Button(b2, CardPlay, "PLAY", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(260, 60), c, nameof(UIManageController.LoadCareerJourney), color: HomeUi.Good, fontSize: 28);
        c.carearSmryPanel2 = card2;
        return cards;
    }

    static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var image = UiBuilder.Image(name, parent, HomeUi.Gold, UiBuilder.Disc);
        // Simple draws the disc sprite in one piece, scaled to the rectangle, so the size must
        // stay square for it to look round.
        image.Type = ImageType.Simple;
        image.RectTransform.Place(anchor, position, new Vector2(32, 32));
        return image;
    }
}
