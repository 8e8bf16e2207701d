using System.Numerics;
using Haulmark.Engine;
using Haulmark.Tests.AutoDrive;
using Haulmark.Tests.Vehicles;

namespace Haulmark.Tests.LevelPlay;

/// <summary>Career level 2's harbour road: a bus hugging the right kerb with its side clear of a lamp post drives on past it.</summary>
public class LampPostClearanceTests
{
    [Fact]
    public void A_bus_whose_side_clears_the_drawn_pole_drives_past_the_lamp()
    {
        var (world, _) = AutoDriveTests.Launch("career", 2, exitOnOutcome: false);
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(60);
        world.Vehicles.Driver = new ScriptDriver { Next = DriveRig.Throttle() };
        var bus = world.Vehicles.ActivePlayer!;
        // the lamp at (20, 208.2) has a pole 0.16 m across: its near face is at z 208.12;
        // the city bus (2.55 m wide) driving east with its right side at z 208.09 passes 3 cm clear of it
        bus.Teleport(new Vector3(6, bus.Transform.Position.Y, 208.09f - 2.55f / 2), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0));
        host.RunFrames(250);
        // past it: the rear of the 12 m bus beyond x 20
        Assert.True(bus.Transform.Position.X > 27, $"the bus stopped at {bus.Transform.Position} ({bus.SpeedKmh:0.0} km/h) beside the lamp");
    }
}
