/*
 * Runs battles in the game and checks what a spectator would see, from the versus screen through
 * the fight to the wreck or the escape. The journeys share a pattern: prepare the player, reach
 * the battle scene, subscribe to the simulation's events or give it commands, then step the game
 * until the awaited moment and compare the views with the entities behind them. Some take
 * screenshots along the way for a person to look over. Preferences and station designs are set
 * before the battle scene is up, and the camera is held wherever a journey places it by hand. The
 * helpers at the end arm the player, send boarders and measure labels.
 */
using System.Globalization;
using SkiaSharp;
using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Battles as a spectator sees them.</summary>
public class BattleViewJourneys
{
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void ABattleIsWatchedToItsEnd(int level) =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(level));
            game.Wait(1.2f);
            game.Screenshot($"{level}-0-versus");
            var versus = Scenes.Find<VSTransitionScreen>()!.Owner;
            foreach (
                var (part, key) in (ReadOnlySpan<(string, string)>)
                    [
                        ("VsImage", "versus_screen_asset3"),
                        ("NameImage", "versus_screen_asset1"),
                        ("SideImage", "versus_screen_asset2"),
                    ]
            )
                Assert.Same(
                    SpriteManager.Instance.GetSpriteByKey(key)!.RenderSprite,
                    versus.SelfAndDescendants().First(node => node.Name == part).GetComponent<Image>()!.Sprite
                );
            // The two ships on it wear their paint on the hull alone, and no shield.
            var pictures = Scenes.FindAll<ShipCanvasEntity>();
            Assert.Equal(2, pictures.Count());
            // The tuple reads interior material, exterior material, shield sprite: only the middle
            // one may be set, and it must be the ship's own paint.
            Assert.All(
                pictures,
                picture =>
                    Assert.Equal(
                        (null, picture.Materials.Paint, null),
                        (picture.shipInterior.Material, picture.shipExterior.Material, picture.shipShield.Sprite)
                    )
            );
            var scene = game.WaitForBattle();
            game.Wait(4);
            // Takes up to six pictures, fewer if the battle ends sooner. The fifth and sixth are
            // taken after turning to the player's ship, so both sides are pictured in a long
            // fight.
            for (var shot = 1; shot <= 6 && scene.Frames.battleRunning; shot++)
            {
                if (shot == 5)
                    game.Click("ViewPlayerShip");
                game.Wait(0.6f);
                // Waits for an effect so that the picture has something happening in it. The end
                // of the battle also ends the wait, or a fight that finishes quietly would run
                // into the time limit.
                game.WaitUntil(() => !scene.Frames.battleRunning || Scenes.Find<EffectEntity>() is not null, 60);
                game.Wait(0.1f);
                game.Screenshot($"{level}-{shot}");
            }
            game.WaitUntil(() => !scene.Frames.battleRunning, 200);
            for (var shot = 1; shot <= 3; shot++)
            {
                game.Wait(0.75f);
                game.Screenshot($"{level}-wreck-{shot}");
            }
            // The result comes up over the wreck as it explodes.
            Assert.NotNull(Scenes.Find<ResultBanner>());
        });

    [Fact]
    public void TheDefendersHullDecidesHowBothShipsRoomsAreLit() =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(2));
            var scene = game.WaitForBattle();
            game.Wait(2);
            // The two hulls get different alphas on purpose. With equal ones the lights below
            // could not tell whose hull decided them.
            var (defender, attacker) = (scene.defendingShipEntity!, scene.attackingShipEntity!);
            (defender.exSkinControlGroup.Alpha, attacker.exSkinControlGroup.Alpha) = (0.25f, 1);
            game.Wait(0.05f);
            Assert.Equal(
                (true, 0.25f, 1f),
                (
                    Scenes.Find<LightingAdjuster>() is not null,
                    defender.exSkinControlGroup.Alpha,
                    attacker.exSkinControlGroup.Alpha
                )
            );
            // The rooms of both ships must be at 1 - 0.25 = 0.75, which follows the defender's
            // alpha; the attacker's alpha of 1 would have given 0. OfType passes over rooms that
            // have no light.
            Assert.All(
                defender.roomEntities.Concat(attacker.roomEntities).Select(room => room.roomLight).OfType<PointLight>(),
                light => Assert.Equal(0.75f, light.Intensity, 3)
            );
            // The scene's own light brightens by as much as the rooms' dim.
            Assert.Equal(0.5f * 1.25f, Scenes.Find<LightingAdjuster>()!.GetComponent<PointLight>()!.Intensity, 3);
        });

    [Fact]
    public void EveryKindOfMomentInAnEvenFightIsSeenUpClose() =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => ArmToTheTeeth(player.FullyBuilt(10)));
            Preferences.SetInt("BattleShowingDamageText", 1);
            AddSupportStation(BattleManager.Instance.currentBattle!);
            var scene = game.WaitForBattle();
            SendBoarders(scene.Frames.Simulation);
            HashSet<BattleEventKind> seen = [];
            BattleEvent? news = null;
            // These are lasting conditions of a room rather than events, so they are looked for on
            // each pass of the loop. An entry is removed once it has been pictured.
            Dictionary<string, Func<RoomBattleEntity, bool>> states = new()
            {
                ["Burning"] = room => room.BurningCount > 40,
                ["Stunned"] = room => room.IsPaused,
                ["Breached"] = room => room.IsDisabled,
            };
            // While a piece of news waits to be shown, the right side is not evaluated, so another
            // new kind is not marked as seen and can still become news the next time it happens.
            // Moving the Add out of this expression would lose those kinds.
            scene.Frames.Simulation.Happened += happening => news ??= seen.Add(happening.Kind) ? happening : null;
            CraftEntity? hurt = null;
            // Follows the first craft that is damaged and survives the hit; later ones do not
            // replace it.
            scene.Frames.Simulation.Happened += happening =>
                hurt ??= happening
                    is { Kind: BattleEventKind.CraftDamaged, Subject: CraftEntity { IsAlive: true } craft }
                    ? craft
                    : null;
            var craftShown = false;
            // A module's bar shows for 200 frames after each hit.
            Dictionary<ModuleBattleEntity, int> lastHits = [];
            var barsSeen = 0;
            scene.Frames.Simulation.Happened += happening =>
            {
                // A second hit overwrites the frame of the first, so a bar's age is counted from
                // the latest hit.
                if (happening is { Kind: BattleEventKind.ModuleHit, Subject: ModuleBattleEntity module })
                    lastHits[module] = scene.Frames.currentFrame;
            };
            scene.IsCameraHeld = () => true;
            scene.SetCurrentScale(0.25f);
            // The step comes after the body, so each pass checks the views as the last step left
            // them. LookAt also lets the battle run on, which is why ages are worked out anew on
            // every pass.
            for (; scene.Frames.battleRunning; game.Step())
            {
                if (hurt is { IsAlive: true } && !craftShown)
                    craftShown = ShowsItsHealth(hurt);
                // Only modules still standing are held to the rule; a destroyed one may lose its
                // bar early.
                foreach (var (module, hit) in lastHits.Where(pair => pair.Key is { IsAlive: true, HpRemaining: > 0 }))
                {
                    var age = scene.Frames.currentFrame - hit;
                    var bar = Scenes.FindAll<ModuleBattleView>().Single(view => view.Entity == module);
                    var shown = bar.Owner.Find("HpBarFrame")!.ActiveSelf;
                    // The bounds leave room around the 200 frames for the view to catch up. After
                    // a hit at frame 1000, the bar must show at frame 1100 and must be gone by
                    // frame 1211, while at frame 1180 either is accepted. The counter rises only
                    // when the bar was really shown, since the second operand is not evaluated
                    // otherwise.
                    if (age is > 2 and < 150)
                        Assert.True(shown && ++barsSeen > 0, $"no bar {age} frames after a hit");
                    else if (age > 210)
                        Assert.False(shown, $"a bar {age} frames after a hit");
                }
                // For a module the camera goes to the room that holds it; any other subject is
                // looked at directly.
                if (news is { Kind: var kind, Subject: var subject })
                    LookAt((subject as ModuleBattleEntity)?.roomEntity ?? subject, $"{kind}");
                // The loop runs over a copy because entries are removed on the way. Remove is
                // reached only once a room fits, so a condition that has not yet come about stays
                // on the list.
                foreach (var (name, holds) in states.ToList())
                {
                    if (scene.Frames.Simulation.Rooms.FirstOrDefault(holds) is { } room && states.Remove(name))
                        LookAt(room, name);
                }
                news = null;
            }
            // The first set is the least that must have been seen, and further kinds are welcome.
            // Without this check a fight in which little happened would pass.
            Assert.Superset(
                new HashSet<BattleEventKind>
                {
                    BattleEventKind.LaserFired,
                    BattleEventKind.MissileExploded,
                    BattleEventKind.CraftLaunched,
                },
                seen
            );

            Assert.True(craftShown, "no hurt craft was seen with its health");
            Assert.True(barsSeen > 0, "no module was seen soon after a hit");

            // A craft's bar and figure tell its health in hundredths of its design's, as the battle keeps it.
            bool ShowsItsHealth(CraftEntity craft)
            {
                // A craft may have no active view at this moment. The answer is then false and the
                // caller tries again after the next step, whereas a view with wrong figures fails
                // at once.
                var view = Scenes
                    .FindAll<CraftView>()
                    .FirstOrDefault(view => view.Owner.ActiveSelf && view.InUse && view.Entity == craft);
                if (view is null)
                    return false;
                var (fill, text) = (
                    view.Owner.Find("HpBarFrame/HpBar")!.GetComponent<SpriteRenderer>()!,
                    view.Owner.GetComponentsInChildren<Label>().Single(label => label.Owner.Name == "HpText")
                );
                // Hp is kept in hundredths and MaxHp in whole points. A craft with Hp 400 and
                // MaxHp 8 must read 4.0, and its bar must be 18 * 400 / 800 = 9 wide, half of the
                // full 18. The invariant culture keeps the decimal sign a point on any machine.
                Assert.Equal((craft.Hp / 100).ToString("##.0", CultureInfo.InvariantCulture), text.Text);
                Assert.Equal(18 * craft.Hp / (craft.MaxHp * 100), fill.Size!.Value.X, 0.1);
                return true;
            }

            // Moves the camera across without changing its distance, then waits briefly so that
            // the picture shows the moment under way. The battle goes on during that wait.
            void LookAt(BattleEntity entity, string name)
            {
                var camera = scene.gameCamera.Owner;
                camera.Position = entity.PositionInWorld.ConvertToVector2().WithZ(camera.Position.Z);
                game.Wait(0.15f);
                game.Screenshot(name);
            }
        });

    [Fact]
    public void DamageNumbersKeepTheirSizeInTheBattleAsTheCameraZooms() =>
        Journey.Once(game =>
        {
            Preferences.SetInt("BattleShowingDamageText", 1);
            var scene = game.LaunchToBattle(player => player.FullyBuilt(5));
            scene.IsCameraHeld = () => true;
            // The default zoom comes first because the others are measured against it; the second
            // is nearer and the third farther out. ToList runs the steps once and in this order.
            // Left lazy, the sequence would zoom and wait again each time it was read.
            var heights = new[] { scene.zoomDefault, scene.zoomMin, scene.zoomMax / 2 }
                .Select(scale =>
                {
                    scene.SetCurrentScale(scale);
                    game.Wait(0.5f);
                    // Waits for a number after the zoom has changed, so that what is measured is a
                    // label shown at this scale.
                    var shown = game.WaitFor<DamageTextController>(number => number.Owner.ActiveSelf, 60);
                    game.Screenshot($"zoom-{scale:0.00}");
                    var label = shown.GetComponentInChildren<Label>()!;
                    return (World: WorldHeight(label), Screen: ScreenHeight(scene, label));
                })
                .ToList();
            // Near, the number stands as tall in the battle as far out, and so taller on screen.
            Assert.All(heights, height => Assert.Equal(heights[0].World, height.World, 3));
            Assert.True(heights[1].Screen > heights[0].Screen && heights[0].Screen > heights[2].Screen);
        });

    /// <summary>
    /// Measures between the middles of the label's top and bottom edges once they are placed in the
    /// world, so the scale of every parent counts and a tilt of the label does not matter.
    /// </summary>
    private static float WorldHeight(Label label) =>
        Vector3.Distance(
            label.Owner.TransformPoint(Vector3.UnitY * label.Owner.Size.Y / 2),
            label.Owner.TransformPoint(-Vector3.UnitY * label.Owner.Size.Y / 2)
        );

    [Fact]
    public void EvenTheSmallestDamageIsShown() =>
        Journey.Once(game =>
        {
            Preferences.SetInt("BattleShowingDamageText", 1);
            var scene = game.LaunchToBattle(player => player.FullyBuilt(5));
            // A damage of 3 rounds down to nothing in the text, which must still come up, as "-0".
            scene.Effects.ShowDamageText(new(0, 0, 0), 3);
            game.WaitFor<DamageTextController>(
                number => number.Owner.ActiveSelf && number.GetComponentInChildren<Label>()!.Text == "-0",
                1
            );
        });

    [Fact]
    public void AWeaponsRecoilEndsAtOnceWhenFramesStartRacingBy() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            Preferences.SetInt("BattleOptimizerEnabled", 0);
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("PvpButton");
            game.Click("Attack");
            var scene = game.WaitForBattle();
            RoomBattleView? fired = null;
            // Takes the first shot from a room whose view has an outside part, since only such a
            // part can recoil. Anti-craft rooms are left out.
            scene.Frames.Simulation.Happened += happening =>
                fired ??=
                    happening is { Kind: BattleEventKind.WeaponFired, Subject: RoomBattleEntity room }
                    && scene.ViewOf(room) is RoomBattleView { exterior: not null } view
                    && room.RoomType != RoomType.AntiCraft
                        ? view
                        : null;
            game.WaitUntil(() => fired is not null, 60, "a shot");
            // At rest the outside part sits at the same local position as the room's view. A
            // difference shows that the recoil is under way, without which the check after the
            // slow frame would prove nothing.
            Assert.NotEqual(fired!.Owner.LocalPosition, fired.exterior!.LocalPosition);

            // A frame four times as long as the battle's falls behind, and the launcher is put straight back, though
            // the recoil had time left.
            game.FramesPerSecond = 10;
            // At ten frames a second this one step covers 0.1 s, the time of four battle frames of
            // 0.025 s, which is enough for the effects to start skipping.
            game.Step();
            Assert.True(scene.Effects.IsSkipping);
            Assert.Equal(fired.Owner.LocalPosition, fired.exterior.LocalPosition);

            // A shield struck meanwhile pulses all the same: the pulse starts again from its smallest size.
            var struck = scene.attackingShipEntity!;
            var pulse = struck
                .GetComponentsInChildren<SpriteRenderer>()
                .Single(sprite => sprite.Owner.Name == "InnerShield");
            // The pulse is first set to full size, so that 0.9 afterwards can only come from its
            // having been started again.
            pulse.Owner.LocalScale = Vector3.One;
            ((IBattleView)struck).Present(new(BattleEventKind.ShieldHit, struck.Entity, null, 0));
            Assert.True(pulse.Enabled);
            Assert.Equal(0.9f, pulse.Owner.LocalScale.X);
        });

    [Fact]
    public void AShipCloakedAsTheBattleEndsStaysCloaked() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(8));
            var (battle, ship) = (scene.Frames.Simulation, scene.attackingShipEntity!);
            // The escape is ordered only once the cloak is fully up, so that the battle ends with
            // the ship cloaked.
            game.WaitUntil(() => ship.Entity.CloakFade == 1, 90, "the cloak up");
            battle.AddCommand(ship.Entity, null, BattleCommandType.Escape);
            game.WaitUntil(() => battle.Result is not null);
            // Two more steps give the views time to react to the result, which is when a cloak
            // could wrongly be dropped.
            game.Step(2);
            Assert.True(ship.Cloak.OuterCloak.Owner.Parent!.ActiveInHierarchy && ship.Cloak.InnerCloak.Enabled);
            game.Screenshot("cloaked-at-the-end");
        });

    [Fact]
    public void AShipThatFleesShakesAndThenJumpsOrStalls() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(3));
            var (battle, ship) = (scene.Frames.Simulation, scene.attackingShipEntity!);
            battle.AddCommand(ship.Entity, null, BattleCommandType.Escape);
            game.WaitUntil(() => battle.Result is not null);
            // The shaking and the jump need time after the result is known. Checked at once, a
            // ship that got away would still be active.
            game.Wait(3.1f);
            game.Screenshot($"{battle.Result!.Ending}");
            // Holds for either outcome: after a failed escape the ship must still be there, and
            // after any other ending it must be gone.
            Assert.Equal(battle.Result.Ending == BattleEnding.EscapeFailed, ship.Owner.ActiveSelf);
        });

    [Fact]
    public void TheCountdownShowsBothShipsOpenAndTheHullsStayOpenOnceItEnds() =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(5));
            // The pattern is also false while there is no battle scene, so the wait can begin on
            // the versus screen.
            game.WaitUntil(() => BattleSceneController.Instance is { viewPortNew.Alpha: > 0.5f }, 60);
            var scene = BattleSceneController.Instance!;
            Assert.False(scene.Frames.battleRunning);
            // The hulls fade open half a second after the ships are shown, and take half a second more.
            game.Wait(2);
            // The wait above must be long enough for the hulls to open and still shorter than the
            // countdown. This line fails if the countdown has run out, since the check would then
            // no longer be about it.
            Assert.False(scene.Frames.battleRunning);
            // The alpha is that of the outer skin, so 0 means the hull is open and the rooms show.
            Assert.All(scene.Ships, ship => Assert.Equal(0, ship.exSkinControlGroup.Alpha));
            game.Screenshot("countdown");
            game.WaitUntil(() => scene.Frames.battleRunning, 10);
            // Gives a hull that closes when the fight begins the time to be caught doing so.
            game.Wait(1);
            Assert.All(scene.Ships, ship => Assert.Equal(0, ship.exSkinControlGroup.Alpha));
        });

    [Fact]
    public void TheWheelClosesTheHullsAndADragCrossesToTheOtherShip() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(5));
            // Drags and wheel turns aimed at the battlefield start here. The point must stay clear
            // of lists such as the crew's, which would take the drag for themselves.
            var sky = new Vector2(300, 520);
            game.Wait(1);
            // Turning to the other ship and back keeps the zoom the battle began with.
            var first = scene.currentScale;
            // Two rounds make one turn away and one back. The button is chosen by the ship in
            // view, since each round needs the one that leads to the other ship.
            foreach (var _ in new[] { 1, 2 })
            {
                game.Click(scene.viewingPlayerShip ? "ViewEnemyShip" : "ViewPlayerShip");
                game.Wait(1);
                Assert.Equal(first, scene.currentScale);
            }
            // Over the interface the wheel zooms and a drag pans as they do over the battlefield.
            var viewButton = game.PointOf(scene.viewingPlayerShip ? "ViewEnemyShip" : "ViewPlayerShip");
            game.MoveTo(viewButton);
            // A negative scroll zooms out by raising the scale, and the opposite notch below takes
            // it back before the drag is tried.
            game.Scroll(-1);
            Assert.Equal(first + 0.1f, scene.currentScale, 0.001f);
            game.Scroll(1);
            var looking = scene.gameCamera.Owner.Position;
            game.Grab(viewButton);
            game.GlideTo(viewButton + new Vector2(0, 40));
            game.Release();
            game.Wait(0.5f);
            Assert.NotEqual(looking.Y, scene.gameCamera.Owner.Position.Y);
            // A drag over the crew list scrolls the list; the camera goes no further than the few pixels that the
            // press travels before the list takes it as a drag (it followed the whole drag before).
            var crew = Scenes.Find<CrewSidebarMenu>()!.Owner.GetComponentInChildren<ScrollView>()!;
            // The list's offset is noted before the drag, so that it can be shown that the list
            // moved while the camera all but stayed.
            var (listed, offset) = (crew.Viewport.ScreenRect().Center, crew.Offset);

            looking = scene.gameCamera.Owner.Position;
            game.Grab(listed);
            game.GlideTo(listed + new Vector2(0, 60));
            // The pointer is followed all the same.
            Assert.True(
                Vector3.Distance(
                    scene.gameCamera.ScreenToPlane(listed + new Vector2(0, 60)),
                    scene.mouseTrackerNew.Position
                ) < 0.01f
            );
            game.Release();
            game.Wait(0.5f);
            Assert.NotEqual(offset, crew.Offset);
            Assert.InRange(Vector3.Distance(looking, scene.gameCamera.Owner.Position), 0, 10);
            game.MoveTo(sky);
            // The wheel adds to the zoom: a notch is a tenth of it in a window twice the interface's width.
            var before = scene.currentScale;
            game.Scroll(-1);
            Assert.Equal(before + 0.1f, scene.currentScale, 0.001f);
            game.Scroll(-3);
            game.Wait(1);
            game.Screenshot("closed");
            // A notch moves the zoom a tenth of a ship's fit, so crossing to the other ship takes the view far out.
            while (scene.currentScale < scene.zoomMax)
                game.Scroll(-10);
            game.Wait(1);
            game.Screenshot("far");
            Assert.All(scene.Ships, ship => Assert.Equal(1, ship.exSkinControlGroup.Alpha));
            // A closed hull takes the presses meant for the rooms under it.
            Assert.All(
                scene.Ships,
                ship =>
                    Assert.Same(
                        ship.clickDetector,
                        Pointer.HitTest(ship.roomEntities[0].Owner.ScreenRect().Center)?.Target
                    )
            );

            // A drag held through the turn to the other ship: once there, the view takes up what the pointer
            // travelled during the turn, from where it was last handled.
            game.Grab(sky);
            // Dragging to the right moves the view to the left, far enough here to cross to the
            // player's ship. The button stays down so that the drag outlasts the turn.
            game.GlideTo(sky + new Vector2(500, 0));
            game.Wait(1);
            Assert.True(scene.viewingPlayerShip);
            // The camera must stand more than one unit left of the ship it turned to, which shows
            // that the held drag was taken up and not thrown away by the turn.
            Assert.True(scene.gameCamera.Owner.Position.X < scene.focusTarget!.Position.X - 1);
            game.Release();
            game.Wait(1);
            Assert.True(scene.viewingPlayerShip);
            // Zooming right in opens the hull again: its skin is gone, and its click detector is
            // off so that presses reach the rooms.
            while (scene.currentScale > scene.zoomMin)
                game.Scroll(10);
            game.Wait(1);
            game.Screenshot("near");
            Assert.Equal(0, scene.attackingShipEntity!.exSkinControlGroup.Alpha);
            Assert.False(scene.attackingShipEntity.clickDetector.ActiveSelf);

            // An aim taken by a key waits on its slot: passing over the other ship's button leaves the view as it is.
            // Only a dragged aim is carried across (the manual battle journey drags one over).
            game.Press(KeyCode.Digit1);
            game.Wait(1);
            Assert.False(game.Hears("Click.ogg"));
            // Picks the button that would turn the view away from the present ship, along with the
            // value that must still hold after the pointer has passed over it.
            var (button, viewing) = scene.viewingPlayerShip ? ("ViewEnemyShip", true) : ("ViewPlayerShip", false);
            game.MoveTo(game.PointIfReachable(button)!.Value);
            Assert.False(game.Hears("Click.ogg"));
            game.Wait(1);
            Assert.Equal(viewing, scene.viewingPlayerShip);
        });

    // A ship vouches to draw near its hull, so that while the camera shows the other one it is passed over whole.
    // With a hull just beside the screen on each side, in pans between the ships, zoomed out to see both, and as a
    // wreck falls, what is drawn must be what drawing all of it draws.
    [Fact]
    public void AShipOutOfViewIsPassedOverWithoutAPixelChanging() =>
        Journey.Once(game =>
        {
            // Only every third frame is compared, because each comparison draws the whole picture
            // twice more.
            const int Every = 3;
            // The distance in pixels between the edge of the screen and the hull's edge. It is
            // kept small so that anything drawn a little outside the hull's rectangle would show.
            const float Beside = 3;
            game.LaunchToVersusScreen(player => ArmToTheTeeth(player.FullyBuilt(10)));
            AddSupportStation(BattleManager.Instance.currentBattle!);
            var scene = game.WaitForBattle();
            SendBoarders(scene.Frames.Simulation);
            using var vouched = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
            using var whole = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
            // Draws the same moment twice, with the ships' bounds on and then off, and compares
            // every byte. No step may come between the two draws, or the pictures would differ for
            // other reasons. The bounds are put back before the check, so the frames that follow
            // run as usual.
            void AssertSame(string moment)
            {
                var bounds = scene.Ships.Select(ship => ship.Owner.GetComponent<DrawBounds>()!).ToList();
                EngineLoop.Draw(vouched.Canvas);
                bounds.ForEach(box => box.Enabled = false);
                EngineLoop.Draw(whole.Canvas);
                bounds.ForEach(box => box.Enabled = true);
                Assert.True(Pixels(vouched).SequenceEqual(Pixels(whole)), moment);
            }

            game.Wait(2);
            scene.IsCameraHeld = () => true;
            var camera = scene.gameCamera;
            // Eight cases in all, each ship with each of its four edges. The right edge of the
            // hull goes just past the left of the screen, the top edge just past the bottom, and
            // so on.
            foreach (var ship in scene.Ships)
            foreach (
                var (edge, target) in new (Vector2, Vector2)[]
                {
                    (new(1, 0), new(-Beside, Screen.Height / 2)),
                    (new(-1, 0), new(Screen.Width + Beside, Screen.Height / 2)),
                    (new(0, 1), new(Screen.Width / 2, -Beside)),
                    (new(0, -1), new(Screen.Width / 2, Screen.Height + Beside)),
                }
            )
            {
                game.Step();
                // The middle of one edge of the hull's rectangle, brought just beyond the opposite edge of the screen.
                var rect = ship.Owner.Rect;
                var point = camera.WorldToScreenPoint(
                    ship.Owner.TransformPoint((rect.Center + rect.Size / 2 * edge).WithZ())
                );
                // Turns a distance in pixels into one in the world at the point's depth. With the
                // point at X 103, the target at -3, a Z of 500 and a focal length of 1000, the
                // camera moves 106 * 500 / 1000 = 53 to the right, which carries the point 106
                // pixels to the left.
                camera.Owner.Position += ((point.XY() - target) * point.Z / camera.FocalLength).WithZ();
                AssertSame($"{ship.Owner.Name} beside the screen towards {edge}");
            }
            // The camera is let go again, because the pans that follow are the game's own.
            scene.IsCameraHeld = () => false;
            scene.ViewShip(attacker: false);

            var (compared, panning, wreckFrames) = (0, 0, 0);
            // Runs through the whole battle and then for four seconds' worth of frames after it,
            // so that the falling wreck is compared as well.
            for (var frame = 0; wreckFrames < 4 * game.FramesPerSecond; frame++)
            {
                // Turns to the other ship at frames 75, 225, 375 and so on, so that pans keep
                // coming throughout the fight.
                if (frame % 150 == 75)
                    scene.ViewShip(!scene.viewingPlayerShip);
                // Changes the zoom at frame 390 to three times the default, at 790 back to the
                // default, at 1190 out again, so that both ships together and one alone are
                // compared.
                if (frame % 400 == 390)
                    scene.SetCurrentScale((frame / 400 % 2 == 0 ? 3 : 1) * scene.zoomDefault);
                game.Step();
                if (!scene.Frames.battleRunning)
                    wreckFrames++;
                if (frame % Every != 0)
                    continue;
                AssertSame($"frame {frame}");
                (compared, panning) = (compared + 1, panning + (scene.changingView ? 1 : 0));
            }
            // At least ten of the compared frames must fall within a pan. Otherwise the journey
            // could pass without having tried the case in which a ship enters or leaves the view.
            Assert.InRange(panning, 10, compared);

            // The span points into memory held by the image, which is disposed of on return, so
            // the bytes are copied out first.
            static byte[] Pixels(SKSurface surface)
            {
                using var image = surface.Snapshot();
                using var pixels = image.PeekPixels();
                return pixels.GetPixelSpan().ToArray();
            }
        });

    /// <summary>
    /// Projects the middles of the label's top and bottom edges and takes the top's Y less the
    /// bottom's. The camera's present position and zoom count, so it must be called while the zoom
    /// to be measured still holds.
    /// </summary>
    private static float ScreenHeight(BattleSceneController scene, Label label)
    {
        var (top, bottom) = (Vector3.UnitY * label.Owner.Size.Y / 2, -Vector3.UnitY * label.Owner.Size.Y / 2);
        var camera = scene.gameCamera;
        return camera.WorldToScreenPoint(label.Owner.TransformPoint(top)).Y
            - camera.WorldToScreenPoint(label.Owner.TransformPoint(bottom)).Y;
    }

    /// <summary>
    /// Writes the station's hull and its single missile room into the battle as ids, taking the
    /// first design of each kind. It has to be called before the battle scene is awaited, and it
    /// throws if the catalog lacks either.
    /// </summary>
    private static void AddSupportStation(VnBattle battle)
    {
        var designs = DesignCatalog.Current;
        battle.StationShipDesignId = designs.ShipDesigns.First(hull => hull.ShipType == ShipType.Alliance).ShipDesignId;
        battle.StationRoomDesignIds =
            $"{designs.RoomDesigns.First(room => room.RoomType == RoomType.StationMissile).RoomDesignId}";
    }

    /// <summary>
    /// Sends up to three of the attacker's crew to the defender's first laser room, so that there
    /// is fighting aboard. It needs a running simulation and throws if the defender has no such
    /// room.
    /// </summary>
    private static void SendBoarders(BattleSimulation battle)
    {
        var bridgehead = battle.defendingShipEntity.GetRoomEntitiesByType(RoomType.Laser).First();
        foreach (var member in battle.attackingShipEntity.characterEntities.Take(3))
            battle.AddCommand(member, bridgehead, BattleCommandType.SetTarget);
    }

    /// <summary>Earns the strongest opponents, and fits modules of every kind for their boarders to meet.</summary>
    private static void ArmToTheTeeth(Player player)
    {
        player.User.Trophy = player.Store.Server.Content.Opponents.Max(rival => rival.Trophies);
        // Keeps one design for each module type, the first in the catalog.
        var modules = DesignCatalog
            .Current.ItemDesigns.Where(item => item.ModuleType != ModuleType.None)
            .DistinctBy(item => item.ModuleType)
            .ToList();
        // The kinds are dealt out in turn over the rooms that can be damaged. With five kinds the
        // room at index 6 gets kind 6 % 5 = 1. Index counts after the filter, so a room without
        // health uses up no kind, and all kinds are fitted only if there are at least as many such
        // rooms as kinds.
        foreach (var (index, room) in player.Ship.Rooms.Where(room => room.MaxHp > 0).Index())
            room.ModuleItemIds = [player.AddItems(modules[index % modules.Count], 1)[0].ItemId];
    }
}
