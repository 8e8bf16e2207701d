using Haulmark.Engine.Audio;

namespace Haulmark.Desktop.Audio;

/// <summary>
/// Sounds on their way out: whatever stops, is cut by another sound, jumps or goes away keeps playing
/// from where it was for a few milliseconds, fading to nothing, so no stop is heard as a click.
/// A fixed pool; when it is full the oldest tail is dropped.
/// </summary>
internal sealed class FadeTails
{
    /// <summary>Tails at once; more are seldom needed (a fade lasts a few milliseconds).</summary>
    public const int Capacity = 32;

    private struct Tail
    {
        public ClipSamples Samples;
        public double Position;
        public float Step, Gain;
        public bool Loop;
        public int Left, Delay;
    }

    private readonly Tail[] tails = new Tail[Capacity];
    private readonly int fadeLength;
    private int count;

    public FadeTails(int fadeLength) => this.fadeLength = Math.Max(1, fadeLength);

    public int Count => count;

    /// <summary>
    /// Fades out a sound at <paramref name="position"/> of <paramref name="samples"/>, starting at <paramref name="gain"/>,
    /// <paramref name="delay"/> samples into the next block rendered.
    /// </summary>
    public void Add(ClipSamples samples, double position, float step, bool loop, float gain, int delay = 0)
    {
        if (gain <= 0f || samples.Length == 0) return;
        if (count == Capacity)
        {
            Array.Copy(tails, 1, tails, 0, Capacity - 1);
            count--;
        }
        tails[count++] = new Tail { Samples = samples, Position = position, Step = step, Loop = loop, Gain = gain, Left = fadeLength, Delay = delay };
    }

    /// <summary>Adds the tails to <paramref name="output"/>; finished ones leave the pool.</summary>
    public void Render(Span<float> output)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            ref var t = ref tails[i];
            int from = Math.Min(t.Delay, output.Length);
            t.Delay -= from;
            if (!ClipReader.FadeOut(t.Samples, ref t.Position, t.Step, t.Loop, t.Gain, ref t.Left, fadeLength, output[from..])) continue;
            tails[i] = tails[count - 1];
            tails[--count] = default;
        }
    }

    public void Clear()
    {
        Array.Clear(tails);
        count = 0;
    }
}
