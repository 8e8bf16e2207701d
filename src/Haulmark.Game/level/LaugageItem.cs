using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>One cargo model on a vehicle. The list is read by position, so keep it in <see cref="Laugage"/> order.</summary>
public sealed class LaugageItem
{
    /// <summary>A label for whoever lays out the vehicle; nothing reads it.</summary>
    public Laugage itemEnum;

    /// <summary>The object that shows this cargo on the vehicle.</summary>
    public GameObject? itemObj;
}
