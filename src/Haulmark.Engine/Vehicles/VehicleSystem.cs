using Haulmark.Engine.Audio;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// The scene-wide side of the vehicle controller: the active and registered player vehicle,
/// the control scheme, the driving canvas, the vehicle camera, the vehicles' audio group and
/// who fills the player's input record each tick.
/// </summary>
public sealed class VehicleSystem
{
    public const int ControlButtons = 0, ControlTilt = 1, ControlWheel = 2, ControlJoystick = 3;

    private AudioMixerGroup? mixerGroup;

    internal VehicleSystem(World world)
    {
        World = world;
        PlayerDevices = new PlayerDeviceDriver(world);
    }

    public World World { get; }

    /// <summary>The active player vehicle slot; a level sets it, then calls <see cref="RegisterPlayer"/>.</summary>
    public VehicleController? ActivePlayer { get; set; }

    /// <summary>The registered player vehicle: the camera follows it and the canvas and devices drive it.</summary>
    public VehicleController? Player { get; private set; }

    /// <summary>Registers the active vehicle as the player vehicle (no active vehicle: nothing changes).</summary>
    public void RegisterPlayer()
    {
        if (ActivePlayer == null)
        {
            World.Log.Warn("RegisterPlayer: no active player vehicle");
            return;
        }
        Player = ActivePlayer;
        Canvas?.PlayerRegistered(Player);
        Camera?.SnapBehind();
    }

    /// <summary>0 on-screen buttons, 1 tilt, 2 on-screen steering wheel, 3 joystick.</summary>
    public int ControlScheme { get; private set; }

    /// <summary>Selects control scheme <paramref name="index"/> when it is 0..3; any other value changes nothing and returns false.</summary>
    public bool SetMobileController(int index)
    {
        if (index < ControlButtons || index > ControlJoystick) return false;
        ControlScheme = index;
        Canvas?.SchemeChanged(index);
        return true;
    }

    /// <summary>The scene's driving canvas, set when it wakes; null until a scene makes one.</summary>
    public DrivingCanvas? Canvas { get; internal set; }

    /// <summary>The scene's vehicle camera, set when it wakes.</summary>
    public VehicleCamera? Camera { get; internal set; }

    /// <summary>Name of the mixer the vehicle sounds go to.</summary>
    public const string MixerName = "Vehicles";

    /// <summary>
    /// The group every vehicle sound goes to; its mixer's "volume" switches them (0 dB on, -80 off).
    /// The game feeds that mixer into its environment group, so the sound switch and the pause reach it too.
    /// </summary>
    public AudioMixerGroup MixerGroup
    {
        get => mixerGroup ??= (World.Audio.FindMixer(MixerName) ?? World.Audio.CreateMixer(MixerName)).CreateGroup("Vehicle");
        set => mixerGroup = value;
    }

    /// <summary>Fills the player's input record each tick; null = the player's devices and on-screen controls.</summary>
    public IVehicleDriver? Driver { get; set; }

    /// <summary>Called each fixed tick with the record the registered player vehicle applied (a recorder listens here).</summary>
    public Action<VehicleController, VehicleInput>? InputObserver { get; set; }

    /// <summary>The default driver: keyboard, gamepad and on-screen controls.</summary>
    public IVehicleDriver PlayerDevices { get; }

    /// <summary>The driver that fills the player's record this tick.</summary>
    public IVehicleDriver EffectiveDriver => Driver ?? PlayerDevices;

    /// <summary>Every vehicle currently enabled in the world, in the order they were enabled.</summary>
    public IReadOnlyList<VehicleController> All => all;

    private readonly List<VehicleController> all = new();

    internal void Add(VehicleController v) => all.Add(v);
    internal void Remove(VehicleController v) => all.Remove(v);
}
