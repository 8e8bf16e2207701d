using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Sits on a volume tagged "Sign" and names the sign it shows.</summary>
public sealed class SignTriggerObject : Component
{
    public TrafficSign traficsign;
}
