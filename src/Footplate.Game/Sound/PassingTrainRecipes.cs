namespace Footplate.Game.Sound;

/// The four sounds of a traffic train going by on the next line, in the order they play: a far approach (a low
/// rumble and the rails singing), a near approach (the rumble swelling, the motor note rising), the passing (a
/// blast of air and wheels) and the wheel clatter over the joints, which loops until it fades.
internal static class PassingTrainRecipes
{
    const float TwoPi = Synth.TwoPi;

    public static float[] FarApproach() => Synth.OneShot(8f, 0.6f, s =>
    {
        var noise = new NoiseSource(301);
        var rumble = Biquad.LowPass(140, 0.7f, Synth.Rate);
        var sing = Biquad.BandPass(2600, 4f, Synth.Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            var swell = Math.Min(1f, t / 6f);
            var hum = 0.5f + 0.5f * MathF.Sin(TwoPi * 0.7f * t);
            s[i] = rumble.Process(noise.Next()) * 1.4f * swell + sing.Process(noise.Next()) * 0.25f * swell * hum;
        }
    });

    public static float[] NearApproach() => Synth.OneShot(6f, 0.75f, s =>
    {
        var noise = new NoiseSource(303);
        var rumble = Biquad.LowPass(200, 0.8f, Synth.Rate);
        var body = Biquad.BandPass(520, 0.8f, Synth.Rate);
        double motorPhase = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            var swell = 0.45f + 0.55f * Math.Min(1f, t / 4f);
            motorPhase += (300 + 30 * t / 6f) / Synth.Rate;
            var motor = MathF.Sin((float)(TwoPi * motorPhase)) * 0.07f * swell;
            s[i] = (rumble.Process(noise.Next()) * 1.2f + body.Process(noise.Next()) * 0.45f) * swell + motor;
        }
    });

    public static float[] Passing() => Synth.OneShot(2.5f, 0.9f, s =>
    {
        var noise = new NoiseSource(305);
        var rumble = Biquad.LowPass(220, 0.8f, Synth.Rate);
        var wind = Biquad.BandPass(1400, 0.6f, Synth.Rate);
        var clack = new Resonator(170, 0.03f, Synth.Rate);
        var ring = new Resonator(1900, 0.01f, Synth.Rate);
        var axleEvery = (int)(0.09f * Synth.Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            var blast = MathF.Exp(-(t - 0.5f) * (t - 0.5f) / (2 * 0.35f * 0.35f)) + 0.5f * Math.Max(0f, 1f - t / 2.5f);
            if (i % axleEvery == 0) { clack.Strike(0.6f * blast); ring.Strike(0.2f * blast); }
            s[i] = rumble.Process(noise.Next()) * 1.3f * blast + wind.Process(noise.Next()) * 0.6f * blast * blast + clack.Next() + ring.Next();
        }
    });

    /// Bogies over rail joints at running speed: the double clack of each bogie, evenly through the loop.
    public static float[] WheelClatter() => Synth.Loop(2f, 0.8f, s =>
    {
        var noise = new NoiseSource(307);
        var thud = new Resonator(150, 0.03f, Synth.Rate);
        var ring = new Resonator(2100, 0.01f, Synth.Rate);
        var bed = Biquad.LowPass(260, 0.7f, Synth.Rate);
        var period = Synth.Rate / 2;
        // No clack on the loop seam: its attack would be cut by the crossfade.
        int[] hits = [(int)(0.12f * Synth.Rate), (int)(0.2f * Synth.Rate), (int)(0.33f * Synth.Rate), (int)(0.41f * Synth.Rate)];
        for (var i = 0; i < s.Length; i++)
        {
            var inPeriod = i % period;
            foreach (var hit in hits)
                if (inPeriod == hit) { thud.Strike(0.8f); ring.Strike(0.25f); }
            s[i] = thud.Next() + ring.Next() + bed.Process(noise.Next()) * 0.35f;
        }
    });
}
