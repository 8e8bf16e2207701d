using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>Keeps a frame under the flag button of the flag stored in "Flag", so the row shows which flag is on the vehicles.</summary>
public sealed class ChosenFlagMark : Component
{
    public const float FirstX = 150, Spacing = 78;

    public Image? mark;
    private int shown = -1;

    protected override void LateUpdate()
    {
        int flag = World.Prefs.GetInt(ProfileKeys.Flag);
        if (flag == shown || mark == null) return;
        shown = flag;
        bool known = flag >= 0 && flag < FlagDesigns.Count;
        mark.Enabled = known;
        if (known) mark.Transform.LocalPosition = new System.Numerics.Vector3(flag * Spacing, 0, 0);
    }
}
