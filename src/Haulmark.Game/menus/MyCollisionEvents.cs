using Haulmark.Engine;
using Haulmark.Engine.Physics;

namespace Haulmark.Game;

/// <summary>On a garage display object: a bump from something tagged "Player" shows the garage's effect.</summary>
public sealed class MyCollisionEvents : Component
{
    public BusSelection? busselection;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Player")) busselection?.Particle1?.SetActive(true);
    }
}
