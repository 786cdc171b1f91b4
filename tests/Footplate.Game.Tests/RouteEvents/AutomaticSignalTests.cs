/*
 * Covers two halves of automatic signalling: the mechanism on the locomotive that re-aspects heads
 * behind the train, and the container that shows aspects on the driving screen. BlockLine builds a
 * train with a row of block signals ahead, and Panel builds the container with lamps, sprites and
 * messages. Some tests drive the train past signals, others call the panel operations directly and
 * step time through the delayed hide. The last test joins both halves, with the mechanism's
 * detection bringing up the panel.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.RouteEvents;
using Footplate.Game.Tests.Driving;
using Footplate.Game.Traffic;

namespace Footplate.Game.Tests.RouteEvents;

/// Automatic block signals put back behind the train, and the driving screen's automatic panel.
public sealed class AutomaticSignalTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Z of the locomotive's nose at the start: the car's position plus 35 units, the same 35 that
    /// is added when the test measures how far the train has come.
    /// </summary>
    const float Front = DrivingFixture.SegmentLength + 1000 + 35;
    const float Spacing = 300;

    /// <summary>
    /// Ordered from the head nearest behind the train to the one furthest back. The mechanism gets
    /// its materials in this order and the expected rows follow it.
    /// </summary>
    static readonly SignalAspect[] Behind = [SignalAspect.Red, SignalAspect.Yellow, SignalAspect.DoubleYellow, SignalAspect.Green];

    /// A train with the signal mechanism on its locomotive and <paramref name="count"/> green block signals ahead.
    (DrivingFixture Drive, SignalMechanismScript Mechanism, List<MeshRenderer> Heads) BlockLine(int count, SignalAspect first = SignalAspect.Green)
    {
        var drive = DrivingFixture.Build();
        var mechanism = drive.Cars[0].GameObject.AddComponent<SignalMechanismScript>();
        // OfType drops a material that came back null, so the list holds no empty entries.
        mechanism.signalMaterialList = Behind.Select(SignalAspects.Load).OfType<Material>().ToList();
        var heads = new List<MeshRenderer>();
        for (var i = 0; i < count; i++)
        {
            // Signals stand 100, 400, 700 and so on ahead of the nose. Only the nearest takes the
            // given aspect; the rest start green.
            var (post, head) = StationSignalTests.Post("block " + i, Front + 100 + i * Spacing, i == 0 ? first : SignalAspect.Green);
            post.Tag = Tags.AdvanceAutoSignal;
            heads.Add(head);
        }
        return (drive, mechanism, heads);
    }

    public static TheoryData<int, SignalAspect[]> Passed() => new()
    {
        { 1, [SignalAspect.Red] },
        { 2, [SignalAspect.Red, SignalAspect.Yellow] },
        { 3, [SignalAspect.Red, SignalAspect.Yellow, SignalAspect.DoubleYellow] },
        { 4, [SignalAspect.Red, SignalAspect.Yellow, SignalAspect.DoubleYellow, SignalAspect.Green] },
        // The oldest head dropped out of the list and keeps the green it was given last.
        { 5, [SignalAspect.Red, SignalAspect.Yellow, SignalAspect.DoubleYellow, SignalAspect.Green, SignalAspect.Green] },
    };

    [Theory]
    [MemberData(nameof(Passed))]
    public void Heads_behind_the_train_step_back_from_red_through_the_yellows_to_green(int passed, SignalAspect[] newestFirst)
    {
        var (drive, mechanism, heads) = BlockLine(6);
        // At 40 units/s the 120 units beyond the last passed head take 3 s, longer than the 2 s
        // wait, and still leave 180 of the 300 units to the next head.
        drive.Cruise(40f);
        // Past the last of the passed heads by more than the 2 s before they are re-aspected, short of the next one.
        Assert.True(Host.RunUntil(() => drive.Cars[0].Transform.Position.Z + 35 > Front + 100 + (passed - 1) * Spacing + 120, 60f));
        Host.StepFrames(1);
        // Heads are stored in the order the train meets them, so the passed ones are reversed to
        // compare newest first.
        var aspects = heads.Take(passed).Reverse().Select(h => SignalAspects.Of(h)).ToArray();
        Assert.Equal(newestFirst, aspects);
        // Heads still ahead of the train must keep their green.
        Assert.All(heads.Skip(passed), h => Assert.Equal(SignalAspect.Green, SignalAspects.Of(h)));
        // The list holds at most three heads: after four have been passed it still counts 3,
        // though the fourth has already been set to green.
        Assert.Equal(Math.Min(passed, 3), mechanism.detactSignalList.Count);
    }

    /// The automatic panel wired as on the driving screen, on a container of its own.
    static AITrainContainer Panel()
    {
        var container = new GameObject("AI Train Container").AddComponent<AITrainContainer>();
        var canvas = UiBuilder.Canvas("HUD");
        var panel = new GameObject("auto panel");
        // The panel starts hidden, so finding it active later shows that an operation opened it.
        panel.SetActive(false);
        container.auto_Ui_signalObj = panel;
        Image Lamp(string name) => UiBuilder.Image(name, canvas.Transform, Color.White);
        (container.yellow_1_img, container.yellow_2_img, container.green_img, container.red_Img) = (Lamp("y1"), Lamp("y2"), Lamp("g"), Lamp("r"));
        // The names matter: Lit tells a lit lamp from a dark one by the ending of its sprite's
        // name.
        Sprite Sprite(string name) => new(name, 1, 1);
        (container.yellowOnSprt, container.yellowOffSprt) = (Sprite("yellow on"), Sprite("yellow off"));
        (container.greenOnSprt, container.greenOffSprt) = (Sprite("green on"), Sprite("green off"));
        (container.redOnSprt, container.redOffSprt) = (Sprite("red on"), Sprite("red off"));
        container.signalMsgText = UiBuilder.Text("msg", canvas.Transform, "");
        (container.singleYellowMsg, container.doubleYellowMsg, container.redMsg, container.greenMsg) = ("Y", "YY", "R", "G");
        return container;
    }

    /// <summary>
    /// Gives the lamps in the order yellow 1, yellow 2, green, red. It needs a sprite on all four,
    /// so it is called only after an operation has set them.
    /// </summary>
    static string Lit(AITrainContainer c) => string.Join(",",
        new[] { c.yellow_1_img, c.yellow_2_img, c.green_img, c.red_Img }.Select(i => i!.Sprite!.Name.EndsWith(" on") ? "on" : "off"));

    [Theory]
    // Aspect, lamps (yellow 1, yellow 2, green, red) and text at once, shown after 2.1 s, lamps and text after 3.1 s.
    [InlineData(nameof(AITrainContainer.SingleYellowOn_Auto), "on,off,off,off", "Y", false, "off,off,off,on", "R")]
    [InlineData(nameof(AITrainContainer.DoubleYellowOn_Auto), "on,on,off,off", "YY", false, "on,on,off,off", "YY")]
    [InlineData(nameof(AITrainContainer.RedOn_Auto), "off,off,off,on", "R", true, "off,off,off,on", "R")]
    [InlineData(nameof(AITrainContainer.GreenOn_Auto), "off,off,on,off", "G", false, "off,off,on,off", "G")]
    public void Each_aspect_shows_the_panel_with_its_lamps_and_message(string operation, string lamps, string text, bool shownLater, string lampsLater, string textLater)
    {
        var panel = Panel();
        // The operation is passed by name because attribute arguments must be constants. It has to
        // stay public and without parameters for this lookup and call to work.
        typeof(AITrainContainer).GetMethod(operation)!.Invoke(panel, null);
        Assert.True(panel.auto_Ui_signalObj!.ActiveSelf);
        Assert.Equal((lamps, text), (Lit(panel), panel.signalMsgText!.Content));
        Host.StepSeconds(2.1f);
        // By 2.1 s the panel has hidden itself for all aspects but red. The single yellow comes
        // back as a red by 3.1 s, which the later lamps and text check.
        Assert.Equal(shownLater, panel.auto_Ui_signalObj.ActiveSelf);
        Host.StepSeconds(1f);
        Assert.Equal((lampsLater, textLater), (Lit(panel), panel.signalMsgText.Content));
        // The red a single yellow leads to stays up.
        if (operation == nameof(AITrainContainer.SingleYellowOn_Auto)) Assert.True(panel.auto_Ui_signalObj.ActiveSelf);
    }

    [Fact]
    public void A_red_is_not_taken_away_by_the_hide_of_an_earlier_aspect()
    {
        var panel = Panel();
        panel.GreenOn_Auto();
        // The green's hide falls due 2 s after it was shown, one second into the red. The check
        // comes at 3 s, well past that moment, so a leftover hide would have closed the panel.
        Host.StepSeconds(1f);
        panel.RedOn_Auto();
        Host.StepSeconds(2f);
        Assert.True(panel.auto_Ui_signalObj!.ActiveSelf);
        Assert.Equal("off,off,off,on", Lit(panel));
    }

    [Theory]
    [InlineData(SignalAspect.Yellow, "Y")]
    [InlineData(SignalAspect.DoubleYellow, "YY")]
    [InlineData(SignalAspect.Green, "")]
    public void A_block_signal_at_caution_shows_on_the_panel_as_the_train_reaches_it(SignalAspect aspect, string text)
    {
        // The panel is built before the mechanism, so the container already exists when the
        // mechanism is added.
        var panel = Panel();
        var (drive, mechanism, _) = BlockLine(1, aspect);
        drive.Cruise(30f);
        // The detected list fills when the train reaches the signal, about 100 units on or a
        // little over 3 s at 30 units/s. One more frame lets the panel follow.
        Assert.True(Host.RunUntil(() => mechanism.detactSignalList.Count > 0, 20f));
        Host.StepFrames(1);
        // A green block signal is detected as well, but leaves the panel hidden and its text
        // empty.
        Assert.Equal(text != "", panel.auto_Ui_signalObj!.ActiveSelf);
        Assert.Equal(text, panel.signalMsgText!.Content);
    }
}
