namespace Vantor.Model;

/// <summary>The kind of an account. Mission users build for free; an alliance user is a starbase.</summary>
public enum UserType
{
    Unverified = 0,
    Verified = 1,
    Administrator = 2,
    Mission = 5,
    UserTypePaying = 6,
    UserTypeAlliance = 8,
    UserTypeModerator = 9,
    UserTypeCommunityManager = 11,
    SyncUser = 12,
    UserTypeDisabled = 16,
}

/// <summary>How far the account's e-mail address has been checked.</summary>
public enum EmailVerificationStatus
{
    None,
    IsEmailInvalid,
    IsEmailValid,
    IsEmailVerified,
}

/// <summary>What protects the account's login.</summary>
public enum AuthenticationType
{
    None,
    Basic,
    JWT,
    SMS,
}

/// <summary>The ladder that a player fights on.</summary>
public enum LeagueType
{
    Standard,
    Legendary,
}

/// <summary>The daily rewards already taken.</summary>
[Flags]
public enum DailyRewardStatus
{
    None = 0,
    Box = 1 << 0,
    CommonCrew = 1 << 1,
    HeroCrew = 1 << 2,
    Cargo1 = 1 << 3,
    Cargo2 = 1 << 4,
    Cargo3 = 1 << 5,
    Cargo4 = 1 << 6,
    StarbaseCash = 1 << 7,
    StarbaseRaid = 1 << 8,
}

/// <summary>The marks on an account.</summary>
[Flags]
public enum UserStatus
{
    None = 0,
    LikedFacebook = 1 << 0,
    FollowedTwitter = 1 << 1,
    ChangedUsername = 1 << 2,
    ManuallyBannedFromChat = 1 << 3,
    MutePublicChat = 1 << 4,
    MuteDonation = 1 << 5,
    DisableAds = 1 << 6,
    ActivateFirstScratchy = 1 << 7,
    DrawFirstCharacterWithRavuvez = 1 << 8,
    DrawFirstCharacterInTutorial = 1 << 9,
    PurchasedTournamentBoxSmall = 1 << 10,
    PurchasedTournamentBoxMedium = 1 << 11,
    PurchasedTournamentBoxLarge = 1 << 12,
    BTest = 1 << 13,
    UnsubscribedFromMailingList = 1 << 14,
    BannedFromMarket = 1 << 15,
    PEvent = 1 << 16,
    PEventSentToFirebase = 1 << 17,
    DisableGalaxyMap = 1 << 18,
    SubscriptionInGracePeriod = 1 << 19,
    SubscriptionAccountOnHold = 1 << 20,
    SubscribeToFirebase = 1 << 21,
    AllowPublicTokenGeneration = 1 << 22,
}
