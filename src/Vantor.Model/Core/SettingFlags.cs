/*
 * Names the single bits of the number in Setting.Flags, which Setting.IsFlagEnabled masks with one
 * or more of them. The positions are shared with the server, so a member's value must not be
 * moved.
 */
namespace Vantor.Model;

/// <summary>The switches in <see cref="Setting.Flags"/>. Many concern only the server.</summary>
[Flags]
public enum SettingFlags
{
    /// <summary>
    /// Masking with 0 gives 0, so IsFlagEnabled answers false for this member whatever the settings
    /// hold.
    /// </summary>
    None = 0,
    IMACFullScreenSettingFlag = 1 << 0,
    ChinaMode = 1 << 1,
    UseOneSignal = 1 << 2,
    UseFirebaseMessaging = 1 << 3,
    UseRedis = 1 << 4,
    SyncServer = 1 << 5,
    NewTournamentChanges = 1 << 6,
    DownloadAllDesigns = 1 << 7,
    UseHeartbeatWebsocket = 1 << 8,
    UseShipSnapshot = 1 << 9,
    UseRedisCompression = 1 << 10,
    UseConcurrencyRedLock = 1 << 11,
    UseMarketSnipingDelay = 1 << 12,
    UseLiveOps = 1 << 13,
    UseHistoryCache = 1 << 14,
    LegendaryLeague = 1 << 15,
    AllowTestPaymentInProduction = 1 << 16,
    AllowOneGlobalNPCShip = 1 << 17,
    UseOpenSearch = 1 << 18,
    UseClientBattleFinalisationOnLogin = 1 << 19,
    AllowTestPaymentInDevelopment = 1 << 20,
    ForceClientLanguageKey = 1 << 21,
    UseRecaptcha = 1 << 22,
    Use2FAForWebAdmin = 1 << 23,
    UseAWSS3 = 1 << 24,
    UseAliyunOSS = 1 << 25,
    CheckAge = 1 << 26,
    DoNotCheckIPAddress = 1 << 27,
    AllowAdminLoginDuringMaintenance = 1 << 28,
    CheckRavuvezSpentTask = 1 << 29,
    /// <summary>
    /// The highest bit that leaves a masked int positive, which the "&gt; 0" test in IsFlagEnabled
    /// relies on.
    /// </summary>
    CheckIAPPurchaseTask = 1 << 30,
}
