namespace Haulmark.Game;

/// <summary>What makes one music track itself: its name, tempo, key, chords, instruments and groove.</summary>
internal sealed class MusicStyle
{
    public required string Name { get; init; }
    public required uint Seed { get; init; }
    public required float Bpm { get; init; }
    /// <summary>MIDI note of the key's root, in the bass octave's upper neighbour (e.g. 48 = C3).</summary>
    public required int Root { get; init; }
    /// <summary>Semitone steps of the seven-note scale from the root.</summary>
    public required int[] Scale { get; init; }
    /// <summary>Chord per bar, as scale degrees from 0; repeated through the track.</summary>
    public required int[] Chords { get; init; }
    public required Wavetable Lead { get; init; }
    public required Wavetable Pad { get; init; }
    /// <summary>Sixteen steps a bar: 'x' kick, 's' snare, 'h' closed hat, 'o' open hat, 'b' kick and hat, '.' rest.</summary>
    public required string Drums { get; init; }
    /// <summary>Sixteen steps a bar for the bass: 'r' root, 'f' fifth, 'o' octave, '.' rest.</summary>
    public required string Bass { get; init; }
    /// <summary>0 straight; up to about 0.3 delays every second sixteenth for a shuffle.</summary>
    public float Swing { get; init; }
    /// <summary>True plays the chords as a picked arpeggio instead of a held pad.</summary>
    public bool Arpeggio { get; init; }

    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    public static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };

    /// <summary>The game's tracks: 0 plays in the menus, 1 and up on the vehicle's radio.</summary>
    public static readonly MusicStyle[] Tracks =
    {
        new()
        {
            Name = "Garage Lights", Seed = 101, Bpm = 96, Root = 50, Scale = Major, Chords = new[] { 0, 4, 5, 3, 0, 4, 3, 4 },
            Lead = Wavetable.Keys, Pad = Wavetable.Triangle, Drums = "x...h...s...h.h.", Bass = "r.....r.f...r...", Swing = 0.1f,
        },
        new()
        {
            Name = "Open Road Shuffle", Seed = 202, Bpm = 112, Root = 52, Scale = Mixolydian, Chords = new[] { 0, 0, 3, 3, 0, 6, 3, 4 },
            Lead = Wavetable.Square, Pad = Wavetable.Organ, Drums = "x.h.s.h.x.h.s.hh", Bass = "r..rf..ro..rf..r", Swing = 0.28f,
        },
        new()
        {
            Name = "Diesel Daydream", Seed = 303, Bpm = 88, Root = 45, Scale = Dorian, Chords = new[] { 0, 3, 0, 3, 6, 5, 3, 4 },
            Lead = Wavetable.Triangle, Pad = Wavetable.Saw, Drums = "x..h..h.s..h.xh.", Bass = "r...r..fr...o..f", Swing = 0.12f, Arpeggio = true,
        },
        new()
        {
            Name = "Night Freight", Seed = 404, Bpm = 104, Root = 45, Scale = Minor, Chords = new[] { 0, 5, 2, 6, 0, 5, 3, 4 },
            Lead = Wavetable.Saw, Pad = Wavetable.Triangle, Drums = "b.h.s.hhb.h.s.ho", Bass = "r.r.r.r.f.f.o.r.",
        },
        new()
        {
            Name = "Sunday Detour", Seed = 505, Bpm = 120, Root = 53, Scale = Major, Chords = new[] { 0, 5, 3, 4, 0, 5, 1, 4 },
            Lead = Wavetable.Keys, Pad = Wavetable.Organ, Drums = "x.h.s.h.x.hxs.h.", Bass = "r.o.f.o.r.o.f.o.", Arpeggio = true,
        },
        new()
        {
            Name = "Last Stop Boogie", Seed = 606, Bpm = 126, Root = 48, Scale = Mixolydian, Chords = new[] { 0, 0, 3, 0, 4, 3, 0, 4 },
            Lead = Wavetable.Square, Pad = Wavetable.Saw, Drums = "x.hxs.h.x.hxs.hh", Bass = "r.f.o.f.r.f.o.f.", Swing = 0.22f,
        },
    };
}
