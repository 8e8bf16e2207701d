using System.Collections;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>The first-run hint of the menus: shows its button <see cref="delaytime"/> seconds after it appears.</summary>
public sealed class MainMenuTutorial : Component
{
    public GameObject? btn;
    public float delaytime;

    protected override void Start() => StartCoroutine(ActiveStartBtn());

    public IEnumerator ActiveStartBtn()
    {
        yield return Waits.Seconds(delaytime);
        btn?.SetActive(true);
    }
}
