using Footplate.Game.Content.Routes;

namespace Footplate.Game.Tests.Routes;

/// The kept samples find exactly what the chain's own nearest-point search finds: the items' partners on the
/// other line depend on it to the last bit.
public sealed class NearestOnChainTests : IClassFixture<MainRouteFixture>
{
    readonly FittedRoute _route;

    public NearestOnChainTests(MainRouteFixture fixture) => _route = fixture.Route;

    // Where along the chain (a fraction of its length) and how far to its right the point lies.
    public static TheoryData<double, double> Places => new()
    {
        { 0, 0 },
        { 0.0004, 5.3 },     // by the buffer stop, on the twin line
        { 0.137, 0 },
        { 0.25, -5.3 },
        { 0.5, 40 },
        { 0.618, 300 },
        { 0.9, -2500 },      // far off: many samples nearly as near
        { 1, 0 },
        { 1, 20000 },        // beyond the end, off the route's extent
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Finds_what_the_chain_finds(double along, double right)
    {
        foreach (var chain in _route.Chains)
        {
            var s = along * chain.Length;
            var heading = chain.HeadingAt(s);
            var point = chain.PlanPointAt(s) + Vector2d.RightOf(heading) * right;
            Assert.Equal(chain.Nearest(point), new NearestOnChain(chain).Nearest(point));
        }
    }

    // Two parallel stretches of one chain (not joined: the second starts beside the first) whose samples lie
    // level with each other, the point between them: four samples are equally near, the first of them (on the
    // first stretch) wins although a later run of samples is looked at first.
    [Theory]
    [InlineData(25, 775)]
    [InlineData(25, 525)]
    [InlineData(25, 25)]
    public void Equal_samples_in_several_runs_give_the_first(double x, double z)
    {
        var chain = new TrackChain("pair", LineKind.Forward, 0,
        [
            new TrackSegmentDefinition("first", SegmentShape.Straight(new Vector2d(0, 0), 0, 1000), 0),
            new TrackSegmentDefinition("second", SegmentShape.Straight(new Vector2d(50, -50), 0, 1000), 1000),
        ]);
        var point = new Vector2d(x, z);
        Assert.Equal(chain.Nearest(point), new NearestOnChain(chain).Nearest(point));
    }
}
