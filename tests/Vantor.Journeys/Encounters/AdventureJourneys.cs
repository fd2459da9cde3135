/*
 * Plays the adventure, a fight in turns between up to three crew and waves of boarders, from the
 * mission's story to the result that the server keeps. A journey first brings a prepared player to
 * the ship, then rewrites the first mission's events in the server's designs, and only then opens
 * the mission. From there it works the scene through its buttons and reads
 * AdventureSceneController for what the screen does not tell. Experience is compared in three
 * places: FoughtXp reads the current battle before the scene is left, ShipXp the ship after the
 * report is answered, and OnServer the server's player.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class AdventureJourneys
{
    /// <summary>
    /// The waves are handed on as the event's text: entries of "design:level" parted by bars, then
    /// a comma and the number of waves. The server runs in this process, so its designs are changed
    /// directly; do it before the mission is opened.
    /// </summary>
    internal static void StageAdventure(Driver game, string waves)
    {
        var mission = game.Server.Designs.MissionDesigns.Find(MissionDesign.FirstMissionId)!;
        mission.MissionEvents.Clear();
        // The adventure names the story as its parent, so it is offered once the story is read.
        // Keep it last, because the victory journey finds it as the last event to change its
        // closing words.
        mission.MissionEvents.AddRange([
            new VnMissionEvent
            {
                MissionDesignId = MissionDesign.FirstMissionId,
                MissionEventId = 1,
                MissionEventType = MissionEventType.Story,
                StartDescription = "Captain: They are coming aboard!",
            },
            new VnMissionEvent
            {
                MissionDesignId = MissionDesign.FirstMissionId,
                MissionEventId = 2,
                ParentMissionEventId = 1,
                MissionEventType = MissionEventType.Adventure,
                Title = "Repel the boarders",
                EventXmlString = waves,
                RewardString = "mineral:100|xp:20",
                EndDescription = "Captain: Well fought, [username].",
            },
        ]);
    }

    /// <summary>Enemy designs that the player's crew do not share, so that their names tell them apart.</summary>
    internal static List<CharacterDesign> Strangers(Driver game) =>
        [
            .. game.Server.Designs.CharacterDesigns.Where(design =>
                design.WalkingSpeed > 0
                && !ShipManager.Instance.PlayerShip.Characters.Any(member =>
                    member.CharacterDesignId == design.CharacterDesignId
                    || member.CharacterName == design.CharacterDesignName
                )
            ),
        ];

    /// <summary>Stages a stranger and a stranger boss of one level over the waves given, and answers the two.</summary>
    internal static List<CharacterDesign> StageStrangers(Driver game, int level, int waves)
    {
        // Strangers compares with the crew of the player's ship, so the game must have reached the
        // ship by now.
        var enemies = Strangers(game);
        // With designs 7 and 9, level 1 and two waves this makes "7:1|9:1,2". The list returned
        // holds all the strangers with the staged pair in front, which is why callers take the
        // first two. Fewer than two strangers make the index throw.
        StageAdventure(game, $"{enemies[0].CharacterDesignId}:{level}|{enemies[1].CharacterDesignId}:{level},{waves}");
        return enemies;
    }

    /// <summary>Opens the staged mission and reads its story up to the choice of crew for the fight.</summary>
    internal static void RepelTheBoarders(Driver game)
    {
        // The mission has to be staged already. The event's title serves as the button that leads
        // from the first story to the adventure.
        game.OpenMission("Bootcamp");
        game.ReadUntil("Repel the boarders");
        game.Click("Repel the boarders");
        game.ReadUntil("Continue");
        game.Click("Continue");
        game.WaitForScene("AdventureScene");
        // The scene can be active before the crew can be chosen, so the prompt is awaited too;
        // callers click crew at once.
        game.WaitFor("Choose up to three crew");
    }

    /// <summary>
    /// Deletes the boss's files and marks the settings as not downloaded before the scene opens.
    /// The files must be back by the time crew can be chosen, while the settings must not be asked
    /// for again. It then starts the fight to read the number under the boss.
    /// </summary>
    [Fact]
    public void TheBoardersFilesAreFetchedFirstAndTheBossStandsOnItsNumberedLine() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                foreach (var member in player.Ship.VnMainCharacters)
                    member.Level = VeteranLevel;
            });
            var boss = Strangers(game)[0];
            // One boss in one wave and nobody else, so that the field later holds a single enemy.
            StageAdventure(game, $"{boss.CharacterDesignId}:1,1");
            HashSet<int> ids = [];
            // The collector fills the set with the file ids that the design needs; ids without a
            // file record drop out in the next line.
            new AssetCollector(ids).Add(CharacterManager.Instance.GetCharacterDesignByID(boss.CharacterDesignId));
            var files = ids.Select(FileManager.Instance.GetFileById).OfType<VnFile>().ToList();
            // With no files the check after the scene opens would pass without testing anything.
            Assert.NotEmpty(files);
            foreach (var file in files)
                File.Delete(AssetFileManager.PathOf(file)!);
            // These are the steps of RepelTheBoarders, written out because the flags and the
            // counts below have to be set between the story's end and the click that opens the
            // scene.
            game.OpenMission("Bootcamp");
            game.ReadUntil("Repel the boarders");
            game.Click("Repel the boarders");
            game.ReadUntil("Continue");
            // The scene takes the battle and the event as the story leaves them, and asks for nothing else first.
            (SettingsManager.Instance.settingsDownloaded, SettingsManager.Instance.liveOpsDownloaded) = (false, false);
            // The launch may have made such requests already, so the count before the click is
            // kept and compared, not expected to be zero.
            var asked = game.Network.Count("GetLatestVersion") + game.Network.Count("GetTodayLiveOps");
            var logged = BattleManager.Instance.MissionBattlesCount;
            game.Click("Continue");
            game.WaitForScene("AdventureScene");
            game.WaitFor("Choose up to three crew");
            Assert.Equal(asked, game.Network.Count("GetLatestVersion") + game.Network.Count("GetTodayLiveOps"));
            // The adventure's battle joins the mission log as it begins.
            Assert.Equal(logged + 1, BattleManager.Instance.MissionBattlesCount);
            // The choice of crew is on screen and no fight has begun, so the files were fetched
            // ahead of it.
            Assert.All(files, file => Assert.True(FileManager.Instance.DoesFileExist(file)));

            // Crew with a room are taken, and the button is found by its text, such as "Ann
            // LV:20".
            var member = ShipManager.Instance.PlayerShip.Characters.First(m => m.RoomId != 0);
            game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (1/3) CREW)");
            // Attack can be clicked once a crew member's turn has come, and by then the enemies
            // stand on the field.
            game.WaitUntil(() => game.CanClick("Attack"), 20);
            // Only the preview is labelled as the boss; on the field the boss wave counts its lines as any wave does.
            var figure = AdventureSceneController.Instance!.enemyCharacterEntities.Single();
            Assert.Equal(
                "1",
                figure
                    .Root.GetComponentsInChildren<Label>()
                    .First(label => label.Owner.Name == "GroundCircleText")
                    .PlainText
            );
        });

    /// <summary>
    /// Plays a whole fight and measures in each frame how far a figure on the action layer has
    /// moved since the frame before. A figure that jumped when it changed layers would show as one
    /// long move.
    /// </summary>
    [Fact]
    public void ABlowIsStruckOverTheFieldAndTheFightersGoBackToTheirLines() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                foreach (var member in player.Ship.VnMainCharacters)
                    member.Level = VeteranLevel;
            });
            StageStrangers(game, level: 1, waves: 2);
            RepelTheBoarders(game);
            var member = ShipManager.Instance.PlayerShip.Characters.First(m => m.RoomId != 0);
            game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (1/3) CREW)");

            // Both fighters of a blow stand over the field while it is struck, where they stood, and the turns that
            // follow find everyone back in their lines.
            var scene = AdventureSceneController.Instance!;
            // Holds each figure's place in the last frame, whichever layer it was on. The distance
            // is thus one frame's move, not the way from where the blow began.
            Dictionary<SceneObject, Vector3> stood = [];
            // The first number counts figures seen on the layer frame by frame, so a single blow
            // adds many.
            var (blows, farthest) = (0, 0f);
            game.WaitUntil(
                () =>
                {
                    foreach (var figure in scene.battleCharacterEntities)
                    {
                        var over = figure.Root.Parent?.Name == "ActionLayer";
                        if (over && stood.TryGetValue(figure.Root, out var before))
                            (blows, farthest) = (
                                blows + 1,
                                Math.Max(farthest, Vector3.Distance(before, figure.Body.Position))
                            );
                        stood[figure.Root] = figure.Body.Position;
                    }
                    // This caption marks the end of the fight. It is looked for before the attack,
                    // so that nothing is clicked once the fight is over.
                    if (game.Sees("CLICK to continue"))
                        return true;
                    if (game.CanClick("Attack"))
                    {
                        // A new turn may start only when the fighters of the last blow have left
                        // the layer.
                        Assert.DoesNotContain(scene.battleCharacterEntities, f => f.Root.Parent?.Name == "ActionLayer");
                        game.Click("Attack");
                        // The dead may still be listed, and a living enemy may not be open to a
                        // click, so both are asked.
                        var target = scene.enemyCharacterEntities.FirstOrDefault(figure =>
                            figure.Fighter.IsAlive && game.CanClick(figure.Root)
                        );
                        // Without a target the choice is called off, and the next frame tries
                        // again. The limit of 300 seconds, 12,000 frames at 40 a second, ends a
                        // fight that never gets on.
                        if (target is null)
                            game.Press(KeyCode.Escape);
                        else
                            game.Click(target.Root);
                    }
                    return false;
                },
                seconds: 300
            );
            // Without this a fight in which no figure reached the layer would pass, as the
            // distance would stay at 0.
            Assert.True(blows > 0);
            Assert.InRange(farthest, 0, 30);
        });

    /// <summary>
    /// Puts the defender on the third line and sends an enemy of the first line at them, then
    /// measures the walk. It must match the way between the first line's own two slots, wherever
    /// the defender stands.
    /// </summary>
    [Fact]
    public void ABlowAimedAtADefenderOffTheFirstLineIsStruckAtTheFirstLine() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            StageStrangers(game, level: 1, waves: 2);
            RepelTheBoarders(game);
            var crew = ShipManager.Instance.PlayerShip.Characters.Where(m => m.RoomId != 0).Take(3).ToList();
            // The order of the clicks is the order of the party, so the last one becomes the
            // entity at index 2 below.
            foreach (var member in crew)
                game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (3/3) CREW)");
            game.WaitUntil(() => game.CanClick("Attack"), 30);

            // The third crew member, on the third line, holds the post; an enemy of the first line aims at it.
            var scene = AdventureSceneController.Instance!;
            var guard = scene.selectedCharacterEntities[2];
            scene.fight!.SetCharacterToDefend(guard.Fighter);
            var enemy = scene.enemyCharacterEntities[0];
            // The line and the place are read before the move, as the walk is measured from them.
            var first = enemy.Line!;
            var before = enemy.Walker.Position;
            // The move is started directly, without waiting for the enemy's turn to bring it
            // about. Nothing needs to happen on arrival, so the callback is empty.
            scene.MoveCharacterToAttackTarget(enemy, guard, (_, _) => { });
            // One second is 40 frames at the driver's usual rate, enough for the walk to reach the
            // slot.
            game.Wait(1);
            var walked = enemy.Walker.Position - before;
            var toFirstLine = first.enemyAttackSlot.Position - first.enemyStartSlot.Position;
            // Depth is set to 0 on both sides, so only the way across the screen counts, with 2
            // units to spare.
            Assert.InRange(Vector3.Distance(walked with { Z = 0 }, toFirstLine with { Z = 0 }), 0, 2);
            // A defender on the first line would make the test hold whatever rule the walk
            // followed.
            Assert.NotSame(first, guard.Line);
        });

    /// <summary>
    /// Sets the pause count by hand and counts the ice effects on the figure: one after the count
    /// grows, none once it has played out, and still none when the count shrinks.
    /// </summary>
    [Fact]
    public void AFreezeThatGrowsPlaysTheIceOnceAtTheFigure() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            StageStrangers(game, level: 1, waves: 2);
            RepelTheBoarders(game);
            var member = ShipManager.Instance.PlayerShip.Characters.First(m => m.RoomId != 0);
            game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (1/3) CREW)");
            game.WaitUntil(() => game.CanClick("Attack"), 30);

            var enemy = AdventureSceneController.Instance!.enemyCharacterEntities[0];
            var ice = $"{enemy.Record.CharacterName}IceEffect";
            // It counts the direct children of the body with the effect's name, so an effect
            // started twice would give 2.
            int Ice() => enemy.Body.Children.Count(child => child.Name == ice);
            // No blow sets this off; the scene has to notice the change by itself in the next
            // frame.
            enemy.Fighter.PauseCount = 3;
            game.Step();
            Assert.Equal(1, Ice());
            // Eight frames are 0.2 seconds, so that the picture catches the ice while it plays.
            game.Step(8);
            game.Screenshot("ice");
            game.Wait(3);
            // Shorter again, it plays nothing; the one played is gone.
            enemy.Fighter.PauseCount = 2;
            game.Step();
            Assert.Equal(0, Ice());
        });

    /// <summary>
    /// Follows a won adventure from the choice of crew to the server's record, with pictures at
    /// three window sizes on the way. It checks the order of the survivors in the report, the offer
    /// of the membership after the fight, and that battle, ship and server end with the same
    /// experience.
    /// </summary>
    [Fact]
    public void ABoardingPartyBeatsTheWavesAndItsSurvivorsKeepTheirExperience() =>
        Journey.Once(game =>
        {
            // Seasoned crew, so that the boarders' luck cannot turn the fight.
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                foreach (var member in player.Ship.VnMainCharacters)
                    member.Level = VeteranLevel;
            });
            var enemies = StageStrangers(game, level: 1, waves: 2);
            RepelTheBoarders(game);
            game.Wait(0.5f);
            game.Screenshot("start");
            // The waves' plate waits for the fight's first wave instead of standing empty over the choice.
            Assert.DoesNotContain(
                Scenes.FindAll<KitCard>(),
                card =>
                    card.Owner.ActiveInHierarchy
                    && card.Owner.GetComponentsInChildren<Label>() is { Count: > 0 } labels
                    && labels.All(label => label.PlainText.Length == 0)
            );
            // With nobody chosen the start button says so and cannot be pressed.
            Assert.True(game.Sees("SELECT CREW TO START"));
            Assert.False(game.CanClick("SELECT CREW TO START"));
            var crew = ShipManager.Instance.PlayerShip.Characters.Where(m => m.RoomId != 0).Take(3).ToList();
            // The sum is taken before the fight, because the crew's gain is measured against it.
            var before = crew.Sum(member => member.Xp);
            // The ids in the order in which the scene lists the crew, kept from before the choice
            // so that the report can be checked against it.
            var listed = AdventureSceneController
                .Instance!.playerCharacterEntities.Select(view => view.Record.CharacterId)
                .ToList();
            // Placed against the list's order, which the result still follows.
            foreach (var member in crew.OrderByDescending(member => listed.IndexOf(member.CharacterId)))
                game.Click($"{member.CharacterName} LV:{member.Level}");
            // Each new size gets 0.3 seconds, 12 frames, to settle before its picture. The size
            // goes back to 1280 by 720 before play goes on.
            game.Resize(1024, 768);
            game.Wait(0.3f);
            game.Screenshot("selection-1024");
            game.Resize(1920, 1080);
            game.Wait(0.3f);
            game.Screenshot("selection-1920");
            game.Resize(1280, 720);
            game.Click("START (3/3) CREW)");
            // Only the first two strangers were staged; the rest of the list is not in the fight.
            var names = enemies.Take(2).Select(design => design.CharacterDesignName).ToList();
            // Keeps the checks and pictures of the opening turn from being repeated on later ones.
            var shot = false;
            game.WaitUntil(
                () =>
                {
                    if (game.Sees("CLICK to continue"))
                        return true;
                    if (game.CanClick("Attack"))
                    {
                        if (!shot)
                        {
                            // Two waves were staged and the first is on the field, so one is left.
                            Assert.True(game.Sees("Waves Left: 1"), "the waves' plate did not come with the fight");
                            game.Screenshot("turn");
                            game.Resize(1024, 768);
                            game.Wait(0.2f);
                            game.Screenshot("turn-1024");
                            game.Resize(1920, 1080);
                            game.Wait(0.2f);
                            game.Screenshot("turn-1920");
                            game.Resize(1280, 720);
                            game.Wait(0.2f);
                            shot = true;
                        }
                        game.Click("Attack");
                        // The names are tried in staged order with the level they were staged at,
                        // and the first that can be clicked is the target.
                        var target = names.Select(name => $"{name} LV:1").FirstOrDefault(game.CanClick);
                        if (target is not null)
                            game.Click(target);
                        else
                        {
                            // Escape gives up the choice of a target, which brings the turn's
                            // other buttons back, and Wait passes the turn.
                            game.Press(KeyCode.Escape);
                            game.Click("Wait");
                        }
                    }
                    return false;
                },
                seconds: 240
            );
            game.Screenshot("end");
            // Taken while the fight still exists, for the survivors are what the report should
            // name.
            var living = AdventureSceneController
                .Instance!.fight!.LivingPlayerCharacters()
                .Select(fighter => fighter.Id)
                .ToHashSet();
            // The report goes out without a click, and only its arrival makes the query below
            // readable.
            game.WaitUntil(() => game.Network.Count("/BattleService/FinaliseBattle") > 0);
            // The survivors' ids are joined in list order, not in the order of placing: a list of
            // 4, 7, 9 with 9 and 4 alive gives "4,9".
            Assert.Equal(
                string.Join(",", listed.Where(living.Contains)),
                System.Web.HttpUtility.ParseQueryString(game.Network.LastQuery("/BattleService/FinaliseBattle"))[
                    "clientResultString"
                ]
            );
            // The first wave fell and left the field before the boss came: none of it stays standing.
            Assert.DoesNotContain(
                Scenes.AllObjects().Select(node => node.GetComponent<CharacterUIEntity>()).OfType<CharacterUIEntity>(),
                figure =>
                    figure.Owner.ActiveInHierarchy && figure.Character.CharacterDesignId == enemies[0].CharacterDesignId
            );
            // The parade's figures wear what they have learnt; the ship's crew take it from the report's answer.
            Assert.True(FoughtXp(crew).Values.Sum() > before);
            // The membership is offered after a question that cannot be answered yes for three seconds.
            game.Click("Join");
            game.WaitFor("Monthly Subscription");
            // The question is on screen but the answer is still locked, which has to be seen
            // before the wait below.
            Assert.False(game.CanClick("Yes"));
            game.WaitUntil(() => game.CanClick("Yes"), seconds: 10);
            game.Screenshot("membership-question");
            game.Click("Yes");
            game.WaitFor<SubscriptionInfoPanel>();
            game.Look("membership");
            game.Click("Close");
            game.Wait(0.5f);
            // Read before the scene is left, since it comes from the current battle.
            var xp = FoughtXp(crew);
            game.Click("GameOverButton");
            game.TapThroughTheLastWords();
            Assert.Equal(xp, ShipXp(crew));
            // The server's player is looked up by id, and the dictionaries are compared by their
            // content.
            Assert.Equal(
                xp,
                game.OnServer(player =>
                    crew.ToDictionary(
                        m => m.CharacterId,
                        m => player.Ship.Characters.Single(c => c.CharacterId == m.CharacterId).Xp
                    )
                )
            );
        });

    /// <summary>
    /// Sends a recruit of level 1 with two veterans and has the recruit fall. The grey figures of
    /// the parade must be exactly those who gained no experience, and the closing words must carry
    /// the captain's portrait and the player's name.
    /// </summary>
    [Fact]
    public void TheVictoryParadesTheLivingAndTheFallenAndTheLastWordsNameTheCaptain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                // A raw recruit goes with two old hands, and does not come back.
                foreach (var member in player.Ship.VnMainCharacters)
                    member.Level = VeteranLevel;
                // This has to follow the loop, which would lift the recruit to the veterans' level
                // again. The captain is left out because the closing words are theirs.
                player.Ship.VnMainCharacters.First(member => member.RoomId != 0 && !member.IsCaptain).Level = 1;
            });
            var enemies = StageStrangers(game, level: EnemyLevel, waves: 2);
            // The words are changed on the staged event before the mission is opened, so that the
            // game meets them with both placeholders to fill in.
            game.Server.Designs.MissionDesigns.Find(MissionDesign.FirstMissionId)!.MissionEvents[^1].EndDescription =
                "[userprofile]Captain: Well fought, [username].";
            RepelTheBoarders(game);
            game.Wait(0.5f);
            var ship = ShipManager.Instance.PlayerShip;
            // The game has its own objects for the crew, so the recruit is found again there by
            // the level set above.
            var recruit = ship.Characters.First(member => member.RoomId != 0 && member.Level == 1);
            // The recruit is put in front and so placed first, followed by the two of the highest
            // level.
            var party = ship
                .Characters.Where(member => member.RoomId != 0 && member != recruit)
                .OrderByDescending(member => member.Level)
                .Take(2)
                .Prepend(recruit)
                .ToList();
            // Kept from before the fight, because at the end an unchanged value tells who learnt
            // nothing.
            var before = party.ToDictionary(member => member.CharacterId, member => member.Xp);
            foreach (var member in party)
                game.Click($"{member.CharacterName} LV:{member.Level}");
            // The enemies' choices are chance: from a known draw, whatever drew before, the recruit falls and the two
            // old hands stand.
            Chance.Seed(2);
            game.Click("START (3/3) CREW)");
            // The level belongs to the button's text, so it has to be the one that the enemies
            // were staged with.
            var names = enemies.Take(2).Select(design => $"{design.CharacterDesignName} LV:{EnemyLevel}").ToList();
            game.AttackUntilTheAdventureEnds(names);
            Assert.True(game.Sees("Waves Left: 0"));
            game.Wait(1.5f);
            game.Screenshot("parade");
            // Every one of the party marches past; the fallen in grey.
            var marching = Scenes
                .AllObjects()
                .Select(node => node.GetComponent<CharacterUIEntity>())
                .OfType<CharacterUIEntity>()
                .Where(figure => figure.Owner.ActiveInHierarchy && figure.Owner.Parent?.Name != "Figure")
                .ToDictionary(figure => figure.Character.CharacterId, IsGrey);
            // The ids are sorted because the parade's order does not matter. Two active figures of
            // one member would already have failed as a double key.
            Assert.Equal(party.Select(member => member.CharacterId).Order(), marching.Keys.Order());
            Assert.True(marching[recruit.CharacterId]);
            Assert.Contains(false, marching.Values);
            // The current battle is read before the button leads out of the scene.
            var xp = FoughtXp(party);
            game.Click("GameOverButton");
            game.WaitFor($"Well fought, {UserManager.Instance.user.Name}.", 20);
            // The portrait is expected from the design of the player's own character, so the image
            // is searched for by that very sprite.
            var portrait = ship.PlayerVnCharacter!.CharacterDesign.ProfileSprite!.RenderSprite;
            game.WaitUntil(() =>
                Scenes
                    .AllObjects()
                    .Any(node => node.ActiveInHierarchy && node.GetComponent<Image>()?.Sprite == portrait)
            );
            game.Screenshot("last-words");
            // The words wait for a tap with no caption of their own asking for it.
            game.WaitUntil(() => game.CanClick("StoryTapButton"));
            Assert.DoesNotContain(
                Scenes
                    .FindAll<StoryTeller>()
                    .Single(teller => teller.Owner.ActiveInHierarchy)
                    .Owner.GetComponentsInChildren<Label>(),
                label => label.Owner.ActiveInHierarchy && label.PlainText == "CLICK to continue"
            );
            game.TapThroughTheLastWords();
            var held = game.OnServer(player =>
                party.ToDictionary(
                    m => m.CharacterId,
                    m => player.Ship.Characters.Single(c => c.CharacterId == m.CharacterId).Xp
                )
            );
            Assert.Equal(xp, held);
            Assert.Equal(xp, ShipXp(party));
            // Those in grey are the ones who learnt nothing: the fallen, whom the result leaves out.
            Assert.All(
                party,
                member =>
                    Assert.Equal(marching[member.CharacterId], held[member.CharacterId] == before[member.CharacterId])
            );
            game.AgreesWithServer();

            // A figure counts as grey as soon as one of its parts has exactly this tint, so a
            // change of the tint in the game must be made here too.
            static bool IsGrey(CharacterUIEntity figure) =>
                figure
                    .Owner.GetComponentsInChildren<OutlinedSprite>()
                    .Any(part => part.Color == new Color(0.3f, 0.3f, 0.3f, 0.8f));
        });

    private const int EnemyLevel = 1;
    /// <summary>
    /// Set on the server's crew before the launch, and far above the enemies' level, so that the
    /// veterans outlast the fight.
    /// </summary>
    private const int VeteranLevel = 20;

    /// <summary>
    /// Surrenders while the crew are still being chosen and checks that minerals and gas stay as
    /// they were. Before that it uses the same screen to see that the list scrolls without choosing
    /// anyone and leaves out a member who is lent.
    /// </summary>
    [Fact]
    public void SurrenderingBeforeTheFightLosesOnlyTheAttempt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // Seven crew are added so that their figures do not fit into the small window used
                // below.
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Bedroom)
                    .WithRoom(RoomType.Bedroom)
                    .WithCrew(room: RoomType.Bedroom)
                    .WithCrew(room: RoomType.Bedroom)
                    .WithCrew(room: RoomType.Bedroom)
                    .WithCrew(room: RoomType.Bedroom)
                    .WithCrew(room: RoomType.Bedroom)
                    .WithCrew(room: RoomType.Bedroom)
                    .WithCrew(room: RoomType.Bedroom);
                // The deployment date is what marks the member as lent; the name only makes them
                // easy to find.
                var lent = player.Ship.Characters.Last();
                (lent.CharacterName, lent.DeploymentDate) = ("Lent Out", player.Store.Now);
            });
            var enemies = Strangers(game);
            StageAdventure(game, $"{enemies[0].CharacterDesignId}:1,1");
            var stocks = (ShipManager.Instance.PlayerShip.TotalMinerals, ShipManager.Instance.PlayerShip.TotalGas);
            RepelTheBoarders(game);
            // Where the crew do not fit, a drag across their figures scrolls the list and picks nobody.
            game.Resize(640, 360);
            game.Wait(0.3f);
            var list = game.WaitFor<KitScroll>(scroll => scroll.Owner.Parent?.Name == "Inventory");
            // If the whole list fitted, the drag below would have nothing to scroll.
            Assert.True(list.Range.Y > 0);
            var member = ShipManager.Instance.PlayerShip.Characters.First(m =>
                m.RoomId != 0 && m.CharacterName != "Lent Out"
            );
            // The point is asked for after the resize, as the figures have moved with it.
            var from = game.PointOf($"{member.CharacterName} LV:{member.Level}");
            // A crew member lent to the fleet is not offered.
            Assert.Contains(ShipManager.Instance.PlayerShip.Characters, member => member.CharacterName == "Lent Out");
            // Hidden labels are included, so a lent member who was merely switched off in the list
            // would be found too.
            var offered = list.Content.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.PlainText);
            Assert.DoesNotContain(offered, text => text.Contains("Lent Out"));
            Assert.Contains(offered, text => text.Contains(member.CharacterName));
            game.Drag(from, from + new Vector2(0, 80));
            // The list has moved, and the caption still asks for crew, so the press that began on
            // a figure did not choose it.
            Assert.NotEqual(0, list.Offset.Y);
            Assert.True(game.Sees("SELECT CREW TO START"));
            game.Screenshot("dragged-640");
            game.Resize(1280, 720);
            game.Wait(0.3f);
            // Leaving may be asked for while the result is still on its way; it then waits for the answer.
            game.Network.Delay("FinaliseBattle");
            game.Click("Surrender");
            // The server has dealt with the report but its answer is held. A held answer counts as
            // quiet, so frames go on and the button can come up.
            game.WaitUntil(() => game.CanClick("GameOverButton"));
            game.Screenshot("surrendered");
            // Nobody fought, so nobody is mourned.
            Assert.False(game.Sees("ALL CREW ARE KIA, LETS REGROUP AND TRY AGAIN!"));
            game.Click("GameOverButton");
            game.WaitFor("Syncing Data...");
            game.Wait(0.5f);
            // Half a second, 20 frames, after the request to leave the scene must still be
            // waiting.
            Assert.Equal("AdventureScene", Scenes.ActiveName);
            // This lets the held answer through, and only then may the ship's scene load.
            game.Network.Mend();
            game.WaitForScene("MainScene", seconds: 60);
            Assert.Equal(stocks, game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas)));
        });

    // A result that the server refuses after the player asked to leave is told over the waiting screen,
    // and closing the alert loads the game afresh.
    [Fact]
    public void ARefusedResultIsToldOverTheWaitingScreen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var enemies = Strangers(game);
            StageAdventure(game, $"{enemies[0].CharacterDesignId}:1,1");
            RepelTheBoarders(game);
            // The refusal is held until Mend and the server never sees the report, so the player
            // can ask to leave before the bad news arrives.
            game.Network.RefuseLater("FinaliseBattle", "The result went astray");
            game.Click("Surrender");
            game.WaitUntil(() => game.CanClick("GameOverButton"));
            game.Click("GameOverButton");
            game.WaitFor("Syncing Data...");
            game.Network.Mend();
            game.WaitFor("The result went astray");
            game.Wait(1);
            // A second after the alert the waiting screen must still lie beneath it; the scene may
            // not have moved on by itself.
            Assert.True(game.Sees("Syncing Data..."));
            game.Click("OK");
            game.WaitForScene("LoadingScene", seconds: 60);
        });

    /// <summary>
    /// Surrenders in the middle of a fight, after calling off an attack, and expects the defeat to
    /// be told and no experience to be gained.
    /// </summary>
    [Fact]
    public void EscapingInTheFightLosesItAndPaysNoExperience() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            StageStrangers(game, level: 1, waves: 3);
            RepelTheBoarders(game);
            var member = ShipManager.Instance.PlayerShip.Characters.First(m => m.RoomId != 0);
            // Read before the fight, to be compared afterwards with the member's value and the
            // server's.
            var xp = member.Xp;
            game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (1/3) CREW)");
            game.WaitUntil(() => game.CanClick("Attack"), seconds: 60);
            // The choice of a target can be called off, and surrendering is asked about first.
            game.Click("Attack");
            Assert.True(game.Sees("SELECT ENEMY TARGET"));
            game.Press(KeyCode.Escape);
            Assert.False(game.Sees("SELECT ENEMY TARGET"));
            // Once the fight runs the button asks first, unlike during the choice of crew, where
            // the surrender goes straight through.
            game.Click("Surrender");
            game.WaitFor("Are you sure you want to surrender?");
            game.Click("Yes");
            game.WaitFor("ALL CREW ARE KIA, LETS REGROUP AND TRY AGAIN!");
            game.WaitUntil(() => game.CanClick("GameOverButton"));
            game.Click("GameOverButton");
            game.WaitForScene("MainScene", seconds: 60);
            Assert.Equal(
                (xp, xp),
                (
                    member.Xp,
                    game.OnServer(player => player.Ship.Characters.Single(m => m.CharacterId == member.CharacterId).Xp)
                )
            );
        });

    /// <summary>
    /// Reads the attacking ship of the current battle, whose crew are figures of their own with
    /// their own experience. Call it while that battle is still current. Each member must be on
    /// that ship exactly once, or Single throws.
    /// </summary>
    private static Dictionary<int, int> FoughtXp(IEnumerable<VnCharacter> crew) =>
        crew.ToDictionary(
            member => member.CharacterId,
            member =>
                BattleManager
                    .Instance.currentBattle!.AttackingVnShip!.Characters.Single(figure =>
                        figure.CharacterId == member.CharacterId
                    )
                    .Xp
        );

    // The answer to the report brings the crew anew, so they are looked up again.
    private static Dictionary<int, int> ShipXp(IEnumerable<VnCharacter> crew) =>
        crew.ToDictionary(
            member => member.CharacterId,
            member => ShipManager.Instance.PlayerShip.GetCharacterbyCharacterId(member.CharacterId)!.Xp
        );
}
