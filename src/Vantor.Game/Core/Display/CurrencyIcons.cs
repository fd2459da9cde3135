namespace Vantor.Game;

/// <summary>The sprite keys of the currencies' small icons.</summary>
public static class CurrencyIcons
{
    public const string Minerals = "iconMineral";
    public const string Gas = "iconFuel";
    public const string Supply = "Supply_Icon";
    public const string Ravuvez = "iconCash";
    public const string StationRavuvez = "iconCash2";
}
