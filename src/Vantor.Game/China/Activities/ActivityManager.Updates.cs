using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

public sealed partial class ActivityManager
{
    /// <summary>
    /// Counts a sale that the server answered with the store's new state: each good whose stock fell was bought that
    /// many times, at its price and for its rewards, as the server charged and credited them. Rewards other than
    /// minerals, gas and ravuvez come by letter. Call it before the new state is applied.
    /// </summary>
    public void CountRavuVezStoreSale(RavuVezStoreInfo sbsInfo)
    {
        foreach (var (id, entry) in sbsInfo.Msg ?? [])
        {
            if (GetstarBoxStoreItemById(id) is not { } item)
                continue;
            var sold = SafeParse.IntOrZero(item.Remain) - SafeParse.IntOrZero(entry.Remain);
            if (sold <= 0)
                continue;
            Stocks.Charge(
                new VnResourceGroup(
                    CurrencyType.Ravuvez,
                    int.CreateSaturating((long)SafeParse.IntOrZero(item.Price) * sold)
                )
            );
            Stocks.CreditGranted(item.Rewards, sold);
        }
    }

    /// <summary>Applies the daily store's state: what is left of each item, and which are on offer.</summary>
    public void UpdateRavuVezStoreItemInfoData(RavuVezStoreInfo sbsInfo)
    {
        foreach (var (id, entry) in sbsInfo.Msg ?? [])
        {
            if (GetstarBoxStoreItemById(id) is not { } item)
                continue;
            item.Remain = entry.Remain;
            if (CheckLock(item))
            {
                item._isLocked = true;
                continue;
            }
            if (item.Remain != "0")
            {
                if (!availableSbsItems.Contains(item))
                    availableSbsItems.Add(item);
            }
            else
                availableSbsItems.Remove(item);
        }
        _activityDataIsUptoDate[ActivityID.RavuVezStore] = true;
    }

    public void UpdateThemeActivityInfoData(ThemeActivityInfo info) =>
        StoreThemeState(info, ActivityID.ThemeActivity, info.Msg?.Info);

    public void UpdateThemeLimitedGiftInfoData(ThemeLimitedGiftInfo info)
    {
        foreach (var (id, entry) in info.Msg?.rewarded ?? [])
        {
            if (GetThemeGiftItemById(id) is { } gift)
                gift.Remain = entry.Remain;
        }
        StoreThemeState(info, ActivityID.ThemeLimitedGift, info.Msg?.Info);
    }

    public void UpdateThemeDailyOfferInfoData(ThemeDailyOfferInfo info) =>
        StoreThemeState(info, ActivityID.ThemeDailyGift, info.Msg?.Info);

    public void UpdateThemeShopInfoData(ThemeShopInfo info)
    {
        foreach (var (id, entry) in info.Msg?.rewarded ?? [])
        {
            if (GetThemeShopItemById(id) is { } item)
                item.Remain = entry.LimitNum;
        }
        StoreThemeState(info, ActivityID.ThemeShop, info.Msg?.Info);
    }

    public void UpdateThemeTaskInfoData(ThemeTaskInfo info)
    {
        ApplyThemeTasks(info);
        StoreThemeState(info, ActivityID.ThemeTask, info.Msg?.Info);
    }

    /// <summary>Merges the entries of an action's reply into the held task state, which stays in place.</summary>
    public void UpdateThemeTaskInfoSingleData(ThemeTaskInfo info)
    {
        ApplyThemeTasks(info);
        if (themeTaskInfo?.Msg is { } held)
        {
            held.status ??= [];
            foreach (var (id, entry) in info.Msg?.status ?? [])
                held.status[id] = entry;
        }
        _activityDataIsUptoDate[ActivityID.ThemeTask] = true;
        themeInfo = info.Msg?.Info;
    }

    public void UpdatePurchaseRebateInfoData(PurchaseRebateInfo info) => Store(info, ActivityID.PurchaseRebate);

    public void UpdateDysonSphereInfoData(DysonSphereInfo info) => Store(info, ActivityID.DysonSphere);

    public void UpdateDailyTaskInfoData(DysonSphereTaskInfo info)
    {
        ApplySphereTasks(info);
        Store(info, ActivityID.DailyTasks);
    }

    /// <summary>Merges an action's reply into the held task state, and its player info into the sphere's state too.</summary>
    public void UpdateDysonSphereTaskInfoSingleData(DysonSphereTaskInfo info)
    {
        var held = dysonSphereTaskInfo?.Msg;
        foreach (var (id, entry) in info.Msg?.status ?? [])
        {
            if (held is not null)
                (held.status ??= [])[id] = entry;
        }
        ApplySphereTasks(info);
        _activityDataIsUptoDate[ActivityID.DailyTasks] = true;
        if (held is not null)
            (held.Info, held.stageInfo) = (info.Msg?.Info, info.Msg?.stageInfo);
        if (dysonSphereInfo?.Msg is { } sphere)
            sphere.Info = info.Msg?.Info;
    }

    public void UpdateMonthCardInfoData(MonthCardInfo info) => Store(info, ActivityID.MonthlySupply);

    /// <summary>The theme event's pass is the player's: the held state says so, whether its levels are shown or not.</summary>
    public void ThemePassBought()
    {
        if (themeActivityInfo?.Msg?.Info is { } held)
            held.VipType = 1;
        themeInfo?.VipType = 1;
    }

    public void UpdateCommentInvitation(CommentInvitationInfo info) => states[typeof(CommentInvitationInfo)] = info;
}
