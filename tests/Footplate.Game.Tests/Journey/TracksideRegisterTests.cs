/*
 * Makes platforms on a bare engine host, changes their active, enabled and destroyed states, and
 * compares JourneyState.Current.Platforms.Live() with what FindObjectsOfType returns. xUnit builds
 * a new instance of the class for each test, so each one gets its own host and disposes it at the
 * end.
 */
using Footplate.Engine;
using Footplate.Game.Journey;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Tests.Journey;

/// The journey's registers stand in for finds by type, so they must list what such a find lists, in its order.
public sealed class TracksideRegisterTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    static MidStationParkScript Platform(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go.AddComponent<MidStationParkScript>();
    }

    [Fact]
    public void Platforms_are_listed_as_a_find_by_type_lists_them_in_creation_order()
    {
        Platform("A");
        var late = Platform("B", active: false);       // made second, wakes last
        Platform("C");
        var destroyed = Platform("D");
        var disabled = Platform("E");
        var hidden = Platform("F");
        // D is destroyed, E disabled and F hidden, so three platforms leave by three different
        // routes. B wakes last, after C, yet must still stand between A and C: the order is that
        // of creation, not of waking.
        EngineObject.DestroyImmediate(destroyed.GameObject);
        disabled.Enabled = false;
        hidden.GameObject.SetActive(false);
        late.GameObject.SetActive(true);

        var found = GameObject.FindObjectsOfType<MidStationParkScript>().Select(p => p.Name);
        var listed = JourneyState.Current.Platforms.Live().Select(p => p.Name);
        Assert.Equal(["A", "B", "C"], listed);
        Assert.Equal(found, listed);
    }

    [Fact]
    public void A_platform_shown_again_is_listed_again_and_a_destroyed_one_leaves()
    {
        var platform = Platform("A");
        platform.GameObject.SetActive(false);
        Assert.Empty(JourneyState.Current.Platforms.Live());
        platform.GameObject.SetActive(true);
        Assert.Single(JourneyState.Current.Platforms.Live());
        EngineObject.DestroyImmediate(platform.GameObject);
        Assert.Empty(JourneyState.Current.Platforms.Live());
    }
}
