using Haulmark.Engine;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// Writes the player vehicle's applied input records to a file: kept in memory as runs (nothing is
/// allocated while the input holds steady) and saved every 30 s of ticks, when the game quits and
/// when the process ends.
/// </summary>
public sealed class DriveRecorder
{
    private const int SaveEveryTicks = 1500;
    private readonly string path;
    private readonly Log log;
    private int sinceSave;
    private bool failed;

    public DriveRecording Recording { get; } = new();

    private DriveRecorder(string path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>Starts recording <paramref name="world"/>'s player inputs to <paramref name="path"/>.</summary>
    public static DriveRecorder Start(World world, string path)
    {
        var recorder = new DriveRecorder(path, world.Log);
        var previous = world.Vehicles.InputObserver;
        world.Vehicles.InputObserver = previous + recorder.Observe;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => recorder.Save();
        world.Log.Info($"recording the drive to '{path}'");
        return recorder;
    }

    private void Observe(VehicleController vehicle, VehicleInput input)
    {
        Recording.Add(input);
        if (++sinceSave >= SaveEveryTicks || vehicle.World.Application.QuitRequested) Save();
    }

    public void Save()
    {
        sinceSave = 0;
        if (failed) return;
        try { Recording.Save(path); }
        catch (Exception e)
        {
            failed = true;
            log.Error($"record file '{path}': cannot be written ({e.Message})");
        }
    }
}
