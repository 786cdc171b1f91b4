using System.Runtime.CompilerServices;
using Footplate.Engine;

namespace Footplate.Game.Sound;

/// Every sound of the game, synthesised once per process and handed to each host as its own clips.
public sealed class SoundLibrary
{
    public const string DieselIdle = "diesel_idle";
    public const string ElectricIdle = "electric_idle";
    public const string HornTwinLow = "horn_twin_low";
    public const string HornThreeChime = "horn_three_chime";
    public const string HornHigh = "horn_high";
    public const string HornChord = "horn_chord";
    public const string BrakeSqueal = "brake_squeal";
    public const string CrossingBell = "crossing_bell";
    public const string CrossingBellLoop = "crossing_bell_loop";
    public const string Crash = "crash";
    public const string LevelComplete = "level_complete";
    public const string PantographUp = "panto_up";
    public const string PantographDown = "panto_down";
    public const string PantographSpark = "panto_spark";
    public const string DieselStart = "diesel_start";
    public const string ElectricStart = "electric_start";
    public const string ButtonTap = "button_tap";
    public const string StationChime = "station_chime";
    public const string PassingTrain = "passing_train";
    public const string RailClack = "rail_clack";
    public const string TrafficFarApproach = "traffic_far_approach";
    public const string TrafficNearApproach = "traffic_near_approach";
    public const string TrafficPassing = "traffic_passing";
    public const string TrafficWheelClatter = "traffic_wheel_clatter";

    /// Running sounds per speed band, lowest band first.
    public static readonly IReadOnlyList<string> DieselRunningNames = Enumerable.Range(0, SoundBands.Count).Select(b => "diesel_run_" + b).ToArray();
    public static readonly IReadOnlyList<string> ElectricRunningNames = Enumerable.Range(0, SoundBands.Count).Select(b => "electric_run_" + b).ToArray();

    /// Horns 0 to 3, in the order the horn choice numbers them.
    public static readonly IReadOnlyList<string> HornNames = [HornTwinLow, HornThreeChime, HornHigh, HornChord];

    static readonly Lazy<IReadOnlyDictionary<string, Recipe>> Recipes = new(BuildAll);
    static readonly ConditionalWeakTable<Host, SoundLibrary> PerHost = new();
    static readonly IReadOnlyList<(string Name, Func<float[]> Make)> Makers = ListMakers();

    readonly Dictionary<string, AudioClip> _clips;

    SoundLibrary(IReadOnlyDictionary<string, Recipe> recipes) =>
        _clips = recipes.ToDictionary(r => r.Key, r => new AudioClip(r.Key, r.Value.Samples));

    /// The clips of a host, made on first use; later calls return the same clips.
    public static SoundLibrary Get(Host host) => PerHost.GetValue(host, _ => new SoundLibrary(Recipes.Value));

    /// Synthesises every clip afresh, without the process-wide cache (for measuring how long it takes).
    public static SoundLibrary Synthesise() => new(BuildAll());

    /// Names of the clips made to be played looped; their last sample runs on into the first.
    public static IReadOnlySet<string> LoopNames { get; } =
        new HashSet<string>(DieselRunningNames.Concat(ElectricRunningNames).Append(DieselIdle).Append(ElectricIdle).Append(BrakeSqueal).Append(RailClack).Append(CrossingBellLoop).Append(TrafficWheelClatter));

    public IReadOnlyDictionary<string, AudioClip> Clips => _clips;

    public AudioClip this[string name] => _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named \"{name}\".");

    public AudioClip[] DieselRunning => DieselRunningNames.Select(n => _clips[n]).ToArray();

    public AudioClip[] ElectricRunning => ElectricRunningNames.Select(n => _clips[n]).ToArray();

    public AudioClip[] Horns => HornNames.Select(n => _clips[n]).ToArray();

    sealed record Recipe(float[] Samples);

    /// Every clip name the library holds.
    public static IEnumerable<string> Names => Makers.Select(m => m.Name);

    static IReadOnlyDictionary<string, Recipe> BuildAll()
    {
        // Each recipe has its own seeded noise, so they can be made side by side.
        var samples = new float[Makers.Count][];
        Parallel.For(0, Makers.Count, i => samples[i] = Makers[i].Make());
        return Makers.Select((m, i) => (m.Name, samples[i])).ToDictionary(p => p.Name, p => new Recipe(p.Item2));
    }

    static List<(string Name, Func<float[]> Make)> ListMakers()
    {
        var makers = new List<(string Name, Func<float[]> Make)>
        {
            (DieselIdle, ClipRecipes.DieselIdle),
            (ElectricIdle, ClipRecipes.ElectricIdle),
            (HornTwinLow, () => ClipRecipes.Horn([311.13f, 369.99f], 1.0f, 3f, 201)),
            (HornThreeChime, () => ClipRecipes.Horn([277.18f, 349.23f, 415.3f], 1.15f, 3f, 203)),
            (HornHigh, () => ClipRecipes.Horn([466.16f, 469.9f], 0.85f, 3f, 205)),
            (HornChord, () => ClipRecipes.Horn([293.66f, 369.99f, 440f, 554.37f], 1.1f, 3f, 207)),
            (BrakeSqueal, ClipRecipes.BrakeSqueal),
            (CrossingBell, ClipRecipes.CrossingBell),
            (CrossingBellLoop, ClipRecipes.CrossingBellLoop),
            (Crash, ClipRecipes.Crash),
            (LevelComplete, ClipRecipes.LevelComplete),
            (PantographUp, ClipRecipes.PantographUp),
            (PantographDown, ClipRecipes.PantographDown),
            (PantographSpark, ClipRecipes.PantographSpark),
            (DieselStart, ClipRecipes.DieselStart),
            (ElectricStart, ClipRecipes.ElectricStart),
            (ButtonTap, ClipRecipes.ButtonTap),
            (StationChime, ClipRecipes.StationChime),
            (PassingTrain, ClipRecipes.PassingTrain),
            (RailClack, ClipRecipes.RailClack),
            (TrafficFarApproach, PassingTrainRecipes.FarApproach),
            (TrafficNearApproach, PassingTrainRecipes.NearApproach),
            (TrafficPassing, PassingTrainRecipes.Passing),
            (TrafficWheelClatter, PassingTrainRecipes.WheelClatter),
        };
        for (var band = 0; band < SoundBands.Count; band++)
        {
            var b = band;
            makers.Add((DieselRunningNames[b], () => ClipRecipes.DieselRunning(b)));
            makers.Add((ElectricRunningNames[b], () => ClipRecipes.ElectricRunning(b)));
        }
        return makers;
    }
}
