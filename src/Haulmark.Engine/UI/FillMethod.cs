namespace Haulmark.Engine.UI;

/// <summary>How an image shows only part of itself: left to right, bottom to top, or as a clockwise pie from the top.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
