/*
 * Plays two captains against one server process and uses what each sees of the other as the signal
 * to go on. The accounts are seeded by an in-process server on a shared folder, which is closed
 * before ServerProcess opens the same folder. AnnMeetsBob and BobMeetsAnn then run in parallel:
 * public line, friend request, acceptance, private lines, block, unblock, mute. Afterwards both
 * start again one by one to show what lasted, and the folder is opened once more to check the
 * stored relations and the mute. The order of steps in one script is relied on by the other, so
 * change them together.
 */
using Vantor.LocalServer;
using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>Two games on one stand-alone server, each waiting in real time for what the other does.</summary>
public sealed class SharedServerFriendJourneys : IDisposable
{
    /// <summary>
    /// These lines are the signals between the scripts: one game types them and the other waits for
    /// the same text.
    /// </summary>
    private const string AnnsLine = "Hello from Ann";
    private const string MutedLine = "Bob has muted the chat";
    private const string UnheardLine = "Still there, Bob?";
    private const string AnnsLastWord = "Talk soon";

    /// <summary>
    /// Bounds one call of Until, not a whole script.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    /// <summary>
    /// xUnit builds a new instance for a test, so the folder belongs to that test alone and Dispose
    /// removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vantor-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task TwoCaptainsBefriendWriteBlockAndMuteOnOneServer()
    {
        using var ann = new Journey("SharedServerFriendsAnn");
        using var bob = new Journey("SharedServerFriendsBob");
        // The block ends the seeding server before the server process starts on the same folder.
        await using (var store = await GameServer.StartAsync(new() { DataFolder = folder }))
        {
            Seed(store, ann, "Ann");
            Seed(store, bob, "Bob");
        }
        using (var server = new ServerProcess(folder))
        {
            ann.Join(server);
            bob.Join(server);
            // The scripts block while they wait for one another, so they need a thread each.
            // Played in turn, Ann would wait for Bob's request until her patience ran out.
            await Task.WhenAll(Task.Run(() => ann.Play(AnnMeetsBob)), Task.Run(() => bob.Play(BobMeetsAnn)));
            // These two need nothing from each other, so they can run in turn.
            bob.Play(BobAgain);
            ann.Play(AnnAgain);
        }

        await using var kept = await GameServer.StartAsync(new() { DataFolder = folder });
        kept.Transact(store =>
        {
            var players = store.All<Player>().Where(player => player.User.Name is "Ann" or "Bob").ToList();
            // Empty relations show that neither the friendship nor the lifted block left anything
            // behind.
            Assert.All(players, player => Assert.Empty(player.Relations));
            Assert.True(
                players.Single(player => player.User.Name == "Bob").User.UserHasStatus(UserStatus.MutePublicChat)
            );
            return 0;
        });
    }

    private static void Seed(GameServer server, Journey journey, string name)
    {
        // The account is text parted by '|'; its first two parts are what Seed takes.
        var account = journey.Account.Split('|');
        server.Seed(account[0], account[1], player => player.PastTutorial().AtShipLevel(5).User.Name = name);
    }

    private static readonly Action<Driver> AnnMeetsBob = game =>
    {
        Start(game);
        game.OpenChat();
        // Bob may not be listening yet, so the line goes out again until his request shows that he heard it.
        Until(
            game,
            () =>
            {
                // Returning false hands the turn back to Until, which waits briefly and tries
                // again.
                if (!game.CanClick("ChatTextField"))
                    return false;
                game.Click("ChatTextField");
                game.Type(AnnsLine);
                game.Press(KeyCode.Return);
                // Up to 20 waits of 0.5, so about 10 between one sending and the next. The loop
                // ends early as soon as the request shows.
                for (var waited = 0; waited < 20 && Request() is null; waited++)
                    game.Wait(0.5f);
                return Request() is not null;
            },
            "Bob's friend request"
        );
        game.Click("Friends");
        game.Click("Requests");
        game.WaitFor("Bob");
        game.Look("ann-request");
        game.Click("AcceptRequestButton");
        game.WaitUntil(() => Relation("Bob")?.FriendType == FriendType.Friend);
        game.Click("Chat");
        game.Click("Bob");
        game.Click("ChatTextField");
        game.Type("Hi Bob");
        game.Press(KeyCode.Return);
        game.WaitFor("Hi Bob");
        // Closed before the next wait, which looks for an unread count on the HUD rather than for
        // the words in the chat.
        CloseChat(game);

        Until(game, () => HudCount() > 0, "Bob's answer raising the badge");
        game.OpenChat();
        game.Click("Friends");
        game.Click("Bob");
        game.WaitFor("Hi Ann");
        game.Look("ann-conversation");
        // Bob blocks her once he has this: a block ends the friendship, and with it the conversation she has just read.
        game.Click("ChatTextField");
        game.Type(AnnsLastWord);
        game.Press(KeyCode.Return);
        game.WaitFor(AnnsLastWord);
        CloseChat(game);
        game.WaitUntil(() => HudCount() == 0);

        game.OpenChat();
        game.Click("Public");
        // Bob sends this line only after muting, so whatever Ann types next is certain to follow
        // the mute.
        Until(game, () => game.Sees(MutedLine), "Bob's line after his mute");
        game.Click("ChatTextField");
        game.Type(UnheardLine);
        game.Press(KeyCode.Return);
        game.WaitFor(UnheardLine);

        // Null both when Bob is not in the list and when he is there as anything but a pending
        // request, so it turns null again once he is a friend.
        static VnFriend? Request() => Relation("Bob") is { FriendType: FriendType.Approval } request ? request : null;
    };

    private static readonly Action<Driver> BobMeetsAnn = game =>
    {
        Start(game);
        Until(game, () => HudLine().Contains($"Ann: {AnnsLine}"), "Ann's line on the HUD");
        game.Screenshot("bob-hud-line");
        game.OpenChat();
        game.WaitFor(AnnsLine);
        game.Click(AnnsLine);
        game.Click("FriendButton");
        game.WaitFor("Friend Request Sent");
        game.Click("Ok");
        CloseChat(game);

        // Her acceptance is a line to Bob as well, and may raise the badge before her words come.
        Until(
            game,
            () =>
                HudCount() > 0
                && MessageManager.Instance.GetLastPrivateMessageOfAFriend(Relation("Ann")!.FriendUserId)?.MessageString
                    == "Hi Bob",
            "Ann's private line raising the badge"
        );
        game.OpenChat();
        game.Click("Friends");
        game.Click("Ann");
        game.WaitFor("Hi Bob");
        // Opening the conversation must have cleared the count that raised the badge.
        Assert.Equal(0, Relation("Ann")!.UnreadMessages);
        game.Click("ChatTextField");
        game.Type("Hi Ann");
        game.Press(KeyCode.Return);
        game.WaitFor("Hi Ann");
        game.Look("bob-conversation");
        // Blocking before this line arrives would take the conversation away while Ann is still
        // using it.
        Until(
            game,
            () =>
                MessageManager.Instance.GetLastPrivateMessageOfAFriend(Relation("Ann")!.FriendUserId)?.MessageString
                == AnnsLastWord,
            "Ann's last private line"
        );

        game.Click("Public");
        game.Click(AnnsLine);
        game.Click("BlockButton");
        game.Click("Yes");
        // The HUD's line keeps its last notice, whoever has been blocked since: only the chat drops it.
        game.WaitUntil(() => !ChatShows(game, AnnsLine));
        game.Click("Settings");
        game.WaitFor("Ann");
        game.Look("bob-blocked");
        game.Click("UnblockButton");
        game.WaitFor("No blocked users");
        game.Click("Public");
        // The line comes back after the unblocking, so a block hides lines and does not delete
        // them.
        game.WaitUntil(() => ChatShows(game, AnnsLine));
        game.Click("Settings");
        // Muting comes before the typed line, because Ann takes that line as proof that the mute
        // is on.
        game.Click("ChatMuteButton");
        game.WaitFor("Chat: Muted");
        game.Click("Public");
        game.Click("ChatTextField");
        game.Type(MutedLine);
        game.Press(KeyCode.Return);
        Until(game, () => game.Sees(UnheardLine), "Ann's line after the mute");
        // Only meaningful after the wait above: the line has reached Bob's game, so its absence
        // from the HUD is the mute's doing and not a matter of timing.
        Assert.DoesNotContain(UnheardLine, HudLine());
    };

    /// <summary>
    /// A fresh launch gets its state from the server, so the mute and the empty friend list seen
    /// here were kept there.
    /// </summary>
    private static readonly Action<Driver> BobAgain = game =>
    {
        Start(game);
        game.OpenChat();
        game.Click("Settings");
        game.WaitFor("Chat: Muted");
        Assert.DoesNotContain("Ann:", HudLine());
        Assert.Empty(UserManager.Instance.userFriends);
        foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
        {
            game.Resize(width, height);
            game.Look($"bob-again-{width}");
        }
    };

    private static readonly Action<Driver> AnnAgain = game =>
    {
        Start(game);
        game.OpenChat();
        game.Click("Friends");
        // The search field shows that the Friends page is up before the list is asserted empty.
        game.WaitUntil(() => game.CanClick("AddFriendSearchField"), 5, "the search for new friends");
        Assert.Empty(UserManager.Instance.userFriends);
        game.Look("ann-again");
    };

    private static void Start(Driver game)
    {
        game.Launch();
        game.ReachScene("MainScene");
        game.FinishLoading();
    }

    /// <summary>
    /// The list holds pending requests as well as friends, so callers check FriendType where it
    /// matters. Null when the name is missing.
    /// </summary>
    private static VnFriend? Relation(string name) =>
        UserManager.Instance.userFriends.Find(friend => friend.Name == name);

    // The chat's own lines: the HUD and the ships that cross the sky keep a line they were given until they move on.
    private static bool ChatShows(Driver game, string text) =>
        ChatMenuPanel.Live is { } chat
        && Driver
            .VisibleLabels()
            .Any(label =>
                label.Owner.IsChildOf(chat.Owner) && label.PlainText.Contains(text, StringComparison.OrdinalIgnoreCase)
            );

    /// <summary>
    /// Single throws unless the scene holds exactly one such helper, so call this only once the
    /// main scene is up.
    /// </summary>
    private static string HudLine() =>
        Scenes.FindAll<MessageReceivedHelper>().Single().Owner.GetComponent<Label>()!.Text;

    /// <summary>
    /// The badge is looked up even when hidden, and a hidden one counts as 0 whatever number it
    /// still carries.
    /// </summary>
    private static int HudCount() =>
        Scenes
            .FindAll<KitButton>()
            .Single(button => button.Owner.Name == "MessageButton")
            .GetComponentInChildren<Badge>(includeInactive: true)
            is { Owner.ActiveSelf: true } badge
            ? badge.Count
            : 0;

    /// <summary>
    /// Waits until the panel is really gone, so that steps after it do not meet a chat that is
    /// still closing.
    /// </summary>
    private static void CloseChat(Driver game)
    {
        game.Click("Close");
        game.WaitUntil(() => ChatMenuPanel.Live is null);
        game.Wait(0.5f);
    }

    /// <summary>Plays on until the other game has done its part, in real time.</summary>
    private static void Until(Driver game, Func<bool> condition, string what)
    {
        // A timestamp rather than a date, so a change of the system clock cannot stretch or cut
        // the wait.
        var started = TimeProvider.System.GetTimestamp();
        while (!condition())
        {
            // Looked at only between two calls of the condition. One that waits by itself, such as
            // Ann's resending, can overrun the limit by its own length.
            if (TimeProvider.System.GetElapsedTime(started) > Patience)
                throw new XunitException($"Waited in vain for {what}.");
            game.Wait(0.5f);
        }
    }
}
