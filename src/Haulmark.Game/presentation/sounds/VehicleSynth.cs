using static Haulmark.Game.Synth;

namespace Haulmark.Game;

/// <summary>Engine, starter and horns. The loops hold whole cycles of every tone in them, so they repeat seamlessly.</summary>
internal static class VehicleSynth
{
    /// <summary>Firing rate of the idle loop in Hz; the vehicle raises it with the source's pitch.</summary>
    public const int IdleFiringHz = 30;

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
            float pulse = MathF.Exp(-inCycle * 5f);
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
            float thump = MathF.Exp(-inCrank * 6f);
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
}
