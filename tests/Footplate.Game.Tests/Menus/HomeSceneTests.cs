/*
 * Drives the home scene as a player would, through button presses, the back key and simulated
 * time, and checks which panels show and what reaches the progress store. Most tests seed the
 * store in the callback of Open, which runs before the scene loads, then go through ToMainMenu and
 * press on from there. Controller looks the scene's UIManageController up anew at each use, so it
 * still fits after a second Open. The expected figures depend on the seeded values, so a change of
 * seed changes the assertions too.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Menus;

public sealed class HomeSceneTests : HomeFixture
{
    /// <summary>
    /// Gets from the title screen to the main menu whether or not the quality question comes up.
    /// Tests that store ONE_TIME_QUALITY as 1 go straight through; otherwise the question is
    /// confirmed and 1.2 seconds pass before the menu is expected, as in the test of the question
    /// itself.
    /// </summary>
    void ToMainMenu()
    {
        Press("START");
        if (Shown(Controller.qualityPanel))
        {
            Press("QUALITY OK");
            Host.StepSeconds(1.2f);
        }
    }

    [Fact]
    public void First_start_asks_for_quality_on_the_way_to_the_main_menu_until_it_is_confirmed()
    {
        Open();
        Assert.True(Shown(Controller.menuPanel3D));
        Press("START");
        Assert.True(Shown(Controller.qualityPanel));
        Assert.False(Shown(Controller.mainMenuPanel));
        // Back from the question stays on the title screen.
        Controller.BackKey();
        Host.StepFrames(1);
        Assert.False(Shown(Controller.qualityPanel));
        Assert.True(Shown(Controller.menuPanel3D));
        // NOT NOW goes on to the menu, and START on this visit no longer asks.
        Press("START");
        Press("NOT NOW");
        Assert.True(Shown(Controller.mainMenuPanel), "not now: on to the menu");
        Assert.False(Shown(Controller.qualityPanel));
        // NOT NOW leaves the stored flag at 0, so the quiet second START below cannot come from
        // the store. That is why the question returns once the scene is opened again.
        Assert.Equal(0, Progress.GetInt(ProgressKeys.ONE_TIME_QUALITY));
        Press("Header Back");
        Press("START");
        Assert.True(Shown(Controller.mainMenuPanel));
        // The next visit to the home scene asks again.
        Open();
        Press("START");
        Assert.True(Shown(Controller.qualityPanel), "cancelled: asked again next time");
        // Confirming, unlike NOT NOW, writes both the chosen level and the flag. Medium is stored
        // as level 2 and must also reach the engine, as a texture mipmap limit of 2 with
        // anisotropic filtering disabled.
        Press("MEDIUM QUALITY");
        Press("QUALITY OK");
        Host.StepSeconds(1.2f);
        Assert.True(Shown(Controller.mainMenuPanel));
        Assert.Equal((2, 1), (Progress.GetInt(ProgressKeys.QUALITY_LEVEL), Progress.GetInt(ProgressKeys.ONE_TIME_QUALITY)));
        Assert.Equal((2, AnisotropicFiltering.Disable), (QualitySettings.GlobalTextureMipmapLimit, QualitySettings.AnisotropicFiltering));
    }

    [Fact]
    public void A_stored_quality_outside_the_table_shows_max_and_says_so_once()
    {
        // Level 9 stands for a damaged or foreign value. The scene must fall back to the max
        // setting, with a mipmap limit of 0 and the max radio button lit, and log the bad value
        // exactly once without raising an exception.
        Open(() => { Progress.SetInt(ProgressKeys.QUALITY_LEVEL, 9); Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1); });
        Assert.Equal(0, QualitySettings.GlobalTextureMipmapLimit);
        Assert.Same(Controller.onRadioButton, Controller.max_iconImg_st!.Sprite);
        Assert.Single(Host.Log.Texts, t => t.Contains("QUALITY_LEVEL 9"));
        Assert.Equal(0, Host.ExceptionCount);
    }

    [Fact]
    public void The_header_shows_the_driver_level_balances_and_missions_open()
    {
        Open(() =>
        {
            // 2150 XP gives level 3 with 450 still required, so the next step lies at 2150 + 450 =
            // 2600. A bar filled to 0.5 fits a band that runs from 1700 to 2600.
            Progress.SetInt(ProgressKeys.TOTAL_EARN_XP, 2150);
            Progress.SetInt(ProgressKeys.TOTAL_COINS, 1234);
            Progress.SetInt(ProgressKeys.TOTAL_DIAMOND, 7);
            Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1);
        });
        ToMainMenu();
        var c = Controller;
        Assert.Equal(("LVL 3", "4/10", "450 XP Required", "2150"), (c.driverLevelShowTxt!.Content, c.completeMissionShowTxt!.Content, c.header_requiredXpText!.Content, c.header_totalXpShowTxt!.Content));
        Assert.Equal(("1234", "7"), (c.header_coinValue!.Content, c.header_diamonValue!.Content));
        Assert.Equal(0.5f, c.driverLevelfillImg!.FillAmount, 3);
        // The level and the mission count are also written to the store, not merely shown, and
        // must agree with the LVL 3 and 4/10 in the header.
        Assert.Equal((3, 4), (Progress.GetInt(ProgressKeys.DRIVER_LEVEL), Progress.GetInt(ProgressKeys.COMPLETED_MISSION)));
    }

    /// <summary>
    /// The three known names open their panel, set the matching mode and are cleared, so a later
    /// visit to the home scene does not jump there again. An empty or unknown name leaves the title
    /// screen up and the mode empty; for those rows the clearing is not checked.
    /// </summary>
    [Theory]
    [InlineData(UIManageController.NEXT_CAREER, "carearJourneyPanel", GameConstants.MODE_CAREER)]
    [InlineData(UIManageController.NEXT_MISSION, "missionPanel", GameConstants.MODE_MISSION)]
    [InlineData(UIManageController.NEXT_CUSTOM, "customPanel3_RouteSelectionPanel", GameConstants.MODE_CUSTOM)]
    [InlineData("", "menuPanel3D", "")]
    [InlineData("somewhere_next", "menuPanel3D", "")]
    public void After_a_journey_the_home_scene_reopens_the_panel_next_button_names(string next, string panel, string mode)
    {
        Open(() => Progress.SetString(ProgressKeys.NEXT_BUTTON, next));
        Assert.NotNull(UiLookup.FindShown(panel));
        Assert.Equal(mode, Progress.GetString(ProgressKeys.MODE_NAME));
        if (mode != "") Assert.Equal("", Progress.GetString(ProgressKeys.NEXT_BUTTON));
    }

    [Fact]
    public void After_a_numbered_journey_s_next_the_journey_list_stands_over_the_main_menu_not_the_title()
    {
        // nextOk is a static field, not a stored value, so it is set before the scene loads for
        // the opening scene to find it.
        Open(() => { Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1); Footplate.Game.Gameplay.GameController.nextOk = 1; });
        Assert.True(Shown(Controller.numberedJourneyPanel));
        Assert.True(Shown(Controller.mainMenuPanel));
        Assert.False(Shown(Controller.menuPanel3D));
    }

    [Fact]
    public void A_locked_tile_shows_its_toast_and_an_open_tile_opens_and_closes()
    {
        Open(() => Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1));
        ToMainMenu();
        Press("CAREER");
        var tiles = Controller.journeyClickEvent!;
        // The lists count from 0 and the tile names from 1, so index 0 is Tile 1. With a fresh
        // store the first tile is open and the second locked.
        Assert.False(Shown(Controller.careerLockImgList[0]));
        Assert.True(Shown(Controller.careerLockImgList[1]));
        // A locked tile's figures are hidden, not left showing through under the lock text.
        Assert.Equal((true, false), (Shown(Controller.careerTileDetailsList[0]), Shown(Controller.careerTileDetailsList[1])));
        Press("Tile 3");
        Assert.True(Shown(tiles.requireDriverLevelToast));
        // Tile 3 asks for two completed journeys, one less than its own number. Pressing it must
        // leave clickOn at 0, since no tile was opened, and the toast must be gone after 3.1
        // seconds.
        Assert.Equal("First You Have Completed 2 Journey", tiles.warnDriverLevelTxt!.Content);
        Assert.Equal(0, tiles.clickOn);
        Host.StepSeconds(3.1f);
        Assert.False(Shown(tiles.requireDriverLevelToast));

        Press("Tile 1");
        // Opening a tile records its number in three places, and the strip widens to make room.
        // The second press on the same tile must reset clickOn and bring back the closed width, or
        // the strip would stay stretched.
        Assert.Equal((1, 1, 1), (tiles.clickOn, tiles.previousSelectedTile, Progress.GetInt(ProgressKeys.SELECTED_CAREER_JOURNEY)));
        Assert.Equal(JourneyClickEvent.OpenStripWidth, tiles.careerContainerRect!.SizeDelta.X);
        Press("Tile 1");
        Assert.Equal(0, tiles.clickOn);
        Assert.Equal(JourneyClickEvent.ClosedStripWidth, tiles.careerContainerRect.SizeDelta.X);
    }

    [Fact]
    public void A_career_train_fills_both_cards_and_play_starts_it_through_the_bridge()
    {
        Open(() => Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1));
        ToMainMenu();
        Press("CAREER");
        Press("Tile 1");
        // Gives the opened tile time to settle before a train inside it is pressed; Press throws
        // when the button is not shown.
        Host.StepSeconds(0.3f);
        Press("Train 12302");
        Assert.True(Shown(Controller.carearSmryPanel1));
        Assert.True(Shown("trainNameTxt"));
        Assert.Equal("12302 / KOLKATA RAJDHANI EXPRESS", ((Text)UiLookup.FindShown("trainNameTxt")!.GetComponent<Text>()!).Content);
        Press("CARD START");
        Assert.True(Shown(Controller.carearSmryPanel2));
        Press("POINTS SIM");
        Assert.Equal(GameConstants.GAME_MODE_TYPE_SIM, Progress.GetString(ProgressKeys.GAME_MODE_TYPE));
        Press("CARD PLAY");
        // CARD PLAY stores the mode and fills the static list of stops before the scene changes,
        // so both are checked ahead of the wait for the bridge scene.
        Assert.Equal(GameConstants.MODE_CAREER, Progress.GetString(ProgressKeys.MODE_NAME));
        Assert.Equal(["PRAYAGRAJ", "Pt.DD UPADHYAY"], SelectCarrearJourneyAccTrain.midStationNamesList);
        Assert.True(Host.RunUntil(() => Host.Scenes.ActiveSceneName == GameConstants.SCENE_NAME_BRIDGE, 1f));
    }

    /// <summary>
    /// With no XP stored the driver is below level four, so both buttons must raise the pop-up
    /// instead of the locomotive panel. The last row closes it with the back key, which must lead
    /// to the main menu and not past it.
    /// </summary>
    [Theory]
    [InlineData("TRAIN GARAGE", false)]
    [InlineData("CUSTOM JOURNEY", false)]
    [InlineData("TRAIN GARAGE", true)]
    public void Below_driver_level_four_the_garage_shows_its_pop_up_long_enough_to_read_and_back_closes_it(string button, bool back)
    {
        Open(() => Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1));
        ToMainMenu();
        Press(button);
        Assert.True(Shown(Controller.requireDriverLevelPopupCustom));
        Assert.False(Shown(Controller.customPanel1_LOCOPanel));
        if (back)
        {
            Controller.BackKey();
            Host.StepFrames(1);
            Assert.False(Shown(Controller.requireDriverLevelPopupCustom));
            Assert.True(Shown(Controller.mainMenuPanel));
            return;
        }
        Host.StepSeconds(2f);
        Assert.True(Shown(Controller.requireDriverLevelPopupCustom));
        // The two waits add up to 2 + (DriverLevelPopupSeconds - 2 + 0.1), just a tenth of a
        // second past the pop-up's time. The check after two seconds proves that it does not
        // vanish early.
        Host.StepSeconds(UIManageController.DriverLevelPopupSeconds - 2f + 0.1f);
        Assert.False(Shown(Controller.requireDriverLevelPopupCustom));
    }

    /// <summary>
    /// 2600 and 2601 bracket the limit: exactly 2600 XP is still locked, and one point more
    /// unlocks.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2600, true)]
    [InlineData(2601, false)]
    [InlineData(9000, false)]
    public void Custom_journey_and_garage_look_locked_with_their_level_until_the_driver_reaches_it(int careerXp, bool locked)
    {
        Open(() => { Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1); Progress.SetInt(ProgressKeys.TOTAL_EARN_XP, careerXp); });
        ToMainMenu();
        foreach (var name in new[] { "CUSTOM JOURNEY", "TRAIN GARAGE" })
        {
            var button = UiLookup.FindShown(name)!;
            var face = button.GetComponent<Image>()!.Color;
            // The tag object must exist on both buttons even when unlocked, because it is fetched
            // first and then judged by whether it shows.
            Assert.Equal(locked, Shown(button.Transform.Find("Level Tag")!.GameObject));
            Assert.Equal(locked, face == DriverLevelLock.Locked);
            // A locked button stays pressable, since the press is what brings up the pop-up naming
            // the level needed.
            Assert.True(button.GetComponent<Button>()!.Interactable);
        }
    }

    /// <summary>
    /// Sizes are divided by 1024: 4096 MB reads 4 GB and 1536 MB reads 1.5 GB, without a trailing
    /// zero on whole numbers. Zero means that no separate graphics memory is reported, and the text
    /// then says shared instead of 0 GB.
    /// </summary>
    [Theory]
    [InlineData(0, "GRAPHIC MEMORY :- shared with RAM")]
    [InlineData(4096, "GRAPHIC MEMORY :- 4 GB")]
    [InlineData(1536, "GRAPHIC MEMORY :- 1.5 GB")]
    public void The_settings_name_the_graphics_memory_or_say_it_is_shared(long megabytes, string expected)
    {
        Open(() =>
        {
            Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1);
            // The device is swapped before the scene loads, because the settings texts are read
            // right after opening without any further refresh.
            DeviceSystem.For(Host).Services = new HeadlessDevice { GraphicsMemoryMegabytes = megabytes, SystemMemoryMegabytes = 8192 };
        });
        Assert.Equal(expected, Controller.gpuMemoryTxt!.Content);
        Assert.Equal("RAM :- 8 GB", Controller.ramText!.Content);
    }

    [Fact]
    public void The_garage_sells_once_warns_when_short_and_selection_leads_through_to_the_custom_summary()
    {
        Open(() =>
        {
            // The seeds steer the whole path: 3000 XP lies above the 2600 limit, so the garage
            // opens; 5 diamonds fall short of the price of 20; 20000 coins cover 15000 and leave
            // 5000.
            Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1);
            Progress.SetInt(ProgressKeys.TOTAL_EARN_XP, 3000);
            Progress.SetInt(ProgressKeys.TOTAL_COINS, 20000);
            Progress.SetInt(ProgressKeys.TOTAL_DIAMOND, 5);
        });
        ToMainMenu();
        Press("CUSTOM JOURNEY");
        Assert.True(Shown(Controller.customPanel1_LOCOPanel));
        var showroom = GameObject.FindObjectOfType<Showroom>()!;
        Assert.Equal(1, showroom.shownLocomotive);
        Assert.True(showroom.ShownObject!.ActiveInHierarchy);

        Press("LOCO 2");
        Assert.Equal(2, showroom.shownLocomotive);
        // Looks the label up afresh at each call, so the text after the purchase is read from what
        // is shown then.
        Text Price() => UiLookup.FindShown("LOCO 2 Details/Price")!.GetComponent<Text>()!;
        Assert.Equal("15000 COINS  or  20 DIAMONDS", Price().Content);
        Assert.True(Shown("LOCO 2 Details/Session Note"));
        Press("LOCO 2 Details/BUY WITH DIAMONDS");
        Assert.True(Shown("noEnoughMoneyWarn"));
        Assert.Equal(Purchase.INFO_NOT_ENOUGH_DIAMONDS, UiLookup.FindShown("warnText")!.GetComponent<Text>()!.Content);
        // A refused purchase must change nothing: the locomotive stays unowned and the 5 diamonds
        // remain.
        Assert.Equal((0, 5), (Progress.GetInt(ProgressKeys.Train(2)), Progress.GetInt(ProgressKeys.TOTAL_DIAMOND)));
        Press("MONEY OK");
        Press("LOCO 2 Details/BUY WITH COINS");
        Assert.Equal((1, 5000), (Progress.GetInt(ProgressKeys.Train(2)), Progress.GetInt(ProgressKeys.TOTAL_COINS)));
        // With the buy button gone the locomotive cannot be paid for twice, and the price label
        // now states ownership.
        Assert.False(Shown("LOCO 2 Details/BUY WITH COINS"));
        Assert.Equal(OwnedPriceTag.OwnedThisSession, Price().Content);
        Press("LOCO 2 Details/SELECT");
        Assert.Equal(2, Progress.GetInt(ProgressKeys.SELECTED_TRAIN));
        Assert.True(Shown(Controller.customPanel2_COACHPanel));
        // The showroom follows the panel: choosing a locomotive moves on to the coaches, so the
        // displayed kind must change with it.
        Assert.Equal(ShowroomKind.CoachSet, showroom.ShownKind);

        Press("COACH 1 Details/SELECT");
        Assert.True(Shown(Controller.customPanel3_RouteSelectionPanel));
        var route = GameObject.FindObjectOfType<RouteSelectionFromCustom>()!;
        route.sourceDropdown!.Value = 7;
        // Source and destination are the same station here, which must raise the warning and block
        // the start. Closing the warning is not enough; the start is free again once the
        // destination differs.
        route.destinationDropdown!.Value = 7;
        Host.StepFrames(1);
        Assert.True(Shown(route.warningPopUp));
        Assert.False(route.startButton!.Interactable);
        Press("WARNING OK");
        route.destinationDropdown.Value = 10;
        Host.StepFrames(1);
        Assert.True(route.startButton.Interactable);
        Press("ROUTE START");
        Assert.True(Shown(Controller.customPanel4_finalSummeryPanel));
        // Stations 7 and 10 are Asansol and Sealdah. The summary must agree with the earlier
        // choices, including locomotive 2 as WAP 4, and the distance of 224 is stored as well as
        // shown.
        Assert.Equal(("ASANSOL - SEALDAH", "DISTANCE - 224 KM", "STOPS - 1", "LOCOMOTIVE - WAP 4"), (route.fullJourneyNametxt!.Content, route.distanceTxt!.Content, route.midStopTxt!.Content, route.selectedLocoName!.Content));
        Assert.Equal((224, "ASANSOL"), (Progress.GetInt(ProgressKeys.TOTAL_DISTANCE_CS), Progress.GetString(ProgressKeys.SELECTED_JOURNEY_NAME)));

        // Back from the summary: route panel, coach panel, locomotive panel, main menu.
        Controller.BackKey();
        Assert.True(Shown(Controller.customPanel3_RouteSelectionPanel));
        Controller.BackKey();
        Assert.True(Shown(Controller.customPanel2_COACHPanel));
        Controller.BackKey();
        Assert.True(Shown(Controller.customPanel1_LOCOPanel));
        Controller.BackKey();
        Assert.True(Shown(Controller.mainMenuPanel));
    }

    [Fact]
    public void Touching_the_destination_drops_both_termini_after_a_terminus_source_and_brings_them_back()
    {
        Open();
        var route = GameObject.FindObjectOfType<RouteSelectionFromCustom>()!;
        // Source 9 is a terminus and 6 is not. After the first, neither Howrah nor Sealdah may be
        // offered as a destination; after the second, both must return as the last two options, in
        // that order.
        route.sourceDropdown!.Value = 9;
        route.InterectWitheDestinationDropDown();
        Assert.DoesNotContain(RouteStations.HOWRAH, route.destinationDropdown!.Options);
        Assert.DoesNotContain(RouteStations.SEALDAH, route.destinationDropdown.Options);
        route.sourceDropdown.Value = 6;
        route.InterectWitheDestinationDropDown();
        Assert.Equal([RouteStations.HOWRAH, RouteStations.SEALDAH], route.destinationDropdown.Options[^2..]);
    }

    /// <summary>
    /// Night and cloudy share one day length and differ in the start time, while auto has a shorter
    /// day. The scene is left on its title screen, as the method is called directly and needs no
    /// panel open.
    /// </summary>
    [Theory]
    [InlineData(RouteSelectionFromCustom.NIGHT_WEATHER, 999999f, 0.9f)]
    [InlineData(RouteSelectionFromCustom.AUTO_WEATHER, 2700f, 0.25f)]
    [InlineData(RouteSelectionFromCustom.CLOUDY_WEATHER, 999999f, 0.7f)]
    public void Weather_buttons_store_the_day_length_and_start_time(string weather, float daySeconds, float start)
    {
        Open();
        GameObject.FindObjectOfType<RouteSelectionFromCustom>()!.SelectWheatherFromCustom(weather);
        Assert.Equal((weather, daySeconds, start), (Progress.GetString(ProgressKeys.SELECTED_WHEATHER_CUSTOM), Progress.GetFloat(ProgressKeys.DAY_SECONDS), Progress.GetFloat(ProgressKeys.TRAIN_START_TIME)));
    }

    public static TheoryData<string, string> BackRules => new()
    {
        // what is showing (the button path that gets there from the main menu), where the back key leads
        { "", "menuPanel3D" },
        { "CAREER", "mainMenuPanel" },
        { "MISSIONS", "mainMenuPanel" },
        { "SETTINGS", "mainMenuPanel" },
        { "Header Plus", "mainMenuPanel" },
        { "DOWNLOADS", "mainMenuPanel" },
        { "CAREER>Tile 1>Train 12302", "carearJourneyPanel" },
        { "CAREER>Tile 1>Train 12302>CARD START", "carearSmryPanel1" },
    };

    [Theory]
    [MemberData(nameof(BackRules))]
    public void The_back_key_goes_back_one_step(string presses, string expected)
    {
        Open(() => Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1));
        ToMainMenu();
        // The downloads panel is opened by a direct call, not by a button. An empty path yields no
        // presses at all, so that row tests the back key on the main menu itself, which leads to
        // the title screen.
        if (presses == "DOWNLOADS") Controller.AllDownloadPanelActive();
        else
            foreach (var press in presses.Split('>', StringSplitOptions.RemoveEmptyEntries))
            {
                Press(press);
                Host.StepSeconds(0.3f);
            }
        Controller.BackKey();
        Host.StepFrames(1);
        Assert.NotNull(UiLookup.FindShown(expected));
        // Finding the expected panel would not reveal another one left open over it, so the
        // settings and purchase panels are checked as well.
        Assert.Null(UiLookup.FindShown("settingPanel"));
        Assert.Null(UiLookup.FindShown("iapPanel"));
    }

    [Theory]
    [InlineData("CAREER")]
    [InlineData("MISSIONS")]
    [InlineData("DOWNLOADS")]
    public void Back_on_the_main_menu_the_header_offers_the_downloads_again(string opener)
    {
        Open(() => Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1));
        ToMainMenu();
        Assert.True(Shown(Controller.headerDownloadButtonObj));
        if (opener == "DOWNLOADS") Controller.AllDownloadPanelActive();
        else Press(opener);
        Host.StepSeconds(0.3f);
        Controller.BackKey();
        Host.StepFrames(1);
        Assert.True(Shown(Controller.mainMenuPanel));
        // The menu being back is not sufficient: the header is shared with the panels just left,
        // and its download button must be showing again too.
        Assert.True(Shown(Controller.headerDownloadButtonObj));
    }

    [Theory]
    [InlineData("NUMBERED JOURNEYS", "back key")]
    [InlineData("NUMBERED JOURNEYS", "Header Back")]
    [InlineData("achievementButton", "back key")]
    [InlineData("achievementButton", "Header Back")]
    public void Back_from_a_list_over_the_main_menu_closes_the_list_and_stays_on_the_menu(string opener, string back)
    {
        Open(() => Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1));
        ToMainMenu();
        Press(opener);
        Host.StepSeconds(0.3f);
        // The two lists belong to different scripts, so the panel to watch is picked by the button
        // that opened it.
        var list = opener == "achievementButton" ? GameObject.FindObjectOfType<MenuUIManager>()!.achievementsPanel : Controller.numberedJourneyPanel;
        Assert.True(Shown(list));
        if (back == "back key") Controller.BackKey();
        else Press(back);
        Host.StepFrames(1);
        Assert.False(Shown(list), "the list is closed, not left over the title screen");
        Assert.True(Shown(Controller.mainMenuPanel));
        // Both ways back must close one layer. Going on to the title screen would be a step too
        // far, and a list still open would cover it.
        Assert.False(Shown(Controller.menuPanel3D));
    }

    [Fact]
    public void From_the_title_screen_the_back_key_asks_whether_to_quit_and_yes_quits()
    {
        Open();
        // The first back key raises the question and the second withdraws it without quitting. The
        // EXIT button leads to the same question, and only the yes there makes the host record a
        // quit request.
        Controller.BackKey();
        Assert.True(Shown(Controller.exitPanel));
        Controller.BackKey();
        Assert.False(Shown(Controller.exitPanel));
        Assert.True(Shown(Controller.menuPanel3D));
        Press("EXIT");
        Press(Footplate.Game.Content.Scenes.Home.InfoPanels.ExitYes);
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void Sound_vibration_and_units_toggle_and_persist()
    {
        Open(() => Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1));
        ToMainMenu();
        Press("SETTINGS");
        // Sound starts at 1 and units at 0, so one press turns each over. Turning the sound off
        // must also pause the audio listener, and the second press must release it, or the game
        // would stay silent with the setting on.
        Press("settingPanel/SOUND");
        Press("settingPanel/UNITS");
        Assert.Equal((0, 1), (Progress.GetInt(ProgressKeys.SOUND_PLAY), Progress.GetInt(ProgressKeys.KMTOMILE)));
        Assert.True(AudioListener.Pause);
        Assert.True(Shown("UNITS On"));
        Press("settingPanel/SOUND");
        Assert.False(AudioListener.Pause);
    }
}
