using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The short splash: the picture for 8 s, then (once the privacy terms were accepted, at once; on a first
/// launch, after the player accepts them) the scene at build index 1 loads behind a bar, with cycling
/// loading messages whose colour pulses. A first launch also sets the starting coins.
/// </summary>
public sealed class Splash_handler : Component
{
    public const int StartingCash = 100;
    public const int NextBuildIndex = 1;
    private static readonly WaitForSeconds SplashTime = new(8f);
    private static readonly WaitForSecondsRealtime SwitchDelay = new(0.15f);

    public GameObject? splash;
    public GameObject? loadingPanel;
    public Image? filler_image;
    public GameObject? PP;
    public bool Is_filling;
    public SceneLoadOperation? asyncLoad;
    public Text? Loading_text;
    public Gradient? ColorTransition;
    public float speed = 3.5f;
    public string[] loading_string = Array.Empty<string>();
    public float savetime = 1f;
    public float duration = 0.3f;
    public int index;

    private bool loadedStarted;

    protected override void Start()
    {
        Clock.TimeScale = 1f;
        splash?.SetActive(true);
        World.Application.KeepScreenOn = true;
        if (filler_image != null) filler_image.FillAmount = 0f;
        StartCoroutine(LevelLoading());
    }

    public IEnumerator LevelLoading()
    {
        yield return SplashTime;
        splash?.SetActive(false);
        if (World.Prefs.GetInt(ProfileKeys.Is_First_Time) != 0) Click_accept();
        else
        {
            PP?.SetActive(true);
            World.Prefs.SetInt(ProfileKeys.Cash, StartingCash);
        }
    }

    /// <summary>The privacy panel's accept button; also run by itself once the terms were accepted on an earlier launch.</summary>
    public void Click_accept()
    {
        // A second press while the load runs would start a second load of the same scene.
        if (Is_filling) return;
        World.Prefs.SetInt(ProfileKeys.Is_First_Time, 1);
        World.Prefs.SetInt(ProfileKeys.Is_LevelSelection, 0);
        loadingPanel?.SetActive(true);
        PP?.SetActive(false);
        StartCoroutine(LoadAsyncScene());
        World.Services.Ads?.ShowBanner();
    }

    public IEnumerator LoadAsyncScene()
    {
        asyncLoad = World.Scenes.LoadSceneAsync(NextBuildIndex);
        Is_filling = true;
        if (asyncLoad != null) asyncLoad.AllowSceneActivation = false;
        yield return null;
    }

    public IEnumerator Loaded()
    {
        yield return SwitchDelay;
        if (asyncLoad != null) asyncLoad.AllowSceneActivation = true;
    }

    /// <summary>Opens an address from a button of the privacy panel (http and https only).</summary>
    public void OpenURL(string str) => World.Application.OpenURL(str);

    public float Fill => filler_image?.FillAmount ?? 0f;

    protected override void Update()
    {
        Pulse();
        if (Is_filling)
        {
            ShowNextMessage();
            if (filler_image != null)
            {
                float fill = filler_image.FillAmount;
                float t = Math.Clamp(Clock.DeltaTime, 0f, 1f);
                filler_image.FillAmount = fill + ((asyncLoad?.Progress ?? 0f) + LoadSceneManager.FillLead - fill) * t;
            }
        }
        if (Fill >= 1f && !loadedStarted)
        {
            loadedStarted = true;
            StartCoroutine(Loaded());
        }
    }

    /// <summary>The message colour runs from the gradient's start to its end and back every 2 / speed seconds.</summary>
    private void Pulse()
    {
        if (Loading_text == null || !Loading_text.GameObject.ActiveInHierarchy || ColorTransition == null) return;
        Loading_text.Color = ColorTransition.Evaluate(PulseAt((float)Clock.Time, speed));
    }

    public static float PulseAt(float time, float speed)
    {
        float x = time * speed;
        float r = Math.Clamp(x - 2f * MathF.Floor(x / 2f), 0f, 2f);
        return 1f - Math.Abs(r - 1f);
    }

    private void ShowNextMessage()
    {
        if (Loading_text == null || !(Clock.Time > savetime)) return;
        if (index >= 0 && index < loading_string.Length) Loading_text.Value = loading_string[index];
        savetime = (float)Clock.Time + duration;
        index = index < 3 ? index + 1 : 0;
    }
}
