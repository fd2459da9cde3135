using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Signing in again at awkward moments: what the client holds afterwards is what the server stores.</summary>
public class SignInStockJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void AUnitFinishedBetweenTheShipAndTheListOfItsItemsIsCountedOnce() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(7).WithRoom(RoomType.Missile).WithStocks(minerals: 20_000, gas: 20_000, ravuvez: 500)
            );
            game.Select(game.RoomOf(RoomType.Missile));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(1);
            var rocket = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Missile)
                .ItemDesign!;
            for (var unit = 0; unit < 12; unit++)
                game.Click("Build " + rocket.ItemDesignName);
            game.Press(KeyCode.Escape);
            game.Wait(2);
            game.ItemsAgreeWithServer();

            // The ship comes with its queue, and the list of its items is read once the clock has finished a unit more.
            game.Network.Hold("ListItemsOfAShip");
            GameController.ReloadGame(clearCache: false);
            game.WaitForScene("LoadingScene");
            game.WaitUntil(() => game.Network.Count("ListItemsOfAShip") == 2, 60, "the list of items");
            game.Clock.Advance(TimeSpan.FromSeconds(rocket.BuildTime));
            game.Network.Mend();
            game.FinishLoading();
            Assert.NotEqual("", game.RoomOf(RoomType.Missile).Room!.ManufactureString);
            game.ItemsAgreeWithServer();
        });

    // The research may end before either list is read, or between the list of items and that of the research.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUpgradeThatResearchFinishesDuringASignInCarriesTheQueuesAlong(bool itemsListedAfter) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(7).WithRoom(RoomType.Missile).WithStocks(minerals: 20_000, gas: 20_000, ravuvez: 500)
            );
            var (rocket, better) = game.BuildRockets(12);
            game.ItemsAgreeWithServer();

            // The research that brings the better design ends after the ship is read.
            game.ResearchEndsSoon(better.RequiredResearchDesignId);
            if (itemsListedAfter)
                game.Network.Hold("ListItemsOfAShip");
            game.Network.Hold("ListAllResearches");
            SignInWithTheHeldListsAMinuteLate(game);
            Assert.NotNull(Ship.GetItemByItemDesignId(better.ItemDesignId));
            game.Idle(TimeSpan.FromSeconds(rocket.BuildTime * 3));
            Assert.Empty(Ledger.Disputes(game));
            game.ItemsAgreeWithServer();
        });

    [Fact]
    public void GearThatLeavesWithABorrowedCrewMemberBetweenTheShipAndItsListsLeavesTheClientToo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithRoom(RoomType.Council).InFleet("Night Watch", 1, AllianceMembership.Ensign);
                var mate = player.Fleet!.Approved(player.Store).First(member => member != player);
                mate.WithCrew(level: 2);
                var lent = mate.Ship.VnMainCharacters.First(member => !member.IsCaptain);
                lent.DeploymentDate = player.Store.Now;
                var helmet = DesignCatalog.Current.ItemDesigns.First(design =>
                    design.ItemSubType == ItemSubType.EquipmentHead
                );
                lent.EquippedItemIds = [mate.AddItems(helmet, 1)[0].ItemId];
                player.TakeOnLoan(lent, mate, player.FleetHall!);
            });
            Assert.Single(Ship.VnMainCharacters, member => member.IsBorrowedCrew);

            // The loan ends after the ship is read, with its borrowed crew member and the copy of its helmet, and
            // before the lists of crew and items are.
            game.OnServer(player =>
                player.BorrowedCrew.Single().DeploymentDate =
                    player.Store.Now - VnCharacter.DeploymentLength + TimeSpan.FromSeconds(30)
            );
            game.Network.Hold("ListItemsOfAShip");
            game.Network.Hold("ListAllCharactersOfUser");
            SignInWithTheHeldListsAMinuteLate(game);
            Assert.Equal(0, game.OnServer(player => player.BorrowedCrew.Count()));
            Assert.DoesNotContain(Ship.VnMainCharacters, member => member.IsBorrowedCrew);
            Assert.Empty(Ledger.Disputes(game));
            game.ItemsAgreeWithServer();
        });

    [Fact]
    public void ASignInAsTheVersusScreenComesReadsThePlayerBeforeTheShipIsShown() =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.AtShipLevel(3).WithStocks(1000, 1000, 100));
            var versus = game.WaitFor<VSTransitionScreen>();
            game.Wait(0.3f);
            GameController.ReloadGame(clearCache: false);
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            Assert.False(versus.Exists() && versus.Owner.ActiveInHierarchy);
            Assert.Empty(Ledger.Disputes(game));
        });

    [Fact]
    public void APaymentThatTheServerHearsOfWhileTheGameSignsInAgainIsCreditedHereToo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithStocks(ravuvez: 100));
            game.Listen();
            game.Click("RavuvezCounter");
            game.Click("ResourceActionButton");
            game.Click(game.WaitFor<ChinaPromoMenuPanel>().closeButton!);
            game.Click("1200ravuvez");
            game.Click("Confirm purchase");
            game.WaitFor<DesktopOrderSheet>();

            // The store tells the server of the payment once start-up has read the player, and before it listens.
            game.Network.Hold(DesktopChannel.NoticePath);
            game.Click("Pay order");
            GameController.ReloadGame(clearCache: false);
            game.WaitForScene("LoadingScene");
            game.WaitUntil(() => game.Network.Count("GetShipByUserId") == 2, 60, "the ship");
            game.Network.Mend();
            game.FinishLoading();
            game.Wait(6);
            Assert.Equal(1300, game.OnServer(player => player.User.Credits));
            Assert.Empty(Ledger.Disputes(game));
        });

    // Signs in again; the lists held back are let go a minute after the ship is read.
    private static void SignInWithTheHeldListsAMinuteLate(Driver game)
    {
        GameController.ReloadGame(clearCache: false);
        game.WaitForScene("LoadingScene");
        game.WaitUntil(() => game.Network.Count("ListItemsOfAShip") == 2, 60, "the list of items");
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Network.Mend();
        game.FinishLoading();
    }
}
