using System.Globalization;
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The game's own full-screen card that stands in for a video or an interstitial: a title, a truck on
/// a road, a countdown in real time (a paused game still counts) and a close button. When the countdown
/// runs out the card hides and its finish action runs; closing it early (the button or Esc) runs nothing.
/// The component sits on an always-active object made at launch, so it sees Esc before the scene does.
/// </summary>
public sealed class IntermissionCard : Component
{
    private static readonly string[] seconds = MakeSeconds(60);

    public GameObject? Card;
    public Text? Title, Note, Countdown;
    public Image? Bar;
    /// <summary>Drives across the road as the countdown runs.</summary>
    public Image? Truck;
    public const float TruckTravel = 900f;

    private float duration, remaining;
    private Action? onFinished, onEnded;

    public bool Showing => Card != null && Card.ActiveSelf;

    /// <summary>Real seconds left on the countdown (0 when hidden).</summary>
    public float Remaining => Showing ? remaining : 0f;

    /// <summary>
    /// Shows the card for <paramref name="countdown"/> real seconds. <paramref name="finished"/> runs only if the
    /// countdown runs out; <paramref name="ended"/> runs whenever the card goes, after it is hidden.
    /// </summary>
    public void Show(string title, string note, float countdown, Action? finished, Action? ended = null)
    {
        if (Card == null) return;
        duration = Math.Max(countdown, 0.01f);
        remaining = duration;
        onFinished = finished;
        onEnded = ended;
        if (Title != null) Title.Value = title;
        if (Note != null) Note.Value = note;
        Refresh();
        Card.SetActive(true);
    }

    /// <summary>Closes the card early: the finish action is dropped.</summary>
    public void Close()
    {
        if (!Showing) return;
        Log.Info("Intermission closed early; nothing is paid.");
        End(paid: false);
    }

    private void End(bool paid)
    {
        var finished = onFinished;
        var ended = onEnded;
        onFinished = onEnded = null;
        Card!.SetActive(false);
        if (paid) finished?.Invoke();
        ended?.Invoke();
    }

    protected override void Update()
    {
        if (!Showing) return;
        var input = World.Input;
        if (input.PausePressed || input.CancelPressed)
        {
            // Esc and the pad's B belong to the card while it is up, not to the panels underneath.
            input.PausePressed = input.CancelPressed = false;
            Close();
            return;
        }
        remaining -= Clock.UnscaledDeltaTime;
        if (remaining > 0f) Refresh();
        else End(paid: true);
    }

    private void Refresh()
    {
        if (Countdown != null)
        {
            int whole = (int)MathF.Ceiling(Math.Max(remaining, 0f));
            Countdown.Value = whole < seconds.Length ? seconds[whole] : whole.ToString(CultureInfo.InvariantCulture);
        }
        float done = 1f - remaining / duration;
        if (Bar != null) Bar.FillAmount = done;
        if (Truck != null) Truck.Transform.LocalPosition = new Vector3((done - 0.5f) * TruckTravel, 0f, 0f);
    }

    private static string[] MakeSeconds(int count)
    {
        var texts = new string[count + 1];
        for (int i = 0; i <= count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>Builds the card, hidden, under <paramref name="root"/> and puts this component on the root.</summary>
    public static IntermissionCard Build(GameObject root)
    {
        var card = root.AddComponent<IntermissionCard>();
        var back = UiKit.Dim(root, "Intermission", 1f);
        back.Color = new Color(0.13f, 0.2f, 0.31f, 1f);
        var o = back.GameObject;
        card.Card = o;
        card.Title = UiKit.Label(o, "Title", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(1000, 70), 54, "", bold: true);
        card.Title.Color = UiKit.Accent;
        card.Note = UiKit.Label(o, "Note", new Vector2(0.5f, 0), new Vector2(0, 168), new Vector2(1000, 40), 26, "");
        card.Truck = Scenery(o);
        var dial = UiKit.Panel(o, "Dial", new Vector2(0.5f, 0), new Vector2(0, 262), new Vector2(110, 110), new Color(0.08f, 0.1f, 0.15f, 0.9f), 55);
        card.Countdown = UiKit.Label(dial.GameObject, "Countdown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110), 56, "", bold: true);
        UiKit.Panel(o, "BarBack", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(640, 16), new Color(1, 1, 1, 0.18f), 8).RaycastTarget = false;
        card.Bar = UiKit.Panel(o, "Bar", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(640, 16), UiKit.Accent, 8);
        card.Bar.Fill = FillMethod.Horizontal;
        card.Bar.RaycastTarget = false;
        var close = UiKit.Button(o, "Close", new Vector2(1, 0), new Vector2(-110, 50), new Vector2(180, 54), "Close (Esc)", new Color(0.08f, 0.1f, 0.15f, 0.85f), card.Close, 24);
        // The card takes the keys while it is up, so nothing underneath is pressed; Esc / B close it, but
        // Enter never does, so a player tapping it does not lose the reward.
        close.Navigable = false;
        o.AddComponent<FocusScope>().OnCancel = card.Close;
        o.SetActive(false);
        return card;
    }

    /// <summary>A road across the card with a truck on it, in the game's own flat style.</summary>
    private static Image Scenery(GameObject o)
    {
        var road = UiKit.Panel(o, "Road", new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(1280, 120), new Color(0.16f, 0.16f, 0.18f), 0);
        road.RaycastTarget = false;
        for (int i = 0; i < 8; i++)
            UiKit.Panel(road.GameObject, "Dash", new Vector2(0, 0.5f), new Vector2(80 + i * 160, 0), new Vector2(90, 10), new Color(0.95f, 0.9f, 0.75f), 3).RaycastTarget = false;
        return UiKit.Icon(o, "Truck", "vehicle_truck", new Vector2(0.5f, 1), new Vector2(0, -262), new Vector2(340, 170));
    }
}
