namespace Vantor.Game;

/// <summary>Amounts in short form, such as 12.3K.</summary>
public static class NumberTexts
{
    private const int Thousand = 1_000;
    private const int Million = 1_000_000;

    /// <summary>Keeps an amount's three leading digits and abbreviates it.</summary>
    /// <param name="roundUp">Rounds the kept digits up rather than down; they are whole once the rest is cut, so both read the same.</param>
    /// <param name="truncateMillions">False counts millions in thousands too.</param>
    /// <param name="showAll">Spells the digits out where the short form would need two decimals.</param>
    public static string ToFormattedString(
        this int value,
        bool roundUp = false,
        bool truncateMillions = true,
        bool showAll = false
    )
    {
        var scale = 1L;
        while (Math.Abs((long)value) / scale >= Thousand)
            scale *= 10;
        var kept = (decimal)(value / scale);
        var amount = (long)(roundUp ? Math.Ceiling(kept) : Math.Floor(kept)) * scale;

        var culture = showAll ? PlayerCulture() : CultureInfo.InvariantCulture;
        var (unit, symbol) =
            amount >= Million && (truncateMillions || showAll)
                ? (Million, "millionSymbol")
                : (Thousand, "thousandSymbol");
        if (amount < Thousand || (showAll && amount % (unit / 10) != 0))
            return amount.ToString(showAll ? "0" : "#,0", culture);
        return ((decimal)amount / unit).ToString("0.##", culture) + symbol.Translate();
    }

    private static CultureInfo PlayerCulture()
    {
        try
        {
            return CultureInfo.GetCultureInfo(LocalizationManager.Instance.GetCurrentCountryCode());
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
