/*
 * Plays two clients at once against one server process and checks what each sees of the other's
 * acts. Each test seeds its players through an in-process server, closes it, runs the games
 * against a ServerProcess on the same data folder, and finally reopens that folder to check what
 * was stored. The games run on separate tasks and keep in step through marker files: Signal writes
 * one and WaitForSignal plays on until it exists. A new wait therefore needs a matching signal on
 * the other side, and two games must never wait for each other at the same point.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Ann runs a fleet and Bob joins it, each in a game of their own on one stand-alone server.</summary>
public sealed class TwoCaptainFleetJourneys : IDisposable
{
    private const string FleetName = "Night Watch";
    private const string Announcement = "Muster at <b>dawn</b>";

    // The fleet window lets the announcement's own markup style it.
    private const string AnnouncementShown = "Muster at dawn";

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own data and its own signals, and
    /// a marker left by one test cannot release a wait in another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vantor-server-").FullName;
    private readonly string signals = Directory.CreateTempSubdirectory("vantor-signals-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(signals, recursive: true);
    }

    [Fact]
    public async Task AnApplicantIsApprovedPromotedDemotedAndKickedAndTheLastToLeaveDisbands()
    {
        // Settled once while seeding and handed to both scripts, so that Ann and Bob take the same
        // branch after the kick.
        bool finals;
        using var ann = new Journey("FleetAnn");
        using var bob = new Journey("FleetBob");
        // This block must end before the ServerProcess starts, because both work on the same data
        // folder.
        await using (var seeding = await GameServer.StartAsync(new() { DataFolder = folder }))
        {
            var badge = seeding.Setting.AllianceBadgeSpriteIds[0];
            // Ann's fleet starts with the first badge and with approval required. The script
            // relies on both: Bob's first application leaves him a Candidate, and the second badge
            // is a visible change.
            ann.SeedOn(seeding, player => Captain(player, "Ann").FoundFleet(FleetName, badge, requiresApproval: true));
            bob.SeedOn(seeding, player => Captain(player, "Bob"));
            // The stand-alone server keeps the machine's clock: in the tournament's finals, a captain kicked from a
            // fleet may not rejoin it until the month ends.
            finals = TournamentSeason.InFinals(TimeProvider.System.GetUtcNow().UtcDateTime, seeding.Setting);
        }
        using (var server = new ServerProcess(folder))
        {
            ann.Join(server);
            bob.Join(server);
            var signals = this.signals;
            // Play blocks until its script is done, so each game needs a task of its own. Run one
            // after the other, the first would wait for a signal that the second had not yet had a
            // chance to write.
            await Task.WhenAll(
                Task.Run(() => ann.Play(RunTheFleet(signals, finals))),
                Task.Run(() => bob.Play(Apply(signals, finals)))
            );
            // A restart of each finds the fleet as it was left: Ann alone in it, Bob in none.
            await Task.WhenAll(Task.Run(() => ann.Play(LeaveLast)), Task.Run(() => bob.Play(FindNothing)));
        }

        await using var after = await GameServer.StartAsync(new() { DataFolder = folder });
        after.Transact(store =>
        {
            // Ann was the last member and has left, so no fleet remains in the standings, and no
            // player still carries a fleet's id.
            Assert.Empty(Fleet.Standings(store));
            Assert.All(store.All<Player>(), player => Assert.Equal(0, player.User.AllianceId));
            return true;
        });
    }

    [Fact]
    public async Task ACommandersVisitToTheStarbaseEndsALieutenants()
    {
        using var ann = new Journey("StationAnn");
        using var cid = new Journey("StationCid");
        // The closing check runs on another server with its own store, so the two players are
        // found again by these ids.
        int annId,
            cidId;
        await using (var seeding = await GameServer.StartAsync(new() { DataFolder = folder }))
        {
            annId = ann.SeedOn(
                seeding,
                player =>
                    Captain(player, "Ann").InFleet(FleetName, 0, AllianceMembership.Lieutenant).WithStarbase("Haven")
            );
            cidId = cid.SeedOn(
                seeding,
                player => Captain(player, "Cid").InFleet(FleetName, 0, AllianceMembership.Commander)
            );
        }
        using (var server = new ServerProcess(folder))
        {
            ann.Join(server);
            cid.Join(server);
            var signals = this.signals;
            await Task.WhenAll(
                Task.Run(() =>
                    ann.Play(game =>
                    {
                        Arrive(game);
                        Visit(game);
                        game.Look("lieutenant-visits");
                        Signal(signals, "ann-visiting");
                        // Ann does nothing to end her visit: the message comes while she waits,
                        // once Cid has answered Yes in his own game.
                        game.WaitForPush(() => game.Sees("Your account has been opened on another device."));
                        game.Look("visit-ended");
                    })
                ),
                Task.Run(() =>
                    cid.Play(game =>
                    {
                        Arrive(game);
                        // Cid may board only once Ann is there; otherwise the prompt naming her,
                        // which his visit waits for, would have no cause to appear.
                        WaitForSignal(game, signals, "ann-visiting");
                        Visit(game, "Ann is currently using the Starbase. Do you want to kick him/her out?");
                        game.Look("commander-visits");
                    })
                )
            );

            // The server had switched the visit to the commander; each one's own login ends their visit.
            await Task.WhenAll(
                Task.Run(() => ann.Play(game => Home(game, AllianceMembership.Lieutenant))),
                Task.Run(() => cid.Play(game => Home(game, AllianceMembership.Commander)))
            );
        }

        await using var after = await GameServer.StartAsync(new() { DataFolder = folder });
        after.Transact(store =>
        {
            var fleet = store.Find<Player>(annId)!.Fleet!;
            // Visitor 0 means that nobody is on the starbase any more, and the count of 2 shows
            // that the takeover cost neither captain their place in the fleet.
            Assert.Equal((0, 2), (fleet.StarbaseVisitorId, fleet.MemberIds.Count));
            Assert.Equal(fleet, store.Find<Player>(cidId)!.Fleet);
            return true;
        });

        // With no visitorThere the starbase is boarded without a prompt to answer. Otherwise the
        // text is the exact prompt expected, and the callback agrees to it.
        static void Visit(Driver game, string? visitorThere = null)
        {
            game.BoardStarbase(agreed: visitorThere is null ? null : () => TakeOverFrom(visitorThere));
            game.Listen();

            void TakeOverFrom(string visitor)
            {
                game.WaitFor(visitor);
                game.Look("visitor-there");
                game.Click("Yes");
            }
        }

        // Checks that a fresh login lands the player in their own account with their own rank, and
        // not back on the starbase.
        static void Home(Driver game, AllianceMembership rank)
        {
            Arrive(game);
            Assert.False(UserManager.stationLogin);
            Assert.Equal(rank, UserManager.Instance.user.AllianceMembership);
            Assert.NotEqual(77, PlayerContext.Current.Ship.ShipDesignId);
        }
    }

    /// <summary>
    /// The Council room is what OpenTheSearch selects to reach the fleet search, so a captain
    /// seeded without it could not get there.
    /// </summary>
    private static Player Captain(Player player, string name)
    {
        player.PastTutorial().AtShipLevel(3).WithRoom(RoomType.Council);
        player.Rename(name);
        return player;
    }

    /// <summary>
    /// Ann's half of the first test. It waits in turn for bob-applied, bob-ensign, bob-saw,
    /// bob-rejoined and bob-left, and Apply writes them in that order; moving a step across a
    /// signal in one script means checking the other.
    /// </summary>
    private static Action<Driver> RunTheFleet(string signals, bool finals) =>
        game =>
        {
            Arrive(game);
            game.Listen();
            Signal(signals, "ann-ready");

            WaitForSignal(game, signals, "bob-applied");
            game.OpenChat();
            game.Click("Fleet");
            game.WaitForPush(() => game.Sees("Bob asks to join the fleet."));
            game.Look("application-in-chat");
            game.Click("AcceptApplicantButton");
            game.WaitForPush(() => game.Sees("Bob has been approved"));
            // The new rank is a line of its own, which may come with the next push.
            game.WaitForPush(() => Heard("Bob is now Ensign"));
            game.Look("approved-in-chat");
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            game.Click("AllianceButton");
            game.WaitFor("Ensign");
            // Bob's script waits to see himself as Ensign. Promoted before that, he could pass the
            // rank unnoticed and wait for it in vain.
            WaitForSignal(game, signals, "bob-ensign");

            // Two promotions in quick succession: the second selection sends the first at once, and the second
            // follows a second later. Each comes back as its own line.
            game.Click("Member Bob");
            game.WaitFor("Promote");
            game.Look("member-options");
            game.Click("Promote");
            game.Click("Member Bob");
            game.WaitForPush(() => Heard("Bob is now Lieutenant"));
            // Only the first promotion has been sent by now. A line about Major here would mean
            // that the second had not been held back.
            Assert.False(Heard("Bob is now Major"));
            game.Click("Promote");
            // Outlasts the second for which a rank change is held back before it is sent.
            game.Wait(1.2f);
            game.WaitForPush(() => Heard("Bob is now Major"));
            game.Click("Member Bob");
            game.Click("Demote");
            game.Wait(1.2f);
            // Bob becomes Lieutenant twice, rising from Ensign and falling from Major. The first
            // line is still kept, so Heard would be true at once, and only a count of 2 proves the
            // demotion.
            game.WaitForPush(() => RankLines("Bob is now Lieutenant") == 2);
            game.WaitFor("Lieutenant");
            game.Look("members-ranked");

            game.Click("Member Bob");
            game.Click("Profile");
            game.WaitFor("Join Date");
            game.Look("member-profile");
            game.Click("ProfileBackButton");

            game.Click("Edit");
            game.Click("DescriptionField");
            game.Type("We fly at night.");
            // The fleet was founded with badge 0 of this list, so the later comparison with badge
            // 1 can hold only after the update.
            var newBadge = SettingsManager.Instance.settings.AllianceBadgeSpriteIds[1];
            game.Click("Change");
            game.Click($"Badge {newBadge}");
            game.Look("settings");
            game.Click("UpdateAlliance");
            game.WaitFor("We fly at night.");
            Assert.Equal(newBadge, PlayerContext.Current.Ship.AllianceSpriteId);

            game.Click("AllianceAnnouncement");
            game.Click("AnnouncementField");
            game.Type(Announcement);
            game.Click("PostAnnouncement");
            game.WaitForPush(() => game.Sees(AnnouncementShown));
            game.Look("announced");

            Signal(signals, "announced");

            // Bob must have seen the announcement and his final rank before the kick, as he could
            // see neither from outside the fleet.
            WaitForSignal(game, signals, "bob-saw");
            game.Click("Member Bob");
            game.Click("Kick");
            game.WaitFor("Are you sure you want to kick Bob from the Fleet?");
            game.Wait(3.2f);
            game.Click("Yes");
            game.WaitForGone("Member Bob");
            // The member count is down to Ann alone; it reads 2/100 once Bob is back.
            game.WaitFor("1/100");
            Signal(signals, "kicked");

            // Open to all: Bob's second application makes him an Ensign at once.
            game.Click("Edit");
            game.Click("AllianceTypeButton");
            game.Click("UpdateAlliance");
            game.WaitFor("Type: Public");
            Signal(signals, "public");
            WaitForSignal(game, signals, "bob-rejoined");
            // During the finals Bob's return is refused and the count stays at 1, so there is no
            // second member to look for. The signals around this block are exchanged either way.
            if (!finals)
            {
                game.Press(KeyCode.Escape);
                game.Wait(0.6f);
                game.Click("AllianceButton");
                game.WaitFor("2/100");
                game.WaitFor("Ensign");
                game.Look("public-member");
            }
            Signal(signals, "ann-saw-ensign");
            // Keeps Ann's game running until Bob is out, so that the next session finds her as the
            // last member.
            WaitForSignal(game, signals, "bob-left");
        };

    /// <summary>
    /// Bob's half of the first test, answering RunTheFleet signal by signal. His approval,
    /// promotions and kick reach him as pushes, without any act of his own.
    /// </summary>
    private static Action<Driver> Apply(string signals, bool finals) =>
        game =>
        {
            Arrive(game);
            game.Listen();
            WaitForSignal(game, signals, "ann-ready");
            OpenTheSearch(game);
            game.WaitFor(FleetName);
            game.Look("search");
            game.Click("JoinFleetButton");
            game.WaitFor("You sent the application");
            game.Click("OK");
            Assert.Equal(AllianceMembership.Candidate, UserManager.Instance.user.AllianceMembership);
            // Only the search closes: fleet command stays open behind it.
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<AllianceCouncilMenuPanel>());
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            game.OpenChat();
            game.Click("Fleet");
            game.WaitFor("Pending Approval...");
            game.Look("pending");
            game.Press(KeyCode.Escape);
            Signal(signals, "bob-applied");

            game.WaitForPush(() => UserManager.Instance.user.AllianceMembership == AllianceMembership.Ensign);
            Signal(signals, "bob-ensign");
            game.OpenChat();
            game.Click("Fleet");
            game.Click("ChatTextField");
            game.Type("Hello, fleet");
            game.Click("ChatSendButton");
            game.WaitForPush(() => game.Sees("Hello, fleet"));
            game.Look("bob-writes");
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            game.Click("AllianceButton");
            game.WaitFor(FleetName);
            WaitForSignal(game, signals, "announced");
            // The announcement redraws the open fleet window, without a download.
            game.WaitForPush(() => game.Sees(AnnouncementShown));
            // By the time of the announced signal Ann has taken him from Ensign to Lieutenant,
            // Major and back to Lieutenant, so this is the rank he settles at.
            game.WaitForPush(() => UserManager.Instance.user.AllianceMembership == AllianceMembership.Lieutenant);
            game.Look("bob-sees-announcement");
            Signal(signals, "bob-saw");

            // The kick shows first as the lost alliance; the fleet button and the ship's flag are
            // then checked to have gone with it.
            game.WaitForPush(() => AllianceManager.Instance.PlayerVnAlliance is null);
            game.Wait(0.5f);
            Assert.False(HudFleetButtonShown());
            Assert.False(game.ShipView.flagIcon.Owner.ActiveInHierarchy);
            game.Look("kicked");
            // The fleet window that showed the fleet closes with it.
            game.Wait(0.6f);
            Assert.Null(AllianceMenuPanel.singletonObject);
            Assert.False(MenuPanelController.IsMenuPanelOpen);

            WaitForSignal(game, signals, "public");
            OpenTheSearch(game);
            game.WaitFor(FleetName);
            game.Click("JoinFleetButton");
            // The refused path still writes bob-rejoined and bob-left, because Ann's script waits
            // for both whatever the date; without them she would run out of patience.
            if (finals)
            {
                game.WaitFor("You cannot rejoin this fleet for the rest of the tournament finals.");
                game.Look("rejoin-refused");
                game.Click("OK");
                Assert.Equal(AllianceMembership.None, UserManager.Instance.user.AllianceMembership);
                Signal(signals, "bob-rejoined");
                WaitForSignal(game, signals, "ann-saw-ensign");
                Signal(signals, "bob-left");
                return;
            }
            game.WaitFor("You sent the application");
            game.Click("OK");
            // The message is the same as for the first application, so only the rank tells them
            // apart: Candidate when approval was required, Ensign now that the fleet is public.
            Assert.Equal(AllianceMembership.Ensign, UserManager.Instance.user.AllianceMembership);
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            Assert.True(game.ShipView.flagIcon.Owner.ActiveInHierarchy);
            Signal(signals, "bob-rejoined");
            WaitForSignal(game, signals, "ann-saw-ensign");
            game.Click("AllianceButton");
            game.Click("Leave");
            game.Wait(3.2f);
            game.Click("Yes");
            game.WaitUntil(() => AllianceManager.Instance.PlayerVnAlliance is null);
            Signal(signals, "bob-left");
        };

    /// <summary>
    /// Ann's second session. The description typed in the first must have survived the restart, and
    /// her leaving as the only member disbands the fleet.
    /// </summary>
    private static void LeaveLast(Driver game)
    {
        Arrive(game);
        Assert.Equal(AllianceMembership.FleetAdmiral, UserManager.Instance.user.AllianceMembership);
        game.Click("AllianceButton");
        game.WaitFor("1/100");
        Assert.True(game.Sees("We fly at night."));
        game.Click("Leave");
        game.WaitFor("The Fleet will disband after you leave.");
        game.Wait(3.2f);
        game.Click("Yes");
        game.WaitUntil(() => AllianceManager.Instance.PlayerVnAlliance is null);
        OpenTheSearch(game);
        // A missing name proves nothing while the search is still loading, so the results list
        // must exist and the loading text be gone before the name is looked for.
        game.WaitUntil(
            () =>
                Scenes.FindAll<KitScroll>().Any(scroll => scroll.Owner.Name == "FleetSearchResults")
                && !game.Sees("Loading..."),
            30,
            "the search's answer"
        );
        Assert.False(game.Sees(FleetName));
        game.Look("gone-from-search");
    }

    private static void FindNothing(Driver game)
    {
        Arrive(game);
        Assert.Null(AllianceManager.Instance.PlayerVnAlliance);
        Assert.Equal(AllianceMembership.None, UserManager.Instance.user.AllianceMembership);
    }

    /// <summary>
    /// Gets from launch to the loaded main scene, past up to two prompts. The second wait is needed
    /// because the qualification notice may follow the content prompt; if the main scene is already
    /// active, it ends at once.
    /// </summary>
    private static void Arrive(Driver game)
    {
        game.Launch();
        // The stand-alone server keeps the real date, so in the month's last days the fleet may qualify for a division.
        game.WaitUntil(
            () =>
                Scenes.ActiveName == "MainScene" || game.Sees("Additional Game Content") || game.Sees("has qualified"),
            60,
            "the ship"
        );
        if (game.Sees("Additional Game Content"))
            game.Click("Continue");
        game.WaitUntil(() => Scenes.ActiveName == "MainScene" || game.Sees("has qualified"), 60, "the ship");
        if (game.Sees("has qualified"))
            game.Click("Continue");
        game.ReachScene("MainScene");
        game.FinishLoading();
    }

    private static void OpenTheSearch(Driver game)
    {
        game.Select(game.RoomOf(RoomType.Council));
        game.Click("Alliance");
        game.Click("SearchFleetButton");
    }

    /// <summary>
    /// Counts lines held by the client, whether or not they are on screen. The text must match
    /// exactly and the line must be a membership change, so a chat message with the same words is
    /// not counted.
    /// </summary>
    private static int RankLines(string text) =>
        MessageManager.Instance.allianceMessageDict.Values.Count(line =>
            line.ActivityType == ActivityType.MembershipChanged && line.MessageString == text
        );

    private static bool Heard(string text) => RankLines(text) > 0;

    private static bool HudFleetButtonShown() =>
        Scenes
            .FindAll<KitButton>()
            .Any(button => button.Owner.Name == "AllianceButton" && button.Owner.ActiveInHierarchy);

    /// <summary>
    /// The file's existence is the whole signal. It is never taken back within a test, so a wait
    /// that comes late passes at once, and each point needs a name of its own.
    /// </summary>
    private static void Signal(string signals, string name) => File.WriteAllText(Path.Combine(signals, name), "");

    /// <summary>Plays on until the other game has reached a point, in real time, as the other game keeps its own pace.</summary>
    private static void WaitForSignal(Driver game, string signals, string name)
    {
        // The limit is three minutes of real time for each wait. If the other game fails, this one
        // then fails too, naming the signal it missed, instead of hanging.
        var patience = TimeProvider.System.GetUtcNow().AddMinutes(3);
        while (!File.Exists(Path.Combine(signals, name)))
        {
            Assert.True(TimeProvider.System.GetUtcNow() < patience, $"The other game never reached \"{name}\".");
            // Stepping keeps this game alive and taking in pushes while it waits; the short delay
            // keeps the loop from spinning without rest.
            game.Step();
            Task.Delay(5).Wait();
        }
    }
}
