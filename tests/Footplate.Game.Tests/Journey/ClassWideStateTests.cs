/*
 * Guards the rule that game-wide values live in the current host's journey state and not in static
 * fields. One pair of tests scans the game assembly by reflection and keeps the list of exceptions
 * up to date; the other pair writes through the static-looking members and checks that hosts on
 * one thread, or on several, don't see each other's values.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Journey;
using Footplate.Game.Outcome;
using Footplate.Game.Traffic;

namespace Footplate.Game.Tests.Journey;

/// The game keeps class-wide values only in the journey state of its host.
public sealed class ClassWideStateTests
{
    /// Static fields that may change, each with why it is not shared game state.
    static readonly Dictionary<string, string> Allowed = new()
    {
        ["Footplate.Game.Outcome.JourneyClock._cache"] = "per-thread cache of formatted clock texts",
        ["Footplate.Game.Driving.DistanceController._tenthsCache"] = "per-thread cache of formatted distance texts",
    };

    [Fact]
    public void No_game_type_keeps_mutable_state_in_a_static_field()
    {
        var found = new List<string>();
        foreach (var type in typeof(JourneyState).Assembly.GetTypes())
        {
            // Types generated for lambdas and the like hold static caches of their own, which
            // would be reported as game state.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants are passed over, and so are read-only fields unless their type is a
                // collection that can still be changed. A plain static field is always a
                // candidate.
                if (field.IsLiteral || field.IsInitOnly && !IsMutableCollection(field.FieldType)) continue;
                var name = $"{type.FullName}.{field.Name}";
                if (!Allowed.ContainsKey(name)) found.Add(name);
            }
        }
        // Collecting names first makes a failure list all offending fields at once.
        Assert.Empty(found);
    }

    /// <summary>
    /// Keeps stale entries out of the list: renaming or removing an allowed field fails here until
    /// its entry follows.
    /// </summary>
    [Fact]
    public void Every_allowed_field_still_exists()
    {
        var assembly = typeof(JourneyState).Assembly;
        foreach (var name in Allowed.Keys)
        {
            // The last dot parts type from field: "Footplate.Game.Outcome.JourneyClock" and
            // "_cache".
            var split = name.LastIndexOf('.');
            var type = assembly.GetType(name[..split]);
            Assert.NotNull(type?.GetField(name[(split + 1)..], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic));
        }
    }

    /// A concrete collection in a read-only field can still be filled and emptied; arrays count as tables.
    static bool IsMutableCollection(Type type) =>
        !type.IsArray && !type.IsInterface && (typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type)
            || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() is var d && (d == typeof(ICollection<>) || d == typeof(ISet<>)))
            && !type.Name.StartsWith("ReadOnly") && !type.Name.StartsWith("Frozen") && !type.Name.StartsWith("Immutable"));

    /// <summary>
    /// The static members resolve to the current host, so what first stored must be absent under
    /// second, and second's failure flag absent once first is current again.
    /// </summary>
    [Fact]
    public void Two_hosts_on_one_thread_keep_their_own_flags_and_station_list()
    {
        using var first = new Host();
        GameSetup.Install(first);
        AITrainContainer.aiSignalRedFail = true;
        SelectCarrearJourneyAccTrain.midStationNamesList = ["GAYA", "KANPUR"];

        using (var second = new Host())
        {
            GameSetup.Install(second);
            Assert.False(AITrainContainer.aiSignalRedFail);
            Assert.Empty(SelectCarrearJourneyAccTrain.midStationNamesList);
            LevelFailNewScript.levelFailedBool = true;
        }

        // Installing second made it current, so first has to be chosen again before its values can
        // be read.
        first.MakeCurrent();
        Assert.True(AITrainContainer.aiSignalRedFail);
        Assert.False(LevelFailNewScript.levelFailedBool);
        Assert.Equal(["GAYA", "KANPUR"], SelectCarrearJourneyAccTrain.midStationNamesList);
    }

    /// <summary>
    /// Neighbouring runs write opposite flags, and each rereads its own after every one of 2000
    /// frames, so a value shared between threads would soon show.
    /// </summary>
    [Fact]
    public void Hosts_on_parallel_threads_never_see_each_other()
    {
        var seen = new bool[8];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            // The host is created inside the loop body so that it is current on the thread that
            // uses it.
            using var host = new Host();
            GameSetup.Install(host);
            var mine = i % 2 == 0;
            for (var step = 0; step < 2000; step++)
            {
                LevelFailNewScript.levelFailedBool = mine;
                host.RunFrame(host.FrameDelta);
                // Leaving early keeps this run's entry false, which the assertion after the loop
                // reports.
                if (LevelFailNewScript.levelFailedBool != mine) return;
            }
            seen[i] = true;
        });
        Assert.All(seen, Assert.True);
    }
}
