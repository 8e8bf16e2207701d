using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// A slow orbit of the parking camera round its root object once a level is complete: the turn eases
/// toward <see cref="cameraRotateSpeed"/> x 0.02 degrees per frame and the view widens to 60 degrees.
/// </summary>
public sealed class ParkingRotateCamers : Component
{
    public float x;
    public float cameraRotateSpeed = 5;
    /// <summary>Held for the scene; the orbit turns about the root object.</summary>
    public Transform? VehicleModels;

    protected override void Update()
    {
        float d = Clock.DeltaTime;
        x += (cameraRotateSpeed * 0.02f - x) * AnimMath.Clamp01(3 * d);
        AnimMath.EaseFieldOfView(Camera.Current(World), 60, d);
        Transform.RotateAround(AnimMath.Root(Transform).Position, Vector3.UnitY, x);
    }
}
