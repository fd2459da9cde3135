/*
 * Checks that a name of the greatest allowed length, all in Ws, is drawn whole on the battle,
 * friend, market, inbox, fleet and starlog screens. Each test gives the name to another captain or
 * to a message, opens the screens that show it, and has Whole measure the visible labels at each
 * window size in Sizes. The versus screen and the passing ship's bubble have loops of their own
 * over the same sizes, as there just one label matters. After such a loop the window stays at the
 * last size, so a step that wants another has to resize first.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Another captain's name and fleet name, of the most and widest letters, shown whole wherever they appear.</summary>
public sealed class LongNameJourneys
{
    /// <summary>
    /// Built from VnUser.MaxNameLength, so the tests follow the limit. Whole looks for "WWWW", and
    /// the fleet names below swap the first W for a V, so the limit must be at least five for both
    /// to be found.
    /// </summary>
    private static readonly string Widest = new('W', VnUser.MaxNameLength);

    /// <summary>
    /// The shapes run from 900x1000, taller than wide, to 1720x720, well over twice as wide as
    /// tall. The last entry is the size that the window keeps afterwards.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes =
    [
        (800, 450),
        (900, 1000),
        (1024, 768),
        (1280, 720),
        (1720, 720),
        (1920, 1080),
    ];

    [Fact]
    public void ARivalsNameAndFleetShowWholeOnThePreviewTheBattlePlateAndTheStarlog() =>
        Journey.Once(game =>
        {
            // Given to both captains, so that they stand at the same score when an opponent is
            // looked for.
            const int Trophies = 900;
            var rival = game.Server.Seed(
                "widest",
                "token",
                player =>
                {
                    player.PastTutorial().AtShipLevel(2).WithoutRules().Rename(Widest);
                    player.User.Trophy = Trophies;
                    // The V keeps the fleet's name as long as the captain's but different: at six
                    // letters, "VWWWWW" beside "WWWWWW". The versus check can then pick the
                    // captain's label by its exact text.
                    player.FoundFleet("V" + Widest[1..], player.Store.Server.Setting.AllianceBadgeSpriteIds[2]);
                }
            );
            game.LaunchToShip(player => player.FullyBuilt(2).InFleet("Night Watch").User.Trophy = Trophies);
            game.OpenGalaxy();
            game.Click("PvpButton");
            // Passes over other opponents until the rival comes up, for at most 60 presses. If the
            // rival never comes, the loop simply ends and the check for two long names that
            // follows fails.
            for (var searches = 0; searches < 60 && game.OfferedOpponent() != rival; searches++)
                game.Click("Keep Looking");
            Whole(game, "preview", names: 2);
            game.Click("Attack");
            var versus = game.WaitFor<VSTransitionScreen>(found => found.Owner.ActiveInHierarchy);
            game.WaitFor(Widest);
            // One step at each size lets the layout follow the window. The screen gives way to the
            // battle without a click, so there is no long wait here.
            foreach (var (width, height) in Sizes)
            {
                game.Resize(width, height);
                game.Step();
                var name = versus.Owner.GetComponentsInChildren<Label>().Single(label => label.PlainText == Widest);
                Assert.False(name.IsShortened, $"the versus screen cuts the rival's name at {width}x{height}");
            }
            game.Screenshot("versus");
            game.WaitForBattle();
            game.Wait(1);
            Whole(game, "battle-plate", names: 2);
            // Both plates show a fleet, and what sits under them keeps clear of them.
            var plates = Scenes.FindAll<ShipStatusPanel>().Select(plate => plate.Owner.ScreenRect()).ToList();
            foreach (var below in new[] { Scenes.Find<EnergyBar>()!.Owner, Scenes.Find<CrewSidebarMenu>()!.Owner })
                Assert.DoesNotContain(plates, plate => plate.Overlaps(below.ScreenRect()));
            game.Resize(1280, 720);
            game.FramesPerSecond = 10;
            game.DismissResult("won");
            game.WaitForScene("MainScene");
            game.Click("TrophyButton");
            game.Click("Starlog");
            game.WaitFor(Widest);
            Whole(game, "starlog", names: 1);
        });

    [Fact]
    public void ACaptainsNameShowsWholeAsAFriendAMarketSellerAndALettersSender() =>
        Journey.Once(game =>
        {
            var widest = game.Server.Seed(
                "widest",
                "token",
                player =>
                    player
                        .PastTutorial()
                        .AtShipLevel(5)
                        .WithResearch(IsTrade)
                        .WithItem(ItemSubType.EquipmentHead)
                        .Rename(Widest)
            );
            // Listed directly in the server's store: one piece leaves the stack and goes up for
            // 3000 gas. The item's name is returned because the market page is awaited by it.
            var goods = game.Server.Transact(store =>
            {
                var player = store.Find<Player>(widest)!;
                using var _ = player.Acting();
                var stack = player.Ship.GetAllItemsBySubType(ItemSubType.EquipmentHead)[0];
                player.Take(stack, 1);
                Market.List(store, player, stack, 1, CurrencyType.Gas, 3000);
                return stack.ItemDesign!.ItemDesignName;
            });
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(5).WithResearch(IsTrade);
                var friend = player.Store.Find<Player>(widest)!;
                player.Relate(friend, FriendType.Friend);
                friend.Relate(player, FriendType.Friend);
                friend.Tell(player, "Hello there");
                // A letter's prizes take its sender's place, so this one has none.
                player.MailReward("A note for the captain", "").UserName = Widest;
            });
            game.OpenChat();
            game.Click("Friends");
            game.WaitFor("Hello there");
            Whole(game, "friends", names: 1);
            game.Click("Hello there");
            game.WaitFor("Battle");
            Whole(game, "friend-profile", names: 1);
            game.Click("Inbox");
            game.WaitFor("A note for the captain");
            Whole(game, "inbox", names: 1);
            game.Click("Market");
            game.WaitFor(goods);
            Whole(game, "market", names: 1);
        });

    [Fact]
    public void AnApplicantsNameShowsWholeBesideTheAnswerButtonsInTheFleetChat() =>
        Journey.Once(game =>
        {
            var widest = game.Server.Seed("widest", "token", player => player.PastTutorial().Rename(Widest));
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(5);
                // The player leads the fleet and the long-named captain is only a candidate, so
                // the application reaches someone who can answer it and its row carries the
                // buttons.
                var fleet = Fleet.Found(player.Store, new VnAlliance { AllianceName = "V" + Widest[1..] });
                player.Enlist(fleet, AllianceMembership.FleetAdmiral);
                var applicant = player.Store.Find<Player>(widest)!;
                applicant.Enlist(fleet, AllianceMembership.Candidate);
                fleet.Post(player.Store, applicant.Says(MessageType.Alliance, "Let me in", ActivityType.Application));
                // The gift has no text of its own, so its cell is found below by activity type and
                // not by words on screen.
                fleet.Post(player.Store, applicant.Says(MessageType.Alliance, "", ActivityType.Gift, "gas:2"));
            });
            game.OpenChat();
            game.Click("Fleet");
            game.WaitFor("Let me in");
            Whole(game, "fleet-request", names: 1);
            var gift = Scenes
                .FindAll<AllianceChatCell>()
                .Single(cell => cell.VnMessageModel?.ActivityType == ActivityType.Gift);
            game.Click(gift);
            game.WaitFor<ChatAllianceGiftMenuPanel>();
            game.WaitFor("Gift from");
            Whole(game, "fleet-gift", names: 1);
        });

    [Fact]
    public void APassingShipsBubbleShowsTheSendersWholeName() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            // Handed straight to the manager and marked as pushed, with no such captain on the
            // server. The made-up user id 9001 is what the passing ship is then found by.
            MessageManager.Instance.AddNewMessage(
                new()
                {
                    MessageId = 9001,
                    UserId = 9001,
                    UserName = Widest,
                    MessageString = "Fair winds!",
                    MessageDate = ServerClock.Now,
                    ShipDesignId = 1,
                },
                isPusher: true
            );
            var ship = game.WaitFor<BackgroundShip>(found => found.userId == 9001);
            // Hidden labels are included because the bubble may not be open yet when the ship
            // appears. The wait after it holds until the bubble shows.
            var bubble = ship.Owner.GetComponentsInChildren<Label>(includeInactive: true).Single();
            game.WaitUntil(() => bubble.Owner.ActiveInHierarchy, 10);
            foreach (var (width, height) in Sizes)
            {
                game.Resize(width, height);
                game.Wait(0.5f);
                Assert.Contains(Widest, bubble.PlainText);
                Assert.False(bubble.IsShortened, $"the bubble cuts \"{bubble.PlainText}\" at {width}x{height}");
            }
            game.Screenshot("bubble");
        });

    /// <summary>
    /// Chooses the designs for WithResearch: those of the trade capacity type, and also the one
    /// with id 154 whatever its type.
    /// </summary>
    private static bool IsTrade(ResearchDesign design) =>
        design.ResearchDesignType == ResearchDesignType.TradeCapacity || design.ResearchDesignId == 154;

    /// <summary>Every shown text holding the long names is whole, inside its box and over no other text.</summary>
    private static void Whole(Driver game, string place, int names)
    {
        foreach (var (width, height) in Sizes)
        {
            game.Resize(width, height);
            game.Look($"{place}-{width}x{height}");
            // Read again at each size, after the resize, because the labels on show and their
            // places can change with the layout.
            var shown = Driver.VisibleLabels().ToList();
            var named = shown.Where(label => label.PlainText.Contains("WWWW")).ToList();
            // A minimum and not an exact count. Without it, a screen that showed no long name
            // would pass, as the loop below would have nothing to check.
            Assert.True(named.Count >= names, $"{named.Count} long names shown on {place} at {width}x{height}");
            foreach (var label in named)
            {
                var at = $"\"{label.PlainText}\" on {place} at {width}x{height}";
                Assert.False(label.IsShortened, $"{at} is cut short");
                var box = label.Owner.Size;
                // Labels with BestFit are left out of this check. The rest may exceed their box by
                // up to 3: in a box 200 wide, a text of 203 passes and one of 204 fails.
                Assert.False(!label.BestFit && label.MeasureText(box.X).X > box.X + 3, $"{at} spills out of its box");
                var rect = label.Owner.ScreenRect();
                // Only labels under the same parent are compared, so text in another branch of the
                // scene may lie across the name without failing.
                foreach (var other in shown.Where(other => other != label && other.Owner.Parent == label.Owner.Parent))
                    Assert.False(rect.Overlaps(other.Owner.ScreenRect()), $"{at} lies over \"{other.PlainText}\"");
            }
        }
    }
}
