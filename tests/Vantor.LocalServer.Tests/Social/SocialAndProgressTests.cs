/*
 * Plays achievements, tasks, currency conversion, mailed rewards, friendship and chat against a
 * test server, then checks what became of the player's state. Each test signs in its own players
 * through SignIn, whose optional callback sets up the starting state. Requests go out with Send
 * where they should succeed and with Refused where they should fail, Refused giving back the
 * reason. Read reaches the player directly, both to look and to change things no request is sent
 * for. The steps inside a test build on one another, and Wait moves the clock that Now reports.
 */
namespace Vantor.LocalServer.Tests;

public sealed class SocialAndProgressTests : ServerTest
{
    private const string Collect = "/AchievementService/CollectAchievement";

    protected override bool SkipsChecksums => true;

    [Fact]
    public async Task AnAchievementPaysOnceAndInOrder()
    {
        // Starting from zero lets the credits be compared with the reward itself further down.
        var client = await SignIn(player => player.WithStocks(ravuvez: 0));
        // Relies on the design list holding this chain in its order of collection, so that
        // chain[1] is the step that follows chain[0].
        var chain = Designs.AchievementDesigns.Where(design => design.GuideType == GuideType.BuyShip).ToList();
        var (first, second) = (
            new { achievementId = chain[0].AchievementDesignId },
            new { achievementId = chain[1].AchievementDesignId }
        );
        await client.Refused(Collect, first);

        // Level 3 satisfies both steps at once. The second is still refused here and accepted at
        // the end with the level unchanged, so what it waited for was the collection of the first.
        client.Read(player => player.AtShipLevel(3));
        await client.Refused(Collect, second);
        await client.Send(Collect, first);
        await client.Refused(Collect, first);
        // Read before the second step is collected, while the balance can hold the first reward
        // only. A second payment by the repeated request would show as double.
        Assert.Equal(chain[0].RewardStringParsed[0].quantity, client.Read(player => player.User.Credits));
        await client.Send(Collect, second);
    }

    [Fact]
    public async Task ATaskCountsOnlyWhatIsDoneAfterItWasGiven()
    {
        // Added before the player signs in and lists tasks, with an end one day ahead so that the
        // task is still open when it is claimed.
        Designs.TaskDesigns.Add(
            new()
            {
                TaskDesignId = 1,
                ObjectiveType = ObjectiveType.SpendRavuvez,
                ObjectiveAmount = 2,
                AvailableTo = Now.AddDays(1),
                RewardString = "ravuvez:9",
            }
        );
        // Ten of the twelve ravuvez are spent before the task is listed. That is more than the
        // objective of 2, so a task that counted earlier spending would pay at the first claim
        // below.
        var client = await SignIn(player => player.WithStocks(gas: 0, ravuvez: 12).Pay(ravuvez: 10));
        var (path, task) = ("/TaskService/CollectTaskCompletion", new { taskDesignId = 1 });
        // Has to come before the conversion, because only spending made after the task was given
        // counts towards it.
        await client.Send("/TaskService/ListTasksOfAUser");
        await client.Refused(path, task);

        // The 100 gas cost the 2 ravuvez that are left, which is exactly the objective.
        await client.Send(
            "/UserService/ConvertRavuvezToItem",
            new { itemDesignId = Constant.GasItemDesignId, itemQuantity = 100 }
        );
        await client.Send(path, task);
        await client.Refused(path, task);
        // The balance runs 12 - 10 - 2 + 9 = 9, so the reward was paid once and the refused repeat
        // added nothing.
        Assert.Equal((100, 9), client.Read(player => (player.Ship.TotalGas, player.User.Credits)));
    }

    [Theory]
    [InlineData(100, 1, "enough ravuvez")]
    [InlineData(1_000_000, 5000, "cannot hold")]
    public async Task AConversionNeedsTheRavuvezAndTheSpace(int itemQuantity, int ravuvez, string reason)
    {
        // The first case is one ravuvez short, since 100 gas cost 2. The second asks for a million
        // gas and must be told about the space, even though the store starts empty.
        var client = await SignIn(player => player.WithStocks(gas: 0, ravuvez: ravuvez));
        Assert.Contains(
            reason,
            await client.Refused(
                "/UserService/ConvertRavuvezToItem",
                new { itemDesignId = Constant.GasItemDesignId, itemQuantity }
            )
        );
    }

    [Fact]
    public async Task ATournamentPrizePaidAtTheMonthsCloseIsNotPaidAgainAndIsCollectedByReadingIt()
    {
        var client = await SignIn(player => player.WithStocks(ravuvez: 0));
        var prize = new
        {
            messageId = client.Read(player =>
            {
                // The letter is mailed like any other reward and then turned into a tournament
                // one. The type is what makes the claim fail, for an ordinary letter with the same
                // "ravuvez:5" can be claimed.
                var letter = player.MailReward("March Tournament", "ravuvez:5");
                letter.MessageType = MessageType.Tournament;
                return letter.MessageId;
            }),
        };

        Assert.Contains("already been paid", await client.Refused("/MessageService/CollectReward2", prize));
        Assert.True(await IsImportant());
        // Reading settles the letter in place of a claim: it becomes RewardCollected while the
        // credits stay at 0, although its argument names 5 ravuvez.
        await client.Send("/MessageService/ActionMessage", prize);
        Assert.Equal(
            (ActivityType.RewardCollected, 0),
            client.Read(player =>
                (player.Inbox.Single(letter => letter.MessageId == prize.messageId).ActivityType, player.User.Credits)
            )
        );
        // Once read, the letter no longer waits among the important ones that open the prize scene.
        Assert.False(await IsImportant());

        // Looks for the letter's id on any element of the answer, so it doesn't depend on how
        // deeply the messages are nested.
        async Task<bool> IsImportant() =>
            (await client.Send("/MessageService/ListImportantMessagesForUser"))
                .Descendants()
                .Any(element => element.Attribute("MessageId")?.Value == $"{prize.messageId}");
    }

    [Fact]
    public async Task ALetterIsClaimedOnceAndOnlyByItsOwner()
    {
        var (owner, thief) = (await SignIn(player => player.WithStocks(ravuvez: 0)), await SignIn());
        var claim = new { messageId = owner.Read(player => player.MailReward("A gift", "ravuvez:5").MessageId) };

        // The stranger tries first, while the letter is still unclaimed, so the refusal can't be
        // put down to an earlier collection.
        await thief.Refused("/MessageService/CollectReward2", claim);
        await owner.Send("/MessageService/CollectReward2", claim);
        await owner.Refused("/MessageService/CollectReward2", claim);
        Assert.Equal(5, owner.Read(player => player.User.Credits));
    }

    [Fact]
    public async Task MineralsThatDoNotFitStayInTheLetterUntilThereIsRoom()
    {
        var client = await SignIn(player => player.WithStocks(minerals: 0, ravuvez: 0));
        var capacity = client.Read(player => player.Ship.MineralCapacity);
        var claim = new
        {
            messageId = client.Read(player =>
            {
                // Leaves room for exactly 100 of the 300 minerals in the letter.
                player.Ship.TotalMinerals = capacity - 100;
                return player.MailReward("A gift", "mineral:300|ravuvez:5").MessageId;
            }),
        };

        await client.Send("/MessageService/CollectReward2", claim);
        // The claim succeeds in part: 100 minerals fill the store and the 5 ravuvez are paid in
        // full. The letter is rewritten to the 200 left over and keeps the type Reward, which is
        // what lets it be claimed again.
        Assert.Equal(
            (capacity, 5, ActivityType.Reward, "mineral:200"),
            client.Read(player =>
            {
                var letter = player.Inbox.Single(letter => letter.MessageId == claim.messageId);
                return (player.Ship.TotalMinerals, player.User.Credits, letter.ActivityType, letter.ActivityArgument);
            })
        );

        // Makes room for the whole remainder, so the next claim empties the letter and the one
        // after it is refused.
        client.Read(player => player.Ship.TotalMinerals = 0);
        await client.Send("/MessageService/CollectReward2", claim);
        await client.Refused("/MessageService/CollectReward2", claim);
        // Credits still at 5 show that the ravuvez paid by the first claim were struck from the
        // letter and not paid again.
        Assert.Equal((200, 5), client.Read(player => (player.Ship.TotalMinerals, player.User.Credits)));
    }

    [Fact]
    public async Task RavuvezThatDoNotFitTheCountStayInTheLetterUntilThereIsRoom()
    {
        // The credits are an int, so int.MaxValue is their ceiling. With 1,000 below it, a reward
        // of 50,000 pays 1,000 and leaves 49,000 in the letter instead of overflowing.
        var client = await SignIn(player => player.WithStocks(ravuvez: int.MaxValue - 1_000));
        var claim = new { messageId = client.Read(player => player.MailReward("A gift", "ravuvez:50000").MessageId) };

        await client.Send("/MessageService/CollectReward2", claim);
        Assert.Equal((int.MaxValue, ActivityType.Reward, "ravuvez:49000"), Claimed());

        client.Read(player => player.User.Credits = 0);
        await client.Send("/MessageService/CollectReward2", claim);
        // With nothing left to pay, the argument is emptied and the type moves to RewardCollected.
        Assert.Equal((49_000, ActivityType.RewardCollected, ""), Claimed());

        // An offer's award credits what fits, and mails the rest with whatever else it gives.
        Assert.Equal(
            (int.MaxValue, "ravuvez:40|item:46x2"),
            client.Read(player =>
            {
                // Room for 10 of the 50 ravuvez: 10 are credited and 40 go into a new letter. The
                // two of item 46 are mailed along with them, and that letter is the last in the
                // inbox.
                player.User.Credits = int.MaxValue - 10;
                player.Award([new(CurrencyType.Ravuvez, 50), new(CurrencyType.Item, 2) { resourceId = 46 }], "A prize");
                return (player.User.Credits, player.Inbox[^1].ActivityArgument);
            })
        );

        (int, ActivityType, string) Claimed() =>
            client.Read(player =>
            {
                var letter = player.Inbox.Single(letter => letter.MessageId == claim.messageId);
                return (player.User.Credits, letter.ActivityType, letter.ActivityArgument);
            });
    }

    [Fact]
    public async Task FriendshipTakesBothSidesAndABlockEndsIt()
    {
        var (ann, bob) = (await SignIn(), await SignIn());
        var (toAnn, toBob) = (new { friendUserId = ann.Id }, new { friendUserId = bob.Id });
        await ann.Send("/UserService/AddFriend2", toBob);
        // The one who asked can't accept on the other's behalf; the same path works for Bob below.
        await ann.Refused("/UserService/AcceptFriendRequest", toBob);
        Assert.False(await AnnCanWrite());

        await bob.Send("/UserService/AcceptFriendRequest", toAnn);
        Assert.True(await AnnCanWrite());
        // Finds the line that the successful AnnCanWrite call just above really sent.
        Assert.Contains("Hello", (await bob.Send("/MessageService/ListPrivateMessages")).ToString());

        // The report acts as the block: it ends the friendship, and Ann can neither write nor ask
        // again.
        await bob.Send("/UserService/ReportUser2", toAnn);
        Assert.False(await AnnCanWrite());
        await ann.Refused("/UserService/AddFriend2", toBob);

        // Tries by sending a real line, so a true result also leaves "Hello" in the conversation.
        // An accepted line comes back as a Message element, and a refused one lacks it.
        async Task<bool> AnnCanWrite()
        {
            SendPrivateMessageRequestApi line = new()
            {
                AccessToken = new(ann.Token),
                ToUserId = bob.Id,
                Message = "Hello",
            };
            return (await ann.SendJson("/MessageService/SendPrivateMessage3", line.ToJson())).Element("Message")
                is not null;
        }
    }

    [Fact]
    public async Task ALineBringsTheConversationForwardOnBothListsAndAnAcceptanceNamesNobody()
    {
        var (ann, bob) = (await SignIn(), await SignIn());
        await ann.Send("/UserService/AddFriend2", new { friendUserId = bob.Id });
        await bob.Send("/UserService/AcceptFriendRequest", new { friendUserId = ann.Id });
        // The acceptance reaches the asker as a line of the private conversation, and its whole
        // text is compared so that no name can slip in.
        var accepted = ann.Read(player => player.PrivateMessages.Last());
        Assert.Equal(
            (ActivityType.FriendRequestAccept, "Your friend request has been accepted."),
            (accepted.ActivityType, accepted.MessageString)
        );

        // Sets the line an hour apart from the acceptance. Without it, DateUpdated would equal Now
        // already and the checks below would pass with nothing brought forward.
        Wait(3600);
        SendPrivateMessageRequestApi line = new()
        {
            AccessToken = new(ann.Token),
            ToUserId = bob.Id,
            Message = "Hello",
        };
        await ann.SendJson("/MessageService/SendPrivateMessage3", line.ToJson());
        Assert.Equal(Now, ann.Read(player => player.Relations.Single().DateUpdated));
        // Both players hold a relation of their own, so the date has to be moved on the receiver's
        // side too.
        Assert.Equal(Now, bob.Read(player => player.Relations.Single().DateUpdated));
    }

    // A declined or withdrawn request stays in the conversation that the two may have later, so its answer says what
    // became of it rather than leaving an empty line.
    [Theory]
    [InlineData(true, "/UserService/DeclineFriendRequest", ActivityType.FriendRequestDecline, "declined")]
    [InlineData(false, "/UserService/CancelFriendRequest", ActivityType.FriendRequestCancel, "withdrawn")]
    public async Task AnAnswerToARequestThatEndsItSaysWhatBecameOfIt(
        bool byTheAsked,
        string path,
        ActivityType notice,
        string word
    )
    {
        var (ann, bob) = (await SignIn(), await SignIn());
        await ann.Send("/UserService/AddFriend2", new { friendUserId = bob.Id });
        // Bob is the one asked. When he declines, Ann is told; when Ann withdraws, Bob is told.
        var (ender, told) = byTheAsked ? (bob, ann) : (ann, bob);
        await ender.Send(path, new { friendUserId = told.Id });
        var line = told.Read(player => player.PrivateMessages.Last());
        Assert.Equal(notice, line.ActivityType);
        Assert.Contains(word, line.MessageString);
        // The relation must also vanish for the player who did not end the request.
        Assert.Empty(told.Read(player => player.Relations));
    }

    [Fact]
    public async Task AStarbaseMakesNoFriendsAndWritesToNobodyPrivately()
    {
        var ann = await SignIn();
        var station = await SignIn(player => player.User.AllianceMembership = AllianceMembership.Starbase);
        Assert.Contains("starbase", await station.Refused("/UserService/AddFriend2", new { friendUserId = ann.Id }));
        // A player may still send a request to a starbase; it is the starbase's acceptance that is
        // refused.
        await ann.Send("/UserService/AddFriend2", new { friendUserId = station.Id });
        Assert.Contains(
            "starbase",
            await station.Refused("/UserService/AcceptFriendRequest", new { friendUserId = ann.Id })
        );
        // Friendship is forced on both sides, since no request can bring it about. The refusals
        // that follow then come from the starbase rule and not from the two being strangers.
        station.Read(player => player.Relations.Single().FriendType = FriendType.Friend);
        ann.Read(player => player.Relations.Single().FriendType = FriendType.Friend);
        SendPrivateMessageRequestApi line = new()
        {
            AccessToken = new(station.Token),
            ToUserId = ann.Id,
            Message = "Supplies, please",
        };
        var answer = await station.SendJson("/MessageService/SendPrivateMessage3", line.ToJson());
        // SendJson returns the answer even when it is a refusal, so the reason is read from its
        // errorMessage attribute.
        Assert.Contains("starbase", (string?)answer.Attribute("errorMessage"));
        Assert.Contains(
            "starbase",
            await station.Refused(
                "/MessageService/ShareReplayFriend",
                new
                {
                    toUserId = ann.Id,
                    message = "Look",
                    battleId = 1,
                }
            )
        );
    }

    [Theory]
    [InlineData("public-global", null)]
    [InlineData("public-zh-Hans", null)]
    [InlineData("public-zh-China", "You cannot write to that channel.")]
    [InlineData("battle-7", "No challenge is running.")]
    [InlineData("alliance-3", "You cannot write to that channel.")]
    public async Task ALineReachesOnlyAChannelItMayBeWrittenTo(string channel, string? refusal)
    {
        var ann = await SignIn();
        SendMessageRequestApi line = new()
        {
            AccessToken = new(ann.Token),
            ChannelKey = channel,
            Message = "Hello",
        };
        var answer = await ann.SendJson("/MessageService/SendMessage3", line.ToJson());
        // Casting a missing attribute gives null, so a null refusal in the data means the answer
        // carries no error at all.
        Assert.Equal(refusal, (string?)answer.Attribute("errorMessage"));
        // An accepted line must also be readable from the channel it was written to.
        if (refusal is null)
            Assert.Contains(
                "Hello",
                (await ann.Send("/MessageService/ListMessagesForChannelKey", new { channelKey = channel })).ToString()
            );
    }

    [Fact]
    public async Task OnlyTheGamesOwnPublicChannelsAreServedAndNoOtherNameIsKept()
    {
        var ann = await SignIn();
        string[] offered = ["public-global", "public-en", "public-pt-PT", "public-zh-Hant"];
        // Near misses of served names: an unknown code, a language spelled out, a trailing hyphen,
        // an extra part and the wrong case. The names are therefore matched whole and by case.
        string[] refused = ["public-xx", "public-English", "public-en-", "public-global-two", "public-EN"];
        foreach (var channel in offered.Concat(refused))
        {
            SendMessageRequestApi line = new()
            {
                AccessToken = new(ann.Token),
                ChannelKey = channel,
                Message = "Hello",
            };
            var answer = await ann.SendJson("/MessageService/SendMessage3", line.ToJson());
            // Try is used because reading is expected to fail for some channels and succeed for
            // others.
            var read = await ann.Try("/MessageService/ListMessagesForChannelKey", new { channelKey = channel });
            Assert.Equal(
                offered.Contains(channel)
                    ? ((string?)null, (string?)null)
                    : ("You cannot write to that channel.", "You cannot read that channel."),
                ((string?)answer.Attribute("errorMessage"), (string?)read.Attribute("errorMessage"))
            );
        }
        // One log for each served channel and none for the rest, so neither writing to nor reading
        // a refused name creates one. The store lists the newest first, hence the reversal back to
        // the order of sending.
        Assert.Equal(
            offered,
            Server.Transact(store => store.All<ChatLog>().Select(log => log.Channel).Reverse().ToList())
        );
    }
}
