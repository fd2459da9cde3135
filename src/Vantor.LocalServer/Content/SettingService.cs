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
        setting.Flags = (int)(
            SettingFlags.DownloadAllDesigns
            | SettingFlags.UseHeartbeatWebsocket
            | SettingFlags.LegendaryLeague
            | SettingFlags.NewTournamentChanges
        );
        return setting;
    }

    /// <summary>The settings, with the number of accounts made since midnight.</summary>
    [Operation("/SettingService/GetLatestVersion3", Root = "GetLatestSetting", ReadsOnly = true)]
    private static XElement GetSetting(Call call)
    {
        var setting = call.Server.Setting.ToElement();
        var midnight = call.Now.Date;
        setting.SetAttributeValue(
            nameof(Setting.NewUserCount),
            call.Store.Number($"SELECT count(*) FROM Player WHERE {nameof(Player.Joined)} >= $0", midnight)
        );
        setting.SetAttributeValue(
            nameof(Setting.ChallengeDesignVersion),
            ChallengeCalendar.Version(call.Server.Setting, call.Now)
        );
        return setting;
    }

    // The content's notice; nothing is on sale.
    [Operation("/LiveOpsService/GetTodayLiveOps2")]
    private static XElement GetLiveOps(Call call) =>
        VnObject.Deserialize<LiveOps>(call.Server.Content.LiveOps).ToElement();

    [Operation("/LiveOpsService/GetCatalogQuantity")]
    private static XAttribute GetCatalogQuantity(Call _) => new(nameof(LiveOps.LimitedCatalogQuantity), 0);
}
