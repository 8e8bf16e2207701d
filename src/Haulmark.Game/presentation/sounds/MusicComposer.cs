/*
 * Turns a MusicStyle into the samples of one looping track. Render fills a single buffer in a
 * fixed order: two melody phrases drawn from the style's seed, an echo over them, then drums, bass
 * and chords on top. The writers share one grid of sixteen steps to a bar, with StepSample turning
 * a bar and step into a start sample and ChordOf or the phrase supplying the harmony. The length
 * comes from Bars and SampleCount alone, which GameSounds also uses to declare the clip before it
 * is rendered.
 */
using static Haulmark.Game.Synth;

namespace Haulmark.Game;

/// <summary>
/// Writes a whole music track from its style: an eight-bar chord loop played through a few
/// times, bass and drums throughout, a melody after the first time round. Everything is
/// rendered round the loop point, so the track repeats without a seam.
/// </summary>
internal static class MusicComposer
{
    private const int StepsPerBar = 16;
    private const float ShortestTrack = 60f;

    /// <summary>Bars in a track of this style: whole passes of the chord loop, at least a minute.</summary>
    public static int Bars(MusicStyle style)
    {
        float pass = style.Chords.Length * BarSeconds(style);
        // Rounds up to whole passes so that the loop point falls where the chords start again. At
        // 120 bpm with eight chords a pass lasts 16 s, 60 / 16 = 3.75 becomes 4, and the track has
        // 32 bars, or 64 s.
        return style.Chords.Length * (int)MathF.Ceiling(ShortestTrack / pass);
    }

    /// <summary>
    /// Four beats of 60 / Bpm seconds each, so 2 s at 120 bpm.
    /// </summary>
    public static float BarSeconds(MusicStyle style) => 240f / style.Bpm;

    /// <summary>
    /// The deferred clip is declared with this count and Render sizes its buffer by it, so both
    /// must keep using the same formula.
    /// </summary>
    public static int SampleCount(MusicStyle style) => (int)MathF.Round(Bars(style) * BarSeconds(style) * Rate);

    /// <summary>
    /// The whole track, in one buffer of its own length: the melody goes in first, so its echo can work on the
    /// buffer in place, then the drums; the bass and chords are low-passed note by note as they are added
    /// (see <see cref="FilteredNotes"/>), so no second track-long buffer is needed while a track is made.
    /// </summary>
    public static float[] Render(MusicStyle style)
    {
        int n = SampleCount(style);
        var song = new float[n];
        var noise = new SynthNoise(style.Seed);
        int bars = Bars(style);

        WriteMelody(style, song, bars, ref noise);
        // The delay is three of the bar's sixteen steps, 0.375 s at 120 bpm. Whatever is already
        // in the buffer gets echoed, so the other parts have to come after this call.
        Echo(song, BarSeconds(style) * 3f / 16f, 0.28f, true);
        WriteDrums(style, song, bars);
        WriteBass(style, new FilteredNotes(song, 700f), bars);
        WriteChords(style, new FilteredNotes(song, 2600f), bars);
        return FinishLoop(song, 0.75f);
    }

    /// <summary>
    /// Counts from the start of the track and rounds once, so rounding errors do not build up from
    /// step to step. Odd steps come late by Swing, a fraction of a step: at 120 bpm with a swing of
    /// 0.2, bar 1 step 3 falls at (16 + 3.2) x 0.125 = 2.4 s.
    /// </summary>
    private static int StepSample(MusicStyle style, int bar, float step)
    {
        float stepSeconds = BarSeconds(style) / StepsPerBar;
        float swung = step + ((int)step % 2 == 1 ? style.Swing : 0f);
        return (int)MathF.Round((bar * StepsPerBar + swung) * stepSeconds * Rate);
    }

    /// <summary>
    /// The even, unswung step; it serves for note lengths, while start times come from StepSample.
    /// </summary>
    private static float StepSeconds(MusicStyle style) => BarSeconds(style) / StepsPerBar;

    /// <summary>Semitones above the root of scale degree <paramref name="degree"/> (any whole number).</summary>
    private static int Degree(MusicStyle style, int degree)
    {
        // Floor, not integer division, keeps degrees below the root right: -1 gives octave -1 and
        // scale entry 6, twelve semitones down, and 9 gives entry 2, twelve up. The scale needs
        // seven entries.
        int octave = (int)MathF.Floor(degree / 7f);
        return style.Scale[degree - octave * 7] + 12 * octave;
    }

    private static int ChordOf(MusicStyle style, int bar) => style.Chords[bar % style.Chords.Length];

    private static void WriteBass(MusicStyle style, FilteredNotes notes, int bars)
    {
        var env = new Envelope { Attack = 0.006f, Decay = 0.25f, Sustain = 0.35f, Release = 0.03f };
        string pattern = style.Bass;
        for (int bar = 0; bar < bars; bar++)
        {
            int chord = ChordOf(style, bar);
            for (int s = 0; s < StepsPerBar; s++)
            {
                // The pattern needs a character for all sixteen steps; a dot starts nothing and
                // lets the note before it run on.
                char c = pattern[s];
                if (c == '.') continue;
                int next = s + 1;
                while (next < StepsPerBar && pattern[next] == '.') next++;
                // Any letter but 'f' (four scale degrees up) and 'o' (an octave up) plays the
                // chord's own root.
                int interval = c switch { 'f' => Degree(style, chord + 4), 'o' => Degree(style, chord) + 12, _ => Degree(style, chord) };
                float hz = MidiToHz(style.Root - 12 + interval);
                // A note lasts until the next one or the bar's end, but four steps at most; the
                // 0.92 leaves a small gap before a repeated note.
                float seconds = Math.Min(next - s, 4) * StepSeconds(style) * 0.92f;
                notes.Add(StepSample(style, bar, s), seconds, hz, 0.55f, Wavetable.Saw, env);
            }
        }
    }

    private static void WriteChords(MusicStyle style, FilteredNotes notes, int bars)
    {
        float bar = BarSeconds(style);
        for (int b = 0; b < bars; b++)
        {
            int chord = ChordOf(style, b);
            if (style.Arpeggio)
            {
                var pick = new Envelope { Attack = 0.005f, Decay = 0.22f, Sustain = 0.1f, Release = 0.05f };
                for (int s = 0; s < StepsPerBar; s += 2)
                {
                    int tone = (s / 2) % 4;
                    // The eight picks of a bar run twice through chord degrees 0, 2, 4 and 7. Each
                    // lasts 3.5 steps but the next starts after two, so they overlap.
                    int degree = chord + (tone == 3 ? 7 : tone * 2);
                    float hz = MidiToHz(style.Root + 12 + Degree(style, degree));
                    notes.Add(StepSample(style, b, s), StepSeconds(style) * 3.5f, hz, 0.14f, style.Pad, pick);
                }
            }
            var pad = new Envelope { Attack = 0.12f, Decay = 0f, Sustain = 1f, Release = 0.25f };
            float padLevel = style.Arpeggio ? 0.05f : 0.1f;
            for (int t = 0; t < 3; t++)
            {
                float hz = MidiToHz(style.Root + Degree(style, chord + 2 * t));
                // The extra 0.1 s carries each chord into the next bar, and the last one round to
                // the start. The three notes are detuned by -0.15%, 0 and +0.15%.
                notes.Add(StepSample(style, b, 0), bar + 0.1f, hz * (1f + 0.0015f * (t - 1)), padLevel, style.Pad, pad);
            }
        }
    }

    /// <summary>
    /// Each row needs sixteen characters. Adding or removing rows changes what the seeded draws
    /// pick, and so the tunes of existing styles.
    /// </summary>
    private static readonly string[] Rhythms =
    {
        "x.x.x...x.x.x...", "x...x.x.x...x...", "x.....x.x.x.x...", "x..x..x.x.......",
        "x.x.x.x.x...x.x.", "x.......x..x.x..", "..x.x.x...x.x.x.",
    };

    /// <summary>One eight-bar phrase of melody: (bar in phrase, step, length in steps, scale degree).</summary>
    private readonly record struct MelodyNote(int Bar, int Step, int Steps, int Degree);

    private static List<MelodyNote> Phrase(MusicStyle style, ref SynthNoise noise)
    {
        var notes = new List<MelodyNote>(64);
        int degree = 7;
        int length = style.Chords.Length;
        for (int bar = 0; bar < length; bar++)
        {
            int chord = style.Chords[bar];
            bool last = bar == length - 1;
            string rhythm = last ? "x.......x......." : Rhythms[noise.Range(0, Rhythms.Length)];
            for (int s = 0; s < StepsPerBar; s++)
            {
                if (rhythm[s] != 'x') continue;
                int next = s + 1;
                while (next < StepsPerBar && rhythm[next] != 'x') next++;
                int move = noise.Range(-2, 3);
                // The limits are tested before the step, so the line may overshoot and is then
                // turned back: from 11 a move of 2 reaches 13, and the next move must be 1 to 3
                // down.
                if (degree > 11) move = -Math.Abs(move) - 1;
                if (degree < 4) move = Math.Abs(move) + 1;
                degree += move;
                if (s % 8 == 0) degree = NearestChordTone(degree, chord);
                // The phrase's closing note is pulled onto the triad of the scale's first degree,
                // whatever the last bar's chord.
                if (last && s == 8) degree = NearestChordTone(degree, 0);
                notes.Add(new MelodyNote(bar, s, Math.Min(next - s, 6), degree));
            }
        }
        return notes;
    }

    /// <summary>
    /// Some chord tone always lies within three degrees, as the widest gap between them is three.
    /// The scan runs upward and replaces only on a strictly smaller distance, so ties go to the
    /// lower tone: degree 8 over chord 0 gives 7, not 9.
    /// </summary>
    private static int NearestChordTone(int degree, int chord)
    {
        int best = degree, bestDistance = int.MaxValue;
        for (int d = degree - 3; d <= degree + 3; d++)
        {
            // The second modulo keeps the remainder in 0 to 6 when d lies below the chord.
            int rel = ((d - chord) % 7 + 7) % 7;
            if (rel != 0 && rel != 2 && rel != 4) continue;
            int distance = Math.Abs(d - degree);
            if (distance < bestDistance) { best = d; bestDistance = distance; }
        }
        return best;
    }

    private static void WriteMelody(MusicStyle style, float[] song, int bars, ref SynthNoise noise)
    {
        var a = Phrase(style, ref noise);
        // Continues the same random sequence, so a change in how many draws the first phrase makes
        // alters this one too.
        var b = Phrase(style, ref noise);
        var env = new Envelope { Attack = 0.012f, Decay = 0.35f, Sustain = 0.4f, Release = 0.06f };
        int length = style.Chords.Length;
        // Pass 0 stays without melody. With 32 bars and eight chords, passes 1 to 3 play a, b, a;
        // a track of a single pass has no melody at all.
        for (int pass = 1; pass * length < bars; pass++)
        {
            var phrase = pass % 2 == 1 ? a : b;
            foreach (var note in phrase)
            {
                int bar = pass * length + note.Bar;
                float hz = MidiToHz(style.Root + 12 + Degree(style, note.Degree));
                Note(song, StepSample(style, bar, note.Step), note.Steps * StepSeconds(style) * 0.9f, hz, 0.2f, style.Lead, env,
                    wrap: true, vibratoHz: 5f, vibratoDepth: 0.003f);
            }
        }
    }

    private static void WriteDrums(MusicStyle style, float[] song, int bars)
    {
        var kit = DrumKit.Shared;
        int length = style.Chords.Length;
        for (int bar = 0; bar < bars; bar++)
        {
            bool intro = bar < length / 2;
            // The last bar of each pass but the first: bars 15, 23 and 31 for eight chords in 32
            // bars.
            bool fill = bar % length == length - 1 && bar >= length;
            for (int s = 0; s < StepsPerBar; s++)
            {
                int at = StepSample(style, bar, s);
                if (fill && s >= 12)
                {
                    // Replaces the pattern on the last four steps with a snare roll rising through
                    // 0.25, 0.33, 0.41 and 0.49.
                    Mix(song, at, kit.Snare, 0.25f + 0.08f * (s - 12), true);
                    continue;
                }
                switch (style.Drums[s])
                {
                    case 'x': Mix(song, at, kit.Kick, intro ? 0.5f : 0.8f, true); break;
                    case 's': if (!intro) Mix(song, at, kit.Snare, 0.5f, true); break;
                    case 'h': Mix(song, at, kit.Hat, 0.16f, true); break;
                    case 'o': Mix(song, at, kit.OpenHat, 0.16f, true); break;
                    case 'b':
                        Mix(song, at, kit.Kick, intro ? 0.5f : 0.8f, true);
                        Mix(song, at, kit.Hat, 0.16f, true);
                        break;
                }
            }
        }
    }

    /// <summary>The drum sounds, made once and mixed in wherever a pattern asks.</summary>
    private sealed class DrumKit
    {
        /// <summary>
        /// Tracks may be rendered on several worker threads at once and all mix from these arrays,
        /// so nothing may write to them after construction.
        /// </summary>
        public static readonly DrumKit Shared = new();
        public readonly float[] Kick, Snare, Hat, OpenHat;

        private DrumKit()
        {
            Kick = new float[Samples(0.3f)];
            // The pitch falls from 130 to 42 Hz; the short noise burst added next gives the stroke
            // its click.
            Note(Kick, 0, 0.3f, 130f, 1f, Wavetable.Sine, Envelope.Pluck(0.11f), endHz: 42f);
            Noise(Kick, 0, 0.01f, 1500f, 1f, 0.4f, Envelope.Pluck(0.004f), 71);

            Snare = new float[Samples(0.2f)];
            Note(Snare, 0, 0.12f, 190f, 0.5f, Wavetable.Sine, Envelope.Pluck(0.04f), endHz: 160f);
            Noise(Snare, 0, 0.2f, 3000f, 0.6f, 0.9f, Envelope.Pluck(0.06f), 72);

            Hat = new float[Samples(0.05f)];
            Noise(Hat, 0, 0.05f, 3600f, 3f, 1f, Envelope.Pluck(0.015f), 73);
            HighPass(Hat, 4000f, false);

            OpenHat = new float[Samples(0.25f)];
            Noise(OpenHat, 0, 0.25f, 3600f, 3f, 1f, Envelope.Pluck(0.09f), 74);
            HighPass(OpenHat, 4000f, false);
        }
    }
}
