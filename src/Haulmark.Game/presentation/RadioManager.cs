/*
 * Connects the optional radio buttons to the shared SoundManager and shows the current track's
 * name. Start adds the listeners; each click then looks up the manager again and passes it the
 * label or picture to update, so no playback state is kept here.
 */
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

    private void Next() => SoundManager.Instance?.PlayNextMusic(clipNameText);
    private void Previous() => SoundManager.Instance?.PlayPreviousMusic(clipNameText);
    private void PlayPause() => SoundManager.Instance?.PlayPauseBGMusic(pausePlayImage, pauseIcon, playIcon);
}
