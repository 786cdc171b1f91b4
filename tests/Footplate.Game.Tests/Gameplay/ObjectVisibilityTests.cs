/*
 * Checks components that switch scene objects on from the stored journey number and direction, or
 * from trigger calls. Objects are made inactive through Off, the component under test gets them in
 * its fields, and one stepped frame lets it act. The ObjectHideAndShow tests then compare the
 * names of the active objects with an expected list, while the smaller components are checked
 * object by object.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Tests.Gameplay;

/// The components that switch scene objects on by the journey number and direction, and by triggers.
public sealed class ObjectVisibilityTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Holds what Off makes, so Active can report on objects in any list or field without knowing
    /// where they were put.
    /// </summary>
    readonly List<GameObject> _made = new();

    /// <summary>
    /// Objects start inactive, so one found active was switched on by the component.
    /// </summary>
    GameObject Off(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        _made.Add(go);
        return go;
    }

    /// <summary>
    /// Makes eight objects despite its name; the complete and next lists are read up to index 7.
    /// </summary>
    List<GameObject?> Four(string name) => Enumerable.Range(0, 8).Select(i => (GameObject?)Off(name + " " + i)).ToList();

    ObjectHideAndShow Sets()
    {
        var s = new GameObject("Object Hide And Show").AddComponent<ObjectHideAndShow>();
        // Kept disabled while the lists are filled, and until the test enables it, so a test can
        // still change a list, as the missing-object test does.
        s.Enabled = false;
        (s._stationObjectList, s._TurnObjectList, s._GeneralAIObjectList, s._GeneralAITrainObjectList) = (Four("station"), Four("turn"), Four("ai"), Four("ai train"));
        (s._PlayerObjectList, s._PlayerAITrainsObjectList, s._DefaultTrainsObjectList, s._GreenLightObjectList) = (Four("player"), Four("player ai"), Four("default"), Four("green"));
        (s._TrackerBlockerObjectList, s._LevelCompleteObjectList, s._NextStationObjectList, s._SpeedLimitObjectList) = (Four("blocker"), Four("complete"), Four("next"), Four("limit"));
        (s._forwardJourneyObj, s._reverseJourneyObj, s._HLADRoadObject, s._LHDARoadObject) = (Off("forward"), Off("reverse"), Off("HLAD road"), Off("LHDA road"));
        (s._HLSignal, s._LHSingnal, s._DASignal, s._ADSingnal) = (Off("HL"), Off("LH"), Off("DA"), Off("AD"));
        (s.fwdTrainPointObj, s.fwdTrainObj, s.bwdTrainPointObj, s.bwdTrainObj) = (Off("fwd point"), Off("fwd train"), Off("bwd point"), Off("bwd train"));
        return s;
    }

    /// <summary>
    /// Ordinal sorting on both sides makes the comparison independent of creation order and
    /// culture.
    /// </summary>
    IEnumerable<string> Active() => _made.Where(g => g.ActiveSelf).Select(g => g.Name).OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>
    /// In the rows up to journey 8, complete and next use the journey number less one (3 gives 2),
    /// while most other lists share one smaller index: 0 with HL, 1 with LH, 3 with AD. Journeys 10
    /// and 16 count from 9 instead (10 gives 1, 16 gives 7), light fewer groups and add the train
    /// and point objects of their direction. Journey 17 lights nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "HL|HLAD road|ai 0|ai train 0|blocker 0|complete 2|default 0|forward|green 0|limit 0|next 2|player 0|player ai 0|station 0|turn 0")]
    [InlineData(6, 1, "LH|LHDA road|ai 1|ai train 1|blocker 1|complete 5|default 1|green 1|limit 1|next 5|player 1|player ai 1|reverse|station 0|turn 1")]
    [InlineData(8, 0, "AD|HLAD road|ai 3|ai train 3|blocker 3|complete 7|default 3|forward|green 3|limit 3|next 7|player 3|player ai 3|station 1|turn 3")]
    [InlineData(10, 0, "blocker 0|complete 1|fwd point|fwd train|limit 0|next 1|turn 0")]
    [InlineData(16, 1, "blocker 1|bwd point|bwd train|complete 7|limit 1|next 7|turn 1")]
    [InlineData(17, 0, "")]
    public void A_numbered_journey_switches_on_its_own_objects(int journey, int reverse, string expected)
    {
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, journey);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        var sets = Sets();
        sets.Enabled = true;
        _game.Host.StepFrames(1);
        // Dropping empty entries turns the blank expectation of journey 17 into an empty list, not
        // a list with one blank name.
        var want = expected.Split('|', StringSplitOptions.RemoveEmptyEntries).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(want, Active());
    }

    /// <summary>
    /// Pins the order of the steps: the signal and station objects come on before the turn list is
    /// reached, and its null entry leaves everything later off.
    /// </summary>
    [Fact]
    public void A_missing_object_stops_the_steps_after_it()
    {
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 1);
        var sets = Sets();
        sets._TurnObjectList[0] = null;
        sets.Enabled = true;
        _game.Host.StepFrames(1);
        Assert.Equal(["HL", "station 0"], Active());
    }

    /// <summary>
    /// Only 0 and 1 are directions; with 2 both objects stay off, which the null stands for.
    /// </summary>
    [Theory]
    [InlineData(0, "forward 0")]
    [InlineData(1, "reverse 0")]
    [InlineData(2, null)]
    public void Direction_objects_follow_the_journeys_direction(int reverse, string? on)
    {
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        var (forward, backward) = (Off("forward 0"), Off("reverse 0"));
        var show = new GameObject("Show And Hide").AddComponent<ShowAndHideObj>();
        (show.forwardJrnyObjList, show.reversejrnyObjlist) = ([forward], [backward]);
        _game.Host.StepFrames(1);
        Assert.Equal(on == "forward 0", forward.ActiveSelf);
        Assert.Equal(on == "reverse 0", backward.ActiveSelf);
    }

    /// <summary>
    /// Journeys 5, 4, 7 and 8 light the four fields in the order they are assigned below. Index -1
    /// equals no position, so journey 9 expects all four off.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(4, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(9, -1)]
    public void One_object_stands_for_each_numbered_journeys_line(int journey, int index)
    {
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, journey);
        var objects = Enumerable.Range(0, 4).Select(i => Off("line " + i)).ToArray();
        var line = new GameObject("Active Object").AddComponent<ActiveObjectAccordingJourney>();
        (line._howarahToLucknow, line._LucknowTohowarah, line._DelhiToAgra, line._AgraToDelhi) = (objects[0], objects[1], objects[2], objects[3]);
        _game.Host.StepFrames(1);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == index), objects.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void Scenery_sections_start_with_the_first_on_and_follow_their_triggers()
    {
        var sections = new[] { Off("section 0"), Off("section 1") };
        var env = new GameObject("Env Show Hide").AddComponent<EnvShowHide>();
        env.allSectionEnv = sections.Cast<GameObject?>().ToList();
        _game.Host.StepFrames(1);
        Assert.True(sections[0].ActiveSelf);
        env.ShowDetactEnv(1);
        env.HideDetactEnv(0);
        // Index 7 lies outside the two sections and must be ignored without an exception.
        env.HideDetactEnv(7);
        Assert.Equal([false, true], sections.Select(s => s.ActiveSelf));
    }
}
