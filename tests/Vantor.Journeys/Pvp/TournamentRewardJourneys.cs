/*
 * Follows the tournament's prize letters through TournamentRewardScene, which a launch enters
 * before loading ends while such a letter waits. Two tests move the clock past the month's end
 * between two Plays, so the server itself writes the letters; the others mail one by hand, with a
 * division id as its JSON argument. The button TournamentRewardContinue leads to the next letter
 * or, after the last, on to the ship. The outcome is read from the client's balance, the scene's
 * texts and the letter's ActivityType on the server.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class TournamentRewardJourneys
{
    /// <summary>
    /// Three launches of one journey: the first ends after the month has passed, the second
    /// collects the prize, the third shows that it isn't paid again.
    /// </summary>
    [Fact]
    public void PastTheMonthsEndARestartShowsTheCaptainsPlaceAndPrizeOnce()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // The high trophy count puts the captain first, which the text "Ranked #1" and the
            // prize for place 1 below depend on.
            game.LaunchToShip(player => player.FullyBuilt(2).User.Trophy = 90_000);
            game.Remember("points", UserManager.Instance.user.Points);
            var now = game.Clock.GetUtcNow().UtcDateTime;
            // Lands one hour into the next month: from noon on 10 March the step is 21 days and 13
            // hours, to 01:00 on 1 April.
            game.Clock.Advance(TournamentSeason.MonthOf(now).AddMonths(1) - now + TimeSpan.FromHours(1));
        });
        journey.Play(game =>
        {
            game.Launch();
            game.ReachScene("TournamentRewardScene");
            game.WaitFor("Ranked #1 in Captains' Cup");
            game.Wait(3);
            game.Look("tournament-reward");
            // Season points gained meanwhile open the season's progress, here too.
            game.GainSeasonPointsForTheUnbuiltProgress(TournamentRewardSceneController.Instance!);
            game.Click("OK");
            SeasonManager.Instance.SeasonDesignIdOverride = 0;
            // The prize is read from the server's designs, so the check follows a change of the
            // prize table.
            var prize = game.OnServer(player =>
                player.Store.Server.Designs.DivisionDesigns.First().RewardStringForPlace(1)
            );
            // A prize string can hold several rewards; those in other currencies are left out,
            // since the balance of points is what gets compared.
            var points = VnResourceGroup
                .ParseRewardStrings(prize)
                .Where(reward => reward.resourceType == CurrencyType.Points)
                .Sum(reward => reward.quantity);
            // At this moment the balance has already grown, before the continue button is clicked.
            Assert.Equal(game.Recall<int>("points") + points, UserManager.Instance.user.Points);
            Assert.Equal(game.OnServer(player => player.User.Points), UserManager.Instance.user.Points);

            game.Click("TournamentRewardContinue");
            game.FinishLoading();
            Assert.Equal(
                ActivityType.RewardCollected,
                game.OnServer(player =>
                    player.Inbox.Last(letter => letter.MessageType == MessageType.Tournament).ActivityType
                )
            );
            // Replaces the number stored under the same key by the first Play; from here on it
            // includes the prize.
            game.Remember("points", UserManager.Instance.user.Points);
        });
        journey.Play(game =>
        {
            game.Launch();
            // No reward scene is awaited this time. A second payment would make the balance differ
            // from the remembered one.
            game.FinishLoading();
            Assert.Equal(game.Recall<int>("points"), UserManager.Instance.user.Points);
        });
    }

    /// <summary>
    /// A letter that can't be shown must not hold up the launch: the error is confirmed, loading
    /// ends, and the letter stops waiting for its reward.
    /// </summary>
    [Fact]
    public void APrizeLetterOfADivisionTheGameLacksIsCompletedAfterAnError() =>
        Journey.Once(game =>
        {
            game.Seed(player =>
            {
                player.PastTutorial().FullyBuilt(2);
                // The letter is mailed as an ordinary reward and then turned into a tournament
                // letter. Its division id, 999, is one that the game's designs lack.
                var letter = player.MailReward("A prize from nowhere.", "points:5");
                (letter.MessageType, letter.Argument) = (MessageType.Tournament, """{"divisionDesignId":"999"}""");
            });
            game.Launch();
            game.ReachScene("TournamentRewardScene");
            game.WaitFor("An error has occurred.");
            Assert.True(game.Sees("Oops"));
            Assert.False(game.Sees("A prize from nowhere."));
            game.Click("Ok");
            game.FinishLoading();
            // Reported as actioned, the letter no longer waits.
            Assert.NotEqual(
                ActivityType.Reward,
                game.OnServer(player =>
                    player.Inbox.Single(letter => letter.MessageString == "A prize from nowhere.").ActivityType
                )
            );
        });

    /// <summary>
    /// The scene steps to the second letter even though its reward was marked as collected while
    /// the first was on screen. It then shows nothing of that letter and needs another click to go
    /// on.
    /// </summary>
    [Fact]
    public void TheNextLetterIsShownWhateverWasDoneWithIt() =>
        Journey.Once(game =>
        {
            game.Seed(player =>
            {
                player.PastTutorial().FullyBuilt(2);
                // A division from the designs is used, so the letters open normally, unlike one
                // with an unknown id.
                var gold = player.Store.Server.Designs.DivisionDesigns.First(division =>
                    division.DivisionType == DivisionType.Fleet
                );
                foreach (var text in new[] { "The first prize.", "The second prize." })
                {
                    var letter = player.MailReward(text, "points:5");
                    (letter.MessageType, letter.Argument) = (
                        MessageType.Tournament,
                        $$"""{"divisionDesignId":"{{gold.DivisionDesignId}}"}"""
                    );
                }
            });
            game.Launch();
            game.ReachScene("TournamentRewardScene");
            game.WaitFor("The first prize.");
            // The letter behind it is taken meanwhile: it still comes next, with no view for a letter of that kind.
            MessageManager
                .Instance.importantMessageDict.Values.Single(letter => letter.MessageString == "The second prize.")
                .ActivityType = ActivityType.RewardCollected;
            game.Click("TournamentRewardContinue");
            // Leaves time for a change of scene, so that still being in TournamentRewardScene
            // means the second letter is being held there.
            game.Wait(3);
            Assert.Equal(GameController.GameSceneName.TournamentRewardScene, GameController.CurrentScene);
            Assert.False(game.Sees("The second prize."));
            // This second click passes the letter that has no view; without it loading would not
            // finish.
            game.Click("TournamentRewardContinue");
            game.FinishLoading();
        });

    /// <summary>
    /// The argument names a division but no rank, so the place is missing and must not be shown as
    /// "#0".
    /// </summary>
    [Fact]
    public void AFleetsPrizeLetterWithoutARankShowsTheFirstBanner() =>
        Journey.Once(game =>
        {
            game.Seed(player =>
            {
                player.PastTutorial().FullyBuilt(2);
                var gold = player.Store.Server.Designs.DivisionDesigns.First(division =>
                    division.DivisionType == DivisionType.Fleet
                );
                var letter = player.MailReward("Your fleet's prize.", "points:5");
                (letter.MessageType, letter.Argument) = (
                    MessageType.Tournament,
                    $$"""{"divisionDesignId":"{{gold.DivisionDesignId}}"}"""
                );
            });
            game.Launch();
            game.ReachScene("TournamentRewardScene");
            game.WaitFor("Your fleet's prize.");
            game.Wait(3);
            game.Look("no-rank");
            // A missing number would read as zero, so this text would give away a rank that was
            // never sent.
            Assert.False(game.Sees("#0"));
            game.Click("TournamentRewardContinue");
            game.FinishLoading();
        });

    /// <summary>
    /// One captain gets two letters at the month's end, one for the captain and one for the fleet.
    /// They must come in that order, with a click on the continue button between them.
    /// </summary>
    [Fact]
    public void AFleetMemberIsShownTheCaptainsPlaceAndThenTheFleetsOneAfterTheOther()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // MinRank 1 picks the top fleet division; its id is given to the three fleets so that
            // they compete with one another.
            var gold = game.OnServer(player =>
                player.Store.Server.Designs.DivisionDesigns.First(division =>
                    division is { DivisionType: DivisionType.Fleet, MinRank: 1 }
                )
            );
            // Three fleets of the top division; this one comes third of them.
            for (var other = 0; other < 2; other++)
                game.Server.Seed(
                    $"rival{other}",
                    "secret",
                    player =>
                    {
                        player.PastTutorial().FullyBuilt(2);
                        // Score and division are set directly on the founded fleet: 50 for the
                        // first rival and 51 for the second, both ahead of the player's 10.
                        player.FoundFleet($"Rival Wing {other}", player.Store.Server.Setting.AllianceBadgeSpriteIds[0]);
                        (player.Fleet!.Alliance.Score, player.Fleet.Alliance.DivisionDesignId) = (
                            50 + other,
                            gold.DivisionDesignId
                        );
                    }
                );
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(2);
                player.FoundFleet("Late Comet", player.Store.Server.Setting.AllianceBadgeSpriteIds[0]);
                (player.Fleet!.Alliance.Score, player.Fleet.Alliance.DivisionDesignId) = (10, gold.DivisionDesignId);
            });
            var now = game.Clock.GetUtcNow().UtcDateTime;
            // As in the first test, this goes one hour past the month's end while the game is not
            // yet started again, so the next launch finds the letters.
            game.Clock.Advance(TournamentSeason.MonthOf(now).AddMonths(1) - now + TimeSpan.FromHours(1));
        });
        journey.Play(game =>
        {
            game.Launch();
            game.ReachScene("TournamentRewardScene");
            // The captain's own number is left open here, since the test fixes the fleet's place
            // and not the captain's.
            game.WaitFor("Ranked #");
            game.Wait(3);
            game.Look("captain-place");
            game.Click("TournamentRewardContinue");
            game.WaitFor("Your fleet Late Comet finished #3 in the Gold Division.");
            game.Wait(3);
            game.Look("fleet-place");
            Assert.True(game.Sees("#3"));
            game.Click("TournamentRewardContinue");
            game.FinishLoading();
            // The new month has begun, so the fleet's division is back to 0, meaning none.
            Assert.Equal(0, game.OnServer(player => player.Fleet!.Alliance.DivisionDesignId));
        });
    }
}
