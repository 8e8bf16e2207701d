using System.Collections;
using System.Globalization;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The loading screen between a menu or level and a gameplay scene (or back to the menu).
/// It sits inactive in its scene; a caller writes <see cref="nextSceneName"/> and activates it,
/// and becoming active starts the load. The bar stays still for a second of real time, then
/// eases toward the load's progress; the switch is allowed 0.15 s after the bar is full.
/// </summary>
public sealed class LoadSceneManager : Component
{
    /// <summary>The single-precision float nearest to 1/9: with the load held at 0.9 the bar aims just past full.</summary>
    public const float FillLead = 0.11111111f;

    private static readonly string[] percentTexts = MakePercentTexts();

    public Image? filler_image;
    public bool Is_filling;
    public Text? progrees_text;
    public Text? Loading_text;

    /// <summary>The loading messages; the first four are shown in turn.</summary>
    public string[] loading_string = Array.Empty<string>();
    public float savetime = 1f;
    public float duration = 0.3f;
    public int index;
    public string nextSceneName = "";
    public SceneLoadOperation? asyncLoad;

    private float fillWithoutImage;
    private bool loadedStarted;

    /// <summary>The bar's fill, 0..1 (kept here too when the scene gave no bar).</summary>
    public float Fill => filler_image != null ? filler_image.FillAmount : fillWithoutImage;

    protected override void OnEnable()
    {
        if (loading_string.Length < 4)
            Log.Error($"LoadSceneManager on '{Name}': loading_string has {loading_string.Length} messages, 4 are shown; the missing ones are skipped.");
        StartCoroutine(LoadAsyncScene());
    }

    /// <summary>Starts the fill delay and the background load with the switch withheld.</summary>
    public IEnumerator LoadAsyncScene()
    {
        StartCoroutine(FillDelay());
        asyncLoad = World.Scenes.LoadSceneAsync(nextSceneName);
        if (asyncLoad == null && nextSceneName != SceneNames.MainMenu)
        {
            Log.Error($"LoadSceneManager: nextSceneName \"{nextSceneName}\" is not a scene of the build; loading \"{SceneNames.MainMenu}\" instead.");
            asyncLoad = World.Scenes.LoadSceneAsync(SceneNames.MainMenu);
        }
        if (asyncLoad != null) asyncLoad.AllowSceneActivation = false;
        yield return null;
    }

    /// <summary>Waits 0.15 s of real time, then lets the engine switch to the loaded scene.</summary>
    public IEnumerator Loaded(SceneLoadOperation? sync)
    {
        yield return Waits.RealSeconds(0.15f);
        if (sync != null) sync.AllowSceneActivation = true;
    }

    /// <summary>Starts the fill delay on its own; the argument is not used and no ad is shown here.</summary>
    public void ShowAds(int _nativestatus) => StartCoroutine(FillDelay());

    private IEnumerator FillDelay()
    {
        yield return Waits.RealSeconds(1f);
        Is_filling = true;
    }

    protected override void Update()
    {
        if (Is_filling)
        {
            ShowNextMessage();
            float progress = asyncLoad?.Progress ?? 0f;
            float t = Math.Clamp(Clock.DeltaTime, 0f, 1f);
            float fill = Fill;
            SetFill(fill + (progress + FillLead - fill) * t);
            if (progrees_text != null) progrees_text.Value = PercentText(Fill);
        }
        if (Fill >= 1f && !loadedStarted)
        {
            loadedStarted = true;
            StartCoroutine(Loaded(asyncLoad));
        }
    }

    private void ShowNextMessage()
    {
        if (Loading_text == null || !(Clock.Time > savetime)) return;
        if (index >= 0 && index < loading_string.Length) Loading_text.Value = loading_string[index];
        savetime = (float)Clock.Time + duration;
        index = index < 3 ? index + 1 : 0;
    }

    private void SetFill(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (filler_image != null) filler_image.FillAmount = value;
        else fillWithoutImage = value;
    }

    /// <summary>The bar as a whole percentage: fill x 100 in single precision, halves to the even neighbour ("12%" for 0.125).</summary>
    public static string PercentText(float fill)
    {
        float percent = MathF.Round(fill * 100f, MidpointRounding.ToEven);
        int whole = (int)percent;
        return whole >= 0 && whole < percentTexts.Length
            ? percentTexts[whole]
            : whole.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
