namespace Vantor.Game;

/// <summary>Why the loading scene is being entered again.</summary>
public enum RestartType
{
    None,
    Default,
    LevelUp,
    Error,
}

/// <summary>The moments of a player's career that are reported to the channel.</summary>
public enum ReportRoleType
{
    None,
    CreateRole,
    EnterGame,
    UpdateRole,
    LogoutRole,
}

/// <summary>The states of a session with the channel.</summary>
public enum ChannelStatus
{
    LoggedIn,
    Alive,
}

/// <summary>The publisher's statistics events, by the numbers that its server counts them under.</summary>
public enum BuriedPointType
{
    StartLoadingScript = 1,
    LoadingSDK,
    SDKLoginSucceeded,
    SDKLoginFailed,
    GSLoginSucceeded,
    GSLoginFailed,
    MinorUpdate,
    MajorUpdate,
    UpdateCompleted,
    ShowProgressBar,
    ProgressBarCompleted,
    PreCreateRole,
    CRFirstStep,
    CRSecondStep,
    CRThirdStep,
    CRFourStep,
    PreEnterMainScene,
    EnterMainScene,
    PopAnnouncement,
    CloseAnnouncement,
    InDoveShop,
    InBankPanel,
    ClickTrophyIcon,
    ClickChatIcon,
    ClickShopIcon,
    ClickGalaxyIcon,
    ClickQuarterlyActivity,
    ClickPVP,
    ClickPVPBattle,
    ClickBattleIcon,
    InMarketPanel,
}

/// <summary>Keys of the preference store that the channels use; "Token" holds the digest of the last signed-in token.</summary>
public enum ChinaSDK_PrefsType
{
    None,
    Token,
    Max,
}
