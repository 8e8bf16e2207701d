namespace Haulmark.Game;

/// <summary>
/// The player's switches for the outside services (the "services" section of the desktop settings).
/// The defaults never nag: no interstitials, no app-open card; rewarded videos only when asked for.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The remote switch for interstitials: off unless the player wants them.</summary>
    public bool Interstitials { get; set; }

    /// <summary>Whether a switched-on interstitial counts as available (while none is, the promotion tiles rotate).</summary>
    public bool AdsAvailable { get; set; } = true;

    /// <summary>Whether a rewarded video is ready when a watch-video button asks.</summary>
    public bool RewardedVideo { get; set; } = true;

    /// <summary>The short card shown while the splash loads.</summary>
    public bool AppOpenAd { get; set; }

    /// <summary>Writes analytics.jsonl in the profile folder; off behaves as if there were no analytics.</summary>
    public bool Analytics { get; set; } = true;

    /// <summary>Writes a crash report into the profile folder when the game fails.</summary>
    public bool CrashReports { get; set; } = true;
}
