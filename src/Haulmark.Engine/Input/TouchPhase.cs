namespace Haulmark.Engine.Input;

/// <summary>Where the first touch (or the held left mouse button) is in its life this frame.</summary>
public enum TouchPhase { None, Began, Moved, Stationary, Ended }
