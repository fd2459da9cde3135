/*
 * Plays through the gear panel reached from a crew member's profile: putting pieces on, swapping
 * them, taking them off and combining them. Each journey sets up the player at launch, opens the
 * profile and then the panel, and waits for the member's EquippedItems to change before it reads
 * what is drawn. Delay and Mend hold an answer back so that a step can fall between a request and
 * its answer. The helpers that look up buttons, designs and stat values throw when nothing
 * matches, which ends the journey there.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The gear panel that the profile opens.</summary>
public class GearPanelJourneys
{
    /// <summary>
    /// Looked up afresh at each read, so the second play finds the figure of its own scene. It
    /// needs a Hero aboard, since First throws without one.
    /// </summary>
    private static CharacterEntity Veteran =>
        Scenes.FindAll<CharacterMainEntity>().First(figure => figure.Character.CharacterDesign.Rarity == Rarity.Hero);

    [Fact]
    public void HelmetsAreSwappedRemovedAndEverythingTakenOff()
    {
        // Both plays share this journey, so the second starts from the ship that the first left
        // behind.
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithCrew(Rarity.Hero, level: 5, RoomType.Reactor);
                // The names are beginnings of design names. One copy of each is given, so a piece
                // that is worn has none left to spare.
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
            string Stats() => StatsOf(panel);
            // Read while nothing is worn. The values must differ from this once a helmet is on,
            // and equal it again after everything is taken off.
            var bare = Stats();

            ChooseFilter(game, panel, "HeadFilter");
            game.Wait(0.3f);
            game.Screenshot("heads");
            // Searched for inside the panel, because the equipment page of the profile below has a
            // button of the same name.
            game.Click(panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "EquipButton"));
            game.WaitUntil(() => member.EquippedItems.Count == 1);
            // Which helmet the list chooses first is not assumed. If it was the Hard Hat, the
            // Pilot's Cap is the other one, and the reverse.
            var first = member.EquippedItems[0].ItemDesignId;
            game.Wait(0.3f);
            Assert.NotEqual(bare, Stats());

            // The second helmet replaces the first.
            var other = panel
                .GetComponentsInChildren<GearListCell>()
                .First(cell =>
                    cell.Owner.ActiveInHierarchy
                    && cell.Item?.ItemDesignId == DesignOf(first == DesignOf("Hard Hat") ? "Pilot's Cap" : "Hard Hat")
                );
            game.Click(other.Button);
            game.Click(panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "EquipButton"));
            // The pattern asks for exactly one piece of another design, so neither an empty moment
            // nor the first helmet still in place ends the wait.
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
                            Worn: cell.Owner.GetComponentsInChildren<Label>()
                                .Any(label => label.Text == "<color=red>0</color>/1")
                        )
                );
            // Each pair is the copies left and whether the entry shows a red 0 of 1. The new
            // helmet's one copy is on the member, giving (0, true); the old one is back, giving
            // (1, false). The dictionary is keyed by design, so two entries of one design would
            // throw.
            Assert.Equal((0, true), counts[member.EquippedItems[0].ItemDesignId]);
            Assert.Equal((1, false), counts[first]);
            game.Screenshot("swapped");
            game.Resize(1024, 768);
            game.Look("swapped-small");
            game.Resize(1280, 720);

            // The piece chosen is now the one worn, so the same button takes it off.
            game.Click(panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "EquipButton"));
            game.WaitUntil(() => member.EquippedItems.Count == 0);

            // Back to all kinds first: under the head filter the vest would be missing anyway, and
            // its absence below would say nothing about the stat filter.
            ChooseFilter(game, panel, "AllFilter");
            // The stat filter leaves the one piece that raises piloting.
            game.Click("StatFilter");
            game.Screenshot("stat-filter");
            // Its arrow turns over while the list is open, and back with the choice.
            var arrow = panel
                .GetComponentsInChildren<KitButton>()
                .Single(found => found.Owner.Name == "StatFilter")
                .GetComponentInChildren<VectorIcon>()!;
            Assert.Equal(-1, arrow.Owner.LocalScale.Y);
            game.Click("PLT");
            game.Wait(0.3f);
            Assert.Equal(1, arrow.Owner.LocalScale.Y);
            game.Screenshot("pilots-only");
            Assert.True(game.Sees("Pilot's Cap"));
            Assert.False(game.Sees("Hard Hat") || game.Sees("Padded Vest"));
            // The stat filter has to be cleared, or the vest, which does not raise piloting, would
            // not be listed for the chest step that follows.
            game.Click("StatFilter");
            game.Click("NONE");

            // Index pairs each filter with its position, so worn is the number of pieces already
            // on: 0 for the chest, then 1 for the head, and the waits are for 1 and then 2.
            foreach (var (worn, filter) in ((string[])["ChestFilter", "HeadFilter"]).Index())
            {
                ChooseFilter(game, panel, filter);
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

            // A helmet whose answer comes after the panel has closed still shows on the profile beneath it.
            var profile = MenuPanelController.GetOpenMenuPanelOfType<CharacterMenuPanel>()!;
            string ProfileStats() => StatsOf(profile);
            var unarmed = ProfileStats();
            // Set before the press, so that the answer to this very request is the one held back.
            game.Network.Delay("WearItem");
            // The loop above ended on this filter, so it is still active and ChooseFilter presses
            // nothing here.
            ChooseFilter(game, panel, "HeadFilter");
            game.Click(panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "EquipButton"));
            game.Click(panel.closeButton!);
            game.WaitUntil(() => !panel.Exists());
            // Let through only once the panel is gone, so the profile is the only one of the two
            // left to show the change.
            game.Network.Mend();
            game.WaitUntil(() => member.EquippedItems.Count == 1);
            game.Wait(0.3f);
            Assert.NotEqual(unarmed, ProfileStats());
            game.AgreesWithServer();
        });
        // The helmet whose answer came late is the one piece that the next play must find on the
        // member.
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.Wait(3);
            Assert.Single(Veteran.Character.EquippedItems);
        });
    }

    /// <summary>
    /// One open panel serves three checks: the pose of the copied figure, the buttons held back by
    /// a delayed request, and a redraw for a member without a design.
    /// </summary>
    [Fact]
    public void TheFigureStandsAtRestAndEachRequestHoldsBackOnlyItsOwnButton() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithCrew(Rarity.Hero, level: 5, RoomType.Reactor);
                player.WithItem(ItemSubType.EquipmentWeapon).WithItem(ItemSubType.EquipmentHead);
                var veteran = player.Ship.Characters.First(member => member.CharacterDesign.Rarity == Rarity.Hero);
                // Makes sure that the design's mask has the weapon bit before a weapon is put
                // straight into the worn items, without a request.
                Assert.NotEqual(0, veteran.CharacterDesign.EquipmentMask & (int)ItemSubType.EquipmentWeapon);
                veteran.EquippedItems =
                [
                    player.Ship.Items.First(item => item.ItemDesign?.ItemSubType == ItemSubType.EquipmentWeapon),
                ];
            });
            game.Wait(3);
            var member = Veteran.Character;
            game.Select(member);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            game.Click("ShowEquipMenu");
            var panel = game.WaitFor<CharacterInventoryMenuPanel>();
            game.Wait(0.5f);
            // The copy in the panel stands still with its weapon at rest, not held up.
            Assert.False(panel.duplicatedCharacter!.weaponShown);
            game.Screenshot("at-rest");

            KitButton Button(string name) =>
                panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == name);
            var unequipAll = panel.GetComponentsInChildren<KitButton>().First(button => button.Text == "Unequip All");
            game.Network.Delay("WearItem");
            ChooseFilter(game, panel, "HeadFilter");
            game.Click(Button("EquipButton"));
            game.Wait(0.5f);
            // The pair is the equip button, then Unequip All. A pending WearItem gives (false,
            // true); a pending UnequipItems, further down, gives (true, false).
            Assert.Equal((false, true), (Button("EquipButton").Interactable, unequipAll.Interactable));
            game.Network.Mend();
            // The weapon was on from the start, so the helmet makes two.
            game.WaitUntil(() => member.EquippedItems.Count == 2);
            game.Wait(0.3f);

            game.Network.Delay("UnequipItems");
            game.Click(unequipAll);
            game.Wait(0.5f);
            Assert.Equal((true, false), (Button("EquipButton").Interactable, unequipAll.Interactable));
            game.Network.Mend();
            game.WaitUntil(() => member.EquippedItems.Count == 0);

            // A crew member whose design cannot be found still gets its name and level, without badges.
            game.Tolerate("Character Design is null.");
            var design = member.CharacterDesignId;
            member.CharacterDesignId = -1;
            panel.UpdateCrewPanel();
            // The real id goes back as soon as the panel is drawn. The label checked next still
            // holds what was drawn without a design, as no step of the game comes between.
            member.CharacterDesignId = design;
            Assert.Contains(
                panel.GetComponentsInChildren<Label>(),
                label => label.Text == $"{"Level".Translate()}: 5/40"
            );
        });

    /// <summary>
    /// Takes the first design in the catalog whose name begins this way. Where the level matters
    /// the caller spells it out, as in "Padded Vest Lv1", because the shorter name fits Lv2 as
    /// well.
    /// </summary>
    private static int DesignOf(string name) =>
        DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName.StartsWith(name)).ItemDesignId;

    /// <summary>
    /// First a combination is refused because one of its two vests is worn; then, after the game
    /// has loaded again and the vest is off, the same combination succeeds.
    /// </summary>
    [Fact]
    public void AVestGoingOnIsCountedSpareByAPageDrawnBeforeItsAnswerAndTheServerSaysNo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithTwoVestsToCombine());
            var captain = ShipManager.Instance.PlayerShip.PlayerVnCharacter!;
            CharacterInventoryMenuPanel OpenGear()
            {
                // The captain is read anew here because the method is called again after the
                // reload.
                game.Select(ShipManager.Instance.PlayerShip.PlayerVnCharacter!);
                game.Click("Profile");
                game.WaitFor<CharacterMenuPanel>();
                game.Click("ShowEquipMenu");
                var panel = game.WaitFor<CharacterInventoryMenuPanel>();
                game.PickGear("Padded Vest Lv1", panel);
                return panel;
            }
            var gear = OpenGear();
            // Reads the variable gear at each call, so once gear is reassigned after the reload it
            // searches the new panel.
            KitButton Button(string name) =>
                gear.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == name);

            // The server has the vest on as soon as it hears; the game hears so only later, and the page drawn
            // before counts both vests. The server turns the combination down, and the game starts again.
            game.Network.Delay("WearItem");
            game.Click(Button("EquipButton"));
            game.Click(Button("ItemUpgradeButton"));
            var page = game.WaitFor<ItemOptionsMenuPanel>();
            game.Wait(0.5f);
            Assert.Equal(
                "2/2",
                page.GetComponentsInChildren<UpgradeIngredientItem>()
                    .Single(row => row.ingredient.resourceId == DesignOf("Padded Vest Lv1"))
                    .amountText.Text
            );
            game.Network.Mend();
            // The page is not opened again after the answer, so the combination is asked for from
            // the page drawn while both vests counted as spare.
            game.WaitUntil(() => captain.EquippedItems.Count == 1, what: "the vest on");
            game.Click("CombineButton");
            game.WaitFor("Oops");
            game.Click("Ok");
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            game.ItemsAgreeWithServer();

            // Off again, both vests go into the next level.
            captain = ShipManager.Instance.PlayerShip.PlayerVnCharacter!;
            // Only the combination was refused: the vest put on before it is still worn after
            // loading.
            Assert.Single(captain.EquippedItems);
            gear = OpenGear();
            game.Click(Button("EquipButton"));
            game.WaitUntil(() => captain.EquippedItems.Count == 0, what: "the vest off");
            // The empty list shows only that the member's record has changed; the button is waited
            // for separately before it is pressed.
            game.WaitUntil(() => Button("ItemUpgradeButton").Interactable);
            game.Click(Button("ItemUpgradeButton"));
            game.WaitFor<ItemOptionsMenuPanel>();
            game.Click("CombineButton");
            // An item counts only with a quantity above zero, so an entry with an empty stack does
            // not end the wait.
            game.WaitUntil(() =>
                ShipManager.Instance.PlayerShip.Items.Any(item =>
                    item is { Quantity: > 0, ItemDesign.ItemDesignName: "Padded Vest Lv2" }
                )
            );
            game.ItemsAgreeWithServer();
        });

    /// <summary>
    /// A combination made from the gear panel uses up the pieces that the profile below had chosen: back on the
    /// profile, its equipment page does not offer to put on what is gone.
    /// </summary>
    [Fact]
    public void PiecesCombinedFromTheGearPanelAreNotOfferedOnTheProfileBelow() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithTwoVestsToCombine());
            static KitButton Button(Component panel, string name) =>
                panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == name);
            game.Select(ShipManager.Instance.PlayerShip.PlayerVnCharacter!);
            game.Click("Profile");
            var profile = game.WaitFor<CharacterMenuPanel>();
            game.Click("Equipment");
            var page = profile.GetComponentInChildren<CrewEquipmentPage>()!;
            game.PickGear("Padded Vest Lv1", page);
            // Shows that the page had a vest chosen and ready to put on before the combination
            // uses both up.
            Assert.True(Button(page, "EquipButton").Interactable);

            game.Click("ShowEquipMenu");
            var gear = game.WaitFor<CharacterInventoryMenuPanel>();
            game.PickGear("Padded Vest Lv1", gear);
            game.Click(Button(gear, "ItemUpgradeButton"));
            var upgrade = game.WaitFor<ItemOptionsMenuPanel>();
            game.Click("CombineButton");
            game.WaitUntil(() =>
                ShipManager.Instance.PlayerShip.Items.Any(item =>
                    item is { Quantity: > 0, ItemDesign.ItemDesignName: "Padded Vest Lv2" }
                )
            );
            // Closed from the top down, each one gone before the next is closed, until the profile
            // is in front again.
            game.Click(upgrade.closeButton!);
            game.WaitUntil(() => !upgrade.Exists());
            game.Click(gear.closeButton!);
            game.WaitUntil(() => !gear.Exists());
            game.Wait(0.5f);
            game.Look("profile-after-combination");

            // Whatever the page offers to put on, the server puts on.
            var equip = Button(page, "EquipButton");
            // Two outcomes pass: the button is held back, or it can be pressed and no refusal
            // appears.
            if (equip.Interactable)
            {
                game.Click(equip);
                // Waits until no request is under way, since a refusal could not be seen before
                // its answer.
                game.WaitUntil(() => NetworkActivity.InFlight == 0);
                game.Wait(0.5f);
                Assert.False(game.Sees("Someone else is wearing that."), "the profile offered a vest that is used up");
            }
        });

    /// <summary>The active filter is the one button that cannot be pressed: choosing it again changes nothing.</summary>
    private static void ChooseFilter(Driver game, Component panel, string name)
    {
        var button = panel.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == name);
        if (button.Interactable)
            game.Click(button);
    }

    /// <summary>A panel's stat values ("now/top"), which what is worn raises.</summary>
    private static string StatsOf(Component panel) =>
        string.Join(
            " ",
            panel
                .GetComponentInChildren<CharacterMenuStatsPanel>()!
                .GetComponentsInChildren<Label>()
                .Select(label => label.Text)
                .Where(text => text.Contains('/'))
        );
}
