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
        { "career", 1, "Day", "tutorial rain" },
        { "career", 2, "Day", "coins gate horn-barrier signs fail-zone rain" },
        { "career", 3, "Day", "coins barrier signs fork-lifter rain" },
        { "career", 4, "Day", "coins gate signs fail-zone grain cutscene traffic rain" },
        { "career", 5, "Day", "coins horn-barrier signs fail-zone cutscene traffic rain" },
        { "career", 6, "Day", "coins horn-barrier signs repair traffic rain" },
        { "career", 7, "Day", "coins signs petrol traffic rain" },
        { "career", 8, "Day", "coins signs fail-zone cutscene traffic rain" },
        { "career", 9, "Day", "coins signs fail-zone change-vehicle fork-lifter repair traffic rain" },
        { "career", 10, "Day", "coins horn-barrier signs petrol traffic rain" },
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
        { "parking", 12, "Day", "park-hits reversing" },
        { "parking", 13, "Day", "barrier park-hits" },
        { "parking", 14, "SnowyDay", "gate park-hits snow" },
        { "parking", 15, "RainyDay", "park-hits rain" },
        { "parking", 16, "Day", "gate park-hits" },
        { "parking", 17, "SnowyDay", "park-hits snow traffic" },
        { "parking", 18, "RainyDay", "park-hits rain" },
        { "parking", 19, "SnowyDay", "horn-barrier park-hits snow" },
        { "parking", 20, "RainyDay", "horn-barrier park-hits reversing rain" },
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

    /// <summary>The career puts up every road sign somewhere; "hit" is the knock warning, never a road sign.</summary>
    [Fact]
    public void The_career_shows_every_road_sign_and_ends_at_stops_and_cutscenes_enough()
    {
        var career = LevelLibrary.Load(career: true).Levels;
        var signs = career.SelectMany(l => l.Volumes).Where(v => v.Tag == "Sign").Select(v => LevelParser.SignNames[v.Sign]).ToHashSet();
        foreach (var name in LevelParser.SignNames)
            if (name == "hit") Assert.DoesNotContain(name, signs);
            else Assert.Contains(name, signs);
        Assert.True(career.Count(l => l.Volumes.Exists(v => v.Tag == "Repair")) >= 2, "fewer than two repair stops");
        Assert.True(career.Count(l => l.Volumes.Exists(v => v.Tag == "Petrol")) >= 2, "fewer than two fuel stops");
        Assert.True(career.Count(l => l.Volumes.Exists(v => v.Tag == "TimeLine")) >= 3, "fewer than three cutscenes");
    }

    [Fact]
    public void The_parking_levels_share_out_the_weathers_and_grow_harder()
    {
        var levels = LevelLibrary.Load(career: false).Levels;
        for (int w = 0; w < 3; w++) Assert.True(levels.Count(l => l.Weather == w) >= Math.Min(5, levels.Count / 3), $"too few {LevelParser.WeatherNames[w]} levels");
        for (int i = 1; i < levels.Count; i++) Assert.True(levels[i].Chances <= levels[i - 1].Chances, $"{levels[i].Source} allows more knocks than the level before it");
    }

    /// <summary>How a drive is run: with coins in the profile first (a stop is paid with them), and whether the cutscene is skipped.</summary>
    private sealed record Variant(int Cash, bool Skip);

    /// <summary>One finished run: the outcome line, how many frames it took, where the vehicle stopped, the knocks left, whether a cutscene played.</summary>
    private sealed record Drive(string Line, int Frames, System.Numerics.Vector3 Stop, int ChancesLeft, bool CutscenePlayed, string Log, int CoinsPicked);

    private static Drive DriveLevel(string mode, int number, Variant variant)
    {
        var (world, output) = AutoDriveTests.Launch(mode, number);
        if (variant.Cash > 0) world.Prefs.SetInt(ProfileKeys.Cash, variant.Cash);
        var host = new HeadlessHost(world, Delta);
        int frames = 0;
        bool played = false, skipped = false;
        List<GameObject>? coins = null;
        bool ended = host.RunUntil(() =>
        {
            frames++;
            // the level's coins, once it is switched on: a picked coin switches itself off
            // (the slot may still hold the manager of an earlier drive on this thread until this scene's one wakes)
            if (coins == null && GameManager.instance?.level is { } level && level.World == world && level.GameObject.ActiveInHierarchy) coins = CoinsOf(world);
            var cutscene = TimeLineManager.Instance;
            if (cutscene != null && cutscene.World == world && cutscene.startedPlaying)
            {
                played = true;
                if (variant.Skip && !skipped) { skipped = true; cutscene.SkipTimeline(); }
            }
            return world.Application.QuitRequested;
        }, MaxFrames);
        var stop = world.Vehicles.ActivePlayer?.Transform.Position ?? default;
        string line = ended ? output.ToString().TrimEnd().Split('\n')[^1] : $"no outcome after {MaxFrames} frames, vehicle at {stop}";
        int picked = coins?.Count(c => !c.ActiveSelf) ?? 0;
        var manager = GameManager.instance;
        int chances = manager != null && manager.World == world ? manager.level?.chanceLeft ?? -1 : -1;
        return new Drive(line, frames, stop, chances, played, string.Join("\n", world.Log.Lines.TakeLast(12)), picked);
    }

    private static List<GameObject> CoinsOf(World world)
    {
        var colliders = new List<Haulmark.Engine.Physics.Collider>();
        world.FindAll(colliders);
        return colliders.Where(c => c.CompareTag(PlayerEvents.CoinTag) && c.GameObject.ActiveInHierarchy).Select(c => c.GameObject).ToList();
    }

    /// <summary>
    /// Every level is driven twice the same way (the runs must match exactly). A level ending at a stop is
    /// driven once with coins to pay (the first run) and once from an empty purse (the video pays); a level
    /// with a cutscene watches it in the first run and skips it in the other.
    /// </summary>
    [Fact]
    public void The_built_in_driver_finishes_every_level_the_same_way_twice()
    {
        _ = VehicleCatalog.Shared();
        _ = GameSounds.Shared;
        var runs = new List<(string Mode, LevelFile Level, int Attempt, Variant Variant)>();
        foreach (bool career in new[] { true, false })
            foreach (var level in LevelLibrary.Load(career).Levels)
            {
                var has = LevelMechanics.Of(level);
                bool stop = has.Contains("repair") || has.Contains("petrol"), cutscene = has.Contains("cutscene");
                var first = new Variant(stop ? 1000 : 0, false);
                string mode = career ? "career" : "parking";
                runs.Add((mode, level, 0, first));
                runs.Add((mode, level, 1, first));
                if (stop || cutscene) runs.Add((mode, level, 2, new Variant(0, cutscene)));
            }
        var drives = new ConcurrentDictionary<(string, int, int), Drive>();
        Parallel.ForEach(runs, run => drives[(run.Mode, run.Level.Number, run.Attempt)] = DriveLevel(run.Mode, run.Level.Number, run.Variant));

        var problems = new List<string>();
        foreach (var (mode, level, attempt, variant) in runs)
        {
            var drive = drives[(mode, level.Number, attempt)];
            string scene = mode == "career" ? SceneNames.CareerLevels : SceneNames.ParkingLevels;
            int reward = 500 + 120 * (level.Number - 1);
            string expected = $"outcome: complete scene={scene} level={level.Number} reward={reward} coins=";
            string run = $"{level.Source} (run {attempt}: {(variant.Cash > 0 ? "coins in the purse" : "empty purse")}{(variant.Skip ? ", cutscene skipped" : "")})";
            if (!drive.Line.StartsWith(expected, StringComparison.Ordinal)) { problems.Add($"{run}: {drive.Line}\n{drive.Log}"); continue; }
            // the coin figure comes from the coins seen picked up, at their value each, not from the printed line
            int coins = PlayerEvents.CoinValue * drive.CoinsPicked;
            bool stop = level.Volumes.Exists(v => v.Tag is "Repair" or "Petrol");
            int cash = variant.Cash - (stop && variant.Cash >= ServiceStops.Price ? ServiceStops.Price : 0) + reward + coins;
            if (!drive.Line.EndsWith($"coins={coins} cash={cash}", StringComparison.Ordinal))
                problems.Add($"{run}: {drive.CoinsPicked} coins were picked up, worth {coins}, and the cash should be {cash}: {drive.Line}");
            if (level.IsParking && drive.ChancesLeft != level.Chances) problems.Add($"{run}: the driver knocked {level.Chances - drive.ChancesLeft} obstacle(s)");
            if (level.Volumes.Exists(v => v.Tag == "TimeLine") && !drive.CutscenePlayed) problems.Add($"{run}: the cutscene never played");
            if (attempt == 1)
            {
                var first = drives[(mode, level.Number, 0)];
                if (first.Line != drive.Line || first.Frames != drive.Frames || first.Stop != drive.Stop)
                    problems.Add($"{level.Source}: two drives with the same seed differ ({first.Frames} frames at {first.Stop} vs {drive.Frames} at {drive.Stop})");
            }
        }
        if (drives.Values.All(d => d.CoinsPicked == 0)) problems.Add("the driver picked up no coin on any level, so the coin figure went unchecked");
        Assert.True(problems.Count == 0, string.Join("\n\n", problems));
    }
}
