using System.Collections.Concurrent;
using Haulmark.Engine;
using Haulmark.Game;
using Haulmark.Tests.AutoDrive;

namespace Haulmark.Tests.LevelFiles;

/// <summary>
/// The whole campaign: every shipped level loads, shows the weather and the mechanics it was made
/// for, and the built-in driver finishes it from a fresh profile, the same way every time.
/// </summary>
public class AllLevelsTests
{
    private const double Delta = 0.02;
    private const int MaxFrames = 30000; // ten minutes of game time

    /// <summary>What each level must keep: its weather and (at least) these mechanics.</summary>
    public static TheoryData<string, int, string, string> Table => new()
    {
        { "career", 1, "Day", "rain" },
        { "career", 2, "Day", "coins gate horn-barrier signs fail-zone rain" },
        { "career", 3, "Day", "coins barrier signs fork-lifter rain" },
        { "parking", 1, "Day", "barrier park-hits" },
        { "parking", 2, "SnowyDay", "barrier park-hits snow" },
        { "parking", 3, "RainyDay", "park-hits rain" },
        { "parking", 4, "Day", "park-hits" },
        { "parking", 5, "SnowyDay", "park-hits snow" },
        { "parking", 6, "RainyDay", "park-hits rain" },
        { "parking", 7, "Day", "park-hits" },
        { "parking", 8, "Day", "horn-barrier park-hits traffic" },
        { "parking", 9, "SnowyDay", "gate park-hits snow" },
        { "parking", 10, "RainyDay", "park-hits rain" },
        { "parking", 11, "Day", "park-hits traffic" },
        { "parking", 12, "Day", "park-hits" },
        { "parking", 13, "Day", "barrier park-hits" },
        { "parking", 14, "SnowyDay", "gate park-hits snow" },
        { "parking", 15, "RainyDay", "park-hits rain" },
        { "parking", 16, "Day", "gate park-hits" },
        { "parking", 17, "SnowyDay", "park-hits snow traffic" },
        { "parking", 18, "RainyDay", "park-hits rain" },
        { "parking", 19, "SnowyDay", "horn-barrier park-hits snow" },
        { "parking", 20, "RainyDay", "horn-barrier park-hits rain" },
    };

    private static LevelFile Level(string mode, int number) =>
        LevelLibrary.Load(mode == "career").Levels.Find(l => l.Number == number) ?? throw new Xunit.Sdk.XunitException($"no playable {mode} level {number}");

    [Fact]
    public void Every_level_file_loads_and_has_a_row_in_the_table()
    {
        var rows = Table.Select(r => ((string)r[0], (int)r[1])).ToHashSet();
        foreach (bool career in new[] { true, false })
        {
            var library = LevelLibrary.Load(career);
            Assert.Empty(library.Errors);
            for (int i = 0; i < library.Levels.Count; i++)
            {
                var level = library.Levels[i];
                Assert.Equal(i + 1, level.Number);
                Assert.Contains((career ? "career" : "parking", level.Number), rows);
                Assert.False(string.IsNullOrWhiteSpace(level.Brief), $"{level.Source} has no brief for its button and start card");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_level_keeps_its_weather_and_mechanics(string mode, int number, string weather, string mechanics)
    {
        var level = Level(mode, number);
        Assert.Equal(weather, LevelParser.WeatherNames[level.Weather]);
        var has = LevelMechanics.Of(level);
        foreach (var name in mechanics.Split(' ')) Assert.True(has.Contains(name), $"{level.Source} lost its {name} (has {string.Join(" ", has)})");
        if (level.IsParking)
        {
            Assert.Contains(level.Props, p => p.Tag == "ParkHit" && p.Kind == "cone");
            Assert.Contains(level.Props, p => p.Tag == "ParkHit" && p.Kind is "parkedCar" or "truck" or "shape" or "container");
        }
    }

    [Fact]
    public void The_parking_levels_share_out_the_weathers_and_grow_harder()
    {
        var levels = LevelLibrary.Load(career: false).Levels;
        for (int w = 0; w < 3; w++) Assert.True(levels.Count(l => l.Weather == w) >= Math.Min(5, levels.Count / 3), $"too few {LevelParser.WeatherNames[w]} levels");
        for (int i = 1; i < levels.Count; i++) Assert.True(levels[i].Chances <= levels[i - 1].Chances, $"{levels[i].Source} allows more knocks than the level before it");
    }

    /// <summary>One finished run: the outcome line, how many frames it took, where the vehicle stopped and the knocks left.</summary>
    private sealed record Drive(string Line, int Frames, System.Numerics.Vector3 Stop, int ChancesLeft, string Log, int CoinsPicked);

    private static Drive DriveLevel(string mode, int number)
    {
        var (world, output) = AutoDriveTests.Launch(mode, number);
        var host = new HeadlessHost(world, Delta);
        int frames = 0;
        List<GameObject>? coins = null;
        bool ended = host.RunUntil(() =>
        {
            frames++;
            // the level's coins, once it is switched on: a picked coin switches itself off
            if (coins == null && GameManager.instance?.level is { } level && level.GameObject.ActiveInHierarchy) coins = CoinsOf(world);
            return world.Application.QuitRequested;
        }, MaxFrames);
        var stop = world.Vehicles.ActivePlayer?.Transform.Position ?? default;
        string line = ended ? output.ToString().TrimEnd().Split('\n')[^1] : $"no outcome after {MaxFrames} frames, vehicle at {stop}";
        int picked = coins?.Count(c => !c.ActiveSelf) ?? 0;
        return new Drive(line, frames, stop, GameManager.instance?.level?.chanceLeft ?? -1, string.Join("\n", world.Log.Lines.TakeLast(12)), picked);
    }

    private static List<GameObject> CoinsOf(World world)
    {
        var colliders = new List<Haulmark.Engine.Physics.Collider>();
        world.FindAll(colliders);
        return colliders.Where(c => c.CompareTag(PlayerEvents.CoinTag) && c.GameObject.ActiveInHierarchy).Select(c => c.GameObject).ToList();
    }

    [Fact]
    public void The_built_in_driver_finishes_every_level_the_same_way_twice()
    {
        _ = VehicleCatalog.Shared();
        _ = GameSounds.Shared;
        var runs = new List<(string Mode, LevelFile Level, int Attempt)>();
        foreach (bool career in new[] { true, false })
            foreach (var level in LevelLibrary.Load(career).Levels)
                for (int attempt = 0; attempt < 2; attempt++) runs.Add((career ? "career" : "parking", level, attempt));
        var drives = new ConcurrentDictionary<(string, int, int), Drive>();
        Parallel.ForEach(runs, run => drives[(run.Mode, run.Level.Number, run.Attempt)] = DriveLevel(run.Mode, run.Level.Number));

        var problems = new List<string>();
        foreach (var (mode, level, attempt) in runs)
        {
            if (attempt != 0) continue;
            var first = drives[(mode, level.Number, 0)];
            var again = drives[(mode, level.Number, 1)];
            string scene = mode == "career" ? SceneNames.CareerLevels : SceneNames.ParkingLevels;
            int reward = 500 + 120 * (level.Number - 1);
            string expected = $"outcome: complete scene={scene} level={level.Number} reward={reward} coins=";
            if (!first.Line.StartsWith(expected, StringComparison.Ordinal)) { problems.Add($"{level.Source}: {first.Line}\n{first.Log}"); continue; }
            // the coin figure comes from the coins seen picked up, at their value each, not from the printed line
            int coins = PlayerEvents.CoinValue * first.CoinsPicked;
            if (!first.Line.EndsWith($"coins={coins} cash={reward + coins}", StringComparison.Ordinal))
                problems.Add($"{level.Source}: {first.CoinsPicked} coins were picked up, worth {coins}, and the cash should be reward + coins: {first.Line}");
            if (level.IsParking && first.ChancesLeft != level.Chances) problems.Add($"{level.Source}: the driver knocked {level.Chances - first.ChancesLeft} obstacle(s)");
            if (first.Line != again.Line || first.Frames != again.Frames || first.Stop != again.Stop)
                problems.Add($"{level.Source}: two drives with the same seed differ ({first.Frames} frames at {first.Stop} vs {again.Frames} at {again.Stop})");
        }
        if (drives.Values.All(d => d.CoinsPicked == 0)) problems.Add("the driver picked up no coin on any level, so the coin figure went unchecked");
        Assert.True(problems.Count == 0, string.Join("\n\n", problems));
    }
}
