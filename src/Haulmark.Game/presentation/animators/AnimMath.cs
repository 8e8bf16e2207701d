using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Small sums the decorative animators share.</summary>
internal static class AnimMath
{
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    /// <summary>The topmost ancestor of <paramref name="t"/> (itself when it has no parent).</summary>
    public static Transform Root(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }

    /// <summary>Eases a camera's field of view toward <paramref name="target"/> by the fraction clamp01(d).</summary>
    public static void EaseFieldOfView(Engine.Rendering.Camera? camera, float target, float d)
    {
        if (camera == null) return;
        float f = camera.FieldOfView;
        camera.FieldOfView = f + (target - f) * Clamp01(d);
    }

    /// <summary>Turns about the local axis <paramref name="axis"/> by <paramref name="degrees"/>; a zero axis turns nothing.</summary>
    public static void RotateLocal(Transform t, Vector3 axis, float degrees)
    {
        float length = axis.Length();
        if (length <= 0 || degrees == 0) return;
        var turn = Quaternion.CreateFromAxisAngle(axis / length, degrees * (MathF.PI / 180f));
        t.LocalRotation = Quaternion.Concatenate(turn, t.LocalRotation);
    }
}
