/*
 * Fetches the server's settings, today's live ops and the limited catalogue quantity, and keeps
 * the latest answers in memory. Each download is a ServerCall chain: a parser or assignment stores
 * the answer, success callbacks set a downloaded flag and, for settings and live ops, a refresh
 * date, and Send starts it with the caller's handler. The catalogue quantity has no record of its
 * own but is written into the current liveOps object, so a later live ops answer replaces the
 * object that holds it.
 */
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>How start-up fetches the design tables: in one document, or one by one.</summary>
public enum DownloadDesignTypeEnum
{
    Union = 1,
    Separate = 2,
}

/// <summary>Holds the server's global records: its settings, today's live ops and the news.</summary>
public sealed partial class SettingsManager : DesignManager<SettingsManager>
{
    public const string SettingsName = "Settings";
    private const string SettingsRoot = "GetLatestSetting";

    /// <summary>
    /// The routine of the latest send, which is the one that StopDownloadLiveOps acts on.
    /// </summary>
    private Routine? liveOpsDownloadRoutine;
    private Routine? limitedCatalogQuantityRoutine;

    public static DownloadDesignTypeEnum DownloadDesignType { get; set; } = DownloadDesignTypeEnum.Separate;

    /// <summary>
    /// Starts as a default object, so code that reads it before the first answer meets default
    /// values and not null. ParseSettings puts a whole new object here, so read the property again
    /// instead of keeping a reference.
    /// </summary>
    public Setting settings { get; set; } = new();

    public LiveOps liveOps { get; set; } = new();

    // Callers clear these to force another download.
    public bool settingsDownloaded { get; set; }
    public bool liveOpsDownloaded { get; set; }
    public bool limitedCatalogQuantityDownloaded { get; set; }

    public IReadOnlyList<NewsDesign> NewsDesigns => Designs.NewsDesigns;

    /// <summary>
    /// A failure with response code 0 has no code worth showing, so its text is the error alone;
    /// other failures show code and error.
    /// </summary>
    public void DownloadSettings(VnsDownloadCompletionHandler? handler) =>
        ForThisDevice(Get("/SettingService/GetLatestVersion3"))
            .Root(SettingsRoot)
            .Reads("Setting", ParseSettings)
            .ReadsOnError()
            .CachesEveryAnswer(SettingsName)
            .OnSuccess(() => settingsDownloaded = true)
            .OnSuccess(() => RefreshDateHelper.SetRefresh(RefreshDateHelper.SettingsRefresh))
            .FailureText(failure => failure.responseCode == 0 ? $"{failure.error}" : ServerCall.CodeAndError(failure))
            .FailureNamesSource()
            .RefusalSource(SettingsName)
            .SuccessText("DownloadSettings Success")
            .Send(handler);

    /// <summary>
    /// Uses the same name, root, element and parser as DownloadSettings, so both ways fill the
    /// settings alike. It does not set settingsDownloaded itself, which belongs to a successful
    /// server answer.
    /// </summary>
    public void LoadSettings(VnsDownloadCompletionHandler? handler) =>
        LoadAndReadXML(handler, SettingsName, SettingsRoot, "Setting", ParseSettings);

    public void DownloadLiveOps(VnsDownloadCompletionHandler? handler)
    {
        var call = ForThisDevice(Get("/LiveOpsService/GetTodayLiveOps2"))
            .Reads<LiveOps>(today => liveOps = today)
            .ReadsOnError()
            .OnSuccess(() => liveOpsDownloaded = true)
            .OnSuccess(() => RefreshDateHelper.SetRefresh(RefreshDateHelper.LiveOpsRefresh));
        // The comparison is exact and case-sensitive: under any other server name the answer is
        // cached. The return value is dropped, so this relies on the builder changing the call
        // itself.
        if (Configuration.ServerName != "Prod")
            call.CachesEveryAnswer("LiveOps");
        liveOpsDownloadRoutine = SendLiveOps(call.SuccessText("DownloadLiveOps Success"), handler);
    }

    /// <summary>After the daily reset, today's live operations are fetched again at once.</summary>
    public void RefreshLiveOpsWhenDue() =>
        RefreshDateHelper.ShouldRefresh(
            RefreshDateHelper.LiveOpsRefresh,
            onRefreshCallback: () =>
            {
                // Cleared before the request, so that code checking the flag sees the old record
                // as out of date until the new answer sets it again.
                liveOpsDownloaded = false;
                DownloadLiveOps(null);
                return true;
            }
        );

    public void DownloadLimitedCatalogQuantity(VnsDownloadCompletionHandler? handler)
    {
        // Unlike the other two requests, this one carries no language or device type and sets no
        // refresh date.
        var call = Get("/LiveOpsService/GetCatalogQuantity")
            .ReadsRoot(ParseCatalogQuantity)
            .ReadsOnError()
            .OnSuccess(() => limitedCatalogQuantityDownloaded = true)
            .SuccessText("DownloadLimitedCatalogQuantity Success");
        limitedCatalogQuantityRoutine = SendLiveOps(call, handler);
    }

    /// <summary>A stopped download never calls its handler.</summary>
    public void StopDownloadLiveOps() => StopRoutine(liveOpsDownloadRoutine);

    public void StopLimitedCatalogQuantity() => StopRoutine(limitedCatalogQuantityRoutine);

    public void ParseSettings(XElement element)
    {
        settings = VnObject.Deserialize<Setting>(element);
        hasLoadedDesignsDict[SettingsName] = true;
    }

    /// <summary>The highest id among the news that are running now, or -1.</summary>
    public int GetNewsLastIndex() =>
        NewsDesigns
            .Where(news => news.FromDate < ServerClock.Now && ServerClock.Now < news.ExpiryDate)
            .Select(news => news.NewsDesignId)
            .DefaultIfEmpty(-1)
            .Max();

    /// <summary>The version that a current union document has.</summary>
    public int UnionDesignVersion() =>
        DesignKinds
            .InUnion.Where(kind => kind != DesignKinds.TaskDesigns)
            .Aggregate(0, (sum, kind) => sum + settings.VersionOf(kind));

    /// <summary>
    /// The device type is fixed to Android and not detected.
    /// </summary>
    private static ServerCall ForThisDevice(ServerCall call) =>
        call.Language().Key("deviceType", DeviceType.DeviceTypeAndroid);

    /// <summary>
    /// The common end of both requests to the live ops service. It returns the routine, which the
    /// caller must store for its Stop method to work.
    /// </summary>
    private static Routine SendLiveOps(ServerCall call, VnsDownloadCompletionHandler? handler) =>
        call.FailureText(ServerCall.CodeAndError).FailureNamesSource().RefusalSource(SettingsName).Send(handler);

    private void ParseCatalogQuantity(XElement answer)
    {
        // Without the attribute the old quantity stays. A value that is no valid int counts as 0:
        // "12" gives 12, while "abc" or a number too large for an int gives 0.
        if (answer.Attribute(nameof(LiveOps.LimitedCatalogQuantity)) is { } stock)
            liveOps.LimitedCatalogQuantity = int.TryParse(stock.Value, out var quantity) ? quantity : 0;
    }
}
