using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Input;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// The showroom camera: drifts round <see cref="VehicleModels"/> on its own; a one-finger drag (a held
/// mouse button away from the buttons and panels, or the pad's right stick) turns it faster either way and
/// narrows the view toward 50 degrees.
/// </summary>
public sealed class RotateCamers : Component
{
    public float x;
    /// <summary>Held for the scene; not read.</summary>
    public float y;
    public float cameraRotateSpeed = 5;
    public Transform? VehicleModels;
    /// <summary>Held for the scene; not read.</summary>
    public bool flag = true;

    protected override void Update()
    {
        float d = Clock.DeltaTime;
        var input = World.Input;
        var camera = Camera.Current(World);
        float stick = input.OrbitX;
        // a press on a button or panel is not a drag of the view
        bool finger = input.TouchCount == 1 && !input.PointerOverUI;
        if (finger || stick != 0)
        {
            bool moved = stick != 0 || input.Phase == TouchPhase.Moved;
            if (moved)
            {
                float m = Math.Clamp(stick != 0 ? stick * 2f : input.TouchDelta.X, -2f, 2f);
                x += (cameraRotateSpeed * m - x) * AnimMath.Clamp01(3 * d);
                if (camera != null) camera.FieldOfView = Math.Clamp(camera.FieldOfView, 50f, 60f);
                AnimMath.EaseFieldOfView(camera, 50, d);
            }
        }
        else
        {
            x += (cameraRotateSpeed * 0.02f - x) * AnimMath.Clamp01(3 * d);
            AnimMath.EaseFieldOfView(camera, 60, d);
        }
        if (VehicleModels != null) Transform.RotateAround(VehicleModels.Position, Vector3.UnitY, x);
    }
}
