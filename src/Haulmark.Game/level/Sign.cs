using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>One entry of the sign table: the picture and message shown for a sign kind.</summary>
public sealed class Sign
{
    /// <summary>A label for whoever fills the table; the table is read by position.</summary>
    public TrafficSign traficSign;
    public Sprite? signSprite;
    public string msg = "";
}
