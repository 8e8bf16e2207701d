using System.Globalization;
using System.Text;
using Haulmark.Engine;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// The player vehicle's input records of one run, one per fixed tick, stored as runs of equal ticks.
/// File format (UTF-8 text, one item per line, '#' starts a comment line):
/// <code>
/// HAULMARK-DRIVE 1                      header and format version
/// ticks 1234                            how many fixed ticks the runs below add up to
/// run &lt;count&gt; &lt;steer&gt; &lt;throttle&gt; &lt;brake&gt; &lt;flags&gt; &lt;gear&gt;
/// </code>
/// A run is <c>count</c> (1 or more) consecutive ticks with the same record: steer -1..1, throttle
/// and brake 0..1 (invariant-culture numbers written to round-trip exactly), flags a sum of
/// 1 handbrake, 2 horn, 4 engine key, and gear -1 (no change) or a lever position 0..2.
/// Loading checks every field and names the file, line and field of the first problem.
/// </summary>
public sealed class DriveRecording
{
    public const string Header = "HAULMARK-DRIVE";
    public const int Version = 1;

    /// <summary>A recording file larger than this is not read (an hour of driving is well under 1 MB).</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;
    private const int Handbrake = 1, Horn = 2, EngineKey = 4;

    public struct Run
    {
        public int Count;
        public VehicleInput Input;
    }

    private readonly List<Run> runs = new(256);

    public IReadOnlyList<Run> Runs => runs;

    /// <summary>Total ticks.</summary>
    public int Ticks { get; private set; }

    /// <summary>Appends one tick (joins the last run when equal, so steady driving adds nothing).</summary>
    public void Add(in VehicleInput input)
    {
        Ticks++;
        int last = runs.Count - 1;
        if (last >= 0 && Same(runs[last].Input, input))
        {
            var run = runs[last];
            run.Count++;
            runs[last] = run;
            return;
        }
        runs.Add(new Run { Count = 1, Input = input });
    }

    /// <summary>Adds a run of <paramref name="count"/> equal ticks.</summary>
    public void Add(in VehicleInput input, int count)
    {
        for (int i = 0; i < count; i++) Add(input);
    }

    private static bool Same(in VehicleInput a, in VehicleInput b) =>
        a.Steer.Equals(b.Steer) && a.Throttle.Equals(b.Throttle) && a.Brake.Equals(b.Brake) && a.Handbrake == b.Handbrake
        && a.Horn == b.Horn && a.EngineKey == b.EngineKey && a.GearRequest == b.GearRequest;

    public string Write()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append(' ').Append(Version).Append('\n');
        sb.Append("ticks ").Append(Ticks.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var run in runs)
        {
            var i = run.Input;
            int flags = (i.Handbrake ? Handbrake : 0) | (i.Horn ? Horn : 0) | (i.EngineKey ? EngineKey : 0);
            sb.Append("run ").Append(run.Count.ToString(CultureInfo.InvariantCulture)).Append(' ')
              .Append(i.Steer.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
              .Append(i.Throttle.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
              .Append(i.Brake.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
              .Append(flags.ToString(CultureInfo.InvariantCulture)).Append(' ')
              .Append(i.GearRequest.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return sb.ToString();
    }

    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        File.WriteAllText(temp, Write());
        try { File.Move(temp, path, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(temp); // no stray temporary file beside a target that refused it
            throw;
        }
    }

    /// <summary>Reads a recording; null (with one log line naming the file, line and field) when anything is wrong.</summary>
    public static DriveRecording? Load(string path, Log log)
    {
        string name = Path.GetFileName(path);
        string text;
        try { text = System.Text.Encoding.UTF8.GetString(BoundedFile.ReadAll(path, MaxFileBytes)); }
        catch (Exception e)
        {
            log.Error($"replay file '{name}': cannot be read ({e.Message})");
            return null;
        }
        var recording = Parse(text, out string? error);
        if (recording == null) log.Error($"replay file '{name}': {error}");
        return recording;
    }

    public static DriveRecording? Parse(string text, out string? error)
    {
        var recording = new DriveRecording();
        int declared = -1, lineNumber = 0;
        bool headerSeen = false;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string where = $"line {lineNumber}";
            if (!headerSeen)
            {
                if (parts.Length != 2 || parts[0] != Header) { error = $"{where}: expected the header '{Header} {Version}'"; return null; }
                if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v != Version)
                { error = $"{where} field 'version': '{parts[1]}' is not a version this game reads ({Version})"; return null; }
                headerSeen = true;
                continue;
            }
            switch (parts[0])
            {
                case "ticks":
                    if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out declared) || declared < 0)
                    { error = $"{where} field 'ticks': must be a whole number 0 or more"; return null; }
                    break;
                case "run":
                    if (!ParseRun(parts, where, recording, out error)) return null;
                    break;
                default:
                    error = $"{where}: unknown item '{parts[0]}' (expected 'ticks' or 'run')";
                    return null;
            }
        }
        if (!headerSeen) { error = "empty file: expected the header"; return null; }
        if (declared < 0) { error = "field 'ticks' is missing"; return null; }
        if (declared != recording.Ticks) { error = $"field 'ticks' says {declared} but the runs add up to {recording.Ticks}"; return null; }
        error = null;
        return recording;
    }

    private static bool ParseRun(string[] parts, string where, DriveRecording recording, out string? error)
    {
        error = null;
        if (parts.Length != 7) { error = $"{where}: a run has 6 fields (count steer throttle brake flags gear), found {parts.Length - 1}"; return false; }
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || count < 1 || count > 10_000_000)
        { error = $"{where} field 'count': must be a whole number from 1"; return false; }
        if (!Number(parts[2], -1, 1, out float steer)) { error = $"{where} field 'steer': must be a number from -1 to 1"; return false; }
        if (!Number(parts[3], 0, 1, out float throttle)) { error = $"{where} field 'throttle': must be a number from 0 to 1"; return false; }
        if (!Number(parts[4], 0, 1, out float brake)) { error = $"{where} field 'brake': must be a number from 0 to 1"; return false; }
        if (!int.TryParse(parts[5], NumberStyles.Integer, CultureInfo.InvariantCulture, out int flags) || flags < 0 || flags > 7)
        { error = $"{where} field 'flags': must be a whole number from 0 to 7"; return false; }
        if (!int.TryParse(parts[6], NumberStyles.Integer, CultureInfo.InvariantCulture, out int gear) || gear < -1 || gear > 2)
        { error = $"{where} field 'gear': must be -1 or a lever position 0 to 2"; return false; }
        var input = new VehicleInput
        {
            Steer = steer, Throttle = throttle, Brake = brake, GearRequest = gear,
            Handbrake = (flags & Handbrake) != 0, Horn = (flags & Horn) != 0, EngineKey = (flags & EngineKey) != 0,
        };
        recording.runs.Add(new Run { Count = count, Input = input });
        recording.Ticks += count;
        return true;
    }

    private static bool Number(string text, float min, float max, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && value >= min && value <= max;
}
