/*
 * Checks that a replay can be shared from the starlog, with a friend chosen from a list or with
 * the whole fleet. Both tests seed a rival, attack it so that the starlog has a battle to share,
 * press Share and then read the stored message on the server. The friend's test goes on to a
 * second play, which enters the same server under the friend's account and opens the replay from
 * the conversation. The battle's id, passed on by Remember and Recall, ties the two plays
 * together.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ReplaySharingJourneys
{
    // In the form that the game makes accounts, as a game started on its folder reads them.
    private const string RivalAccount = "00000000000000b1";
    /// <summary>
    /// The first play seeds this pair and the second hands it to LaunchAs, so both plays must use
    /// the same values.
    /// </summary>
    private const string RivalToken = "5555555555555555555555555555555555555555555555555555555555555555";

    [Fact]
    public void ACaptainSharesAReplayFromTheStarlogWithAFriendWhoReceivesIt()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            const int Trophies = 300;
            // Seeded before the launch, because the captain's setup below looks this player up by
            // the returned id. The same player is both the opponent in the battle and the one the
            // replay is shared with.
            var friend = game.Server.Seed(
                RivalAccount,
                RivalToken,
                player =>
                {
                    player.PastTutorial().FullyBuilt(2).WithoutRules();
                    player.Rename("Bob Kestrel");
                    player.User.Trophy = Trophies;
                }
            );
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(2).User.Trophy = Trophies;
                var other = player.Store.Find<Player>(friend)!;
                // The relation is written on each player's record, so it is set in both
                // directions.
                player.Relate(other, FriendType.Friend);
                other.Relate(player, FriendType.Friend);
            });
            game.FramesPerSecond = 10;
            game.SearchOutAndAttack(friend);
            game.DismissResult("won");
            game.WaitForScene("MainScene");

            game.Click("TrophyButton");
            game.Click("Starlog");
            game.WaitUntil(() => game.CanClick("Share"));
            game.Click("Share");
            game.WaitFor("Share Replay");
            game.WaitFor("Bob Kestrel");
            game.Wait(1);
            game.Look("share-picker");

            // The search's cancel empties the field and puts the whole list back, whether or not a search is on.
            var list = Scenes.Find<ShareReplayFriendsTab>()!.friendScrollPanelController;
            game.Click("CancelShareFriendSearch");
            // One friend was seeded, so the whole list is one entry. No search is on yet, and
            // cancelling must still leave that entry in place.
            game.WaitUntil(() => list.friendDataSmallList.Count == 1);
            game.Click("ShareFriendFilter");
            game.Type("nobody");
            // No friend's name contains the typed word, so the list goes from one entry to none;
            // the cancel below must bring it back to one.
            game.WaitUntil(() => list.friendDataSmallList.Count == 0);
            game.Wait(0.5f);
            game.Look("share-picker-search");
            game.Click("CancelShareFriendSearch");
            game.WaitUntil(() => list.friendDataSmallList.Count == 1);
            // The full list alone would not reveal a leftover word or a search flag still set, so
            // both are checked as well.
            Assert.Equal("", Scenes.Find<ShareReplayFriendsTab>()!.searchFriendInputField.Text);
            Assert.False(Scenes.Find<ShareReplayFriendsTab>()!.searchingFriend);

            // A cell handed back is pooled when it is a friend row or kept on purpose, and destroyed otherwise.
            var picker = Scenes.Find<ShareReplayFriendsTab>()!;
            var (stray, kept) = (
                new SceneObject("Stray"),
                new SceneObject("Kept") { Tag = SharedManager.DoNotDestroyTag }
            );
            // Neither object is a friend row, so the tag alone decides which of them survives.
            picker.RecycleCell(stray);
            picker.RecycleCell(kept);
            // Leaves time for the destruction to take effect before existence is tested.
            game.Wait(0.1f);
            Assert.False(stray.Exists());
            Assert.True(kept.Exists());

            game.Click("Bob Kestrel");
            game.WaitFor("You have successfully shared this battle replay with Bob Kestrel.");
            game.Look("shared");

            // Only one battle was fought in this play, so the first entry is the one shared. The
            // id becomes text because the message carries it as a string argument.
            var battleId = BattleManager.Instance.GetPvPBattleList()[0].BattleId.ToInvariantString();
            var received = game.Server.Transact(store => store.Find<Player>(friend)!.PrivateMessages.Last());
            Assert.Equal((ActivityType.Replay, battleId), (received.ActivityType, received.ActivityArgument));
            Assert.Contains(" VS ", received.MessageString);
            // The friend's chat lists the conversation under the sharer's name, which the second
            // play needs in order to open it.
            game.Remember("sharer", UserManager.Instance.user.Name);
            game.Remember("battle", battleId);
        });
        journey.Play(game =>
        {
            // The friend, at the same server, finds the replay in the conversation and watches it.
            game.LaunchAs(RivalAccount, RivalToken);
            game.OpenChat();
            game.Click("Friends");
            game.Click(game.Recall<string>("sharer"));
            game.WaitFor(" VS ");
            game.Wait(1);
            game.Look("received");
            game.Click("ReplayButton");
            game.WaitForScene("InspectScene");
            // Matching ids show that the message led to the shared battle and not merely to some
            // replay.
            Assert.Equal(game.Recall<string>("battle"), BattleManager.Instance.replayId.ToInvariantString());
            game.Click("GO!");
            game.WaitForBattle();
            game.Look("friend-watches");
        });
    }

    [Fact]
    public void AFleetMemberSharesAReplayWithTheFleetFromThePopupByTheRow() =>
        Journey.Once(game =>
        {
            const int Trophies = 300;
            // Nobody signs in as this rival, so its account and token need not have the form the
            // game gives its own.
            var rival = game.Server.Seed(
                "rival",
                "secret",
                player =>
                {
                    player.PastTutorial().FullyBuilt(2).WithoutRules();
                    player.User.Trophy = Trophies;
                }
            );
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(2).User.Trophy = Trophies;
                // The captain needs a fleet to share with. The badge comes from the server's own
                // list, so it is one the server knows.
                player.FoundFleet("Replay Watchers", player.Store.Server.Setting.AllianceBadgeSpriteIds[0]);
            });
            game.FramesPerSecond = 10;
            game.SearchOutAndAttack(rival);
            game.DismissResult("won");
            game.WaitForScene("MainScene");

            game.Click("TrophyButton");
            game.Click("Starlog");
            game.WaitUntil(() => game.CanClick("Share"));
            game.Click("Share");
            game.WaitUntil(() => game.CanClick("ShareWithFleet"));
            game.Wait(1);
            game.Look("share-popup");

            // Escape puts the popup away and leaves the ladder open; a second press closes the ladder.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !game.CanClick("ShareWithFleet"), 2);
            // Had Escape reached the ladder too, this gives it time to close, so the next check
            // would notice.
            game.Wait(0.6f);
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<LadderMenuPanel>());
            game.Click("Share");
            game.WaitUntil(() => game.CanClick("ShareWithFleet"));
            game.Click("ShareWithFleet");
            game.WaitFor("You have successfully shared this battle replay with your Fleet.");
            // The fleet's chat log is stored under a channel name built from the fleet's id, which
            // is read here from the captain's record.
            var fleet = game.OnServer(player => player.User.AllianceId);
            var line = game.Server.Transact(store =>
                store.FindByKey<ChatLog>(ChannelNames.Alliance(fleet))!.Lines.Last()
            );
            Assert.Equal(ActivityType.Replay, line.ActivityType);
        });
}
