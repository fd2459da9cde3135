/*
 * Reads the player's switches from Preferences and prepares the client when the singleton is
 * created. Two kinds of switch live side by side: computed properties ask Preferences at each read
 * and follow a change at once, while the auto-properties hold what InitializePrefs last copied
 * into them. OnCreated runs that copy, then sets up speech, the frame rate and the cultures. The
 * state is static, so it is shared and outlives the instance.
 */
namespace Vantor.Game;

// The player's local switches, the build's fixed answers, and what is applied at start.
public sealed partial class Configuration
{
    public const int FREE_RAVUVEZ_LIMIT = 120;
    public const int MaxNumberOfCharactersOwned = 120;
    /// <summary>
    /// In seconds, 172,800 in all, because ShouldShowRavuvezSale compares it with TotalSeconds.
    /// </summary>
    public const double NEW_PLAYER_TIME_INTERVAL = 48 * 60 * 60;
    private const int FullFrameRate = 60;

    public static readonly Color darkRed = Color.FromBytes(195, 45, 45);
    public static readonly Color darkGreen = Color.FromBytes(0, 200, 20);

    /// <summary>
    /// InitializePrefs stores these defaults for absent keys. BattleOptimizerEnabled starts at 1,
    /// which its inverted property reads as off.
    /// </summary>
    private static readonly (string Key, int Default)[] WrittenBackPreferences =
    [
        ("TestMode", 0),
        ("UseMultiThreading", 0),
        ("StartTutorialFromBeginning", 0),
        ("ShowAds", 1),
        ("UITestMode", 0),
        ("BattleOptimizerEnabled", 1),
        ("GraphicsOptimizer", 0),
    ];

    public static DateTime OriginDate => WireDate.Origin;

    /// <summary>True from the preloading of a scene until the switch into it is complete.</summary>
    public static bool sceneTransitioning { get; set; }

    public static bool TestMode { get; set; }
    public static bool StartTutorialFromBeginning { get; private set; }
    public static bool mobileUITestMode { get; private set; }
    public static bool showAllBankOffers { get; set; }
    public static bool enableLogging { get; private set; }
    public static bool disableUnionDownload { get; private set; }
    public static bool HasFocus { get; private set; } = true;
    public static bool disableMouseInput { get; set; }
    public static double LastDownloadSize { get; set; }
    public static float ttsRate { get; private set; } = 1;
    public static float ttsPitch { get; private set; } = 1;

    public static bool FacebookEnabled => Preferences.GetInt("FacebookDisabled") == 0;
    public static bool BattleShakeEnabled => IsOn("BattleShakeEnabled", byDefault: true);
    public static bool LightingSettingEnabled => IsOn("LightingModeEnabled", byDefault: true);
    public static bool LightingFeatureEnabled => FeatureManager.enableLighting && LightingSettingEnabled;
    /// <summary>
    /// A missing entry reads as 60 and gives false; a stored rate other than 60 gives true.
    /// </summary>
    public static bool LowerFPSEnabled => Preferences.GetInt("TargetFPS", FullFrameRate) != FullFrameRate;
    public static bool CrewSidebarDisabled => IsOn("CrewSidebarDisabled");
    public static bool CrewWanderDisabled => IsOn("CrewWanderDisabled");
    public static bool BattleAlarmDisabled => IsOn("BattleAlarmDisabled");
    public static bool BattleShowingDamageText => IsOn("BattleShowingDamageText");
    public static bool BattlePassProgressUIEnabled => IsOn("SeasonProgressUI", byDefault: true);
    public static bool MouseInputEnabled => !disableMouseInput;
    public static bool ShouldHideEnglish => isChinaBuild;

    /// <summary>The stored value is the inverse of the switch: 0 means on.</summary>
    public static bool BattleOptimizerEnabled => Preferences.GetInt("BattleOptimizerEnabled", 1) == 0;

    /// <summary>Whether chat reopens on the global channel rather than the language's.</summary>
    public static bool LastPublicChatChannel => IsOn("LastPublicChatChannel");

    /// <summary>
    /// The choice is stored as a number and cast without a range check. The feature's value serves
    /// until the player has stored one.
    /// </summary>
    public static TaskProgressionDisplay TaskProgressionDisplay =>
        (TaskProgressionDisplay)
            Preferences.GetInt("TaskProgressionDisplay", (int)FeatureManager.taskProgressionDisplay);

    // Fixed in this build.
    public static bool ShouldUseMultiThreading => false;
    public static bool ShouldHideChat => false;
    public static bool ShouldHideBank => false;
    public static bool IsUsingWebPlayer => false;
    public static bool EnableCinematics => false;
    public static bool syncTestBuild => Settings.SyncTestBuild;
    public static bool nowGGBuild => false;
    public static bool udpIAPBuild => false;

    /// <summary>
    /// Reading with a fallback and writing the result back leaves an existing choice alone and
    /// gives a missing key its default, so later readers find an entry whatever fallback they pass.
    /// </summary>
    public static void InitializePrefs()
    {
        Preferences.SetString("EditorServer", Preferences.GetString("EditorServer", "Dev"));
        foreach (var (key, fallback) in WrittenBackPreferences)
            Preferences.SetInt(key, Preferences.GetInt(key, fallback));
        // This one needs exactly 1, while the switches below accept any value but 0: a stored 2
        // leaves TestMode off but would turn enableLogging on.
        TestMode = IsOn("TestMode");
        StartTutorialFromBeginning = Preferences.GetInt("StartTutorialFromBeginning") != 0;
        mobileUITestMode = Preferences.GetInt("UITestMode") != 0;
        enableLogging = Preferences.GetInt("enableLogging") != 0;
        disableUnionDownload = Preferences.GetInt("disableUnionDownload") != 0;
        showAllBankOffers = Preferences.GetInt("ShowAllBankOffers") != 0;
        // Saved once, after the write-backs above.
        PrefsHelper.Save();
    }

    public static void InitializeTTS()
    {
        // With speech off, the rate and pitch keep their initial value of 1 and Speech is not
        // initialized here.
        if (!FeatureManager.enableTutorialGirlTTS)
            return;
        Speech.Initialize(LocalizationManager.Instance.GetCurrentCountryCode());
        (ttsRate, ttsPitch) = (0.9f, 1.25f);
    }

    /// <summary>
    /// Static values survive an earlier instance, so a transition flag left standing is cleared
    /// before the rest of the setup.
    /// </summary>
    protected override void OnCreated()
    {
        (sceneTransitioning, HasFocus) = (false, true);
        InitializePrefs();
        InitializeTTS();
        Application.TargetFrameRate = Preferences.GetInt("TargetFPS", FullFrameRate);
        // Number and date texts never follow the device's locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // The DefaultThread properties cover threads that set no culture of their own, the Current
        // ones the running thread; setting one kind alone would leave the other on the device's
        // locale.
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }

    protected override void OnFocusChanged(bool hasFocus) => HasFocus = hasFocus;

    /// <summary>
    /// Only a stored 1 counts as on. The default matters just while the key is absent.
    /// </summary>
    private static bool IsOn(string key, bool byDefault = false) => Preferences.GetInt(key, byDefault ? 1 : 0) == 1;
}
