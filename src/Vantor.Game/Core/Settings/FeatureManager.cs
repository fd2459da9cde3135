/*
 * Holds the client's feature switches as static state, some fixed and some replaceable at run
 * time. FetchRemoteConfig hands the fetched configuration to ApplyRemoteSettings, which takes the
 * server address first, announces a change through onAPIUrlFetched, and then takes the other
 * values. Configuration builds its server addresses and environment on ApiUrl, so changing it
 * redirects later requests. Reset puts the address back to the host's and needs
 * Configuration.Settings to be assigned by then.
 */
namespace Vantor.Game;

/// <summary>When progress on a task is announced.</summary>
public enum TaskProgressionDisplay
{
    /// <summary>
    /// Configuration reads the player's choice as a number, 0 to 2 in this order, so reordering the
    /// members would change what a stored choice means.
    /// </summary>
    Always,
    Completion,
    Never,
}

/// <summary>The switches of optional behaviours. The remote configuration replaces those that <see cref="ApplyRemoteSettings"/> reads.</summary>
public static class FeatureManager
{
    public static event Action? onAPIUrlFetched;

    public static bool hazardsEnabled => true;
    /// <summary>
    /// While this is true, GalaxyMapIsEnabled never gets as far as the A/B test for ordinary
    /// players.
    /// </summary>
    public static bool galaxyMapEnabled => true;
    public static bool showBoostButton => false;
    public static bool enableTutorialGirlTTS => true;
    public static bool marketButtonDisabledNoResearch => false;
    public static bool peventMarketing => false;
    public static bool peventDisableBoostAds => true;
    public static bool showMissionList => true;
    public static bool showSubscriptionCrossout => true;
    public static bool enableLighting => true;
    public static bool animateGrid => false;
    public static bool galaxyFreeRush => true;
    public static bool enableAutoCollectExplorationGift { get; internal set; } = true;

    /// <summary>The rule list scrolls freely; without it, the classic list shows four rules a page.</summary>
    public static bool enableScrollViewAI { get; internal set; } = true;
    public static bool enableTranslationTable => true;
    public static bool showRoomTargetingFrame => true;
    public static bool hideTutorialShipUpgrade => true;
    public static TaskProgressionDisplay taskProgressionDisplay => TaskProgressionDisplay.Always;
    public static bool showDamageText => true;
    public static bool useClassicChatUI => false;
    public static bool showIAPValueBadge => true;
    public static bool showAllShopRooms => true;

    /// <summary>
    /// The initial values from here on hold until a remote configuration supplies others.
    /// </summary>
    public static bool useAdvancedMarketFilters { get; private set; }
    public static bool showTestServerNotification { get; private set; } = true;
    public static int messagePollingInterval { get; private set; } = 15;
    public static float usernameValidationInterval { get; private set; } = 1.5f;
    public static bool showRedeemCode { get; private set; } = true;
    public static bool enableSpeechService { get; private set; } = true;
    public static string supportedSpeechLanguages { get; private set; } = "en";
    public static bool enableTargetingLine { get; private set; } = true;
    public static bool enableTrueVSDisplay { get; private set; } = true;
    public static bool kamikazeCraftEvasion { get; private set; } = true;

    /// <summary>
    /// Stays empty until Reset, ChangeServer or a remote value fills it. Assigning it directly does
    /// not raise onAPIUrlFetched.
    /// </summary>
    public static string ApiUrl { get; set; } = "";

    /// <summary>The API address before anything replaced it.</summary>
    public static string OriginalAPIUrl => Configuration.PellixURL;

    /// <summary>Keeps the remote configuration from moving the client to another server.</summary>
    public static bool ignoreServerUrl { get; set; }

    public static PlatformType GetPType() => PlatformType.Pellix;

    public static void FetchRemoteConfig() => ApplyRemoteSettings(RemoteConfiguration.Fetch());

    public static void ApplyRemoteSettings(RemoteConfiguration remote)
    {
        // The origin affects only the log line; the values are applied the same way in each case.
        Log.Info(
            remote.Origin switch
            {
                RemoteConfigurationOrigin.Remote => "New settings loaded this session; update values accordingly.",
                RemoteConfigurationOrigin.Cached =>
                    "No settings loaded this session; using cached values from a previous session.",
                _ => "No settings loaded this session; using default values.",
            }
        );
        // The pattern always matches and merely names the value. The current address is passed as
        // the fallback, so a configuration without an APIUrl compares equal and nothing is raised.
        if (!ignoreServerUrl && remote.Get("APIUrl", ApiUrl) is var url && url != ApiUrl)
        {
            ApiUrl = url;
            // Listeners already see the new address, but the settings below still have their
            // earlier values at this point.
            onAPIUrlFetched?.Invoke();
        }
        // Each current value is its own fallback: if one configuration sets 30 and the next lacks
        // the key, 30 stays rather than the initial 15.
        messagePollingInterval = remote.Get("MessagePollingInterval", messagePollingInterval);
        usernameValidationInterval = remote.Get("UsernameValidationInterval", usernameValidationInterval);
        useAdvancedMarketFilters = remote.Get("UseAdvancedMarketFilters", useAdvancedMarketFilters);
        showRedeemCode = remote.Get("ShowRedeemCode", showRedeemCode);
        showTestServerNotification = remote.Get("ShowTestServerNotification", showTestServerNotification);
        enableSpeechService = remote.Get("EnableSpeechService", enableSpeechService);
        supportedSpeechLanguages = remote.Get("SupportedSpeechLanguages", supportedSpeechLanguages);
        enableTargetingLine = remote.Get("EnableTargetingLine", enableTargetingLine);
        enableTrueVSDisplay = remote.Get("EnableTrueVSDisplay", enableTrueVSDisplay);
        kamikazeCraftEvasion = remote.Get("KamikazeCraftEvasion", kamikazeCraftEvasion);
    }

    /// <summary>
    /// Clears the subscribers of onAPIUrlFetched as well, so listeners have to register after this
    /// call, and lets remote configurations move the address again.
    /// </summary>
    internal static void Reset()
    {
        (ApiUrl, ignoreServerUrl, onAPIUrlFetched) = (OriginalAPIUrl, false, null);
        (enableAutoCollectExplorationGift, enableScrollViewAI) = (true, true);
    }
}
