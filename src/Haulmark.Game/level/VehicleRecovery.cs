using System.Collections;
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// Puts a stuck vehicle back on the road: the recover key, the pad button or the pause panel's button
/// cover the screen for a moment, stand the vehicle on the last waypoint of the route it has passed
/// (the start, before the first), facing the next one, with its engine running in D, and uncover it.
/// Not while the level's outcome is running, a repair or fuel stop is open, nor while one recovery is already under way.
/// </summary>
public sealed class VehicleRecovery : Component
{
    public const float FadeSeconds = 0.3f;
    private static readonly WaitForSeconds fadeWait = Waits.Seconds(FadeSeconds);

    /// <summary>The guide's route progress: which waypoint comes next.</summary>
    public GuideArrow? Arrow { get; set; }

    /// <summary>True from the key press until the screen uncovers again.</summary>
    public bool Recovering { get; private set; }

    /// <summary>How many times the vehicle was put back this attempt.</summary>
    public int Count { get; private set; }

    private UiManager? subscribed;
    private readonly Action onRequest;

    public VehicleRecovery() => onRequest = Request;

    protected override void Update()
    {
        Subscribe(UiManager.instance);
        if (!World.Input.RecoverPressed) return;
        World.Input.RecoverPressed = false;   // one press, one recovery
        Request();
    }

    protected override void OnDisable() => Subscribe(null);

    // The pause panel's button reaches the recovery through the in-level interface of the running scene.
    private void Subscribe(UiManager? ui)
    {
        if (ui == subscribed) return;
        subscribed?.OnRecoverRequested.RemoveListener(onRequest);
        subscribed = ui;
        subscribed?.OnRecoverRequested.AddListener(onRequest);
    }

    /// <summary>Starts putting the vehicle back, unless the level has ended, it is paused or a recovery runs.</summary>
    public void Request()
    {
        var ui = UiManager.instance;
        // a stop's panel holds the vehicle where it is until it is paid or skipped
        if (Recovering || ui == null || ui.Outcome != LevelOutcome.None || ui.Stops.Open) return;
        if (ui.pausePanel != null && ui.pausePanel.ActiveSelf) return;
        if (World.Vehicles.ActivePlayer == null || Arrow?.Progress == null) return;
        StartCoroutine(Recover(ui));
    }

    private IEnumerator Recover(UiManager ui)
    {
        Recovering = true;
        ui.FadeOut(FadeSeconds);
        yield return fadeWait;
        if (ui.Outcome == LevelOutcome.None) PutBack();
        ui.FadeIn(FadeSeconds);
        yield return fadeWait;
        Recovering = false;
    }

    /// <summary>Stands the active vehicle on the last passed waypoint facing the next, at once.</summary>
    public void PutBack()
    {
        var vehicle = World.Vehicles.ActivePlayer;
        var progress = Arrow?.Progress;
        if (vehicle == null || progress == null) return;
        var spot = progress.From(Arrow!.RouteStart);
        var to = progress.Current.Position;
        var heading = RouteProgress.Flat(to - spot);
        float yaw = heading.LengthSquared() > 0.01f ? MathF.Atan2(heading.X, heading.Z) : Arrow.RouteStartYaw * MathF.PI / 180f;
        vehicle.Teleport(spot with { Y = vehicle.Transform.Position.Y }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        vehicle.Body.IsKinematic = false;
        if (!vehicle.EngineRunning) vehicle.StartEngine();
        vehicle.ChangeGear(VehicleController.GearDrive);
        World.Vehicles.Camera?.SnapBehind();
        Count++;
        Log.Info($"Recovery: vehicle put back at waypoint {progress.Index} ({spot.X:0.#}, {spot.Z:0.#})");
    }
}
