namespace Haulmark.Game;

/// <summary>
/// The building blocks of the game's sounds: tones, noise and filters written into sample buffers.
/// A buffer marked as a loop wraps around: whatever sounds past its end continues at its start,
/// so the loop point has no seam.
/// </summary>
internal static class Synth
{
    public const int Rate = 22050;
    private const float TwoPi = MathF.PI * 2f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Shape of one note: attack, exponential decay, release at the end of its length.</summary>
    public struct Envelope
    {
        public float Attack;
        /// <summary>Time to fall to about a third; 0 holds the level.</summary>
        public float Decay;
        /// <summary>Level the decay settles at (0..1).</summary>
        public float Sustain;
        public float Release;

        public static Envelope Pluck(float decay) => new() { Attack = 0.004f, Decay = decay, Sustain = 0f, Release = 0.01f };
        public static Envelope Pad(float attack, float release) => new() { Attack = attack, Decay = 0f, Sustain = 1f, Release = release };
    }

    /// <summary>Adds a note of <paramref name="seconds"/> from <paramref name="startSample"/>; frequency glides exponentially to <paramref name="endHz"/> (0 = steady).</summary>
    public static void Note(float[] buffer, int startSample, float seconds, float hz, float amplitude, Wavetable wave, Envelope env,
        bool wrap = false, float endHz = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int length = Samples(seconds);
        if (length <= 0 || hz <= 0f) return;
        int n = buffer.Length;
        float attackStep = env.Attack > 0 ? 1f / (env.Attack * Rate) : 1f;
        float decayMul = env.Decay > 0 ? MathF.Exp(-1f / (env.Decay * Rate)) : 1f;
        int releaseSamples = Math.Max(1, Samples(env.Release));
        int releaseFrom = length - releaseSamples;
        float releaseStep = 1f / releaseSamples;
        float glide = endHz > 0f ? MathF.Pow(endHz / hz, 1f / length) : 1f;
        float sustain = env.Sustain, swing = 1f - env.Sustain;
        float attack = 0f, decay = amplitude, phase = 0f, step = hz / Rate, vibPhase = 0f, vibStep = vibratoHz / Rate;
        bool vibrato = vibratoDepth > 0f;
        var vib = Wavetable.Sine;
        int at = startSample;
        if (at >= n) { if (!wrap) return; at %= n; }
        for (int i = 0; i < length; i++, at++)
        {
            if (at >= n)
            {
                if (!wrap) break;
                at -= n;
            }
            if (attack < 1f) attack = Math.Min(1f, attack + attackStep);
            float level = (amplitude * sustain + swing * decay) * attack;
            if (i >= releaseFrom) level *= (length - i) * releaseStep;
            if (at >= 0) buffer[at] += wave.AtUnit(phase) * level;
            decay *= decayMul;
            if (vibrato)
            {
                phase += step * (1f + vibratoDepth * vib.AtUnit(vibPhase));
                vibPhase += vibStep;
                if (vibPhase >= 1f) vibPhase -= 1f;
            }
            else phase += step;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            step *= glide;
        }
    }

    /// <summary>Adds band-passed noise with an envelope (hiss, swish, hits); the centre may sweep to <paramref name="endCentreHz"/>.</summary>
    public static void Noise(float[] buffer, int startSample, float seconds, float centreHz, float q, float amplitude, Envelope env, uint seed,
        bool wrap = false, float endCentreHz = 0f)
    {
        int length = Samples(seconds);
        if (length <= 0) return;
        int n = buffer.Length;
        var noise = new SynthNoise(seed);
        float attackStep = env.Attack > 0 ? 1f / (env.Attack * Rate) : 1f;
        float decayMul = env.Decay > 0 ? MathF.Exp(-1f / (env.Decay * Rate)) : 1f;
        int releaseSamples = Math.Max(1, Samples(env.Release));
        float sweep = endCentreHz > 0f ? MathF.Pow(endCentreHz / centreHz, 1f / length) : 1f;
        float attack = 0f, decay = 1f, centre = centreHz, low = 0f, band = 0f, damp = 1f / Math.Max(0.5f, q);
        for (int i = 0; i < length; i++)
        {
            int at = startSample + i;
            if (at >= n)
            {
                if (!wrap) break;
                at %= n;
            }
            float fc = 2f * MathF.Sin(MathF.PI * Math.Min(centre, Rate / 6f) / Rate);
            float x = noise.Next();
            low += fc * band;
            float high = x - low - damp * band;
            band += fc * high;
            attack = Math.Min(1f, attack + attackStep);
            float level = env.Sustain + (1f - env.Sustain) * decay;
            int left = length - i;
            float release = left < releaseSamples ? left / (float)releaseSamples : 1f;
            if (at >= 0) buffer[at] += band * amplitude * attack * level * release;
            decay *= decayMul;
            centre *= sweep;
        }
    }

    /// <summary>Adds <paramref name="hit"/> at <paramref name="startSample"/>, scaled.</summary>
    public static void Mix(float[] buffer, int startSample, float[] hit, float gain, bool wrap)
    {
        int n = buffer.Length;
        for (int i = 0; i < hit.Length; i++)
        {
            int at = startSample + i;
            if (at >= n)
            {
                if (!wrap) break;
                at %= n;
            }
            buffer[at] += hit[i] * gain;
        }
    }

    /// <summary>One-pole low-pass in place; on a loop the filter is run round twice so its state is the same at both ends.</summary>
    public static void LowPass(float[] buffer, float cutoffHz, bool loop) => OnePole(buffer, cutoffHz, loop, keepHigh: false);

    /// <summary>One-pole high-pass in place (x minus its low-passed self).</summary>
    public static void HighPass(float[] buffer, float cutoffHz, bool loop) => OnePole(buffer, cutoffHz, loop, keepHigh: true);

    /// <summary>One-pole low-pass in place over part of a buffer, from rest.</summary>
    public static void LowPass(Span<float> buffer, float cutoffHz) => OnePole(buffer, cutoffHz, false, keepHigh: false);

    /// <summary>Samples a one-pole low-pass goes on ringing after its input stops, until it is below anything 16-bit can hold.</summary>
    public static int LowPassTail(float cutoffHz) => (int)MathF.Ceiling(MathF.Log(1e-6f) / MathF.Log(1f - PoleGain(cutoffHz)));

    private static float PoleGain(float cutoffHz) => 1f - MathF.Exp(-TwoPi * cutoffHz / Rate);

    private static void OnePole(Span<float> buffer, float cutoffHz, bool loop, bool keepHigh)
    {
        float a = PoleGain(cutoffHz);
        float y = 0f;
        if (loop)
            for (int i = 0; i < buffer.Length; i++) y += a * (buffer[i] - y);
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = keepHigh ? buffer[i] - y : y;
        }
    }

    /// <summary>
    /// Feedback echo in place; on a loop the echoes of the end ring on at the start (the loop is gone round
    /// three times). Only a delay's worth of extra memory: each pass round the loop adds to the last one
    /// what changed at the start, and that change echoes on through the track, so no dry copy of a whole
    /// music track is needed.
    /// </summary>
    public static void Echo(float[] buffer, float delaySeconds, float feedback, bool loop)
    {
        int d = Math.Max(1, Samples(delaySeconds));
        int n = buffer.Length;
        if (d >= n) return;
        for (int i = d; i < n; i++) buffer[i] += feedback * buffer[i - d];
        if (!loop) return;
        var change = new float[d];   // this pass's change a delay back, by sample index modulo d
        var wrapped = new float[d];  // what the last pass left at the end, heard again at the start
        Array.Copy(buffer, n - d, wrapped, 0, d);
        for (int pass = 1; pass < 3; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                int slot = i % d;
                float delta = feedback * (i < d ? wrapped[i] : change[slot]);
                change[slot] = delta;
                buffer[i] += delta;
            }
            for (int j = 0; j < d; j++) wrapped[j] = change[(n - d + j) % d];
        }
    }

    /// <summary>
    /// Finishes a one-shot effect: removes any DC offset, fades the first and last milliseconds
    /// and scales it so its loudest sample is <paramref name="peak"/>.
    /// </summary>
    public static float[] FinishEffect(float[] buffer, float peak)
    {
        RemoveMean(buffer);
        int fade = Math.Min(buffer.Length / 4, Samples(0.004f));
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            buffer[i] *= g;
            buffer[buffer.Length - 1 - i] *= g;
        }
        RemoveMean(buffer);
        Normalize(buffer, peak);
        return buffer;
    }

    /// <summary>Finishes a loop: removes the DC offset and scales it to <paramref name="peak"/>; no fades, the seam is already smooth.</summary>
    public static float[] FinishLoop(float[] buffer, float peak)
    {
        RemoveMean(buffer);
        Normalize(buffer, peak);
        return buffer;
    }

    private static void RemoveMean(float[] buffer)
    {
        if (buffer.Length == 0) return;
        double sum = 0;
        for (int i = 0; i < buffer.Length; i++) sum += buffer[i];
        float mean = (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    private static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++) max = Math.Max(max, Math.Abs(buffer[i]));
        if (max <= 1e-9f) return;
        float g = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= g;
    }
}
