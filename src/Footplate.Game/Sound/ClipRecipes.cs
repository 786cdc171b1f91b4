namespace Footplate.Game.Sound;

/// How each of the game's sounds is made. Loops use frequencies that are whole multiples of 0.5 Hz, so a
/// two-second loop holds whole cycles of every tone; the loop crossfade takes care of the noise layers.
internal static class ClipRecipes
{
    public const float LoopSeconds = 2f;
    const float TwoPi = Synth.TwoPi;

    /// Diesel running sound of notch band 0 to 4: firing rate, turbo whine and bark rise with the band.
    public static float[] DieselRunning(int band) => DieselLoop(
        firingHz: 20 + 6 * band, turboHz: 1100 + 420 * band, turboLevel: 0.025f + 0.035f * band,
        thumpHz: 2.5f * (20 + 6 * band), barkCutoffHz: 520 + 170 * band, peak: 0.6f + 0.07f * band, seed: 11u + (uint)band);

    public static float[] DieselIdle() => DieselLoop(
        firingHz: 16, turboHz: 700, turboLevel: 0.008f, thumpHz: 58, barkCutoffHz: 450, peak: 0.55f, seed: 7u);

    /// Electric running sound of band 0 to 4: traction-motor whine and its gear mesh climb with the band over
    /// the steady compressor and blower hum; wheel rumble and rail hiss grow with speed.
    public static float[] ElectricRunning(int band) => ElectricLoop(
        whineHz: 150 + 130 * band, whineLevel: 0.06f + 0.05f * band, rumbleHz: 140 + 50 * band,
        rumbleLevel: 0.12f + 0.05f * band, hissLevel: 0.012f * band, peak: 0.6f + 0.07f * band, seed: 21u + (uint)band);

    public static float[] ElectricIdle() => ElectricLoop(
        whineHz: 0, whineLevel: 0, rumbleHz: 90, rumbleLevel: 0.03f, hissLevel: 0, peak: 0.5f, seed: 29u);

    /// An air horn: a chord of reed tones that bloom up to pitch, through a bell resonance, with breath noise.
    public static float[] Horn(float[] notes, float brightness, float seconds, uint seed) => Synth.OneShot(seconds, 0.85f, s =>
    {
        var tables = notes.Select(f => Synth.Wavetable(f, brightness, 1.25f)).ToArray();
        var phases = new double[notes.Length];
        var bell = Biquad.BandPass(1400, 0.9f, Synth.Rate);
        var body = Biquad.LowPass(3800, 0.7f, Synth.Rate);
        var breath = Biquad.BandPass(2500, 1.5f, Synth.Rate);
        var noise = new NoiseSource(seed);
        var noteGain = 1f / MathF.Sqrt(notes.Length);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            var chord = 0f;
            for (var n = 0; n < notes.Length; n++)
            {
                var onset = t - 0.015f * n;
                if (onset <= 0) continue;
                var bloom = 1 - 0.035f * MathF.Exp(-onset / 0.08f);
                var vibrato = 1 + 0.003f * MathF.Sin(TwoPi * 5.3f * t + n);
                phases[n] += notes[n] * bloom * vibrato / Synth.Rate;
                chord += Synth.ReadTable(tables[n], phases[n]) * Synth.Attack(onset, 0.05f) * noteGain;
            }
            var envelope = Synth.Release(t, seconds, 0.3f);
            var air = breath.Process(noise.Next()) * (0.25f * Synth.Decay(t, 0.12f) + 0.04f);
            s[i] = (bell.Process(chord) * 0.7f + body.Process(chord) * 0.5f + air) * envelope;
        }
    });

    /// Brake squeal: two inharmonic shoe partials wandering in level and pitch over a gritty grind.
    public static float[] BrakeSqueal() => Synth.Loop(LoopSeconds, 0.8f, s =>
    {
        var grind = Biquad.BandPass(3000, 2f, Synth.Rate);
        var rumble = Biquad.LowPass(300, 0.7f, Synth.Rate);
        var noise = new NoiseSource(41);
        for (var i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            var a1 = 0.6f + 0.4f * MathF.Sin(Synth.Cycle(1.5, t));
            var a2 = 0.5f + 0.5f * MathF.Sin(Synth.Cycle(2.5, t) + 1.1f);
            var p1 = MathF.Sin(Synth.Cycle(2750, t) + 4.4f * MathF.Sin(Synth.Cycle(2.5, t)));
            var p2 = MathF.Sin(Synth.Cycle(4130, t) + 6.6f * MathF.Sin(Synth.Cycle(3.5, t)));
            var p3 = MathF.Sin(Synth.Cycle(1980, t) + 1.7f);
            var roughness = 0.7f + 0.3f * MathF.Sin(Synth.Cycle(11, t));
            s[i] = 0.35f * a1 * p1 + 0.22f * a2 * p2 + 0.08f * p3
                 + grind.Process(noise.Next()) * 0.5f * roughness + rumble.Process(noise.Next()) * 0.15f;
        }
    });

    /// Road-crossing bell: an electric gong struck five times a second, ringing out at the end.
    public static float[] CrossingBell() => Synth.OneShot(5f, 0.8f, s =>
    {
        float[] ratios = [1f, 2.32f, 4.25f, 6.63f];
        float[] levels = [1f, 0.6f, 0.35f, 0.2f];
        float[] decays = [0.35f, 0.2f, 0.1f, 0.06f];
        var partials = ratios.Select((r, k) => new Resonator(880 * r, decays[k], Synth.Rate)).ToArray();
        var click = Biquad.HighPass(2500, 0.7f, Synth.Rate);
        var noise = new NoiseSource(51);
        var strikeEvery = Synth.Rate / 5;
        var lastStrike = (int)(4.2f * Synth.Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var struck = i % strikeEvery == 0 && i <= lastStrike;
            var strength = i / strikeEvery % 2 == 0 ? 1f : 0.85f;
            var sum = 0f;
            for (var k = 0; k < partials.Length; k++)
            {
                if (struck) partials[k].Strike(levels[k] * strength);
                sum += partials[k].Next();
            }
            var sinceStrike = (i % strikeEvery) / (float)Synth.Rate;
            s[i] = sum + click.Process(noise.Next()) * (i <= lastStrike + strikeEvery ? Synth.Decay(sinceStrike, 0.003f) * 0.5f : 0);
        }
    });

    /// The bell on a crossing's gate post while its booms are down: an electric bell whose hammer beats the gong ten
    /// times a second without a pause, the strikes overlapping as the gong rings on. Made to loop for as long as the
    /// crossing is closed.
    public static float[] CrossingBellLoop() => Synth.Loop(LoopSeconds, 0.8f, s =>
    {
        float[] ratios = [1f, 2.76f, 5.4f, 8.93f];
        float[] levels = [1f, 0.45f, 0.25f, 0.12f];
        float[] decays = [0.5f, 0.22f, 0.09f, 0.05f];
        var partials = ratios.Select((r, k) => new Resonator(1040 * r, decays[k], Synth.Rate)).ToArray();
        var hammer = Biquad.HighPass(3000, 0.7f, Synth.Rate);
        var noise = new NoiseSource(53);
        var strikeEvery = Synth.Rate / 10;
        // Strikes fall half a beat after the loop's seam, so the seam lies in the ring and not on a hammer blow.
        var phase = strikeEvery / 2;
        for (var i = 0; i < s.Length; i++)
        {
            var beat = (i + phase) / strikeEvery;
            if ((i + phase) % strikeEvery == 0)
            {
                // A hammer never lands quite the same twice.
                var strength = 0.8f + 0.2f * noise.NextUnit();
                for (var k = 0; k < partials.Length; k++) partials[k].Strike(levels[k] * strength);
            }
            var sum = 0f;
            for (var k = 0; k < partials.Length; k++) sum += partials[k].Next();
            var sinceStrike = ((i + phase) % strikeEvery) / (float)Synth.Rate;
            s[i] = sum + hammer.Process(noise.Next()) * Synth.Decay(sinceStrike, 0.002f) * 0.4f * (beat % 2 == 0 ? 1f : 0.8f);
        }
    });

    /// A crash: a deep boom, clanging sheet metal and settling debris.
    public static float[] Crash() => Synth.OneShot(3.2f, 0.9f, s =>
    {
        var noise = new NoiseSource(61);
        var boom = Biquad.LowPass(120, 0.8f, Synth.Rate);
        var crunch = Biquad.BandPass(700, 0.8f, Synth.Rate);
        var debris = Biquad.HighPass(1200, 0.7f, Synth.Rate);
        var clangs = new List<(int Start, Resonator[] Partials)>();
        // Many short, damped clangs read as crumpling metal; long ones would ring like bells.
        for (var c = 0; c < 16; c++)
        {
            var start = (int)((0.02f + 1.2f * noise.NextUnit() * noise.NextUnit()) * Synth.Rate);
            var baseHz = 300 + 2200 * noise.NextUnit();
            var ring = 0.06f + 0.22f * noise.NextUnit();
            var partials = new[] { 1f, 1.47f, 2.09f, 2.78f }
                .Select((r, k) => new Resonator(baseHz * r * (0.97f + 0.06f * noise.NextUnit()), ring / MathF.Sqrt(k + 1), Synth.Rate)).ToArray();
            clangs.Add((start, partials));
        }
        var scrape = Biquad.BandPass(2600, 1.1f, Synth.Rate);
        double subPhase = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            subPhase += (30 + 35 * Synth.Decay(t, 0.4f)) / Synth.Rate;
            var low = boom.Process(noise.Next()) * 3.5f * Synth.Decay(t, 0.6f) + MathF.Sin((float)(TwoPi * subPhase)) * 0.6f * Synth.Decay(t, 0.7f);
            var mid = crunch.Process(noise.Next()) * 0.8f * Synth.Decay(t, 0.35f);
            var metal = 0f;
            foreach (var (start, partials) in clangs)
            {
                for (var k = 0; k < partials.Length; k++)
                {
                    if (i == start) partials[k].Strike(0.3f / (k + 1));
                    metal += partials[k].Next();
                }
            }
            var density = 0.004f * Synth.Decay(t, 0.9f);
            var crackle = noise.NextUnit() < density ? noise.Next() : 0f;
            var grinding = scrape.Process(noise.Next()) * 0.35f * Synth.Attack(t, 0.05f) * Synth.Decay(t, 0.7f) * (0.7f + 0.3f * MathF.Sin(TwoPi * 17 * t));
            s[i] = low + mid + metal + grinding + debris.Process(crackle) * 2f;
        }
    });

    /// Journey-complete jingle: a rising major arpeggio into a held chord, in soft bell tones.
    public static float[] LevelComplete() => Synth.OneShot(2.8f, 0.8f, s =>
    {
        (float Start, float Hz, float Level)[] notes =
        [
            (0f, 523.25f, 0.8f), (0.14f, 659.25f, 0.8f), (0.28f, 783.99f, 0.8f), (0.42f, 1046.5f, 0.9f),
            (0.75f, 523.25f, 0.6f), (0.75f, 659.25f, 0.6f), (0.75f, 783.99f, 0.6f), (0.75f, 1046.5f, 0.7f),
        ];
        float[] ratios = [1f, 2f, 3f, 4.2f];
        float[] levels = [1f, 0.35f, 0.15f, 0.08f];
        var voices = notes.Select(n => ratios.Select((r, k) => new Resonator(n.Hz * r, (n.Start > 0.5f ? 1.1f : 0.45f) / (k + 1), Synth.Rate)).ToArray()).ToArray();
        var starts = notes.Select(n => (int)(n.Start * Synth.Rate)).ToArray();
        for (var i = 0; i < s.Length; i++)
        {
            var sum = 0f;
            for (var v = 0; v < voices.Length; v++)
                for (var k = 0; k < ratios.Length; k++)
                {
                    if (i == starts[v]) voices[v][k].Strike(notes[v].Level * levels[k]);
                    sum += voices[v][k].Next();
                }
            s[i] = sum;
        }
    });

    /// Pantograph rising: an air valve opens, the arm hisses up and seats on the wire with a clunk.
    public static float[] PantographUp() => Synth.OneShot(2.6f, 0.75f, s =>
    {
        var noise = new NoiseSource(71);
        var hiss = Biquad.BandPass(4000, 0.8f, Synth.Rate);
        var creak = Biquad.BandPass(600, 6f, Synth.Rate);
        var clunk = new Resonator(95, 0.06f, Synth.Rate);
        var ring = new Resonator(1250, 0.15f, Synth.Rate);
        var seat = (int)(2.0f * Synth.Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            if (i == seat) { clunk.Strike(1f); ring.Strike(0.25f); }
            var air = hiss.Process(noise.Next()) * Synth.Attack(t, 0.12f) * Synth.Release(t, 2.1f, 0.6f) * 0.7f;
            creak.SetBandPass(500 + 400 * t, 6f, Synth.Rate);
            var arm = creak.Process(noise.Next()) * 0.25f * Synth.Attack(t - 0.3f, 0.4f) * Synth.Release(t, 2.0f, 0.3f);
            s[i] = air + arm + clunk.Next() + ring.Next();
        }
    });

    /// Pantograph lowering: the arm drops from the wire with a clunk, air exhausts, and it settles on its stop.
    public static float[] PantographDown() => Synth.OneShot(2.2f, 0.75f, s =>
    {
        var noise = new NoiseSource(73);
        var hiss = Biquad.BandPass(3200, 0.9f, Synth.Rate);
        var drop = new Resonator(110, 0.05f, Synth.Rate);
        var settle = new Resonator(80, 0.08f, Synth.Rate);
        var ring = new Resonator(980, 0.2f, Synth.Rate);
        var dropAt = (int)(0.08f * Synth.Rate);
        var settleAt = (int)(1.7f * Synth.Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            if (i == dropAt) { drop.Strike(0.8f); ring.Strike(0.3f); }
            if (i == settleAt) { settle.Strike(1f); ring.Strike(0.12f); }
            var air = hiss.Process(noise.Next()) * Synth.Attack(t - 0.1f, 0.05f) * Synth.Decay(t - 0.1f, 0.5f) * 0.8f;
            s[i] = air + drop.Next() + settle.Next() + ring.Next();
        }
    });

    /// Contact spark: crackling arcs with a flickering mains buzz and a sizzle that dies away.
    public static float[] PantographSpark() => Synth.OneShot(1.2f, 0.8f, s =>
    {
        var noise = new NoiseSource(79);
        var sizzle = Biquad.HighPass(3000, 0.7f, Synth.Rate);
        var snap = Biquad.BandPass(1800, 1.2f, Synth.Rate);
        var burst = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            var density = 0.0025f * Synth.Decay(t, 0.35f) + 0.0002f;
            if (burst <= 0 && noise.NextUnit() < density) burst = 40 + (int)(180 * noise.NextUnit());
            var arc = 0f;
            if (burst > 0) { arc = noise.Next(); burst--; }
            var buzzPhase = 100 * t;
            var buzz = MathF.Sign(MathF.Sin(TwoPi * buzzPhase)) * 0.12f * (burst > 0 ? 1f : 0.15f) * Synth.Decay(t, 0.5f);
            s[i] = snap.Process(arc) * 1.5f + arc * 0.3f + sizzle.Process(noise.Next()) * 0.2f * Synth.Decay(t, 0.25f) + buzz;
        }
    });

    /// Diesel start: the starter motor whines and cranks, the first cylinders catch, the engine races and
    /// settles to idle.
    public static float[] DieselStart() => Synth.OneShot(5f, 0.85f, s =>
    {
        var voice = new DieselVoice(42, 380, 0.02f, 83);
        var cranking = new Resonator(60, 0.05f, Synth.Rate);
        var grind = Biquad.BandPass(900, 1.5f, Synth.Rate);
        var noise = new NoiseSource(89);
        double starterPhase = 0, crankPhase = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            var starterOn = Synth.Attack(t, 0.1f) * Synth.Release(t, 1.6f, 0.3f);
            starterPhase += (180 + 180 * Math.Min(t / 1.3f, 1f)) / Synth.Rate;
            var starter = (MathF.Sin((float)(TwoPi * starterPhase)) + 0.4f * MathF.Sin((float)(2 * TwoPi * starterPhase))) * 0.18f * starterOn
                        + grind.Process(noise.Next()) * 0.12f * starterOn;
            crankPhase += (3 + 4 * Math.Min(t / 1.3f, 1f)) / Synth.Rate;
            if (crankPhase >= 1 && t < 1.4f) { crankPhase -= 1; cranking.Strike(0.5f); }
            var running = t < 1.3f ? 0f : 1f;
            // Firing catches, overshoots and falls back to idle.
            var firingHz = 6 + 20 * Synth.Attack(t - 1.3f, 1.0f) - 10 * Synth.Attack(t - 2.6f, 1.4f);
            var engine = running > 0 ? voice.Next(firingHz, Math.Min((t - 1.3f) / 0.5f, 1f)) : 0f;
            var drone = running * 0.15f * MathF.Sin(TwoPi * 0.5f * firingHz * t) * Synth.Attack(t - 1.3f, 0.8f);
            s[i] = starter + cranking.Next() + engine + drone;
        }
    });

    /// Electric start: the main breaker closes, the compressor starts pumping and the blowers spin up to their
    /// steady hum.
    public static float[] ElectricStart() => Synth.OneShot(5f, 0.8f, s =>
    {
        var noise = new NoiseSource(97);
        var breaker = new Resonator(70, 0.07f, Synth.Rate);
        var breakerRing = new Resonator(1600, 0.12f, Synth.Rate);
        var pump = new Resonator(55, 0.05f, Synth.Rate);
        var pumpAir = Biquad.BandPass(1500, 1.2f, Synth.Rate);
        var blower = Biquad.BandPass(300, 0.8f, Synth.Rate);
        double humPhase = 0, pumpPhase = 0;
        var airEnvelope = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            if (i == (int)(0.2f * Synth.Rate)) { breaker.Strike(1f); breakerRing.Strike(0.3f); }
            var pumpOn = t > 0.8f;
            if (pumpOn)
            {
                pumpPhase += (2 + 4 * Synth.Attack(t - 0.8f, 1.5f)) / Synth.Rate;
                if (pumpPhase >= 1) { pumpPhase -= 1; pump.Strike(0.4f); airEnvelope = 1f; }
            }
            airEnvelope *= 0.9993f;
            var spin = Synth.Attack(t - 1.5f, 2.5f);
            humPhase += (20 + 80 * spin) / Synth.Rate;
            var hum = (MathF.Sin((float)(TwoPi * humPhase)) + 0.5f * MathF.Sin((float)(2 * TwoPi * humPhase)) + 0.25f * MathF.Sin((float)(3 * TwoPi * humPhase))) * 0.15f * spin;
            blower.SetBandPass(200 + 700 * spin, 0.8f, Synth.Rate);
            var fan = blower.Process(noise.Next()) * 0.3f * spin;
            s[i] = breaker.Next() + breakerRing.Next() + pump.Next() + pumpAir.Process(noise.Next()) * airEnvelope * 0.15f + hum + fan;
        }
    });

    /// A short, soft UI tick.
    public static float[] ButtonTap() => Synth.OneShot(0.06f, 0.7f, s =>
    {
        var noise = new NoiseSource(101);
        var click = Biquad.BandPass(3000, 1.5f, Synth.Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            s[i] = MathF.Sin(TwoPi * 1800 * t) * Synth.Decay(t, 0.006f) + click.Process(noise.Next()) * Synth.Decay(t, 0.002f) * 1.5f;
        }
    });

    /// Station announcement chime: three soft vibraphone notes falling, "ding-dong-ding".
    public static float[] StationChime() => Synth.OneShot(2.8f, 0.75f, s =>
    {
        (float Start, float Hz)[] notes = [(0f, 659.25f), (0.45f, 523.25f), (0.9f, 392f)];
        float[] ratios = [1f, 3.9f, 9.2f];
        float[] levels = [1f, 0.18f, 0.05f];
        float[] decays = [1.4f, 0.3f, 0.1f];
        var voices = notes.Select(n => ratios.Select((r, k) => new Resonator(n.Hz * r, decays[k], Synth.Rate)).ToArray()).ToArray();
        var starts = notes.Select(n => (int)(n.Start * Synth.Rate)).ToArray();
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            var sum = 0f;
            for (var v = 0; v < voices.Length; v++)
                for (var k = 0; k < ratios.Length; k++)
                {
                    if (i == starts[v]) voices[v][k].Strike(levels[k]);
                    sum += voices[v][k].Next();
                }
            s[i] = sum * (1 + 0.08f * MathF.Sin(TwoPi * 5 * t));
        }
    });

    /// A train passing on the next line: rumble and wind swell and fade, wheels clack over the joints, and the
    /// motor note drops as it goes by.
    public static float[] PassingTrain() => Synth.OneShot(6f, 0.85f, s =>
    {
        var noise = new NoiseSource(107);
        var rumble = Biquad.LowPass(180, 0.8f, Synth.Rate);
        var body = Biquad.BandPass(600, 0.7f, Synth.Rate);
        var wind = Biquad.BandPass(1200, 0.6f, Synth.Rate);
        var clack = new Resonator(170, 0.03f, Synth.Rate);
        var clackRing = new Resonator(1900, 0.01f, Synth.Rate);
        double motorPhase = 0;
        var axleEvery = (int)(0.12f * Synth.Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Synth.Seconds(i);
            var near = MathF.Exp(-(t - 3f) * (t - 3f) / (2 * 1.1f * 1.1f));
            if (i % axleEvery == 0 || i % axleEvery == axleEvery / 4) { clack.Strike(near * 0.6f); clackRing.Strike(near * 0.2f); }
            motorPhase += (380 - 45 * MathF.Tanh((t - 3f) * 2.5f)) / Synth.Rate;
            var motor = MathF.Sin((float)(TwoPi * motorPhase)) * 0.08f * near;
            s[i] = rumble.Process(noise.Next()) * 1.2f * near + body.Process(noise.Next()) * 0.5f * near
                 + wind.Process(noise.Next()) * 0.35f * near * near + clack.Next() + clackRing.Next() + motor;
        }
    });

    /// Wheels over rail joints: the double clack of each bogie, twice per loop.
    public static float[] RailClack() => Synth.Loop(LoopSeconds, 0.8f, s =>
    {
        var noise = new NoiseSource(109);
        var thud = new Resonator(160, 0.035f, Synth.Rate);
        var ring = new Resonator(1900, 0.012f, Synth.Rate);
        var bed = Biquad.LowPass(220, 0.7f, Synth.Rate);
        var period = Synth.Rate;
        // No clack on the loop seam: its attack would be cut by the crossfade.
        int[] hits = [(int)(0.2f * Synth.Rate), (int)(0.31f * Synth.Rate), (int)(0.62f * Synth.Rate), (int)(0.73f * Synth.Rate)];
        for (var i = 0; i < s.Length; i++)
        {
            var inPeriod = i % period;
            foreach (var hit in hits)
                if (inPeriod == hit) { thud.Strike(0.9f); ring.Strike(0.3f); }
            s[i] = thud.Next() + ring.Next() + bed.Process(noise.Next()) * 0.25f;
        }
    });

    static float[] DieselLoop(float firingHz, float turboHz, float turboLevel, float thumpHz, float barkCutoffHz, float peak, uint seed) =>
        Synth.Loop(LoopSeconds, peak, s =>
        {
            // Firings fall half-way between whole periods, so none lands on the loop seam.
            var voice = new DieselVoice(thumpHz, barkCutoffHz, 0.018f, seed, firstFiringPhase: 0.5);
            var noise = new NoiseSource(seed * 7919u);
            var mechanical = Biquad.LowPass(260, 0.7f, Synth.Rate);
            var turboAir = Biquad.BandPass(turboHz * 1.4f, 3f, Synth.Rate);
            // Small speakers reproduce little below 40 Hz; keep the engine's weight in the harmonics above it.
            var rumbleCut = Biquad.HighPass(40, 0.7f, Synth.Rate);
            var engineTone = Synth.Wavetable(firingHz, 1.1f, 1.2f);
            for (var i = 0; i < s.Length; i++)
            {
                double t = i / (double)Synth.Rate;
                var throb = 1 + 0.3f * MathF.Sin(Synth.Cycle(firingHz / 4, t));
                var drone = 0.35f * Synth.ReadTable(engineTone, firingHz * t);
                var turboPhase = Synth.Cycle(turboHz, t) + turboHz * 0.004f / 3 * MathF.Sin(Synth.Cycle(3, t));
                var turbo = turboLevel * (MathF.Sin(turboPhase) + 0.3f * MathF.Sin(2 * turboPhase));
                var air = turboAir.Process(noise.Next()) * turboLevel * 1.5f;
                var engine = (voice.Next(firingHz) * 0.7f + drone) * throb + mechanical.Process(noise.Next()) * 0.2f;
                s[i] = rumbleCut.Process(engine) + turbo + air;
            }
        });

    static float[] ElectricLoop(float whineHz, float whineLevel, float rumbleHz, float rumbleLevel, float hissLevel, float peak, uint seed) =>
        Synth.Loop(LoopSeconds, peak, s =>
        {
            var noise = new NoiseSource(seed);
            var blower = Biquad.BandPass(900, 0.7f, Synth.Rate);
            var rumble = Biquad.LowPass(rumbleHz, 0.7f, Synth.Rate);
            var hiss = Biquad.HighPass(3500, 0.7f, Synth.Rate);
            for (var i = 0; i < s.Length; i++)
            {
                double t = i / (double)Synth.Rate;
                var chug = 1 + 0.25f * MathF.Sin(Synth.Cycle(4, t));
                var hum = (0.08f * MathF.Sin(Synth.Cycle(50, t)) + 0.5f * MathF.Sin(Synth.Cycle(100, t)) + 0.25f * MathF.Sin(Synth.Cycle(200, t) + 0.4f)
                         + 0.15f * MathF.Sin(Synth.Cycle(300, t) + 1.3f)) * 0.28f * chug;
                var whine = 0f;
                if (whineLevel > 0)
                {
                    // The motor note wanders a little, as the load on it does.
                    var wander = MathF.Sin(Synth.Cycle(0.5, t));
                    var depth = whineHz * 0.002f / 0.5f;
                    whine = whineLevel * (MathF.Sin(Synth.Cycle(whineHz, t) + depth * wander)
                                        + 0.5f * MathF.Sin(Synth.Cycle(2 * whineHz, t) + 2 * depth * wander + 0.3f)
                                        + 0.25f * MathF.Sin(Synth.Cycle(3 * whineHz, t) + 3 * depth * wander + 0.9f)
                                        + 0.3f * MathF.Sin(Synth.Cycle(6.5 * whineHz, t) + 6.5f * depth * wander + 0.2f));
                }
                s[i] = hum + blower.Process(noise.Next()) * 0.12f + rumble.Process(noise.Next()) * rumbleLevel * 2f
                     + hiss.Process(noise.Next()) * hissLevel + whine;
            }
        });
}
