/*
 * Assembles the garage in one pass of Build and returns the wired GarageController. Stage comes
 * first because the roller transform it hands out is shared by the showroom and the
 * MenuLocomotiveController. Both controllers exist before the cards, since Card binds its buttons
 * to them and adds one entry per locomotive to their lists. Those entries line up by position, so
 * the order of DownloadedLocomotive.All decides both the card's place and its index. Once built,
 * control runs through the button listeners, which call the controllers by method name.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Download;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes;

/// The home scene's garage of downloadable locomotives: a turntable on a lit floor, and a panel with a card per
/// locomotive (download with its progress bar, view, buy, select) and a drive button.
public static class HomeGarage
{
    public const string CanvasName = "Garage Canvas";
    public const string OpenButtonName = "TRAIN GARAGE";
    /// <summary>
    /// An object name, not the visible label: this button reads "&lt; BACK". The label can change
    /// freely, while code that looks the object up depends on the name.
    /// </summary>
    public const string BackButtonName = "Garage Back";
    public const string DriveButtonName = "Garage Drive";
    public const string PlusButtonName = "Garage Plus";

    public static readonly Color CardColor = new(0.07f, 0.09f, 0.14f, 0.88f);

    /// <summary>
    /// The camera and the home canvas are only passed on to the controller; nothing is done to them
    /// here. The order inside matters: stage, canvas, controllers, then cards, because each step
    /// uses objects from the one before.
    /// </summary>
    public static GarageController Build(Camera camera, GameObject homeCanvas)
    {
        var stage = Stage(out var roller);
        var showroom = stage.AddComponent<GarageShowroom>();
        showroom.Roller = roller;

        var canvas = UiBuilder.Canvas(CanvasName, sortOrder: 5);
        var top = UiBuilder.Panel("Garage Bar", canvas.Transform, CardColor);
        // Place takes the anchor, the offset, the size and then the pivot, with y counted
        // downwards. The bar therefore covers 14 to 98 from the top edge, which leaves 32 free
        // above the first card at 130.
        top.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(1240, 84), new Vector2(0.5f, 0f));
        var title = UiBuilder.Text("Garage Title", top.Transform, "GARAGE  ·  DOWNLOADED LOCOMOTIVES", 32, SceneArt.TitleColor);
        title.Bold = true;
        title.RectTransform.Fill();
        var back = UiBuilder.Button(BackButtonName, top.Transform, "< BACK", 26, new Color(0.3f, 0.32f, 0.4f));
        back.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(170, 58), new Vector2(0f, 0.5f));
        var balance = UiBuilder.Text("Garage Coins", top.Transform, "", 26, SceneArt.Accent, TextAnchor.MiddleRight);
        // The offset of -96 keeps clear of the plus button, which takes up 20 to 80 from the bar's
        // right edge, so 16 remain between them. Widening that button means moving this text too.
        balance.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-96, 0), new Vector2(300, 58), new Vector2(1f, 0.5f));
        var plus = UiBuilder.Button(PlusButtonName, top.Transform, "+", 34, SceneArt.Accent);
        plus.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(60, 58), new Vector2(1f, 0.5f));

        var locomotives = new GameObject("MenuLocomotiveController").AddComponent<MenuLocomotiveController>();
        locomotives._locomotiveEngineShowScript = showroom;
        // This must be the same transform that the showroom received, so that both work on one
        // turntable.
        locomotives.Roller = roller;
        locomotives.locomotivePanel = canvas.Transform;
        var progress = ProgressGroup(canvas.Transform, out var fill, out var status, out var percent);
        locomotives._progressObject = progress;
        locomotives.progressFillbar = fill;
        locomotives.ShowDownloadingTxt = status;
        locomotives.ProgressPercentage = percent;
        // Hidden only after its parts have been handed over; no progress is shown until a download
        // needs it.
        progress.SetActive(false);

        var garage = new GameObject("GarageController").AddComponent<GarageController>();
        garage.homeCanvas = homeCanvas;
        garage.garageCanvas = canvas.GameObject;
        garage.stage = stage;
        garage.menuCamera = camera;
        garage.showroom = showroom;
        garage.locomotives = locomotives;
        garage.balanceText = balance;
        // The listener is stored as a target and a method name. Using nameof lets the compiler
        // catch a rename, which a plain string would not.
        back.OnClick.AddPersistentListener(garage, nameof(GarageController.CloseGarage));
        plus.OnClick.AddPersistentListener(garage, nameof(GarageController.HeadrePlusButton));

        // Six placeholders stand for the installed locomotives in the controller's slot lists.
        for (var i = 0; i < DownloadedLocomotive.All.Count; i++)
            Card(canvas.Transform, DownloadedLocomotive.All[i], i, locomotives, garage);

        var message = UiBuilder.Text("Garage Message", canvas.Transform, "", 28, SceneArt.TitleColor);
        message.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1000, 44), new Vector2(0.5f, 1f));
        garage.messageText = message;
        var error = UiBuilder.Text("Garage Error", canvas.Transform, "", 26, new Color(1f, 0.45f, 0.4f));
        // Both lines hang from the bottom edge by their lower side: the message covers 40 to 84
        // above it and the error 90 to 130, so the two can show together without overlapping.
        error.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1000, 40), new Vector2(0.5f, 1f));
        locomotives.errorMsg = error;
        var warning = UiBuilder.Panel("Garage Warning", canvas.Transform, new Color(0.55f, 0.12f, 0.1f, 0.92f));
        warning.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 90));
        var warningText = UiBuilder.Text("Warning Text", warning.Transform, "", 30);
        warningText.RectTransform.Fill();
        // The whole panel is switched off, not just its text, because an empty text would still
        // leave the red box on screen.
        warning.GameObject.SetActive(false);
        locomotives.warningObj = warning.GameObject;
        locomotives.downloadingWarning = warningText;

        var drive = UiBuilder.Button(DriveButtonName, canvas.Transform, "DRIVE  ASANSOL → DURGAPUR", 28, SceneArt.Accent);
        drive.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-40, -36), new Vector2(460, 74), new Vector2(1f, 1f));
        drive.OnClick.AddPersistentListener(garage, nameof(GarageController.DriveSelected));
        garage.driveButton = drive.GameObject;
        return garage;
    }

    /// <summary>
    /// Adds exactly one entry to each of five lists, so index i means the same locomotive in all of
    /// them. A new button state that skips an entry for some locomotive would shift the later ones.
    /// </summary>
    static void Card(Transform canvas, DownloadedLocomotive loco, int i, MenuLocomotiveController locomotives, GarageController garage)
    {
        var card = UiBuilder.Panel("Card " + loco.Stem, canvas, CardColor);
        // Cards are 230 high and start every 250, which leaves a gap of 20: index 0 covers 130 to
        // 360 and index 1 starts at 380. More locomotives simply extend the column downwards.
        card.RectTransform.Place(new Vector2(0f, 0f), new Vector2(40, 130 + i * 250), new Vector2(560, 230), Vector2.Zero);
        var name = UiBuilder.Text("Name", card.Transform, loco.DisplayName, 36, SceneArt.TitleColor, TextAnchor.MiddleLeft);
        name.Bold = true;
        name.RectTransform.Place(new Vector2(0f, 0f), new Vector2(24, 14), new Vector2(300, 50), Vector2.Zero);
        var price = UiBuilder.Text("Price", card.Transform, "comes as a download", 22, SceneArt.SoftText, TextAnchor.MiddleRight);
        price.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-24, 18), new Vector2(300, 40), new Vector2(1f, 0f));

        var download = UiBuilder.Button("Download " + loco.Stem, card.Transform, "DOWNLOAD", 24, new Color(0.16f, 0.55f, 0.3f));
        download.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(24, 78), new Vector2(200, 56), Vector2.Zero);
        // The stem goes along as the listener's argument, so one handler serves all the cards and
        // learns from it which locomotive was pressed.
        download.OnClick.AddPersistentListener(locomotives, nameof(MenuLocomotiveController.EngineDownloader), loco.Stem);
        var view = UiBuilder.Button("View " + loco.Stem, card.Transform, "VIEW", 24, new Color(0.3f, 0.32f, 0.4f));
        view.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(236, 78), new Vector2(140, 56), Vector2.Zero);
        view.OnClick.AddPersistentListener(garage, nameof(GarageController.ViewDownloaded), loco.Stem);
        // Starts hidden, so a new card offers the download but no view of it.
        view.GameObject.SetActive(false);
        var buy = UiBuilder.Button("Buy " + loco.Stem, card.Transform, $"BUY {loco.CoinPrice}", 24, SceneArt.Accent);
        buy.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(388, 78), new Vector2(150, 56), Vector2.Zero);
        buy.OnClick.AddPersistentListener(garage, nameof(GarageController.BuyDownloadable), loco.Stem);
        var select = UiBuilder.Button("Select " + loco.Stem, card.Transform, "SELECT", 24, UiBuilder.ButtonColor);
        // Takes the very same place as the buy button, so only one of the two may be active at a
        // time; the card starts with buy shown and select hidden.
        select.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(388, 78), new Vector2(150, 56), Vector2.Zero);
        select.OnClick.AddPersistentListener(garage, nameof(GarageController.SelectDownloaded), loco.Stem);
        select.GameObject.SetActive(false);

        locomotives._downloadButtonList.Add(download.GameObject);
        // A null keeps this list as long as the others, so that indexes still agree. Readers of
        // the list must expect it.
        locomotives._eyeList.Add(null);
        // Despite the list's name, the entry is the view button. The select button is represented
        // by its label, in selectTextList below.
        locomotives.selectButtonList.Add(view.GameObject);
        garage.buyButtonList.Add(buy.GameObject);
        // Relies on UiBuilder.Button naming its label child "Text"; with another name Find gives
        // null and building the garage throws here.
        garage.selectTextList.Add(select.Transform.Find("Text")!.GameObject.GetComponent<Text>());
    }

    /// The bar that follows the pressed download button: a track, its fill, the status and the percentage.
    static GameObject ProgressGroup(Transform parent, out Image fill, out Text status, out Text percent)
    {
        var group = UiBuilder.Object("Download Progress", parent);
        // These offsets are measured for a card, not for the canvas it starts under: a card's
        // buttons end at 78 + 56 = 134, and this group covers 150 to 214 of the card's 230.
        group.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(24, 150), new Vector2(512, 64), Vector2.Zero);
        var track = UiBuilder.Image("Bar", group.Transform, UiBuilder.TrackColor, UiBuilder.Rounded);
        track.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0, 36), new Vector2(512, 22), Vector2.Zero);
        fill = UiBuilder.Image("Fill", track.Transform, UiBuilder.FillColor);
        // A filled image keeps its full size and draws only a share of its width, so progress is
        // set through FillAmount from 0 to 1 and the rectangle is left alone.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RectTransform.Fill();
        status = UiBuilder.Text("Status", group.Transform, MenuTrainDownloadController.TextDownloading, 22, SceneArt.SoftText, TextAnchor.MiddleLeft);
        status.RectTransform.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(300, 32), Vector2.Zero);
        percent = UiBuilder.Text("Percent", group.Transform, "0%", 22, SceneArt.TitleColor, TextAnchor.MiddleRight);
        percent.RectTransform.Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(200, 32), new Vector2(1f, 0f));
        return group;
    }

    /// A lit round floor with the turntable on it, far from anything else of the home scene.
    static GameObject Stage(out Transform roller)
    {
        var stage = new GameObject("Garage Stage");
        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        floor.Transform.SetParent(stage.Transform, false);
        floor.Mesh = MeshBuilder.Cylinder(70f, 0.8f, 48, "Garage floor");
        floor.SharedMaterial = new Material("Garage floor", new Color(0.32f, 0.33f, 0.36f));
        // The floor is lowered by its own thickness, so that a cylinder measured from its base has
        // its top at height 0.
        floor.Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        var ring = new GameObject("Turntable").AddComponent<MeshRenderer>();
        ring.Transform.SetParent(stage.Transform, false);
        ring.Mesh = MeshBuilder.Cylinder(46f, 0.3f, 48, "Garage turntable");
        ring.SharedMaterial = new Material("Garage turntable", new Color(0.55f, 0.45f, 0.3f));
        // The turntable's top must lie above the floor's, or the two surfaces would fight for the
        // same pixels: measured from the base it ends at -0.25 + 0.3 = 0.05, against 0 for the
        // floor.
        ring.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        // An empty transform at the stage's centre, with no mesh of its own; the turntable ring is
        // its sibling, so turning the roller does not turn the ring.
        roller = new GameObject("Roller").Transform;
        roller.SetParent(stage.Transform, false);
        // The home scene has no world of its own: the garage brings its daylight, with fog far beyond the floor.
        Daylight.Apply(2000f, 6000f).Transform.SetParent(stage.Transform, true);
        return stage;
    }
}
