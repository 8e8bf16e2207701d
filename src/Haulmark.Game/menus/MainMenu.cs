using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The main menu: the coin balance, the chosen vehicle on its stage, the menu music, Start (to the
/// garage, after the interstitial step), and the rate-us, settings, exit and daily reward panels.
/// Closing any panel brings back the main panel and the Start button.
/// </summary>
public sealed class MainMenu : Component
{
    public GameObject?[] Busses = Array.Empty<GameObject?>();
    public int CurrentBus;
    public Text? CashText;
    public GameObject? mainMenuPanel;
    public GameObject? LoadingScreen;
    public GameObject? settingPanel;
    public GameObject? rateUspanel;
    public GameObject? exitPanel;
    public GameObject? startButton;
    public GameObject? m_Tutorial;
    public GameObject? StartButtonParticle;
    public GameObject? Daily_Reward_panel;
    public GameObject? Reward_button;
    public DailyRewards? _daily_reward_interface;

    private bool leaving;

    protected override void Start()
    {
        var prefs = World.Prefs;
        ShowCash();
        var sound = SoundManager.Instance;
        // coming back from the garage, the menu tune carries on instead of starting over
        if (sound != null && (sound.currentBgMusic != 0 || !sound.MusicPlaying)) sound.PlayBgMusic(0);
        sound?.BgMixer?.Mixer.SetFloat(AudioMixer.VolumeParameter, SoundManager.OnDb);
        StartCoroutine(Set_active_reward(false, 0f));
        mainMenuPanel?.SetActive(true);
        if (prefs.GetInt(ProfileKeys.MTutorial) == 0) m_Tutorial?.SetActive(true);
        CurrentBus = prefs.GetInt(ProfileKeys.SelectedBus);
        if (CurrentBus < 0 || CurrentBus >= Busses.Length)
        {
            Log.Warn($"MainMenu: \"{ProfileKeys.SelectedBus}\" is {CurrentBus} but the menu has {Busses.Length} vehicles; showing vehicle 0.");
            CurrentBus = 0;
        }
        if (CurrentBus < Busses.Length) Busses[CurrentBus]?.SetActive(true);
        World.Services.Analytics?.LogEvent("MainMenu");
    }

    /// <summary>Shows the balance again (after a daily reward was claimed).</summary>
    public void ShowCash()
    {
        if (CashText != null) CashText.Value = NumberStrings.Of(World.Prefs.GetInt(ProfileKeys.Cash));
    }

    public void StartButtonClick()
    {
        if (leaving) return;
        leaving = true;
        Sfx(Clip.ChoseChracter1);
        World.Services.Analytics?.LogEvent("Start_Click_MainMenu");
        StartCoroutine(InterstitialGate.InterAds(World, LeaveForGarage));
    }

    private void LeaveForGarage()
    {
        LoadingScreen?.SetActive(true);
        World.Scenes.LoadSceneAsync(SceneNames.BusSelection);
    }

    public void RateUsOpen() => Open(rateUspanel, Clip.ButtonClick1);
    public void SettingOpen() => Open(settingPanel, Clip.ButtonClick2);
    public void ExitClick() => Open(exitPanel, Clip.ClickNegative);

    private void Open(GameObject? panel, Clip clip)
    {
        if (leaving) return; // on the way to the garage: no panel opens behind the loading picture
        Sfx(clip);
        startButton?.SetActive(false);
        mainMenuPanel?.SetActive(false);
        panel?.SetActive(true);
    }

    /// <summary>Any panel closing: the main panel and the Start button come back (the player is never left on an empty menu).</summary>
    public void PanelClosed()
    {
        mainMenuPanel?.SetActive(true);
        startButton?.SetActive(true);
    }

    public void QuitApp() => World.Application.Quit();

    public void NoQuit()
    {
        Sfx(Clip.ButtonClick1);
        exitPanel?.SetActive(false);
        PanelClosed();
    }

    public void StartParticleWithDelay(float delay) => StartCoroutine(ParticleAfter(delay));

    private IEnumerator ParticleAfter(float delay)
    {
        yield return Waits.Seconds(delay);
        StartButtonParticle?.SetActive(true);
    }

    public void Close_Open_Daily_reward(bool value) => StartCoroutine(Set_active_reward(value, 0f));

    /// <summary>After the wait: the reward panel shows exactly when <paramref name="value"/> is true, the main panel and reward button otherwise.</summary>
    public IEnumerator Set_active_reward(bool value, float wait_seconds)
    {
        yield return Waits.Seconds(wait_seconds);
        mainMenuPanel?.SetActive(!value);
        Reward_button?.SetActive(!value);
        startButton?.SetActive(!value);
        Daily_Reward_panel?.SetActive(value);
        _daily_reward_interface?.RefreshPanel();
        if (!value) ShowCash();
    }

    public void OpenUrl(string a) => World.Application.OpenURL(a);

    private static void Sfx(Clip clip) => SoundManager.Instance?.PlaySfxbyID((int)clip);
}
