namespace Vantor.Game.Tests;

public sealed class TournamentRewardRankTests
{
    // Only a missing rank or rank 0 reads as first; any other rank is the letter's own, and one that is not a whole
    // number is a letter that cannot be read.
    [Theory]
    [InlineData("""{"divisionDesignId":"1"}""", 1)]
    [InlineData("""{"rank":null}""", 1)]
    [InlineData("""{"rank":"0"}""", 1)]
    [InlineData("""{"rank":"7"}""", 7)]
    [InlineData("""{"rank":"-2"}""", -2)]
    public void TheRankIsTheLettersOwn(string argument, int rank) =>
        Assert.Equal(rank, TournamentRewardSceneController.RankOf(new VnMessage { Argument = argument }));

    [Theory]
    [InlineData("""{"rank":"abc"}""")]
    [InlineData("""{"rank":"1.5"}""")]
    public void ARankThatIsNoWholeNumberIsRefused(string argument) =>
        Assert.Throws<FormatException>(() =>
            TournamentRewardSceneController.RankOf(new VnMessage { Argument = argument })
        );
}
