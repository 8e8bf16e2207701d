using Haulmark.Engine.Audio;

namespace Haulmark.Engine.Vehicles;

/// <summary>A vehicle's sound sources (engine, starter, horn, tyres, impacts), all routed to the vehicles' mixer group.</summary>
public sealed class VehicleSounds
{
    public AudioSource? Engine { get; set; }
    public AudioSource? Horn { get; set; }
    public AudioSource? Tyres { get; set; }
    public AudioSource? Effects { get; set; }

    internal void EngineStarted() { }
    internal void EngineStopped() { }
    internal void SetHorn(bool held) { }
    internal void Drive(VehicleController vehicle, float throttle, float dt) { }
    internal void Slide(float slideSpeed) { }
}
