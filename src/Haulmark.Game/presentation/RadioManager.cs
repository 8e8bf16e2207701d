using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>The vehicle's radio: wires its three buttons to the sound manager's music when the scene starts.</summary>
public sealed class RadioManager : Component
{
    public Button? nextBtn;
    public Button? previousBtn;
    public Button? pausePlayMusic;
    public Image? pausePlayImage;
    public Text? clipNameText;
    public Sprite? pauseIcon;
    public Sprite? playIcon;

    protected override void Start()
    {
        var sound = SoundManager.Instance;
        if (sound == null)
        {
            Log.Error("RadioManager: there is no SoundManager; the radio stays silent.");
            return;
        }
        if (clipNameText != null) clipNameText.Value = sound.bgMusicName;
        nextBtn?.OnClick.AddListener(Next);
        previousBtn?.OnClick.AddListener(Previous);
        pausePlayMusic?.OnClick.AddListener(PlayPause);
        // Replaces the remembered name set above, which PlayBgMusic does not update; if the
        // current track is invalid, that earlier text stays.
        sound.ShowMusicName(clipNameText);
    }

    /// <summary>Keys for the radio, beside its buttons (the host fills them: comma, full stop, M).</summary>
    protected override void Update()
    {
        var input = World.Input;
        if (input.RadioNextPressed) Press(nextBtn, Next);
        if (input.RadioPreviousPressed) Press(previousBtn, Previous);
        if (input.RadioPlayPausePressed) Press(pausePlayMusic, PlayPause);
    }

    private static void Press(Button? button, Action fallback)
    {
        if (button != null) button.Click();
        else fallback();
    }

    // A new track always plays, so the play / pause button shows "pause" again after next and previous.
    private void Next() { SoundManager.Instance?.PlayNextMusic(clipNameText); ShowPlaying(); }
    private void Previous() { SoundManager.Instance?.PlayPreviousMusic(clipNameText); ShowPlaying(); }
    private void PlayPause() => SoundManager.Instance?.PlayPauseBGMusic(pausePlayImage, pauseIcon, playIcon);

    private void ShowPlaying()
    {
        var sound = SoundManager.Instance;
        if (pausePlayImage != null && sound != null && sound.MusicPlaying) pausePlayImage.Sprite = pauseIcon;
    }
}
