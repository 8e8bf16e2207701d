using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Sits on a "Fail" volume and says what it is, so the failed panel can tell the player why.</summary>
public sealed class FailZone : Component
{
    public FailReason reason = FailReason.FailZone;
}
