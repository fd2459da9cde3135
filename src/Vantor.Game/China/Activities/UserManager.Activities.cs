/*
 * Sends the activity requests of the Chinese edition, one public method per server script. Each
 * method passes its path, an integer argument and the callback to RequestActivity, which fixes the
 * time, logs the call and starts the routine built by ActivityRequest. The outcome comes back
 * through the callback as a ServerPurchase: message holds the reply text, error tells why there
 * was none. Callers have to read the JSON themselves, and a null callback drops the outcome.
 */
using System.Runtime.CompilerServices;

namespace Vantor.Game;

// Requests to the activity web service. They all have one shape, and hand its JSON reply on unread.
public sealed partial class UserManager
{
    /// <summary>
    /// Joined to the server address and a script name, so the slashes at both ends matter: the
    /// result is the server address followed by "/php/activity/themetask-getinfo.php". The script
    /// names mix upper and lower case, and a path may be case-sensitive, so keep them exactly as
    /// written.
    /// </summary>
    private const string ActivityPath = "/php/activity/";

    public void PurchaseCatalogForChina(int argument, VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "dailyshop-buy.php", argument, callback);

    public void PurchaseAllCatalogForChina(int argument, VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "dailyshop-buyall.php", argument, callback);

    /// <summary>
    /// A script that needs no choice from the player still gets the argument field, sent as 0,
    /// because the form has the same four fields for every request.
    /// </summary>
    public void RequestStarBoxStoreData(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "dailyshop-getremain.php", 0, callback);

    public void RequestThemeActivityData(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "themeactivity-getinfo.php", 0, callback);

    public void ThemeRewardForChina(int argument, VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "themeactivity-reward.php", argument, callback);

    public void RequestThemeLimitedGiftData(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "ThemeLimitedGift-GetInfo.php", 0, callback);

    /// <summary>
    /// The operation name is given by hand here, so logs and error texts say
    /// PurchaseThemeGiftForChina and not this method's name. Search for that name when tracing this
    /// purchase.
    /// </summary>
    public void PurchaseThemeLimitedGiftForChina(
        int argument,
        VnsTypedActionCompletionHandler<ServerPurchase>? callback
    ) => RequestActivity(ActivityPath + "ThemeLimitedGift-Buy.php", argument, callback, "PurchaseThemeGiftForChina");

    public void RequestThemeDailyOfferData(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "ThemeDailyGift-GetInfo.php", 0, callback);

    public void ReceiveThemeDailyOffer(int argument, VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "ThemeDailyGift-reward.php", argument, callback);

    public void RequestThemeShopData(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "ThemeShop-GetInfo.php", 0, callback);

    public void PurchaseThemeShopForChina(int argument, VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "ThemeShop-Buy.php", argument, callback);

    public void RequestThemeTaskData(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "themetask-getinfo.php", 0, callback);

    public void ThemeTaskRewardForChina(int argument, VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "themetask-reward.php", argument, callback);

    /// <summary>
    /// The argument is the task's design id, as ThemeTaskPanel passes it. The price is not sent;
    /// the panel handles the payment before it calls this.
    /// </summary>
    public void RetrieveThemeTaskForChina(int argument, VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "themetask-getback.php", argument, callback);

    /// <param name="path">One of the sphere's paths: its state, the element choice, culture and the level claims.</param>
    public void RequestDysonSphereData(
        int argument,
        string path,
        VnsTypedActionCompletionHandler<ServerPurchase>? callback
    ) => RequestActivity(path, argument, callback);

    /// <param name="path">One of the sphere tasks' paths: their state, a claim, a retrieval or a stage claim.</param>
    public void RequestDailyTaskData(
        int argument,
        string path,
        VnsTypedActionCompletionHandler<ServerPurchase>? callback
    ) => RequestActivity(path, argument, callback);

    public void RequestPurchaseRebateData(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "PurchaseRebate-GetInfo.php", 0, callback);

    public void GetRewardFromRebate(int argument, VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "PurchaseRebate-Reward.php", argument, callback);

    public void RequestMonthCardData(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "MonthlySupply-GetInfo.php", 0, callback);

    public void GetRewardFromMonthCard(int argument, VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity(ActivityPath + "MonthlySupply-Reward.php", argument, callback);

    /// <summary>
    /// The comment scripts lie outside the activity folder, so these two methods write their whole
    /// path.
    /// </summary>
    public void RequestCommentInvitationData(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity("/php/comment/GetInfo.php", 0, callback);

    public void GetCommentInvitationReward(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity("/php/comment/Reward.php", 0, callback);

    // One form of four fields: the argument, the time, a checksum of the token and the time, and the token. Neither
    // the token nor the checksum is ever logged.
    private void RequestActivity(
        string path,
        int argument,
        VnsTypedActionCompletionHandler<ServerPurchase>? callback,
        [CallerMemberName] string operation = ""
    )
    {
        // The clock is read once and the same instant is used for both the date field and the
        // checksum. Two readings could fall on either side of a second and give a checksum that
        // does not belong to the date sent.
        var now = ServerClock.Now;
        var date = WireDate.Sortable(now);
        VnsDebug.Log($"{operation} at {now} ({date}), argument {argument}");
        // The operation is filled in by the compiler with the calling method's name, for example
        // "UserManager:RequestThemeTaskData". Renaming a public method therefore changes what
        // appears in logs and errors.
        var name = $"{nameof(UserManager)}:{operation}";
        StartRoutine(ActivityRequest(Configuration.ServerUrl + path, name, argument, date, now, callback));
    }

    /// <summary>
    /// Has no yield of its own, so its body runs at once when RequestActivity calls it; only the
    /// routine it returns is spread over time. The token is thus the one held at the moment of the
    /// request.
    /// </summary>
    private System.Collections.IEnumerator ActivityRequest(
        string url,
        string name,
        int argument,
        string date,
        DateTime now,
        VnsTypedActionCompletionHandler<ServerPurchase>? callback
    )
    {
        // Kept in a local so that the checksum and the token field are made from the same token.
        var token = userLogin.accessToken;
        PostForm form =
        [
            new("argument", $"{argument}"),
            new("clientDateTime", date),
            new("checksum", $"{RequestSigner.IntegerChecksum(token, now)}"),
            new("accessToken", token),
        ];
        // Failure and answer end in the same callback, told apart by which field is set. A failure
        // puts the request's name in brackets before its text; an answer passes the text through
        // without checking that it is JSON.
        return ServerRequestJsonRoutine(
            form,
            name,
            url,
            failure => callback?.Invoke(new ServerPurchase { error = new($"({name}) {failure.error}") }),
            answer => callback?.Invoke(new ServerPurchase { message = answer.xmlText })
        );
    }
}
