/*
 * Turns two optional file names into hooks on a world's vehicles; a recording that fails to load
 * leaves the current driver in place.
 */
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Hooks <c>--record FILE</c> and <c>--replay FILE</c> into a new world.</summary>
public static class DriveReplay
{
    public static void Hook(World world, string? recordFile, string? replayFile)
    {
        if (!string.IsNullOrWhiteSpace(replayFile))
        {
            var recording = DriveRecording.Load(replayFile, world.Log);
            if (recording != null)
            {
                world.Vehicles.Driver = new ReplayDriver(recording, world.Log);
                world.Log.Info($"replaying '{replayFile}': {recording.Ticks} ticks");
            }
        }
        // Independent of the replay above, so a run can be replayed and recorded at once.
        if (!string.IsNullOrWhiteSpace(recordFile)) DriveRecorder.Start(world, recordFile);
    }
}
