namespace Haulmark.Game;

/// <summary>Sums of the coin balance. A balance past the 32-bit range stops at its end instead of turning negative.</summary>
public static class CashMath
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
