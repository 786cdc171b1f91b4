/*
 * Checks when a numbered journey can be played, and which one quick play picks. Panel writes the
 * saved progress, builds the panel on a private bundle folder and steps two frames; the tests then
 * read its flags, buttons and texts, or call SelectedJourney and LoadLevelJourney and look at what
 * started. StoreRoute has to run before Panel, so that the route is already in place when the
 * panel starts up. The quick-play test needs no panel, because it hands its own draws to a static
 * method.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;
using Footplate.Game.Journey;

namespace Footplate.Game.Tests.Menus;

/// The numbered-journey panel as the home scene builds it.
public sealed class JourneyLockUnlockTests : IDisposable
{
    readonly GameTestHost _game = new();
    /// <summary>
    /// The random suffix keeps test cases apart, so a route stored by one cannot make a journey
    /// playable in another. Nothing creates the folder here; StoreRoute does so only when it writes
    /// a file, which is why Dispose checks that it exists.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "footplate-journeys-" + Guid.NewGuid().ToString("N"));
    Host Host => _game.Host;

    public void Dispose()
    {
        _game.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Progress and the bundle folder are set before the panel is activated, because its start-up
    /// frames work from them. Replacing storedBundles after SetActive could let the panel look in
    /// another folder first.
    /// </summary>
    JourneyLockUnlock Panel(int completed, int selected, int xp = 0)
    {
        Progress.SetInt(ProgressKeys.COMPLETED_JOURNEY, completed);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, selected);
        Progress.SetInt(ProgressKeys.TOTAL_EARNED_XP, xp);
        var canvas = UiBuilder.Canvas("Home Canvas");
        var (panel, _) = JourneyPanel.Build(canvas.Transform, null);
        panel.storedBundles = new StoredBundles(_data);
        panel.GameObject.SetActive(true);
        Host.StepFrames(2);
        return panel;
    }

    /// <summary>
    /// Marks a route as stored in two independent places: a progress key named after the journey
    /// number, and a bundle file. The file name does not depend on the journey, so the number
    /// affects only the key.
    /// </summary>
    void StoreRoute(int journey, bool file)
    {
        Progress.SetInt(journey.ToString(), 1);
        if (!file) return;
        Directory.CreateDirectory(Path.Combine(_data, StoredBundles.ROUTE_FOLDER));
        File.WriteAllText(Path.Combine(_data, StoredBundles.ROUTE_FOLDER, NumberedJourneys.SecondRouteBundle + StoredBundles.BUNDLE_EXTENSION), "{}");
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]   // the route key alone does not count: the file must be there
    [InlineData(true, true, true)]
    public void A_second_route_journey_can_start_only_with_its_route_stored(bool key, bool file, bool playable)
    {
        if (key) StoreRoute(9, file);
        else if (file) StoreRoute(9, true);
        var p = Panel(completed: 9, selected: 9);
        // Engine and coach are ready in all three rows, so the route alone decides whether journey
        // 9 can start.
        Assert.Equal((true, true, playable), (p.engineOK, p.coachOK, p.routeOK));
        Assert.Equal((JourneyLockUnlock.Complete, JourneyLockUnlock.Complete), (p.DownloadingTxtE!.Content, p.DownloadingTxtC!.Content));
        Assert.Equal(playable ? JourneyLockUnlock.Complete : JourneyLockUnlock.Download, p.DownloadingTxtR!.Content);
        // The load buttons are indexed from zero, so 8 belongs to journey 9. The download buttons
        // have their own numbering, in which journey 9 uses index 0.
        Assert.Equal(playable, p.allLoadButtons[8].ActiveSelf);
        Assert.Equal(!playable, p.allDownloadButtons[0].ActiveSelf);
        Assert.Equal(playable, p.playNowButton!.Interactable);

        p.LoadLevelJourney();
        Assert.Equal(playable, JourneyFlow.Numbered);
        Assert.Equal(!playable, p._multipleDwnldPopUp!.ActiveSelf);
    }

    [Fact]
    public void A_journey_that_needs_a_downloaded_coach_set_waits_for_it()
    {
        // With the route stored, the coach set is the only thing left that can hold journey 11
        // back.
        StoreRoute(11, true);
        var p = Panel(completed: 11, selected: 11);
        Assert.Equal((true, false, true), (p.engineOK, p.coachOK, p.routeOK));
        Assert.Equal("Garibrath", p.popUpCoachName!.Content);
        Assert.Equal(BundleNames.GARIBRATH_COACH, Progress.GetString(ProgressKeys.SELECTED_COACH_NAME));
    }

    /// <summary>
    /// With 30000 XP and one journey open, a single opening of the panel moves on to 2 and no
    /// further. With 0 XP nothing moves.
    /// </summary>
    [Theory]
    [InlineData(30000, 1, 2)]
    [InlineData(0, 1, 1)]
    public void Opening_the_panel_opens_at_most_one_journey_and_selects_the_newest(int xp, int completed, int expected)
    {
        var p = Panel(completed, 1, xp);
        Assert.Equal(expected, Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY));
        Assert.Equal(expected, Progress.GetInt(ProgressKeys.SELECTED_JOURNEY));
        // Collects the indexes of the active entries, so a second active entry fails the test as
        // surely as a wrong one.
        Assert.Equal([expected - 1], p._journeyList.Select((d, i) => (d, i)).Where(x => x.d.ActiveSelf).Select(x => x.i));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(2, false)]
    public void A_locked_journey_is_marked_and_its_button_is_no_go_button(int selected, bool locked)
    {
        // The selection is changed after the panel has started, because opening it picks a journey
        // itself. SelectedJourney then redraws for the new number.
        var p = Panel(completed: 2, selected: 2);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, selected);
        p.SelectedJourney();
        var load = p.allLoadButtons[selected - 1];
        Assert.Equal(locked, p.allLockMarks[selected - 1].ActiveSelf);
        Assert.Equal(!locked, load.GetComponent<Button>()!.Interactable);
        Assert.Equal(locked ? JourneyLockUnlock.LockedColour : JourneyLockUnlock.GoColour, load.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_locked_journey_shows_its_xp_and_does_not_start()
    {
        var p = Panel(completed: 2, selected: 2);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 5);
        p.SelectedJourney();
        Assert.Equal("Unlock @ 3800 XP", p.allLoadText[4].Content);
        p.LoadLevelJourney();
        Assert.False(JourneyFlow.Numbered);
        Assert.False(p._loadingScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, new[] { 1 }, false, 1)]
    [InlineData(12, new[] { 12, 4 }, false, 4)]   // a second-route journey without its route draws again from 1 to 8
    [InlineData(12, new[] { 12 }, true, 12)]
    public void Quick_play_picks_an_open_journey_and_a_second_route_one_only_when_stored(int completed, int[] draws, bool stored, int expected)
    {
        // The queue stands in for the random source and records the bounds asked for. The upper
        // bound is exclusive: 12 open journeys give (1, 13), and the redraw uses (1, 9). A draw
        // beyond the listed ones throws on the empty queue, so the last row also proves that a
        // stored route needs no redraw.
        var queue = new Queue<int>(draws);
        var bounds = new List<(int, int)>();
        Assert.Equal(expected, JourneyLockUnlock.QuickPlayJourney(completed, (lo, hi) => { bounds.Add((lo, hi)); return queue.Dequeue(); }, _ => stored));
        Assert.Equal((1, completed + 1), bounds[0]);
        if (bounds.Count > 1) Assert.Equal((1, 9), bounds[1]);
    }
}
