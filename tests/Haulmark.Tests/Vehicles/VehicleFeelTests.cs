using Xunit.Abstractions;

namespace Haulmark.Tests.Vehicles;

/// <summary>
/// How each vehicle feels to a keyboard player, measured with the real controller (see <see cref="FeelProbe"/>).
/// The printed rows are the table in docs/vehicles.md.
/// </summary>
public class VehicleFeelTests(ITestOutputHelper output)
{
    [Theory, MemberData(nameof(DriveRig.AllIds), MemberType = typeof(DriveRig))]
    public void Each_vehicle_coasts_to_a_stop_turns_a_junction_in_one_sweep_and_straightens_when_let_go(string id)
    {
        var data = DriveRig.Find(id);
        float coast = FeelProbe.CoastSeconds(id);
        var junction = FeelProbe.RightAngleJunction(id);
        float circle = FeelProbe.TurningCircle(id), rate = FeelProbe.HeadingRate(id);
        float back = FeelProbe.SteerReturnSeconds(id), lean = FeelProbe.LeanInTurn(id);
        output.WriteLine($"| {data.Name} | {coast:0.0} s | {circle:0.0} m | {rate:0} °/s | {(junction.OneSweep ? $"one sweep, {junction.Seconds:0.0} s, from a {junction.Window} m window" : "no")} | {back:0.00} s | {lean:0.0}° |");

        // off the gas a heavy vehicle rolls a good way but stops by itself: about 15 s from 30 km/h
        // (the slow fork lifter, from its top speed, sooner)
        if (data.TopSpeedKmh > 32f) Assert.InRange(coast, 12f, 18f);
        else Assert.InRange(coast, 3f, 12f);
        Assert.True(junction.OneSweep, $"{id} cannot turn a right angle between 8 m roads at 15 km/h in one sweep");
        Assert.InRange(back, 0.05f, 0.5f);
        Assert.InRange(lean, 0.5f, 6f);   // leans out of the corner, a touch
        // a short correction is a lasting change of heading, not one that springs back
        var (soon, later) = FeelProbe.TapHeading(id);
        output.WriteLine($"  tap: {soon:0.0}° after 0.5 s, {later:0.0}° after 3 s");
        Assert.True(soon > 0.3f, $"{id}: a tap of the key turned it only {soon}°");
        Assert.True(later >= soon * 0.8f, $"{id}: the tap's {soon}° fell back to {later}°");
    }
}
