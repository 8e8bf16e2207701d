using Haulmark.Engine;
using Haulmark.Engine.Physics;

namespace Haulmark.Game;

/// <summary>
/// A volume at the tutorial's left turn. Driving into one shows the steering hint; once the vehicle
/// heads within about 37 degrees of the volume's forward direction, the hint goes and the turn counts
/// as made. A volume marked <see cref="Close"/> ends the steering step whatever the heading. Nothing
/// happens here once the tutorial was completed.
/// </summary>
public sealed class RotationCheck : Component
{
    public const string PlayerTag = "Player";
    public const string RotationCheckTag = "RotationCheck";

    /// <summary>Headings closer than this (the cosine of about 36.9 degrees) count as turned.</summary>
    public const float AlignedDot = 0.8f;

    public ControllerTutorial? controllerTutorial;
    public bool Close;

    private bool Pending => controllerTutorial != null && controllerTutorial.Pending;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Pending) return;
        var tutorial = controllerTutorial!;
        if (other.CompareTag(PlayerTag))
        {
            // The vehicle itself closes the step at a closing volume, so a missed turn never leaves the hint up.
            if (Close) tutorial.EndSteering();
            else tutorial.ShowSteeringHint();
        }
        else if (other.CompareTag(RotationCheckTag) && (Close || !tutorial.is_rotateLeft)) tutorial.EndSteering();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Pending || controllerTutorial!.is_rotateLeft || !other.CompareTag(PlayerTag)) return;
        if (System.Numerics.Vector3.Dot(Transform.Forward, other.Transform.Forward) > AlignedDot) controllerTutorial.EndSteering();
    }
}
