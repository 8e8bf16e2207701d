using System.Collections;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The rating dialog: five stars, a rate button, thanks and a warning when no star is chosen. Four or
/// five stars open the game's store page when the build has one; the rating is stored either way.
/// </summary>
public sealed class rate_us : Component
{
    private static readonly WaitForSeconds ThanksWait = Waits.Seconds(1.2f);

    public GameObject? mainmenuPanel;
    public GameObject? Rateus_panel;
    public List<GameObject?> Stars = new();
    public int given_star;
    public GameObject? stars_panel;
    public GameObject? thanks_panel;
    public GameObject? warning_text;
    public GameObject? no_internet_panel;
    public bool is_rated;

    /// <summary>The game's store page (a build setting); empty opens nothing.</summary>
    public string storeAddress = "";

    /// <summary>Called once the dialog has closed (the menu shows its Start button again).</summary>
    public Action? closed;

    protected override void OnEnable()
    {
        stars_panel?.SetActive(true);
        thanks_panel?.SetActive(false);
        int stored = World.Prefs.GetInt(ProfileKeys.Rate_Stars);
        if (stored < 0 || stored > 5)
        {
            Log.Warn($"rate_us: \"{ProfileKeys.Rate_Stars}\" is {stored}, not 0..5; the dialog opens with no star chosen.");
            stored = 0;
        }
        Click_star(stored);
        Sfx(Clip.MagicSpellTrick);
    }

    public void Click_star(int _Star)
    {
        warning_text?.SetActive(false);
        given_star = _Star;
        for (int i = 0; i < 5; i++)
        {
            var star = i < Stars.Count ? Stars[i] : null;
            if (star != null && star.Transform.ChildCount > 0) star.Transform.GetChild(0).GameObject.SetActive(i < _Star);
        }
        Sfx(Clip.Quirky1);
    }

    public void Click_Rate()
    {
        if (given_star >= 4)
        {
            World.Prefs.SetInt(ProfileKeys.Rate_Stars, given_star);
            if (storeAddress.Length > 0) World.Application.OpenURL(storeAddress);
            StartCoroutine(Thanks());
        }
        else if (given_star <= 0)
        {
            Sfx(Clip.ButtonClick2);
            warning_text?.SetActive(true);
        }
        else
        {
            StartCoroutine(Thanks());
            World.Prefs.SetInt(ProfileKeys.Rate_Stars, given_star);
        }
    }

    private IEnumerator Thanks()
    {
        Sfx(Clip.MagicSpellTrick);
        stars_panel?.SetActive(false);
        thanks_panel?.SetActive(true);
        yield return ThanksWait;
        thanks_panel?.SetActive(false);
        Rateus_panel?.SetActive(false);
        mainmenuPanel?.SetActive(true);
        closed?.Invoke();
    }

    /// <summary>The close control: hides the dialog and brings the menu back; nothing is stored.</summary>
    public void Open_complete_panel()
    {
        Rateus_panel?.SetActive(false);
        mainmenuPanel?.SetActive(true);
        closed?.Invoke();
    }

    private static void Sfx(Clip clip) => SoundManager.Instance?.PlaySfxbyID((int)clip);
}
