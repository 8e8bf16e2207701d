using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector3 = System.Numerics.Vector3;

namespace Haulmark.Engine.Physics;

/// <summary>
/// Keeps rigid bodies and their transforms in step with the Aether bodies: before a step, what game
/// code changed (pose, kind, mass, velocity, forces) is pushed to the bodies; after it, the bodies'
/// motion is written back to the transforms.
/// </summary>
internal sealed class BodySync(AWorld physics, PhysicsMembers members)
{
    /// <summary>The Aether body of a rigid body, made at its transform's pose the first time it is asked for.</summary>
    public Body BodyOf(Rigidbody rb)
    {
        if (rb.Body != null) return rb.Body;
        var t = rb.Transform;
        var p = t.Position;
        var body = physics.CreateBody(new AVector2(p.X, p.Z), PlaneMath.AngleOf(t), rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = rb;
        body.IgnoreCCD = true;          // big slow bodies: the sweep test costs and allocates for nothing
        body.SleepingAllowed = false;   // a trigger switched on over a resting body must still see it
        body.LinearVelocity = new AVector2(rb.LinearVelocity2.X, rb.LinearVelocity2.Y);
        body.AngularVelocity = rb.AngularVelocity2;
        rb.Body = body;
        rb.SyncedVersion = t.Version;
        return body;
    }

    /// <summary>
    /// Sets a dynamic body's mass and inertia from the rigid body, centred on its origin, in place of
    /// what Aether works out from its fixtures' areas.
    /// </summary>
    public static void TuneMass(Rigidbody rb, Body body)
    {
        if (body.BodyType != BodyType.Dynamic) return;
        body.LocalCenter = AVector2.Zero;
        body.Mass = rb.Mass;
        float inertia = rb.Inertia > 0 ? rb.Inertia : rb.Mass * 2f;
        body.Inertia = inertia;
    }

    // ---------------- before the step ----------------

    public void PushBodies()
    {
        var bodies = members.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            var wanted = PushKind(rb, body);
            PushPose(rb, body);
            if (wanted == BodyType.Dynamic && body.Mass != rb.Mass) TuneMass(rb, body);
            PushVelocity(rb, body);
            body.LinearDamping = rb.LinearDamping;
            body.AngularDamping = rb.AngularDamping;
            PushForces(rb, body);
        }
    }

    /// <summary>A rigid body switched between kinematic and dynamic: the body follows, and takes its velocity again.</summary>
    private static BodyType PushKind(Rigidbody rb, Body body)
    {
        var wanted = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (body.BodyType != wanted)
        {
            body.BodyType = wanted;
            TuneMass(rb, body);
            rb.VelocityDirty = true;
        }
        return wanted;
    }

    /// <summary>Game code moved the transform since the last step: the body jumps there.</summary>
    private static void PushPose(Rigidbody rb, Body body)
    {
        var t = rb.Transform;
        if (t.Version == rb.SyncedVersion) return;
        var p = t.Position;
        body.SetTransform(new AVector2(p.X, p.Z), PlaneMath.AngleOf(t));
        rb.SyncedVersion = t.Version;
    }

    private static void PushVelocity(Rigidbody rb, Body body)
    {
        if (rb.IsKinematic)
        {
            // a kinematic body is moved by its transform only
            body.LinearVelocity = AVector2.Zero;
            body.AngularVelocity = 0;
        }
        else if (rb.VelocityDirty)
        {
            body.LinearVelocity = new AVector2(rb.LinearVelocity2.X, rb.LinearVelocity2.Y);
            body.AngularVelocity = rb.AngularVelocity2;
            body.Awake = true;
        }
        rb.VelocityDirty = false;
    }

    /// <summary>Forces and torque gathered since the last step act for this one step, then are cleared.</summary>
    private static void PushForces(Rigidbody rb, Body body)
    {
        if (!rb.IsKinematic && (rb.PendingForce != Vector2.Zero || rb.PendingTorque != 0))
        {
            body.ApplyForce(new AVector2(rb.PendingForce.X, rb.PendingForce.Y));
            body.ApplyTorque(rb.PendingTorque);
        }
        rb.PendingForce = Vector2.Zero;
        rb.PendingTorque = 0;
    }

    /// <summary>A static collider whose transform game code moved: its static body jumps there.</summary>
    public static void PlaceStatic(Collider c)
    {
        var t = c.Transform;
        var p = t.Position;
        c.StaticBody!.SetTransform(new AVector2(p.X, p.Z), PlaneMath.AngleOf(t));
    }

    // ---------------- after the step ----------------

    /// <summary>
    /// Writes each dynamic body's place and heading back to its transform (keeping the height the scene
    /// gave it) and every body's velocity to its rigid body.
    /// </summary>
    public void PullBodies()
    {
        var bodies = members.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            var t = rb.Transform;
            if (!rb.IsKinematic)
            {
                var p = body.Position;
                var old = t.Position;
                t.SetPositionAndRotation(new Vector3(p.X, old.Y, p.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -body.Rotation));
            }
            var v = body.LinearVelocity;
            rb.LinearVelocity2 = new Vector2(v.X, v.Y);
            rb.AngularVelocity2 = body.AngularVelocity;
            rb.SyncedVersion = t.Version;
        }
    }
}
