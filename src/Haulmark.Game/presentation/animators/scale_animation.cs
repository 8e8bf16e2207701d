using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// Pulses, hops, swings and spins the object it sits on, on real time (it keeps moving while the game
/// is paused). Hops and swings move an interface element's anchored position (x right, y up).
/// </summary>
public sealed class scale_animation : Component
{
    public bool animate_scale;
    public float scale_speed = 3, scale_size = 10;
    public bool animate_updown;
    public float updown_speed = 3, updown_length = 10;
    public bool animate_horizontal;
    public float h_speed = 3, h_length = 10;
    public bool animate_vertical;
    public float v_speed = 3, v_length = 10;
    public bool rotation;
    public float x, y, z;
    public float speed = 20;

    protected override void Update()
    {
        float T = (float)Clock.RealTime, d = Clock.UnscaledDeltaTime;
        if (animate_scale)
        {
            float s = MathF.Abs(MathF.Sin(T * scale_speed)) / scale_size + 1;
            float k = AnimMath.Clamp01(10 * d);
            var c = Transform.LocalScale;
            Transform.LocalScale = c + (new Vector3(s) - c) * k;
        }
        if (animate_updown)
        {
            float target = MathF.Abs(updown_length * MathF.Sin(T * updown_speed));
            var p = Anchored;
            Anchored = new Vector2(p.X, p.Y + (target - p.Y) * AnimMath.Clamp01(10 * d));
        }
        if (animate_horizontal)
        {
            float target = h_length * MathF.Sin(T * h_speed);
            var p = Anchored;
            Anchored = new Vector2(p.X + (target - p.X) * AnimMath.Clamp01(20 * d), p.Y);
        }
        if (animate_vertical)
        {
            float target = v_length * MathF.Cos(T * v_speed);
            var p = Anchored;
            Anchored = new Vector2(p.X, p.Y + (target - p.Y) * AnimMath.Clamp01(20 * d));
        }
        if (rotation) AnimMath.RotateLocal(Transform, new Vector3(x, y, z), speed * d);
    }

    /// <summary>The element's shift from where its layout puts it, y up (the interface's own y runs down).</summary>
    public Vector2 Anchored
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, -p.Y); }
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(value.X, -value.Y, p.Z); }
    }
}
