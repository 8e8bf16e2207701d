using System.Globalization;

namespace Haulmark.Engine.UI;

/// <summary>
/// A script of presses and keys for driving the menus without a player (headless runs, screenshots):
/// one step a line, "#" starts a comment.
/// <code>
/// at 120              wait until frame 120
/// wait 30             wait 30 frames
/// wait-scene NAME     wait until scene NAME is running (at most 60 s)
/// press NAME          press the active button NAME (waiting up to 20 s for it)
/// key up|down|left|right|tab|backtab|enter|esc    one frame of a menu key
/// set KEY VALUE       write a whole number into the profile
/// shot FILE           save a screenshot of this frame (with a window)
/// quit                end the run
/// </code>
/// </summary>
public sealed class UiScript
{
    public enum Op { At, Wait, WaitScene, Press, Key, Set, Shot, Quit }

    public readonly record struct Step(Op Op, string Text, int Number, int Line);

    public IReadOnlyList<Step> Steps { get; }

    private UiScript(List<Step> steps) => Steps = steps;

    public static readonly string[] Keys = { "up", "down", "left", "right", "tab", "backtab", "enter", "esc" };

    /// <summary>Reads a script; null and a message naming the line when a step is not understood.</summary>
    public static UiScript? Parse(string text, string source, out string? error)
    {
        var steps = new List<Step>();
        error = null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length && error == null; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOf(' ');
            string word = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            var step = Read(word, rest, i + 1, out string? problem);
            if (step is Step s) steps.Add(s);
            else error = $"{source} line {i + 1}: {problem}";
        }
        return error == null ? new UiScript(steps) : null;
    }

    private static Step? Read(string word, string rest, int line, out string? problem)
    {
        problem = null;
        switch (word)
        {
            case "at":
            case "wait":
                if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return new Step(word == "at" ? Op.At : Op.Wait, "", n, line);
                problem = $"'{word}' needs a whole number of frames, not \"{rest}\"";
                return null;
            case "wait-scene": return Named(Op.WaitScene, word, rest, line, out problem);
            case "press": return Named(Op.Press, word, rest, line, out problem);
            case "shot": return Named(Op.Shot, word, rest, line, out problem);
            case "key":
                if (Array.IndexOf(Keys, rest) >= 0) return new Step(Op.Key, rest, 0, line);
                problem = $"'key' takes one of {string.Join(", ", Keys)}, not \"{rest}\"";
                return null;
            case "set":
                var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return new Step(Op.Set, parts[0], value, line);
                problem = $"'set' needs a profile key and a whole number, not \"{rest}\"";
                return null;
            case "quit": return new Step(Op.Quit, "", 0, line);
            default:
                problem = $"unknown step \"{word}\" (at, wait, wait-scene, press, key, set, shot, quit)";
                return null;
        }
    }

    private static Step? Named(Op op, string word, string rest, int line, out string? problem)
    {
        problem = rest.Length == 0 ? $"'{word}' needs a name" : null;
        return rest.Length == 0 ? null : new Step(op, rest, 0, line);
    }
}
