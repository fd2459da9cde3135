using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The gear panel that the profile opens.</summary>
public class GearPanelJourneys
{
    private static CharacterEntity Veteran =>
        Scenes.FindAll<CharacterMainEntity>().First(figure => figure.Character.CharacterDesign.Rarity == Rarity.Hero);

    [Fact]
    public void HelmetsAreSwappedRemovedAndEverythingTakenOff()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithCrew(Rarity.Hero, level: 5, RoomType.Reactor);
                foreach (var name in (string[])["Hard Hat", "Pilot's Cap", "Padded Vest"])
                    player.AddItems(
                        DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName.StartsWith(name)),
                        1
                    );
            });
            game.Wait(3);
            var member = Veteran.Character;
            game.Select(member);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            game.Click("ShowEquipMenu");
            var panel = game.WaitFor<CharacterInventoryMenuPanel>();
            game.Look("gear");
            // The stat values ("now/top"), which what is worn raises.
            string Stats() =>
                string.Join(
                    " ",
                    panel
                        .GetComponentInChildren<CharacterMenuStatsPanel>()!
                        .GetComponentsInChildren<Label>()
                        .Select(label => label.Text)
                        .Where(text => text.Contains('/'))
                );
            var bare = Stats();

            game.Click(panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "HeadFilter"));
            game.Wait(0.3f);
            game.Screenshot("heads");
            game.Click(panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "EquipButton"));
            game.WaitUntil(() => member.EquippedItems.Count == 1);
            var first = member.EquippedItems[0].ItemDesignId;
            game.Wait(0.3f);
            Assert.NotEqual(bare, Stats());

            // The second helmet replaces the first.
            var other = panel
                .GetComponentsInChildren<KitButton>()
                .First(button =>
                    button.Owner.Parent?.Name != null
                    && button
                        .GetComponentsInChildren<Label>()
                        .Any(label => label.Text.StartsWith(first == DesignOf("Hard Hat") ? "Pilot's Cap" : "Hard Hat"))
                );
            game.Click(other);
            game.Click(panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "EquipButton"));
            game.WaitUntil(() => member.EquippedItems is [var worn] && worn.ItemDesignId != first);
            game.Wait(0.3f);
            // Both entries follow: the new helmet has no copy left, the old one is free again.
            var counts = panel
                .GetComponentsInChildren<GearListCell>()
                .Where(cell => cell.Owner.ActiveInHierarchy && cell.Item is not null)
                .ToDictionary(
                    cell => cell.Item!.ItemDesignId,
                    cell =>
                        (
                            cell.Item!.QuantityAvailable,
                            Worn: cell.Owner.GetComponentsInChildren<Label>().Any(label => label.Text == "0/1")
                        )
                );
            Assert.Equal((0, true), counts[member.EquippedItems[0].ItemDesignId]);
            Assert.Equal((1, false), counts[first]);
            game.Screenshot("swapped");
            game.Resize(1024, 768);
            game.Look("swapped-small");
            game.Resize(1280, 720);

            game.Click(panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "EquipButton"));
            game.WaitUntil(() => member.EquippedItems.Count == 0);

            // The stat filter leaves the one piece that raises piloting.
            game.Click(panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "AllFilter"));
            game.Click("StatFilter");
            game.Screenshot("stat-filter");
            game.Click("PLT");
            game.Wait(0.3f);
            game.Screenshot("pilots-only");
            Assert.True(game.Sees("Pilot's Cap"));
            Assert.False(game.Sees("Hard Hat") || game.Sees("Padded Vest"));
            game.Click("StatFilter");
            game.Click("NONE");

            foreach (var (worn, filter) in ((string[])["ChestFilter", "HeadFilter"]).Index())
            {
                game.Click(panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == filter));
                game.Click(
                    panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "EquipButton")
                );
                game.WaitUntil(() => member.EquippedItems.Count == worn + 1);
            }
            game.WaitUntil(() => member.EquippedItems.Count == 2);
            game.Click("Unequip All");
            game.WaitUntil(() => member.EquippedItems.Count == 0);
            game.Wait(0.5f);
            Assert.Equal(bare, Stats());
            game.Screenshot("taken-off");
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.Wait(3);
            Assert.Empty(Veteran.Character.EquippedItems);
        });
    }

    private static int DesignOf(string name) =>
        DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName.StartsWith(name)).ItemDesignId;
}
