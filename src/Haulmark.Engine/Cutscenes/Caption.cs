namespace Haulmark.Engine.Cutscenes;

/// <summary>A line of dialogue shown from <see cref="Start"/> until <see cref="End"/> (seconds into the cutscene).</summary>
public sealed record Caption(string Text, string Speaker, float Start, float End);
