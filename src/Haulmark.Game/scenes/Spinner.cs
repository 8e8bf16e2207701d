using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Turns its object about the vertical axis and bobs it gently: the coins of a level.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 120f;
    public float Bob { get; set; } = 0.15f;
    private float angle;
    private Vector3 home;

    protected override void Start() => home = Transform.LocalPosition;

    protected override void Update()
    {
        angle = (angle + DegreesPerSecond * Clock.DeltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0, angle, 0);
        Transform.LocalPosition = home + new Vector3(0, Bob * MathF.Sin(angle * MathF.PI / 90f), 0);
    }
}
