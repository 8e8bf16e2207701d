using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Turns its object by (x, y, z) degrees about its local axes every frame, whatever the clock does.</summary>
public sealed class rotate_object : Component
{
    public float x, y, z;
    public bool Is_Rotate;

    protected override void Update()
    {
        if (Is_Rotate) Transform.Rotate(new Vector3(x, y, z));
    }
}
