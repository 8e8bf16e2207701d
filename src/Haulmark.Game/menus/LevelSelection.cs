using System.Collections;
using System.Globalization;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// Mode and level choice: career or parking, then a grid where every passed level and the next one
/// are playable and later ones locked. Choosing a level stores it and starts the loader toward the
/// mode's gameplay scene, after the interstitial step.
/// </summary>
public sealed class LevelSelection : Component
{
    public GameObject? modeSelectionPanel;
    public GameObject? levelSelectionPanel;
    public GameObject? parkinglevelPanel;
    public GameObject? careerlevelPanel;
    public Button?[] parkingLevels = Array.Empty<Button?>();
    public Button?[] careerLevels = Array.Empty<Button?>();
    public Sprite? locked;
    public Sprite? selected;
    public Sprite? unlocked;
    public GameObject? mode_tutorial;
    public LoadSceneManager? LoadingPanel;

    /// <summary>Levels whose file is missing or was refused, by index: their buttons cannot be chosen.</summary>
    public bool[] careerMissing = Array.Empty<bool>();
    public bool[] parkingMissing = Array.Empty<bool>();
    /// <summary>Picture of a level that is not in this build.</summary>
    public Sprite? missing;
    /// <summary>The keys' scope of the grids: Enter starts the level to play next.</summary>
    public FocusScope? levelFocus;

    protected override void OnEnable()
    {
        if (World.Prefs.GetInt(ProfileKeys.MTutorial) == 0) mode_tutorial?.SetActive(true);
    }

    public void CareerMode()
    {
        OpenMode();
        LoadCareerLevels();
        ModeChosen("Select_Career_Mode", SceneNames.CareerLevels);
    }

    public void ParkingMode()
    {
        OpenMode();
        LoadParkingLevels();
        ModeChosen("Select_Parking_Mode", SceneNames.ParkingLevels);
    }

    private void OpenMode()
    {
        Sfx(Clip.ChoseChracter2);
        modeSelectionPanel?.SetActive(false);
        levelSelectionPanel?.SetActive(true);
    }

    private void ModeChosen(string analyticsEvent, string sceneName)
    {
        World.Services.Analytics?.LogEvent(analyticsEvent);
        if (LoadingPanel != null) LoadingPanel.nextSceneName = sceneName;
    }

    public void LoadCareerLevels()
    {
        parkinglevelPanel?.SetActive(false);
        careerlevelPanel?.SetActive(true);
        Layout(careerLevels, careerMissing, World.Prefs.GetInt(ProfileKeys.Completed_Career_Levels));
    }

    public void LoadParkingLevels()
    {
        careerlevelPanel?.SetActive(false);
        parkinglevelPanel?.SetActive(true);
        Layout(parkingLevels, parkingMissing, World.Prefs.GetInt(ProfileKeys.Completed_Parking_Levels));
    }

    /// <summary>Passed levels (below the counter) unlocked, the counter's level selected, later ones locked.</summary>
    private void Layout(Button?[] buttons, bool[] missingLevels, int n)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (button == null) continue;
            var image = button.GetComponent<Image>();
            bool gone = i < missingLevels.Length && missingLevels[i];
            bool playable = i <= n && !gone;
            if (image != null) image.Sprite = gone ? missing ?? locked : i < n ? unlocked : i == n ? selected : locked;
            button.Interactable = playable;
            if (button.Transform.ChildCount > 0) button.Transform.GetChild(0).GameObject.SetActive(playable);
            // a second child, when the button has one, is its locked face (a padlock and a caption)
            if (button.Transform.ChildCount > 1) button.Transform.GetChild(1).GameObject.SetActive(!playable);
            if (levelFocus != null && (i == n || (i == 0 && n >= buttons.Length))) levelFocus.FirstSelected = button;
        }
    }

    /// <summary>The mode's progress counter: the index of the level to play next.</summary>
    public int NextLevel(bool career) =>
        World.Prefs.GetInt(career ? ProfileKeys.Completed_Career_Levels : ProfileKeys.Completed_Parking_Levels);

    /// <summary>Stores level <paramref name="a"/>, ends the menu walkthrough and leaves for the level.</summary>
    public void SelectLevel(int a)
    {
        var prefs = World.Prefs;
        prefs.SetInt(ProfileKeys.SelectedLevel, a);
        Sfx(Clip.ChoseChracter2);
        if (prefs.GetInt(ProfileKeys.MTutorial) == 0) prefs.SetInt(ProfileKeys.MTutorial, 1);
        StartCoroutine(InterstitialGate.InterAds(World, ActivateLoader));
        string scene = LoadingPanel?.nextSceneName ?? "";
        World.Services.Analytics?.LogEvent("Select" + scene + (a + 1).ToString(CultureInfo.InvariantCulture));
    }

    private void ActivateLoader()
    {
        if (LoadingPanel == null) { Log.Error("LevelSelection: LoadingPanel is not set; the level cannot load."); return; }
        LoadingPanel.GameObject.SetActive(true);
    }

    public void BackToModeSelection()
    {
        Sfx(Clip.ClickNegative);
        levelSelectionPanel?.SetActive(false);
        careerlevelPanel?.SetActive(false);
        parkinglevelPanel?.SetActive(false);
        modeSelectionPanel?.SetActive(true);
    }

    public void BackToBusSelection()
    {
        Sfx(Clip.ClickNegative);
        World.Scenes.LoadSceneAsync(SceneNames.BusSelection);
    }

    public void TutorialComplete() => World.Prefs.SetInt(ProfileKeys.MTutorial, 1);

    private static void Sfx(Clip clip) => SoundManager.Instance?.PlaySfxbyID((int)clip);
}
