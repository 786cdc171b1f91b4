/*
 * Tests which way carts go at a fork and how a station stops and frees a train. Fork lays an
 * approach and two branches that are not yet linked; a TrackSwitch or a direct link then decides
 * which branch follows. The station tests drive a train with zones up to a stop distance and check
 * that it is held until Release is called or the dwell time has passed.
 */
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Engine.Tests.Tracks;

public sealed class SwitchAndStationTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both branches start where the approach ends, at Z 100, and part by 20 to either side, so
    /// only the link decides where a cart goes.
    /// </summary>
    static (Track Approach, Track Left, Track Right) Fork()
    {
        var approach = TrackFixture.Line(1, 100, "approach")[0];
        Track Branch(string name, float side)
        {
            var t = new GameObject(name).AddComponent<Track>();
            t.Curve = new StraightCurve(new Vector3(0, 0, 100), new Vector3(side, 0, 200));
            return t;
        }
        return (approach, Branch("left", -20), Branch("right", 20));
    }

    [Theory]
    [InlineData(0, "left")]
    [InlineData(1, "right")]
    public void A_cart_runs_on_through_the_line_the_switch_is_set_to(int position, string expected)
    {
        var (approach, left, right) = Fork();
        var points = new GameObject("points").AddComponent<TrackSwitch>();
        points.Incoming = approach;
        points.Positions.AddRange([left, right]);
        points.SetPosition(position);
        var cart = TrackFixture.Cart(approach, 90);
        cart.SetForwardVelocity(20f);
        _host.StepSeconds(1f);
        Assert.Equal(expected, cart.CurrentTrack!.Name);
        // And it backs out onto the approach again.
        cart.SetForwardVelocity(-20f);
        // About 10 units into the branch, the cart backs up 40 and ends some 30 short of the fork,
        // so the branch must lead back to the approach.
        _host.StepSeconds(2f);
        Assert.Same(approach, cart.CurrentTrack);
    }

    [Fact]
    public void Relinking_the_next_segment_at_run_time_diverts_a_cart_already_on_its_way()
    {
        var (approach, left, right) = Fork();
        approach.LinkNext(left);
        var cart = TrackFixture.Cart(approach, 50);
        cart.SetForwardVelocity(20f);
        _host.StepSeconds(1f);
        // The cart is at about 70 of 100 here. The link has to be looked up when the cart reaches
        // the end, not when it set off.
        approach.NextTrack = right;
        _host.StepSeconds(2f);
        Assert.Same(right, cart.CurrentTrack);
    }

    [Fact]
    public void A_switch_ignores_a_position_it_does_not_have()
    {
        var (approach, left, right) = Fork();
        var points = new GameObject("points").AddComponent<TrackSwitch>();
        points.Incoming = approach;
        points.Positions.AddRange([left, right]);
        points.SetPosition(0);
        // Two positions make 1 the last valid index. The refused call must leave both the position
        // and the link as they were.
        Assert.False(points.SetPosition(2));
        Assert.Equal(0, points.Position);
        Assert.Same(left, approach.NextTrack);
    }

    [Fact]
    public void A_station_holds_an_arriving_train_until_released_and_lets_it_leave()
    {
        var line = TrackFixture.Line(3, 500);
        var train = TrackFixture.CoupledTrain(line[0], 400, 2, 73);
        TrackFixture.SetZones(line, 20f, 5f);
        var station = new GameObject("station").AddComponent<TrackStation>();
        station.StationTrack = line[1];
        station.StopDistance = 250f;
        // The front cart has 350 units to go: 4 seconds to reach 20, covering 40, then about 15.5
        // more. It is therefore held for some ten seconds with the zones still driving.
        _host.StepSeconds(30f);
        Assert.True(station.IsHolding);
        Assert.Same(line[1], train[0].CurrentTrack);
        Assert.InRange(train[0].Distance, 250f, 251f);
        Assert.Equal(0f, train[1].Speed);
        station.Release();
        // Twenty seconds from rest cover about 360 units, more than the 250 left on the segment.
        _host.StepSeconds(20f);
        Assert.False(station.IsHolding);
        Assert.Same(line[2], train[0].CurrentTrack);
    }

    [Fact]
    public void A_station_with_a_dwell_time_releases_by_itself()
    {
        var line = TrackFixture.Line(1, 1000);
        var cart = TrackFixture.Cart(line[0], 100);
        TrackFixture.SetZones(line, 20f, 5f);
        var station = new GameObject("station").AddComponent<TrackStation>();
        station.StationTrack = line[0];
        station.StopDistance = 200f;
        station.HoldSeconds = 3f;
        _host.RunUntil(() => station.IsHolding, 20f);
        // At 2.5 seconds the 3 second dwell is still running; one more second passes its end and
        // leaves about half a second for the zone to get the cart moving.
        _host.StepSeconds(2.5f);
        Assert.True(cart.IsHeld);
        _host.StepSeconds(1f);
        Assert.False(cart.IsHeld);
        Assert.True(cart.Speed > 0f);
    }
}
