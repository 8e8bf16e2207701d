namespace Haulmark.Engine.Rendering;

/// <summary>
/// The unit shapes the world is built from: box 1x1x1 centred; cylinder radius 0.5, height 1 along y;
/// plane 1x1 in xz; wedge 1x1x1 ramp rising toward +z; sphere diameter 1.
/// </summary>
public enum PrimitiveShape { Box, Cylinder, Plane, Wedge, Sphere }
