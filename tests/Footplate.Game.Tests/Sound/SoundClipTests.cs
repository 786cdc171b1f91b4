/*
 * Measures the clips of the sound library rather than comparing them with stored audio: level,
 * centring, loop seams, resting ends, brightness and likeness to one another. Theory rows come
 * from the library's own name lists, so a new sound is tested as soon as it is listed there. The
 * later tests cover ownership: each host has its own clip objects, while the sample data behind
 * them is shared and made only when needed.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Sound;

namespace Footplate.Game.Tests.Sound;

public sealed class SoundClipTests : IDisposable
{
    readonly Host _host = new();
    readonly SoundLibrary _library;

    public SoundClipTests() => _library = SoundLibrary.Get(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sorting by ordinal gives the cases the same order on every run and under every culture.
    /// </summary>
    public static TheoryData<string> AllNames() => new(SoundLibrary.Names.Order(StringComparer.Ordinal));

    public static TheoryData<string> LoopNames() => new(SoundLibrary.LoopNames.Order(StringComparer.Ordinal));

    /// <summary>
    /// Whatever is not listed as a loop is held to the one-shot rules, so a sound left out of
    /// LoopNames must start and end near zero.
    /// </summary>
    public static TheoryData<string> OneShotNames() => new(SoundLibrary.Names.Where(n => !SoundLibrary.LoopNames.Contains(n)).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_finite_centred_and_loud_enough_without_clipping(string name)
    {
        var clip = _library[name];
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 8f);
        Assert.True(ClipMeasure.AllFinite(clip.Samples));
        // The lower bound catches clips too faint to hear and the upper one leaves headroom below
        // full scale.
        Assert.InRange(ClipMeasure.Peak(clip.Samples), 0.4f, 0.95f);
        Assert.InRange(ClipMeasure.Mean(clip.Samples), -0.005f, 0.005f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_run_on_from_their_last_sample_into_their_first(string name)
    {
        var samples = _library[name].Samples;
        // The jump from last sample to first may be no larger than the step that only the largest
        // 1% of steps inside the clip exceed, so the join does not stand out as a click.
        Assert.True(ClipMeasure.SeamStep(samples) <= ClipMeasure.StepPercentile(samples, 0.01),
            $"seam step {ClipMeasure.SeamStep(samples)} against the clip's 99th-percentile step {ClipMeasure.StepPercentile(samples, 0.01)}");
    }

    [Fact]
    public void The_seam_check_catches_a_loop_cut_mid_cycle()
    {
        // 2 s of a 101.3 Hz tone ends part-way through a cycle: the click a naive loop makes.
        var samples = Enumerable.Range(0, 44100).Select(i => 0.8f * MathF.Sin(2 * MathF.PI * 101.3f * i / 22050f)).ToArray();
        // The tone makes 202.6 cycles, so its last sample is near -0.45 and the first is 0, while
        // steps inside it stay below 0.024.
        Assert.True(ClipMeasure.SeamStep(samples) > ClipMeasure.StepPercentile(samples, 0.01));
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shots_start_and_end_at_rest(string name)
    {
        var samples = _library[name].Samples;
        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(LocomotiveSoundKind.Diesel)]
    [InlineData(LocomotiveSoundKind.Electric)]
    public void Running_sounds_brighten_band_by_band(LocomotiveSoundKind kind)
    {
        var clips = kind == LocomotiveSoundKind.Diesel ? _library.DieselRunning : _library.ElectricRunning;
        // The spectral centroid is the average frequency weighted by strength, used here as
        // brightness. Each band must lie over 15% above the one before, so a slight rise is not
        // enough.
        var centroids = clips.Select(c => ClipMeasure.SpectralCentroid(c.Samples, c.SampleRate)).ToArray();
        for (var band = 1; band < centroids.Length; band++)
            Assert.True(centroids[band] > centroids[band - 1] * 1.15f, $"band {band}: {string.Join(", ", centroids)}");
    }

    [Fact]
    public void Diesel_and_electric_running_sounds_differ_in_every_band()
    {
        for (var band = 0; band < SoundBands.Count; band++)
            Assert.True(Similarity(_library.DieselRunning[band], _library.ElectricRunning[band]) < 0.9, $"band {band}");
    }

    [Fact]
    public void The_four_horns_are_distinct()
    {
        var horns = _library.Horns;
        for (var a = 0; a < horns.Length; a++)
            for (var b = a + 1; b < horns.Length; b++)
                Assert.True(Similarity(horns[a], horns[b]) < 0.9, $"horns {a} and {b}: {Similarity(horns[a], horns[b])}");
    }

    [Fact]
    public void Each_host_gets_its_own_clips_made_once()
    {
        using var other = new Host();
        var second = SoundLibrary.Get(other);
        // A second host has been created in between, so the first is made current again before its
        // library is asked for.
        _host.MakeCurrent();
        Assert.Same(_library, SoundLibrary.Get(_host));
        // The clip objects must differ between hosts, while their samples must be equal, so making
        // a sound gives the same result each time.
        Assert.NotSame(_library[SoundLibrary.Crash], second[SoundLibrary.Crash]);
        Assert.Equal(_library[SoundLibrary.Crash].Samples, second[SoundLibrary.Crash].Samples);
    }

    /// <summary>
    /// Does nothing with what it is given; having any back end at all is what makes the library
    /// prepare its samples at once.
    /// </summary>
    sealed class SilentBackend : IAudioBackend
    {
        public void Update(IReadOnlyList<AudioSource> sources, AudioListenerState listener, float deltaSeconds) { }

        public void PlayOneShot(AudioClip clip, float volume, Vector3? position) { }
    }

    // Headless with no back end nothing reads the samples, so none is made until something does; with a back
    // end every clip is made at once. Either way each clip has its samples' length and the same samples.
    [Fact]
    public void Clips_are_made_at_once_only_for_a_host_that_plays_them()
    {
        using var heard = new Host();
        // The back end must be set before the library is fetched, because that is when it is
        // decided whether to make the samples.
        heard.GetSystem<AudioSystem>()!.Backend = new SilentBackend();
        var played = SoundLibrary.Get(heard);
        using var silent = new Host();
        var unplayed = SoundLibrary.Get(silent);
        foreach (var name in SoundLibrary.Names)
        {
            Assert.True(played[name].SamplesMade, name);
            // This has to come before the samples are read further down, since reading them makes
            // them.
            Assert.False(unplayed[name].SamplesMade, name);
            Assert.Equal(played[name].Length, unplayed[name].Length);
            Assert.Same(played[name].Samples, unplayed[name].Samples);
            Assert.Equal(played[name].Samples.Length / (float)AudioClip.DefaultSampleRate, unplayed[name].Length);
        }
    }

    [Fact]
    public void Asking_for_an_unknown_sound_names_it() =>
        Assert.Contains("\"whistle\"", Assert.Throws<KeyNotFoundException>(() => _library["whistle"]).Message);

    /// <summary>
    /// Cosine of the angle between two magnitude spectra: 1 for the same shape whatever the
    /// loudness, 0 for no frequency in common. Spectra (1, 2) and (2, 4) give 10 / √(5 · 20) = 1. A
    /// silent clip gives NaN, which fails the "below 0.9" checks.
    /// </summary>
    static double Similarity(AudioClip a, AudioClip b)
    {
        var sa = ClipMeasure.MagnitudeSpectrum(a.Samples);
        var sb = ClipMeasure.MagnitudeSpectrum(b.Samples);
        double dot = 0, na = 0, nb = 0;
        // The loop runs over the first spectrum's length, so the second must be at least as long.
        for (var i = 0; i < sa.Length; i++) { dot += sa[i] * sb[i]; na += sa[i] * sa[i]; nb += sb[i] * sb[i]; }
        return dot / Math.Sqrt(na * nb);
    }
}
