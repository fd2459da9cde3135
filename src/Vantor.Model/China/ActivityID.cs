namespace Vantor.Model;

/// <summary>A live-ops activity. The thousands digit is its <see cref="ChinaActivityType"/>; the rest counts from 1.</summary>
public enum ActivityID
{
    None = 0,
    RavuVezStore = 1001,
    ThemeActivity = 2001,
    ThemeTask = 2002,
    ThemeDailyGift = 2003,
    ThemeLimitedGift = 2004,
    ThemeShop = 2005,
    DysonSphere = 3001,
    DailyTasks = 3002,
    DailyStageReward = 3003,
    LevelGift = 4001,
    PurchaseRebate = 4002,
    MonthlySupply = 4003,
    CommentInvitation = 5000,
}
