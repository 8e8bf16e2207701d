namespace Haulmark.Engine;

/// <summary>How a <see cref="World"/> is set up: where the profile lives, the seed, the log.</summary>
public sealed class WorldOptions
{
    /// <summary>Folder of profile.json; null keeps the profile in memory only (most tests).</summary>
    public string? ProfileDir { get; init; }

    public int? Seed { get; init; }
    public bool LogToStderr { get; init; }

    /// <summary>Log file path; null writes no file.</summary>
    public string? LogFile { get; init; }

    /// <summary>Prepare background scene loads on the main thread, one frame after the call (deterministic tests).</summary>
    public bool InlineSceneLoading { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The user's data folder for the game, created when missing.</summary>
    public static string DefaultDataDir()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "haulmark");
    }
}
