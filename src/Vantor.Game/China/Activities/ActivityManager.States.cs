/*
 * Fetches the player's state in the live-ops activities and keeps the latest record of each kind.
 * A public request pairs a UserManager call with an update method and hands both to RequestState,
 * which checks and parses the reply before the update method runs. Most update methods end in
 * Store, which files the record under its type and marks the activity as up to date; State reads
 * it back by the same type. Task replies also write progress onto the items of the held design
 * documents.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

public sealed partial class ActivityManager
{
    public void RequestThemeActivityData(Action<bool>? del = null) =>
        RequestState<ThemeActivityInfo>(
            UserManager.Instance.RequestThemeActivityData,
            UpdateThemeActivityInfoData,
            del
        );

    public void RequestThemeLimitedGiftData(Action<bool>? del = null) =>
        RequestState<ThemeLimitedGiftInfo>(
            UserManager.Instance.RequestThemeLimitedGiftData,
            UpdateThemeLimitedGiftInfoData,
            del
        );

    public void RequestThemeDailyOfferData(Action<bool>? del = null) =>
        RequestState<ThemeDailyOfferInfo>(
            UserManager.Instance.RequestThemeDailyOfferData,
            UpdateThemeDailyOfferInfoData,
            del
        );

    public void RequestThemeShopData(Action<bool>? del = null) =>
        RequestState<ThemeShopInfo>(UserManager.Instance.RequestThemeShopData, UpdateThemeShopInfoData, del);

    public void RequestThemeTaskData(Action<bool>? del = null) =>
        RequestState<ThemeTaskInfo>(UserManager.Instance.RequestThemeTaskData, UpdateThemeTaskInfoData, del);

    public void RequestPurchaseRebateData(Action<bool>? del = null) =>
        RequestState<PurchaseRebateInfo>(
            UserManager.Instance.RequestPurchaseRebateData,
            UpdatePurchaseRebateInfoData,
            del
        );

    public void RequestMonthCardData(Action<bool>? del = null) =>
        RequestState<MonthCardInfo>(UserManager.Instance.RequestMonthCardData, UpdateMonthCardInfoData, del);

    /// <summary>
    /// The server call takes two arguments ahead of the handler, so a lambda supplies them where
    /// other requests pass the method itself.
    /// </summary>
    public void RequestDysonSphereData(Action<bool>? del = null) =>
        RequestState<DysonSphereInfo>(
            handler => UserManager.Instance.RequestDysonSphereData(0, SphereStatePath, handler),
            UpdateDysonSphereInfoData,
            del
        );

    public void RequestDailyTaskData(Action<bool>? del = null) =>
        RequestState<DysonSphereTaskInfo>(
            handler => UserManager.Instance.RequestDailyTaskData(0, SphereTaskStatePath, handler),
            UpdateDailyTaskInfoData,
            del
        );

    /// <param name="del">Told whether the state arrived.</param>
    public void RequestCommentInvitationData(Action<bool>? del = null) =>
        RequestState<CommentInvitationInfo>(
            UserManager.Instance.RequestCommentInvitationData,
            UpdateCommentInvitation,
            del
        );

    /// <summary>
    /// Gives null until a record of exactly this type has been stored.
    /// </summary>
    private T? State<T>()
        where T : VnJsonObject => states.GetValueOrDefault(typeof(T)) as T;

    /// <summary>
    /// Replaces the whole earlier record. The key is the type argument, not the runtime type, so T
    /// must be the type that State is later asked for.
    /// </summary>
    private void Store<T>(T info, ActivityID activity)
        where T : VnJsonObject
    {
        states[typeof(T)] = info;
        _activityDataIsUptoDate[activity] = true;
    }

    /// <summary>
    /// The theme activities share one themeInfo, so the last reply wins; a reply without player
    /// info sets it to null.
    /// </summary>
    private void StoreThemeState<T>(T info, ActivityID activity, ThemeUserInfo? player)
        where T : VnJsonObject
    {
        Store(info, activity);
        themeInfo = player;
    }

    /// <summary>
    /// Needs the task document to be held already: an entry whose id finds no design is skipped,
    /// and its progress is not kept on any item.
    /// </summary>
    private void ApplyThemeTasks(ThemeTaskInfo info)
    {
        foreach (var (id, entry) in info.Msg?.status ?? [])
        {
            if (GetThemeTaskItemById(id) is { } task)
                (task.ProgressValue, task.state) = (SafeParse.IntOrZero(entry.ProgressValue), entry.state);
        }
    }

    private void ApplySphereTasks(DysonSphereTaskInfo info)
    {
        foreach (var (id, entry) in info.Msg?.status ?? [])
        {
            if (GetDysonSphereTaskItemById(id) is { } task)
                (task.ProgressValue, task.state) = (SafeParse.IntOrZero(entry.ProgressValue), entry.state);
        }
    }

    /// <summary>
    /// Only a failed request shows an alert here. A refused or unreadable reply changes no state
    /// and is reported to the caller as false.
    /// </summary>
    private void RequestState<T>(
        Action<VnsTypedActionCompletionHandler<ServerPurchase>> request,
        Action<T> apply,
        Action<bool>? del
    )
        where T : VnJsonObject, new() =>
        request(
            new(
                Owner,
                reply =>
                {
                    var arrived = false;
                    if (reply.error is not null)
                        AlertController.ShowAlert("Oops".Translate(), reply.error.Message, isError: true);
                    else if (IsCarriedOut(reply.message) && VnJsonObject.Create<T>(reply.message) is { } record)
                    {
                        /// <summary>
                        /// Applied before del runs, so a callback that opens a panel finds the new
                        /// state in place.
                        /// </summary>
                        apply(record);
                        arrived = true;
                    }
                    del?.Invoke(arrived);
                    AlertController.HideWaitPanel();
                }
            )
        );
}
