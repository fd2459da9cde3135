/*
 * Plays battles in the running game and checks where each side's things show: the support station
 * and its missile, a turret turning to its target, and the plates of a replay seen by the
 * defender. Each journey prepares the player or the battle first, then waits for the scene, and
 * listens to the simulation's Happened event to learn when there is something to look at. The
 * views are then found by the entity or the name they stand for, and checked against the screen or
 * against each other. The private helpers fit out a battle or a player before the fight, or turn
 * places into screen points.
 */
using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>What stands by the defender, and how the screen looks to each side.</summary>
public class BattleSidesJourneys
{
    /// <summary>
    /// The player, the seeded rivals and the raided captain share this figure, so the two sides of
    /// a fight stand level in trophies.
    /// </summary>
    private const int Trophies = 900;

    [Fact]
    public void TheStationIsSeenBesideTheDefenderAndItsMissilesCome() =>
        Journey.Once(game =>
        {
            // Against the strongest, so that the fight lasts until the station's first shot.
            game.LaunchToVersusScreen(player =>
                player.FullyBuilt(10).User.Trophy = player.Store.Server.Content.Opponents.Max(rival => rival.Trophies)
            );
            // The designs go into the battle while the versus screen is still up, because the
            // scene reached by WaitForBattle is asked for its station at once.
            AddSupportStation(BattleManager.Instance.currentBattle!);
            var scene = game.WaitForBattle();
            var station = scene.supportStationShipEntity!;
            scene.IsCameraHeld = () => true;
            Assert.True(IsOnScreen(scene, station.Owner.Position), "the station is off screen at the first view");
            // It stands there unseen while the player attacks; only the player's own defence brings it in.
            Assert.Equal(0, station.Owner.GetComponent<SpriteRenderer>()!.Alpha);
            game.Screenshot("first-view");

            StationMissileEntity? incoming = null;
            var landed = false;
            // The first station missile launched is kept and later ones are ignored. Only an
            // explosion or a dodge of that same missile sets landed, which then stays true, so the
            // outcome of another weapon's missile cannot end the wait below.
            scene.Frames.Simulation.Happened += happening =>
            {
                if (happening is { Kind: BattleEventKind.MissileLaunched, Subject: StationMissileEntity missile })
                    incoming ??= missile;
                landed |=
                    happening is { Kind: BattleEventKind.MissileExploded or BattleEventKind.MissileDodged }
                    && happening.Subject == incoming;
            };
            scene.SetCurrentScale(scene.zoomMax);
            game.Wait(0.5f);
            Assert.True(IsOnScreen(scene, station.Owner.Position), "the station is off screen at the widest zoom");
            game.Screenshot("widest");

            // The pattern is false while no missile has been launched, so this one wait covers
            // both the launch and the first four tenths of the flight.
            game.WaitUntil(() => incoming is { progress: > 0.4f }, 60);
            // Single fails unless exactly one active missile view lies at a positive Z, which is
            // how the station's missile is told from the rest.
            var shot = Scenes.FindAll<MissileView>().Single(view => view.Owner.ActiveSelf && view.Owner.Position.Z > 0);
            Assert.True(IsOnScreen(scene, shot.Owner.Position), "the station's missile is off screen");
            game.Screenshot("incoming");
            game.WaitUntil(() => landed, 10);
            game.Wait(0.1f);
            game.Screenshot("landed");
        });

    [Fact]
    public void ATurretShootsTheBoardersInItsRoom() =>
        Journey.Once(game =>
        {
            const int Level = 10;
            // The four rivals are alike in level, trophies and turrets, so it makes no difference
            // which of them is fought.
            for (var rival = 0; rival < 4; rival++)
                game.Server.Seed(
                    $"guarded{rival}",
                    "token",
                    player => FitTurrets(player.FullyBuilt(Level).WithoutRules()).User.Trophy = Trophies
                );
            var scene = game.LaunchToBattle(player => player.FullyBuilt(Level).User.Trophy = Trophies);
            var battle = scene.Frames.Simulation;
            BattleEvent? shot = null;
            // Keeps the first turret shot for as long as the variable is filled. Setting it back
            // to null, as is done further down, makes the same handler take the next one.
            battle.Happened += happening => shot ??= happening.Kind == BattleEventKind.TurretFired ? happening : null;
            // The boarders need a room to walk to. First throws if the defender has no laser room,
            // so the rivals' build must include one.
            var bridgehead = battle.defendingShipEntity.GetRoomEntitiesByType(RoomType.Laser).First();
            foreach (var member in battle.attackingShipEntity.characterEntities.Take(3))
                battle.AddCommand(member, bridgehead, BattleCommandType.SetTarget);

            scene.IsCameraHeld = () => true;
            game.WaitUntil(() => shot is not null, 90);
            var turret = (ModuleBattleEntity)shot!.Value.Subject;
            scene.SetCurrentScale(scene.zoomMin);
            var camera = scene.gameCamera.Owner;
            // Only X and Y move to the turret's room. The camera keeps its own Z, which belongs to
            // the zoom just set.
            camera.Position = turret.roomEntity.PositionInWorld.ConvertToVector2().WithZ(camera.Position.Z);
            // The shot that led the camera here is dropped, so that the gun is checked on a shot
            // fired while it is in view. The single step afterwards lets the views catch up with
            // that event.
            shot = null;
            game.WaitUntil(() => shot?.Subject == turret, 10);
            game.Step();

            // The gun turns to the boarder it shoots at.
            var gun = Scenes.FindAll<ModuleBattleView>().Single(view => view.Entity == turret).image;
            var boarder = scene.ViewOf((CharacterBattleEntity)shot!.Value.Other!)!.Owner;
            // The gun must be flipped exactly when its target stands to its left: with the boarder
            // at X 2 and the gun at X 5 FlipX must be true, and with the two swapped it must be
            // false.
            Assert.Equal(boarder.Position.X < gun.Owner.Position.X, gun.FlipX);
            game.Screenshot("turret-shot");
        });

    [Fact]
    public void TheDefendersReplayPutsTheirEnergyUnderTheirOwnPlate()
    {
        const string Account = "00000000000000d1";
        const string Token = "5555555555555555555555555555555555555555555555555555555555555555";
        // Both plays run in one Journey, so the raid made in the first is there for its victim to
        // replay in the second.
        using var journey = new Journey();
        journey.Play(game => game.RaidSeededCaptain(Account, Token, Trophies, "attacked"));
        journey.Play(game =>
        {
            game.LaunchAs(Account, Token);
            game.Click("TrophyButton");
            game.Click("Replay");
            game.Click("GO!");
            var scene = game.WaitForBattle();
            game.Wait(2);
            game.Screenshot("defenders-replay");
            // The defender's plate is on the right half of the screen and the attacker's on the
            // left, so the middle is enough to tell them apart.
            var middle = Screen.Width / 2f;
            var energy = Scenes.Find<EnergyBar>()!.Owner;
            Assert.True(energy.ActiveInHierarchy && Centre(energy).X > middle, "the energy bar is not on the right");
            Assert.True(
                Centre(Scenes.Find("ReportButton")!).X < middle,
                "the report flag is not on the attacker's plate"
            );
            Assert.Same(scene.Frames.Simulation.defendingShipEntity, Scenes.Find<BattleSceneUIManager>()!.uiShipEntity);
            // The defender reports the attacker.
            List<Uri> opened = [];
            Application.UrlRequested += opened.Add;
            game.Click("ReportButton");
            var attacker = scene.Frames.Simulation.attackingShipEntity.VnShip.ShipName;
            // The name is escaped as the address escapes it, or a ship name with a space would not
            // match. Single also proves that one click opened just one address.
            Assert.Contains(
                $"Reported%20Player%20Username%3A%20{Uri.EscapeDataString(attacker)}",
                Assert.Single(opened).AbsoluteUri
            );
            // Back leaves the replay half watched, and the ship warps in as on any plain return.
            game.Press(KeyCode.Escape);
            // It goes with no word of its own on the loading screen.
            game.Step();
            Assert.False(game.Sees("Returning from battle..."));
            game.WaitForScene("MainScene");
            Assert.False(MainSceneController.noWarpAnimation);
        });
    }

    private static Vector2 Centre(SceneObject shown) => shown.ScreenRect().Center;

    /// <summary>
    /// A point behind the camera can still project to coordinates inside the window, so Z must be
    /// positive too. The borders do not count: X equal to 0 or to Screen.Width is off screen.
    /// </summary>
    private static bool IsOnScreen(BattleSceneController scene, Vector3 place) =>
        scene.gameCamera.WorldToScreenPoint(place) is var point
        && point.Z > 0
        && point.X is > 0 and var x
        && x < Screen.Width
        && point.Y > 0
        && point.Y < Screen.Height;

    /// <summary>
    /// Takes the first alliance hull and, of the station missile rooms, the one that reloads
    /// fastest, so that its shot comes early in the fight. The room list is text, here holding a
    /// single id. Either lookup throws if the catalog has no such design.
    /// </summary>
    private static void AddSupportStation(VnBattle battle)
    {
        var designs = DesignCatalog.Current;
        battle.StationShipDesignId = designs.ShipDesigns.First(hull => hull.ShipType == ShipType.Alliance).ShipDesignId;
        battle.StationRoomDesignIds =
            $"{designs.RoomDesigns.Where(room => room.RoomType == RoomType.StationMissile).MinBy(room => room.ReloadTime)!.RoomDesignId}";
    }

    /// <summary>
    /// Gives each room that can be damaged a turret item of its own, replacing whatever modules it
    /// held. Returns the same player so that the call can be chained while seeding.
    /// </summary>
    private static Player FitTurrets(Player player)
    {
        var turret = DesignCatalog.Current.ItemDesigns.First(item => item.ModuleType == ModuleType.Turret);
        foreach (var room in player.Ship.Rooms.Where(room => room.MaxHp > 0))
            room.ModuleItemIds = [player.AddItems(turret, 1)[0].ItemId];
        return player;
    }
}
