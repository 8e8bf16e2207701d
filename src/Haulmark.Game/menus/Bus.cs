using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>One vehicle of the garage: its display model, price and the four rating bars' values (0..1).</summary>
public sealed class Bus
{
    public string name = "";
    public GameObject? bus;
    public int price;
    public float speed;
    public float accleration;
    public float brake;
    public float handling;
}
