using Haulmark.Engine.Audio;

namespace Haulmark.Desktop.Audio;

/// <summary>
/// Mixes the engine's live sources into one mono stream. It follows each source's state (clip,
/// start, seek, pause, pitch, gain, one-shots) once a frame and renders ahead on its own playheads,
/// pulling them back to the source's time when they drift. Every start fades in and every stop,
/// cut or jump fades out over <see cref="FadeSeconds"/>; the sum goes through the master bus's
/// headroom and limiter. No Raylib here, so it can be checked headless.
/// </summary>
internal sealed class SoftwareMixer
{
    /// <summary>How far a playhead may wander from its source's time before it is put back, in seconds.</summary>
    public const float DriftLimit = 0.25f;

    /// <summary>Length of the fades that keep starts, stops and jumps free of clicks, in seconds.</summary>
    public const float FadeSeconds = 0.005f;

    private sealed class Voice
    {
        public AudioSource? Source;
        public AudioClip? Clip;
        // The samples this voice plays, taken from its clip once they exist: a clip that lets go of its
        // samples (a music track no longer played) does not pull them from under a voice still sounding.
        public ClipSamples Samples;
        public double Position;       // in clip samples
        public bool Active, Loop, Waiting, Ended;
        public int PlayVersion = -1, SeekVersion = -1, StopVersion = -1;
        public float Step, Gain, TargetGain;
        public int Faded;             // samples of the fade-in done
        public double Lag;            // seconds the clip started after its source did (it was still being made)
        public int Seen;
        public readonly List<Shot> Shots = new(4);

        public bool Sounding => Active && !Waiting && !Samples.IsEmpty;
    }

    private struct Shot
    {
        public long Id;
        public AudioClip Clip;
        public ClipSamples Samples;
        public double Position;
        public float Step, Gain, TargetGain;
        public int Faded, Seen;
    }

    private readonly int outputRate;
    private readonly bool waitForClips;
    private readonly int fadeLength;
    private readonly List<Voice> voices = new();
    private readonly Dictionary<AudioSource, Voice> bySource = new();
    private readonly Stack<Voice> spare = new(16);
    private readonly FadeTails tails;
    private readonly MasterBus master;
    private int stamp;

    /// <param name="waitForClips">True for an offline mix: a clip still being made is waited for instead of starting late.</param>
    public SoftwareMixer(int outputRate, bool waitForClips = false)
    {
        this.outputRate = outputRate;
        this.waitForClips = waitForClips;
        fadeLength = Math.Max(1, (int)(FadeSeconds * outputRate));
        tails = new FadeTails(fadeLength);
        master = new MasterBus(outputRate);
    }

    public int VoiceCount => voices.Count;

    /// <summary>Sounds fading out right now.</summary>
    public int TailCount => tails.Count;

    /// <summary>Takes over what every live source is doing now; call once a frame after the world's frame.</summary>
    public void Follow(IReadOnlyList<AudioSource> sources)
    {
        stamp++;
        for (int i = 0; i < sources.Count; i++) FollowOne(sources[i]);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Seen == stamp) continue;
            if (v.Sounding) FadeOut(v);
            for (int s = 0; s < v.Shots.Count; s++) FadeOut(v.Shots[s]);
            bySource.Remove(v.Source!);
            v.Source = null;
            v.Clip = null;
            v.Samples = default;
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
            v.StopVersion = source.StopVersion;
            v.Clip = null;
            v.Samples = default;
            v.Active = v.Waiting = v.Ended = false;
            v.Gain = 0f;
            bySource[source] = v;
            voices.Add(v);
        }
        v.Seen = stamp;
        var clip = source.Clip;
        bool wasSounding = v.Sounding;
        bool replayed = v.PlayVersion != source.PlayVersion, seeked = v.SeekVersion != source.SeekVersion;
        bool stopped = v.StopVersion != source.StopVersion;
        bool restarted = replayed || seeked || !ReferenceEquals(v.Clip, clip);
        if (restarted && wasSounding) FadeOut(v);
        // The source's clock has run on since the start (up to a frame) before this mixer hears of it:
        // a fresh start still plays from the clip's first sample. A seek goes where it was told.
        if (restarted) v.Lag = replayed && !seeked ? source.Time : 0;
        v.PlayVersion = source.PlayVersion;
        v.SeekVersion = source.SeekVersion;
        v.StopVersion = source.StopVersion;
        v.Clip = clip;
        if (restarted) v.Samples = default;
        v.Loop = source.Loop;
        v.TargetGain = source.EffectiveGain;
        if (clip == null)
        {
            v.Samples = default;
            v.Active = v.Waiting = false;
            FollowShots(v, source, stopped);
            return;
        }
        v.Step = source.Pitch * clip.SampleRate / outputRate;
        if (v.Samples.IsEmpty && Ready(clip)) v.Samples = clip.Data;
        if (v.Samples.IsEmpty) v.Waiting = true;
        else if (v.Waiting)
        {
            // made only now: start it from its beginning, not as far in as its source has got meanwhile
            v.Waiting = false;
            v.Lag = source.Time;
            restarted = true;
        }
        if (restarted) v.Ended = false;
        // A source that ran to the end of a clip that does not loop is a little ahead of this mixer: play the rest.
        bool runningOut = !source.ClipPlaying && !source.IsPaused && !stopped && !restarted && v.Active && !v.Loop;
        // A clip this mixer played to its end stays ended until the source starts it again.
        bool active = (source.ClipPlaying || runningOut) && !v.Ended;
        bool drifted = !restarted && source.ClipPlaying && v.Active && Drifted(v, source, clip);
        if (wasSounding && !restarted && (drifted || !active)) FadeOut(v);
        if (restarted || drifted || (active && !v.Active))
        {
            v.Position = Expected(v, source, clip) * clip.SampleRate;
            v.Faded = 0;
        }
        v.Active = active;
        FollowShots(v, source, stopped);
    }

    /// <summary>True when the clip's samples exist; otherwise starts making them (an offline mix waits for them here).</summary>
    private bool Ready(AudioClip clip)
    {
        if (clip.IsReady) return true;
        if (waitForClips) { _ = clip.Data; return true; }
        clip.Prepare();
        return false;
    }

    /// <summary>Where in the clip the source is now, in seconds, less what it started late.</summary>
    private static double Expected(Voice v, AudioSource source, AudioClip clip)
    {
        double t = source.Time - v.Lag;
        if (v.Loop && clip.Length > 0) t = ((t % clip.Length) + clip.Length) % clip.Length;
        return Math.Max(0, t);
    }

    private static bool Drifted(Voice v, AudioSource source, AudioClip clip)
    {
        double heard = v.Position / clip.SampleRate;
        double gap = Math.Abs(heard - Expected(v, source, clip));
        if (v.Loop) gap = Math.Min(gap, clip.Length - gap);
        return gap > DriftLimit;
    }

    /// <param name="stopped">The source was stopped since the last frame: its one-shots fade out. Otherwise a one-shot
    /// the source has finished with plays on here to its end, as it started here a little later.</param>
    private void FollowShots(Voice v, AudioSource source, bool stopped)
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
                // from its first sample, though the source's clock has already moved on a little
                v.Shots.Add(new Shot { Id = s.Id, Clip = s.Clip, Samples = s.Clip.Data, Position = 0, Step = pitch * s.Clip.SampleRate / outputRate, Gain = s.Volume * routing, TargetGain = s.Volume * routing, Seen = v.Seen });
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
        if (!stopped) return;
        for (int i = v.Shots.Count - 1; i >= 0; i--)
        {
            if (v.Shots[i].Seen == v.Seen) continue;
            FadeOut(v.Shots[i]);
            v.Shots.RemoveAt(i);
        }
    }

    private static int FindShot(List<Shot> shots, long id)
    {
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Id == id) return i;
        return -1;
    }

    private void FadeOut(Voice v) => tails.Add(v.Samples, v.Position, v.Step, v.Loop, v.Gain * FadedShare(v.Faded));

    private void FadeOut(in Shot s) => tails.Add(s.Samples, s.Position, s.Step, false, s.Gain * FadedShare(s.Faded));

    private float FadedShare(int faded) => faded >= fadeLength ? 1f : faded / (float)fadeLength;

    /// <summary>Writes the next <paramref name="output"/>.Length samples of the mix, kept within -1..1.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        for (int i = 0; i < voices.Count; i++) RenderVoice(voices[i], output);
        tails.Render(output);
        master.Process(output);
    }

    private void RenderVoice(Voice v, Span<float> output)
    {
        if (v.Sounding)
        {
            float gain = v.Gain;
            float gainStep = (v.TargetGain - gain) / output.Length;
            int end = ClipReader.Add(v.Samples, ref v.Position, v.Step, v.Loop, ref gain, gainStep, ref v.Faded, fadeLength, output);
            v.Gain = v.TargetGain;
            if (end >= 0)
            {
                // ran out: its last sample fades away instead of dropping to nothing
                v.Active = false;
                v.Ended = true;
                tails.Add(v.Samples, v.Position, v.Step, false, gain * FadedShare(v.Faded), delay: end);
            }
        }
        else v.Gain = v.TargetGain;

        for (int i = v.Shots.Count - 1; i >= 0; i--)
        {
            var shot = v.Shots[i];
            float gain = shot.Gain;
            int end = ClipReader.Add(shot.Samples, ref shot.Position, shot.Step, false, ref gain, (shot.TargetGain - gain) / output.Length, ref shot.Faded, fadeLength, output);
            shot.Gain = shot.TargetGain;
            if (end >= 0)
            {
                v.Shots.RemoveAt(i);
                tails.Add(shot.Samples, shot.Position, shot.Step, false, gain, delay: end);
            }
            else v.Shots[i] = shot;
        }
    }
}
