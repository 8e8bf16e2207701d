using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>Moves a picture along the road as a bar fills: the truck of the loading view drives in with the load.</summary>
public sealed class BarRider : Component
{
    public Image? Bar;
    public UIElement? Rider;
    /// <summary>Reference pixels between the rider's place at an empty bar and at a full one.</summary>
    public float Travel = 720f;

    protected override void LateUpdate()
    {
        if (Bar == null || Rider == null) return;
        Rider.Transform.LocalPosition = new Vector3((Bar.FillAmount - 0.5f) * Travel, 0f, 0f);
    }
}
