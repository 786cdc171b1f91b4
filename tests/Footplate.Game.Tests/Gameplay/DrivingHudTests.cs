/*
 * Checks what the driving screen shows: the next-marker readout, the journey-complete cards, the
 * direction buttons and the pause button of a numbered journey. Three of the tests go through the
 * game's own path: they make a LaunchRequest, load the home scene, and run frames until the
 * controller they need exists. They then step three more frames before looking widgets up. The
 * journey-complete test skips that path and builds the panels straight onto a bare
 * GameUIController.
 */
using Footplate.Engine;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Gameplay;

/// The driving screen as a journey opens it.
public sealed class DrivingHudTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The two strings depend on the kind: Custom takes two station names, Numbered takes the
    /// journey number as text, and QuickPlay needs neither.
    /// </summary>
    [Theory]
    [InlineData(LaunchRequest.Kind.QuickPlay, "", "")]
    [InlineData(LaunchRequest.Kind.Custom, "GAYA", "KANPUR")]
    [InlineData(LaunchRequest.Kind.Numbered, "1", "")]
    [InlineData(LaunchRequest.Kind.Career, "delhi_howrah", "12302")]
    public void A_journey_without_stop_markers_shows_no_next_marker_readout(LaunchRequest.Kind kind, string first, string second)
    {
        LaunchRequest.Request(kind, first, second);
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Assert.True(Host.RunUntil(() => GameObject.FindObjectOfType<GameUIController>() != null, 60), "the driving screen opens");
        Host.StepFrames(3);
        Assert.Null(UiLookup.FindShown("Next Marker"));
        Assert.Null(UiLookup.FindShown("Next Marker Caption"));
        // The two readouts would also be missing if the screen had broken while opening, so the
        // run must have raised no exception either.
        Assert.Equal(0, Host.ExceptionCount);
    }

    [Theory]
    [InlineData(GameConstants.MODE_QUICKPLAY, true)]
    [InlineData(GameConstants.MODE_CUSTOM, false)]
    public void The_journey_complete_panel_says_quick_play_pays_nothing_and_gives_distances_their_unit(string mode, bool note)
    {
        // The mode must be stored before Build, which decides from it whether the card gets the
        // quick-play note; no frame is stepped afterwards.
        Progress.SetString(ProgressKeys.MODE_NAME, mode);
        var controller = new GameObject("HUD controller").AddComponent<GameUIController>();
        ResultPanels.Build(controller, UiBuilder.Canvas("Driving HUD", 10));
        var card = controller.customCompletePanel!.Transform.Find("Card")!;
        // The comparison works both ways: quick play must have the note, and a custom journey must
        // not.
        Assert.Equal(note, card.Find(ResultPanels.QuickPlayNoteName) != null);
        Assert.Equal(ResultPanels.DistanceCaption, card.Find("Distance Label")!.GetComponent<Text>()!.Content);
        Assert.Equal(ResultPanels.DistanceCaption, controller.careerCompletePanel!.Transform.Find("Card")!.Find("Distance Label")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_direction_buttons_show_which_way_is_chosen()
    {
        LaunchRequest.Request(LaunchRequest.Kind.QuickPlay);
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Assert.True(Host.RunUntil(() => GameObject.FindObjectOfType<GameUIController>() != null, 60), "the driving screen opens");
        Host.StepFrames(3);
        var forward = UiLookup.FindShown("Forward Button")!.GetComponent<Image>()!.Sprite;
        var reverse = UiLookup.FindShown("Reverse Button")!.GetComponent<Image>()!.Sprite;
        // Forward is the direction chosen when the screen opens, so its button carries the shared
        // Disc sprite; these checks compare sprite objects, not their looks.
        Assert.Same(UiBuilder.Disc, forward);
        Assert.NotSame(forward, reverse);
    }

    [Fact]
    public void A_numbered_journey_s_start_screen_has_a_pause_button_that_pauses()
    {
        LaunchRequest.Request(LaunchRequest.Kind.Numbered, "1");
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Assert.True(Host.RunUntil(() => GameObject.FindObjectOfType<GameController>() != null, 60), "the journey opens");
        Host.StepFrames(3);
        var controller = GameObject.FindObjectOfType<GameController>()!;
        Assert.True(controller._pantoButton!.ActiveInHierarchy);
        var pause = UiLookup.FindShown(NumberedPanels.StartPauseName);
        Assert.NotNull(pause);
        // The click goes through the event system instead of calling the controller, so the
        // button's wiring is tested too. Frames still step at time scale 0, which lets the pause
        // show.
        Assert.True(EventSystem.For(Host).Click(pause!));
        Host.StepFrames(2);
        Assert.True(controller._pausePanel!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        // The pantograph button stands under the pause panel (drawn before it), not over its volume slider.
        Assert.Same(controller._pantoButton.Transform.Parent, controller._pausePanel.Transform.Parent);
        // Sibling indexes can only be compared under one parent, hence the parent check before
        // this one; the lower index is drawn first.
        Assert.True(controller._pantoButton.Transform.GetSiblingIndex() < controller._pausePanel.Transform.GetSiblingIndex());
        // The volume tab in use looks different from the other.
        Assert.NotSame(controller._soundRadioButton!.Sprite, controller._musicRadionButton!.Sprite);
        Assert.Equal(0, Host.ExceptionCount);
    }
}
