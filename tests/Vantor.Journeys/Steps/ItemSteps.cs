using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Steps for the item panels.</summary>
public static class ItemSteps
{
    extension(Driver game)
    {
        /// <summary>
        /// Has the missile room build this many of the ship's rocket; returns the rocket and the design that research
        /// makes of it.
        /// </summary>
        public (ItemDesign Rocket, ItemDesign Better) BuildRockets(int units)
        {
            var rocket = ShipManager
                .Instance.PlayerShip.ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Missile)
                .ItemDesign!;
            var better = DesignCatalog.Current.ItemDesigns.First(design =>
                design.ParentItemDesignId == rocket.ItemDesignId
            );
            game.Select(game.RoomOf(RoomType.Missile));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(1);
            for (var unit = 0; unit < units; unit++)
                game.Click("Build " + rocket.ItemDesignName);
            game.Press(KeyCode.Escape);
            game.Wait(2);
            return (rocket, better);
        }

        /// <summary>
        /// Launches a level-7 ship with missile and research rooms and ample stocks, builds this many of its rocket, has
        /// the research of the better design end soon, and signs in again; returns the rocket and the better design.
        /// </summary>
        public (ItemDesign Rocket, ItemDesign Better) SignInAgainWhileRocketResearchRuns(int rockets)
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(7)
                    .WithRoom(RoomType.Missile)
                    .WithRoom(RoomType.Research)
                    .WithStocks(minerals: 20_000, gas: 20_000, ravuvez: 500)
            );
            var (rocket, better) = game.BuildRockets(rockets);
            game.ResearchEndsSoon(better.RequiredResearchDesignId);
            GameController.ReloadGame(clearCache: false);
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            return (rocket, better);
        }

        /// <summary>The item panel that the upgrade of a piece of gear opens from the captain's profile.</summary>
        public ItemOptionsMenuPanel UpgradeFromTheCaptainsProfile(string piece)
        {
            game.Select(ShipManager.Instance.PlayerShip.PlayerVnCharacter!);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            game.Click("Equipment");
            game.PickGear(piece);
            game.Click("ItemUpgradeButton");
            return game.WaitFor<ItemOptionsMenuPanel>();
        }

        /// <summary>From the panel's upgrade page back to its buttons and on to its equip page; answers its wear button.</summary>
        public KitButton TurnToTheEquipPage(ItemOptionsMenuPanel panel)
        {
            KitButton Shown(string name) =>
                panel
                    .GetComponentsInChildren<KitButton>()
                    .First(button => button.Owner.Name == name && button.Owner.ActiveInHierarchy);
            game.Click(Shown("Back"));
            game.Click(Shown("EquipButton"));
            return Shown("WearButton");
        }

        /// <summary>Has the server run the research, unseen by the game, so that it ends in half a minute.</summary>
        public void ResearchEndsSoon(int researchDesignId) =>
            game.OnServer(player =>
            {
                var design = DesignCatalog.Current.ResearchDesigns.Find(researchDesignId)!;
                player.Researches.Add(
                    new()
                    {
                        ResearchId = player.NextRecordId(),
                        ShipId = player.Ship.ShipId,
                        ResearchDesignId = researchDesignId,
                        ResearchStartDate = player.Store.Now.AddSeconds(30 - design.ResearchTime),
                        ResearchState = ResearchState.Researching,
                    }
                );
                return 0;
            });

        /// <summary>The ship's stacks, as the client and as the server hold them, and the stocks.</summary>
        public void ItemsAgreeWithServer()
        {
            game.AgreesWithServer();
            Assert.Equal(
                game.OnServer(player => Describe(player.Ship.Items)),
                Describe(ShipManager.Instance.PlayerShip.Items)
            );
        }
    }

    private static string[] Describe(IEnumerable<VnItem> items) =>
        [
            .. items
                .Where(item =>
                    item.Quantity > 0
                    && item.ItemDesignId is not (Constant.GasItemDesignId or Constant.MineralItemDesignId)
                )
                .OrderBy(item => item.ItemId)
                .Select(item => $"{item.ItemId}: {item.ItemDesignId} x{item.Quantity}"),
        ];

    extension(Player player)
    {
        /// <summary>With two of the first padded vest and the other materials that combine them into the next.</summary>
        public Player WithTwoVestsToCombine()
        {
            var vest = DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName == "Padded Vest Lv1");
            player.AddItems(vest, 2);
            foreach (var material in vest.ParentOf().Ingredients.Where(term => term.resourceId != vest.ItemDesignId))
                player.AddItems(DesignCatalog.Current.ItemDesigns.Find(material.resourceId)!, material.quantity);
            return player;
        }
    }
}

internal static class ItemDesignLookups
{
    /// <summary>The design made from two of this one.</summary>
    public static ItemDesign ParentOf(this ItemDesign design) =>
        DesignCatalog.Current.ItemDesigns.First(made =>
            made.Ingredients.Exists(term => term.resourceId == design.ItemDesignId)
        );
}
