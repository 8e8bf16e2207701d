namespace Haulmark.Engine;

/// <summary>Runs a world with no window: every frame advances the clock by a fixed delta, as fast as it can.</summary>
public sealed class HeadlessHost(World world, double delta = 1.0 / 60.0)
{
    public World World { get; } = world;
    public double Delta { get; set; } = delta;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !World.Application.QuitRequested; i++) World.Frame(Delta);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxFrames"/> have run; true if it held.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            if (World.Application.QuitRequested) return false;
            World.Frame(Delta);
        }
        return done();
    }

    /// <summary>Runs enough frames to cover <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / Delta - 1e-9));
}
