using System.Numerics;

namespace Haulmark.Engine.Physics;

/// <summary>
/// Makes an object move under physics in the ground plane: it slides in x and z and turns about y;
/// its height comes from the scene. A kinematic body is held still and out of the simulation.
/// Forces added between fixed steps are applied at the next physics step and then cleared.
/// </summary>
public class Rigidbody : Component
{
    private float mass = 1000f;
    private bool isKinematic;
    internal Vector2 PendingForce;
    internal float PendingTorque;
    internal Vector2 LinearVelocity2;
    internal float AngularVelocity2;      // radians per second, physics sign (counter-clockwise = -yaw)
    internal bool VelocityDirty;
    internal int SyncedVersion = int.MinValue;
    internal nkast.Aether.Physics2D.Dynamics.Body? Body;

    public float Mass
    {
        get => mass;
        set => mass = value > 0.001f && !float.IsNaN(value) ? value : 0.001f;
    }

    /// <summary>Held still and out of the simulation; colliders of the body still report triggers.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            LinearVelocity2 = Vector2.Zero;
            AngularVelocity2 = 0;
            PendingForce = Vector2.Zero;
            PendingTorque = 0;
            VelocityDirty = true;
        }
    }

    /// <summary>Slowing in the ground plane, per second (0 none).</summary>
    public float LinearDamping { get; set; }

    public float AngularDamping { get; set; } = 0.5f;

    /// <summary>Moment of inertia about the vertical axis in kg m²; 0 works it out from the colliders.</summary>
    public float Inertia { get; set; }

    /// <summary>World velocity, m/s; y is always 0.</summary>
    public Vector3 Velocity
    {
        get => new(LinearVelocity2.X, 0, LinearVelocity2.Y);
        set
        {
            LinearVelocity2 = isKinematic ? Vector2.Zero : new Vector2(Finite(value.X), Finite(value.Z));
            VelocityDirty = true;
        }
    }

    /// <summary>Turn rate about y in radians per second; positive swings forward toward +x, like a positive yaw.</summary>
    public float AngularVelocity
    {
        get => -AngularVelocity2;
        set
        {
            AngularVelocity2 = isKinematic ? 0 : -Finite(value);
            VelocityDirty = true;
        }
    }

    /// <summary>World velocity of a point of the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        var r = worldPoint - Transform.Position;
        // planar cross product of the physics angular velocity with r (x, z)
        float w = AngularVelocity2;
        return new Vector3(LinearVelocity2.X - w * r.Z, 0, LinearVelocity2.Y + w * r.X);
    }

    /// <summary>Pushes through the centre of mass with a world force in newtons (y ignored).</summary>
    public void AddForce(Vector3 force)
    {
        if (isKinematic || !IsFinite(force)) return;
        PendingForce += new Vector2(force.X, force.Z);
    }

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (isKinematic || !IsFinite(force) || !IsFinite(worldPoint)) return;
        PendingForce += new Vector2(force.X, force.Z);
        var r = worldPoint - Transform.Position;
        PendingTorque += r.X * force.Z - r.Z * force.X;
    }

    /// <summary>Turns about y with a torque in N m; positive swings forward toward +x.</summary>
    public void AddTorque(float yawTorque)
    {
        if (isKinematic || !float.IsFinite(yawTorque)) return;
        PendingTorque -= yawTorque;
    }

    protected override void OnEnable() => World.Physics.BodyEnabled(this);

    protected override void OnDisable() => World.Physics.BodyDisabled(this);

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
