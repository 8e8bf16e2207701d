/*
 * Makes empty curves that share one stored blend function per value kind, which Curve.Sample calls
 * between keys.
 */
using System.Numerics;

namespace Haulmark.Engine.Cutscenes;

/// <summary>Curves of the value kinds a cutscene animates.</summary>
public static class Curves
{
    /// <summary>
    /// From 10 to 20 at 0.25 gives 12.5.
    /// </summary>
    private static readonly Func<float, float, float, float> floatBlend = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> vectorBlend = Vector3.Lerp;

    public static Curve<float> Float() => new(floatBlend);
    public static Curve<Vector3> Vector() => new(vectorBlend);
}
