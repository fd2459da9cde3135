using Vantor.ContentPack;

namespace Vantor.LocalServer;

/// <summary>What a client is told before it signs in: the settings and the day's live operations.</summary>
internal static class SettingService
{
    /// <summary>The content's settings, and those that say what this server can do.</summary>
    public static Setting Initial(GameContent content)
    {
        var setting = VnObject.Deserialize<Setting>(content.Setting);
        setting.SettingId = setting.ServerSettingVersion = setting.ClientTranslationVersion = 1;
        setting.MinimumVersion = setting.RecommendedVersion = "1.0.0";
        setting.Flags = (int)(SettingFlags.DownloadAllDesigns | SettingFlags.UseHeartbeatWebsocket);
        return setting;
    }

    [Operation("/SettingService/GetLatestVersion3", Root = "GetLatestSetting")]
    private static XElement GetSetting(Call call) => call.Server.Setting.ToElement();

    // Nothing is on sale.
    [Operation("/LiveOpsService/GetTodayLiveOps2")]
    private static XElement GetLiveOps(Call _) => new LiveOps().ToElement();

    [Operation("/LiveOpsService/GetCatalogQuantity")]
    private static XAttribute GetCatalogQuantity(Call _) => new(nameof(LiveOps.LimitedCatalogQuantity), 0);
}
