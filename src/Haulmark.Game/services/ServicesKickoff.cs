using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Raises the first channel of the services' start-up chain on its scene's first frame (once per run).</summary>
public sealed class ServicesKickoff : Component
{
    protected override void Start() => ServiceChannels.For(World).Start();
}
