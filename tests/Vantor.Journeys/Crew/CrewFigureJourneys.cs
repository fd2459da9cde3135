/*
 * Builds crew figures on an empty stage, or aboard a furnished ship where rooms matter, and checks
 * how they look and move without playing through the menus. CreateNonStandardCrewNew and
 * CreateNonStandardCrew make two kinds of figure, and several tests hold both to the same or to
 * differing rules. Many checks depend on time: the test sets a state, lets the game run for part
 * of a second and reads the figure, so waits and ranges belong together.
 */
using Vantor.LocalServer;
using static Vantor.Game.Kit;

namespace Vantor.Journeys;

/// <summary>Crew figures from the content pack, on a bare stage.</summary>
public class CrewFigureJourneys
{
    private static CharacterManager Crew => CharacterManager.Instance;

    [Fact]
    public void FiguresShowEveryState() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 4);
            Camera.Main!.Background = Theme.Edge;
            // The first filter keeps one item for each picture, the second one for each second
            // word of the name, so that the line-up shows varied gear. It relies on every gear
            // name having at least two words.
            var gear = DesignCatalog
                .Current.ItemDesigns.Where(item => item.IsGear)
                .DistinctBy(item => item.ImageSpriteId)
                .DistinctBy(item => item.ItemDesignName.Split(' ')[1])
                .ToList();
            // The order matters: the checks below pick figures by their place in this list.
            // Counting from nought, place 8 raises the bloodlust count and place 16 starts the
            // merge timer, so a state put in before them shifts both.
            Action<CharacterEntity>[] states =
            [
                figure => figure.Status = CharacterStatus.Move,
                figure => figure.WieldPowerDrill(),
                figure =>
                {
                    figure.SwitchFacing(true);
                    figure.WieldWeapon(false);
                },
                figure => figure.SetBorderState(true),
                figure => figure.OverrideGroupColor(CharacterPartBorderColor.Green),
                figure => figure.SetLevelUpIconState(true),
                figure => figure.RunLevelUpEffect(),
                figure => figure.PauseCount++,
                figure => figure.BloodlustCount++,
                figure => figure.InvulnerableCount++,
                figure => figure.CharacterDie(),
                figure => figure.Bleed(),
                figure => figure.ShowHalo(DesignCatalog.Current.CollectionDesigns.First()),
                figure =>
                {
                    figure.sortType = SortType.ATK;
                    figure.UpdateUI();
                },
                figure => figure.ShowBubbleAnimation(),
                figure =>
                {
                    (figure.Character.TrainingDesignId, figure.Character.TrainingEndDate) = (
                        1,
                        ServerClock.Now.AddHours(2)
                    );
                    figure.StartTraining();
                },
                figure =>
                {
                    figure.Character.AvailableDate = ServerClock.Now.AddSeconds(2);
                    figure.UpdateUI();
                    figure.StartMergeTimer();
                },
                figure => figure.RunTrainingStatGainAnimation(new(TrainingStat.Attack, 0)),
                figure => figure.ShowDialogWithMessage("Roger that!"),
                figure => Array.ForEach(figure.parts, part => part.SetFlashyEffect(true)),
                .. gear.Take(20)
                    .Select(item => (Action<CharacterEntity>)(figure => figure.WearView(item, item.ItemSubType))),
            ];
            // Zip pairs each state with a design, taken from the end of the catalog, and stops at
            // the shorter list. The state itself is ignored here and applied only once the figure
            // stands in its place.
            var figures = states
                .Zip(
                    DesignCatalog.Current.CharacterDesigns.Reverse(),
                    (_, design) =>
                        Crew.CreateNonStandardCrewNew(
                            null,
                            stage,
                            new VnCharacter(design) { Level = 7, Xp = CrewLevels.GetXPRequired(7, design.Rarity) + 400 }
                        )
                )
                .ToList();
            foreach (var (index, figure) in figures.Index())
            {
                // Ten figures to a row, 31 apart, and rows 44 apart going down. Figure 0 stands at
                // (-140, 56), figure 13 at (3 * 31 - 140, 56 - 44), which is (-47, 12), and figure
                // 39 at (139, -76).
                figure.Position = new(index % 10 * 31 - 140, 56 - index / 10 * 44);
                states[index](figure);
            }
            // A list's figure keeps its merge badge, run down to nought, when the merge ends.
            var listed = CharacterManager.Instance.CreateNonStandardCrew(
                null,
                stage,
                new VnCharacter(DesignCatalog.Current.CharacterDesigns.First())
                {
                    Level = 3,
                    AvailableDate = ServerClock.Now.AddSeconds(2),
                }
            );
            listed.Owner.LocalPosition = new(108, -70, 0);
            listed.StartMergeTimer();
            game.Wait(0.3f);
            game.Screenshot("line-up");

            // The merge was set to end in two seconds. After 0.3 seconds the head must still be
            // hidden; another 3.5 seconds take the figure past the end, where it must fade in
            // fully, lose its badge and be free to wander.
            var (merging, enraged) = (figures[16], figures[8]);
            Assert.False(merging.Head.IsShown);
            game.Wait(3.5f);
            game.Screenshot("capsule");
            Assert.True(listed is { IsUI: true, notification: not null });
            game.WaitUntil(() => merging is { shouldWander: true, controlGroup.Alpha: 1, notification: null }, 5);
            Assert.True(merging.Head.IsShown);

            // The count goes from 1 to 2, yet there must still be a single effect on the figure.
            // Setting it to 0 removes the effect by the next frame.
            enraged.BloodlustCount++;
            Assert.Single(enraged.GetComponentsInChildren<AnimationObjectNew>());
            enraged.BloodlustCount = 0;
            game.Step();
            Assert.Empty(enraged.GetComponentsInChildren<AnimationObjectNew>());
        });

    /// <summary>Put on before its body suit, a weapon is still held in the pose of the suit.</summary>
    [Fact]
    public void AWeaponIsHeldInThePoseOfTheSuitWornWithIt() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 4);
            var items = DesignCatalog.Current.ItemDesigns;
            var weapon = items.First(item =>
                item is { ItemSubType: ItemSubType.EquipmentWeapon, ImageSprite: not null }
            );
            // A suit that dresses the body in another crew member's body part.
            var suit = items.First(item => item.ItemSubType == ItemSubType.EquipmentBody);
            var designs = DesignCatalog.Current.CharacterDesigns;
            // The suit is given this part before any figure is made, because the figures reach the
            // suit through its design id. The part comes from the last design and the member from
            // the first, so the body shown can be told from the member's own.
            suit.CharacterPart = designs
                .Last()
                .CharacterParts.First(part =>
                    part is { CharacterPartType: CharacterPartType.Body, ActionSprite: not null }
                );
            var member = new VnCharacter(designs.First())
            {
                EquippedItems =
                [
                    new VnItem { ItemId = 1, ItemDesignId = weapon.ItemDesignId },
                    new VnItem { ItemId = 2, ItemDesignId = suit.ItemDesignId },
                ],
            };
            var figure = Crew.CreateNonStandardCrewNew(null, stage, member);
            figure.ShowGears();
            game.Step();
            // After ShowGears the body must show the part's action sprite. The figures made
            // further down without that call are held to its standard sprite instead.
            Assert.Same(
                suit.CharacterPart!.ActionSprite!.RenderSprite,
                figure.Body.Owner.GetComponent<OutlinedSprite>()!.Sprite
            );

            // Made for a list or a panel, either kind of figure stands at rest in the suit, weapon in hand.
            CharacterEntity[] shown =
            [
                Crew.CreateNonStandardCrewNew(null, stage, member),
                Crew.CreateNonStandardCrew(null, stage, member),
            ];
            game.Step();
            Assert.All(
                shown,
                made =>
                    Assert.Same(
                        suit.CharacterPart.StandardSprite!.RenderSprite,
                        made.Body.Owner.GetComponent<OutlinedSprite>()!.Sprite
                    )
            );
        });

    /// <summary>Body gear that brings no body part of its own is laid over the body, beside the weapon.</summary>
    [Fact]
    public void ASuitStaysOnWithAWeaponAndWithAToolInHand() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 4);
            var items = DesignCatalog.Current.ItemDesigns;
            var weapon = items.First(item =>
                item is { ItemSubType: ItemSubType.EquipmentWeapon, ImageSprite: not null }
            );
            // Asks for a suit without a body part, so its own picture is what has to show, where
            // the test above gave its suit a part.
            var suit = items.First(item =>
                item is { ItemSubType: ItemSubType.EquipmentBody, CharacterPart: null, ImageSprite: not null }
            );
            var member = new VnCharacter(DesignCatalog.Current.CharacterDesigns.First())
            {
                EquippedItems =
                [
                    new VnItem { ItemId = 1, ItemDesignId = suit.ItemDesignId },
                    new VnItem { ItemId = 2, ItemDesignId = weapon.ItemDesignId },
                ],
            };
            CharacterEntity[] figures =
            [
                Crew.CreateNonStandardCrewNew(null, stage, member),
                Crew.CreateNonStandardCrew(null, stage, member),
            ];
            // An item counts as shown only if a picture under the body has its sprite, is visible
            // and active, and isn't fully transparent. A picture that is merely switched off or
            // faded out doesn't count.
            bool Shows(CharacterEntity figure, ItemDesign item) =>
                figure
                    .Body.Owner.GetComponentsInChildren<OutlinedSprite>()
                    .Any(picture =>
                        picture is { Visible: true, Owner.ActiveInHierarchy: true, Color.A: > 0 }
                        && picture.Sprite == item.ImageSprite!.RenderSprite
                    );
            game.Step();
            Assert.All(figures, figure => Assert.True(Shows(figure, suit) && Shows(figure, weapon)));

            Array.ForEach(figures, figure => figure.WieldPowerDrill());
            game.Step();
            // The drill takes the weapon's place in the hand, while the suit must stay on in both
            // kinds of figure.
            Assert.All(figures, figure => Assert.True(Shows(figure, suit) && !Shows(figure, weapon)));
        });

    [Fact]
    public void AStoppedPulseFinishesItsBeatBeforeTheFigureFadesBackIn() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 4);
            var design = DesignCatalog.Current.CharacterDesigns.First();
            var figure = Crew.CreateNonStandardCrewNew(null, stage, new VnCharacter(design));
            var group = figure.Leg.Owner.GetComponent<DrawGroup>()!;
            // The outline's colour is kept before the pulse starts, to compare with once it has
            // been stopped.
            var resting = figure.Leg.OutlineColor;
            figure.TintToWhite(true);
            game.Wait(0.5f);
            Assert.True(figure.tinting);

            // The outline is back at once; the figure goes on fading out to the end of its beat, then back in.
            figure.TintToWhite(false);
            Assert.Equal(resting, figure.Leg.OutlineColor);
            // Counted from the stop, the figure is nearly gone at 0.3 seconds, partly back at 1.0
            // and fully shown at 1.6. The ranges leave room for the exact frame on which each wait
            // ends.
            game.Wait(0.3f);
            Assert.InRange(group.Alpha, 0, 0.3f);
            game.Wait(0.7f);
            Assert.InRange(group.Alpha, 0.3f, 0.8f);
            game.Wait(0.6f);
            Assert.Equal(1, group.Alpha);
        });

    [Fact]
    public void AFigureOutOfSightKeepsItsCardAndItsPetForWhenItIsBack() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 2);
            var ship = ShipManager.Instance.CreateMainShip(ShipManager.Instance.PlayerShip, stage);
            ship.Furnish(default, flip: false).InitializeCrew();
            var figure = ship.characterEntities[0];
            var petItem = DesignCatalog.Current.ItemDesigns.First(item => item.ItemSubType == ItemSubType.EquipmentPet);
            figure.WearView(petItem, petItem.ItemSubType);
            figure.CurrentRoom = null;
            figure.ShowStatsPanel();
            game.WaitFor("ATK");

            // As on a teleport: the card goes out of sight with its figure, the pet beside it stays.
            figure.Owner.SetActive(false);
            game.WaitForGone("ATK", 1);
            // The card is only hidden: the figure still holds its panel, and so the card is back
            // once the figure is active again.
            Assert.NotNull(figure.statsPanel);
            Assert.True(figure.pet!.ActiveSelf);

            figure.Owner.SetActive(true);
            game.WaitFor("ATK");
            Assert.True(figure.pet.ActiveSelf);
        });

    [Fact]
    public void ReadyCrewTradeTheirLevelForTheSignInBattleAndKeepItInLists() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 4);
            var design = DesignCatalog.Current.CharacterDesigns.First();
            // The order sets the second index of the samples below: 0 is the list's figure, 1 the
            // other kind.
            CharacterEntity[] figures =
            [
                Crew.CreateNonStandardCrew(null, stage, new VnCharacter(design)),
                Crew.CreateNonStandardCrewNew(null, stage, new VnCharacter(design)),
            ];
            figures[0].Position = new(-40, 0);
            Array.ForEach(figures, figure => figure.SetLevelUpIconState(true));
            var samples = new List<float[]>();
            for (var i = 0; i < 6; i++)
            {
                game.Wait(0.1f);
                samples.Add([.. figures.Select(figure => figure.crewLevelText.Alpha)]);
            }
            game.Screenshot("level-up-ready");

            // Where the sign and the number share one place they take turns: the number fades in, holds and gives way.
            // In a list the sign stands above the number, which stays.
            Assert.InRange(samples[0][1], 0.05f, 0.3f);
            Assert.Equal(1, samples[5][1]);
            Assert.All(samples, sample => Assert.Equal(1, sample[0]));
            Assert.All(
                figures,
                figure => Assert.NotEqual(figure.barColor, figure.bar.Color.WithAlpha(figure.barColor.A))
            );
        });

    [Fact]
    public void CrewWanderMoveBetweenRoomsAndLeaveWhenTheirLoanEnds() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 2);
            var ship = ShipManager.Instance.CreateMainShip(ShipManager.Instance.PlayerShip, stage);
            ship.Furnish(default, flip: false);
            ScreenCanvas(
                "Inventory",
                0,
                Plate(Row().CaptureObject(out var inventory)).Hug().Anchor(Alignment.Bottom, 0, 8)
            );
            ship.InitializeCrew(inventory: inventory);
            ship.characterEntities.ForEach(figure => figure.InitializeAnimation());

            var walker = ship.characterEntities[0];
            game.Wait(2);
            // Switching the figure off and on must not end its wandering: it still has to reach
            // another grid position within the wait.
            walker.Owner.SetActive(false);
            walker.Owner.SetActive(true);
            var slot = walker.currentGridPosition;
            game.WaitUntil(() => walker.currentGridPosition != slot, 60);
            // Put back on its slot as its room's crew are counted again, a walker walks on, stepping.
            walker.CurrentRoom!.ResetCrewPositions();
            // The position is read right after the reset, so the difference found 0.3 seconds
            // later comes from walking and not from being put back.
            var setAt = walker.Owner.LocalPosition.X;
            game.Wait(0.3f);
            Assert.NotEqual(setAt, walker.Owner.LocalPosition.X);
            Assert.True(walker.Leg.active);

            var (leaving, home) = (ship.characterEntities[1], ship.characterEntities[1].CurrentRoom!);
            // The member is taken off its room's list before it is stored. StoreCharacter gives
            // back the figure for the inventory, and the one that stood in the room is destroyed
            // separately.
            home.friendlyCharactersInRoom.Remove(leaving);
            var stored = Crew.StoreCharacter(leaving);
            leaving.Owner.Destroy();
            stored.Owner.SetParent(inventory);
            game.Click(stored.container);
            game.WaitFor("ATK");
            game.Screenshot("aboard");

            var placed = Crew.MoveCrewToRoom(stored, home, ship);
            // MoveCrewToRoom returns the figure now aboard, and from here on that one is used. The
            // ship must hold exactly one figure with this id, which would fail if the old one were
            // still listed.
            Assert.Same(placed, Assert.Single(ship.characterEntities, figure => figure.Id == placed.Id));
            Assert.Same(home, ship.FindRoomEntityWithCharacter(placed));
            game.WaitForGone("ATK", 1);

            // Another owner's ship id makes the member a borrowed one. The loan runs for
            // DeploymentLength from the deployment date, so starting it at now, less that length,
            // plus one second leaves one second to run.
            placed.Character.OwnerShipId = ship.VnShip.ShipId + 1;
            placed.Character.DeploymentDate = ServerClock.Now - VnCharacter.DeploymentLength + TimeSpan.FromSeconds(1);
            placed.StartDonationTimer();
            game.WaitUntil(() => !placed.Exists(), 3);
            // When the loan ends, the member must be gone from the room's list and from the ship's
            // own data as well as from the stage.
            Assert.DoesNotContain(placed, home.friendlyCharactersInRoom);
            Assert.DoesNotContain(placed.Character, ship.VnShip.Characters);
        });

    [Fact]
    public void ABorrowedFigureWearsItsFleetsEmblemAndItsPetPlaysDead() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 2);
            var ship = ShipManager.Instance.CreateMainShip(ShipManager.Instance.PlayerShip, stage);
            ship.Furnish(default, flip: false).InitializeCrew();
            var (figure, designs) = (ship.characterEntities[1], DesignCatalog.Current);

            // Picks an emblem that is taller than wide, but by less than twice: 40 by 60 would do,
            // since 60 is over 40 and 40 is over 30. Its width on the figure must still come out
            // between 1 and 6.
            var tall = designs.Sprites.First(art => art.Height > art.Width && art.Width > art.Height / 2);
            (ship.VnShip.AllianceId, ship.VnShip.AllianceSpriteId) = (1, tall.SpriteId);
            (figure.Character.OwnerShipId, figure.Character.DeploymentDate) = (ship.VnShip.ShipId + 1, ServerClock.Now);
            // Called after the fleet, the owner and the date are set, because the emblem is for a
            // figure whose owner's ship isn't this one.
            figure.InitializeAlliance();
            Assert.InRange(figure.allianceIcon.SpriteView.Bounds.Width, 1, 6);

            var petItem = designs.ItemDesigns.First(item => item.ItemSubType == ItemSubType.EquipmentPet);
            figure.WearView(petItem, petItem.ItemSubType);
            var pet = figure.petEntity!;
            // Back to its pose, the figure keeps its pet at its side a moment before the pet trails it again.
            figure.InitializeAnimation();
            Assert.Equal(AnimationState.Instant, pet.currentAnimationState);
            game.Wait(0.2f);
            Assert.Equal(AnimationState.Follow, pet.currentAnimationState);
            figure.TintToWhite(true);
            // A death asked for during a hop gives way to the hop's own following; asked again, it turns the pet over.
            pet.ToggleAnimationState(AnimationState.Attack);
            pet.ToggleAnimationState(AnimationState.Die);
            game.Wait(0.7f);
            Assert.Equal((AnimationState.Follow, 0f), (pet.currentAnimationState, pet.Owner.LocalRotation));
            pet.ToggleAnimationState(AnimationState.Die);
            game.Wait(1.5f);
            // Only the size of the turn is checked, so the pet may roll over to either side.
            Assert.Equal(180, Math.Abs(pet.Owner.LocalRotation), 0.1);
            pet.ToggleAnimationState(AnimationState.Revive);
            figure.TintToWhite(false);
            game.Wait(1);
            Assert.Equal((0, Color.Green), (pet.Owner.LocalRotation, figure.Leg.OutlineColor));

            // When the loan is ended by force, the pet has to go along with its figure.
            figure.ForceDonationExpire();
            game.WaitUntil(() => !figure.Exists() && !pet.Exists(), 3);
        });
}
