using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// A shared event channel: a list of listeners that whoever finishes one start-up step raises to start
/// the next. Channels are made once per run and passed by reference; each slot is typed by a channel kind.
/// </summary>
public class GameEventChannel
{
    public const string NoListenerLine = "GameEvent: doesn't have any listener.... ";

    /// <summary>The listeners, called in order of subscription.</summary>
    public List<Action> GameEvent { get; } = new();

    /// <summary>A note for whoever wires the channels.</summary>
    public string DescriptionText { get; set; } = "Please Enter This Event's Description";

    /// <summary>Where the channel writes its line when nobody listens.</summary>
    public Log? Log { get; set; }

    /// <summary>Raises the channel: every listener in order, or one log line when there is none.</summary>
    public void InvokeEvent()
    {
        if (GameEvent.Count == 0)
        {
            Log?.Info(NoListenerLine);
            return;
        }
        // A listener may subscribe or leave while the channel runs; this raise calls those present at its start.
        var listeners = GameEvent.ToArray();
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log?.Error($"A {GetType().Name} listener failed: {e}"); }
        }
    }
}
