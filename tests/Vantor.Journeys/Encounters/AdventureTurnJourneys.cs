using System.Globalization;
using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The fight's presentation: numbers on a hold, sorting, targets, casts, defeat, and the pack's own adventure.</summary>
public class AdventureTurnJourneys
{
    // Past the half second that makes a press a hold.
    private const float HoldSeconds = 0.8f;

    // The rocket, which boarding the Upper Crust pays.
    private const int RocketDesign = 10;

    private static void StageAdventure(Driver game, string waves) => AdventureJourneys.StageAdventure(game, waves);

    private static List<CharacterDesign> Strangers(Driver game) => AdventureJourneys.Strangers(game);

    private static List<CharacterDesign> StageStrangers(Driver game, int level, int waves) =>
        AdventureJourneys.StageStrangers(game, level, waves);

    private static void RepelTheBoarders(Driver game) => AdventureJourneys.RepelTheBoarders(game);

    /// <summary>A fallen figure is not walked home, and what waits for its walk is not run.</summary>
    [Fact]
    public void AFallenFigureSentHomeStaysAndNothingFollows() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            StageStrangers(game, level: 1, waves: 2);
            RepelTheBoarders(game);
            game.Wait(0.5f);
            var member = ShipManager.Instance.PlayerShip.Characters.First(crew => crew.RoomId != 0);
            game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (1/3) CREW)");
            var scene = Scenes.FindAll<AdventureSceneController>().Single();
            game.WaitUntil(() => scene.fight?.TurnFighter is not null, 30);
            var fallen = scene.enemyCharacterEntities.First(enemy => enemy.Fighter.IsAlive);
            fallen.Fighter.CharacterDie();
            var followed = false;
            scene.ReturnCharacterToStartPosition(fallen, () => followed = true);
            game.Wait(1);
            Assert.False(followed);
        });

    /// <summary>Crew chosen from further along the list stand in their own lanes, not where their cards stood.</summary>
    [Fact]
    public void CrewChosenFromAlongTheListStandInTheirOwnLanes() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(5).AtShipLevel(6));
            StageStrangers(game, level: 1, waves: 2);
            RepelTheBoarders(game);
            game.Wait(0.5f);
            // The last three of the list, each the last card at the time it is chosen.
            var crew = ShipManager.Instance.PlayerShip.Characters.Where(m => m.RoomId != 0).ToList();
            Assert.True(crew.Count > 3, "too few crew to choose from along the list");
            var chosen = crew.TakeLast(3).Reverse().ToList();
            foreach (var member in chosen)
                game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (3/3) CREW)");
            game.WaitUntil(() => game.CanClick("Attack"), 30);
            // The fight takes its turns among the crew in the order they were placed.
            Assert.Equal(
                chosen.Select(member => member.CharacterId),
                Scenes
                    .FindAll<AdventureSceneController>()
                    .Single()
                    .fight!.BattleCharacterEntities.Where(f => f.Team == AdventureFighter.PlayerTeam)
                    .Select(f => f.Id)
            );
            game.Wait(0.5f);
            game.Screenshot("lanes");
            for (var lane = 0; lane < 3; lane++)
            {
                var slot = Scenes.Find($"CrewSlot{lane}")!;
                var figure = Assert.Single(slot.Children).ScreenRect().Center;
                var room = slot.ScreenRect();
                Assert.True(
                    figure.X >= room.XMin && figure.X <= room.XMax,
                    $"the crew member of lane {lane} stands at {figure.X}, outside its place {room.XMin}-{room.XMax}"
                );
            }
        });

    /// <summary>Called off, a choice among friends leaves the crew mates it offered marked; only the enemies' go.</summary>
    [Fact]
    public void ACalledOffChoiceAmongFriendsLeavesTheMatesMarked() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var enemies = Strangers(game);
            StageAdventure(game, $"{enemies[0].CharacterDesignId}:1,1");
            RepelTheBoarders(game);
            game.Wait(0.5f);
            foreach (var member in ShipManager.Instance.PlayerShip.Characters.Where(m => m.RoomId != 0).Take(3))
                game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (3/3) CREW)");
            game.WaitUntil(() => game.CanClick("DefendCommandButton"), 60);
            var figures = AdventureSceneController.Instance!.battleCharacterEntities;
            var ui = AdventureSceneUIManager.Instance!;
            ui.ShowSelectTargetPanel(targetAttackers: true, targetFriendly: true, targetSelf: false);
            var mates = figures.Where(figure =>
                figure is { adventureTeam: AdventureFighter.PlayerTeam, targetAble: true }
            );
            Assert.NotEmpty(mates);
            ui.CancelTargeting();
            Assert.NotEmpty(mates);
            Assert.DoesNotContain(
                figures,
                figure => figure is { adventureTeam: AdventureFighter.EnemyTeam, targetAble: true }
            );
        });

    /// <summary>A scan costs its ravuvez on both sides and is spent.</summary>
    [Fact]
    public void AScanIsPaidForOnBothSidesAndIsSpent() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.FullyBuilt(3).WithStocks(ravuvez: 3).WithResearch(research => research.ResearchDesignId == 9)
            );
            var enemies = Strangers(game);
            StageAdventure(game, $"{enemies[0].CharacterDesignId}:1,1");
            RepelTheBoarders(game);
            game.Wait(0.5f);
            game.Click("Scan 2");
            game.WaitUntil(() => game.Network.Count("ScanBattle") == 1);
            game.Wait(0.5f);
            Assert.Equal((1, 1), (UserManager.Ravuvez, game.OnServer(player => player.User.Credits)));
            Assert.False(game.CanClick("Scan 2"));
        });

    /// <summary>Held down, a figure shows its numbers; the list follows the chosen order; a cast shows its portrait.</summary>
    [Fact]
    public void HoldingAFigureShowsItsNumbersAndTheCrewListSorts() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.FullyBuilt(3).WithStocks(ravuvez: 20).WithResearch(research => research.ResearchDesignId == 9)
            );
            var enemies = Strangers(game);
            // Enemies of level 10 charge and cast their abilities.
            StageAdventure(game, $"{enemies[0].CharacterDesignId}:10|{enemies[1].CharacterDesignId}:10,2");
            RepelTheBoarders(game);
            game.Wait(0.5f);

            var crew = ShipManager.Instance.PlayerShip.Characters.Where(m => m.RoomId != 0).ToList();
            var first = crew[0];
            var label = Scenes
                .AllObjects()
                .First(node => node.GetComponent<Label>()?.Text == $"{first.CharacterName} LV:{first.Level}");
            game.Grab(label.ScreenRect().Center, HoldSeconds);
            game.Screenshot("held");
            Assert.True(game.Sees($"HP: {first.MaxHp / 100:0.##}/{first.MaxHp / 100:0.#}"));
            // Before the fight the profile lists every stat, the speed and the ability.
            var stats = first.currentStats;
            Assert.True(game.Sees($"ATK: {stats.ATK.ToString(CultureInfo.InvariantCulture)}"));
            Assert.True(game.Sees($"WPN: {stats.WPN.ToString(CultureInfo.InvariantCulture)}"));
            Assert.True(game.Sees("SPD: ") && game.Sees("Ability: "));
            game.Release();
            // A hold is no tap: the crew member stays in the list, and before the fight its numbers stay up.
            Assert.True(game.Sees("SELECT CREW TO START"));
            game.Wait(1);
            Assert.True(game.Sees($"HP: {first.MaxHp / 100:0.##}/{first.MaxHp / 100:0.#}"));

            // The order goes round by its button, and the dropdown picks one directly.
            game.Click("CrewSortType");
            Assert.True(game.Sees("LVL"));
            game.Click("CrewSortButton");
            game.Click("ATK");
            game.WaitUntil(() => game.Sees("ATK") && !game.Sees("LVL"));
            // The order's own button makes no sound.
            var effects = SoundManager.EffectsRequested;
            game.Click("CrewSortOrder");
            Assert.True(game.Sees("DSC"));
            Assert.Equal(effects, SoundManager.EffectsRequested);
            // Each crew member in the list shows the stat the list is sorted by.
            Assert.All(
                crew,
                member =>
                    Assert.True(
                        game.Sees($"ATK {member.currentStats.ATK.ToString("G15", CultureInfo.InvariantCulture)}"),
                        $"{member.CharacterName} does not show the sorted stat"
                    )
            );
            game.Look("sorted");
            // The strongest shot stands first.
            var leading = Scenes
                .Find("Inventory")!
                .GetComponentsInChildren<Label>()
                .First(label => label.PlainText.Contains(" LV:"))
                .PlainText;
            var strongest = crew.OrderByDescending(member => member.currentStats.ATK).First();
            Assert.StartsWith(strongest.CharacterName, leading);

            // Held down with any button, the boss before the scan shows nothing but question marks.
            var boss = Scenes.AllObjects().First(node => node.GetComponent<Label>()?.Text == "??");
            game.MoveTo(boss.ScreenRect().Center);
            InputFeed.MouseDown(MouseButton.Right);
            game.Wait(HoldSeconds);
            Assert.True(game.Sees("HP: ???") && game.Sees("ATK: ???") && game.Sees("??"));
            Assert.DoesNotContain(
                Scenes.Find("EnemyCrewProfilePanel")!.GetComponentsInChildren<Label>(),
                label => label.PlainText.StartsWith("Ability: ", StringComparison.Ordinal)
            );
            game.Screenshot("boss-held");
            InputFeed.MouseUp(MouseButton.Right);
            game.Step(2);

            // The scan shows the boss for two ravuvez, on both sides.
            var ravuvez = UserManager.Ravuvez;
            game.Click("Scan 2");
            game.Wait(0.2f);
            game.Screenshot("scan");
            // The boss's own label is revealed; the numbers held up before the scan stay as they were shown.
            game.WaitUntil(() => boss.GetComponent<Label>()!.Text != "??", 10);
            Assert.Equal(
                (ravuvez - 2, ravuvez - 2),
                (UserManager.Ravuvez, game.OnServer(player => player.User.Credits))
            );

            foreach (var member in crew.Take(3))
                game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (3/3) CREW)");
            // The first to act guards the first lane; its numbers show at its turn.
            game.WaitUntil(() => game.CanClick("DefendCommandButton"), 60);
            var defender = crew.Take(3)
                .First(member => game.Sees(member.CharacterName) && game.Sees($"LV:{member.Level}"));
            Assert.True(game.Sees("Dmg. Resist: 0%"));
            game.Click("DefendCommandButton");
            game.Wait(0.6f);
            game.Screenshot("guard");
            var (cast, shot) = (false, false);
            game.WaitUntil(
                () =>
                {
                    if (game.Sees("CLICK to continue"))
                        return true;
                    if (
                        !cast
                        && Scenes
                            .AllObjects()
                            .Any(node => node is { Name: "AbilityAnimationScreen", ActiveInHierarchy: true })
                    )
                    {
                        game.Wait(0.6f);
                        game.Screenshot("ability");
                        cast = true;
                    }
                    if (game.CanClick("Attack"))
                    {
                        game.Click("Attack");
                        var target = enemies
                            .Take(2)
                            .Select(design => $"{design.CharacterDesignName} LV:10")
                            .FirstOrDefault(game.CanClick);
                        if (target is null)
                        {
                            // The choice of a target gives way to the commands again.
                            game.Press(KeyCode.Escape);
                            game.Click("Wait");
                        }
                        else
                        {
                            game.Click(target);
                            if (!shot)
                            {
                                game.Wait(0.4f);
                                game.Screenshot("walk");
                                shot = true;
                            }
                        }
                    }
                    return false;
                },
                seconds: 240
            );
        });

    /// <summary>
    /// An enemy's turn shows it in the enemy panel, even over another enemy held down: only a held figure that stands on
    /// no ship keeps the panel, and enemies board from a ship of their own.
    /// </summary>
    [Fact]
    public void AnEnemysTurnShowsItInTheEnemyPanelOverAHeldEnemy() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            StageStrangers(game, level: 1, waves: 2);
            RepelTheBoarders(game);
            game.Wait(0.5f);
            var member = ShipManager.Instance.PlayerShip.Characters.First(m => m.RoomId != 0);
            game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (1/3) CREW)");
            var scene = Scenes.FindAll<AdventureSceneController>().Single();
            game.WaitUntil(
                () =>
                    scene.fight?.TurnFighter is not null
                    && scene.enemyCharacterEntities.Count(e => e.Fighter.IsAlive) > 1,
                30
            );
            var panel = Scenes.FindAll<AdventureControlPanel>().Single();
            var held = scene.enemyCharacterEntities.First(e => e.Fighter.IsAlive);
            Assert.NotNull(held.Record.VnShip);

            var name = held.Root.GetComponentsInChildren<Label>().First(label => label.Text.Contains(" LV:"));
            game.Grab(name.Owner.ScreenRect().Center, HoldSeconds);
            Assert.Same(held.Record, panel.enemyStatsPanel.VnCharacter);
            game.WaitUntil(
                () =>
                {
                    // The crew member's turns are passed over with the held pointer still down.
                    if (panel.CommandsShown && panel.CommandsInteractable)
                        panel.CommandClicked?.Invoke((int)AdventureCommandTypes.Wait);
                    return scene.fight?.TurnFighter is { } turn
                        && turn != held.Fighter
                        && turn.Team == AdventureFighter.EnemyTeam;
                },
                60
            );
            var acting = scene.enemyCharacterEntities.Single(e => e.Fighter == scene.fight!.TurnFighter);
            game.Step(2);
            Assert.Same(acting.Record, panel.enemyStatsPanel.VnCharacter);
            game.Release();
        });

    /// <summary>A crew member of level ten charges, then casts on a figure that its ability may reach.</summary>
    [Fact]
    public void AChargedCrewMemberCastsOnATargetOfItsChoosing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(5));
            StageStrangers(game, level: 1, waves: 2);
            RepelTheBoarders(game);
            game.Wait(0.5f);
            var caster = ShipManager
                .Instance.PlayerShip.Characters.Where(m => m.RoomId != 0)
                .First(m =>
                    m.CharacterDesign.SpecialAbilityType is not (SpecialAbilityType.None or SpecialAbilityType.FireWalk)
                );
            game.Click($"{caster.CharacterName} LV:{caster.Level}");
            game.Click("START (1/3) CREW)");
            game.WaitUntil(() => game.CanClick("Charge"), 60);
            game.Click("Charge");
            game.WaitUntil(() => game.CanClick("Ability"), 60);
            game.Click("Ability");
            string[] prompts = ["SELECT ENEMY TARGET", "SELECT FRIENDLY TARGET", "SELECT SELF TO CONFIRM COMMAND"];
            Assert.Contains(prompts, game.Sees);
            game.Screenshot("targets");
            var arrow = Scenes.AllObjects().First(node => node is { Name: "TargetArrow", ActiveInHierarchy: true });
            game.Click(arrow.Parent!.GetComponentsInChildren<Label>().First());
            game.WaitUntil(
                () =>
                    Scenes
                        .AllObjects()
                        .Any(node => node is { Name: "AbilityAnimationScreen", ActiveInHierarchy: true }),
                5
            );
            game.Wait(0.6f);
            game.Screenshot("cast");
            Assert.True(
                game.Sees(CharacterManager.specialAbilityNames[(int)caster.CharacterDesign.SpecialAbilityType])
            );
        });

    /// <summary>"Proving Time" as the pack has it: Captain Crumb's crew in two waves, then Crumb himself.</summary>
    [Fact]
    public void BoardingTheUpperCrustEndsWithCrumbsLastWords() =>
        Journey.Once(game =>
        {
            const int CrumbsCove = 6;
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3).PlaceAt(CrumbsCove);
                player.User.CompletedMissionDesignIds.AddRange([1, 2]);
            });
            game.OpenMission("Proving Time");
            game.ReadUntil("Board the Upper Crust");
            game.Click("Board the Upper Crust");
            game.ReadUntil("Continue");
            game.Click("Continue");
            game.WaitForScene("AdventureScene");
            game.WaitFor("Choose up to three crew");
            game.Wait(0.5f);
            var crew = ShipManager.Instance.PlayerShip.Characters.Where(m => m.RoomId != 0).Take(3).ToList();
            var before = crew.Sum(member => member.Xp);
            foreach (var member in crew)
                game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (3/3) CREW)");
            string[] enemies = ["Mote LV:2", "Wren Abara LV:2", "Big Ulm LV:2", "Captain Crumb LV:3"];
            game.AttackUntilTheAdventureEnds(enemies);
            game.Screenshot("victory");
            Assert.True(game.Sees("Waves Left: 0"));
            // The ship holds no rockets, so the prize's rockets wait for the server's count; the report ends at frame 1.
            Assert.DoesNotContain(ShipManager.Instance.PlayerShip.Items, item => item.ItemDesignId == RocketDesign);
            Assert.Contains("clientEndFrame=1&", game.Network.LastQuery("FinaliseBattle13"));
            // The parade's figures wear what they have just learnt, as the server will hold it.
            var fought = BattleManager.Instance.currentBattle!.AttackingVnShip!.Characters;
            var xp = crew.ToDictionary(
                member => member.CharacterId,
                member => fought.Single(figure => figure.CharacterId == member.CharacterId).Xp
            );
            Assert.True(xp.Values.Sum() > before);
            game.Click("GameOverButton");
            game.WaitFor("Fine! Keep the ship. I was only renting it.", 20);
            game.Screenshot("last-words");
            Assert.True(game.Sees("Captain Crumb"));
            // The last page stays until it is tapped away, and then the ship follows.
            game.Wait(3);
            Assert.Equal("AdventureScene", Scenes.ActiveName);
            game.TapThroughTheLastWords();
            Assert.Equal(
                xp,
                crew.ToDictionary(
                    m => m.CharacterId,
                    m => ShipManager.Instance.PlayerShip.GetCharacterbyCharacterId(m.CharacterId)!.Xp
                )
            );
            Assert.Equal(
                xp,
                game.OnServer(player =>
                    crew.ToDictionary(
                        m => m.CharacterId,
                        m => player.Ship.Characters.Single(c => c.CharacterId == m.CharacterId).Xp
                    )
                )
            );
            // The rockets of the prize fit the launcher on both sides alike.
            Assert.Equal(game.OnServer(player => Rockets(player.Ship)), Rockets(ShipManager.Instance.PlayerShip));

            static int Rockets(VnShip ship) =>
                ship.Items.Where(item => item.ItemDesignId == RocketDesign).Sum(item => item.Quantity);
        });

    /// <summary>A party that only waits is beaten: it costs nothing but the attempt, and teaches nothing.</summary>
    [Fact]
    public void APartyBeatenInTheFightLosesNothingButTheAttempt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            StageStrangers(game, level: 30, waves: 2);
            var stocks = game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas));
            RepelTheBoarders(game);
            game.Wait(0.5f);
            var member = ShipManager.Instance.PlayerShip.Characters.First(m => m.RoomId != 0);
            var xp = member.Xp;
            game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (1/3) CREW)");
            game.WaitUntil(
                () =>
                {
                    if (game.Sees("ALL CREW ARE KIA, LETS REGROUP AND TRY AGAIN!"))
                        return true;
                    if (game.CanClick("Wait"))
                        game.Click("Wait");
                    return false;
                },
                seconds: 240
            );
            game.WaitUntil(() => game.CanClick("GameOverButton"));
            game.Screenshot("defeat");
            game.Click("GameOverButton");
            game.WaitForScene("MainScene", seconds: 60);
            Assert.Equal(
                (stocks, xp),
                game.OnServer(player =>
                    (
                        (player.Ship.TotalMinerals, player.Ship.TotalGas),
                        player.Ship.Characters.Single(c => c.CharacterId == member.CharacterId).Xp
                    )
                )
            );
        });
}
