using System.Globalization;

namespace Haulmark.Engine;

/// <summary>Decimal texts of small whole numbers, made once, so counters on screen cost nothing to update.</summary>
public static class NumberStrings
{
    private const int Cached = 1024;
    private static readonly string[] texts = Make();

    /// <summary>The number in invariant decimal digits ("15", "-3"); 0..1023 come from the table.</summary>
    public static string Of(int n) => (uint)n < Cached ? texts[n] : n.ToString(CultureInfo.InvariantCulture);

    private static string[] Make()
    {
        var made = new string[Cached];
        for (int i = 0; i < Cached; i++) made[i] = i.ToString(CultureInfo.InvariantCulture);
        return made;
    }
}
