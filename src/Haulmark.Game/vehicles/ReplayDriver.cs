using Haulmark.Engine;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>Drives the player vehicle from a recording, one record per fixed tick; after the last one it lets go of everything.</summary>
public sealed class ReplayDriver(DriveRecording recording, Log? log = null) : IVehicleDriver
{
    private int run, usedInRun;
    private bool reportedEnd;

    public int TicksPlayed { get; private set; }
    public bool Finished => run >= recording.Runs.Count;

    public void Drive(VehicleController vehicle, ref VehicleInput input)
    {
        while (run < recording.Runs.Count && usedInRun >= recording.Runs[run].Count)
        {
            run++;
            usedInRun = 0;
        }
        if (run >= recording.Runs.Count)
        {
            if (!reportedEnd) log?.Info($"replay finished after {TicksPlayed} ticks");
            reportedEnd = true;
            input = VehicleInput.Idle;
            return;
        }
        input = recording.Runs[run].Input;
        usedInRun++;
        TicksPlayed++;
    }
}
