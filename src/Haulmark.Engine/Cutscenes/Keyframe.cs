namespace Haulmark.Engine.Cutscenes;

/// <summary>A value at a moment of a cutscene; <see cref="Ease"/> shapes the way into it from the key before.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.InOut);
