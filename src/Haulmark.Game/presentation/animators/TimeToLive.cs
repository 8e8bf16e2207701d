using System.Collections;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Switches its object off <see cref="time"/> seconds of game time after each time it is switched on.</summary>
public sealed class TimeToLive : Component
{
    public float time;

    protected override void OnEnable() => StartCoroutine(Live());

    private IEnumerator Live()
    {
        yield return Waits.Seconds(time);
        GameObject.SetActive(false);
    }
}
