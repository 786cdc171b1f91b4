/*
 * Builds the settings card and shares its parts between two owners: UIManageController gets
 * quality, toggles and machine details, while MenuUIManager gets volumes and time of day. Small
 * builders make the repeated pieces and return the images, labels or sliders that the owners later
 * change. Controls call their owner by method name, and the texts about the machine start empty.
 * QualityRow is public because the first-run quality card uses it too.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The settings card: graphics quality with the recommendation for this machine, sound, vibration and units,
/// the effects and music volumes, the time of day, and what the machine reports of itself.
public static class SettingsPanel
{
    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var m = p.Menu;
        var (panel, card) = HomeUi.Modal("settingPanel", p.Popups, new Vector2(1000, 620));
        c.settingAnimList.Add(HomeUi.PopIn(card));
        HomeUi.Label(card, "Heading", "SETTINGS", 36, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(600, 48), HomeUi.Gold, bold: true);

        // Quality, Max to Low.
        HomeUi.Label(card, "Quality Label", "GRAPHICS QUALITY", 20, Vector2.Zero, new Vector2(40, 78), new Vector2(300, 30), HomeUi.Soft, TextAnchor.MiddleLeft);
        // The "_st" suffix and the other handler set this row apart from the one on the first-run
        // card. Positions 0 to 3 are unpacked below as Max, High, Medium and Low.
        var radios = QualityRow(card, c, 110, nameof(UIManageController.QualitySetInSettingPanel), "_st", out var marks);
        (c.max_iconImg_st, c.high_iconImg_st, c.medium_iconImg_st, c.low_iconImg_st) = (radios[0], radios[1], radios[2], radios[3]);
        (c.max_RecommendedObj_st, c.high_RecommendedObj_st, c.medium_RecommendedObj_st, c.low_RecommendedObj_st) = (marks[0], marks[1], marks[2], marks[3]);
        c.recommendedMsg_st = HomeUi.Label(card, "recommendedMsg_st", "", 18, Vector2.Zero, new Vector2(40, 196), new Vector2(600, 26), HomeUi.Gold, TextAnchor.MiddleLeft);
        // The three machine texts stand in a column at 660, right of the quality row, whose last
        // button ends at 40 + 3 * 150 + 140 = 630.
        c.ramText = HomeUi.Label(card, "ramText", "", 16, Vector2.Zero, new Vector2(660, 110), new Vector2(320, 24), HomeUi.Soft, TextAnchor.MiddleLeft);
        c.gpuMemoryTxt = HomeUi.Label(card, "gpuMemoryTxt", "", 16, Vector2.Zero, new Vector2(660, 138), new Vector2(320, 24), HomeUi.Soft, TextAnchor.MiddleLeft);
        c.gpuNameTxt = HomeUi.Label(card, "gpuNameTxt", "", 16, Vector2.Zero, new Vector2(660, 166), new Vector2(320, 48), HomeUi.Soft, TextAnchor.UpperLeft);

        // Toggles.
        (c.soundOnImg, c.soundOffImg) = Toggle(card, c, "SOUND", 40, nameof(UIManageController.SoundOnOffButton), "ON", "OFF");
        (c.vibrateOnImg, c.vibrateOffImg) = Toggle(card, c, "VIBRATION", 350, nameof(UIManageController.VibrationOnOffButton), "ON", "OFF");
        (c.KmtoMileOnImg, c.KmtoMileOffImg) = Toggle(card, c, "UNITS", 660, nameof(UIManageController.KmtoMileButton), "MILES", "KM");

        // Volumes.
        m._soundSlider = Volume(card, m, "EFFECTS VOLUME", 40, nameof(MenuUIManager.OnValueChangedOfSoundSlider), out m._soundSymbole);
        m._musicSlider = Volume(card, m, "MUSIC VOLUME", 520, nameof(MenuUIManager.OnValueChangedOfMusicSlider), out m._musicSymbole);
        // The on sprite is the same disc that Volume gives both symbols at the start, so the
        // symbols begin in their "on" look.
        m.SoundSymboleON = UiBuilder.Disc;
        m.soundSymboleOff = HomeUi.RadioOff;

        // Time of day.
        HomeUi.Label(card, "Time Label", "TIME OF DAY", 20, Vector2.Zero, new Vector2(40, 416), new Vector2(300, 30), HomeUi.Soft, TextAnchor.MiddleLeft);
        // The two sprites and two colours are handed over as pairs, so the menu can tell the
        // chosen time of day from the others.
        m.blueBaseImg = UiBuilder.Rounded;
        m.blackBaseImg = HomeUi.Dull;
        m.activeColor = HomeUi.Gold;
        m.deactiveColor = new Color(0.55f, 0.57f, 0.62f);
        (string Label, string Method)[] times = [("AUTO", nameof(MenuUIManager.SelectAutoJourney)), ("DAY", nameof(MenuUIManager.SelectDayJourney)), ("CLOUDY", nameof(MenuUIManager.SelectCloudyJourney)), ("NIGHT", nameof(MenuUIManager.SelectNightJourney))];
        // The sizes have to match the times table, and its order has to match the unpacking after
        // the loop: auto, day, cloudy, night.
        var symbols = new Image[4];
        var buttons = new Image[4];
        for (var i = 0; i < times.Length; i++)
        {
            // A step of 230 leaves 20 between buttons 210 wide. The fourth starts at 40 + 3 * 230
            // = 730 and ends at 940, inside the 1000-wide card.
            var b = HomeUi.Button(card, "Time " + times[i].Label, times[i].Label, Vector2.Zero, new Vector2(40 + i * 230, 450), new Vector2(210, 50), m, times[i].Method, color: HomeUi.Grey);
            buttons[i] = b.GetComponent<Image>()!;
            // The marker is made only when the button's "Text" child has a Text component;
            // otherwise the slot stays null. A missing child would throw instead.
            symbols[i] = b.Transform.Find("Text")!.GameObject.GetComponent<Text>() is { } label ? Marker(b.Transform) : null!;
        }
        (m.autoSymbol, m.daySymbol, m.cloudySymbol, m.nightSymbol) = (symbols[0], symbols[1], symbols[2], symbols[3]);
        (m.autoBtnImg, m.dayBtnImg, m.cloudyBtnImg, m.nightBtnImg) = (buttons[0], buttons[1], buttons[2], buttons[3]);

        // OK has work on both owners, so a second listener is added on the menu for the sound
        // settings. CLOSE calls only the controller.
        HomeUi.Button(card, "OK", "OK", new Vector2(0.5f, 1f), new Vector2(-110, -24), new Vector2(200, 56), c, nameof(UIManageController.OKQualitySettingsPanel), color: HomeUi.Good).OnClick.AddPersistentListener(m, nameof(MenuUIManager.SoundOkButton));
        HomeUi.Button(card, "CLOSE", "CLOSE", new Vector2(0.5f, 1f), new Vector2(110, -24), new Vector2(200, 56), c, nameof(UIManageController.SettingPanelClose), color: HomeUi.Grey);
        // These sprites also serve the first-run card's radios, as both cards store their images
        // on the same controller.
        c.onRadioButton = HomeUi.RadioOn;
        c.offRadioButton = HomeUi.RadioOff;
        c.settingPanel = panel;
    }

    /// Four radio buttons Max, High, Medium, Low calling the method with the level, each with its "recommended" mark.
    public static Image[] QualityRow(Transform card, UIManageController c, float y, string method, string suffix, out GameObject[] marks)
    {
        // The index is at once the level passed to the method, the place in both arrays and the
        // column. The callers unpack four entries, so a Count below 4 would make them throw, and
        // further levels would be drawn but not stored.
        var radios = new Image[QualityLevel.Count];
        marks = new GameObject[QualityLevel.Count];
        for (var level = 0; level < QualityLevel.Count; level++)
        {
            var name = QualityLevel.Names[level];
            var b = HomeUi.Button(card, name.ToUpperInvariant() + " QUALITY", name.ToUpperInvariant(), Vector2.Zero, new Vector2(40 + level * 150, y), new Vector2(140, 56), c, method, level, HomeUi.Grey);
            // The caption is inset by 34 to make room for the radio image, which starts at 10 and
            // is 22 wide, so ends at 32.
            b.Transform.Find("Text")!.GameObject.GetComponent<RectTransform>()!.Fill(new Vector4(34, 2, 4, 2));
            // Each radio starts in the off look, because the row does not know which level is set.
            var radio = UiBuilder.Image(name.ToLowerInvariant() + "_iconImg" + suffix, b.Transform, Color.White, HomeUi.RadioOff);
            radio.Type = ImageType.Simple;
            radio.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(22, 22), new Vector2(0, 0.5f));
            radios[level] = radio;
            // The mark belongs to the card, not the button, and sits at y + 58, just under the
            // 56-high button.
            var mark = HomeUi.Label(card, name.ToLowerInvariant() + "_RecommendedObj" + suffix, "RECOMMENDED", 13, Vector2.Zero, new Vector2(40 + level * 150, y + 58), new Vector2(140, 20), HomeUi.Gold);
            // Hidden until a level is recommended; the caller receives the object in order to show
            // it.
            mark.GameObject.SetActive(false);
            marks[level] = mark.GameObject;
        }
        return radios;
    }

    /// <summary>
    /// Both state labels lie on the same spot of one button, so exactly one should be active at a
    /// time. The objects are returned, rather than the texts, because the state is shown by
    /// switching them on and off.
    /// </summary>
    static (GameObject On, GameObject Off) Toggle(Transform card, UIManageController c, string label, float x, string method, string onText, string offText)
    {
        HomeUi.Label(card, label + " Label", label, 20, Vector2.Zero, new Vector2(x, 240), new Vector2(160, 30), HomeUi.Soft, TextAnchor.MiddleLeft);
        var button = HomeUi.Button(card, label, "", Vector2.Zero, new Vector2(x + 150, 234), new Vector2(140, 44), c, method, color: HomeUi.Grey);
        var on = HomeUi.Label(button.Transform, label + " On", onText, 22, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 40), HomeUi.Good, bold: true);
        // For UNITS the second label is a choice, KM, and not something switched off, so it is
        // white instead of red.
        var off = HomeUi.Label(button.Transform, label + " Off", offText, 22, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 40), label == "UNITS" ? Color.White : HomeUi.Red, bold: true);
        // The toggle starts out showing its first state, which for UNITS is MILES.
        off.GameObject.SetActive(false);
        return (on.GameObject, off.GameObject);
    }

    /// <summary>
    /// The slider is returned and the symbol comes back through the out parameter, so the caller
    /// can store the two in separate fields of the menu.
    /// </summary>
    static Slider Volume(Transform card, MenuUIManager m, string label, float x, string method, out Image symbol)
    {
        HomeUi.Label(card, label + " Label", label, 20, Vector2.Zero, new Vector2(x, 310), new Vector2(300, 30), HomeUi.Soft, TextAnchor.MiddleLeft);
        symbol = UiBuilder.Image(label + " Symbol", card, HomeUi.Gold, UiBuilder.Disc);
        symbol.Type = ImageType.Simple;
        symbol.RectTransform.Place(Vector2.Zero, new Vector2(x, 352), new Vector2(26, 26));
        var slider = UiBuilder.Slider(label, card, 0f, 1f, 1f);
        slider.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(x + 40, 346), new Vector2(380, 40));
        // Attached once the slider exists, so building it does not call the method.
        slider.OnValueChanged.AddDynamicListener(m, method);
        return slider;
    }

    /// <summary>
    /// Adds the dot that marks a time-of-day button. It starts at 14 from the left edge, is 16
    /// wide, and is centred vertically by its anchor and pivot.
    /// </summary>
    static Image Marker(Transform button)
    {
        var dot = UiBuilder.Image("Symbol", button, Color.White, UiBuilder.Disc);
        dot.Type = ImageType.Simple;
        dot.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(16, 16), new Vector2(0, 0.5f));
        return dot;
    }
}
