namespace Haulmark.Engine.Rendering;

/// <summary>Where a bounding sphere lies against a view: wholly outside, across an edge, or wholly inside.</summary>
public enum Containment { Outside, Partly, Inside }
