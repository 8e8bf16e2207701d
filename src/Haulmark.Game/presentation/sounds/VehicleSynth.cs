using static Haulmark.Game.Synth;

namespace Haulmark.Game;

/// <summary>Engine, starter and horns. The loops hold whole cycles of every tone in them, so they repeat seamlessly.</summary>
internal static class VehicleSynth
{
    /// <summary>Firing rate of the idle loop in Hz; the vehicle raises it with the source's pitch.</summary>
    public const int IdleFiringHz = 30;

    /// <summary>Share of a firing cycle its thump takes to rise: 1.5 ms at idle.</summary>
    private const float FiringAttack = 0.0015f * IdleFiringHz;

    /// <summary>One second of diesel idle: thumping firing pulses with a rumble; pitch it up for revs.</summary>
    public static float[] EngineIdle()
    {
        int n = Rate;
        var b = new float[n];
        var noise = new SynthNoise(31);
        var rumble = new float[n];
        for (int i = 0; i < n; i++) rumble[i] = noise.Next();
        LowPass(rumble, 260f, true);
        LowPass(rumble, 260f, true);
        float[] harmonic = { 1f, 0.7f, 0.45f, 0.5f, 0.3f, 0.2f, 0.12f, 0.08f };
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float cycle = t * IdleFiringHz;
            float inCycle = cycle - MathF.Floor(cycle);
            // each firing thumps in over a millisecond and a half: a sharper edge is heard as a click
            float pulse = MathF.Exp(-inCycle * 5f) * Math.Min(1f, inCycle / FiringAttack);
            float v = 0f;
            for (int h = 0; h < harmonic.Length; h++)
                v += harmonic[h] * MathF.Sin(2f * MathF.PI * IdleFiringHz * (h + 1) * t);
            b[i] = v * (0.35f + 0.65f * pulse) + rumble[i] * 6f * pulse;
        }
        return FinishLoop(b, 0.7f);
    }

    /// <summary>The starter motor cranking, then the engine catching.</summary>
    public static float[] Starter()
    {
        float seconds = 1.3f;
        var b = new float[Samples(seconds)];
        int n = b.Length, catchAt = Samples(0.9f);
        var noise = new SynthNoise(32);
        float phase = 0f, crank = 0f, lowNoise = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float crankHz = t < 0.9f ? 7f + 3f * t : 14f + 30f * Math.Min(1f, (t - 0.9f) / 0.3f);
            crank += crankHz / Rate;
            float inCrank = crank - MathF.Floor(crank);
            float whineHz = t < 0.9f ? 180f + 40f * t : 60f + 30f * Math.Min(1f, (t - 0.9f) / 0.3f);
            phase += whineHz / Rate;
            lowNoise += 0.08f * (noise.Next() - lowNoise);
            float whine = Wavetable.Saw.At(phase) * (i < catchAt ? 0.4f : 0.2f);
            float thump = MathF.Exp(-inCrank * 6f) * Math.Min(1f, inCrank / (0.0015f * crankHz));
            b[i] = (whine + lowNoise * 3f) * (0.3f + 0.7f * thump);
        }
        LowPass(b, 2000f, false);
        return FinishEffect(b, 0.7f);
    }

    /// <summary>Horn frequencies, multiples of 5 Hz so a blast of a fifth of a second holds whole cycles and repeats seamlessly.</summary>
    private static readonly int[][] HornChords = { new[] { 185, 235 }, new[] { 310, 390 }, new[] { 415, 525 } };

    /// <summary>One blast of the horn, in seconds: a tap sounds one, holding repeats it.</summary>
    public const float HornBlast = 0.2f;

    public static readonly string[] HornNames = { "horn_air", "horn_bus", "horn_twin" };

    /// <summary>Horn <paramref name="kind"/> (0 air horn, 1 bus horn, 2 twin horn): a blast that loops seamlessly for as long as the horn is held.</summary>
    public static float[] Horn(int kind)
    {
        var b = new float[Samples(HornBlast)];
        var env = new Envelope { Attack = 0f, Decay = 0f, Sustain = 1f, Release = 0f };
        foreach (int hz in HornChords[kind]) Note(b, 0, HornBlast, hz, 0.5f, Wavetable.Reed, env, wrap: true);
        LowPass(b, kind == 0 ? 2200f : 3000f, true);
        return FinishLoop(b, 0.65f);
    }

    /// <summary>The body hitting something: a low thump that sags in pitch, a short scuff and a tinny rattle.</summary>
    public static float[] Impact()
    {
        var b = new float[Samples(0.45f)];
        Note(b, 0, 0.45f, 95f, 1f, Wavetable.Sine, Envelope.Pluck(0.11f), endHz: 42f);
        Noise(b, 0, 0.12f, 700f, 0.8f, 0.9f, Envelope.Pluck(0.035f), 33);
        float[] rattle = { 310f, 730f, 1210f };
        for (int i = 0; i < rattle.Length; i++)
            Note(b, Samples(0.01f * i), 0.3f, rattle[i], 0.12f / (i + 1), Wavetable.Triangle, Envelope.Pluck(0.08f));
        LowPass(b, 3500f, false);
        return FinishEffect(b, 0.75f);
    }

    /// <summary>One second of tyres scrubbing: a hiss round 1.4 kHz under a wavering whine, looping seamlessly.</summary>
    public static float[] TyreSqueal()
    {
        var b = new float[Rate];
        var noise = new SynthNoise(34);
        for (int i = 0; i < b.Length; i++) b[i] = noise.Next() * 0.5f;
        LowPass(b, 2200f, true);
        HighPass(b, 900f, true);
        var env = new Envelope { Attack = 0f, Decay = 0f, Sustain = 1f, Release = 0f };
        // whole hertz and a whole number of wavers a second keep the seam smooth
        Note(b, 0, 1f, 1150f, 0.35f, Wavetable.Sine, env, wrap: true, vibratoHz: 6f, vibratoDepth: 0.012f);
        Note(b, 0, 1f, 1725f, 0.12f, Wavetable.Sine, env, wrap: true, vibratoHz: 6f, vibratoDepth: 0.012f);
        return FinishLoop(b, 0.6f);
    }

    /// <summary>The gear lever going home: a short low clunk with a dull click on top.</summary>
    public static float[] GearShift()
    {
        var b = new float[Samples(0.2f)];
        Note(b, 0, 0.2f, 110f, 1f, Wavetable.Sine, Envelope.Pluck(0.04f), endHz: 70f);
        Noise(b, 0, 0.05f, 1400f, 1.2f, 0.5f, Envelope.Pluck(0.012f), 35);
        LowPass(b, 3000f, false);
        return FinishEffect(b, 0.7f);
    }

    /// <summary>Front wheels then back wheels over a kerb: two soft low thumps.</summary>
    public static float[] KerbBump()
    {
        var b = new float[Samples(0.32f)];
        Note(b, 0, 0.16f, 52f, 1f, Wavetable.Sine, Envelope.Pluck(0.045f), endHz: 44f);
        Note(b, Samples(0.14f), 0.18f, 50f, 0.65f, Wavetable.Sine, Envelope.Pluck(0.045f), endHz: 42f);
        Noise(b, 0, 0.06f, 500f, 0.8f, 0.25f, Envelope.Pluck(0.02f), 36);
        Noise(b, Samples(0.14f), 0.06f, 500f, 0.8f, 0.18f, Envelope.Pluck(0.02f), 37);
        return FinishEffect(b, 0.7f);
    }
}
