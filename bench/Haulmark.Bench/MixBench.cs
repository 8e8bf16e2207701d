/*
 * Turns command-line options into a LevelMixRun, runs it to get an OfflineMix, saves that as a WAV
 * and prints measurements of it. Run holds that whole path and returns 0 when it completes, or 2
 * for an unknown option or a run that throws InvalidOperationException. A separate path, Clips,
 * plays no level: it puts the raw samples of the game's clips through MixAnalysis and prints a
 * table.
 */
using System.Diagnostics;
using System.Globalization;
using Haulmark.Desktop.Audio;

namespace Haulmark.Bench;

/// <summary>
/// Plays a level headless and renders what the mixer plays to a float WAV, then prints its peak,
/// clipping, loudness, silence, DC offset and clicks. For listening on a machine with no sound card.
/// Options: --level career:1, --seconds 30, --horn (held throughout), --sound 0|1, --music 0|1,
/// --idle (no driver), --out FILE.wav (default /tmp/haulmark-mix.wav).
/// </summary>
public static class MixBench
{
    public static int Run(string[] args)
    {
        // Recognised only as the first argument; anywhere later it reaches the default case and
        // ends with 2.
        if (args.Length > 0 && args[0] == "--clips") return Clips();
        string mode = "career", output = Path.Combine(Path.GetTempPath(), "haulmark-mix.wav");
        int level = 1, sound = 1, music = 1;
        double seconds = 30;
        bool horn = false, idle = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Empty when the option is the last argument, so looking ahead never runs past the
            // array.
            string next = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--level":
                    // "parking:3" gives mode parking and level 3; "parking" alone gives level 1.
                    // Like the other options with a value, this one steps i past it, or the next
                    // pass would reject the value as an unknown option.
                    var parts = next.Split(':');
                    mode = parts[0];
                    level = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
                    i++;
                    break;
                case "--seconds": seconds = double.Parse(next, CultureInfo.InvariantCulture); i++; break;
                case "--sound": sound = int.Parse(next, CultureInfo.InvariantCulture); i++; break;
                case "--music": music = int.Parse(next, CultureInfo.InvariantCulture); i++; break;
                case "--out": output = next; i++; break;
                case "--horn": horn = true; break;
                case "--idle": idle = true; break;
                default:
                    Console.Error.WriteLine($"mix: unknown option {args[i]}");
                    return 2;
            }
        }
        var run = new LevelMixRun { Mode = mode, Level = level, Seconds = seconds, HornHeld = horn, Sound = sound, Music = music, AutoDrive = !idle };
        long t0 = Stopwatch.GetTimestamp();
        OfflineMix mix;
        try { mix = run.Run(); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"mix: {e.Message}");
            return 2;
        }
        // Taken before saving and analysing, so the ratio below covers the run alone.
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        mix.Save(output);
        Console.WriteLine($"wav: {output}");
        Console.WriteLine(mix.Analyse().Report());
        // Seconds of audio made per second of work: 30 s rendered in 1500 ms prints 20.0.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render_realtime_ratio: {mix.Seconds * 1000 / ms:F1}"));
        // A run shorter than the warm-up prints 0 frames instead of a negative count.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mixer_alloc_bytes_after_warmup: {mix.MixerAllocatedBytes} over {Math.Max(0, mix.Frames - OfflineMix.WarmUpFrames)} frames"));
        return 0;
    }

    /// <summary>Every clip the game plays, one line each: peak, clipped samples, first sample, clicks.</summary>
    private static int Clips()
    {
        var sounds = Haulmark.Game.GameSounds.Shared;
        var clips = new List<Haulmark.Engine.Audio.AudioClip>();
        clips.AddRange(sounds.Effects);
        clips.AddRange(sounds.Music);
        clips.AddRange(sounds.Horns);
        clips.AddRange(new[] { sounds.Rain, sounds.Coin, sounds.LevelComplete, sounds.Repair, sounds.Refuel, sounds.EngineIdle, sounds.Starter, sounds.Impact, sounds.TyreSqueal, sounds.GearShift, sounds.KerbBump });
        clips.AddRange(Haulmark.Engine.Vehicles.VehicleSounds.Placeholders);
        foreach (var clip in clips)
        {
            // Reading the first and last sample below needs a clip with at least one.
            var s = clip.Samples;
            var a = MixAnalysis.Of(s, clip.SampleRate);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clip.Name,-24} peak_dbfs {a.PeakDbfs,7:F2}  clipped {a.Clipped,5}  first {s[0],8:F4}  last {s[^1],8:F4}  dc {a.DcOffset,9:E1}  clicks {a.Clicks}"));
        }
        return 0;
    }
}
