namespace Vantor.Game.Tests;

/// <summary>What the challenge service's answers hand on to the screens that asked.</summary>
public sealed class ChallengeServiceTests : GameTest
{
    [Theory]
    [InlineData("<CollectReward />", 200, 0)]
    [InlineData("""<CollectReward rewards="mineral:100" />""", 200, 1)]
    // A lost answer hands on no list, where an answer without prizes hands on an empty one.
    [InlineData("", 503, null)]
    public void ACollectionHandsOnItsPrizesOrNoneWhenTheAnswerIsLost(string answer, int status, int? prizes)
    {
        Server.Answer("/ChallengeService/CollectReward", answer, status);
        var (error, rewards) = Await<(VnServerMessage?, List<VnResourceGroup>?)>(done =>
            ChallengeManager.Instance.CollectChallengeReward(1, (error, rewards) => done((error, rewards)))
        );

        Assert.Equal(prizes, rewards?.Count);
        Assert.Equal(prizes is null, error is not null);
    }

    [Fact]
    public void AChallengeBattleCutOffKeepsTheServersOwnWords()
    {
        Server.Answer(
            "/ChallengeService/CreateChallengeBattle",
            """<CreateChallengeBattle errorMessage="Busy now"><Battle BattleId="4" """
        );
        var error = AwaitError(done => ChallengeManager.Instance.CreateChallengeBattle(1, done));

        Assert.Equal("Busy now", error?.Message);
    }
}
