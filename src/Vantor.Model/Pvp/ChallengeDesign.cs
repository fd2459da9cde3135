namespace Vantor.Model;

/// <summary>Where a challenge is played, and against whom.</summary>
public enum ChallengeType
{
    AI,
    GalaxyMap,
    ShipChallenge,
}

/// <summary>How a challenge is scored.</summary>
public enum ChallengeScoringType
{
    Standard,
}

/// <summary>A change to a challenge's battles.</summary>
public enum SpecialRuleType
{
    None,
    CrewLevel,
    CrewReplacement,
    CollectionReplacement,
}

/// <summary>A timed event of battles with an entry fee and a number of lives.</summary>
public sealed class ChallengeDesign : VnObject
{
    private const double FeeFactorPerWin = 1.2;

    public int ChallengeDesignId { get; set; }
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public ChallengeType ChallengeType { get; set; }
    public int ChallengeArgument { get; set; }
    public ChallengeScoringType ChallengeScoringType { get; set; }

    /// <summary>The number of wins that completes the challenge.</summary>
    public int ChallengeScoringArgument { get; set; }
    public int Lives { get; set; } = 3;
    public int EntryFee { get; set; }
    public int BasePrize { get; set; }
    public int MinBattlePrize { get; set; }
    public int MaxBattlePrize { get; set; }
    public int? RootAchievementDesignId { get; set; }
    public int? ButtonAnimationId { get; set; }
    public int? PosterSpriteId { get; set; }

    [Wire(SharedDate = true)]
    public DateTime StartDate { get; set; } = ServerClock.Current.DeviceTime;

    [Wire(SharedDate = true)]
    public DateTime EndDate { get; set; } = ServerClock.Current.DeviceTime;
    public SpecialRuleType SpecialRuleType { get; set; }
    public int SpecialRuleArgument { get; set; }
    public int Flags { get; set; }
    public string OpponentShipIds { get; set; } = "";
    public string RewardString { get; set; } = "";
    public string RequirementString { get; set; } = "";
    public string ChallengeDesignMetadata { get; set; } = "";

    public bool IsRealTime => (Flags & 1) != 0;
    public bool IsFirstFree => (Flags & 2) != 0;
    public bool IsSinglePlay => (Flags & 4) != 0;
    public bool IsManualCommandEnabled => (Flags & 8) != 0;

    public SpriteDesign? PosterSprite => SpriteDesign.Find(PosterSpriteId ?? 0);
    public VnAnimation? ButtonVnAnimation => VnAnimation.Find(ButtonAnimationId ?? 0);

    public List<VnRequirementSet> RequirementSets => field ??= VnRequirementSet.ParseRequirementSets(RequirementString);

    /// <summary>The prizes; none while the reward string is empty.</summary>
    public List<VnResourceGroup>? Rewards =>
        field ??= string.IsNullOrEmpty(RewardString) ? null : [.. VnResourceGroup.ParseRewardStrings(RewardString)];

    /// <summary>
    /// The opponents of a ship challenge, each paired with the reward at the same position. Metadata of blanks alone
    /// holds one empty piece, which fails as any piece that is no number does.
    /// </summary>
    public List<int> ShipDesignIdsList =>
        field ??= string.IsNullOrEmpty(ChallengeDesignMetadata)
            ? []
            : [.. ChallengeDesignMetadata.Replace(" ", "").Split(',').Select(SafeParse.IntParse)];

    /// <summary>What joining costs the player now.</summary>
    public int ConvertedEntryFee => EntryFeeAtStreak(PlayerContext.Current.User.ClientDailyChallengeWinStreak);

    public int EntryFeeAtStreak(int winStreak) => (int)(EntryFee * Math.Pow(FeeFactorPerWin, winStreak));

    /// <summary>The run is over once it has its wins or has lost its lives.</summary>
    public bool IsRunOver(VnUser player) =>
        player.ChallengeWins >= ChallengeScoringArgument || player.ChallengeLosses >= Lives;

    /// <summary>Counts a battle of the run. A run that was over begins again.</summary>
    public void CountBattle(VnUser player, bool won)
    {
        if (IsRunOver(player))
            (player.ChallengeWins, player.ChallengeLosses) = (0, 0);
        if (won)
            player.ChallengeWins++;
        else
            player.ChallengeLosses++;
    }
}
