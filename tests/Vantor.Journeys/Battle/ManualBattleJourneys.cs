using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Steering a battle by hand.</summary>
public class ManualBattleJourneys
{
    [Fact]
    public void TheFirstMissionIsWonByHandWithALaserThatHasNoRules() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2).WithStocks(0, 0).WithoutRules());
            game.OpenGalaxy();
            game.StartMission(MissionDesign.FirstMissionId);
            var scene = game.OpenFireOnTheHulk();
            var (own, enemy) = (scene.attackingShipEntity!.Entity, scene.defendingShipEntity!.Entity);
            var laser = own.GetRoomEntitiesByType(RoomType.Laser).First();
            var shots = 0;
            laser.Happened += happening => shots += happening.Kind == BattleEventKind.WeaponFired ? 1 : 0;
            game.Wait(10);
            Assert.Equal(0, shots);

            game.Click("ViewPlayerShip");
            game.Wait(1);
            var member = own.characterEntities.First(crew => crew.CurrentRoom != laser);
            game.Grab(game.PointInBattle(scene.ViewOf(member)!));
            game.GlideTo(game.PointOf(laser));
            game.Screenshot("crew");
            Assert.False(scene.ViewOf(laser)!.IsMarked, "the room under the crew line was outlined");
            game.Release();
            game.WaitUntil(() => member.CurrentRoom == laser);

            // An aim stays on this ship until it is carried onto the other ship's button.
            var target = enemy.TargetableRoomEntities[0];
            game.Grab(game.PointOf(game.ControlOf(laser, "Aim")));
            game.GlideTo(Screen.Size / 2);
            game.Wait(1);
            Assert.True(scene.viewingPlayerShip, "the aim turned the view by itself");
            // A dragged crosshair leaves its slot and follows the pointer.
            Assert.NotNull(Scenes.Find("DragAim"));
            Assert.DoesNotContain(
                game.ControlOf(laser, "Aim").GetComponentsInChildren<Image>(),
                icon => icon.Owner.Name == "AimIcon"
            );
            game.GlideTo(game.PointOf("ViewEnemyShip"));
            game.WaitUntil(() => !scene.viewingPlayerShip, 1);
            game.Wait(1);
            game.GlideTo(game.PointOf(target));
            Assert.False(scene.ViewOf(target)!.IsMarked, "the room under the aim was outlined");
            game.Screenshot("aim");
            game.Release();
            game.Click(game.ControlOf(laser, "Power"));
            game.WaitUntil(() => shots > 0);
            Assert.Equal(target, laser.TargetRoom);
            game.Screenshot("firing");

            var counters = game.WaitFor<VictoryPanel>(panel => panel.Owner.ActiveInHierarchy, 200)
                .Owner.GetComponentsInChildren<RewardCounter>();
            // A mission's rewards stand in the order of their currencies: gas in the first row, then minerals.
            game.WaitUntil(() => counters[0].Amount > 0);
            var (gas, minerals) = (counters[0], counters[1]);
            Assert.Equal((200, 300), (gas.Amount, minerals.Amount));
            game.Wait(0.3f);
            Assert.InRange(int.Parse(minerals.Text), 1, minerals.Amount - 1);
            // Once the wreck has put the battle to rest its controls take no more orders; the laser stays selected.
            Assert.True(scene.ViewOf(laser)!.IsMarked, "the selected room was let go at the end");
            Assert.False(game.CanClick(scene.viewingPlayerShip ? "ViewEnemyShip" : "ViewPlayerShip"));
            game.DismissResult("victory");
            Assert.Equal($"+{minerals.Amount}", minerals.Text);
            Assert.Equal(OutcomeType.AttackerWon, scene.Frames.CurrentBattle.OutcomeType);
            game.Wait(3);
            game.Screenshot("story");
            // The last words are told over the results: only the banner gives way to them.
            var results = Scenes.Find<VictoryPanel>()!;
            Assert.True(results.Owner.ActiveInHierarchy && !results.victoryImage.Owner.ActiveSelf);
            Assert.True(game.Sees($"EXP +"));
            // The words wait for the tap without asking for it.
            Assert.DoesNotContain(Scenes.FindAll<Label>(), label => label.PlainText.Contains("to continue"));
            // The mission's last words are tapped away, and that tap leads home: no other button waits.
            game.TapThroughTheMissionsLastWords();
            game.ExpectHomeAndSettledOnce();
            Assert.Equal(minerals.Amount, ShipManager.Instance.PlayerShip.TotalMinerals);
        });

    [Fact]
    public void ACrewMemberSentByADragStaysPickedUntilARoomClickSendsItAgain() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(5).WithoutRules());
            var own = scene.attackingShipEntity!.Entity;
            var orders = Scenes.Find<CrewOrders>()!;
            game.Click("ViewPlayerShip");
            game.Wait(1);
            var member = own.characterEntities.First();
            var rooms = own
                .roomEntities.Where(room =>
                    room != member.CurrentRoom && room.RoomDesign.Rows * room.RoomDesign.Columns > 1
                )
                .Take(2)
                .ToList();
            game.Grab(game.PointInBattle(scene.ViewOf(member)!));
            game.GlideTo(game.PointOf(rooms[0]));
            game.Release();
            game.WaitUntil(() => member.CurrentRoom == rooms[0], 30, "the dragged crew member's arrival");
            Assert.True(orders.HasSelection);
            // The key of a room that aims at nothing does not let go of a crew member.
            var quiet = Scenes
                .Find<WeaponListManager>()!
                .Owner.GetComponentsInChildren<WeaponUI>()
                .First(slot => !slot.Room.RoomDesign.HasFlag(RoomFlags.RequireTarget));
            game.Press(KeyCode.Digit1 + quiet.Owner.SiblingIndex);
            Assert.Equal(quiet.Room, Scenes.Find<WeaponListManager>()!.currentSelectedRoomEntity);
            Assert.True(orders.HasSelection);

            // A room clicked with either button sends the picked crew member, and lets go of it.
            game.ClickAt(game.PointOf(rooms[1]), MouseButton.Right);
            game.WaitUntil(() => member.CurrentRoom == rooms[1], 30, "the clicked room's arrival");
            Assert.False(orders.HasSelection);
        });

    [Fact]
    public void FiguresAndWeaponsAnswerBeforeTheStartAndRoomsOfTheOtherShipLeaveTheSelectionBe() =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(7).WithoutRules());
            game.WaitUntil(
                () => Scenes.Find<WeaponListManager>()?.Owner.GetComponentsInChildren<WeaponUI>().Count > 0,
                60
            );
            game.Wait(1.8f);
            var scene = BattleSceneController.Instance!;
            var (row, orders) = (Scenes.Find<WeaponListManager>()!, Scenes.Find<CrewOrders>()!);
            var (own, enemy) = (scene.attackingShipEntity!.Entity, scene.defendingShipEntity!.Entity);
            Assert.False(scene.Frames.battleRunning);
            // Before the start the crew may be picked, and a weapon's key selects and aims it.
            var member = own.characterEntities.First(crew => crew.IsAlive);
            game.ClickAt(game.PointInBattle(scene.ViewOf(member)!), MouseButton.Right);
            Assert.True(orders.HasSelection, "a touchable figure was not picked");
            orders.CancelCrewTarget();
            var laser = own.GetRoomEntitiesByType(RoomType.Laser).First();
            game.Press(
                KeyCode.Digit1 + game.ControlOf(laser, "Aim").GetComponentInParent<WeaponUI>()!.Owner.SiblingIndex
            );
            Assert.Equal(laser, row.currentSelectedRoomEntity);
            Assert.True(row.Aim.IsAiming);
            row.Aim.StopAimDrag(cancel: true);

            game.WaitForBattle();
            if (!scene.viewingPlayerShip)
            {
                game.Click("ViewPlayerShip");
                game.Wait(1);
            }
            // An anti-craft room's range marker turns at each click of the room, whether it is then selected or not.
            var flak = own.battleRooms.First(room => room.RoomType == RoomType.AntiCraft);
            var flakView = scene.ViewOf(flak)!;
            bool RangeShown() =>
                flakView.Owner.GetComponentsInChildren<CircleTarget>().Any(marker => marker.Owner.ActiveInHierarchy);
            var initial = RangeShown();
            // Beside the middle, where a crew member may stand.
            var beside = new Vector2(16, -12);
            game.ClickAt(game.PointOf(flak) + beside);
            Assert.Equal((flak, !initial), (row.currentSelectedRoomEntity, RangeShown()));
            game.ClickAt(game.PointOf(flak) + beside);
            Assert.Equal((null, initial), (row.currentSelectedRoomEntity, RangeShown()));

            // A room of the other ship only takes the outline off the selected room.
            var selected = own.battleRooms.First(room => room.CanBeSelected && room.RoomType != RoomType.AntiCraft);
            game.ClickAt(game.PointOf(selected) + beside);
            Assert.True(scene.ViewOf(selected)!.IsMarked);
            game.Click("ViewEnemyShip");
            game.Wait(1);
            game.ClickAt(game.PointOf(enemy.battleRooms.First(room => room.RoomDesign.Rows > 1)));
            Assert.Equal(selected, row.currentSelectedRoomEntity);
            Assert.False(scene.ViewOf(selected)!.IsMarked);
        });

    [Fact]
    public void AClickOnACrewMemberThatTakesNoOrdersSendsNobody() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(4).WithoutRules());
            var (own, enemy) = (scene.attackingShipEntity!.Entity, scene.defendingShipEntity!.Entity);
            var orders = Scenes.Find<CrewOrders>()!;
            if (scene.viewingPlayerShip)
            {
                game.Click("ViewEnemyShip");
                game.Wait(1);
            }
            var member = own.characterEntities.First(crew => crew.IsAlive);
            game.Click($"CrewCell{member.Id}");
            Assert.True(orders.HasSelection);
            var stranger = enemy.characterEntities.First(crew => crew.IsAlive);
            game.ClickAt(game.PointInBattle(scene.ViewOf(stranger)!));
            game.Wait(0.2f);
            Assert.True(orders.HasSelection);
            Assert.Empty(own.manualCommands);
        });

    [Fact]
    public void AnyPowerDragEventStartsTheWaitBeforeTheNextStep() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(5).WithoutRules());
            var laser = scene.attackingShipEntity!.Entity.GetRoomEntitiesByType(RoomType.Laser).First();
            var before = laser.AssignedPower;
            var start = game.PointOf(game.ControlOf(laser, "Power"));

            // The drag's first event moves too little for a step, and still holds off the long one right after it.
            game.Grab(start);
            game.MoveTo(start + new Vector2(0, Pointer.DragThreshold));
            game.MoveTo(start + new Vector2(0, 40));
            game.Wait(0.5f);
            Assert.Equal(before, laser.AssignedPower);
            game.MoveTo(start + new Vector2(0, 41));
            game.Wait(0.5f);
            Assert.Equal(before + 1, laser.AssignedPower);
            game.Release();
        });

    [Fact]
    public void RulesFireUnaidedAndKeysAndClicksOverrideThem() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player =>
                player.FullyBuilt(7).WithResearch(design => design.ResearchName.Contains("Rocket"))
            );
            var (own, enemy) = (scene.attackingShipEntity!.Entity, scene.defendingShipEntity!.Entity);
            var laser = own.GetRoomEntitiesByType(RoomType.Laser).First();
            var hasFired = false;
            laser.Happened += happening => hasFired |= happening.Kind == BattleEventKind.WeaponFired;
            game.WaitUntil(() => hasFired);

            var key =
                KeyCode.Digit1 + game.ControlOf(laser, "Aim").GetComponentInParent<WeaponUI>()!.Owner.SiblingIndex;
            var target = enemy.TargetableRoomEntities.First(room =>
                room != laser.TargetRoom && room.RoomDesign.Rows > 1
            );
            // A weapon's key aims it also under a notice, and its slot shows the pulsing crosshair.
            AlertController.ShowAlert("Notice", "A notice over the battle.");
            game.Press(key);
            Assert.Equal(laser, Scenes.Find<WeaponListManager>()!.currentSelectedRoomEntity);
            // Aimed by its key, the crosshair stays on the slot and none follows the pointer.
            Assert.Null(Scenes.Find("DragAim"));
            Assert.Contains(
                game.ControlOf(laser, "Aim").GetComponentsInChildren<Image>(),
                icon => icon.Owner.Name == "AimIcon"
            );
            var crosshair = game.ControlOf(laser, "Aim")
                .GetComponentsInChildren<Image>()
                .Single(image => image.Owner.Name == "TargetActive");
            game.Wait(0.2f);
            Assert.True(crosshair.Owner.ActiveInHierarchy && crosshair.Owner.LocalScale.X > 1);
            // The selected room's plus and minus are out while it is aimed, as at any other selection.
            Assert.True(game.ControlOf(laser, "PowerPlus").Parent!.ActiveSelf);
            AlertController.CloseOptionalAlert();
            game.ClickAt(game.PointOf(target), MouseButton.Right);
            Assert.Empty(own.manualCommands);
            game.Press(key);
            game.ClickAt(game.PointOf(target));
            game.WaitUntil(() => laser.TargetRoom == target, 2);

            // A room of the other ship leaves the laser selected; the key of a room that aims at nothing takes it.
            Assert.Equal(laser, Scenes.Find<WeaponListManager>()!.currentSelectedRoomEntity);
            var quiet = Scenes
                .Find<WeaponListManager>()!
                .Owner.GetComponentsInChildren<WeaponUI>()
                .First(slot => !slot.Room.RoomDesign.HasFlag(RoomFlags.RequireTarget));
            game.Press(KeyCode.Digit1 + quiet.Owner.SiblingIndex);
            var power = laser.AssignedPower;
            game.ClickAt(game.PointOf(game.ControlOf(laser, "Power")), MouseButton.Right);
            // The plus and minus unfold over a quarter of a second.
            var adjust = game.ControlOf(laser, "PowerPlus").Parent!;
            Assert.True(adjust.ActiveSelf && adjust.LocalScale.X < 0.5f);
            game.WaitUntil(() => laser.AssignedPower == power - 1, 1);
            game.Wait(0.3f);
            Assert.Equal(1, adjust.LocalScale.X);
            game.Screenshot("power");
            game.Click(game.ControlOf(laser, "PowerPlus"));
            game.WaitUntil(() => laser.AssignedPower == power, 1);

            game.Press(KeyCode.PageDown);
            var launcher = own.battleRooms.First(room => room.Room.AmmoItem is not null);
            var isMissile = game.WaitFor<WeaponUI>(slot => slot.Room == launcher).IsMissile;
            game.Click(game.ControlOf(launcher, isMissile ? "MissileAmmo" : "Ammo"));
            game.Wait(0.2f);
            game.Screenshot("ammunition");
            game.Click($"Ammo{launcher.Room.AmmoItem!.ItemDesignId}");
            game.WaitUntil(() => launcher.Room.AmmoItem is null, 1);

            game.Resize(1024, 768);
            game.Click("ViewPlayerShip");
            // A crew member picked on the ship is brought to the middle of the crew list.
            Assert.True(own.characterEntities.Count >= 10);
            game.Wait(1);
            var picked = own.characterEntities[6];
            game.ClickAt(game.PointInBattle(BattleSceneController.Instance!.ViewOf(picked)!));
            game.Wait(0.4f);
            var cell = game.WaitFor<CrewCell>(shown => shown.Owner.Name == $"CrewCell{picked.Id}").Owner.ScreenRect();
            var list = Scenes
                .Find<CrewSidebarMenu>()!
                .Owner.GetComponentInChildren<ScrollView>()!
                .Viewport.ScreenRect();
            Assert.InRange(cell.Center.Y, list.Center.Y - cell.Height / 2, list.Center.Y + cell.Height / 2);
            game.Screenshot("picked");
            // The tap also opened the figure's card, which follows the figure while the wheel that scrolls the list
            // back zooms the battle as well, and so may come to lie over the list.
            game.Click("CloseStats");
            Assert.Null(Scenes.Find<CharacterStatsPanel>());
            game.Click($"CrewCell{own.characterEntities[0].Id}");
            game.Wait(1);
            game.MoveTo(game.PointOf(laser));
            game.Screenshot("small");
            // A row that gains slots as the window widens lets go of the crew member picked.
            var (orders, row) = (Scenes.Find<CrewOrders>()!, Scenes.Find<WeaponListManager>()!);
            var slots = row.Owner.GetComponentsInChildren<WeaponUI>().Count;
            Assert.True(orders.HasSelection);
            game.Resize(1920, 1080);
            game.Step();
            Assert.NotEqual(slots, row.Owner.GetComponentsInChildren<WeaponUI>().Count);
            Assert.False(orders.HasSelection);
            game.Resize(1024, 768);
            game.Step();
            game.Click("CrewSidebarTab");
            Assert.False(game.CanClick($"CrewCell{own.characterEntities[0].Id}"));
        });

    [Fact]
    public void AHeldPageKeyLeafsThroughTheRowAndALauncherKeepsItsButtonsTogether() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(7).WithoutRules());
            game.Resize(640, 480);
            game.Wait(0.5f);
            var row = Scenes.Find<WeaponListManager>()!;
            List<WeaponUI> Slots() => row.Owner.GetComponentsInChildren<WeaponUI>();
            var rooms = scene.attackingShipEntity!.Entity.battleRooms.OrderBy(room => room.RoomType).ToList();
            var perPage = Slots().Count;
            var lastPage = (rooms.Count - 1) / perPage;
            Assert.True(lastPage >= 2, $"{rooms.Count} rooms on {perPage} slots");
            Assert.Equal((false, true), (game.CanClick("WeaponsPageUp"), game.CanClick("WeaponsPageDown")));
            // A room selected on the first page stays selected while the pages turn.
            game.Click(game.ControlOf(rooms[0], "Power"));
            Assert.Equal(rooms[0], row.currentSelectedRoomEntity);

            game.Hold(0.25f, KeyCode.PageDown);
            game.Step();
            Assert.Equal(rooms[0], row.currentSelectedRoomEntity);
            Assert.Equal(rooms.Skip(lastPage * perPage), Slots().Select(slot => slot.Room));
            Assert.Equal((true, false), (game.CanClick("WeaponsPageUp"), game.CanClick("WeaponsPageDown")));
            game.Screenshot("last-page");

            game.Press(KeyCode.PageUp);
            game.Step();
            Assert.Equal(rooms.Skip((lastPage - 1) * perPage).Take(perPage), Slots().Select(slot => slot.Room));
            while (!Slots().Any(slot => slot.IsMissile))
                game.Press(KeyCode.PageUp);
            var launcher = Slots().First(slot => slot.IsMissile);
            var shown = launcher.Owner.GetComponentsInChildren<Component>().Select(part => part.Owner.Name).ToHashSet();
            Assert.Equal(
                (true, true, false, false),
                (
                    shown.Contains("MissileAim"),
                    shown.Contains("MissileAmmo"),
                    shown.Contains("Aim"),
                    shown.Contains("Ammo")
                )
            );
            game.Screenshot("launcher");

            // The launcher's ammunition list stays open as the page turns.
            game.Click(game.ControlOf(launcher.Room, "MissileAmmo"));
            Assert.NotNull(Scenes.Find<WeaponsAmmoSelectionPanel>());
            game.Press(KeyCode.PageDown);
            game.Step();
            Assert.NotNull(Scenes.Find<WeaponsAmmoSelectionPanel>());
        });

    [Fact]
    public void ADestroyedRoomsSlotTurnsRedAndItsPowerControlTakesNoClick() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(4).WithoutRules());
            var own = scene.attackingShipEntity!.Entity;
            var laser = own.GetRoomEntitiesByType(RoomType.Laser).First();
            var row = Scenes.Find<WeaponListManager>()!;
            laser.Room.Hp = 0;
            game.Step();
            game.Click(game.ControlOf(laser, "Power"));
            game.Wait(0.2f);
            Assert.Null(row.currentSelectedRoomEntity);
            Assert.Empty(own.manualCommands);
            // The slot's controls take the red themselves; its card keeps its own edge.
            var slot = game.WaitFor<WeaponUI>(shown => shown.Room == laser);
            var red = new Color(1, 0, 0);
            Assert.All(
                new[] { "Power", "Aim", "AimIcon" },
                control => Assert.Equal(red, game.ControlOf(laser, control).GetComponent<Image>()!.Color)
            );
            Assert.Null(slot.Owner.GetComponentsInChildren<KitCard>()[0].Accent);
            game.Screenshot("destroyed");
        });

    [Fact]
    public void AClickOnItsIconCastsASpecialPowerOnlyWhileThePowerCanBeCast() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(8).WithoutRules());
            var crew = scene.attackingShipEntity!.Entity.characterEntities;
            game.Click("ViewPlayerShip");
            game.Wait(1);

            // A small icon is no button: its power has nothing to act on yet.
            var idle = crew.FirstOrDefault(member =>
                member is { IsPowerReady: true, CanCharacterCastSuperPower: false }
            );
            Assert.NotNull(idle);
            game.ClickAt(game.PointInBattle(scene.ViewOf(idle)!.superPowerIcon!.SpriteView));
            game.Step();
            Assert.DoesNotContain(
                scene.attackingShipEntity.Entity.manualCommands,
                command => command.CommandType == BattleCommandType.UseSpecialPower
            );

            CharacterBattleEntity? caster = null;
            game.WaitUntil(() =>
                (
                    caster = crew.FirstOrDefault(member =>
                        member is { IsPowerReady: true, CanCharacterCastSuperPower: true }
                    )
                )
                    is not null
            );
            game.Step();
            game.Screenshot("ready");
            game.ClickAt(game.PointInBattle(scene.ViewOf(caster)!.superPowerIcon!.SpriteView));
            game.WaitUntil(() => !caster!.IsPowerReady, 1);
            Assert.Contains(
                scene.attackingShipEntity.Entity.manualCommands,
                command => command.CommandType == BattleCommandType.UseSpecialPower
            );
        });
}
