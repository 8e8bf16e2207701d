/*
 * Renders the world's sounds into sample arrays, each built from nothing by one method and
 * returned at its final level. Loops pass wrap and loop flags to the Synth calls whose tails or
 * filter state could cross the end, then go through FinishLoop, which adds no fades. One-shots
 * size the buffer to their last note and go through FinishEffect. Noise seeds are fixed, so
 * repeated calls give the same samples.
 */
using static Haulmark.Game.Synth;

namespace Haulmark.Game;

/// <summary>Rain, coins, the level-complete sting and the service-stop loops.</summary>
internal static class WorldSynth
{
    /// <summary>Four seconds of steady rain: a soft hiss with droplets, wrapping round seamlessly.</summary>
    public static float[] Rain()
    {
        var b = new float[Samples(4f)];
        var noise = new SynthNoise(41);
        for (int i = 0; i < b.Length; i++) b[i] = noise.Next();
        LowPass(b, 3200f, true);
        HighPass(b, 350f, true);
        // Drops are added after the filters, so their tones, which start at up to 4800 Hz, are not
        // dulled by the 3200 Hz low-pass. They draw from the same generator as the hiss, so
        // changing the order or number of draws changes the whole pattern.
        for (int i = 0; i < 260; i++)
        {
            int at = noise.Range(0, b.Length);
            float hz = 1800f + noise.Unit() * 3000f;
            Note(b, at, 0.03f, hz, 0.25f + 0.35f * noise.Unit(), Wavetable.Sine, Envelope.Pluck(0.006f), wrap: true, endHz: hz * 0.7f);
        }
        return FinishLoop(b, 0.6f);
    }

    /// <summary>A two-note bling.</summary>
    public static float[] Coin()
    {
        var b = new float[Samples(0.4f)];
        Note(b, 0, 0.08f, MidiToHz(83), 0.5f, Wavetable.Square, Envelope.Pluck(0.05f));
        // Starts 0.01 s before the first note ends, and 0.07 + 0.33 fills the 0.4 s buffer
        // exactly.
        Note(b, Samples(0.07f), 0.33f, MidiToHz(88), 0.5f, Wavetable.Square, Envelope.Pluck(0.12f));
        Note(b, Samples(0.07f), 0.33f, MidiToHz(100), 0.12f, Wavetable.Sine, Envelope.Pluck(0.08f));
        return FinishEffect(b, 0.7f);
    }

    /// <summary>A short fanfare: a quick rising arpeggio landing on a held major chord.</summary>
    public static float[] LevelComplete()
    {
        var b = new float[Samples(2.1f)];
        int[] run = { 67, 72, 76, 79 };
        for (int i = 0; i < run.Length; i++)
            Note(b, Samples(0.1f * i), 0.2f, MidiToHz(run[i]), 0.4f, Wavetable.Square, Envelope.Pluck(0.12f));
        var hold = new Envelope { Attack = 0.01f, Decay = 0.9f, Sustain = 0.2f, Release = 0.5f };
        int[] chord = { 72, 76, 79, 84 };
        // The chord enters at 0.4 s, while the last run note (0.3 to 0.5 s) still sounds. Its 1.7
        // s reach the buffer's end at 2.1 s, so the 0.5 s release completes.
        foreach (int note in chord)
            Note(b, Samples(0.4f), 1.7f, MidiToHz(note), 0.3f, Wavetable.Organ, hold, vibratoHz: 5.5f, vibratoDepth: 0.003f);
        Note(b, Samples(0.4f), 1.7f, MidiToHz(48), 0.5f, Wavetable.Triangle, hold);
        Noise(b, Samples(0.4f), 0.5f, 3500f, 0.7f, 0.3f, Envelope.Pluck(0.15f), 42);
        return FinishEffect(b, 0.75f);
    }

    /// <summary>Two seconds of a mechanic at work: a ratchet and the odd metallic clank.</summary>
    public static float[] Repair()
    {
        var b = new float[Samples(2f)];
        // Sixteen clicks 0.125 s apart fill the two seconds, so the step from the last at 1.875 s
        // to the repeat's first is equally long.
        for (int i = 0; i < 16; i++)
            Noise(b, Samples(0.125f * i), 0.03f, 2800f, 4f, 0.9f, Envelope.Pluck(0.006f), (uint)(50 + i), wrap: true);
        float[] partials = { 520f, 1390f, 2210f, 3050f };
        float[] starts = { 0.45f, 1.55f };
        foreach (float s in starts)
            for (int p = 0; p < partials.Length; p++)
                Note(b, Samples(s), 0.4f, partials[p] * (s > 1f ? 1.06f : 1f), 0.35f / (p + 1), Wavetable.Sine, Envelope.Pluck(0.09f), wrap: true);
        return FinishLoop(b, 0.6f);
    }

    /// <summary>Two seconds of fuel running: a pump hum under a gurgle that swells three times a second.</summary>
    public static float[] Refuel()
    {
        int n = Samples(2f);
        var b = new float[n];
        var env = new Envelope { Attack = 0f, Decay = 0f, Sustain = 1f, Release = 0f };
        // 50 Hz for 2 s is 100 whole cycles, and the envelope has no fades, so the end meets the
        // start.
        Note(b, 0, 2f, 50f, 0.3f, Wavetable.Organ, env, wrap: true);
        var flow = new float[n];
        var noise = new SynthNoise(61);
        for (int i = 0; i < n; i++) flow[i] = noise.Next();
        LowPass(flow, 900f, true);
        HighPass(flow, 150f, true);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // The gain swings between 0.44 and 2.2; 3 Hz gives six whole swells in the loop.
            b[i] += flow[i] * 2.2f * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 3f * t));
        }
        for (int i = 0; i < 18; i++)
        {
            int at = noise.Range(0, n);
            float hz = 280f + noise.Unit() * 250f;
            Note(b, at, 0.05f, hz, 0.25f, Wavetable.Sine, Envelope.Pluck(0.02f), wrap: true, endHz: hz * 1.8f);
        }
        return FinishLoop(b, 0.6f);
    }
}
