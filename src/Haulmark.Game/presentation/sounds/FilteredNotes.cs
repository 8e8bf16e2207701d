using static Haulmark.Game.Synth;

namespace Haulmark.Game;

/// <summary>
/// Adds notes to a looping track, each low-passed on its own. The filter is linear, so filtering every note
/// and adding them up sounds the same as adding them up and filtering the whole part, round the loop point
/// included: each note's ringing tail goes on (wrapping to the start) until it is below anything 16-bit can
/// hold. Only a note's length of working memory, instead of a second buffer as long as the track.
/// </summary>
internal sealed class FilteredNotes(float[] song, float cutoffHz)
{
    private readonly int tail = LowPassTail(cutoffHz);
    private float[] scratch = new float[Rate];

    public void Add(int startSample, float seconds, float hz, float amplitude, Wavetable wave, Envelope env)
    {
        int length = Samples(seconds) + tail;
        if (scratch.Length < length) scratch = new float[length];
        var note = scratch.AsSpan(0, length);
        note.Clear();
        Note(scratch, 0, seconds, hz, amplitude, wave, env);
        LowPass(note, cutoffHz);
        int n = song.Length;
        int at = startSample % n;
        for (int i = 0; i < length; i++)
        {
            song[at] += note[i];
            if (++at == n) at = 0;
        }
    }
}
