namespace Haulmark.Engine.UI;

/// <summary>
/// Plays a <see cref="UiScript"/> in the input step of each frame, after the host's own input: presses
/// buttons, sets menu keys for one frame, writes profile values, asks for screenshots. A step that
/// waits too long (a scene or a button that never comes) ends the run with <see cref="TimedOutExit"/>.
/// </summary>
public sealed class UiScriptRunner
{
    public const int TimedOutExit = 6;
    private const double SceneTimeout = 60, ButtonTimeout = 20;

    private readonly UiScript script;
    private readonly List<Button> buttons = new();
    private int next;
    private long waitUntil = -1;
    private double waitingSince = -1;

    public UiScriptRunner(UiScript script) => this.script = script;

    /// <summary>The file a step asked to be saved from this frame's picture; the host takes it after drawing.</summary>
    public string? PendingShot { get; private set; }

    public bool Finished => next >= script.Steps.Count;

    /// <summary>Runs after <paramref name="previous"/> (the host's input) in <paramref name="world"/>'s input step.</summary>
    public void Attach(World world, Action<World>? previous)
    {
        world.InputPoller = w =>
        {
            if (previous != null) previous(w);
            else w.Input.ClearFrameFlags();
            Step(w);
        };
    }

    public string? TakeShot()
    {
        var shot = PendingShot;
        PendingShot = null;
        return shot;
    }

    /// <summary>Runs every step that is due this frame; stops at the first that waits.</summary>
    public void Step(World world)
    {
        while (next < script.Steps.Count)
        {
            var step = script.Steps[next];
            if (!Run(world, step)) return;
            next++;
            waitUntil = -1;
            waitingSince = -1;
            if (step.Op is UiScript.Op.Key or UiScript.Op.Press or UiScript.Op.Shot) return; // one action a frame
        }
    }

    private bool Run(World world, UiScript.Step step)
    {
        long frame = world.Clock.FrameCount;
        switch (step.Op)
        {
            case UiScript.Op.At: return frame >= step.Number;
            case UiScript.Op.Wait:
                if (waitUntil < 0) waitUntil = frame + step.Number;
                return frame >= waitUntil;
            case UiScript.Op.WaitScene:
                if (world.Scenes.ActiveSceneName != step.Text) return TimedOut(world, step, SceneTimeout, "scene " + step.Text);
                // two more frames, so the new scene's objects have started before the next step
                if (waitUntil < 0) waitUntil = frame + 2;
                return frame >= waitUntil;
            case UiScript.Op.Press:
                var button = Find(world, step.Text);
                if (button == null) return TimedOut(world, step, ButtonTimeout, "button " + step.Text);
                UISystem.For(world).Press(button);
                world.Log.Info($"ui script line {step.Line}: pressed {step.Text}");
                return true;
            case UiScript.Op.Key: Key(world.Input, step.Text); return true;
            case UiScript.Op.Set: world.Prefs.SetInt(step.Text, step.Number); return true;
            case UiScript.Op.Shot: PendingShot = step.Text; return true;
            default: world.Application.Quit(); return true;
        }
    }

    private bool TimedOut(World world, UiScript.Step step, double seconds, string what)
    {
        if (waitingSince < 0) waitingSince = world.Clock.RealTime;
        if (world.Clock.RealTime - waitingSince < seconds) return false;
        world.Log.Error($"ui script line {step.Line}: {what} did not come within {seconds} s (scene {world.Scenes.ActiveSceneName}); ending the run.");
        world.Application.Quit(TimedOutExit);
        next = script.Steps.Count;
        return false;
    }

    private Button? Find(World world, string name)
    {
        buttons.Clear();
        world.FindAll(buttons);
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Name == name && buttons[i].Interactable) return buttons[i];
        return null;
    }

    private static void Key(Input.InputState input, string key)
    {
        switch (key)
        {
            case "up": input.NavigateY = -1; break;
            case "down": input.NavigateY = 1; break;
            case "left": input.NavigateX = -1; break;
            case "right": input.NavigateX = 1; break;
            case "tab": input.NavigateTab = 1; break;
            case "backtab": input.NavigateTab = -1; break;
            case "enter": input.SubmitPressed = true; break;
            default: input.CancelPressed = true; input.PausePressed = true; break;
        }
    }
}
