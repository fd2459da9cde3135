/*
 * Plays the friends page of the chat against a local server: friendships asked for, accepted,
 * declined and removed, private messages, and searches. Each test seeds the other captains on the
 * server, drives the screen by clicks and visible text, and then sets what the game shows or its
 * managers hold against the server's own records. Tests of a single session run through
 * Journey.Once; those that must outlive a restart hold one Journey and call Play twice, the second
 * launch living on what the first left behind. Answers and pushes arrive later than the click or
 * transaction that causes them, so a wait comes before each check that depends on one.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class FriendJourneys
{
    [Fact]
    public void ARequestSentFromAFoundPlayersRowReadsAddedAtOnceWhateverTheAnswer() =>
        Journey.Once(game =>
        {
            // Dee has to be on the server before the search below, and the name set here is what
            // the typed "De" finds.
            game.Server.Seed("dee", "token", player => player.PastTutorial().User.Name = "Dee");
            game.LaunchToShip(player => player.AtShipLevel(5));
            // Set before the button is pressed, since the press sends AddFriend2. The text appears
            // nowhere else, so its absence later shows that the refusal was kept from the screen.
            game.Network.Refuse("AddFriend2", "Dee takes no requests.");
            game.OpenChat();
            game.Click("Friends");
            // With no friends the page opens on the search, whose tab is the one that takes no press.
            Assert.False(game.CanClick("Add Friends"));
            game.Click("AddFriendSearchField");
            game.Type("De");
            game.WaitFor("Dee");
            game.Click("AddFriendButton");
            // Single also checks the search: a second active row, or none, throws. The button is
            // kept so that the same one can be read before and after the answer.
            var button = Scenes
                .FindAll<AddFriendScrollCellController>()
                .Single(row => row.IsActiveAndEnabled)
                .addButton;
            // Read straight after the click with no wait, so the row has to change by the press
            // itself and not by the server's answer.
            Assert.Equal(("Added", false), (button.Text, button.Interactable));
            // The request must have gone out, and its answer had a second to come back, before the
            // checks below mean anything. Without both waits they would pass simply because
            // nothing had arrived yet.
            game.WaitUntil(() => game.Network.Count("AddFriend2") == 1, 5);
            game.Wait(1);
            // The refusal is not told, and the row stays sent.
            Assert.False(game.Sees("Dee takes no requests."));
            Assert.Equal(("Added", false), (button.Text, button.Interactable));
        });

    [Fact]
    public void FriendsTalkAcceptSearchAndPartInTheFriendsTab()
    {
        // One Journey spans both plays, so the second starts from the relations and messages that
        // the first left on the server.
        using var journey = new Journey();
        journey.Play(game =>
        {
            // The ids of Ann and Cid are kept for lookups. Dee's is not, which is why her relation
            // is found further down by leaving out the other two.
            var ann = game.Server.Seed("ann", "token", player => player.PastTutorial().User.Name = "Ann");
            var cid = game.Server.Seed("cid", "token", player => player.PastTutorial().User.Name = "Cid");
            game.Server.Seed("dee", "token", player => player.PastTutorial().User.Name = "Dee");
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(5);
                var store = player.Store;
                var (annPlayer, cidPlayer) = (store.Find<Player>(ann)!, store.Find<Player>(cid)!);
                // A relation has two sides, each set on its own. Ann is Friend on both; with Cid
                // the player holds Approval, a request to answer, while Cid holds Invited, the
                // mark of the one who asked.
                player.Relate(annPlayer, FriendType.Friend);
                annPlayer.Relate(player, FriendType.Friend);
                annPlayer.Tell(player, "Hello there");
                player.Relate(cidPlayer, FriendType.Approval);
                cidPlayer.Relate(player, FriendType.Invited);
            });
            game.OpenChat();
            game.Click("Friends");
            game.WaitFor("Ann");
            game.WaitFor("Hello there");
            game.Look("friends");

            game.Click("Hello there");
            game.WaitFor("Battle");
            // The server learns of the reading apart from the drawing of the conversation, so its
            // unread count is polled until it falls to zero.
            game.WaitUntil(() =>
                game.OnServer(player => player.Relations.Single(r => r.FriendUserId == ann).UnreadMessages) == 0
            );
            game.Click("ChatTextField");
            game.Type("Hi Ann");
            game.Press(KeyCode.Return);
            game.WaitUntil(() =>
                game.OnServer(player => player.PrivateMessages.Any(line => line.MessageString == "Hi Ann"))
            );
            game.WaitFor("Hi Ann");
            // A text of spaces is a text, and goes as typed.
            var sent = game.Network.Count("SendPrivateMessage3");
            game.Click("ChatTextField");
            game.Type("  ");
            game.Click("ChatSendButton");
            // Measured from the count taken just before, because "Hi Ann" has already gone out
            // through the same call.
            game.WaitUntil(() => game.Network.Count("SendPrivateMessage3") == sent + 1);
            // The server turns it down, and says why.
            game.WaitFor("A message has 1 to");
            game.Click("Ok");
            game.Look("conversation");

            game.Click("Requests");
            game.WaitFor("Cid");
            game.Look("requests");
            game.Click("AcceptRequestButton");
            // Accepting turns Cid's existing relation from Approval to Friend. Single would throw
            // if the server added a second one beside it.
            game.WaitUntil(() =>
                game.OnServer(player => player.Relations.Single(r => r.FriendUserId == cid).FriendType)
                == FriendType.Friend
            );
            // The tab of the page on show takes no press, so this means that the page stays on
            // Requests after its last request has gone.
            Assert.False(game.CanClick("Requests"));
            // The emptied list of requests says nothing, nor does the search before anything is typed.
            game.Wait(0.5f);
            Assert.False(game.Sees("Nothing here yet."));

            game.Click("Add Friends");
            game.Wait(0.5f);
            Assert.False(game.Sees("No players found"));
            game.Click("AddFriendSearchField");
            game.Type("De");
            game.WaitFor("Dee");
            // Two letters were typed, yet just one search may have been sent.
            Assert.Equal(1, game.Network.Count("SearchUsers"));
            game.Look("add-friend");
            game.Click("AddFriendButton");
            game.WaitFor("Added");
            // With Ann and Cid left out, the one relation that remains is Dee's. Invited is the
            // asking side of a request that has no answer yet.
            Assert.Equal(
                FriendType.Invited,
                game.OnServer(player =>
                    player.Relations.Single(r => r.FriendUserId != ann && r.FriendUserId != cid).FriendType
                )
            );

            game.Click("Chat");
            // Lines pushed to the player: Ann's shows in the conversation on screen, and the game and the server count
            // the same unread lines for each writer.
            var me = UserManager.Instance.user.Id;
            // Ann's conversation is open and Cid's is not, so the two lines cover both ways of
            // counting: one arrives where it is read, the other where it waits.
            foreach (var (writer, line) in new[] { (cid, "Thanks, captain"), (ann, "Fair winds") })
                game.Server.Transact(store => store.Find<Player>(writer)!.Tell(store.Find<Player>(me)!, line));
            game.WaitFor("Fair winds");
            // Cid's line belongs to a conversation that is not on screen, so it is awaited in the
            // manager's store. Comparing the counts before both pushes were handled would set an
            // old count against a new one.
            game.WaitUntil(
                () =>
                    MessageManager.Instance.privateMessageDict.Values.Any(line =>
                        line.MessageString == "Thanks, captain"
                    ),
                5
            );
            game.Look("previews");
            // Pairs each id with its count, in the fixed order Ann then Cid, so that the server's
            // list and the game's can be compared as they are.
            List<(int, int)> Unread(Func<int, int> count) => [.. new[] { ann, cid }.Select(id => (id, count(id)))];
            Assert.Equal(
                Unread(id =>
                    game.OnServer(player => player.Relations.Single(r => r.FriendUserId == id).UnreadMessages)
                ),
                Unread(id =>
                    UserManager.Instance.userFriends.Single(friend => friend.FriendUserId == id).UnreadMessages
                )
            );
            game.Click("RemoveFriendButton");
            game.WaitFor("Are you sure you want to remove this friend?");
            game.Click("Yes");
            game.WaitFor("Friend Removed");
            game.WaitUntil(() => !game.OnServer(player => player.Relations.Any(r => r.FriendUserId == ann)));
            // One 4:3 screen and one 16:9 screen, so the page is pictured in both shapes.
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Look($"friends-{width}");
            }
        });
        journey.Play(game =>
        {
            // Nothing is set up here. Cid as a friend, the open request to Dee and the missing Ann
            // all have to come from what the first play left on the server.
            game.LaunchToShip();
            game.OpenChat();
            game.Click("Friends");
            game.WaitFor("Cid");
            game.Wait(0.5f);
            Assert.False(game.Sees("Ann"));
            // Both lists are sorted by id and then type, as the two sides need not hold the
            // relations in the same order.
            Assert.Equal(
                game.OnServer(player => player.Relations.Select(r => (r.FriendUserId, r.FriendType)).Order().ToList()),
                UserManager.Instance.userFriends.Select(r => (r.FriendUserId, r.FriendType)).Order().ToList()
            );
            game.Look("friends-restarted");

            // The player's own request waits, with the notice in place of the conversation.
            game.Click("Dee");
            game.WaitFor("Pending Approval...");
            Assert.True(game.CanClick("CancelFriendRequestButton"));
            game.Look("friends-pending");

            // Dee takes the request: the relation turns to a friendship, and her line takes the notice's place; the
            // conversation and its text field wait until her row is chosen again.
            var dee = UserManager.Instance.userFriends.Single(friend => friend.Name == "Dee").FriendUserId;
            var me = UserManager.Instance.user.Id;
            // Her line is pushed, so it reaches the game only once its channels are subscribed again after the restart.
            game.WaitForPush(() => PusherManager.Instance.Channels.All(channel => channel.IsSubscribed));
            // Both sides of the relation change in the same transaction as the line that announces
            // it, and the line carries FriendRequestAccept to mark it as an acceptance.
            game.Server.Transact(store =>
            {
                var (deePlayer, mePlayer) = (store.Find<Player>(dee)!, store.Find<Player>(me)!);
                deePlayer.Relate(mePlayer, FriendType.Friend);
                mePlayer.Relate(deePlayer, FriendType.Friend);
                return deePlayer.Tell(mePlayer, "Dee is now your friend.", ActivityType.FriendRequestAccept);
            });
            // Nothing is clicked between the transaction and this wait, so the push alone has to
            // turn the game's copy of the relation to Friend.
            game.WaitForPush(() =>
                UserManager.Instance.userFriends.Single(friend => friend.FriendUserId == dee).FriendType
                == FriendType.Friend
            );
            game.Wait(0.5f);
            Assert.False(game.Sees("Pending Approval..."));
            Assert.False(game.CanClick("ChatTextField"));
            game.Click("Dee");
            game.WaitFor("Battle");
            Assert.True(game.CanClick("ChatTextField"));
        });
    }

    [Fact]
    public void AFriendSearchThatMatchesNobodyEmptiesTheListAndTheCancelBringsEveryoneBack() =>
        Journey.Once(game =>
        {
            var ann = game.Server.Seed("ann", "token", player => player.PastTutorial().User.Name = "Ann");
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(5);
                var annPlayer = player.Store.Find<Player>(ann)!;
                // The player's side of the relation is kept because its UnreadMessages is the
                // number that the row shows for Ann.
                var toAnn = player.Relate(annPlayer, FriendType.Friend);
                annPlayer.Relate(player, FriendType.Friend);
                // Written without a space, so the row can show "Star Systems" only if the line
                // went through the translations. An ordinary sentence might read the same either
                // way.
                annPlayer.Tell(player, "StarSystems");
                // Set after Tell, so that 120 stands whatever the telling did to the count. With
                // three digits, a badge that stopped at 99 would fail below.
                toAnn.UnreadMessages = 120;
            });
            game.OpenChat();
            game.Click("Friends");
            game.WaitFor("Ann");
            // The row counts every unread line, and its last line goes through the translations as a notice's do.
            var row = Scenes.FindAll<FriendCell>().Single(cell => cell.VnFriendModel?.FriendUserId == ann);
            game.WaitUntil(() => row.lastPrivateMessage.Text == "Star Systems", 5);
            Assert.Equal("120", row.unreadText.Text);
            game.Look("friend-unread");

            // A search that matches nobody leaves the list empty, with nothing written over it.
            var list = Scenes.Find<FriendScrollPanelController>()!;
            game.Click("SearchFriendButton");
            game.Click("FriendNameFilter");
            game.Type("zz");
            // Waits on the list's own data, since a name that is missing from the screen gives
            // nothing to wait for.
            game.WaitUntil(() => list.friendDataSmallList.Count == 0, 5, "the empty search");
            game.Wait(0.5f);
            Assert.False(game.Sees("Ann"));
            Assert.Equal("", list.ScrollRect.GetComponent<KitScroll>()!.EmptyLabel.Text);
            game.Look("search-matches-nobody");

            // One press for each letter of "zz". With a letter left over, the next filter would be
            // "zan" and find nobody.
            game.Press(KeyCode.Backspace);
            game.Press(KeyCode.Backspace);
            // Typed in lower case, so finding "Ann" also shows that the filter ignores case.
            game.Type("an");
            game.WaitFor("Ann");

            game.Click("CancelFriendSearch");
            game.WaitFor("Ann");
            Assert.Single(list.friendDataSmallList);
        });

    [Fact]
    public void ADeclinedRequestTakesItsUnreadLineAlongAndItsAnswerStaysInTheLaterConversation()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var ann = game.Server.Seed("ann", "token", player => player.PastTutorial().User.Name = "Ann");
            game.LaunchToShip(player => player.AtShipLevel(5));
            var me = UserManager.Instance.user.Id;
            // Ann asks as the server's own request does: the invitation is an unread line of hers.
            game.Server.Transact(store =>
            {
                var (annPlayer, mePlayer) = (store.Find<Player>(ann)!, store.Find<Player>(me)!);
                // Kept because the invitation below carries this relation in serialized form.
                var request = mePlayer.Relate(annPlayer, FriendType.Approval);
                annPlayer.Relate(mePlayer, FriendType.Invited);
                return annPlayer.Tell(
                    mePlayer,
                    "Ann wants to be your friend.",
                    ActivityType.Invited,
                    request.Serialize()
                );
            });
            // The request is made while the game is already running, so it has to arrive by push.
            // Opening the chat sooner could read the badge before the line was counted.
            game.WaitUntil(() => UserManager.Instance.userFriends.Any(friend => friend.FriendUserId == ann), 5);
            game.OpenChat();
            game.Click("Friends");
            var badge = FriendsChatTab.Live!.unreadMessageIcon!;
            Assert.True(badge.Owner.ActiveSelf);
            game.Click("Requests");
            game.WaitFor("Ann");
            game.Click("DeclineRequestButton");
            // Declining removes the relation altogether instead of marking it, so the server must
            // be left with none.
            game.WaitUntil(() => !game.OnServer(player => player.Relations.Any()), 5);
            game.Wait(0.5f);
            Assert.False(badge.Owner.ActiveSelf);
            game.Look("declined");

            // Later the player asks her, and she takes it: with no friend left the page is on the search already.
            Assert.False(game.CanClick("Add Friends"));
            game.Click("AddFriendSearchField");
            game.Type("Ann");
            game.WaitFor("Ann");
            game.Click("AddFriendButton");
            game.WaitFor("Added");
            // Ann's acceptance is written on both sides. No wait follows, because the next play
            // loads the outcome from the server.
            game.Server.Transact(store =>
            {
                var (annPlayer, mePlayer) = (store.Find<Player>(ann)!, store.Find<Player>(me)!);
                annPlayer.Relate(mePlayer, FriendType.Friend);
                mePlayer.Relate(annPlayer, FriendType.Friend);
                return annPlayer.Tell(
                    mePlayer,
                    "Your friend request has been accepted.",
                    ActivityType.FriendRequestAccept
                );
            });
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.OpenChat();
            game.Click("Friends");
            game.Click("Ann");
            game.WaitFor("Battle");
            game.Wait(0.5f);
            // Her old request is answered in the conversation, and no line is empty.
            var lines = Scenes
                .FindAll<FriendChatCell>()
                .Where(cell => cell.Owner.ActiveInHierarchy)
                .Select(cell => cell.messageText.Text)
                .ToList();
            // Order counts as well as text: the request, its refusal, then the later acceptance.
            // An empty or an extra line on show would fail too.
            Assert.Equal(
                [
                    "Ann wants to be your friend.",
                    "Your friend request has been declined.",
                    "Your friend request has been accepted.".Translate(),
                ],
                lines
            );
            game.Look("later-conversation");
        });
    }
}
