namespace Haulmark.Game;

/// <summary>An object that exists only while the level's cutscene plays: props grouped under one name and place.</summary>
public sealed class LevelActor
{
    public string Name { get; init; } = "";
    public LevelPoint Place { get; init; }

    /// <summary>The actor's pieces, placed relative to the actor.</summary>
    public List<LevelProp> Props { get; } = new();
}
