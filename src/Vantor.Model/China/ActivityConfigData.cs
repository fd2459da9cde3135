namespace Vantor.Model;

/// <summary>The remote switches of the China edition. Each of the four texts is compared with a code of its own.</summary>
public sealed class ActivityConfigData : VnJsonObject
{
    public string? isProduction { get; set; }
    public string? isCDK { get; set; }
    public string? isQQ { get; set; }
    public string? isDove { get; set; }

    /// <summary>One bit for each type that is on.</summary>
    public string? ActivityType { get; set; }
    public ActivityConfigInfo? ActivityInfo { get; set; }
}

/// <summary>For each type, one bit for each of its activities that is on.</summary>
public sealed class ActivityConfigInfo
{
    public int RavuVezStore { get; set; }
    public int Theme { get; set; }
    public int DysonSphere { get; set; }
    public int PurchasePanel { get; set; }

    public int MaskOf(ChinaActivityType type) =>
        type switch
        {
            ChinaActivityType.RavuVezStore => RavuVezStore,
            ChinaActivityType.Theme => Theme,
            ChinaActivityType.DysonSphere => DysonSphere,
            ChinaActivityType.PurchasePanel => PurchasePanel,
            _ => 0,
        };
}
