/*
 * Each frame moves the camera's local position part of the way toward a swinging point around its
 * parent's origin, then turns it to the target.
 */
using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>A gentle floating motion for a camera, on real time, always looking at <see cref="lookatTarget"/>.</summary>
public sealed class CameraAnimation : Component
{
    public Transform? lookatTarget;
    public float speed;
    public float xAmplitude;
    public float yAmplitude;
    public float zAmplitude;

    protected override void Update()
    {
        float t = (float)Clock.RealTime;
        // Capped at 1 so a frame longer than a second lands on the point instead of overshooting
        // it.
        float d = Math.Clamp(Clock.UnscaledDeltaTime, 0f, 1f);
        float s = MathF.Sin(speed * t);
        var target = new Vector3(xAmplitude * s, yAmplitude * MathF.Cos(speed * t), MathF.Abs(zAmplitude * s));
        var old = Transform.LocalPosition;
        Transform.LocalPosition = old + (target - old) * d;
        if (lookatTarget != null) Transform.LookAt(lookatTarget.Position);
    }
}
