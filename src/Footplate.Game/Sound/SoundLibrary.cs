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

    static readonly IReadOnlyList<(string Name, float Seconds, Func<float[]> Make)> Makers = ListMakers();

    // Each clip's samples, made once per process when first wanted.
    static readonly Lazy<float[]>[] Made = Makers.Select(m => new Lazy<float[]>(m.Make, LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();

    static readonly ConditionalWeakTable<Host, SoundLibrary> PerHost = new();

    readonly Dictionary<string, AudioClip> _clips;

    SoundLibrary(Dictionary<string, AudioClip> clips) => _clips = clips;

    /// The clips of a host, made on first use; later calls return the same clips. With an audio back end every
    /// clip is synthesised now (side by side); without one nothing reads the samples until something asks, so
    /// each clip is made when first read.
    public static SoundLibrary Get(Host host) => PerHost.GetValue(host, h =>
    {
        var heard = h.GetSystem<AudioSystem>()?.Backend != null;
        if (heard) Parallel.For(0, Made.Length, i => _ = Made[i].Value);
        var clips = new Dictionary<string, AudioClip>(Makers.Count);
        for (var i = 0; i < Makers.Count; i++)
        {
            var (name, made) = (Makers[i].Name, Made[i]);
            clips[name] = heard ? new AudioClip(name, made.Value) : new AudioClip(name, Synth.SampleCount(Makers[i].Seconds), () => made.Value);
        }
        return new SoundLibrary(clips);
    });

    /// Synthesises every clip afresh, without the process-wide cache (for measuring how long it takes).
    public static SoundLibrary Synthesise()
    {
        // Each recipe has its own seeded noise, so they can be made side by side.
        var samples = new float[Makers.Count][];
        Parallel.For(0, Makers.Count, i => samples[i] = Makers[i].Make());
        return new SoundLibrary(Makers.Select((m, i) => (m.Name, samples[i])).ToDictionary(p => p.Name, p => new AudioClip(p.Name, p.Item2)));
    }

    /// Names of the clips made to be played looped; their last sample runs on into the first.
    public static IReadOnlySet<string> LoopNames { get; } =
        new HashSet<string>(DieselRunningNames.Concat(ElectricRunningNames).Append(DieselIdle).Append(ElectricIdle).Append(BrakeSqueal).Append(RailClack).Append(CrossingBellLoop).Append(TrafficWheelClatter));

    public IReadOnlyDictionary<string, AudioClip> Clips => _clips;

    public AudioClip this[string name] => _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named \"{name}\".");

    public AudioClip[] DieselRunning => DieselRunningNames.Select(n => _clips[n]).ToArray();

    public AudioClip[] ElectricRunning => ElectricRunningNames.Select(n => _clips[n]).ToArray();

    public AudioClip[] Horns => HornNames.Select(n => _clips[n]).ToArray();

    /// Every clip name the library holds.
    public static IEnumerable<string> Names => Makers.Select(m => m.Name);

    /// Each clip's name, its length in seconds (the length its recipe renders) and its recipe.
    // A clip made with another length than listed here fails when its samples are first read.
    static List<(string Name, float Seconds, Func<float[]> Make)> ListMakers()
    {
        const float Loop = ClipRecipes.LoopSeconds, HornSeconds = 3f;
        var makers = new List<(string Name, float Seconds, Func<float[]> Make)>
        {
            (DieselIdle, Loop, ClipRecipes.DieselIdle),
            (ElectricIdle, Loop, ClipRecipes.ElectricIdle),
            (HornTwinLow, HornSeconds, () => ClipRecipes.Horn([311.13f, 369.99f], 1.0f, HornSeconds, 201)),
            (HornThreeChime, HornSeconds, () => ClipRecipes.Horn([277.18f, 349.23f, 415.3f], 1.15f, HornSeconds, 203)),
            (HornHigh, HornSeconds, () => ClipRecipes.Horn([466.16f, 469.9f], 0.85f, HornSeconds, 205)),
            (HornChord, HornSeconds, () => ClipRecipes.Horn([293.66f, 369.99f, 440f, 554.37f], 1.1f, HornSeconds, 207)),
            (BrakeSqueal, Loop, ClipRecipes.BrakeSqueal),
            (CrossingBell, 5f, ClipRecipes.CrossingBell),
            (CrossingBellLoop, Loop, ClipRecipes.CrossingBellLoop),
            (Crash, 3.2f, ClipRecipes.Crash),
            (LevelComplete, 2.8f, ClipRecipes.LevelComplete),
            (PantographUp, 2.6f, ClipRecipes.PantographUp),
            (PantographDown, 2.2f, ClipRecipes.PantographDown),
            (PantographSpark, 1.2f, ClipRecipes.PantographSpark),
            (DieselStart, 5f, ClipRecipes.DieselStart),
            (ElectricStart, 5f, ClipRecipes.ElectricStart),
            (ButtonTap, 0.06f, ClipRecipes.ButtonTap),
            (StationChime, 2.8f, ClipRecipes.StationChime),
            (PassingTrain, 6f, ClipRecipes.PassingTrain),
            (RailClack, Loop, ClipRecipes.RailClack),
            (TrafficFarApproach, 8f, PassingTrainRecipes.FarApproach),
            (TrafficNearApproach, 6f, PassingTrainRecipes.NearApproach),
            (TrafficPassing, 2.5f, PassingTrainRecipes.Passing),
            (TrafficWheelClatter, 2f, PassingTrainRecipes.WheelClatter),
        };
        for (var band = 0; band < SoundBands.Count; band++)
        {
            var b = band;
            makers.Add((DieselRunningNames[b], Loop, () => ClipRecipes.DieselRunning(b)));
            makers.Add((ElectricRunningNames[b], Loop, () => ClipRecipes.ElectricRunning(b)));
        }
        return makers;
    }
}
