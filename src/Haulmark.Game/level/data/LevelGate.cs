namespace Haulmark.Game;

/// <summary>A big two-leaf gate across a road, opened by driving up to it ("biggate").</summary>
public sealed class LevelGate
{
    public string? Name { get; init; }
    public LevelPoint Place { get; init; }
    public float Width { get; init; } = 10f;
    public float OpenSeconds { get; init; } = 2f;

    /// <summary>How far each leaf swings open, degrees.</summary>
    public float Swing { get; init; } = 100f;

    /// <summary>Depth of the approach volume on each side of the gate.</summary>
    public float Reach { get; init; } = 14f;
}
