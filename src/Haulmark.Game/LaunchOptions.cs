namespace Haulmark.Game;

/// <summary>How the game was asked to start, from the command line.</summary>
public sealed class LaunchOptions
{
    public string? ProfileDir { get; set; }
    public int? Seed { get; set; }
    public bool LogToStderr { get; set; }
    public string? StartScene { get; set; }
    public bool InlineSceneLoading { get; set; }

    /// <summary>Which splash opens the game ("handler" or "screen"); null takes the build's choice.</summary>
    public string? Splash { get; set; }

    /// <summary>The switches of the outside services; null takes the defaults.</summary>
    public ServiceSettings? Services { get; set; }

    /// <summary>Write every fixed tick's driving input to this file.</summary>
    public string? RecordFile { get; set; }
    /// <summary>Drive from the input records of this file instead of the player.</summary>
    public string? ReplayFile { get; set; }
    /// <summary>The built-in driver takes the wheel.</summary>
    public bool AutoDrive { get; set; }
    /// <summary>With <see cref="AutoDrive"/>: the driver that only presses the bound keys (<see cref="KeysDriver"/>).</summary>
    public bool AutoDriveKeys { get; set; }
    /// <summary>Start this level directly: mode "career" or "parking" and a number from 1.</summary>
    public string? LevelMode { get; set; }
    public int LevelNumber { get; set; }
    /// <summary>End the run once the level completes or fails.</summary>
    public bool ExitOnOutcome { get; set; }
    /// <summary>Stop after this many seconds of game time.</summary>
    public double? Seconds { get; set; }
}
