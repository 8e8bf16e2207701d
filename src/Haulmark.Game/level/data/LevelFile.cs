namespace Haulmark.Game;

/// <summary>
/// One level as read from its file and checked: everything the gameplay scene needs to build it.
/// Names of weather, cargo and sign kinds are already turned into the game's enumeration values.
/// </summary>
public sealed class LevelFile
{
    /// <summary>Where it came from, for messages: "career/01.json".</summary>
    public string Source { get; init; } = "";

    /// <summary>The file's number (01.json is 1); levels play in this order.</summary>
    public int Number { get; init; }
    public string Title { get; set; } = "";

    /// <summary>One line telling the player what the level asks (the level button and the start card show it).</summary>
    public string Brief { get; set; } = "";
    public bool IsCareer { get; init; }
    public bool IsParking { get; init; }

    /// <summary>Value of the level's weather mode: 0 Day, 1 SnowyDay, 2 RainyDay.</summary>
    public int Weather { get; set; }

    /// <summary>Played at night ("sky": "night"): dark sky, dim light, lamps glowing.</summary>
    public bool Night { get; set; }

    /// <summary>Value of the cargo enumeration: 0 none .. 5 grain2.</summary>
    public int Cargo { get; set; }
    public int Chances { get; set; } = 3;
    public bool Tutorial { get; set; }
    public LevelPoint Start { get; set; }
    public LevelPoint? TruckPos { get; set; }
    public LevelPoint? ForkLifterPos { get; set; }

    public List<LevelProp> Props { get; } = new();
    public List<LevelVolume> Volumes { get; } = new();
    public List<LevelPoint> Coins { get; } = new();
    public List<LevelGate> Gates { get; } = new();
    public List<LevelBarrier> Barriers { get; } = new();
    public List<LevelTraffic> Traffic { get; } = new();
    public List<LevelBinding> OnStart { get; } = new();
    public List<LevelBinding> OnPickup { get; } = new();

    /// <summary>Run when the vehicle settles in a "ChangeVehicle" zone: the scene's binding for the change.</summary>
    public List<LevelBinding> OnChangeVehicle { get; } = new();
    public List<LevelBinding> OnComplete { get; } = new();

    /// <summary>The tutorial level's lists: when the lesson begins, and once it is complete.</summary>
    public List<LevelBinding> OnTutorialStart { get; } = new();
    public List<LevelBinding> OnTutorialComplete { get; } = new();
    public List<RouteWaypoint> Route { get; } = new();

    /// <summary>The level's cutscene, played when the vehicle drives into its "TimeLine" volume; null without one.</summary>
    public LevelCutscene? Cutscene { get; set; }
}
