/*
 * Plays the chat window, the inbox and the battle chat of a running game against a local server. A
 * test sets up the captain in the launch callback, drives the screen by clicks, keys and drags,
 * waits for a text or a state, and then checks the scene, the client's managers and, through
 * OnServer, what the server holds. Public and battle lines from other captains are put straight
 * into MessageManager as pushed messages, while letters are mailed on the server. Network answers
 * are counted, delayed, refused or cut, and Mend ends such a disturbance. Tests about what
 * outlasts a restart play one Journey twice.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ChatJourneys
{
    /// <summary>
    /// Line goes to the language channel and GlobalLine to the global one, so their texts must
    /// differ: the test tells the two lists apart by them.
    /// </summary>
    private const string Line = "Hello from the bridge";
    private const string GlobalLine = "Hello to every ship";

    /// <summary>Ann, a captain of the same server, and her public line in the level-5 player's open chat window.</summary>
    private static int AnnSaysInPublic(Driver game, int messageId, string text)
    {
        // Ann is seeded before the launch, and her id is returned so that callers can send more
        // lines as her or look for her in the server's relations.
        var ann = game.Server.Seed("ann", "token", player => player.PastTutorial().User.Name = "Ann");
        game.LaunchToShip(player => player.AtShipLevel(5));
        game.OpenChat();
        // The line is added only once the public page can be used, so it comes in as a new line of
        // an open list and not as part of the first load.
        game.WaitUntil(() => game.CanClick("ChannelDropdown"), 5, "the public chat");
        // The line goes into the client's store without a send request from the test, which leaves
        // its id, sender and date free to choose.
        MessageManager.Instance.AddNewMessage(
            new()
            {
                MessageId = messageId,
                MessageType = MessageType.Public,
                UserId = ann,
                UserName = "Ann",
                MessageString = text,
                MessageDate = SharedManager.CurrentTime(),
            },
            isPusher: true
        );
        return ann;
    }

    /// <summary>
    /// Looked up afresh at each use, because rows come and go while a test runs. Hidden cells and
    /// cells without a message are left out, which is what lets callers read VnMessageModel with no
    /// null check.
    /// </summary>
    private static IEnumerable<ChatCell> Cells =>
        Scenes.FindAll<ChatCell>().Where(cell => cell.Owner.ActiveInHierarchy && cell.VnMessageModel is not null);

    /// <summary>
    /// Two launches of one journey: the first sends lines and mutes the chat, the second finds the
    /// line, the finished tip and the mute as they were left.
    /// </summary>
    [Fact]
    public void AlonePublicChatIsEmptyWithoutWordsShowsASentLineOnceAndKeepsTheMuteAcrossARestart()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // The complement sets every bit but that of the channel tip, so this is the one tip
            // still to be shown. With a flag of 4, for example, the low four bits would read 1011.
            game.LaunchToShip(player => player.AtShipLevel(3).User.TipStatus = ~(int)TutorialTip.ChatChannels);
            game.Click("MessageButton");
            // Once it has opened, the window shows its page again.
            List<int> shown = [];
            // The listener has to be attached right after the click and before the wait, or the
            // showing it is to record would already be over. Only showings are noted, not the
            // hiding of a page.
            ChatMenuPanel.Live!.tabStateChangedDelegate += (visible, index) =>
            {
                if (visible)
                    shown.Add(index);
            };
            game.Wait(1);
            // The list is compared as a whole: a page shown twice, or another tab shown in
            // between, would fail here.
            Assert.Equal([(int)ChatMenuTab.Public], shown);
            Assert.True(TutorialManager.showingTip);
            game.ReadTutorial();
            game.Screenshot("tip");
            game.FollowTutorial();
            game.WaitUntil(() => !TutorialController.IsShowing);
            game.Wait(0.5f);
            // No line yet, and no words over the empty list.
            Assert.Empty(Cells);
            Assert.False(game.Sees("No messages yet."));
            game.Look("public-empty");
            Assert.DoesNotContain(game.Texts, text => text.Contains("not available yet"));
            // Send with nothing typed sends nothing.
            game.Click("ChatSendButton");
            game.Wait(0.5f);
            // Nothing has been sent since the launch, so the count must still be zero. The half
            // second before it gives a wrongly sent request time to be counted.
            Assert.Equal(0, game.Network.Count("SendMessage"));

            game.Click("ChatTextField");
            game.Type(Line);
            game.Press(KeyCode.Return);
            game.WaitFor(Line);
            // WaitFor returns at the first sight of the line. The extra second lets a second copy
            // turn up before the line is counted.
            game.Wait(1);
            Assert.Single(Cells, cell => cell.VnMessageModel!.MessageString == Line);
            game.Screenshot("public-line");

            // The arrow's path data tells an open list from a shut one: it is remembered while the
            // list is shut, must differ while it is open, and must be the same again after Escape.
            var arrow = Scenes.Find("ChannelDropdown")!.GetComponentInChildren<VectorIcon>()!;
            var shut = arrow.PathData;
            game.Click("ChannelDropdown");
            game.Look("channels");
            Assert.NotEqual(shut, arrow.PathData);
            // Escape puts the list away and leaves the chat open.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !game.CanClick("GlobalChannel"), 2);
            Assert.Equal(shut, arrow.PathData);
            // The chat is checked a little later, so that a window that closes with a delay after
            // the same Escape is caught too.
            game.Wait(0.6f);
            Assert.NotNull(ChatMenuPanel.Live);
            game.Click("ChannelDropdown");
            game.Click("GlobalChannel");
            // The rows of the language channel must be gone first, or Line would be counted beside
            // GlobalLine in the single-row check below.
            game.WaitUntil(() => !Cells.Any(), 5, "the global channel's empty list");
            game.Click("ChatTextField");
            game.Type(GlobalLine);
            game.Click("ChatSendButton");
            game.WaitFor(GlobalLine);
            Assert.Single(Cells);

            game.Click("ChannelDropdown");
            game.Click("LanguageChannel");
            game.WaitFor(Line);
            // Back in the language channel, its own line is shown again and the global one has not
            // been mixed in.
            Assert.DoesNotContain(Cells, cell => cell.VnMessageModel!.MessageString == GlobalLine);

            game.Click("Fleet");
            game.WaitFor("You may only chat here after you have built a Fleet Council and joined a Fleet.");
            // Alone, the friends page opens on the search for new friends, which shows nothing until a search.
            game.Click("Friends");
            game.WaitUntil(() => game.CanClick("AddFriendSearchField"), 5, "the search for new friends");
            Assert.Empty(Scenes.Find<FriendScrollPanelController>()!.friendDataSmallList);
            // An empty search must show neither notice: the captain has not searched yet, so even
            // the words for no result would be wrong here.
            Assert.False(game.Sees("No friends yet") || game.Sees("No players found"));
            Assert.False(game.CanClick("ChatSendButton"));
            game.Click("Settings");
            game.WaitFor("No blocked users");
            game.Click("ChatMuteButton");
            game.WaitFor("Chat: Muted");
            // The button's text shows only the client's side; the status of the server's user
            // shows that the mute was stored there.
            Assert.True(game.OnServer(player => player.User.UserHasStatus(UserStatus.MutePublicChat)));
            // Each round starts on the settings page and returns to it at the end, so the next
            // size finds the page it is to look at first.
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Look($"settings-{width}");
                game.Click("Public");
                game.WaitFor(Line);
                game.Look($"public-{width}");
                game.Click("Settings");
            }
        });
        // No callback changes the captain this time, so everything checked below comes from the
        // first launch.
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.OpenChat();
            game.WaitFor(Line);
            Assert.False(TutorialManager.showingTip);
            Assert.Single(Cells, cell => cell.VnMessageModel!.MessageString == Line);
            game.Click("Settings");
            game.WaitFor("Chat: Muted");
            game.Click("ChatMuteButton");
            game.WaitFor("Chat: Unmuted");
            // The same button works both ways: the second press takes the status off the server's
            // user again.
            Assert.False(game.OnServer(player => player.User.UserHasStatus(UserStatus.MutePublicChat)));
        });
    }

    /// <summary>
    /// Checks the empty list, two refused sends, a line pushed twice, and the limit of twenty, in
    /// that order. The refused lines must leave no row, since the single-cell check after the first
    /// pushed line would count it.
    /// </summary>
    [Fact]
    public void ALiveChallengeHasABattleChatThatShowsEachLineOnceAndKeepsTwenty() =>
        Journey.Once(game =>
        {
            var battle = FightALiveChallenge(game, 9001);
            game.Wait(0.6f);
            game.Screenshot("battle-chat");
            // Single also checks that there is just one battle chat in the scene.
            var panel = Scenes.FindAll<BattleChatPanel>().Single();
            // An empty battle chat is an empty list, with no notice over it.
            Assert.DoesNotContain(
                panel.GetComponentsInChildren<Label>(),
                label =>
                    label.Owner.ActiveInHierarchy
                    && label.PlainText.Length > 0
                    && label.GetComponentInParent<KitScroll>() is not null
            );
            // The channel is named after the battle: a battle with id 12 would listen on
            // "battle-12".
            Assert.Equal("battle-" + battle.BattleId, panel.currentPusherBattleChannel);

            game.Click("ChatTextField");
            Assert.True(panel.HoldsPointer);
            // A line of spaces goes as typed, and the server is the one to turn it down.
            game.Type("   ");
            game.Press(KeyCode.Return);
            game.WaitFor("A message has 1 to 500 characters.");
            // One request went out, so the client passed the three spaces on and the refusal shown
            // is the server's answer.
            Assert.Equal(1, game.Network.Count("SendMessage3"));
            game.Click("Ok");
            game.WaitForGone("A message has 1 to 500 characters.");
            game.Click("ChatTextField");
            game.Type("Good luck");
            game.Press(KeyCode.Return);
            // This text has a valid length and gets past the first check. It is refused for
            // another reason: the battle was only given a challenge's id by the helper, and the
            // server has no challenge running.
            game.WaitFor("No challenge is running.");
            Assert.Equal(2, game.Network.Count("SendMessage3"));
            game.Click("Ok");

            // Within this test the name stands for this function and hides the constant Line. Each
            // call makes a new object, so two calls with one id give messages that are alike only
            // by their id and contents.
            VnMessage Line(int id) =>
                new()
                {
                    MessageId = id,
                    MessageType = MessageType.Battle,
                    UserId = battle.DefendingUserId,
                    // As long as a name may be: it gives way to the line's age, which is never cut.
                    UserName = new string('W', VnUser.MaxNameLength),
                    MessageString = $"Line {id}",
                    MessageDate = SharedManager.CurrentTime(),
                };
            // Two separate objects with id 1 are added. One row must come of them, so a repeated
            // push is told by its id and not by its reference.
            MessageManager.Instance.AddNewMessage(Line(1), isPusher: true);
            MessageManager.Instance.AddNewMessage(Line(1), isPusher: true);
            game.WaitFor("Line 1");
            Assert.Single(Scenes.FindAll<BattleChatCell>());
            // Three lines more than there is room for, all in one frame: each pushes out one of the oldest.
            for (var id = 2; id <= 23; id++)
                MessageManager.Instance.AddNewMessage(Line(id), isPusher: true);
            // The lines were added without a frame in between, so the list gets a moment to settle
            // before its rows are read.
            game.Wait(0.2f);
            var shown = Scenes.FindAll<BattleChatCell>().Select(cell => cell.VnMessageModel!.MessageId).ToList();
            // Ids 1 to 23 were added and twenty stay: 23 - 20 = 3, so 1, 2 and 3 are gone and the
            // rows run from 4 to 23, oldest first. Order counts in this comparison.
            Assert.Equal(Enumerable.Range(4, 20), shown);
            // Position 0 is the foot of the list and 1 its top. The view must have followed the
            // newest line, to two decimals.
            Assert.Equal(0, panel.chatScroll!.VerticalNormalizedPosition, 2);
            game.Screenshot("twenty-lines");
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Look($"battle-chat-{width}");
                // The names are as wide as they can be, so the age is the first thing to suffer if
                // the row shares out its width wrongly.
                Assert.DoesNotContain(Scenes.FindAll<BattleChatCell>(), cell => cell.timeText.IsShortened);
            }
        });

    /// <summary>
    /// Ends the battle by an escape and clicks the chat field while the panel is between fully
    /// shown and gone.
    /// </summary>
    [Fact]
    public void TheBattleChatTakesAClickWhileItFadesAtTheEnd() =>
        Journey.Once(game =>
        {
            FightALiveChallenge(game, 9003);
            game.Wait(3);
            // An escape, made good or not, ends the battle.
            game.Press(KeyCode.Escape);
            game.Click("Yes");
            // A second question may follow the first. It is answered only if it is there, so both
            // courses lead to the end of the battle.
            if (game.CanClick("Yes"))
                game.Click("Yes");
            var panel = Scenes.FindAll<BattleChatPanel>().Single();
            var fade = panel.Owner.GetComponent<CanvasGroup>()!;
            // The click has to fall within the fade, so the wait ends as soon as the alpha drops
            // below 1. The check for an alpha above 0 after the click shows that the fade had not
            // run out by then.
            game.WaitUntil(() => fade.Alpha < 1, 60);
            game.ClickAt(game.PointOf("ChatTextField"));
            Assert.True(fade.Alpha > 0);
            Assert.True(panel.HoldsPointer);
        });

    /// <summary>
    /// Five lines cover a heading with and without a fleet and with and without a portrait, and
    /// each is measured at six window sizes from narrow to wide.
    /// </summary>
    [Fact]
    public void TheBattleChatShowsTheWholeHeadingOfTheLongestNameAndFleetAtEveryWindowSize() =>
        Journey.Once(game =>
        {
            var battle = FightALiveChallenge(game, 9002);
            // The widest letters, as many as a captain's or a fleet's name may have, at each of the ages a line shows.
            var widest = new string('W', VnUser.MaxNameLength);
            // In seconds: now, 59 minutes (3540), 23 hours (82800), 13 days (1123200) and 30 days
            // (2592000).
            int[] ages = [0, 59 * 60, 23 * 3600, 13 * 86400, 30 * 86400];
            var portrait = DesignCatalog.Current.CharacterDesigns.First(design => design.IsCaptain).ProfileSpriteId;
            // Odd lines (1 and 3) have a fleet, and the first three (0, 1 and 2) have a portrait,
            // so each pairing of the two occurs. AllianceName is set even where AllianceId is 0,
            // so the fleet label has to go by the id. The counts at the end of the test rest on
            // this pattern.
            for (var at = 0; at < ages.Length; at++)
                MessageManager.Instance.AddNewMessage(
                    new()
                    {
                        MessageId = 9100 + at,
                        MessageType = MessageType.Battle,
                        UserId = battle.DefendingUserId,
                        UserName = widest,
                        AllianceId = at % 2 == 0 ? 0 : 77,
                        AllianceName = widest,
                        UserSpriteId = at < 3 ? portrait : 0,
                        MessageString = $"Age line {at}",
                        MessageDate = SharedManager.CurrentTime().AddSeconds(-ages[at]),
                    },
                    isPusher: true
                );
            // The lines are added in order, so once the last is seen the others have been added as
            // well.
            game.WaitFor("Age line 4");
            foreach (
                var (width, height) in new[]
                {
                    (800, 450),
                    (900, 1000),
                    (1024, 768),
                    (1280, 720),
                    (1720, 720),
                    (1920, 1080),
                }
            )
            {
                game.Resize(width, height);
                game.Look($"battle-chat-heading-{width}x{height}");
                foreach (var cell in Scenes.FindAll<BattleChatCell>())
                {
                    Label[] heading = [cell.usernameText, cell.allianceNameText, cell.timeText];
                    // The fleet label is hidden on lines without a fleet, and a hidden label has
                    // no box worth measuring.
                    foreach (var label in heading.Where(label => label.Owner.ActiveInHierarchy))
                    {
                        Assert.False(label.IsShortened, $"\"{label.PlainText}\" cut short at {width}x{height}");
                        // The text is measured at the width of its own box and may pass it by up
                        // to 3 units. This catches text that is drawn too wide without being
                        // marked as shortened.
                        Assert.True(
                            label.MeasureText(label.Owner.Size.X).X <= label.Owner.Size.X + 3,
                            $"\"{label.PlainText}\" spills out of its box at {width}x{height}"
                        );
                        // The boxes are compared as they stand on the screen, so a heading that
                        // wraps or moves down onto the message is caught whatever its parent.
                        Assert.False(
                            label.Owner.ScreenRect().Overlaps(cell.messageText.Owner.ScreenRect()),
                            $"\"{label.PlainText}\" lies over the line's text at {width}x{height}"
                        );
                    }
                    // Name and age share the heading, and the longest name must not push into the
                    // age.
                    Assert.False(cell.usernameText.Owner.ScreenRect().Overlaps(cell.timeText.Owner.ScreenRect()));
                }
            }
            game.Resize(800, 450);
            // The list is moved to its top, so that the picture shows the first lines, which have
            // the portraits.
            Scenes.FindAll<BattleChatPanel>().Single().chatScroll!.VerticalNormalizedPosition = 1;
            game.Look("battle-chat-heading-first-lines");
            Assert.Equal(3, Scenes.FindAll<BattleChatCell>().Count(cell => cell.badgeUserIcon.Owner.ActiveInHierarchy));
            Assert.Equal(
                2,
                Scenes.FindAll<BattleChatCell>().Count(cell => cell.allianceNameText.Owner.ActiveInHierarchy)
            );
        });

    /// <summary>
    /// The first launch reads, pages, dismisses, collects and receives letters. The second checks
    /// that the client's inbox and the server's agree after all of it.
    /// </summary>
    [Fact]
    public void TheInboxShowsEveryLetterReadPagesBelowTheLastCollectsDismissesAndPutsANewOneLast()
    {
        // Cells in single-cell mode are not rows of the list and are left out, as are hidden and
        // empty ones. The test takes the order of the result as the order on the screen, so First
        // is the top row.
        static IEnumerable<InboxChatCell> Rows() =>
            Scenes
                .FindAll<InboxChatCell>()
                .Where(cell => !cell.singleCellMode)
                .Where(cell => cell.Owner.ActiveInHierarchy && cell.VnMessageModel is not null);
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                // Twenty-nine letters with ten gas each and one notice make thirty. As each letter
                // pays the same, it does not matter below which one is collected.
                for (var letter = 1; letter <= 29; letter++)
                    player.MailReward($"Letter {letter}", "gas:10");
                // The notice is mailed last and so is the newest. Clearing its activity makes it a
                // letter with nothing to collect, which is offered for dismissal instead.
                var notice = player.MailReward("A notice for the captain", "");
                (notice.ActivityType, notice.ActivityArgument) = (ActivityType.None, "");
            });
            game.OpenChat();
            game.Click("Inbox");
            game.WaitFor("A notice for the captain");
            game.Wait(0.5f);
            // The ship view has read the whole inbox for its badge, and the tab shows every letter read.
            Assert.Equal(30, Rows().Count());
            // A loaded inbox starts with the newest letter: the notice on top and Letter 1, the
            // oldest, at the foot.
            Assert.Equal("A notice for the captain", Rows().First().VnMessageModel!.MessageString);
            Assert.Equal("Letter 1", Rows().Last().VnMessageModel!.MessageString);
            Assert.Contains("NOTE: Messages older than 4 months", string.Join("|", game.Texts));
            Assert.True(game.Sees("30+"));
            var inbox = Scenes.FindAll<InboxChatTab>().Single(tab => tab.IsActiveAndEnabled);
            var loadMore = inbox.LoadMoreCell;
            // Text and state are compared as a pair, so the cell must both read as ready and take
            // a click.
            Assert.Equal(("Load More...", true), (loadMore.Text, loadMore.Interactable));
            game.Look("inbox-first-page");
            // The inbox has been asked for before this point, so the request for a page is
            // recognised by a rise over this count and not by a fixed number.
            var pages = game.Network.Count("ListSystemMessagesForUser3");
            game.Click("LoadMoreButton");
            // The page below the last letter holds nothing new: the list stays as it was.
            game.WaitUntil(() => game.Network.Count("ListSystemMessagesForUser3") == pages + 1);
            // The count rises when the request goes out; the cell turns back only once its answer
            // has been handled. Both waits are needed before the rows are compared.
            game.WaitUntil(() => loadMore.Text == "Load More..." && loadMore.Interactable);
            game.Wait(0.5f);
            // The whole sequence is expected: the notice, then Letter 29 down to Letter 1. A
            // repeated, missing or moved letter would fail it.
            Assert.Equal(
                Enumerable
                    .Range(1, 29)
                    .Reverse()
                    .Select(letter => $"Letter {letter}")
                    .Prepend("A notice for the captain"),
                Rows().Select(row => row.VnMessageModel!.MessageString)
            );
            game.Look("inbox-page-asked");
            // The wheel acts on what lies under the pointer, so the pointer goes to the middle of
            // the list first.
            game.MoveTo(inbox.chatScroll!.Owner.ScreenRect().Center);
            game.Scroll(-40);
            game.WaitFor("Load More...");
            game.Look("inbox-load-more");

            game.Click("Dismiss");
            game.WaitForGone("A notice for the captain");
            // The row leaving the screen and the letter changing on the server are separate
            // events, so each has its own wait.
            game.WaitUntil(() =>
                game.OnServer(player =>
                    player.Inbox.Single(letter => letter.MessageString == "A notice for the captain").ActivityType
                ) == ActivityType.Actioned
            );
            var gas = ShipManager.Instance.PlayerShip.TotalGas;
            game.Click("Collect");
            game.WaitFor("Collected!");
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.TotalGas == gas + 10);
            // The client's total has already risen by ten; the server's must match it, or the gain
            // would be lost at the next launch.
            Assert.Equal(gas + 10, game.OnServer(player => player.Ship.TotalGas));

            game.OnServer(player => player.MailReward("Fresh off the press", "gas:10"));
            game.WaitFor("Fresh off the press");
            // The letter gets a second to settle, so its final place is checked and not the one it
            // first appears in.
            game.Wait(1);
            // A letter that arrives while the inbox is open is added at the foot, although a load
            // puts the newest on top.
            Assert.Equal("Fresh off the press", Rows().Last().VnMessageModel!.MessageString);
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Look($"inbox-{width}");
            }
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.OpenChat();
            game.Click("Inbox");
            game.WaitFor("Fresh off the press");
            game.Wait(0.5f);
            Assert.DoesNotContain(Rows(), row => row.VnMessageModel!.MessageString == "A notice for the captain");
            // Thirty letters and the fresh one make 31. The dismissed notice and the collected
            // letter are no longer listed, which leaves 29.
            Assert.Equal(29, Rows().Count());
            // This compares the store and not the rows: the client must hold each letter the
            // server has, with the same activity, even those no longer listed. Both sides are
            // sorted by id, because a dictionary promises no order.
            Assert.Equal(
                game.OnServer(player =>
                    player
                        .Inbox.OrderBy(letter => letter.MessageId)
                        .Select(letter => (letter.MessageId, letter.ActivityType))
                        .ToList()
                ),
                MessageManager
                    .Instance.inboxMessageDict.Values.OrderBy(letter => letter.MessageId)
                    .Select(letter => (letter.MessageId, letter.ActivityType))
            );
            Assert.Equal(game.OnServer(player => player.Ship.TotalGas), ShipManager.Instance.PlayerShip.TotalGas);
        });
    }

    /// <summary>
    /// Taking away a row and drawing the list are different steps, and only drawing decides whether
    /// the notice for an empty inbox is shown.
    /// </summary>
    [Fact]
    public void DismissingTheLastNoticeTakesItsRowAwayAndLeavesTheCountUntilTheInboxIsDrawnAgain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                var notice = player.MailReward("A notice for the captain", "");
                (notice.ActivityType, notice.ActivityArgument) = (ActivityType.None, "");
            });
            game.OpenChat();
            game.Click("Inbox");
            game.WaitFor("A notice for the captain");
            game.Click("Dismiss");
            game.WaitForGone("A notice for the captain");
            game.Wait(0.5f);
            // The list is empty to the eye here, but dismissing does not bring up the notice.
            Assert.False(game.Sees("No messages yet."));
            // Leaving the tab and coming back draws the inbox again, and this time the notice
            // appears.
            game.Click("Settings");
            game.Click("Inbox");
            game.WaitFor("No messages yet.");
        });

    /// <summary>
    /// Holds back the answer to a page request until the inbox has been left, then lets it come and
    /// returns to the tab.
    /// </summary>
    [Fact]
    public void APageAnswerThatComesAfterTheInboxWasLeftChangesNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                player.MailReward("An old letter", "gas:10");
            });
            game.OpenChat();
            game.Click("Inbox");
            game.WaitFor("An old letter");
            var inbox = Scenes.FindAll<InboxChatTab>().Single(tab => tab.IsActiveAndEnabled);
            var pages = game.Network.Count("ListSystemMessagesForUser3");
            // The delay must be in place before the click, or the answer could arrive while the
            // tab is still open.
            game.Network.Delay("ListSystemMessagesForUser3");
            game.Click("LoadMoreButton");
            // The tab may be left only after the request has gone out; otherwise there would be no
            // late answer to test.
            game.WaitUntil(() => game.Network.Count("ListSystemMessagesForUser3") == pages + 1);
            game.Click("Settings");
            // The answer is let go while another tab is shown, and the second that follows gives
            // it time to arrive there.
            game.Network.Mend();
            game.Wait(1);
            game.Click("Inbox");
            game.WaitFor("An old letter");
            game.Wait(0.5f);
            // Leaving the tab dropped the page's answer: the cell stays as the request left it.
            Assert.True(inbox.isLoadingMoreMessages);
            Assert.Equal(("Loading...", false), (inbox.LoadMoreCell.Text, inbox.LoadMoreCell.Interactable));
        });

    /// <summary>
    /// A letter can be drawn by two ways: as a waiting arrival and by the reload on coming back.
    /// The test makes both apply to one letter.
    /// </summary>
    [Fact]
    public void ALetterLeftWaitingForItsPicturesWhenTheInboxIsLeftIsDrawnOnce() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var room = DesignCatalog.Current.RoomDesigns.First(design => design.RoomType == RoomType.Missile);
            game.OpenChat();
            game.Click("Inbox");
            game.WaitFor("No messages yet.");
            game.OnServer(player => player.MailReward("First salvage", $"room:{room.RoomDesignId}x1"));
            // The wait is on the store and not on the screen, because the test needs the moment
            // when the letter has arrived but its row is not drawn yet.
            game.WaitUntil(() =>
                MessageManager.Instance.inboxMessageDict.Values.Any(letter => letter.MessageString == "First salvage")
            );
            // Left before the pictures are asked for: the letter stays pending while the reload draws it.
            game.Click("Settings");
            game.Click("Inbox");
            game.WaitFor("First salvage");
            // A second arrival gives the inbox another cause to draw what is waiting. Had the
            // first letter been left among those, it would now get a second row.
            game.OnServer(player => player.MailReward("Second salvage", "gas:10"));
            game.WaitFor("Second salvage");
            game.Wait(1);
            // These cells are not filtered for a message, hence the null-conditional read in the
            // predicate.
            Assert.Single(
                Scenes.FindAll<InboxChatCell>().Where(cell => !cell.singleCellMode && cell.Owner.ActiveInHierarchy),
                cell => cell.VnMessageModel?.MessageString == "First salvage"
            );
        });

    /// <summary>
    /// Clicks the card's text instead of its button and expects the card neither to close nor to
    /// count as ended.
    /// </summary>
    [Fact]
    public void AClickOnALetterCardAwayFromItsButtonLeavesItUp() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OnServer(player => player.MailReward("Floating crate", "gas:10"));
            var card = game.WaitFor<InboxNotification>();
            game.Wait(0.5f);
            game.Click("Floating crate");
            game.Wait(0.5f);
            Assert.True(card.Exists() && card.Owner.ActiveInHierarchy);
            Assert.False(card.EndedNormally);
        });

    /// <summary>
    /// Opens the details of each reward of one letter in turn, then checks a letter whose only
    /// reward has no details.
    /// </summary>
    [Fact]
    public void ATappedRewardInALetterShowsTheCrewRoomOrItemItBrings() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var designs = DesignCatalog.Current;
            var recruit = designs.CharacterDesigns.Last(design => !design.IsCaptain);
            var room = designs.RoomDesigns.First(design => design.RoomType == RoomType.Missile);
            var gear = designs.ItemDesigns.First(design => design.ItemSubType == ItemSubType.EquipmentHead);
            // Rewards are written as kind, id and amount, joined by bars: crew 12, room 30 and
            // item 7 would give "character:12x1|room:30x1|item:7x1". The pictures are expected in
            // the same order.
            game.OnServer(player =>
                player.MailReward(
                    "Spoils of the raid",
                    $"character:{recruit.CharacterDesignId}x1|room:{room.RoomDesignId}x1|item:{gear.ItemDesignId}x1"
                )
            );
            // The letter must be in the client's store before the chat is opened, so that the
            // inbox has it when the tab is drawn.
            game.WaitUntil(() => MessageManager.Instance.GetInboxMessages() == 1);
            game.OpenChat();
            game.Click("Inbox");
            game.WaitFor("Spoils of the raid");
            game.Wait(0.5f);
            // The inbox holds one letter, so Single finds its row without asking for the text.
            // Only visible pictures with one of the two names count.
            var prizes = Scenes
                .FindAll<InboxChatCell>()
                .Where(cell => !cell.singleCellMode)
                .Single(cell => cell.Owner.ActiveInHierarchy && cell.VnMessageModel is not null)
                .Owner.GetComponentsInChildren<Image>()
                .Where(icon => icon.Owner.Name is "TitlePrize" or "Prize" && icon.Owner.ActiveInHierarchy)
                .Select(icon => icon.Owner)
                .ToList();
            // The first heads the letter in the sender's place, the others follow it on the same line.
            Assert.Equal(3, prizes.Count);
            Assert.Equal("TitlePrize", prizes[0].Name);
            // A shared parent is what shows that the pictures stand on one line.
            Assert.All(prizes, prize => Assert.Same(prizes[0].Parent, prize.Parent));

            // The object itself is clicked, since pictures further on in the letter share one
            // name.
            game.Click(prizes[0]);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<CharacterInfoPopupPanel>() is not null);
            game.WaitFor(recruit.CharacterDesignName);
            game.Look("inbox-crew-reward");
            game.Press(KeyCode.Escape);
            // Each details panel must be gone before the next picture is tapped, or it could still
            // lie over the letter.
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<CharacterInfoPopupPanel>() is null);
            game.Click(prizes[1]);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<RoomInfoPopupPanel>() is not null);
            game.WaitFor(room.RoomName);
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<RoomInfoPopupPanel>() is null);
            game.Click(prizes[2]);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<BPItemInfoPanel>() is not null);
            game.WaitFor(gear.ItemDesignName);
            // Its kind reads as in the item panel, beside its rarity.
            Assert.True(game.Sees(gear.ItemSubType.ToReadableString()));
            game.Look("inbox-item-reward");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<BPItemInfoPanel>() is null);

            // A letter of one reward is headed by it: the amount beside its picture, with no second copy below.
            game.OnServer(player => player.MailReward("A small payout", "gas:20"));
            game.WaitFor("A small payout");
            game.Wait(0.5f);
            // There are two letters by now, so the row is picked by its text.
            var payout = Scenes
                .FindAll<InboxChatCell>()
                .Where(cell => !cell.singleCellMode)
                .Single(cell => cell.Owner.ActiveInHierarchy && cell.VnMessageModel?.MessageString == "A small payout");
            var heading = payout.Owner.GetComponentsInChildren<Image>().Single(icon => icon.Owner.Name == "TitlePrize");
            Assert.True(heading.Owner.ActiveInHierarchy);
            Assert.Same(KitHooks.FindSprite(CurrencyIcons.Gas), heading.Sprite);
            // Gas has no details to show, so its picture takes no tap.
            Assert.False(heading.Owner.GetComponent<Button>()!.Interactable);
            Assert.DoesNotContain(payout.Owner.GetComponentsInChildren<Image>(), icon => icon.Owner.Name == "Prize");
            game.Look("inbox-single-payout");
        });

    /// <summary>
    /// Row and card can both ask for one letter's reward. The first part sends both requests before
    /// an answer comes; the second has the row refused and the card collect afterwards.
    /// </summary>
    [Fact]
    public void ALetterCollectedFromItsRowAndThenFromItsCardIsPaidOnceAndTheSecondAskIsRefused() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var gas = ShipManager.Instance.PlayerShip.TotalGas;
            var (card, row, claims) = game.CollectALetterFromItsRowOnTheLine();
            game.Wait(0.3f);
            // The row's collection is on its way; the card, drawn before it, collects as it stands.
            Assert.True(card.IsActiveAndEnabled);
            Assert.False(row.inboxCollectButton.Interactable);
            Assert.True(card.CollectButton.Interactable);
            // The row's request is still unanswered here, so the card's request goes out without
            // knowing of it.
            game.Click(card.CollectButton);
            Assert.Equal("Collecting...", card.CollectButton.Text);
            game.Network.Mend();
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.TotalGas == gas + 10);
            game.WaitFor("This reward has already been collected.");
            // Two requests went out, one from the row and one from the card, yet the gas rose by
            // ten and not by twenty.
            Assert.Equal(claims + 2, game.Network.Count("CollectReward2"));
            Assert.Equal(gas + 10, game.OnServer(player => player.Ship.TotalGas));
            game.Look("inbox-row-collected-card-refused");
            game.Click("OK");
            game.Wait(0.5f);
            // Checked again after the alert is closed: the refusal must neither add the reward a
            // second time nor take the first one back.
            Assert.Equal(gas + 10, ShipManager.Instance.PlayerShip.TotalGas);

            // A refused collection from the row gives the card its button back.
            game.WaitUntil(() => !card.Exists() || !card.IsActiveAndEnabled);
            game.OnServer(player => player.MailReward("Sealed cargo", "gas:10"));
            // The earlier card was gone before this letter was mailed, so the card found here is
            // the new letter's.
            card = game.WaitFor<InboxNotification>();
            game.WaitFor("Sealed cargo");
            row = Scenes
                .FindAll<InboxChatCell>()
                .Where(cell => !cell.singleCellMode)
                .Single(cell => cell.IsActiveAndEnabled && cell.VnMessageModel?.MessageString == "Sealed cargo");
            // The refusal is held until Mend, so the row's request is on its way before it is
            // turned down.
            game.Network.RefuseLater("CollectReward2", "The hold is sealed.");
            game.Click(row.inboxCollectButton);
            game.Network.Mend();
            game.WaitFor("The hold is sealed.");
            game.Click("Ok");
            Assert.Equal("Collect", row.inboxCollectButton.Text);
            // The letter reads as it did before, so its card collects it.
            var held = ShipManager.Instance.PlayerShip.TotalGas;
            // The total was read anew just before, because the first letter has raised it. The
            // card's claim must go through although the row's was refused.
            game.Click(card.CollectButton);
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.TotalGas == held + 10);
        });

    /// <summary>
    /// The server has paid while the client cannot read the answer, so the two differ until the
    /// alert is closed and the game has loaded again.
    /// </summary>
    [Fact]
    public void AClaimWhoseAnswerBreaksOffAfterItsRewardsReloadsOnceItsAlertIsClosed() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var gas = ShipManager.Instance.PlayerShip.TotalGas;
            game.OnServer(player => player.MailReward("Broken cargo", "gas:10"));
            game.WaitFor<InboxNotification>();
            game.Wait(0.4f);
            // The cut answer cannot be parsed, and the error logged for it is expected here.
            game.Tolerate("Xml");
            // The server pays the reward, and its answer breaks off before its end.
            game.Network.Rewrite("CollectReward2", answer => answer[..^2]);
            // Two characters are missing from the end of the answer to this click, enough to leave
            // its last tag open.
            game.Click("CardCollectButton");
            game.WaitFor("Oops");
            Assert.Equal(gas + 10, game.OnServer(player => player.Ship.TotalGas));
            // The network is mended before the alert is closed, because closing it loads the game
            // again and those answers must come whole.
            game.Network.Mend();
            game.AcceptRefusal("Oops");
            Assert.Equal(gas + 10, ShipManager.Instance.PlayerShip.TotalGas);
        });

    /// <summary>
    /// Keeps a reward card on the screen while the client has no player ship, and clicks it in that
    /// gap.
    /// </summary>
    [Fact]
    public void ARewardCardLeftUpWhileTheGameLoadsAgainCollectsNothingUntilTheShipIsBack() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OnServer(player => player.MailReward("Left behind", "gas:10"));
            game.WaitFor<InboxNotification>();
            game.Wait(0.4f);
            // The ship's answer must be held before the disconnect, or the ship could be back
            // before the card is clicked.
            game.Network.Hold("/ShipService/GetShipByUserId");
            AlertController.ForceDisconnect();
            game.WaitUntil(() => !ShipManager.Instance.HasPlayerShip);
            game.Click("CardCollectButton");
            // A claim sent by the click would have reached the server within this second, so the
            // letter's state below is worth reading.
            game.Wait(1);
            Assert.NotEqual(
                ActivityType.RewardCollected,
                game.OnServer(player =>
                    player.Inbox.Single(letter => letter.MessageString == "Left behind").ActivityType
                )
            );
            game.Network.Mend();
            // Once the ship's answer is let through, the loading that was held up must still come
            // to its end.
            game.ReachScene("MainScene");
        });

    /// <summary>
    /// Covers the swipe with its limit, a claim from the card alone, and claims from the card while
    /// the chat and then the inbox are open.
    /// </summary>
    [Fact]
    public void ARewardCardIsCollectedFromOrSwipedUpAndADownwardDragKeepsIt() =>
        Journey.Once(game =>
        {
            // Gives null when no card is up, so one call serves the checks for a card that stays
            // and for one that has gone.
            static InboxNotification? Card() =>
                Scenes.FindAll<InboxNotification>().FirstOrDefault(card => card.IsActiveAndEnabled);
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OnServer(player => player.MailReward("Salvage found", "gas:10"));
            var card = game.WaitFor<InboxNotification>();
            game.Wait(0.4f);
            // Screen heights grow upwards: a press that ends 5 pixels higher or any lower keeps the card, 6 higher
            // sends it away.
            var middle = card.Owner.ScreenRect().Center;
            foreach (var keeping in (float[])[-30, 5])
            {
                game.Drag(middle, middle + new Vector2(0, keeping));
                game.Wait(0.5f);
                // It must be the very same card, not a new one shown for the same letter.
                Assert.Same(card, Card());
            }
            game.Drag(middle, middle + new Vector2(0, 6));
            game.Wait(0.5f);
            Assert.Null(Card());

            var gas = ShipManager.Instance.PlayerShip.TotalGas;
            game.OnServer(player => player.MailReward("More salvage", "gas:10"));
            game.WaitFor("More salvage");
            game.Wait(0.4f);
            game.Screenshot("reward-card");
            game.Click("CardCollectButton");
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.TotalGas == gas + 10);
            // The client's total, the server's total and the letter's state are checked
            // separately: the reward must be paid and the letter marked as collected.
            Assert.Equal(gas + 10, game.OnServer(player => player.Ship.TotalGas));
            Assert.Equal(
                ActivityType.RewardCollected,
                game.OnServer(player =>
                    player.Inbox.Single(letter => letter.MessageString == "More salvage").ActivityType
                )
            );

            // The chat window reads the inbox afresh while a card is up; what the card collects then is collected
            // in the inbox's row too, and is not offered again.
            game.OnServer(player => player.MailReward("Last salvage", "gas:10"));
            game.WaitFor("Last salvage");
            var lists = game.Network.Count("ListSystemMessagesForUser3");
            game.OpenChat();
            // The click on the card must wait for the new list to be read in full. Only then does
            // the inbox hold its letters from that reading, while the card was made from the
            // earlier arrival.
            game.WaitUntil(() => game.Network.Count("ListSystemMessagesForUser3") > lists && !game.Sees("Loading"));
            game.Wait(0.5f);
            game.Click("CardCollectButton");
            // Twenty over the first reading: ten from each of the two collected letters. The
            // swiped card's letter has paid nothing.
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.TotalGas == gas + 20);
            game.Click("Inbox");
            // The swiped card's letter is still to collect, and is listed; the collected one is not offered.
            game.WaitFor("Salvage found");
            // The collected letter may be absent or may be listed with a dead button; only a row
            // that still takes a claim fails.
            Assert.DoesNotContain(
                Scenes.FindAll<InboxChatCell>().Where(cell => !cell.singleCellMode),
                cell =>
                    cell.IsActiveAndEnabled
                    && cell.VnMessageModel?.MessageString == "Last salvage"
                    && cell.inboxCollectButton.Interactable
            );

            // A letter that arrives under the open inbox and is collected from its card: its row asks nothing more.
            game.OnServer(player => player.MailReward("Spare salvage", "gas:10"));
            // No card gives null, which does not match the pattern, so this waits for a card and
            // for its button in one go.
            game.WaitUntil(() => Card() is { CollectButton.Interactable: true });
            game.Wait(0.4f);
            game.Click("CardCollectButton");
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.TotalGas == gas + 30);
            // The card must be gone before the row is clicked, so that the click reaches the
            // inbox.
            game.WaitUntil(() => Card() is null);
            var claims = game.Network.Count("CollectReward2");
            game.Click(
                Scenes
                    .FindAll<InboxChatCell>()
                    .Where(cell => !cell.singleCellMode)
                    .Single(cell => cell.IsActiveAndEnabled && cell.VnMessageModel?.MessageString == "Spare salvage")
                    .inboxCollectButton
            );
            game.WaitFor("Collected!");
            // The row shows the letter as collected without a new request: the count is the one
            // taken after the card's claim.
            Assert.Equal(claims, game.Network.Count("CollectReward2"));
        });

    /// <summary>
    /// Follows a block through the list, the server and the settings page, and then back again.
    /// </summary>
    [Fact]
    public void BlockingACaptainFromTheirLineHidesItAndUnblockingInSettingsBringsItBack() =>
        Journey.Once(game =>
        {
            var ann = AnnSaysInPublic(game, 9001, "Hello, neighbours");
            game.Click("Hello, neighbours");
            game.WaitFor("Add Friend");
            game.Wait(0.3f);
            // Ann was seeded without a fleet, so the actions name none and the fleet button takes
            // no click.
            Assert.True(game.Sees("No Fleet"));
            Assert.False(game.CanClick("FleetButton"));
            game.Screenshot("actions");
            game.Click("BlockButton");
            game.WaitFor("Are you sure you want to block Ann?");
            game.Click("Yes");
            // Ann's is the only line in the list, so hiding it leaves no cell at all.
            game.WaitUntil(() => !Cells.Any());
            game.WaitUntil(() =>
                game.OnServer(player => player.Relations.Any(relation => relation.FriendType == FriendType.Ignore))
            );

            game.Click("Settings");
            game.WaitFor("Ann");
            game.Look("blocked");
            game.Click("UnblockButton");
            game.WaitFor("No blocked users");
            game.Click("Public");
            // The line is recognised by its sender's id, and it comes back without being sent
            // again.
            game.WaitUntil(() => Cells.Any(cell => cell.VnMessageModel!.UserId == ann));
        });

    /// <summary>
    /// Taps lines at different heights and one dragged partly below the list, and checks where the
    /// actions panel and its arrow stand each time.
    /// </summary>
    [Fact]
    public void TheActionsStandBesideTheTappedLineAndRiseOnlyAboveTheFootOfTheScreen() =>
        Journey.Once(game =>
        {
            var ann = AnnSaysInPublic(game, 9100, "Line 0");
            for (var line = 1; line < 12; line++)
                MessageManager.Instance.AddNewMessage(
                    new()
                    {
                        MessageId = 9100 + line,
                        MessageType = MessageType.Public,
                        UserId = ann,
                        UserName = "Ann",
                        MessageString = $"Line {line}",
                        MessageDate = SharedManager.CurrentTime().AddSeconds(line),
                    },
                    isPusher: true
                );
            game.WaitFor("Line 11");
            game.Wait(0.5f);
            var raised = 0;
            // Screen heights grow upwards, so Min.Y is the lower edge of the list.
            var foot = Scenes
                .FindAll<KitScroll>()
                .Single(scroll => scroll.Owner.Name == "PublicChatList")
                .Owner.ScreenRect()
                .Min.Y;
            foreach (
                var (line, acrossFoot) in new[]
                {
                    ("Line 11", false),
                    ("Line 8", false),
                    ("Line 5", false),
                    ("Line 11", true),
                }
            )
            {
                if (acrossFoot)
                {
                    // A line dragged most of the way out of the list is tapped on what still shows of it.
                    var from = new Vector2(Newest().Min.X + 20, Newest().Center.Y);
                    // The drag starts near the line's left edge and ends with its top 16 pixels
                    // above the foot. With the foot at 100 and the top at 180 it moves down by 180
                    // - 100 - 16 = 64, to 116.
                    game.Grab(from);
                    game.GlideTo(from - new Vector2(0, Newest().Max.Y - foot - 16));
                    game.Wait(0.5f);
                    game.Release();
                    game.Wait(0.5f);
                    // Six pixels above the foot lies within the 16 that still show of the line.
                    game.ClickAt(new(Newest().Min.X + 20, foot + 6));
                }
                else
                    game.Click(line);
                game.WaitFor("Add Friend");
                game.Wait(0.3f);
                var actions = Scenes.FindAll<ChatCellControlPanel>().Single();
                // The line is found through the message the panel was opened for, so the check
                // also holds when a line is partly hidden.
                var cell = Cells
                    .Single(cell => cell.VnMessageModel == actions._currentSelectedVnMessage)
                    .Owner.ScreenRect();
                var (shown, arrow) = (actions.Owner.ScreenRect(), actions.arrowIcon.Owner.ScreenRect());
                var tab = actions.Owner.Parent!.ScreenRect();
                // Half a line's width right of the tab's middle, its arrow at the line, and level with it unless it
                // would reach below the screen, where it rises just enough.
                Assert.InRange(shown.Max.X - tab.Center.X, cell.Width / 2 - 1, cell.Width / 2 + 1);
                Assert.InRange(arrow.Center.Y, cell.Center.Y - 1, cell.Center.Y + 1);
                // More than one pixel off the line's middle counts as raised, and then the panel
                // must stand on the screen's lower edge, to within a pixel.
                if (Math.Abs(shown.Center.Y - cell.Center.Y) > 1)
                {
                    raised++;
                    Assert.InRange(shown.Min.Y, -1, 1);
                }
                else
                    Assert.True(shown.Min.Y > 0, $"{shown} reaches below the screen");
                game.Screenshot($"actions-beside-{line.Replace(' ', '-')}{(acrossFoot ? "-across-the-foot" : "")}");
                // A second tap on the same line closes the actions. The middle of the dragged line
                // can lie below the list, so the tap is kept at least 3 pixels above the foot.
                game.ClickAt(new(cell.Min.X + 20, Math.Max(cell.Center.Y, foot + 3)));
                game.WaitForGone("Add Friend");
            }
            // Of the four taps, just one may need the panel raised; more would mean that it moves
            // without need.
            Assert.Equal(1, raised);

            static Rect Newest() =>
                Cells.Single(cell => cell.VnMessageModel!.MessageString == "Line 11").Owner.ScreenRect();
            game.Click("Line 11");
            game.WaitFor("Add Friend");
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Wait(0.2f);
                game.Look($"actions-{width}");
            }
        });

    /// <summary>
    /// New lines add to an open list without limit here, while a reload cuts it to
    /// PublicChatTab.MaxCount.
    /// </summary>
    [Fact]
    public void PublicLinesGrowPastFortyAndStayFiledAndATapOnTheCaptainsOwnLineClosesTheActions() =>
        Journey.Once(game =>
        {
            var ann = AnnSaysInPublic(game, 9200, "Line 0");
            var me = PlayerContext.Current.User;
            for (var line = 1; line <= 44; line++)
                MessageManager.Instance.AddNewMessage(
                    new()
                    {
                        MessageId = 9200 + line,
                        MessageType = MessageType.Public,
                        UserId = line == 44 ? me.Id : ann,
                        UserName = line == 44 ? me.Name : "Ann",
                        MessageString = $"Line {line}",
                        MessageDate = SharedManager.CurrentTime().AddSeconds(line),
                    },
                    isPusher: true
                );
            game.WaitFor("Line 44");
            game.Wait(0.5f);
            // The lines that came in after the window opened are all shown, and none leaves the store.
            Assert.Equal(45, Cells.Count());
            Assert.True(MessageManager.Instance.publicMessageDict.ContainsKey(9200));
            game.Click("Line 43");
            game.WaitFor("Add Friend");
            var actions = Scenes.FindAll<ChatCellControlPanel>().Single();
            // The actions are open for Ann's line. A tap on the captain's own line must close them
            // and not open them for that line.
            game.Click("Line 44");
            game.WaitForGone("Add Friend");
            Assert.False(actions._isShowing);
            // A reload shows the forty newest.
            game.Click("Settings");
            game.Click("Public");
            game.WaitFor("Line 44");
            Assert.Equal(PublicChatTab.MaxCount, Cells.Count());
            // Spaces are a text, sent as they are.
            var sent = game.Network.Count("SendMessage");
            game.Click("ChatTextField");
            game.Type("   ");
            game.Click("ChatSendButton");
            // The rise by one shows that the client sent the spaces; the text below is then the
            // server's refusal.
            game.WaitUntil(() => game.Network.Count("SendMessage") == sent + 1);
            // The server turns it down, and says why.
            game.WaitFor("A message has 1 to");
            game.Click("Ok");
        });

    [Fact]
    public void AReloadLeavesAListScrolledBackToOlderLinesWhereItWas() =>
        Journey.Once(game =>
        {
            // Bob must be seeded before the call below, since that launches the game.
            var bob = game.Server.Seed("bob", "token-bob", player => player.PastTutorial().User.Name = "Bob");
            var ann = AnnSaysInPublic(game, 9300, "Line 0");
            // Bob's line is the second oldest, so it is in sight when the list is scrolled to its
            // top.
            for (var line = 1; line <= 24; line++)
                MessageManager.Instance.AddNewMessage(
                    new()
                    {
                        MessageId = 9300 + line,
                        MessageType = MessageType.Public,
                        UserId = line == 1 ? bob : ann,
                        UserName = line == 1 ? "Bob" : "Ann",
                        MessageString = line == 1 ? "Bob was here" : $"Line {line}",
                        MessageDate = SharedManager.CurrentTime().AddSeconds(line),
                    },
                    isPusher: true
                );
            game.WaitFor("Line 24");
            var scroll = Scenes.FindAll<KitScroll>().Single(scroll => scroll.Owner.Name == "PublicChatList");
            // Position 1 is the top, among the oldest lines. A list that jumped to its newest line
            // on reload would end at 0.
            scroll.VerticalNormalizedPosition = 1;
            game.WaitFor("Bob was here");
            game.Click("Bob was here");
            game.WaitFor("Add Friend");
            game.Click("BlockButton");
            game.WaitFor("Are you sure you want to block Bob?");
            game.Click("Yes");
            // Blocking reloads the lines without Bob's, and the view stays among the oldest.
            game.WaitUntil(() => !Cells.Any(cell => cell.VnMessageModel!.UserId == bob));
            game.Wait(0.3f);
            // The position is not asked to be exactly 1, because losing Bob's row changes the
            // height of the list.
            Assert.True(scroll.VerticalNormalizedPosition > 0.9f, $"{scroll.VerticalNormalizedPosition}");
        });

    /// <summary>
    /// The same button is pressed twice, first with the request refused and then with it accepted.
    /// </summary>
    [Fact]
    public void AFriendRequestFromALineIsAnnouncedOnlyOnceTheServerTakesIt() =>
        Journey.Once(game =>
        {
            var ann = AnnSaysInPublic(game, 9002, "Anyone for a trade?");
            game.Network.Refuse("AddFriend2", "Ann's friend list is full.");
            game.Click("Anyone for a trade?");
            game.Click("FriendButton");
            game.WaitFor("Ann's friend list is full.");
            // The refusal is on the screen by now, so an announcement made before the answer would
            // already show.
            Assert.False(game.Sees("Friend Request Sent"));
            game.Click("Ok");
            game.Network.Mend();
            // The actions are still open after the refusal, so the button can be pressed again
            // without tapping the line.
            game.Click("FriendButton");
            game.WaitFor("Friend Request Sent");
            Assert.True(game.OnServer(player => player.Relations.Any(relation => relation.FriendUserId == ann)));
        });

    /// <summary>Starts a battle that the client takes for a live challenge's, with its battle chat still empty.</summary>
    internal static VnBattle FightALiveChallenge(Driver game, int challengeDesignId)
    {
        // This launches the game itself, so callers hand over a driver that has not been launched.
        game.LaunchToVersusScreen(player => player.FullyBuilt(3).WithoutRules());
        // The design is added before the battle takes its id, so that a lookup by that id finds
        // it. It is put into the current catalogue and not taken out again, and the callers here
        // each pass an id of their own.
        DesignCatalog.Current.ChallengeDesigns.Add(
            new()
            {
                ChallengeDesignId = challengeDesignId,
                Name = "Live",
                Flags = 1 | 8,
            }
        );
        var battle = BattleManager.Instance.currentBattle!;
        // The id is set between the versus screen and the start of the battle, so that the battle
        // already counts as a challenge when its chat panel is made.
        battle.ChallengeDesignId = challengeDesignId;
        game.WaitForBattle();
        // The panel is there when this returns, which the callers count on when they look it up
        // with Single.
        game.WaitFor<BattleChatPanel>();
        return battle;
    }
}
