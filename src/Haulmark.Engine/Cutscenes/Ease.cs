namespace Haulmark.Engine.Cutscenes;

/// <summary>How a cutscene value travels from one keyframe to the next.</summary>
public enum Ease
{
    Linear = 0,
    /// <summary>Starts slowly and speeds up.</summary>
    In = 1,
    /// <summary>Starts fast and slows down into the key.</summary>
    Out = 2,
    /// <summary>Slow at both ends: the usual camera move.</summary>
    InOut = 3,
    /// <summary>Holds the previous value and jumps at the key.</summary>
    Step = 4,
}
