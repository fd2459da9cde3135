using System.Runtime.CompilerServices;
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The timed challenges, and the calls by which a player joins one, fights in it and collects its prize.</summary>
public sealed class ChallengeManager : DesignManager<ChallengeManager>
{
    /// <summary>The last one that has not ended, whether or not it has begun.</summary>
    public ChallengeDesign? CurrentChallenge =>
        Designs.ChallengeDesigns.LastOrDefault(challenge => challenge.EndDate > ServerClock.Now);

    private static VnUser User => PlayerContext.Current.User;

    public List<ChallengeDesign> GetChallengeDesigns() => [.. Designs.ChallengeDesigns];

    public ChallengeDesign? GetChallengeDesignById(int challengeDesignId) =>
        Designs.ChallengeDesigns.Find(challengeDesignId);

    public bool HasActiveGalaxyMapChallenge() => CurrentChallenge?.ChallengeType == ChallengeType.GalaxyMap;

    /// <summary>Whether the player has the wins that a challenge rooted at this achievement asks for.</summary>
    public bool AchievementSync(int achievementId) =>
        Designs.ChallengeDesigns.Any(challenge =>
            challenge.RootAchievementDesignId == achievementId
            && challenge.ChallengeType != ChallengeType.GalaxyMap
            && challenge.ChallengeScoringArgument <= User.ChallengeWins
        );

    /// <summary>The answer carries the ravuvez left after the entry fee.</summary>
    public void JoinChallenge(int challengeDesignId, Action<VnServerMessage?>? done) =>
        ChallengeCall("JoinChallenge2", challengeDesignId)
            .UpdatesRavuvez((user, newer) => user.MapChallengeDataFromUser(newer))
            .Reads<VnShip>(ship => PlayerContext.Current.Ship.MapChallengeDataFromShip(ship))
            .Reads("UserStarSystem", GalaxyManager.Instance.ParseUserStarSystem)
            .Send(done);

    /// <summary>Succeeds with no current battle while the server is still looking for an opponent.</summary>
    public void CreateChallengeBattle(int challengeDesignId, Action<VnServerMessage?>? done)
    {
        VnBattle? battle = null;
        ChallengeCall("CreateChallengeBattle", challengeDesignId)
            .Reads<VnBattle>(read => battle = read)
            .ParseErrorText(BattleManager.UnreadableBattle)
            .RefusalOutranksParseError()
            .SendForOutcome(outcome =>
            {
                var error = outcome.Error;
                if (battle is not null && !BattleManager.TryReadShips(battle))
                    (error, battle) = (new(BattleManager.TryAgainLater.Translate()), null);
                if (outcome.Answered)
                    BattleManager.Instance.currentBattle = battle;
                done?.Invoke(error);
            });
    }

    public void CancelChallenge(int challengeDesignId, Action<VnServerMessage?>? done) =>
        ChallengeCall("CancelChallengeBattle", challengeDesignId).Send(done);

    public void UpdateChallengeLoading(int battleId, int loadingPercentage, Action<VnServerMessage?>? done) =>
        Sign(
                Post("/ChallengeService/UpdateLoadingPercentage")
                    .Key("battleId", battleId)
                    .Key("loadingPercentage", loadingPercentage)
            )
            .Send(done);

    /// <summary>A progress report without a percentage is the cancellation.</summary>
    public void CancelChallengeLoading(int battleId, Action<VnServerMessage?>? done) =>
        Sign(Post("/ChallengeService/UpdateLoadingPercentage").Key("battleId", battleId)).Send(done);

    /// <summary>A lost connection hands on no list at all.</summary>
    public void CollectChallengeReward(int challengeDesignId, Action<VnServerMessage?, List<VnResourceGroup>?>? done)
    {
        List<VnResourceGroup> rewards = [];
        ChallengeCall("CollectReward", challengeDesignId)
            .ReadsRoot(ReadPrize)
            .ReadsRewards()
            .SendForOutcome(outcome => done?.Invoke(outcome.Error, outcome.Answered ? rewards : null));

        void ReadPrize(XElement root)
        {
            rewards.AddRange(VnResourceGroup.ParseRewardStrings((string?)root.Attribute("rewards")));
            User.DailyChallengeWinStreak =
                (int?)root.Attribute("dailyChallengeWinStreak") ?? User.DailyChallengeWinStreak;
        }
    }

    private static ServerCall Sign(ServerCall call) => call.ClientDate().IntegerChecksum().Token();

    private ServerCall ChallengeCall(
        string endpoint,
        int challengeDesignId,
        [CallerMemberName] string operation = ""
    ) => Sign(Post($"/ChallengeService/{endpoint}", operation).Key("challengeDesignId", challengeDesignId));
}
