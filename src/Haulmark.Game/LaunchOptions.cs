namespace Haulmark.Game;

/// <summary>How the game was asked to start, from the command line.</summary>
public sealed class LaunchOptions
{
    public string? ProfileDir { get; set; }
    public int? Seed { get; set; }
    public bool LogToStderr { get; set; }
    public string? StartScene { get; set; }
    public bool InlineSceneLoading { get; set; }
}
