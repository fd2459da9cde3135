/*
 * Holds the server's configuration as one flat record. WireMap matches its settable properties to
 * XML attributes by property name, or by the name given in a Wire attribute, so renaming a
 * property also changes what is read unless that name is stated. The sprite properties are
 * computed from the ids beside them, IsFlagEnabled tests bits of Flags, and VersionOf finds a
 * version number by property name through reflection. Until a record is read, and for any
 * attribute that it lacks, a property keeps the initial value given here.
 */
namespace Vantor.Model;

/// <summary>The server's global configuration: maintenance, versions, switches and gameplay limits.</summary>
public sealed class Setting : VnObject
{
    /// <summary>0 until the settings have been loaded.</summary>
    public int SettingId { get; set; }
    /// <summary>
    /// As with the other numbers here, a malformed text fails the whole record, so one bad
    /// attribute leaves the caller without any of the settings.
    /// </summary>
    public int ServerSettingVersion { get; set; }
    /// <summary>
    /// The texts start empty, not null, and an absent attribute leaves them so; callers can test
    /// the length without a null check.
    /// </summary>
    public string MinimumVersion { get; set; } = "";
    public string RecommendedVersion { get; set; } = "";
    public string MaintenanceTitle { get; set; } = "";
    public string MaintenanceMessage { get; set; } = "";
    public bool IsDebug { get; set; }
    /// <summary>
    /// A sum of SettingFlags bits, kept as a number because an enumeration on the wire is read by
    /// member name. Bits that SettingFlags does not name survive here unchanged. With 5, the
    /// switches 1 &lt;&lt; 0 and 1 &lt;&lt; 2 are on.
    /// </summary>
    public int Flags { get; set; }

    /// <summary>
    /// The attribute is SupportEmail, while code that goes by property name, such as the exceptions
    /// passed to CopyWireMembers, has to say SupportEmailString.
    /// </summary>
    [Wire("SupportEmail")]
    public string SupportEmailString { get; set; } = "";

    /// <summary>
    /// The attribute's name does not say which sprite it means: it fills the interior id. The
    /// exterior id below travels under its own property name.
    /// </summary>
    [Wire("MerchantShipSpriteId")]
    public int MerchantShipInteriorSpriteId { get; set; }
    public int MerchantShipExteriorSpriteId { get; set; }
    public int LoadingTitleSpriteId { get; set; }
    public int LoadingSubtitleSpriteId { get; set; }
    public int LeftLoadingSpriteId { get; set; }
    public int RightLoadingSpriteId { get; set; }
    public int LoadingShipSpriteId { get; set; }
    /// <summary>
    /// Travels as one attribute of ids joined by commas, not as child elements.
    /// </summary>
    public List<int> AllianceBadgeSpriteIds { get; set; } = [];

    /// <summary>The background forced on every scene; 0 lets each pick its own.</summary>
    [Wire("BackgroundId")]
    public int BackgroundDesignId { get; set; }

    public double EngineEfficiencyLoss { get; set; }
    public int MaxDailyDraws { get; set; }
    public int NewUserCount { get; set; }
    public int ProBonoLimit { get; set; }
    public int RewardVideoTimeReduction { get; set; }
    /// <summary>
    /// Starts at the date that stands for "never", which is also what an empty attribute gives, so
    /// a missing and an empty date read alike.
    /// </summary>
    public DateTime ReplayAvailableDate { get; set; } = WireDate.Origin;

    /// <summary>In hundredths of a percent.</summary>
    public int RewardPointPercentage { get; set; }

    /// <summary>
    /// The fraction of a second is kept here, where a date otherwise travels in whole seconds.
    /// </summary>
    [Wire(KeepFraction = true)]
    public DateTime ABTestingStartDate { get; set; } = WireDate.Origin;
    public int ABTestingRollout { get; set; }
    public int AFeatureMask { get; set; }
    public int BFeatureMask { get; set; }

    public int BoostMultiplier { get; set; }
    public int BoostDuration { get; set; }
    public int MaxBoostDuration { get; set; }
    public int BoostGaugeMobile { get; set; }
    public int BoostGaugePC { get; set; }

    /// <summary>Days after a task's end before it is purged.</summary>
    public int GracePeriod { get; set; }
    public int TaskRerollCost { get; set; }
    public int TaskRerollMaxCount { get; set; }
    public int RushTierCost { get; set; }

    /// <summary>In days; 0 when the tournament has no final phase.</summary>
    public int TournamentFinalDuration { get; set; }
    public int TournamentSpriteId { get; set; }
    public int TournamentBonusScore { get; set; }
    public int LegendaryBattleCount { get; set; }
    public string LegendaryRulesText { get; set; } = "";
    public string LegendaryRewardsText { get; set; } = "";
    public string LegendaryResultTrophyModifiers { get; set; } = "";
    public string LegendaryResultRewardModifiers { get; set; } = "";

    /// <summary>Days of legendary battle history that can be browsed.</summary>
    public int PurgePeriod { get; set; }

    // The server's current version of each design table.
    public int FileVersion { get; set; }
    /// <summary>
    /// VersionOf looks these up by the exact property name, case included, that a design kind gives
    /// as its VersionKey. A name that matches no property yields 0 instead of an error, so a
    /// renamed property would pass unnoticed. They also have to stay int, since the value found is
    /// unboxed as one and another number type would throw.
    /// </summary>
    public int SpriteVersion { get; set; }
    public int CharacterDesignVersion { get; set; }
    public int CharacterPartVersion { get; set; }
    public int AnimationVersion { get; set; }
    public int RoomDesignVersion { get; set; }
    public int MissileDesignVersion { get; set; }
    public int ResearchDesignVersion { get; set; }
    public int TrainingDesignVersion { get; set; }
    public int RoomDesignSpriteVersion { get; set; }
    public int AchievementDesignVersion { get; set; }
    public int ConditionTypeVersion { get; set; }
    public int CraftDesignVersion { get; set; }
    public int ItemDesignVersion { get; set; }
    public int ChallengeDesignVersion { get; set; }
    public int ActionTypeVersion { get; set; }
    public int RoomDesignPurchaseVersion { get; set; }
    public int ShipDesignVersion { get; set; }
    public int MissionDesignVersion { get; set; }
    public int BackgroundVersion { get; set; }
    public int LeagueVersion { get; set; }
    public int RewardDesignVersion { get; set; }
    public int CollectionDesignVersion { get; set; }
    public int PromotionDesignVersion { get; set; }
    public int ProductDesignVersion { get; set; }
    public int TaskDesignVersion { get; set; }
    public int NewsDesignVersion { get; set; }
    public int SituationDesignVersion { get; set; }
    public int CharacterDesignActionVersion { get; set; }
    public int ItemDesignActionVersion { get; set; }
    public int DivisionDesignVersion { get; set; }
    public int DrawDesignVersion { get; set; }
    public int AbilityDesignVersion { get; set; }
    public int VipDesignVersion { get; set; }
    public int StarSystemVersion { get; set; }
    public int StarSystemLinkVersion { get; set; }
    public int PlanetVersion { get; set; }
    public int ClientTranslationVersion { get; set; }
    public int SeasonDesignVersion { get; set; }
    public int AssetVersion { get; set; }
    public int MarkerGeneratorDesignVersion { get; set; }

    /// <summary>
    /// The sprites have no setter, so WireMap leaves them off the wire and only the ids travel.
    /// Each access looks the id up again, which lets a changed id take effect at once, and callers
    /// have to allow for null.
    /// </summary>
    public SpriteDesign? MerchantShipInteriorSprite => SpriteDesign.Find(MerchantShipInteriorSpriteId);
    public SpriteDesign? MerchantShipExteriorSprite => SpriteDesign.Find(MerchantShipExteriorSpriteId);
    public SpriteDesign? LoadingTitleSprite => SpriteDesign.Find(LoadingTitleSpriteId);
    public SpriteDesign? LoadingSubtitleSprite => SpriteDesign.Find(LoadingSubtitleSpriteId);
    public SpriteDesign? LeftLoadingSprite => SpriteDesign.Find(LeftLoadingSpriteId);
    public SpriteDesign? RightLoadingSprite => SpriteDesign.Find(RightLoadingSpriteId);
    public SpriteDesign? LoadingShipSprite => SpriteDesign.Find(LoadingShipSpriteId);

    /// <summary>Whether any of the given switches is on.</summary>
    public bool IsFlagEnabled(SettingFlags flag) => ((int)flag & Flags) > 0;

    /// <summary>The server's current version of a design table; 0 for a table that has none.</summary>
    public int VersionOf(DesignKind kind) => (int?)typeof(Setting).GetProperty(kind.VersionKey)?.GetValue(this) ?? 0;
}
