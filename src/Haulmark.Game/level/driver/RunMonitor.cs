using System.Globalization;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// Ends a run from the command line: when the level's complete or failed panel comes up (exit 0 or 3,
/// after printing the outcome line), or when the game-time limit is over (exit 4).
/// It lives across scene loads.
/// </summary>
public sealed class RunMonitor : Component
{
    public const int CompleteExit = 0, FailExit = 3, TimeUpExit = 4;
    private bool done;

    public static RunMonitor Create(World world)
    {
        using var build = world.Building();
        var o = new GameObject(world, "RunMonitor");
        GameObject.DontDestroyOnLoad(o);
        return o.AddComponent<RunMonitor>();
    }

    protected override void Update()
    {
        if (done) return;
        var run = LaunchRun.For(World);
        var ui = UiManager.instance;
        if (run.ExitOnOutcome && ui != null && ui.World == World && !ui.GameObject.IsDestroyed && ui.OutcomeShown)
        {
            bool complete = ui.Outcome == LevelOutcome.Complete;
            Finish(run, Line(complete ? "complete" : "fail"), complete ? CompleteExit : FailExit);
        }
        else if (run.Seconds is double limit && Clock.Time >= limit)
        {
            Finish(run, Line("none"), TimeUpExit);
        }
    }

    private void Finish(LaunchRun run, string line, int code)
    {
        done = true;
        run.Output.WriteLine(line);
        run.Output.Flush();
        Log.Info(line);
        World.Application.Quit(code);
    }

    /// <summary>"outcome: complete scene=CareerLevels level=1 reward=500 coins=10 cash=610".</summary>
    public string Line(string outcome)
    {
        var gm = GameManager.instance;
        var level = gm?.level;
        return string.Create(CultureInfo.InvariantCulture,
            $"outcome: {outcome} scene={World.Scenes.ActiveSceneName} level={(gm?.currentLevel ?? 0) + 1} reward={level?.rewardAmount ?? 0} coins={level?.coinsCollected ?? 0} cash={World.Prefs.GetInt(ProfileKeys.Cash)}");
    }
}
