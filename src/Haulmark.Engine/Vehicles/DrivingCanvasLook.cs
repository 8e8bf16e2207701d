using System.Numerics;
using Color = Haulmark.Engine.Rendering.Color;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// The look of the driving controls: dark glass panels with a faint light rim; a held control lights
/// up in its own colour.
/// </summary>
internal static class DrivingCanvasLook
{
    public static readonly Color Rim = new(1f, 1f, 1f, 0.2f);
    public static readonly Color Face = new(0.05f, 0.06f, 0.09f, 0.58f);
    public static readonly Color FaceHover = new(0.15f, 0.17f, 0.22f, 0.68f);
    public static readonly Color Ink = new(0.08f, 0.09f, 0.11f);
    public static readonly Color Soft = new(0.78f, 0.8f, 0.85f);
    public static readonly Color Gold = new(1f, 0.76f, 0.2f);
    public static readonly Color GasColor = new(0.28f, 0.76f, 0.38f);
    public static readonly Color BrakeColor = new(0.9f, 0.3f, 0.24f);
    public static readonly Color SteerColor = new(0.24f, 0.55f, 0.95f);
    public static readonly Color DriveColor = new(0.36f, 0.86f, 0.46f);
    public static readonly Color ReverseColor = new(0.96f, 0.38f, 0.3f);
    public static readonly Vector3 PressedScale = new(0.94f, 0.94f, 1f);
}
