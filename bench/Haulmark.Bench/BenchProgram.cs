namespace Haulmark.Bench;

/// <summary>Picks a benchmark by name; each prints its figures as its last lines.</summary>
public static class BenchProgram
{
    private static readonly Dictionary<string, Func<string[], int>> benches = new()
    {
        ["frame"] = FrameBench.Run,
        ["level"] = LevelBench.Run,
        ["draw"] = DrawBench.Run,
        ["synth"] = SynthBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["leveldraw"] = LevelDrawBench.Run,
        ["startup"] = StartupBench.Run,
        ["mix"] = MixBench.Run,
        ["large"] = LargeLevelBench.Run,
        ["fuzz"] = FuzzBench.Run,
        ["services"] = ServicesBench.Run,
    };

    /// <summary>Adds a benchmark; the other benchmark files register themselves here.</summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine($"usage: Haulmark.Bench <{string.Join('|', benches.Keys)}>");
            return 2;
        }
        return bench(args[1..]);
    }
}
