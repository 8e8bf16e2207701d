namespace Haulmark.Engine.Audio;

/// <summary>
/// Plays a clip, and one-shots over it. All its state lives here, so a headless run (and a test)
/// can see what would be heard; the desktop output only follows it. Playback time runs on the
/// real clock (a paused game keeps its music going) and is advanced once a frame.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>A clip started with <see cref="PlayOneShot"/>, sounding over the source's own clip.</summary>
    public struct OneShot
    {
        public AudioClip Clip;
        public float Volume;
        public float Time;
        /// <summary>Unique per world, so an output can tell two one-shots of the same clip apart.</summary>
        public long Id;
    }

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool playing, paused;
    private float time;
    private readonly List<OneShot> oneShots = new(4);

    /// <summary>The source's own clip. Changing it stops what the source was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            playing = paused = false;
            time = 0f;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 is the clip as made, 2 an octave up. Kept in 0.05..3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Starts the clip whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the own clip plays and is not paused, or a one-shot is sounding.</summary>
    public bool IsPlaying => (playing && !paused) || oneShots.Count > 0;

    /// <summary>True while the own clip (not counting one-shots) plays and is not paused.</summary>
    public bool ClipPlaying => playing && !paused;

    /// <summary>True while the own clip is paused (it resumes where it was with <see cref="UnPause"/>).</summary>
    public bool IsPaused => playing && paused;

    /// <summary>Seconds into the own clip; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => time;
        set
        {
            float length = clip?.Length ?? 0f;
            time = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            SeekVersion++;
        }
    }

    /// <summary>Bumped by every <see cref="Play"/>: the clip starts again from <see cref="Time"/> 0.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>Bumped by every seek through <see cref="Time"/>.</summary>
    public int SeekVersion { get; private set; }

    /// <summary>Bumped by every <see cref="Stop"/>: an output can tell a stop from a sound that ran to its end.</summary>
    public int StopVersion { get; private set; }

    /// <summary>How many times <see cref="Play"/> or <see cref="PlayOneShot"/> started something, for checks and logs.</summary>
    public int StartCount { get; private set; }

    public IReadOnlyList<OneShot> OneShots => oneShots;

    /// <summary>Gain of the own clip as heard: volume x mixer x master, 0 when muted.</summary>
    public float EffectiveGain => Mute ? 0f : volume * RoutingGain;

    /// <summary>Mixer x master gain, shared by the clip and its one-shots.</summary>
    public float RoutingGain
    {
        get
        {
            float mixer = OutputAudioMixerGroup?.Gain ?? 1f;
            var owner = GameObjectOrNull;
            float master = owner == null ? 1f : owner.World.Audio.MasterVolume;
            return mixer * master;
        }
    }

    /// <summary>Starts the own clip from its beginning; with no clip nothing happens.</summary>
    public void Play()
    {
        if (clip == null) return;
        playing = true;
        paused = false;
        time = 0f;
        PlayVersion++;
        StartCount++;
    }

    public void Pause()
    {
        if (playing) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Stops the own clip (the next start begins again) and every one-shot.</summary>
    public void Stop()
    {
        playing = paused = false;
        time = 0f;
        oneShots.Clear();
        StopVersion++;
    }

    /// <summary>Plays <paramref name="shot"/> once at <paramref name="volumeScale"/>, over whatever sounds.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || shot.SampleCount == 0) return;
        var owner = GameObjectOrNull;
        long id = owner == null ? 0 : owner.World.Audio.NextOneShotId();
        oneShots.Add(new OneShot { Clip = shot, Volume = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f), Time = 0f, Id = id });
        StartCount++;
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of real time (scaled by pitch).</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        float step = seconds * pitch;
        if (playing && !paused && clip != null)
        {
            time += step;
            float length = clip.Length;
            if (time >= length)
            {
                if (Loop && length > 0f) time %= length;
                else { playing = false; time = 0f; }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            shot.Time += step;
            if (shot.Time >= shot.Clip.Length) oneShots.RemoveAt(i);
            else oneShots[i] = shot;
        }
    }

    protected override void OnEnable()
    {
        World.Audio.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Advance(Clock.UnscaledDeltaTime);

    protected override void OnDisable()
    {
        Stop();
        World.Audio.Remove(this);
    }
}
