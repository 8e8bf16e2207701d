using System.Diagnostics;
using Haulmark.Game;

namespace Haulmark.Bench;

/// <summary>
/// How long the game takes to make its sounds: what start-up waits for, and the music made behind it.
/// The first round is what a player's start-up meets (cold: the synthesis code is not yet compiled) and
/// is printed on its own; the medians are of the later, warm rounds.
/// </summary>
public static class SynthBench
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) && r >= 2 ? r : 7;
        var startup = new double[rounds];
        var music = new double[rounds];
        var musicParallel = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            var sounds = GameSounds.Create();
            startup[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            long t1 = Stopwatch.GetTimestamp();
            for (int m = 0; m < sounds.Music.Count; m++) _ = sounds.Music[m].Data;
            music[i] = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;

            var again = GameSounds.Create();
            long t2 = Stopwatch.GetTimestamp();
            again.PrepareMusic();
            for (int m = 0; m < again.Music.Count; m++) _ = again.Music[m].Data;
            musicParallel[i] = Stopwatch.GetElapsedTime(t2).TotalMilliseconds;
        }
        Console.WriteLine($"startup_synth_ms_cold: {startup[0]:F1}");
        Console.WriteLine($"startup_synth_ms_median: {Median(startup[1..]):F1}");
        Console.WriteLine($"music_synth_ms_cold (one thread, {MusicStyle.Tracks.Length} tracks): {music[0]:F1}");
        Console.WriteLine($"music_synth_ms_median (one thread, {MusicStyle.Tracks.Length} tracks): {Median(music[1..]):F1}");
        Console.WriteLine($"music_synth_ms_median (in the background, as the game makes it): {Median(musicParallel[1..]):F1}");
        Console.WriteLine($"total_synth_ms_cold: {startup[0] + music[0]:F1}");
        Console.WriteLine($"total_synth_ms_median: {Median(startup[1..]) + Median(music[1..]):F1}");
        return 0;
    }

    private static double Median(double[] values)
    {
        // Sorts a copy, so the caller's times keep their round order.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
