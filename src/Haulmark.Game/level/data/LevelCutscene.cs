using Haulmark.Engine.Cutscenes;

namespace Haulmark.Game;

/// <summary>A level's cutscene as read from its file: the sequence, its actors and its start and end lists.</summary>
public sealed class LevelCutscene
{
    public CutsceneSequence Sequence { get; init; } = new();
    public List<LevelActor> Actors { get; } = new();
    public List<LevelBinding> OnStart { get; } = new();
    public List<LevelBinding> OnEnd { get; } = new();

    /// <summary>Every name the sequence's object tracks move, with where in the file it was written.</summary>
    public List<(string Name, string Path)> Targets { get; } = new();
}
