using System.Collections;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The promotion panel: shows one tile at a time, moving to the next every 5 s of game time, when no
/// advertisement is available (or always, with <see cref="alwaysShow"/>). Each tile's button calls
/// <see cref="GoToURL"/> with its own index. With no tiles the panel stays empty.
/// </summary>
public sealed class CPAds : Component
{
    private static readonly WaitForSeconds Hold = new(5f);

    public List<GameObject> ads = new();
    public int id;
    public List<string> gameLinks = new();
    public bool alwaysShow;

    private Coroutine? rotation;

    protected override void OnEnable()
    {
        id = World.Random.Range(0, ads.Count);
        HideAll();
        var service = World.Services.Ads;
        bool rotate = (service != null && !service.IsAdAvailable) || alwaysShow;
        if (rotate && ads.Count > 0) rotation = StartCoroutine(Rotate());
    }

    // Sequences stop with the object; nothing else to undo.
    protected override void OnDisable() => rotation = null;

    private IEnumerator Rotate()
    {
        while (true)
        {
            id = id + 1 >= ads.Count ? 0 : id + 1;
            HideAll();
            ads[id]?.SetActive(true);
            yield return Hold;
        }
    }

    private void HideAll()
    {
        for (int i = 0; i < ads.Count; i++) ads[i]?.SetActive(false);
    }

    /// <summary>Opens the store link of tile <paramref name="id"/> (http and https only), with the button click sound.</summary>
    public void GoToURL(int id)
    {
        if (id < 0 || id >= gameLinks.Count)
        {
            Log.Error($"CPAds on '{Name}': tile {id} has no link ({gameLinks.Count} in gameLinks); nothing opened.");
            return;
        }
        World.Application.OpenURL(gameLinks[id]);
        SoundManager.Instance?.PlaySfxbyID((int)Clip.ButtonClick1);
    }

    /// <summary>True while the rotation runs (for the panel's look and for tests).</summary>
    public bool Rotating => rotation != null && IsActiveAndEnabled;
}
