using Haulmark.Engine;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>A marker colour for level authors' tools; it draws nothing in the running game.</summary>
public sealed class DrawGizmoBox : Component
{
    public Color boxColor = Color.White;
}
