/*
 * Carries the counts of one world's fuzz run, or of several worlds merged by Sum after their
 * threads are joined.
 */
namespace Haulmark.Game;

/// <summary>What an input fuzz run did: frames run, what it pressed and loaded, and every exception it met.</summary>
public sealed record FuzzReport(long Frames, long Clicks, long Keys, int SceneChanges, int Exceptions, IReadOnlyList<string> FirstExceptions, IReadOnlySet<string> ScenesVisited)
{
    public static FuzzReport Sum(IReadOnlyList<FuzzReport> parts)
    {
        long frames = 0, clicks = 0, keys = 0;
        int scenes = 0, exceptions = 0;
        var first = new List<string>();
        var visited = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var p in parts)
        {
            frames += p.Frames;
            clicks += p.Clicks;
            keys += p.Keys;
            scenes += p.SceneChanges;
            exceptions += p.Exceptions;
            // Takes lines in part order up to five: parts holding 3 and 4 give 3 and then 2, while
            // the exceptions total still counts them all.
            foreach (var e in p.FirstExceptions) if (first.Count < 5) first.Add(e);
            // A scene visited by several worlds is kept once.
            visited.UnionWith(p.ScenesVisited);
        }
        return new FuzzReport(frames, clicks, keys, scenes, exceptions, first, visited);
    }
}
