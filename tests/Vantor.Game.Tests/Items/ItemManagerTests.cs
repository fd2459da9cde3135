/*
 * Runs ItemManager's server calls against canned answers and checks what they leave in the
 * player's ship, research and situations, as well as what they hand to their callbacks. A test
 * queues an answer with Server.Answer, makes the call through an Await helper that turns the
 * callback into a return value, and then inspects the shared managers. The last tests need no
 * answer: they read a prepared request, search the design catalogue or look up display names.
 */
namespace Vantor.Game.Tests;

public class ItemManagerTests : GameTest
{
    /// <summary>
    /// Must equal the clientDateTime the request carries, since the combining test builds both the
    /// expected parameters and their checksum from it.
    /// </summary>
    private const string Date = "2030-05-06T07:08:09";

    private static ItemManager Items => ItemManager.Instance;
    private static VnMainShip Ship => PlayerContext.Current.Ship;

    [Fact]
    public void WhatAnActivationGrantsTakesThePlaceOfTheTermsThatAnnouncedIt()
    {
        // Design 21 descends from 20 and needs research 8, so the held stack of 20 should turn
        // into 21 once the answer completes that research.
        DesignCatalog.Current.ItemDesigns.Replace([
            new() { ItemDesignId = 20 },
            new()
            {
                ItemDesignId = 21,
                ParentItemDesignId = 20,
                RequiredResearchDesignId = 8,
            },
        ]);
        var ammunition = new VnMainItem
        {
            ItemId = 1,
            ItemDesignId = 20,
            Quantity = 3,
        };
        Ship.AddItemToShip(ammunition);
        // The result announces item 12 twice over, 50 gas and research 8. Gas has no record, so it
        // keeps 50 and database id 0. The item term gives way to record 77 and then to 78, ending
        // at quantity 4, and the research term becomes quantity 1 with id 4.
        Server.Answer(
            "/ItemService/ActivateItem3",
            """
            <ItemService><ActivateItem result="item:12x2|gas:50|research:8">
              <Item ItemId="77" ItemDesignId="12" Quantity="9" />
              <Item ItemId="78" ItemDesignId="12" Quantity="4" />
              <Research ResearchId="4" ResearchDesignId="8" ResearchState="Completed" />
              <RoomActions><RoomAction RoomActionId="6" /></RoomActions>
            </ActivateItem></ItemService>
            """
        );
        List<VnRoomAction> rules = [];

        var rewards = Await<List<VnResourceGroup>>(done =>
            Items.UseItem(5, 0, (groups, _) => done(groups), endRoomAction: (_, read) => rules = read)
        );

        // A second record of one design takes the place of the first, as the first took the announcing term's.
        Assert.Equal(
            [(CurrencyType.Gas, 50, 0), (CurrencyType.Item, 4, 78), (CurrencyType.Research, 1, 4)],
            rewards.Select(reward => (reward.resourceType, reward.quantity, reward.databaseId))
        );
        Assert.Equal(6, Assert.Single(rules).RoomActionId);
        Assert.True(ResearchManager.Instance.HasCompletedResearch(8));
        // Single also shows that records 77 and 78 were reported as rewards without being added to
        // the ship here.
        Assert.Equal(21, Assert.Single(Ship.Items).ItemDesignId);
    }

    [Fact]
    public void AnActivationStandsThoughItsSituationCannotBeReadAndAReadableOneIsAdded()
    {
        VnServerMessage? Use() => AwaitError(done => Items.UseItem(5, 0, (_, error) => done(error)));

        // The id "x" is not a number, so this situation cannot be read; the call must still finish
        // without an error and leave nothing in the situation list, which the final Single relies
        // on.
        Server.Answer("/ItemService/ActivateItem3", """<ActivateItem><Situation SituationId="x" /></ActivateItem>""");
        Assert.Null(Use());
        Server.Answer("/ItemService/ActivateItem3", """<ActivateItem><Situation SituationId="3" /></ActivateItem>""");
        Assert.Null(Use());

        Assert.Equal(3, Assert.Single(SituationManager.Instance.Situations).SituationId);
    }

    [Fact]
    public void AnActivationReportsEveryFailureToEveryCompletion()
    {
        var ruleCallbacks = 0;
        // Both callbacks must run on failure: the first hands the error out, the second only
        // counts.
        VnServerMessage? Use() =>
            AwaitError(done => Items.UseItem(5, 0, (_, error) => done(error), (_, _) => ruleCallbacks++));

        Server.Answer("/ItemService/ActivateItem3", """<ActivateItem errorMessage="No." errorCode="403" />""");
        var refusal = Use()!;
        // An empty body with status 503 carries no message from the server, so the manager
        // supplies one that starts with its own class and method name.
        Server.Answer("/ItemService/ActivateItem3", "", status: 503);

        Assert.Equal(("No.", 403), (refusal.Message, (int)refusal.ErrorCode));
        Assert.StartsWith("(ItemManager:UseItem) ", Use()!.Message);
        // Read after the second Use above, so 2 means one rule callback for the refusal and one
        // for the failed request.
        Assert.Equal(2, ruleCallbacks);
    }

    [Fact]
    public void CombiningUpdatesHeldStacksInPlaceAndSendsTheServersOwnKeys()
    {
        // The returned object is kept so that the check on held.Quantity proves the stack itself
        // went from 3 to 1, rather than being swapped for a new record.
        var held = Ship.AddItemToShip(
            new VnMainItem
            {
                ItemId = 1,
                ItemDesignId = 20,
                Quantity = 3,
            }
        );
        Server.Answer(
            "/ItemService/CombineItem4",
            """<CombineItem><Item ItemId="1" ItemDesignId="20" Quantity="1" /><Item ItemId="2" ItemDesignId="30" Quantity="1" /></CombineItem>"""
        );

        Assert.Null(AwaitError(done => Items.CombineItem("1", 30, 1, (error, _) => done(error))));

        var request = Assert.Single(Server.Requests);
        // Query and body share everything after the first key, which is itemIds in the query and
        // itemId in the body, so only the tail is built once.
        var tail =
            $"=1&itemDesignId=30&quantity=1&clientDateTime={Date}&checksum={Configuration.Signer.Salted(Date, Settings.ChecksumKey)}&accessToken={Token}";
        Assert.EndsWith("itemIds" + tail, Uri.UnescapeDataString(request.Query));
        Assert.EndsWith("&itemId" + tail, Uri.UnescapeDataString(request.Body));
        Assert.Equal((1, 2), (held.Quantity, Ship.Items.Length));
    }

    // The word errorMessage anywhere fails the whole answer, with the first errorMessage attribute's text, trimmed.
    [Theory]
    [InlineData(
        """<List><Items><Item ItemId="1" Note="errorMessage" /></Items><Item ItemId="2" /></List>""",
        null,
        false,
        ""
    )]
    [InlineData("""<List><Item ItemId="1" /><Inner errorMessage="  No.  " /></List>""", null, false, "No.")]
    [InlineData(
        """<List><Item ItemId="1" /><Item ItemId="2" /><Item ItemId="x" /><Item ItemId="4" /><Item ItemId="5" /></List>""",
        2,
        false,
        AnswerReader.DefaultParseError
    )]
    [InlineData("""<List><Item ItemId="1" /></List>""", 1, true, "ReadItems Success")]
    public void AnyAnswerCountsAsDownloadedAndABrokenListHandsOnTheItemsBeforeTheFault(
        string answer,
        int? count,
        bool success,
        string message
    )
    {
        Server.Answer("/ItemService/ListItemsOfAShip", answer);

        // In the broken list ids 1 and 2 are read, "x" stops the reading and 4 and 5 are not
        // reached, hence a count of 2 without success. A null count means that no list was handed
        // on.
        var (items, said, succeeded) = Await<(List<VnMainItem>?, string, bool)>(done =>
            Items.DownloadItems<VnMainItem>(new(Items, (list, text, ok, _) => done((list, text, ok))))
        );

        // The downloaded flag is expected to be true in all four cases, failures included.
        Assert.Equal((count, message, success, true), (items?.Count, said, succeeded, Items.downloaded));
    }

    [Fact]
    public void AShipWhoseCrewIsNamedAfterTheErrorWordKeepsItsItems()
    {
        // ReadItems gets a ready answer, so no server is involved. The word that fails a List
        // answer stands here in a crew member's name under a Ship root, and the item is still
        // read.
        var (items, succeeded) = Await<(List<VnBattleItem>?, bool)>(done =>
            ItemManager.ReadItems<VnBattleItem>(
                new(Items, (list, _, ok, _) => done((list, ok))),
                new VnsWebRequest
                {
                    xmlText =
                        """<Ship><Characters><Character CharacterName="errorMessage" /></Characters><Items><Item ItemId="1" /></Items></Ship>""",
                }
            )
        );

        Assert.Equal((1, true), (items?.Count, succeeded));
    }

    [Fact]
    public void TheSearchFindsTradableDesignsWithTheShortestNamesFirst()
    {
        (string Name, string English, int Flags)[] rows =
        [
            ("Heavy Ion Coil", "", 1),
            ("Ion", "", 0),
            ("Spule", "ion coil", 1),
            ("Ionium", "", 1),
        ];
        // "Ion" has Flags 0 and so is left out, though its name matches best.
        DesignCatalog.Current.ItemDesigns.Replace(
            rows.Select(
                (row, id) =>
                    new ItemDesign
                    {
                        ItemDesignId = id,
                        ItemDesignName = row.Name,
                        ItemDesignNameEN = row.English,
                        Flags = row.Flags,
                    }
            )
        );

        var found = Await<List<ItemDesign>>(done =>
            Items.SearchForItemDesignByName("ION", 2, 0, (designs, _) => done(designs))
        );

        // Length is that of the name that matched: Ionium has 6 letters, Spule matched by "ion
        // coil" with 8, and Heavy Ion Coil with 14 falls outside the limit of 2. Case does not
        // matter.
        Assert.Equal(["Ionium", "Spule"], found.Select(design => design.ItemDesignName));
    }

    [Fact]
    public void KindsOfItemAreNamedForThePlayer()
    {
        Assert.Equal("<color=#9768D1FF>Epic</color>", ItemManager.RarityEnumString(Rarity.Epic, true));
        Assert.Equal("Material", ItemManager.SubTypeEnumString(ItemSubType.Artifact, true));
        Assert.Equal("", ItemManager.SubTypeEnumString(ItemSubType.Rearm));
        Assert.Equal(
            "Speed Ups",
            ItemManager.MarketFilterItemTypeEnumString(MarketFilterItemCategory.Consumables, 1, true)
        );
        Assert.Equal(
            (ItemSubType.GasPack, 39),
            (ItemManager.SubTypeEnumForIndex(7), ItemManager.SequentialIndexForSubType(ItemSubType.InstantXP))
        );
    }
}
