using System.Runtime.CompilerServices;

namespace Footplate.Game.Tests.Journey;

/// The game's layers, each using only those below it; the behaviours of one layer meet only through the journey.
public sealed class LayeringTests
{
    /// Namespace (or namespace prefix) to layer; lower numbers lie lower.
    static readonly (string Namespace, int Layer, string Name)[] Layers =
    [
        ("Footplate.Game.Foundation", 0, "Foundation"),
        ("Footplate.Game.Catalogue", 1, "Model"),
        ("Footplate.Game.Content.Routes", 1, "Model"),
        ("Footplate.Game.Journey", 2, "Journey"),
        ("Footplate.Game.Sound", 3, "Sound"),
        ("Footplate.Game.Driving", 4, "Behaviours"),
        ("Footplate.Game.RouteEvents", 4, "Behaviours"),
        ("Footplate.Game.Traffic", 4, "Behaviours"),
        ("Footplate.Game.Outcome", 4, "Behaviours"),
        ("Footplate.Game.Missions", 4, "Behaviours"),
        ("Footplate.Game.Gameplay", 5, "Screens"),
        ("Footplate.Game.Menus", 5, "Screens"),
        ("Footplate.Game.Cameras", 5, "Screens"),
        ("Footplate.Game.DayNight", 5, "Screens"),
        ("Footplate.Game.Download", 5, "Screens"),
        ("Footplate.Game.Content.Trains", 6, "Composition"),
        ("Footplate.Game.Content.Bundles", 6, "Composition"),
        ("Footplate.Game.Content.World", 6, "Composition"),
        ("Footplate.Game.Content.Scenes", 6, "Composition"),
        ("Footplate.Game", 6, "Composition"),
    ];

    const string Root = "Footplate.Game";

    static (int Layer, string Namespace)? LayerOf(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        var ns = type.Namespace ?? "";
        foreach (var (prefix, layer, _) in Layers)
            // The root namespace holds only itself; every subsystem names its own layer.
            if (ns == prefix || prefix != Root && ns.StartsWith(prefix + ".", StringComparison.Ordinal)) return (layer, prefix);
        return null;
    }

    /// The behaviours' layer: its subsystems meet only through the journey layer.
    const int Behaviours = 4;

    /// The journey state keeps the class-wide values of every layer, so it names types of any layer and any layer
    /// uses it.
    static readonly Type StateStore = typeof(JourneyState);

    /// References that still cross a layer the wrong way, to be moved onto the journey's events and interfaces.
    /// Take a line out when its reference goes; never add one.
    static readonly HashSet<string> KnownCrossings =
    [
    ];

    static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    static string Short(Type type) => Outermost(type).FullName!["Footplate.Game.".Length..];

    static SortedSet<string> Crossings()
    {
        var found = new SortedSet<string>();
        foreach (var type in StateStore.Assembly.GetTypes())
        {
            if (Outermost(type) == StateStore || LayerOf(type) is not { } from) continue;
            foreach (var used in TypeReferences.Of(type))
            {
                if (used.Assembly != type.Assembly || Outermost(used) == StateStore || LayerOf(used) is not { } to) continue;
                var upwards = to.Layer > from.Layer;
                var sideways = to.Layer == Behaviours && from.Layer == Behaviours && to.Namespace != from.Namespace;
                if (upwards || sideways) found.Add($"{Short(type)} -> {Short(used)}");
            }
        }
        return found;
    }

    [Fact]
    public void Each_layer_uses_only_those_below_and_behaviours_meet_only_through_the_journey()
    {
        var found = Crossings();
        var added = found.Where(c => !KnownCrossings.Contains(c)).ToList();
        var gone = KnownCrossings.Where(c => !found.Contains(c)).ToList();
        Assert.True(added.Count == 0, "New references across the layers: " + string.Join("; ", added));
        Assert.True(gone.Count == 0, "Crossings gone, take them off the list: " + string.Join("; ", gone));
    }

    /// Below the composition, a behaviour or screen reaches another through the journey layer, never by finding its
    /// type in the scene (the composition may look up what it built).
    [Fact]
    public void Nothing_below_the_composition_finds_a_game_behaviour_by_type()
    {
        const int Composition = 6;
        var finds = new SortedSet<string>();
        foreach (var type in StateStore.Assembly.GetTypes())
        {
            if (type.IsNested || LayerOf(type) is not { Layer: < Composition }) continue;
            foreach (var call in TypeReferences.CallsOf(type))
            {
                if (call.DeclaringType != typeof(GameObject) || !call.IsGenericMethod || !call.Name.StartsWith("FindObject", StringComparison.Ordinal)) continue;
                var sought = call.GetGenericArguments()[0];
                if (sought.Assembly == StateStore.Assembly) finds.Add($"{Short(type)} finds {sought.Name}");
            }
        }
        Assert.Empty(finds);
    }

    [Fact]
    public void Every_game_namespace_has_a_layer()
    {
        var unplaced = StateStore.Assembly.GetTypes().Where(t => !Outermost(t).Name.StartsWith('<') && LayerOf(t) == null).Select(t => t.Namespace).Distinct();
        Assert.Empty(unplaced);
    }

    [Fact]
    public void The_reference_reader_sees_uses_inside_method_bodies()
    {
        // SpeedLimitDefined names TracksideXp only in the code of a method, never in a signature or field.
        Assert.Contains(typeof(TracksideXp), TypeReferences.Of(typeof(Footplate.Game.Driving.SpeedLimitDefined)));
    }
}
