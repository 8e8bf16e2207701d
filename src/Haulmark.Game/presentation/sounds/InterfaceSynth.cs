/*
 * Synthesises the short interface sounds as sample arrays, with no audio assets involved. Make
 * picks a builder by identifier; each builder allocates a zeroed buffer of the effect's full
 * length, adds tone and noise layers at sample offsets through Note and Noise, and ends by passing
 * the buffer to FinishEffect. GameSounds.Create walks Names by index and casts that index to Clip,
 * so the names and the identifiers have to stay in the same order. The builders share no mutable
 * state.
 */
using static Haulmark.Game.Synth;

namespace Haulmark.Game;

/// <summary>The fourteen interface effects, in the order of the <see cref="Clip"/> identifiers.</summary>
internal static class InterfaceSynth
{
    /// <summary>
    /// Level handed to FinishEffect by every builder, so all the effects are finished alike; change
    /// it here rather than in one effect.
    /// </summary>
    private const float Peak = 0.7f;

    /// <summary>Asset names, by identifier.</summary>
    public static readonly string[] Names =
    {
        "ui_click_1", "ui_click_2", "ui_select", "ui_click_heavy", "ui_click_negative", "ui_choose_1", "ui_choose_2",
        "ui_negative_buzz", "ui_negative_bonk", "ui_loot_jingle", "ui_menu_open", "ui_quirky_blip", "ui_magic_shimmer", "ui_bus_door",
    };

    /// <summary>
    /// A new effect needs a Clip value, a name at the matching index of Names and an arm here. An
    /// identifier without an arm yields a single zero sample, so it is silent instead of throwing.
    /// </summary>
    public static float[] Make(Clip id) => id switch
    {
        Clip.ButtonClick1 => ButtonClick1(),
        Clip.ButtonClick2 => ButtonClick2(),
        Clip.Select => Select(),
        Clip.ClickHeavy => ClickHeavy(),
        Clip.ClickNegative => ClickNegative(),
        Clip.ChoseChracter1 => ChooseSwish(),
        Clip.ChoseChracter2 => ChooseChord(),
        Clip.Negative => NegativeBuzz(),
        Clip.Negative1 => NegativeBonk(),
        Clip.Loot => Loot(),
        Clip.MenuHeavyOpen => MenuHeavyOpen(),
        Clip.Quirky1 => Quirky(),
        Clip.MagicSpellTrick => MagicShimmer(),
        Clip.BusDoor => BusDoor(),
        _ => new float[1],
    };

    // A light, high tick.
    private static float[] ButtonClick1()
    {
        var b = new float[Samples(0.05f)];
        Note(b, 0, 0.05f, 1760f, 0.8f, Wavetable.Sine, Envelope.Pluck(0.012f), endHz: 1500f);
        Noise(b, 0, 0.012f, 4000f, 2f, 0.5f, Envelope.Pluck(0.003f), 11);
        return FinishEffect(b, Peak);
    }

    // A softer, rounder two-step click.
    private static float[] ButtonClick2()
    {
        var b = new float[Samples(0.08f)];
        Note(b, 0, 0.035f, 880f, 0.7f, Wavetable.Triangle, Envelope.Pluck(0.012f));
        // Starts 5 ms before the first note ends, so the two steps join without a gap, and stops
        // at 0.03 + 0.05 = 0.08 s, exactly the buffer's length.
        Note(b, Samples(0.03f), 0.05f, 1175f, 0.6f, Wavetable.Triangle, Envelope.Pluck(0.015f));
        return FinishEffect(b, Peak);
    }

    // Two rising notes, bright and short.
    private static float[] Select()
    {
        var b = new float[Samples(0.16f)];
        Note(b, 0, 0.07f, MidiToHz(88), 0.6f, Wavetable.Triangle, Envelope.Pluck(0.04f));
        // Five semitones above the first note (88 to 93). It overlaps that note by 10 ms and fills
        // the buffer to 0.16 s.
        Note(b, Samples(0.06f), 0.1f, MidiToHz(93), 0.6f, Wavetable.Triangle, Envelope.Pluck(0.05f));
        return FinishEffect(b, Peak);
    }

    // A low, solid press.
    private static float[] ClickHeavy()
    {
        var b = new float[Samples(0.11f)];
        Note(b, 0, 0.11f, 220f, 1f, Wavetable.Sine, Envelope.Pluck(0.03f), endHz: 110f);
        Noise(b, 0, 0.03f, 1500f, 1.5f, 0.6f, Envelope.Pluck(0.008f), 12);
        return FinishEffect(b, Peak);
    }

    // Two falling soft squares: "back".
    private static float[] ClickNegative()
    {
        var b = new float[Samples(0.17f)];
        Note(b, 0, 0.07f, MidiToHz(69), 0.5f, Wavetable.Square, Envelope.Pluck(0.05f));
        // Mirrors Select with a drop of five semitones (69 to 64), but starts just as the first
        // note ends, so the two do not overlap.
        Note(b, Samples(0.07f), 0.1f, MidiToHz(64), 0.5f, Wavetable.Square, Envelope.Pluck(0.06f));
        return FinishEffect(b, Peak);
    }

    // An upward swish with a tone riding on it.
    private static float[] ChooseSwish()
    {
        var b = new float[Samples(0.22f)];
        // The noise and the tone share this envelope, so they swell and fade as one sound while
        // both pitches glide upwards.
        var env = new Envelope { Attack = 0.08f, Decay = 0.06f, Sustain = 0f, Release = 0.05f };
        Noise(b, 0, 0.22f, 800f, 3f, 0.9f, env, 13, endCentreHz: 3200f);
        Note(b, 0, 0.22f, 500f, 0.25f, Wavetable.Sine, env, endHz: 1400f);
        return FinishEffect(b, Peak);
    }

    // A bright major chord plucked upwards.
    private static float[] ChooseChord()
    {
        var b = new float[Samples(0.34f)];
        int[] notes = { 72, 76, 79, 84 };
        // Each note starts 25 ms after the one before and is shortened by the same amount, so all
        // four end together at 0.34 s: the last starts at 0.075 s and lasts 0.265 s.
        for (int i = 0; i < notes.Length; i++)
            Note(b, Samples(0.025f * i), 0.34f - 0.025f * i, MidiToHz(notes[i]), 0.35f, Wavetable.Keys, Envelope.Pluck(0.12f));
        return FinishEffect(b, Peak);
    }

    // A low buzzer with a wobble: "not allowed".
    private static float[] NegativeBuzz()
    {
        var b = new float[Samples(0.28f)];
        var env = new Envelope { Attack = 0.01f, Decay = 0f, Sustain = 1f, Release = 0.04f };
        Note(b, 0, 0.28f, 110f, 0.6f, Wavetable.Saw, env, vibratoHz: 18f, vibratoDepth: 0.03f);
        // Lies 6.5 Hz above the other saw's 110 Hz, so the two beat roughly; that beating adds to
        // the 18 Hz vibrato.
        Note(b, 0, 0.28f, 116.5f, 0.4f, Wavetable.Saw, env);
        // Runs after both saws are in the buffer, so one filter dulls the whole buzz. The looping
        // music passes true as the last argument where this one-shot passes false.
        LowPass(b, 1400f, false);
        return FinishEffect(b, Peak);
    }

    // Two soft low bonks going down.
    private static float[] NegativeBonk()
    {
        var b = new float[Samples(0.32f)];
        Note(b, 0, 0.14f, MidiToHz(55), 0.8f, Wavetable.Sine, Envelope.Pluck(0.06f), endHz: MidiToHz(53));
        Note(b, Samples(0.14f), 0.18f, MidiToHz(50), 0.8f, Wavetable.Sine, Envelope.Pluck(0.08f), endHz: MidiToHz(48));
        return FinishEffect(b, Peak);
    }

    // A bell arpeggio up the major chord: something gained.
    private static float[] Loot()
    {
        var b = new float[Samples(0.65f)];
        int[] notes = { 84, 88, 91, 96 };
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes enter 70 ms apart and each is cut to the time left, so the fourth starts at
            // 0.21 s, lasts 0.44 s and stays inside the buffer.
            int at = Samples(0.07f * i);
            float len = 0.65f - 0.07f * i;
            Note(b, at, len, MidiToHz(notes[i]), 0.35f, Wavetable.Sine, Envelope.Pluck(0.18f));
            // A quiet partial at 2.76 times the note. The ratio is not a whole number, which gives
            // the metallic bell colour, and the shorter pluck makes it fade before the main tone.
            Note(b, at, len, MidiToHz(notes[i]) * 2.76f, 0.08f, Wavetable.Sine, Envelope.Pluck(0.05f));
        }
        return FinishEffect(b, Peak);
    }

    // A deep whoosh with a thud: a big panel opening.
    private static float[] MenuHeavyOpen()
    {
        var b = new float[Samples(0.38f)];
        var swell = new Envelope { Attack = 0.15f, Decay = 0.08f, Sustain = 0f, Release = 0.06f };
        Noise(b, 0, 0.38f, 300f, 2f, 0.9f, swell, 14, endCentreHz: 900f);
        // The thud enters at 0.14 s, just before the whoosh finishes its 0.15 s attack, so the two
        // peak together; 0.14 + 0.24 s fills the buffer.
        Note(b, Samples(0.14f), 0.24f, 130f, 0.9f, Wavetable.Sine, Envelope.Pluck(0.07f), endHz: 70f);
        return FinishEffect(b, Peak);
    }

    // A cartoon blip that bends up with a wobble.
    private static float[] Quirky()
    {
        var b = new float[Samples(0.24f)];
        var env = new Envelope { Attack = 0.005f, Decay = 0.12f, Sustain = 0f, Release = 0.03f };
        Note(b, 0, 0.24f, 520f, 0.8f, Wavetable.Square, env, endHz: 1250f, vibratoHz: 22f, vibratoDepth: 0.06f);
        return FinishEffect(b, Peak);
    }

    // A shimmer of high sparkles over a soft rising chord.
    private static float[] MagicShimmer()
    {
        var b = new float[Samples(0.95f)];
        var pad = new Envelope { Attack = 0.25f, Decay = 0f, Sustain = 1f, Release = 0.4f };
        Note(b, 0, 0.95f, MidiToHz(76), 0.18f, Wavetable.Triangle, pad, vibratoHz: 6f, vibratoDepth: 0.004f);
        Note(b, 0, 0.95f, MidiToHz(83), 0.14f, Wavetable.Triangle, pad, vibratoHz: 5f, vibratoDepth: 0.004f);
        // The constant seed makes the sparkles fall on the same notes each time the effect is
        // built.
        var noise = new SynthNoise(15);
        // E, G, A, B and D over two octaves. The pad below holds E and B, so whichever notes are
        // drawn fit it.
        int[] scale = { 88, 91, 93, 95, 98, 100, 103 };
        for (int i = 0; i < 14; i++)
        {
            int note = scale[noise.Range(0, scale.Length)];
            // Sparkles start every 50 ms and last 200 ms, so up to four sound at once. The last
            // runs from 0.65 to 0.85 s, leaving the end to the pad's release.
            Note(b, Samples(0.05f * i), 0.2f, MidiToHz(note), 0.22f, Wavetable.Sine, Envelope.Pluck(0.06f));
        }
        return FinishEffect(b, Peak);
    }

    // A pneumatic door: a hiss that dies away, ending on a soft clunk.
    private static float[] BusDoor()
    {
        var b = new float[Samples(0.75f)];
        var hiss = new Envelope { Attack = 0.02f, Decay = 0.3f, Sustain = 0f, Release = 0.1f };
        Noise(b, 0, 0.65f, 4500f, 0.8f, 0.8f, hiss, 16, endCentreHz: 2500f);
        // The clunk starts at 0.6 s, 50 ms before the hiss stops, so the door seems to shut on the
        // last of the air. Its noise layer must keep the same start to be heard as one hit.
        Note(b, Samples(0.6f), 0.15f, 95f, 0.9f, Wavetable.Sine, Envelope.Pluck(0.04f), endHz: 60f);
        Noise(b, Samples(0.6f), 0.05f, 900f, 1.5f, 0.5f, Envelope.Pluck(0.012f), 17);
        return FinishEffect(b, Peak);
    }
}
