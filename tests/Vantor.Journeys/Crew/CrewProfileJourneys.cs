/*
 * Plays through a crew member's profile: levelling up, wearing and removing gear, reading stats,
 * and the panels that open on top of one another. The seeds set level, experience and stocks so
 * that a level-up is offered, blocked or short of resources. Crew aboard appear as
 * CharacterMainEntity figures, while the crew bar and the panels show CharacterUIEntity figures,
 * and some tests check that a level gained through the second kind leaves the first alone. Panels
 * and buttons are found in the scene by type, name or text, often with a wait, since they open and
 * fade over several frames.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>A crew member's profile: levelling up and equipment.</summary>
public class CrewProfileJourneys
{
    /// <summary>
    /// The first hero aboard, searched for at each use, so it is right in the second play too. It
    /// throws if no hero has a figure on the ship.
    /// </summary>
    private static CharacterEntity Veteran =>
        Scenes.FindAll<CharacterMainEntity>().First(figure => figure.Character.CharacterDesign.Rarity == Rarity.Hero);

    [Fact]
    public void GearLevelsAndTheFavouriteMarkSurviveARestart()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // The hero starts at level 5 with experience enough for level 7, so two level-ups can
            // follow without any training in between.
            game.LaunchToShip(Seed);
            game.Wait(3);
            game.Select(Veteran.Character);
            game.Click("Level Up");
            game.Click("Favourite");
            game.WaitUntil(() => Veteran.Character.IsFavourite);
            game.Wait(0.5f);
            game.Screenshot("details");

            game.Click("Equipment");
            // Index counts from 0, so the waits are for one item worn and then two: the first must
            // be on before the second slot is pressed.
            foreach (var (worn, slot) in ((string[])["WeaponSlot", "HeadSlot"]).Index())
            {
                game.Click(slot);
                game.Click("EquipButton");
                game.WaitUntil(() => Veteran.Character.EquippedItems.Count == worn + 1);
            }
            game.Wait(0.3f);
            game.Screenshot("equipment");
            // The active filter is the one button that cannot be pressed.
            foreach (var filter in (string[])["HeadFilter", "AllFilter", "WeaponFilter"])
            {
                // The round ends on WeaponFilter, which leaves it active for the check after
                // StatsUpdated. A reset to another filter would make that button pressable again.
                game.Click(filter);
                game.Wait(0.2f);
                Assert.False(
                    Scenes
                        .FindAll<KitButton>()
                        .First(button => button.Owner is { Name: var name, ActiveInHierarchy: true } && name == filter)
                        .Interactable
                );
            }
            // A change of gear made on the gear panel redraws the stats and the figure, not the page's filter.
            CharacterMenuPanel.StatsUpdated();
            game.Step();
            Assert.False(
                Scenes
                    .FindAll<KitButton>()
                    .First(button => button.Owner is { Name: "WeaponFilter", ActiveInHierarchy: true })
                    .Interactable
            );
            game.Wait(0.3f);
            game.Screenshot("equipment-filter-chosen");
            game.Resize(1024, 768);
            game.Screenshot("equipment-small");
            // Empties the slots, so that the weapon put on next is the only cause of the change
            // waited for below.
            game.Click("Unequip All");
            game.WaitUntil(() => Veteran.Character.EquippedItems.Count == 0);
            game.Click("WeaponSlot");
            // Another item is selected before the answer is in, which no pointer is quick enough for here.
            game.WaitFor<KitButton>(button => button.Owner.Name == "EquipButton").Clicked!();
            game.WaitFor<KitButton>(button => button.Owner.Name == "HeadSlot").Clicked!();
            // The weapon went on although the head slot was selected by then: the answer applies
            // to the item that was asked for, not to the one selected when it arrives.
            game.WaitUntil(() => Veteran.weaponDesign is not null);

            // The first level is paid from stock; for the second, the missing gas is bought.
            game.Click("LevelUpButton");
            game.WaitUntil(() => Veteran.Character.Level == 6);
            // The sign goes out at level 6 although the experience reaches level 7; the next press
            // shows that gas is missing.
            Assert.False(Veteran.levelUpIcon.ActiveSelf);
            game.Click("LevelUpButton");
            game.WaitFor("Not enough resources");
            game.Screenshot("short-of-gas");
            game.Click("Buy");
            // Buying the gas also completes the level-up, with no further press of the button. The
            // second play finds level 7.
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            game.Wait(0.6f);
            game.Screenshot("levelled");
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.Wait(3);
            // Checks in a fresh session that both levels, the mark and the weapon were kept.
            Assert.True(Veteran is { Character: { Level: 7, IsFavourite: true }, weaponDesign: not null });
        });
    }

    // An elite recruit at level 2 with all the experience its next level asks for.
    [Fact]
    public void ALevelUpShortOfRavuvezForItsGasLeavesItsButtonOff() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // A level 5 hero with the experience for level 7, but neither gas nor ravuvez. The
                // level-up is thus held up twice: by the gas, and then by the ravuvez that would
                // buy it.
                player.AtShipLevel(3).WithCrew(Rarity.Hero, level: 5, RoomType.Reactor).WithStocks(gas: 0, ravuvez: 0);
                var veteran = player.Ship.Characters.First(member => member.CharacterDesign.Rarity == Rarity.Hero);
                veteran.Xp = CrewLevels.GetXPRequired(7, Rarity.Hero);
            });
            game.Wait(3);
            var hero = Scenes
                .FindAll<CharacterMainEntity>()
                .First(figure => figure.Character.CharacterDesign.Rarity == Rarity.Hero);
            game.Select(hero.Character);
            game.Click("Level Up");
            game.Wait(0.5f);
            game.Click("LevelUpButton");
            game.WaitFor("Not enough resources");
            game.Click("Buy");
            game.Wait(1);
            // The shortfall of ravuvez is told, and the level-up stops there: its button stays off.
            Assert.True(game.Sees("Not enough Ravuvez"));
            // Only a button shown in the scene counts, as a hidden one may bear the same name.
            var button = Scenes
                .FindAll<KitButton>()
                .First(found => found.Owner is { Name: "LevelUpButton", ActiveInHierarchy: true });
            Assert.False(button.Interactable);
        });

    /// <summary>
    /// Adds an elite member who is not a captain, at level 2 with full experience, so that level 3
    /// is on offer. The member gets no room, so it appears in the crew bar, where the tests find it
    /// by RoomId 0 and level 2.
    /// </summary>
    private static void WithARecruitReadyToLevel(Player player)
    {
        var design = DesignCatalog.Current.CharacterDesigns.First(design =>
            design is { Rarity: Rarity.Elite, IsCaptain: false }
        );
        var recruit = player.AtShipLevel(3).AddMember(design, level: 2);
        recruit.Xp = recruit.MaxXP;
    }

    // A level bought through a crew bar's card celebrates no one on the ship, though the captain's profile was the
    // last one opened from the ship.
    [Fact]
    public void ALevelBoughtFromTheCrewBarBouncesNoOneOnTheShip() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(WithARecruitReadyToLevel);
            game.Wait(3);
            var captain = Scenes.FindAll<CharacterMainEntity>().Single(figure => figure.Character.IsCaptain);
            // The captain's profile is opened and closed first, so that he is the last one whose
            // profile was opened from the ship when the recruit levels up.
            game.Select(captain.Character);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            game.Click("Close");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);

            game.Click("CrewButton");
            var recruit = game.WaitFor<CharacterUIEntity>(found => found.Character is { RoomId: 0, Level: 2 });
            game.Click(recruit.Owner);
            game.Click("Level Up");
            game.Click("LevelUpButton");
            game.WaitUntil(() => recruit.Character.Level == 3);
            var bounced = false;
            // Looks at 40 frames in a row and keeps any hit, because a bounce may be over before a
            // single check at the end.
            for (var frame = 0; frame < 40; frame++, game.Step())
                bounced |= Scaling(captain.Owner);
            Assert.False(bounced, "the captain bounced for the recruit's level");
            game.AgreesWithServer();

            // Searches the whole tree below the figure, as the scaling may run on a part of it and
            // not on its root.
            static bool Scaling(SceneObject node) => node.IsTweening(TweenKind.Scale) || node.Children.Any(Scaling);
        });

    [Fact]
    public void AProfileOpenedFromTheCrewBarShowsNoGearButtonThatCannotOpen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(WithARecruitReadyToLevel);
            game.Click("CrewButton");
            var figure = game.WaitFor<CharacterUIEntity>(found => found.Character is { RoomId: 0, Level: 2 });
            // A list's figure takes its sign from the crew member it is given, not from each refresh of its bar.
            Assert.True(figure.levelUpIcon.ActiveSelf);
            figure.SetLevelUpIconState(false);
            figure.UpdateUI();
            Assert.False(figure.levelUpIcon.ActiveSelf);
            // Put back before the click, so the rest of the test starts with the sign as it was
            // found.
            figure.SetLevelUpIconState(true);
            game.Click(figure);
            var card = game.WaitFor<CharacterStatsPanel>();
            // The button is taken from the card itself, so another one with the same text
            // elsewhere cannot be pressed by mistake.
            game.Click(card.GetComponentsInChildren<KitButton>().First(button => button.Text == "Level Up"));
            var profile = game.WaitFor<CharacterMenuPanel>();
            game.Wait(0.5f);

            // The button may exist in the profile as long as it is hidden, so only active ones are
            // refused.
            Assert.DoesNotContain(
                profile.GetComponentsInChildren<KitButton>(),
                button => button.Owner is { Name: "ShowEquipMenu", ActiveInHierarchy: true }
            );
        });

    // The level-up celebrates the crew member that went up, not the one whose profile the ship's menu opened before.
    [Fact]
    public void ALevelUpFromTheCrewBarCelebratesNobodyAboard() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(WithARecruitReadyToLevel);
            game.Select(ShipManager.Instance.PlayerShip.PlayerVnCharacter!);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            // Leaves by the Escape key, and the wait below makes sure that the captain's profile
            // has gone before the recruit's is opened.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !Scenes.FindAll<CharacterMenuPanel>().Any(panel => panel.Exists()));

            game.Click("CrewButton");
            var figure = game.WaitFor<CharacterUIEntity>(found => found.Character is { RoomId: 0, Level: 2 });
            game.Click(figure);
            var card = game.WaitFor<CharacterStatsPanel>();
            game.Click(card.GetComponentsInChildren<KitButton>().First(button => button.Text == "Level Up"));
            game.WaitFor<CharacterMenuPanel>();
            game.Wait(0.5f);
            game.Click("LevelUpButton");
            game.WaitUntil(() => figure.Character.Level == 3);
            game.Wait(0.2f);
            // Listens for the sound of the celebration, where the test of the captain's bounce
            // watches the movement. The level has already reached 3, so silence does not come from
            // a level-up that failed.
            Assert.False(game.Hears("levelUp.ogg"));
            game.AgreesWithServer();
        });

    [Fact]
    public void AStatsCardStaysOpenBehindTheProfileItsLevelUpOpens() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(WithARecruitReadyToLevel);
            var member = PlayerContext.Current.Ship.VnMainCharacters.First(crew => crew.Level == 2);
            // A figure shown on a panel of its own, as the blender and the battle's results show them.
            var stand = MainSceneUIManager.Instance!.foreLayer;
            // showsStats makes this figure open a stats card when it is clicked.
            var figure = CharacterManager.Instance.CreateNonStandardCrew(null, stand, member, showsStats: true);
            figure.Owner.Anchor(Alignment.Center);
            game.Step();
            game.Click(figure.Owner);
            var card = game.WaitFor<CharacterStatsPanel>();
            game.Click(card.GetComponentsInChildren<KitButton>().First(button => button.Text == "Level Up"));
            var profile = game.WaitFor<CharacterMenuPanel>();
            game.Wait(0.5f);

            // The card stays shown where it was, under the profile, which takes the press there.
            var levelUp = card.GetComponentsInChildren<KitButton>().First(button => button.Text == "Level Up");
            Assert.True(levelUp.Owner.ActiveInHierarchy);
            game.Look("card-under-profile");
            // Shown but out of reach: the card is still active, yet the profile lies over it and
            // takes the press.
            Assert.False(game.CanClick(levelUp.Owner));
            profile.CloseMenu();
            game.WaitUntil(() => !profile.Exists());
            game.Step();
            // Once the profile has gone, the same button can be pressed again, so the card was
            // covered and not rebuilt.
            Assert.True(game.CanClick(levelUp.Owner));
        });

    [Fact]
    public void TheStatsSwitchToTheNextLevelOnlyWhereThereIsOne() =>
        Journey.Once(game =>
        {
            // A first-level ship lets crew rise to level 4: the one at 4 has no next level to show, the one at 2 has.
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(1)
                    .WithCrew(Rarity.Elite, level: 4, RoomType.Reactor)
                    .WithCrew(Rarity.Common, level: 2, RoomType.Reactor);
                var ready = player.Ship.Characters.First(member => member.Level == 2);
                // Full experience is given to the level 2 member alone; the one at level 4 is
                // stopped by the ship, whatever its experience.
                ready.Xp = ready.MaxXP;
            });
            game.Wait(1);
            // Each pair holds the level of the member to look at and whether its stats can switch
            // to the next level.
            foreach (var (level, switches) in ((int, bool)[])[(4, false), (2, true)])
            {
                game.Select(
                    Scenes.FindAll<CharacterMainEntity>().First(figure => figure.Character.Level == level).Character
                );
                game.Click("Profile");
                var stats = game.WaitFor<CharacterMenuPanel>().GetComponentInChildren<CharacterMenuStatsPanel>()!;
                game.Wait(0.6f);
                // An offered level shows its price alone; a blocked one what blocks it, in capitals.
                var levelUp = game.WaitFor<KitButton>(button => button.Owner.Name == "LevelUpButton");
                // Inactive children are searched too, because a blocked level-up hides its price
                // and the label would otherwise not be found.
                var price = levelUp.GetComponentInChildren<CostLabel>(includeInactive: true)!;
                // Compares text, label shown, price shown and amount. The offered level must cost
                // 25 with its label hidden. For the blocked one the amount is compared with
                // itself, so only the text and the two visibilities count.
                Assert.Equal(
                    switches ? ("", false, true, "25") : ("UPGRADE SHIP", true, false, price.Amount.Text),
                    (levelUp.Text, levelUp.Label!.Owner.ActiveSelf, price.Owner.ActiveSelf, price.Amount.Text)
                );
                Assert.False(game.Sees("Gains from training"));
                // A label that begins with '^' marks a gain shown for the next level.
                bool Previews() => stats.GetComponentsInChildren<Label>().Any(label => label.Text.StartsWith('^'));
                // Read before the press, so the test asks whether the view changed and does not
                // depend on which view the page opens with.
                var previewed = Previews();
                game.Click("SwitchStats");
                // Where there is no next level the press does nothing and makes no click either.
                Assert.Equal(switches, game.Hears("Click.ogg"));
                Assert.Equal(switches, Previews() != previewed);
                game.Click("Close");
                game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            }
        });

    [Fact]
    public void ThePopupMarksOnlyTrainedStatsAndShowsNoAbilityIconOutsideACollection() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            // The design has an ability but no collection, so there is an ability whose icon could
            // wrongly be shown.
            var design = DesignCatalog.Current.CharacterDesigns.First(design =>
                design is { CollectionDesignId: 0, IsCaptain: false }
                && design.SpecialAbilityType != SpecialAbilityType.None
            );
            // Built by hand and never put on the ship; the popup works from this object alone. The
            // fields are filled in before InitializeCharacter is called.
            VnCharacter member = new()
            {
                Level = 3,
                CharacterDesignId = design.CharacterDesignId,
                CharacterName = "Tamsin",
                HpImprovement = 5,
            };
            member.InitializeCharacter();
            CharacterInfoPopupPanel.Open(member);
            var popup = game.WaitFor<CharacterInfoPopupPanel>();
            game.WaitFor("Tamsin");
            game.Look("crew-popup");
            bool Shown(string name) =>
                popup
                    .GetComponentsInChildren<Image>(includeInactive: true)
                    .Any(image => image.Owner is { ActiveInHierarchy: true } owner && owner.Name == name);
            // Only HP was trained, by 5, so its icon is shown and the one for attack is not. The
            // percentages themselves appear for both, as "5%" and "0%".
            Assert.Equal((true, false), (Shown("Training_HP_icon"), Shown("Training_ATK_icon")));
            Assert.True(game.Sees("5%") && game.Sees("0%"));
            // Looked for by its sprite, so the icon would be found whatever the object that
            // carries it is called.
            Assert.DoesNotContain(
                popup.GetComponentsInChildren<Image>(includeInactive: true),
                image =>
                    image is { Owner.ActiveInHierarchy: true, Sprite: { } sprite }
                    && sprite == design.GetSuperPowerSprite()?.RenderSprite
            );
        });

    [Fact]
    public void AnItemPanelReopenedWhileTheLastStillClosesKeepsItsItem() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                var hat = DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName == "Hard Hat Lv1");
                player.AddItems(hat, 2);
            });
            game.Wait(1);
            var captain = ShipManager.Instance.PlayerShip.PlayerVnCharacter!;
            game.Select(captain);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            game.Click("Equipment");
            game.PickGear("Hard Hat Lv1");
            game.Click("ItemUpgradeButton");
            // Kept in a variable, because two panels of this type exist for a while and the test
            // has to know when this one goes.
            var closing = game.WaitFor<ItemOptionsMenuPanel>();
            game.Click(closing.closeButton!);
            // The first panel is still fading out, and goes only once the second is open.
            game.Click("ItemUpgradeButton");
            // The old panel's end is the moment that matters: selectedItem is static and shared by
            // both panels, so clearing it then would leave the open one without its hat.
            game.WaitUntil(() => !closing.Exists());
            game.Click("Back");
            game.Click("EquipButton");
            // Back keeps the heading that the upgrade page drew.
            Assert.Equal("Hard Hat Lv2", game.WaitFor<ItemOptionsMenuPanel>().titleText!.Text);
            game.WaitFor(captain.CharacterName + " " + "Lv.".Translate() + captain.Level);
            game.Look("equip-after-reopening");
            // Opened from the profile, the page shows who could wear the hat but puts it on nobody: that is done from
            // a tile of the hold. The panel still holds the hat once the other has gone.
            Assert.Equal("Hard Hat Lv1", ItemOptionsMenuPanel.selectedItem?.ItemDesign?.ItemDesignName);
            game.AgreesWithServer();
        });

    /// <summary>
    /// Seeds a hero in the reactor, found again by rarity. The 300 gas pays for the first level,
    /// and the 100 ravuvez covers the gas missing for the second. One item of each listed kind
    /// fills the equipment page.
    /// </summary>
    private static void Seed(Player player)
    {
        player.AtShipLevel(3).WithCrew(Rarity.Hero, level: 5, RoomType.Reactor).WithStocks(gas: 300, ravuvez: 100);
        foreach (
            var kind in (ItemSubType[])
                [
                    ItemSubType.EquipmentHead,
                    ItemSubType.EquipmentBody,
                    ItemSubType.EquipmentWeapon,
                    ItemSubType.EquipmentPet,
                ]
        )
            player.WithItem(kind);
        var veteran = player.Ship.Characters.First(member => member.CharacterDesign.Rarity == Rarity.Hero);
        (veteran.Xp, veteran.AttackImprovement) = (CrewLevels.GetXPRequired(7, Rarity.Hero), 5);
    }

    [Fact]
    public void GearThatChangedHandsElsewhereIsAskedForFromAPageDrawnBeforeAndTheServerSaysNo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithItem(ItemSubType.EquipmentHead).WithCrew(Rarity.Elite, room: RoomType.Reactor)
            );
            // EquipmentMask holds one bit for each slot a member can use, so a result other than 0
            // means that the member can wear a hat.
            var crew = ShipManager
                .Instance.PlayerShip.Characters.Where(member =>
                    (member.CharacterDesign.EquipmentMask & (int)ItemSubType.EquipmentHead) != 0
                )
                .Take(2)
                .ToList();
            // Checks the seed first: with fewer than two who can wear it, the hat could not change
            // hands.
            Assert.Equal(2, crew.Count);
            var (first, second) = (crew[0], crew[1]);
            game.Select(first);
            game.Click("Profile");
            game.Click("Equipment");
            game.Click("HeadSlot");
            game.Click("EquipButton");
            game.WaitUntil(() => first.EquippedItems.Count == 1, what: "the hat on");
            // With no weapon of its own, the profile's copy takes the standard gun in hand after the change.
            var copy = game.WaitFor<CharacterMenuPanel>().GetComponentsInChildren<CharacterUIEntity>().First();
            Assert.Null(copy.weaponDesign);
            game.WaitUntil(() => copy.weaponShown, 2, "the gun in hand");
            var hat = first.EquippedItems[0];
            var button = game.WaitFor<KitButton>(found => found.Owner.Name == "EquipButton");
            // The button that put the hat on now offers to take it off. It is kept, so that the
            // same button can be pressed after the hat has moved.
            game.WaitUntil(() => button.Text == "Remove" && button.Interactable);

            // Another page hands the hat on while this one stays open.
            var (off, on) = (false, false);
            // Goes past the page, straight to the manager, so the open page is not redrawn. The
            // hat must be off the first member before the second can wear it, hence a wait after
            // each call.
            CharacterManager.Instance.RemoveItem(first.CharacterId, hat.ItemId, _ => off = true);
            game.WaitUntil(() => off);
            CharacterManager.Instance.WearItem(second.CharacterId, hat.ItemId, _ => on = true);
            game.WaitUntil(() => on);
            (first.EquippedItems, second.EquippedItems) = ([], [hat]);

            // The page asks as it was drawn, and the answer decides.
            var asked = game.Network.Count("WearItem");
            game.Click(button);
            game.WaitFor("Someone else is wearing that.");
            Assert.Equal(asked + 1, game.Network.Count("WearItem"));
            game.Look("handed-on");
        });
}
