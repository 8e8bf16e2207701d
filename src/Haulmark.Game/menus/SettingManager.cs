using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The settings panel: the sound and music switches (applied at once through the sound manager and
/// stored) and the steering type (stored; the next level start applies it).
/// </summary>
public sealed class SettingManager : Component
{
    public const int SteeringTypes = 4;

    public GameObject? nextpanel;
    public Image? soundStatusImage;
    public Image? musicStatusImage;
    public Sprite? green;
    public Sprite? blue;
    public Image? SelectedControl;
    public List<Image?> controltypes = new();

    /// <summary>Called after the panel closes (the menu shows its Start button again).</summary>
    public Action? closed;

    private static readonly Color Chosen = new(0, 1, 0, 1);

    protected override void OnEnable()
    {
        var prefs = World.Prefs;
        if (soundStatusImage != null) soundStatusImage.Sprite = prefs.GetInt(ProfileKeys.Sound) == 1 ? green : blue;
        if (musicStatusImage != null) musicStatusImage.Sprite = prefs.GetInt(ProfileKeys.Music) == 1 ? green : blue;
        int steering = prefs.GetInt(ProfileKeys.Steering);
        if (steering < 0 || steering >= SteeringTypes)
        {
            // a profile written by other means: treat it as the first type, so one picture is lit and the store is sound again
            Log.Warn($"SettingManager: \"{ProfileKeys.Steering}\" is {steering}, not 0..{SteeringTypes - 1}; using 0.");
            steering = 0;
        }
        SelectedControl = At(steering);
        SelectSteeringType(steering);
    }

    public void SoundClick()
    {
        var sound = SoundManager.Instance;
        Flip(ProfileKeys.Sound, soundStatusImage, sound == null ? null : sound.StopSfxMixer, sound == null ? null : sound.PlaySfxMixer);
    }

    public void MusicClick()
    {
        var sound = SoundManager.Instance;
        Flip(ProfileKeys.Music, musicStatusImage, sound == null ? null : sound.StopMusicMixer, sound == null ? null : sound.PlayMusicMixer);
    }

    /// <summary>Turns a stored on/off switch over: its picture, its mixer and its key, then the click.</summary>
    private void Flip(string key, Image? statusImage, Action? switchOff, Action? switchOn)
    {
        var prefs = World.Prefs;
        bool wasOn = prefs.GetInt(key) != 0;
        if (statusImage != null) statusImage.Sprite = wasOn ? blue : green;
        (wasOn ? switchOff : switchOn)?.Invoke();
        prefs.SetInt(key, wasOn ? 0 : 1);
        SoundManager.Instance?.PlaySfxbyID((int)Clip.ButtonClick1);
    }

    /// <summary>Stores steering type <paramref name="a"/> and lights its picture green (the others white).</summary>
    public void SelectSteeringType(int a)
    {
        if (SelectedControl != null) SelectedControl.Color = Color.White;
        World.Prefs.SetInt(ProfileKeys.Steering, a);
        SelectedControl = At(a);
        if (SelectedControl != null) SelectedControl.Color = Chosen;
        SoundManager.Instance?.PlaySfxbyID((int)Clip.ButtonClick1);
    }

    public void SaveAndClose()
    {
        SoundManager.Instance?.PlaySfxbyID((int)Clip.ButtonClick2);
        nextpanel?.SetActive(true);
        GameObject.SetActive(false);
        closed?.Invoke();
    }

    /// <summary>Hands steering type <paramref name="index"/> to the vehicle controller; other values change nothing.</summary>
    public void SetMobileController(int index)
    {
        if (index >= 0 && index < SteeringTypes) World.Vehicles.SetMobileController(index);
    }

    private Image? At(int a) => a >= 0 && a < controltypes.Count ? controltypes[a] : null;
}
