using Haulmark.Engine.Audio;

namespace Haulmark.Desktop.Audio;

/// <summary>
/// Mixes the engine's live sources into one mono stream. It follows each source's state (clip,
/// start, seek, pause, pitch, gain, one-shots) once a frame and renders ahead on its own playheads,
/// pulling them back to the source's time when they drift. No Raylib here, so it can be checked headless.
/// </summary>
internal sealed class SoftwareMixer
{
    /// <summary>How far a playhead may wander from its source's time before it is put back, in seconds.</summary>
    public const float DriftLimit = 0.25f;

    private sealed class Voice
    {
        public AudioSource? Source;
        public AudioClip? Clip;
        public double Position;       // in clip samples
        public bool Active, Loop, Waiting, Ended;
        public int PlayVersion = -1, SeekVersion = -1;
        public float Step, Gain, TargetGain;
        public int Seen;
        public readonly List<Shot> Shots = new(4);
    }

    private struct Shot
    {
        public long Id;
        public AudioClip Clip;
        public double Position;
        public float Step, Gain, TargetGain;
        public int Seen;
    }

    private readonly int outputRate;
    private readonly List<Voice> voices = new();
    private readonly Dictionary<AudioSource, Voice> bySource = new();
    private readonly Stack<Voice> spare = new();
    private int stamp;

    public SoftwareMixer(int outputRate, bool waitForClips = false)
    {
        this.outputRate = outputRate;
        this.waitForClips = waitForClips;
    }

    private readonly bool waitForClips;

    public int VoiceCount => voices.Count;

    /// <summary>Takes over what every live source is doing now; call once a frame after the world's frame.</summary>
    public void Follow(IReadOnlyList<AudioSource> sources)
    {
        stamp++;
        for (int i = 0; i < sources.Count; i++) FollowOne(sources[i]);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Seen == stamp) continue;
            bySource.Remove(v.Source!);
            v.Source = null;
            v.Clip = null;
            v.Shots.Clear();
            voices.RemoveAt(i);
            spare.Push(v);
        }
    }

    private void FollowOne(AudioSource source)
    {
        if (!bySource.TryGetValue(source, out var v))
        {
            v = spare.Count > 0 ? spare.Pop() : new Voice();
            v.Source = source;
            v.PlayVersion = v.SeekVersion = -1;
            v.Clip = null;
            v.Gain = 0f;
            bySource[source] = v;
            voices.Add(v);
        }
        v.Seen = stamp;
        var clip = source.Clip;
        bool restarted = v.PlayVersion != source.PlayVersion || v.SeekVersion != source.SeekVersion || !ReferenceEquals(v.Clip, clip);
        v.PlayVersion = source.PlayVersion;
        v.SeekVersion = source.SeekVersion;
        v.Clip = clip;
        v.Loop = source.Loop;
        v.TargetGain = source.EffectiveGain;
        if (clip != null)
        {
            v.Step = source.Pitch * clip.SampleRate / outputRate;
            if (!Ready(clip)) v.Waiting = true;
            else if (v.Waiting) { v.Waiting = false; restarted = true; }
            if (restarted) v.Ended = false;
            // A clip this mixer played to its end stays ended until the source starts it again.
            v.Active = source.ClipPlaying && !v.Ended;
            if (restarted || (v.Active && Drifted(v, source, clip))) v.Position = source.Time * clip.SampleRate;
        }
        else v.Active = false;
        FollowShots(v, source);
    }

    /// <summary>True when the clip's samples exist; otherwise starts making them (an offline mix waits for them here).</summary>
    private bool Ready(AudioClip clip)
    {
        if (clip.IsReady) return true;
        if (waitForClips) { _ = clip.Samples; return true; }
        clip.Prepare();
        return false;
    }

    private static bool Drifted(Voice v, AudioSource source, AudioClip clip)
    {
        double heard = v.Position / clip.SampleRate;
        double gap = Math.Abs(heard - source.Time);
        if (v.Loop) gap = Math.Min(gap, clip.Length - gap);
        return gap > DriftLimit;
    }

    private void FollowShots(Voice v, AudioSource source)
    {
        float routing = source.Mute ? 0f : source.RoutingGain;
        float pitch = source.Pitch;
        var shots = source.OneShots;
        for (int i = 0; i < shots.Count; i++)
        {
            var s = shots[i];
            int at = FindShot(v.Shots, s.Id);
            if (at < 0)
            {
                if (!Ready(s.Clip)) continue;
                v.Shots.Add(new Shot { Id = s.Id, Clip = s.Clip, Position = s.Time * s.Clip.SampleRate, Step = pitch * s.Clip.SampleRate / outputRate, Gain = s.Volume * routing, TargetGain = s.Volume * routing, Seen = v.Seen });
            }
            else
            {
                var shot = v.Shots[at];
                shot.TargetGain = s.Volume * routing;
                shot.Step = pitch * shot.Clip.SampleRate / outputRate;
                shot.Seen = v.Seen;
                v.Shots[at] = shot;
            }
        }
        for (int i = v.Shots.Count - 1; i >= 0; i--)
            if (v.Shots[i].Seen != v.Seen) v.Shots.RemoveAt(i);
    }

    private static int FindShot(List<Shot> shots, long id)
    {
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Id == id) return i;
        return -1;
    }

    /// <summary>Writes the next <paramref name="output"/>.Length samples of the mix, kept within -1..1.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        for (int i = 0; i < voices.Count; i++) RenderVoice(voices[i], output);
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void RenderVoice(Voice v, Span<float> output)
    {
        if (v.Active && !v.Waiting && v.Clip != null)
        {
            float gain = v.Gain;
            float gainStep = (v.TargetGain - gain) / output.Length;
            bool ended = Play(v.Clip.Samples, ref v.Position, v.Step, v.Loop, ref gain, gainStep, output);
            v.Gain = v.TargetGain;
            if (ended) { v.Active = false; v.Ended = true; }
        }
        else v.Gain = 0f;

        for (int i = v.Shots.Count - 1; i >= 0; i--)
        {
            var shot = v.Shots[i];
            float gain = shot.Gain;
            bool ended = Play(shot.Clip.Samples, ref shot.Position, shot.Step, false, ref gain, (shot.TargetGain - gain) / output.Length, output);
            shot.Gain = shot.TargetGain;
            if (ended) v.Shots.RemoveAt(i);
            else v.Shots[i] = shot;
        }
    }

    /// <summary>Adds a clip from <paramref name="position"/> at <paramref name="step"/> samples per output sample; true when a clip that does not loop ran out.</summary>
    private static bool Play(float[] samples, ref double position, float step, bool loop, ref float gain, float gainStep, Span<float> output)
    {
        int count = samples.Length;
        if (count == 0) return true;
        for (int i = 0; i < output.Length; i++)
        {
            if (position >= count)
            {
                if (!loop) return true;
                position %= count;
            }
            int a = (int)position;
            int b = a + 1 < count ? a + 1 : loop ? 0 : a;
            float f = (float)(position - a);
            output[i] += (samples[a] + (samples[b] - samples[a]) * f) * gain;
            gain += gainStep;
            position += step;
        }
        return false;
    }
}
