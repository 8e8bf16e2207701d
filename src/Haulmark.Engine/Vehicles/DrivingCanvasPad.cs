using Haulmark.Engine.UI;
using Color = Haulmark.Engine.Rendering.Color;

namespace Haulmark.Engine.Vehicles;

/// <summary>One on-screen control: the rim holds the button, the face in it lights up while held.</summary>
internal sealed class DrivingCanvasPad
{
    public Button Button = null!;
    public Image Face = null!;
    public Image? Icon;
    public Text? Label;
    public Color Accent;
    public bool Lit;
}
