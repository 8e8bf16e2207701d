using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Spins a set of wheels: x degrees per second times <see cref="speed"/> on game time, y and z per frame as they are.</summary>
public sealed class RotateAllChilds : Component
{
    public GameObject?[] tyres = Array.Empty<GameObject?>();
    public float x, y, z;
    public float speed;

    protected override void Update()
    {
        var turn = new Vector3(x * Clock.DeltaTime * speed, y, z);
        for (int i = 0; i < tyres.Length; i++) tyres[i]?.Transform.Rotate(turn);
    }
}
