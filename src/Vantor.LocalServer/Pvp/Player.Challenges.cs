namespace Vantor.LocalServer;

// The week's challenge: the run's wins and losses are the model's own fields of the player record.
public sealed partial class Player
{
    /// <summary>How long a live rival takes to load its battle, at the least and at the most.</summary>
    private const int RivalLoadingSeconds = 2;
    private const int RivalLoadingSpread = 4;

    /// <summary>The first entry of a first-free challenge costs nothing; after that the fee grows with the day's wins.</summary>
    internal void JoinChallenge(ChallengeDesign challenge)
    {
        var id = challenge.ChallengeDesignId;
        Require(challenge.StartDate <= Now, "That challenge has not begun.", ErrorCode.NonCriticalError);
        Require(
            !(
                challenge.IsSinglePlay
                && User.LastChallengeDesignId == id
                && User.ChallengeWins >= challenge.ChallengeScoringArgument
            ),
            "You have already completed this challenge. You can no longer participate again.",
            ErrorCode.NonCriticalError
        );
        if (!(challenge.IsFirstFree && User.LastChallengeDesignId != id))
            Pay(ravuvez: challenge.EntryFeeAtStreak(User.DailyChallengeWinStreak));
        (User.ChallengeDesignId, User.LastChallengeDesignId) = (id, id);
        (User.ChallengeWins, User.ChallengeLosses) = (0, 0);
    }

    /// <summary>The next captain of the series, offered to be looked at and accepted; beating it pays its prize.</summary>
    internal BattleRecord OfferShipChallengeBattle(ChallengeDesign challenge)
    {
        var captains = SafeParse.IntList(challenge.OpponentShipIds);
        var place = User.ChallengeWins;
        var captain =
            (place < captains.Count ? Opponents.Find(Store, captains[place]) : null)
            ?? throw new Refusal("That challenge has no captain left to fight.", ErrorCode.NonCriticalError);
        var record = OfferBattle(BattleType.PVE, captain);
        record.Battle.ChallengeDesignId = challenge.ChallengeDesignId;
        Stakes.SetWin(record.Battle, challenge.Rewards?.ElementAtOrDefault(place)?.rewardString ?? "", captain);
        return record;
    }

    /// <summary>
    /// A duel with a built-in rival near the player's level, accepted at once: both sides load it, and it starts when
    /// both have. It is fought for the challenge alone: no trophies, no loot.
    /// </summary>
    internal BattleRecord BeginLiveChallengeBattle(ChallengeDesign challenge, bool rivalNeverLoads)
    {
        var record = OfferBattle(BattleType.PVP, Opponents.LiveRival(this));
        record.Battle.ChallengeDesignId = challenge.ChallengeDesignId;
        record.Battle.AttackerBaseWinRewardsString = record.Battle.AttackerWinRewardsString = "";
        Accept(record, itemDesignId: 0);
        record.RivalLoadedAt = rivalNeverLoads
            ? DateTime.MaxValue
            : Now.AddSeconds(RivalLoadingSeconds + Dice.Next(RivalLoadingSpread + 1));
        return record;
    }

    /// <summary>Keeps the player's highest report.</summary>
    /// <returns>The attacker's and the defender's percentages.</returns>
    internal (int Own, int Rival) ReportLoading(BattleRecord record, int percent)
    {
        record.LoadingReported = Math.Max(record.LoadingReported, percent);
        return record.LoadingAt(Now);
    }

    /// <summary>A challenge battle that never began costs nothing and counts for nothing.</summary>
    internal void VoidChallengeBattle()
    {
        OpenBattle?.Decline();
        OpenBattleId = 0;
    }

    /// <summary>Leaves the challenge. A won live run pays its prize and adds to the day's streak.</summary>
    /// <returns>The prize's reward string, and what it made.</returns>
    internal (string Rewards, Haul Haul) CollectChallenge(ChallengeDesign challenge)
    {
        var won = User.ChallengeWins >= challenge.ChallengeScoringArgument;
        User.ChallengeDesignId = 0;
        if (challenge.ChallengeType == ChallengeType.ShipChallenge || !won)
            return ("", new([]));
        User.DailyChallengeWinStreak++;
        return (challenge.RewardString, Grant(challenge.RewardString));
    }

    /// <summary>Counts a finished challenge battle on the run, as the battle scene does.</summary>
    private void CountChallengeBattle(VnBattle battle, OutcomeType outcome)
    {
        if (
            User.ChallengeDesignId != battle.ChallengeDesignId
            || outcome is not (OutcomeType.AttackerWon or OutcomeType.DefenderWon)
            || Designs.ChallengeDesigns.Find(battle.ChallengeDesignId) is not { } challenge
        )
            return;
        challenge.CountBattle(User, won: outcome == OutcomeType.AttackerWon);
    }
}
