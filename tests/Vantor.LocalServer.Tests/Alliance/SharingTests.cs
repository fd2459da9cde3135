/*
 * Exercises what members of a fleet share: crew lent for a day, Ravuvez given to the treasury and
 * goods given to the starbase. Captain signs in a player with a council room, Found has a client
 * create the fleet and answers its id, and Enlist joins others to it, which must come before a
 * loan between them. The tests then send requests as clients, move the clock with Wait, and use
 * Read both to check and to set a player's stored state, so that an answer and its lasting effect
 * are compared apart.
 */
namespace Vantor.LocalServer.Tests;

public sealed class SharingTests : ServerTest
{
    private const string Give = "/AllianceService/GiveCharacter";
    private const string Borrow = "/AllianceService/BorrowCharacter";
    private const string ListLent = "/AllianceService/ListCharactersGivenInAlliance";

    private int Badge => Server.Setting.AllianceBadgeSpriteIds[0];

    [Fact]
    public async Task ACrewMemberLentForADayIsBorrowedOnceAndGoesHomeADayLater()
    {
        var (ann, bob, cat) = (await Captain(), await Captain(), await Captain());
        var fleetId = await Found(ann);
        await Enlist(fleetId, bob, cat);
        // The captain is passed over because a hall does not lend one; Captain adds one other crew
        // member by default, which this finds.
        var lent = ann.Read(player => player.Ship.VnMainCharacters.First(member => !member.IsCaptain).CharacterId);

        await ann.Send(Give, new { characterId = lent });
        // The second offer is refused although nobody has borrowed the member yet: the day counts
        // from the offer, not from the loan.
        Assert.Contains("within the last day", await ann.Refused(Give, new { characterId = lent }));
        // Skip and take are both zero and the lent member is still expected, so a take of zero
        // does not mean an empty list.
        var listed = await bob.Send(
            ListLent,
            new
            {
                allianceId = fleetId,
                skip = 0,
                take = 0,
            }
        );
        var entry = Assert.Single(listed.Element("Characters")!.Elements("Character"));
        Assert.Equal(Name(ann), (string)entry.Attribute("OwnerUsername")!);
        // Asked while the offer is still open, so that the refusal is owed to ownership and not to
        // an earlier borrower.
        Assert.Contains("your own", await ann.Refused(Borrow, new { characterId = lent }));

        var borrowed = await bob.Send(Borrow, new { characterId = lent });
        var copy = borrowed.Element("Character")!;
        // The copy stands on bob's ship and names ann's as its owner. A ship's id is compared with
        // a client's id here, so the check relies on the two being equal.
        Assert.Equal(bob.Id, (int)copy.Attribute("ShipId")!);
        Assert.Equal(ann.Id, (int)copy.Attribute("OwnerShipId")!);
        Assert.Contains("Another member", await cat.Refused(Borrow, new { characterId = lent }));
        // A member on loan is off the list for the others. Descendants is used so that the check
        // holds whether or not an empty Characters element is sent.
        Assert.Empty(
            (
                await cat.Send(
                    ListLent,
                    new
                    {
                        allianceId = fleetId,
                        skip = 0,
                        take = 0,
                    }
                )
            ).Descendants("Character")
        );
        Assert.Equal((1, 1), (ann.Read(p => p.User.CrewDonated), bob.Read(p => p.User.CrewReceived)));

        // Moves on by one day exactly, so the loan has to count as over at the end of its last
        // second and not some time later.
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        Assert.Equal(0, bob.Read(player => player.BorrowedCrew.Count()));
        Assert.True(ann.Read(player => player.Ship.GetCharacterbyCharacterId(lent)!.DeploymentExpired));
        // Lending the same member again has to succeed, which shows that the limit on offers runs
        // out together with the loan.
        await ann.Send(Give, new { characterId = lent });
    }

    [Fact]
    public async Task ABorrowedCrewMemberCannotBeFiredMergedStrippedLevelledOrTrainedAndLeavesWithAllItsGear()
    {
        var (ann, cat) = (await Captain(crew: 0), await Captain(crew: 0));
        // Bob holds two loans at once in this test, with a council room of level 2 in place of the
        // one that Captain builds.
        var bob = await SignIn(player => player.PastTutorial().AtShipLevel(5).WithRoom(RoomType.Council, level: 2));
        await Enlist(await Found(ann), bob, cat);
        var lent = ann.Read(player =>
        {
            var member = player.WithCrew(Rarity.Hero, level: 40).Ship.VnMainCharacters[^1];
            // Gear fits when the bit of its sub type is set in the character's mask: with a mask
            // of 6, a sub type of 4 gives 4 and fits, while a sub type of 1 gives 0 and does not.
            var gear = Designs.ItemDesigns.First(design =>
                design.IsGear && (member.CharacterDesign.EquipmentMask & (int)design.ItemSubType) != 0
            );
            member.EquippedItems = [player.AddItems(gear, 1)[0]];
            return member.CharacterId;
        });
        // A second lender is needed so that bob ends up with two borrowed copies, the pair that
        // the merge below is tried with.
        var alsoLent = cat.Read(player =>
            player.WithCrew(Rarity.Hero, level: 40).Ship.VnMainCharacters[^1].CharacterId
        );
        await ann.Send(Give, new { characterId = lent });
        await cat.Send(Give, new { characterId = alsoLent });
        var borrowed = await bob.Send(Borrow, new { characterId = lent });
        var copy = (int)borrowed.Element("Character")!.Attribute("CharacterId")!;
        var copiedGear = (int)borrowed.Element("Item")!.Attribute("ItemId")!;
        var other = (int)
            (await bob.Send(Borrow, new { characterId = alsoLent })).Element("Character")!.Attribute("CharacterId")!;
        // Bob gets a bedroom, a crew member and plenty of minerals, so that the refusals below
        // cannot be put down to a lack of them. His own item has the same design as the copied
        // gear, which makes it one that the borrowed member could wear.
        var own = bob.Read(player =>
        {
            player.WithRoom(RoomType.Bedroom).WithCrew(room: RoomType.Bedroom).WithStocks(minerals: 2_000_000);
            var gear = player.Ship.GetItemByItemId(copiedGear)!.ItemDesign!;
            return player.AddItems(gear, 1)[0].ItemId;
        });
        // Taken after the stocks are set and compared after the refusals, so that neither a charge
        // nor a refund slips through.
        var before = bob.Read(player => (player.User.Credits, player.Ship.TotalMinerals));

        foreach (
            var (path, arguments) in new (string, object)[]
            {
                ("/CharacterService/DeleteCharacter", new { characterId = copy }),
                ("/CharacterService/UpgradeCharacter", new { characterId = copy }),
                ("/TrainingService/AddTraining", new { characterId = copy }),
                ("/CharacterService/MergeCharacters", new { characterId1 = copy, characterId2 = other }),
                ("/CharacterService/UnequipItems", new { characterId = copy }),
                ("/CharacterService/RemoveItem", new { characterId = copy, itemId = copiedGear }),
                ("/CharacterService/WearItem", new { characterId = copy, itemId = own }),
            }
        )
            Assert.Contains("belongs to another player", await bob.Refused(path, arguments));

        Assert.Equal(before, bob.Read(player => (player.User.Credits, player.Ship.TotalMinerals)));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        // The copy and the gear it came with are gone, while bob's own piece stays: had the
        // borrowed member been able to put it on, it could have left along with the loan.
        Assert.Equal(
            (false, false, true),
            bob.Read(player =>
                (
                    player.Ship.HasCharacter(copy),
                    player.Ship.GetItemByItemId(copiedGear) is not null,
                    player.Ship.GetItemByItemId(own) is not null
                )
            )
        );
    }

    /// <summary>
    /// The lent member has level 40 and both ships start without added crew, so its copy would move
    /// the crew or level progress if it were counted. Progress is read just before the borrowing
    /// and again after it, and the level achievement must also stay impossible to collect.
    /// </summary>
    [Fact]
    public async Task ABorrowedCrewMemberCountsForNoneOfTheBorrowersAchievements()
    {
        var (ann, bob) = (await Captain(crew: 0), await Captain(crew: 0));
        await Enlist(await Found(ann), bob);
        var lent = ann.Read(player => player.WithCrew(level: 40).Ship.VnMainCharacters[^1].CharacterId);
        await ann.Send(Give, new { characterId = lent });
        var (crew, level) = (Progress(bob, "Crew1"), Progress(bob, "CrewLevel1"));

        await bob.Send(Borrow, new { characterId = lent });

        Assert.Equal((crew, level), (Progress(bob, "Crew1"), Progress(bob, "CrewLevel1")));
        var oldHands = Designs.AchievementDesigns.Single(design => design.AchievementKey == "CrewLevel1");
        Assert.Contains(
            "cannot be collected",
            await bob.Refused(
                "/AchievementService/CollectAchievement",
                new { achievementId = oldHands.AchievementDesignId }
            )
        );
    }

    /// <summary>
    /// Finds the design by its key, where Single throws if the key is missing or used twice, and
    /// reads the progress that the player's own record holds for it.
    /// </summary>
    private int Progress(TestClient client, string key) =>
        client.Read(player =>
            player
                .AchievementOf(Designs.AchievementDesigns.Single(design => design.AchievementKey == key))
                .ProgressValue
        );

    [Fact]
    public async Task ACrewMemberInTrainingIsNotLentSoThatNoBorrowerCancelsItForARefund()
    {
        // Ann is set up by hand because she needs more than Captain gives: a training room, a crew
        // member standing in it and stocks to pay for the training.
        var (ann, bob) = (
            await SignIn(player =>
                player
                    .PastTutorial()
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Council)
                    .WithRoom(RoomType.Training)
                    .WithCrew(room: RoomType.Training)
                    .WithStocks(50_000, 50_000)
            ),
            await Captain()
        );
        await Enlist(await Found(ann), bob);
        var (characterId, gym) = ann.Read(player =>
            (player.Ship.VnMainCharacters[^1].CharacterId, player.Ship.GetRoomsByType(RoomType.Training)[0].Design)
        );
        // The training must suit the room's rank and need no research, and a duration over 30
        // keeps it running while the loan is tried. Its gas cost is above 1 so that half of it is
        // worth something: 2 / 2 is 1, where 1 / 2 would be 0.
        var training = Designs.TrainingDesigns.First(design =>
            design.Rank == gym.ItemRank && design is { RequiredResearchDesignId: 0, Duration: > 30, GasCost: > 1 }
        );
        await ann.Send(
            "/TrainingService/AddTraining",
            new
            {
                characterId,
                trainingDesignId = training.TrainingDesignId,
                trainingStartDate = Now,
            }
        );

        Assert.Contains("busy", await ann.Refused(Give, new { characterId }));
        // Bob names the id directly, without a listing, so that the refused offer is shown to have
        // left nothing to borrow.
        Assert.Contains("not lent", await bob.Refused(Borrow, new { characterId }));
        // The member must still have its training and its place in the gym. A missing room gives
        // 0, which fails the comparison instead of throwing.
        Assert.Equal(
            (training.TrainingDesignId, gym.RoomDesignId),
            ann.Read(player =>
            {
                var member = player.Ship.GetCharacterbyCharacterId(characterId)!;
                return (member.TrainingDesignId, player.Ship.GetRoomByRoomId(member.RoomId)?.RoomDesignId ?? 0);
            })
        );
    }

    [Fact]
    public async Task TwoBorrowersAtOnceCannotTakeTheSameCrewMember()
    {
        var (ann, bob, cat) = (await Captain(), await Captain(), await Captain());
        var fleetId = await Found(ann);
        await Enlist(fleetId, bob, cat);
        var lent = ann.Read(player => player.Ship.VnMainCharacters.First(member => !member.IsCaptain).CharacterId);
        await ann.Send(Give, new { characterId = lent });

        // Both requests are started before either is awaited, so that they can overlap on the
        // server. Try hands back an answer with an errorMessage as it is, which the count below
        // needs, since one of the two has to be refused.
        var answers = await Task.WhenAll(
            bob.Try(Borrow, new { characterId = lent }),
            cat.Try(Borrow, new { characterId = lent })
        );
        Assert.Single(answers, answer => answer.Attribute("errorMessage") is null);
        // The stored loans of both ships are added up because either borrower may win; a total of
        // 2 would mean that the member was handed out twice.
        Assert.Equal(
            1,
            bob.Read(player => player.BorrowedCrew.Count()) + cat.Read(player => player.BorrowedCrew.Count())
        );
    }

    /// <summary>
    /// Until its day with the fleet is over, neither it nor the gear it wears serves its own ship, as a merge's result
    /// or the gear of a fired crew member would, however much a borrower's copy of them does.
    /// </summary>
    [Fact]
    public async Task ALentCrewMemberStaysAwayWithItsGearUntilItsDayIsOver()
    {
        // Two crew members besides the captain: one to lend and one to merge it with.
        var (ann, bob) = (await Captain(crew: 2), await Captain());
        await Enlist(await Found(ann), bob);
        var (lent, other, bed, worn, spare) = ann.Read(player =>
        {
            // All the attempts but the last have to succeed once the loan is over, so the
            // minerals, the levels, the bed and the gear that they use are prepared here, before
            // the member goes away.
            var crew = player
                .WithStocks(minerals: 200_000)
                .Ship.VnMainCharacters.Where(member => !member.IsCaptain)
                .ToList();
            crew.ForEach(member => member.Level = CrewLevels.MAX_CHARACTER_LEVEL);
            var member = crew[0];
            var gear = Designs.ItemDesigns.First(design =>
                design.IsGear && (member.CharacterDesign.EquipmentMask & (int)design.ItemSubType) != 0
            );
            var (worn, spare) = (player.AddItems(gear, 1)[0], player.AddItems(gear, 1)[0]);
            member.EquippedItems = [worn];
            var bed = player.WithRoom(RoomType.Bedroom).Ship.GetRoomsByType(RoomType.Bedroom)[0];
            return (member.CharacterId, crew[1].CharacterId, bed.RoomId, worn.ItemId, spare.ItemId);
        });
        await ann.Send(Give, new { characterId = lent });

        (string Path, object Arguments)[] attempts =
        [
            ("/CharacterService/MoveCharacterToRoom", new { characterId = lent, roomId = bed }),
            ("/CharacterService/RemoveItem", new { characterId = lent, itemId = worn }),
            ("/CharacterService/UnequipItems", new { characterId = lent }),
            ("/CharacterService/WearItem", new { characterId = lent, itemId = spare }),
            ("/CharacterService/MergeCharacters", new { characterId1 = other, characterId2 = lent }),
            ("/CharacterService/DeleteCharacter", new { characterId = lent }),
        ];
        // The first round has the member offered but not yet borrowed, the second has it aboard
        // bob's ship; its owner is refused in both.
        foreach (var borrowed in new[] { false, true })
        {
            if (borrowed)
                await bob.Send(Borrow, new { characterId = lent });
            foreach (var (path, arguments) in attempts)
                Assert.Contains("away", await ann.Refused(path, arguments));
            // A room id of 0 means that the member stands in no room. With a worn item of id 57
            // the expected text is 0:57, so the gear stays on it as well.
            Assert.Equal(
                $"0:{worn}",
                ann.Read(player =>
                {
                    var member = player.Ship.GetCharacterbyCharacterId(lent)!;
                    return $"{member.RoomId}:{string.Join(',', member.EquippedItemIds)}";
                })
            );
        }
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        // The merge takes the crew member, so there is no one left to fire.
        foreach (var (path, arguments) in attempts.SkipLast(1))
            await ann.Send(path, arguments);
    }

    /// <summary>
    /// No time passes here, so it is bob's leaving that ends the loan: his copy is gone, and ann's
    /// own crew member counts as returned before its day is over.
    /// </summary>
    [Fact]
    public async Task LeavingTheFleetEndsTheLoansAtOnce()
    {
        var (ann, bob) = (await Captain(), await Captain());
        var fleetId = await Found(ann);
        await Enlist(fleetId, bob);
        var lent = ann.Read(player => player.Ship.VnMainCharacters.First(member => !member.IsCaptain).CharacterId);
        await ann.Send(Give, new { characterId = lent });
        await bob.Send(Borrow, new { characterId = lent });

        await bob.Send("/AllianceService/LeaveAlliance");
        Assert.Equal(0, bob.Read(player => player.BorrowedCrew.Count()));
        Assert.True(ann.Read(player => player.Ship.GetCharacterbyCharacterId(lent)!.DeploymentExpired));
    }

    [Fact]
    public async Task AHallLendsAsManyAsItsCapacityAndTakesNoCaptainOrStranger()
    {
        // The five lendable members must outnumber the hall's capacity, because others[capacity]
        // is the one left over: a capacity above 4 would run past the end of the list.
        var ann = await Captain(crew: 5);
        await Found(ann);
        var (captain, others) = ann.Read(player =>
            (
                player.Ship.VnMainCharacters.First(member => member.IsCaptain).CharacterId,
                player.Ship.VnMainCharacters.Where(member => !member.IsCaptain).Select(m => m.CharacterId).ToList()
            )
        );
        Assert.Contains("captain", await ann.Refused(Give, new { characterId = captain }));
        var capacity = ann.Read(player => player.FleetHall!.Design.ManufactureCapacity);
        // Lends the members from index 0 up to capacity - 1. With a capacity of 2, the first two
        // go and others[2] is the one refused below.
        foreach (var member in others.Take(capacity))
            await ann.Send(Give, new { characterId = member });
        Assert.Contains("any more", await ann.Refused(Give, new { characterId = others[capacity] }));

        // The stranger has a council room like the others and lacks a fleet, so that the fleet is
        // what the refusal is about.
        var stranger = await Captain();
        Assert.Contains("not in a fleet", await stranger.Refused(Borrow, new { characterId = others[0] }));
    }

    [Fact]
    public async Task RavuvezGoToTheFleetOnceAndGoodsSupplyItsStarbase()
    {
        var (ann, bob) = (await Captain(), await Captain());
        var fleetId = await Found(ann);
        await Enlist(fleetId, bob);
        // 150 pays for one gift of 100 but not for two, so of two requests at once one has to be
        // refused and 50 remain.
        bob.Read(player => player.User.Credits = 150);

        // The query is lazy, so nothing is sent at this point; Task.WhenAll walks it and starts
        // both requests before it awaits either.
        var donations = Enumerable
            .Range(0, 2)
            .Select(_ =>
                bob.Try(
                    "/AllianceService/DonateRavuvez",
                    new
                    {
                        quantity = 100,
                        clientDateTime = bob.Date,
                        checksum = bob.Sign(bob.Date),
                    }
                )
            );
        var answers = await Task.WhenAll(donations);
        Assert.Single(answers, answer => answer.Attribute("errorMessage") is null);
        Assert.Equal(50, bob.Read(player => player.User.Credits));
        Assert.Equal(100, bob.Read(player => player.Fleet!.Alliance.Credits));

        var scrap = Designs.ItemDesigns.First(design => design.HasFlag(ItemDesignFlagType.AllowDonation));
        var itemId = bob.Read(player => player.AddItems(scrap, 3)[0].ItemId);
        Assert.Contains("no starbase", await bob.Refused("/AllianceService/DonateItems", new { itemId, quantity = 3 }));
        // Any registered player serves as the starbase once the fleet holds its id, which saves
        // the test a purchase.
        var starbase = bob.Read(player =>
        {
            var station = Player.Register(player.Store);
            player.Fleet!.StarbaseUserId = station.Id;
            return station.Id;
        });
        await bob.Send("/AllianceService/DonateItems", new { itemId, quantity = 3 });
        // The multiplication comes before the integer division, so rounding down happens once for
        // the whole gift: at a value of 150, three items give 450 / 100 = 4, where rounding each
        // by itself would give 3.
        var supplies = (int)scrap.EnhancementValue * 3 / 100;
        Assert.Equal(supplies, bob.Read(player => player.Store.Find<Player>(starbase)!.User.Credits));
        // The gift of Ravuvez and the supplies from the goods add up in the same counter.
        Assert.Equal(100 + supplies, bob.Read(player => player.User.AllianceSupplyDonation));
        Assert.Contains("enough", await bob.Refused("/AllianceService/DonateItems", new { itemId, quantity = 1 }));
    }

    [Fact]
    public async Task ADonationThatTheTreasuryOrTheStarbaseCannotHoldIsRefusedBeforeAnythingIsTaken()
    {
        var (ann, bob) = (await Captain(), await Captain());
        await Enlist(await Found(ann), bob);
        // A value of at least 100 makes one item worth at least one supply, since 100 / 100 is 1.
        // A cheaper item could round down to 0 and would fit even into a full starbase.
        var scrap = Designs.ItemDesigns.First(design =>
            design.HasFlag(ItemDesignFlagType.AllowDonation) && design.EnhancementValue >= 100
        );
        var itemId = bob.Read(player =>
        {
            player.User.Credits = int.MaxValue;
            player.Fleet!.StarbaseUserId = Player.Register(player.Store).Id;
            return player.AddItems(scrap, 2)[0].ItemId;
        });
        // The same form is sent twice: the first donation takes the treasury from 0 to
        // int.MaxValue, after which there is no room for a single Ravuvez more.
        var all = new
        {
            quantity = int.MaxValue,
            clientDateTime = bob.Date,
            checksum = bob.Sign(bob.Date),
        };

        await bob.Send("/AllianceService/DonateRavuvez", all);
        // Bob is given the whole amount again, so that the second refusal is about the treasury
        // and not about what he has.
        bob.Read(player => player.User.Credits = int.MaxValue);
        Assert.Equal(
            "The fleet's treasury cannot hold that many more Ravuvez.",
            await bob.Refused("/AllianceService/DonateRavuvez", all)
        );
        bob.Read(player => player.Store.Find<Player>(player.Fleet!.StarbaseUserId)!.User.Credits = int.MaxValue);
        Assert.Equal(
            "The starbase cannot hold that many more supplies.",
            await bob.Refused("/AllianceService/DonateItems", new { itemId, quantity = 1 })
        );

        // Treasury, purse and goods are as they were before the refusals, and the donation counter
        // still shows the first gift alone.
        Assert.Equal(int.MaxValue, bob.Read(player => player.Fleet!.Alliance.Credits));
        Assert.Equal(int.MaxValue, bob.Read(player => player.User.Credits));
        Assert.Equal(2, bob.Read(player => player.Ship.GetItemByItemId(itemId)!.Quantity));
        Assert.Equal(int.MaxValue, bob.Read(player => player.User.AllianceSupplyDonation));
    }

    /// <summary>
    /// Founding is paid in Ravuvez, so the founder's count is set to exactly the price, replacing
    /// whatever it held; a test that needs a certain amount has to set it after this call. The
    /// fleet asks for no approval, so those who join through Enlist are members at once and can
    /// lend and borrow.
    /// </summary>
    private async Task<int> Found(TestClient client)
    {
        client.Read(player => player.User.Credits = VnAlliance.CreationCost);
        var answer = await client.Send(
            "/AllianceService/CreateAlliance2",
            new
            {
                allianceName = "Night Watch",
                allianceSpriteId = Badge,
                minTrophyRequired = 0,
                requiresApproval = false,
            }
        );
        return (int)answer.Element("Alliance")!.Attribute("AllianceId")!;
    }

    private static async Task Enlist(int fleetId, params TestClient[] members)
    {
        foreach (var member in members)
            await member.Send("/AllianceService/JoinAlliance", new { allianceId = fleetId });
    }

    /// <summary>
    /// Each pass of the loop adds one crew member besides the captain. Tests that pass 0 add a crew
    /// member with chosen traits themselves and find it at the end of the list.
    /// </summary>
    private Task<TestClient> Captain(int crew = 1) =>
        SignIn(player =>
        {
            player.PastTutorial().AtShipLevel(3).WithRoom(RoomType.Council);
            for (var count = 0; count < crew; count++)
                player.WithCrew();
        });

    private static string Name(TestClient client) => client.Read(player => player.User.Name);
}
