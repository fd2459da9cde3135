namespace Vantor.Model;

/// <summary>The groups of activities. From <see cref="FirstSale"/> on, they are buttons with no server activity behind them.</summary>
public enum ChinaActivityType
{
    None,
    RavuVezStore,
    Theme,
    DysonSphere,
    PurchasePanel,
    FirstSale = 999,
    BankPanel,
    DoveStore,
    Max,
}

/// <summary>One entry of the activity button row.</summary>
public sealed record Activity(string Name, ChinaActivityType ActivityType, int ActivityId, int IconSpriteId)
{
    public SpriteDesign? IconSprite => SpriteDesign.Find(IconSpriteId);
}
