using Haulmark.Engine;
using Haulmark.Engine.Physics;

namespace Haulmark.Game;

/// <summary>A level volume's own list of operations, run the first time a player's vehicle drives into it.</summary>
public sealed class VolumeEvents : Component
{
    public SceneEvent? onEnter;
    private bool fired;

    protected override void OnTriggerEnter(Collider other)
    {
        if (fired || !other.CompareTag(RotationCheck.PlayerTag)) return;
        fired = true;
        SceneEvent.InvokeIfSet(onEnter);
    }
}
