using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The profile's equipment page: its slots, its filters and the list of stats that it opens.</summary>
public class EquipmentPageJourneys
{
    private static VnCharacter Member(Rarity rarity) =>
        ShipManager.Instance.PlayerShip.Characters.First(member => member.CharacterDesign.Rarity == rarity);

    private static KitButton Named(string name) =>
        Scenes
            .FindAll<KitButton>()
            .First(button => button.Owner is { Name: var found, ActiveInHierarchy: true } && found == name);

    private static void OpenPage(Driver game, Rarity rarity)
    {
        game.Wait(3);
        game.Select(Member(rarity));
        game.Click("Profile");
        game.WaitFor<CharacterMenuPanel>();
        game.Click("Equipment");
        game.Wait(0.5f);
    }

    [Fact]
    public void AHiddenSlotStillPicksItsKindAndTheListOfStatsLeavesThePageInReach() =>
        Journey.Once(game =>
        {
            // A crew member who wears nothing on the head, and a vest that can be upgraded.
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithCrew(Rarity.Common, room: RoomType.Reactor)
                    .WithItem(ItemSubType.EquipmentBody)
            );
            OpenPage(game, Rarity.Common);
            var head = Named("HeadSlot");
            Assert.Equal(0, head.Owner.GetComponent<CanvasGroup>()!.Alpha);
            Assert.False(Named("AllFilter").Interactable);

            // Where the head slot stands unseen, a press still picks head gear, of which there is none.
            game.ClickAt(head.Owner.ScreenRect().Center);
            Assert.True(game.Hears("Click.ogg"));
            Assert.True(Named("AllFilter").Interactable);
            Assert.True(game.Sees("No Item Selected"));
            Assert.False(Named("ItemUpgradeButton").Interactable);
            // Back on all kinds the vest is chosen, and can be upgraded again.
            game.Click("AllFilter");
            game.Wait(0.3f);
            Assert.True(Named("ItemUpgradeButton").Interactable);

            // Each press of the filter clicks: the first opens the list, the next closes it.
            var stats = Scenes.FindAll<CharacterInventoryFilterDropdownMenu>(includeInactive: true).Single();
            game.Wait(1);
            game.Click("StatFilter");
            Assert.True(game.Hears("Click.ogg"));
            game.Wait(1);
            Assert.True(stats.IsOpen);
            game.Click("StatFilter");
            Assert.True(game.Hears("Click.ogg"));
            game.Wait(0.5f);
            Assert.False(stats.Owner.ActiveInHierarchy);

            // While it is open the page takes its clicks, and the list stays.
            game.Click("StatFilter");
            game.Wait(0.5f);
            game.Screenshot("stats-open");
            game.ClickAt(Named("ChestFilter").Owner.ScreenRect().Center);
            Assert.False(Named("ChestFilter").Interactable);
            Assert.True(stats.IsOpen);
        });

    [Fact]
    public void AStatPickedAgainPutsTheWornPieceChosenAtTheTop() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithCrew(Rarity.Hero, level: 5, RoomType.Reactor);
                foreach (var name in (string[])["Padded Vest", "Forge Cuirass"])
                    player.AddItems(
                        DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName.StartsWith(name)),
                        1
                    );
            });
            var hero = Member(Rarity.Hero);
            OpenPage(game, Rarity.Hero);
            game.Click("EquipButton");
            game.WaitUntil(() => hero.EquippedItems.Count == 1);
            game.Wait(0.5f);
            // The piece that is not worn is chosen, and the list drawn again: the worn one goes below it.
            game.Click(Listed().First(cell => !hero.IsWearingItem(cell.Item!.ItemId)).Button);
            game.Click("ChestFilter");
            game.Click("AllFilter");
            game.Wait(0.3f);
            var worn = Listed().Last();
            var wornId = worn.Item!.ItemId;
            Assert.True(hero.IsWearingItem(wornId));
            game.Click(worn.Button);

            game.Click("StatFilter");
            game.Wait(0.5f);
            var stats = game.WaitFor<CharacterInventoryFilterDropdownMenu>();
            game.Click(stats.GetComponentsInChildren<Label>().First(label => label.Text == "NONE").Owner);
            game.Wait(0.3f);
            Assert.False(stats.IsOpen);
            Assert.Equal(wornId, Listed().First().Item!.ItemId);
        });

    /// <summary>The list's entries from the top.</summary>
    private static List<GearListCell> Listed() =>
        [
            .. Scenes
                .FindAll<GearListCell>()
                .Where(cell => cell.Owner.ActiveInHierarchy && cell.Item is not null)
                .OrderByDescending(cell => cell.Owner.ScreenRect().Center.Y),
        ];
}
