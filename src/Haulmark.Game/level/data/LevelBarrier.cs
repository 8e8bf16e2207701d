namespace Haulmark.Game;

/// <summary>A boom barrier across a road: opened while the horn is held ("BARRIER") or by arriving ("PARKBARRIER").</summary>
public sealed class LevelBarrier
{
    public string? Name { get; init; }
    public LevelPoint Place { get; init; }
    public float Width { get; init; } = 8f;
    public bool Horn { get; init; } = true;
    public float OpenSeconds { get; init; } = 0.6f;
    public float CloseSeconds { get; init; } = 2.5f;
    public float Reach { get; init; } = 12f;

    public string Tag => Horn ? "BARRIER" : "PARKBARRIER";
}
