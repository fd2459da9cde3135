/*
 * Sends crew, training, gear, research and recipe requests to a server as a signed-in client, and
 * checks what they leave in the player's saved state. A test shapes its player in the callback to
 * SignIn, picks designs from the game's content by their properties, then uses Send for requests
 * that must pass and Refused for those that must not. Read runs a function on the player at the
 * server, and some tests also change the player through it. Time moves by Wait, so the order of
 * waits, reads and requests decides what a test proves.
 */
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class CrewAndItemTests : ServerTest
{
    [Fact]
    public async Task TheCaptainsFirstLevelIsGivenAndTheFirstRecruitArrivesInBed()
    {
        // The stocks are known exactly, 5000 minerals and 5000 gas, so that the sum checked below
        // accounts for whatever was spent.
        var client = await SignIn(player => player.WithRoom(RoomType.Bedroom, level: 2).WithStocks(5000, 5000, 0));
        var captain = new { characterId = client.Read(player => player.Ship.Characters[0].CharacterId) };
        await client.Send("/CharacterService/UpgradeCharacter", captain);
        await client.Refused("/CharacterService/UpgradeCharacter", captain);

        var draw = Designs.DrawDesigns.MinBy(design => design.OrderIndex)!;
        await client.Send(
            "/CharacterService/Draw",
            new { drawDesignId = draw.DrawDesignId, checksum = client.Sign(Now, draw.DrawDesignId) }
        );

        // Adding both stocks makes this hold whether the draw is priced in minerals or gas. It
        // also shows that the captain's level took neither: had it cost anything, the sum would
        // fall short by that much.
        Assert.Equal(
            10_000 - draw.Cost.quantity,
            client.Read(player => player.Ship.TotalMinerals + player.Ship.TotalGas)
        );
        // The recruit is the last of the main characters, and its room is looked up by id to see
        // that it is the bedroom.
        Assert.Equal(
            RoomType.Bedroom,
            client.Read(player => player.Ship.GetRoomByRoomId(player.Ship.VnMainCharacters[^1].RoomId)!.RoomType)
        );
        await client.Refused("/CharacterService/DeleteCharacter", captain);
    }

    /// <summary>
    /// A flat tenth of the base for each member would give 1500 at five crew, while 1600 is
    /// expected, close to 1000 × 1.1^5 = 1610. At forty the price is five times the base, which is
    /// the 500 percent set as the maximum below.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(5, 1600)]
    [InlineData(40, 5000)]
    public async Task ADrawCostsMoreWithEveryCrewOwned(int crew, int price)
    {
        // The draw is made up here instead of taken from the content, so the expected prices
        // depend on these three numbers and the crew alone.
        var draw = new DrawDesign
        {
            CostString = "mineral:1000",
            CostPercentageIncrease = 10,
            MaxCostPercentageIncrease = 500,
        };
        var client = await SignIn(player => Enumerable.Range(0, crew).ToList().ForEach(_ => player.WithCrew()));

        Assert.Equal(price, client.Read(player => CrewPrices.DrawPrice(draw, player.Ship)));
    }

    [Fact]
    public async Task ARecyclerMakesOnlyTheHighestRarityItsPointsReachAndTheTwoBelow()
    {
        var client = await SignIn(player => player.AtShipLevel(5).WithRoom(RoomType.Recycling));
        var roomId = client.Read(player =>
        {
            var room = player.Ship.GetRoomsByType(RoomType.Recycling)[0];
            // Set on the server's own player from inside Read. The change lasts, as the 360 points
            // left at the end show.
            room.CapacityUsed = 400;
            return room.RoomId;
        });
        object Redeem(Rarity rarity)
        {
            // Takes the first design of that rarity that a recycler may build, so a refusal is
            // about the rarity and not about an item that is never on offer.
            var made = Designs.ItemDesigns.First(design =>
                design.HasFlag(ItemDesignFlagType.RecyclingBuild) && design.Rarity == rarity
            );
            var itemDesignId = made.ItemDesignId;
            return new
            {
                roomId,
                itemDesignId,
                quantity = 1,
                checksum = client.Sign(Now, roomId, itemDesignId),
            };
        }

        // 400 points reach Epic, so Elite is the lowest rarity on offer.
        Assert.Contains("cannot make", await client.Refused("/CharacterService/RedeemItem2", Redeem(Rarity.Common)));
        await client.Send("/CharacterService/RedeemItem2", Redeem(Rarity.Elite));
        // The refused Common item took nothing and the Elite one took 40: 400 - 40 = 360.
        Assert.Equal(360, client.Read(player => player.Ship.GetRoomByRoomId(roomId)!.CapacityUsed));
    }

    [Fact]
    public async Task TwoVeteransMergeIntoOneOfTheNextRarityWhoNeedsTime()
    {
        // The minerals are just what the merge costs, so the stock must end at 0.
        var client = await SignIn(player =>
            player.WithCrew(level: 40).WithCrew(level: 40).WithStocks(minerals: 125_000)
        );
        var ids = client.Read(player => player.Ship.CharactersInInventory.ConvertAll(member => member.CharacterId));
        // One veteran named twice must not count as two. The refusal also has to leave that
        // veteran as it was, for the real merge comes next.
        await client.Refused("/CharacterService/MergeCharacters", new { characterId1 = ids[0], characterId2 = ids[0] });

        await client.Send("/CharacterService/MergeCharacters", new { characterId1 = ids[0], characterId2 = ids[1] });

        // Single fails unless one member is left, so this also proves that both veterans are gone.
        // The false says that the merged one is not available yet.
        Assert.Equal(
            (Rarity.Elite, false, 0),
            client.Read(player =>
                player
                    .Ship.CharactersInInventory.Select(merged =>
                        (merged.CharacterDesign.Rarity, merged.IsAvailable, player.Ship.TotalMinerals)
                    )
                    .Single()
            )
        );
    }

    [Fact]
    public async Task ATrainingPaysItsPointsOnceAndOnlyWhenItIsOver()
    {
        var client = await SignIn(player =>
            player
                .AtShipLevel(5)
                .WithRoom(RoomType.Training)
                .WithCrew(room: RoomType.Training)
                .WithStocks(50_000, 50_000)
        );
        // Both are found by position: the trainee and the gym were added last, so they stand at
        // the end of their lists.
        var (characterId, gym) = client.Read(player =>
            (player.Ship.VnMainCharacters[^1].CharacterId, player.Ship.Rooms[^1].Design)
        );
        // The training must match the gym's rank and need no research, or the start would be
        // refused. Its length above 30 seconds leaves it running while the early finish is tried.
        var training = Designs.TrainingDesigns.First(design =>
            design.Rank == gym.ItemRank && design is { RequiredResearchDesignId: 0, Duration: > 30 }
        );
        var start = new
        {
            characterId,
            trainingDesignId = training.TrainingDesignId,
            trainingStartDate = Now,
        };

        await client.Send("/TrainingService/AddTraining", start);
        // Read while the training runs, because these are the points it promises. They are
        // compared with what was paid once it is over.
        var points = client.Read(player => player.Ship.VnMainCharacters[^1].TrainingData.Count);
        // Neither a second start nor an early finish may disturb the running training, which must
        // still end on time and pay in full.
        await client.Refused("/TrainingService/AddTraining", start);
        await client.Refused("/TrainingService/FinishTraining", new { characterId });
        Wait(training.Duration);
        await client.Send("/TrainingService/FinishTraining", new { characterId });
        // A second finish is refused, so the points cannot be collected twice.
        await client.Refused("/TrainingService/FinishTraining", new { characterId });

        // Without this, a training that promised nothing and paid nothing would pass the next
        // check.
        Assert.NotEqual(0, points);
        Assert.Equal(points, client.Read(player => player.Ship.VnMainCharacters[^1].TrainingUsed));
    }

    /// <summary>A gym trains as many as it has places: its trainees stay in it, and it on the ship, until they are done.</summary>
    [Fact]
    public async Task ATraineeStaysInItsGymAndTheGymOnTheShipUntilTheTrainingIsOver()
    {
        // Two crew are added, and the one in the gym comes last, which is why the trainee is read
        // from the end of the list. The bedroom gives a real room to try to move to.
        var client = await SignIn(player =>
            player
                .AtShipLevel(5)
                .WithRoom(RoomType.Bedroom)
                .WithRoom(RoomType.Training)
                .WithCrew(room: RoomType.Bedroom)
                .WithCrew(room: RoomType.Training)
                .WithStocks(50_000, 50_000)
        );
        var (characterId, gym, bed) = client.Read(player =>
            (
                player.Ship.VnMainCharacters[^1].CharacterId,
                player.Ship.GetRoomsByType(RoomType.Training)[0],
                player.Ship.GetRoomsByType(RoomType.Bedroom)[0].RoomId
            )
        );
        var training = Designs.TrainingDesigns.First(design =>
            design.Rank == gym.Design.ItemRank && design is { RequiredResearchDesignId: 0, Duration: > 30 }
        );
        await client.Send(
            "/TrainingService/AddTraining",
            new
            {
                characterId,
                trainingDesignId = training.TrainingDesignId,
                trainingStartDate = Now,
            }
        );

        (string Path, object Arguments, string Refusal)[] attempts =
        [
            ("/CharacterService/MoveCharacterToRoom", new { characterId, roomId = 0 }, "training"),
            ("/CharacterService/MoveCharacterToRoom", new { characterId, roomId = bed }, "training"),
            ("/RoomService/RemoveRoom", new { shipId = client.Id, roomId = gym.RoomId }, "in training"),
        ];
        // The wording is checked as well, so that a refusal for some other reason does not pass.
        foreach (var (path, arguments, refusal) in attempts)
            Assert.Contains(refusal, await client.Refused(path, arguments));
        // The refused requests changed nothing: the trainee is still in the gym, and the gym is
        // not being taken down.
        Assert.Equal(
            (gym.RoomId, RoomStatus.Normal),
            client.Read(player =>
                (
                    player.Ship.GetCharacterbyCharacterId(characterId)!.RoomId,
                    player.Ship.GetRoomByRoomId(gym.RoomId)!.RoomStatus
                )
            )
        );

        Wait(training.Duration);
        // The same requests now pass, though no finish was asked for: the end of the time is
        // enough. Their order matters, since the trainee moves to the bedroom before the gym is
        // removed. The move to room 0 is left out.
        foreach (var (path, arguments, _) in attempts.Skip(1))
            await client.Send(path, arguments);
    }

    [Fact]
    public async Task ARushWithRavuvezIsPricedAtTheMomentTheClientCharged()
    {
        // The 500 ravuvez are what the player's Credits hold, and the price is taken from them
        // below. With all research granted, no training is closed for want of it.
        var client = await SignIn(player =>
            player
                .AtShipLevel(5)
                .WithRoom(RoomType.Training)
                .WithCrew(room: RoomType.Training)
                .WithStocks(50_000, 50_000, ravuvez: 500)
                .WithResearch(_ => true)
        );
        var (characterId, gym) = client.Read(player =>
            (player.Ship.VnMainCharacters[^1].CharacterId, player.Ship.GetRoomsByType(RoomType.Training)[0].Design)
        );
        // A later level of a chain that the gym offers, long enough to cost something.
        var training = client.Read(_ =>
            Designs.TrainingDesigns.First(design =>
                design.Rank == gym.ItemRank
                && design.Duration > 600
                && design.RootDesign.RequiredRoomLevel <= gym.Capacity
            )
        );
        await client.Send(
            "/TrainingService/AddTraining",
            new
            {
                characterId,
                trainingDesignId = training.TrainingDesignId,
                trainingStartDate = Now,
            }
        );
        // Charged with 310 s left, and arriving when what is left would be free.
        Wait(training.Duration - 310);
        // Price and finish date are both taken with 310 seconds left. The request goes out 20
        // seconds later, with 290 left, so a charge of the full price shows that the date sent was
        // the one counted from.
        var price = client.Read(player => player.Prices.GetSpeedUpCostWithConstructionTime(310));
        var finishDate = Now;
        Wait(20);

        var answer = await client.Send("/TrainingService/SpeedUpTrainingUsingCredits", new { characterId, finishDate });

        // A price of 0 would make the check of the credits meaningless, since a free rush would
        // pass it too.
        Assert.NotEqual(0, price);
        Assert.Empty(answer.Descendants("User"));
        // A training design of 0 means that the member is no longer training.
        Assert.Equal(
            (500 - price, 0),
            client.Read(player => (player.User.Credits, player.Ship.VnMainCharacters[^1].TrainingDesignId))
        );
    }

    [Fact]
    public async Task OnePieceOfGearIsWornByOneAndCannotBeThrownAwayMeanwhile()
    {
        var client = await SignIn(player => player.WithCrew(Rarity.Hero).WithCrew(Rarity.Hero));
        var (crew, itemId) = client.Read(player =>
        {
            var wearers = player.Ship.CharactersInInventory;
            // The mask holds the kinds of gear that a crew design can wear, as bits. The piece
            // must share a bit with the first wearer, or the first request would fail for the
            // wrong reason.
            var gear = Designs.ItemDesigns.First(design =>
                design.IsGear && (wearers[0].CharacterDesign.EquipmentMask & (int)design.ItemSubType) != 0
            );
            return (wearers, player.AddItems(gear, 1)[0].ItemId);
        });

        await client.Send("/CharacterService/WearItem", new { characterId = crew[0].CharacterId, itemId });
        await client.Refused("/CharacterService/WearItem", new { characterId = crew[1].CharacterId, itemId });
        // Throwing the piece away is refused here and accepted two requests later with the same
        // arguments, so being worn is what stood in the way.
        await client.Refused("/ItemService/DeleteItem3", new { itemId, remainingQuantity = 0 });
        await client.Send("/CharacterService/UnequipItems", new { characterId = crew[0].CharacterId });
        await client.Send("/ItemService/DeleteItem3", new { itemId, remainingQuantity = 0 });
    }

    [Fact]
    public async Task AWornPieceGoesIntoNoRecipeUntilItIsTakenOff()
    {
        var vest = Designs.ItemDesigns.First(design => design.ItemDesignName == "Padded Vest Lv1");
        // A recipe lists its ingredients by design id, so this finds the first item that is made
        // from the vest.
        var better = Designs.ItemDesigns.First(design =>
            design.Ingredients.Exists(term => term.resourceId == vest.ItemDesignId)
        );
        // Exactly the ingredients of one order are granted, so a single vest held back is enough
        // to stop it.
        var client = await SignIn(player => player.Grant(better.Ingredients));
        var (captain, itemId) = client.Read(player =>
            (player.Ship.PlayerVnCharacter!.CharacterId, player.Ship.GetItemByItemDesignId(vest.ItemDesignId)!.ItemId)
        );
        var order = new
        {
            itemIds = "",
            itemDesignId = better.ItemDesignId,
            quantity = 1,
            checksum = client.Sign(Now),
        };

        await client.Send("/CharacterService/WearItem", new { characterId = captain, itemId });
        // Two vests are owned and one is worn, which leaves one free where the recipe takes two.
        Assert.Equal(
            "You do not have enough Padded Vest Lv1.",
            await client.Refused("/ItemService/CombineItem4", order)
        );
        // The refusal used up nothing: the stack still holds 2, and the captain still wears from
        // it.
        Assert.Equal(
            (2, itemId),
            client.Read(player =>
                (
                    player.Ship.GetItemByItemId(itemId)!.Quantity,
                    player.Ship.PlayerVnCharacter!.EquippedItems.Single().ItemId
                )
            )
        );
        await client.Send("/CharacterService/UnequipItems", new { characterId = captain });
        await client.Send("/ItemService/CombineItem4", order);
        // Both vests went into the recipe. The emptied stack can still be found by its id, with a
        // quantity of 0.
        Assert.Equal(0, client.Read(player => player.Ship.GetItemByItemId(itemId)!.Quantity));
    }

    /// <summary>
    /// Three pieces are ejected in each case, so the totals mean 1 stardust for a Common piece, 4
    /// for a Unique and 16 for a Hero one. Without the research the gear goes and leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(Rarity.Common, false, 0)]
    [InlineData(Rarity.Common, true, 3)]
    [InlineData(Rarity.Unique, true, 12)]
    [InlineData(Rarity.Hero, true, 48)]
    public async Task EjectedGearIsRecycledForStardustByRarityOnceSortingIsResearched(
        Rarity rarity,
        bool sorts,
        int stardust
    )
    {
        var gear = Designs.ItemDesigns.First(design => design is { IsRecyclable: true } && design.Rarity == rarity);
        var client = await SignIn(player =>
        {
            if (sorts)
                player.WithResearch(design => design.ResearchDesignId == GearRecycling.ResearchDesignId);
        });
        var itemIds = client.Read(player => player.AddItems(gear, 3).ConvertAll(stack => stack.ItemId));

        // Rare gear is held piece by piece, so each piece is ejected on its own.
        List<XElement> yields = [];
        // Pieces held in one stack may bring the same id more than once, and a stack must be
        // ejected only once.
        foreach (var itemId in itemIds.Distinct())
        {
            var answer = await client.Send("/ItemService/DeleteItem3", new { itemId, remainingQuantity = 0 });
            // The answer names the ejected item first, and whatever it yielded after it.
            Assert.Equal(itemId, (int)answer.Elements("Item").First().Attribute("ItemId")!);
            yields.AddRange(answer.Elements("Item").Skip(1));
            Assert.Equal(0, client.Read(player => player.Ship.GetItemByItemId(itemId)!.Quantity));
        }

        var dust = Designs.ItemDesigns.First(design => design.ItemDesignKey == GearRecycling.StardustKey);
        Assert.Equal(stardust, client.Read(player => player.Ship.GetItemCountByItemDesignId(dust.ItemDesignId)));
        // This also passes on an empty list, as when nothing is yielded. The total above is what
        // proves the amount.
        Assert.All(yields, item => Assert.Equal(dust.ItemDesignId, (int)item.Attribute("ItemDesignId")!));
    }

    [Fact]
    public async Task ResearchEndsByTheClockAndUpgradesTheAmmunitionInStock()
    {
        // A parent makes this missile the next level of another one, and its research is the one
        // that turns the parent into it.
        var better = Designs.ItemDesigns.First(design =>
            design is { ItemType: ItemType.Missile, ParentItemDesignId: not 0 }
        );
        var research = Designs.ResearchDesigns.Find(better.RequiredResearchDesignId)!;
        var client = await SignIn(player =>
            player
                .AtShipLevel(8)
                .WithRoom(RoomType.Missile)
                .WithRoom(RoomType.Research, research.RequiredLabLevel)
                .WithStocks(gas: research.GasCost)
                .Grant($"item:{better.ParentItemDesignId}x2")
        );
        // The client claims to have started a day ago. If the server counted from that date, a
        // research shorter than a day would be over at once, and none would be current below.
        var start = new { researchDesignId = research.ResearchDesignId, researchStartDate = Now.AddDays(-1) };

        await client.Send("/ResearchService/AddResearch", start);
        Assert.NotNull(client.Read(player => player.CurrentResearch));
        Wait(research.ResearchTime);

        // No request ends the research: reading the player after the wait finds it done. The two
        // missiles granted as the parent design now count as the better one, and the gas was spent
        // in full.
        Assert.Equal(
            (0, 2),
            client.Read(player => (player.Ship.TotalGas, player.Ship.GetItemCountByItemDesignId(better.ItemDesignId)))
        );
        // The gas is gone too, so the wording is checked to tell this refusal from one for an
        // empty stock.
        Assert.Contains("cannot research", await client.Refused("/ResearchService/AddResearch", start));
    }

    [Fact]
    public async Task TheBoostGaugeFillsOnlyOnceResearchedAndGivesWhatItHolds()
    {
        // Longer than the 400 seconds the gauge will hold, so that the boost shortens the research
        // without ending it and the rest can be measured.
        var slow = Designs.ResearchDesigns.First(design =>
            design is { RequiredResearchDesignId: 0, ResearchTime: > 400 }
        );
        var client = await SignIn(player =>
            player.AtShipLevel(10).WithRoom(RoomType.Research, slow.RequiredLabLevel).WithStocks(gas: slow.GasCost)
        );
        // These 1000 seconds pass before the gauge is researched and must not fill it. If they
        // counted, the gauge would hold up to 1400 instead of 400.
        Wait(1000);
        client.Read(player =>
            player.WithResearch(design => design.ResearchDesignType == ResearchDesignType.BoostGauge)
        );
        // The gauge fills before the research starts, and the clock is not moved after that. The
        // 400 seconds missing at the end therefore come from the gauge alone.
        Wait(400);
        await client.Send(
            "/ResearchService/AddResearch",
            new { researchDesignId = slow.ResearchDesignId, researchStartDate = Now }
        );
        var rush = new { researchId = client.Read(player => player.CurrentResearch!.ResearchId) };

        await client.Send("/ResearchService/SpeedUpResearchUsingBoostGauge", rush);
        // The first boost emptied the gauge, so a second has nothing to give.
        await client.Refused("/ResearchService/SpeedUpResearchUsingBoostGauge", rush);

        Assert.Equal(slow.ResearchTime - 400, client.Read(player => player.CurrentResearch!.ResearchTimeRemaining));
    }

    [Fact]
    public async Task EveryRecipeUsesUpItsIngredientsAndEveryPackOpensOnce()
    {
        var client = await SignIn();
        foreach (var product in Designs.ItemDesigns.Where(design => design.Ingredients.Count > 0))
        {
            // A new sign-in for each recipe grants the ingredients of one order, so the same order
            // sent again must fail for want of them.
            client = await SignIn(player => player.Grant(product.Ingredients));
            var order = new
            {
                itemIds = "",
                itemDesignId = product.ItemDesignId,
                quantity = 1,
                checksum = client.Sign(Now),
            };
            var answer = await client.Send("/ItemService/CombineItem4", order);
            // The product is the last item in the answer.
            Assert.Equal(product.ItemDesignId, (int)answer.Descendants("Item").Last().Attribute("ItemDesignId")!);
            await client.Refused("/ItemService/CombineItem4", order);
        }

        foreach (
            var pack in Designs.ItemDesigns.Where(design =>
                design.ItemSubType is ItemSubType.GasPack or ItemSubType.MineralPack or ItemSubType.InstantPrize
            )
        )
        {
            // The packs share one player, the last to sign in above. Minerals and gas go back to 0
            // before each pack, so none starts from what the one before it gave.
            var itemId = client.Read(player => player.WithStocks(0, 0).AddItems(pack, 1)[0].ItemId);
            var use = new
            {
                itemId,
                targetId = 0,
                checksum = client.Sign(Now),
            };
            var answer = await client.Send("/ItemService/ActivateItem3", use);
            // Kinds of pack answer differently: either with elements or with a result text. One of
            // the two must be there, and the pack's name is shown if neither is.
            Assert.True(answer.HasElements || answer.Attribute("result")!.Value != "", pack.ItemDesignName);
            await client.Refused("/ItemService/ActivateItem3", use);
        }
    }
}
