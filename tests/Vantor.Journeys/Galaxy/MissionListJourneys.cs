/*
 * Plays through the galaxy map's mission list: its filter and the stored choice, opening and
 * closing rows, its room on screen, and which missions it holds as stars are explored. A journey
 * prepares the player, and where needed the designs, opens the map, and waits until the list is
 * initialized before reading rows. List reaches the panel of the current map, and Cells pairs the
 * visible cells with its row data in list order, so that clicks can be aimed at a given row.
 * Design rewrites have to be in place before the launch, because the game takes its designs from
 * that answer.
 */
using System.Xml.Linq;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class MissionListJourneys
{
    /// <summary>
    /// Looked up afresh at each use, so it follows the current map after a second launch. It throws
    /// while there is no map view.
    /// </summary>
    private static MissionListPanel List => GalaxySceneView.Instance!.missionList;

    /// <summary>
    /// Two plays share one journey: the first leaves the filter on the known systems, and the
    /// second launches again and expects to find it there.
    /// </summary>
    [Fact]
    public void TheMapsListFiltersSelectsAndKeepsItsFilter()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.OpenGalaxy();
            game.Screenshot("opened");
            Assert.DoesNotContain(List.Rows, row => row.isExpanded);
            game.CloseStar();
            game.WaitUntil(() => List.isInitialized);
            Assert.Equal(MissionListType.All, List.CurrentFilter);
            Assert.DoesNotContain(List.Rows, row => row.coreData.listType == GalaxyListType.StarSystem);
            game.Resize(1024, 768);
            game.Look("all-1024");
            game.Resize(1920, 1080);
            game.Look("all-1920");

            // A tap selects the row's star and opens the row: the row clicks, and so does the star it selects.
            var rows = Cells();
            var first = rows[0];
            // The count is taken just before the tap, so the difference afterwards is what this
            // tap alone requested.
            var sounds = SoundManager.EffectsRequested;
            game.Click(first);
            game.Wait(0.5f);
            Assert.Equal(sounds + 2, SoundManager.EffectsRequested);
            Assert.True(first.Data.isExpanded);
            Assert.Equal(first.Data.coreData.StarSystemId, GalaxySceneView.Instance!.selectedSystemNodeEntity?.Id);
            game.Look("expanded");
            // A second tap on the open row closes it, with the row's one click.
            sounds = SoundManager.EffectsRequested;
            // The cell is found again through its row data, so the tap reaches whichever cell
            // shows that row now.
            game.Click(Cells().First(cell => cell.Data == first.Data));
            game.Wait(0.5f);
            Assert.Equal(sounds + 1, SoundManager.EffectsRequested);
            Assert.DoesNotContain(List.Rows, row => row.isExpanded);
            // With one row open, a tap on another opens that one and closes the first.
            // The cells stay with their rows while the list reloads around an opening row, so the one seen under
            // the pointer before is still that row's.
            rows = Cells();
            var (open, second) = (rows[0].Data, rows[1].Data);
            game.Click(rows[0]);
            game.Wait(0.5f);
            Assert.True(open.isExpanded);
            // The open row fills the list's view: the wheel brings the next one in.
            game.MoveTo(game.PointOf(rows[0].Owner));
            // The field of view is the map camera's zoom. It is compared exactly after the wheel
            // turns, so even a slight zoom would fail.
            var camera = GalaxySceneController.Instance!.gameCamera;
            var view = camera.FieldOfView;
            game.Scroll(-1);
            game.Wait(0.3f);
            // The list's own scroll holds the map's camera still for a moment.
            Assert.Equal(view, camera.FieldOfView);
            game.Click(rows[1]);
            // The first stays open until the second has opened.
            game.Wait(0.05f);
            Assert.True(open.isExpanded);
            game.Wait(0.5f);
            Assert.True(second.isExpanded);
            Assert.False(open.isExpanded);
            Assert.Equal(second.coreData.StarSystemId, GalaxySceneView.Instance!.selectedSystemNodeEntity?.Id);
            game.Click(Cells().First(cell => cell.Data == second));
            game.Wait(0.5f);
            Assert.DoesNotContain(List.Rows, row => row.isExpanded);

            // Each pick must change the current filter and leave only rows that Fits accepts for
            // it. A filter with no rows passes that check too, so the list is required to hold
            // something once the last one, the star systems, is chosen.
            foreach (
                var (title, kind) in (ReadOnlySpan<(string, MissionListType)>)
                    [
                        ("Missions", MissionListType.Missions),
                        ("Operations", MissionListType.Operations),
                        ("Encounters", MissionListType.Encounters),
                        ("Traders", MissionListType.Traders),
                        ("Known Systems", MissionListType.StarSystems),
                    ]
            )
            {
                game.Click("MissionListFilter");
                game.Click(title);
                game.Wait(0.5f);
                Assert.Equal(kind, List.CurrentFilter);
                Assert.All(List.Rows, row => Assert.True(Fits(row.coreData, kind)));
                game.Screenshot($"filter-{kind}");
            }
            Assert.NotEmpty(List.Rows);
            Assert.True(game.Sees("Available Star Systems"));
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.OpenGalaxy();
            game.WaitUntil(() => List.isInitialized);
            Assert.Equal(MissionListType.StarSystems, List.CurrentFilter);
            // The list opens over the control with the chosen entry on it, fading in.
            game.Click("MissionListFilter");
            var options = Shown("Options").GetComponent<DrawGroup>()!;
            // Read straight after the click, while the fade is still running; 0.2 seconds later
            // the alpha must have reached exactly 1.
            Assert.InRange(options.Alpha, 0, 0.99f);
            var (control, chosen) = (Shown("MissionListFilter").ScreenRect(), Shown("Known Systems").ScreenRect());
            // The middle of the chosen entry has to lie within the control's height, so the list
            // is placed by the chosen entry and not by its first one.
            Assert.InRange(chosen.Center.Y, control.Y, control.YMax);
            game.Wait(0.2f);
            Assert.Equal(1, options.Alpha);
            game.Screenshot("filter-open");
            game.Click("All");
            game.Wait(0.5f);
            Assert.Contains(List.Rows, row => row.coreData.listType == GalaxyListType.Mission);

            // A press on the list is the list's: dragged from its title out over the map, the map stays where it
            // was. Once the pointer has left the list, a drag on the map pans it again.
            game.Wait(1.2f);
            var camera = GalaxySceneController.Instance!.gameCamera.Owner;
            // The camera's position is compared exactly below, so it must have come to rest before
            // it is taken.
            var (at, title) = (camera.Position, List.Owner.ScreenRect());
            game.Drag(new(title.Center.X, title.YMax - 20), new(900, title.YMax - 20));
            Assert.Equal(at, camera.Position);
            // The counterpart to the drag before: it begins on the map itself and must move the
            // camera, which shows that the map could be dragged at all.
            game.Drag(new(700, 300), new(900, 300));
            Assert.NotEqual(at, camera.Position);

            // Folded, the list shrinks to its title, as the star's panel does; unfolded, it takes its room again.
            // The fold makes no sound.
            var shown = List.Owner.ScreenRect();
            var sounds = SoundManager.EffectsRequested;
            game.Click("MissionListToggle");
            game.Wait(0.5f);
            Assert.Equal(sounds, SoundManager.EffectsRequested);
            game.Look("folded");
            var folded = List.Owner.ScreenRect();
            // Half the open height leaves room for the title's own height at different layouts
            // while still ruling out a list that stayed open.
            Assert.True(folded.Height < shown.Height / 2, $"a folded list {folded.Height} high, {shown.Height} open");
            game.Click("MissionListToggle");
            game.Wait(0.5f);
            // Compared to one decimal place, so 400.04 and 399.96 count as the same height.
            Assert.Equal(shown.Height, List.Owner.ScreenRect().Height, 1);
        });
    }

    [Fact]
    public void TheTitleOpensTheFilterAndAPickOfTheSameFilterBuildsTheListAfresh() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.OpenGalaxy();
            game.CloseStar();
            game.WaitUntil(() => List.isInitialized);
            // The title is the filter: nothing else names the chosen entry, and its arrow turns as the list opens.
            var arrow = Shown("MissionListFilter").GetComponentInChildren<VectorIcon>()!.Owner;
            Assert.DoesNotContain("All", game.Texts);
            Assert.Equal(180, arrow.LocalRotation);
            game.Click(Cells()[0]);
            game.Wait(0.5f);
            // A copy of the rows as they are now, one of them open. After the same filter is
            // picked again, none of them may still be in the list.
            var before = List.Rows.ToList();
            Assert.Single(before, row => row.isExpanded);
            // The stored number is changed behind the panel's back. Picking All, which is already
            // chosen, must write 0 over it; reading with a default of 3 makes a missing value fail
            // as well.
            Preferences.SetInt(MissionListPanel.FilterKey, 3);

            game.Click("MissionListFilter");
            game.Wait(0.3f);
            Assert.Equal(0, arrow.LocalRotation);
            game.Screenshot("open");
            game.Click("All");
            game.Wait(0.5f);
            Assert.Equal(180, arrow.LocalRotation);
            Assert.Equal(0, Preferences.GetInt(MissionListPanel.FilterKey, 3));
            Assert.DoesNotContain(List.Rows, row => row.isExpanded || before.Contains(row));
            Assert.NotEmpty(List.Rows);
            game.Screenshot("picked-again");
        });

    [Fact]
    public void TheListGivesWayToAnOpenStarsMarkersWhenTheFinalsPushItUp() =>
        Journey.Once(game =>
        {
            // In the finals a fleet member's map shows the tournament's battle button and its stars under the list.
            game.Clock.Advance(TimeSpan.FromDays(24));
            // The clock moves before the player is prepared and the game launched, so both already
            // find themselves in the finals.
            game.Seed(player =>
            {
                player.PastTutorial().FullyBuilt(5).AtShipLevel(6);
                TournamentJourneys.Enlist(player, "Near Shore", 20);
            });
            game.Launch();
            game.ReachScene("TournamentRewardScene");
            game.Click("TournamentRewardContinue");
            game.FinishLoading();
            game.OpenGalaxy();
            // The battle button takes room below the list, so measuring before it shows would miss
            // the squeeze under test.
            game.WaitUntil(() => game.CanClick("TournamentBattleButton") && List.isInitialized);
            // The star stays open through all three sizes, and at each one the list must keep
            // clear of its panel.
            foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (640, 360) })
            {
                game.Resize(width, height);
                game.Look($"open-star-{width}x{height}");
                var star = GalaxySceneView.Instance!.systemInfo.Owner.ScreenRect();
                var list = List.Owner.ScreenRect();
                Assert.False(
                    star.Overlaps(list),
                    $"at {width}x{height} the list {list} lies on the star's panel {star}"
                );
            }
            // Closed, the star's panel is short again and the list takes its full height back.
            game.Resize(1280, 720);
            // Measured at the same window size as the height after closing, so the difference
            // comes from the star's panel and not from the resize.
            var squeezed = List.Owner.ScreenRect().Height;
            game.CloseStar();
            game.Look("closed-star");
            Assert.True(List.Owner.ScreenRect().Height > squeezed, "the list stayed short under a closed star");
        });

    [Fact]
    public void AStoredFilterThatNamesNoEntryListsAllWithNoEntryChosen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            // Stored before the map opens, so that the list meets the unknown number when it first
            // reads its filter.
            Preferences.SetInt(MissionListPanel.FilterKey, 7);
            game.OpenGalaxy();
            game.CloseStar();
            game.WaitUntil(() => List.isInitialized);
            Assert.Equal((MissionListType)7, List.CurrentFilter);
            Assert.Contains(List.Rows, row => row.coreData.listType == GalaxyListType.Mission);
            var filter = List.Owner.GetComponentInChildren<KitDropdown>()!;
            // The dropdown has no entry for 7 and answers -1, while the panel keeps the 7 and
            // lists missions all the same.
            Assert.Equal(-1, filter.Value);
            game.Click("MissionListFilter");
            game.Wait(0.2f);
            game.Screenshot("filter-none");
            game.Click("Missions");
            game.Wait(0.5f);
            // A real pick brings the two back together: the dropdown's value is again the number
            // of the current filter.
            Assert.Equal((MissionListType.Missions, (int)MissionListType.Missions), (List.CurrentFilter, filter.Value));
        });

    [Fact]
    public void AMissionShownBeforeItsStarIsExploredReadsUnexplored() =>
        Journey.Once(game =>
        {
            // "Lights Out" is listed before its star is explored, and asks for half of it explored first.
            const int LightsOut = 5;
            // Set up before the launch, so the designs the game loads already carry the change. A
            // mission without flags counts as 0 and ends with 4, and one with 3 ends with 7, so
            // its other flags survive.
            game.Network.Rewrite(
                "ListAllDesigns",
                text =>
                {
                    var answer = XDocument.Parse(text);
                    var mission = answer
                        .Descendants("MissionDesign")
                        .Single(row => (int?)row.Attribute("MissionDesignId") == LightsOut);
                    mission.SetAttributeValue("Flags", ((int?)mission.Attribute("Flags") ?? 0) | ShowWhenUnexplored);
                    mission.SetAttributeValue("ExplorationPercentage", 50);
                    return answer.ToString();
                }
            );
            game.LaunchToShip(player => player.FullyBuilt(2));
            var lightsOut = DesignCatalog.Current.MissionDesigns.Find(LightsOut)!;
            Assert.True(lightsOut.ShowWhenUnexplored);
            // The star must still be below the mission's 50 percent, or the row would have no
            // reason to read as unexplored.
            Assert.True(GalaxyManager.Instance.GetStarSystemExploredPercentage(lightsOut.StarSystemId) < 50);
            game.OpenGalaxy();
            game.CloseStar();
            game.WaitUntil(() => List.isInitialized);
            game.Click("MissionListFilter");
            game.Click("Missions");
            game.Wait(0.5f);
            var row = Cells()
                .First(cell =>
                    cell.Data.coreData is GalaxyMapListMissionData { missionDesign: { } shown } && shown == lightsOut
                );
            // Reads the labels at each call, because the row's texts are checked both closed and
            // opened.
            List<string> Texts() => [.. row.Owner.GetComponentsInChildren<Label>().Select(label => label.PlainText)];
            Assert.Contains("Unexplored System", Texts());
            // Opened, it tells nothing of the mission either.
            game.Click(row);
            game.Wait(0.5f);
            Assert.True(row.Data.isExpanded);
            Assert.Contains("????", Texts());
            Assert.DoesNotContain(Texts(), text => text.Contains(lightsOut.MissionTitle));
            game.Look("unexplored");
            game.AgreesWithServer();
        });

    private const int LightsOut = 5;
    private const int TinkersRest = 2;

    /// <summary>
    /// Moves "Lights Out" to the next star, where it opens once half of the star is explored, and opens the map's list
    /// of missions; answers whether the list holds it.
    /// </summary>
    private static Func<bool> ListMissionsWithLightsOutMoved(Driver game)
    {
        // Clears one flag and keeps the others, so 6 becomes 2 and a mission without flags stays
        // at 0. With the flag gone, the mission stays out of the list until its new star is
        // explored far enough.
        game.Network.Rewrite(
            "ListAllDesigns",
            text =>
            {
                var answer = XDocument.Parse(text);
                var mission = answer
                    .Descendants("MissionDesign")
                    .Single(row => (int?)row.Attribute("MissionDesignId") == LightsOut);
                mission.SetAttributeValue("Flags", ((int?)mission.Attribute("Flags") ?? 0) & ~ShowWhenUnexplored);
                mission.SetAttributeValue("StarSystemId", TinkersRest);
                mission.SetAttributeValue("ExplorationPercentage", 50);
                return answer.ToString();
            }
        );
        game.LaunchToShip(player => player.FullyBuilt(2));
        game.OpenGalaxy();
        game.CloseStar();
        game.WaitUntil(() => List.isInitialized);
        game.Click("MissionListFilter");
        game.Click("Missions");
        game.Wait(0.5f);
        // The answer is worked out at each call from the rows of that moment, so one function
        // serves before and after the exploring.
        return () =>
            List.Rows.Any(row => row.coreData is GalaxyMapListMissionData { missionDesign.MissionDesignId: LightsOut });
    }

    [Fact]
    public void AMissionJoinsTheListWhileItsStarIsBeingExplored() =>
        Journey.Once(game =>
        {
            var galaxy = GalaxyManager.Instance;
            var Listed = ListMissionsWithLightsOutMoved(game);
            // The mission has to be missing first, or finding it later would not show that the
            // exploring brought it in.
            Assert.False(Listed());

            game.SelectStar(TinkersRest);
            game.Click("TravelButton");
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.IsAt(TinkersRest), 120, "the arrival");
            // Waits for 60 percent, past the mission's 50, and the check below keeps it under 100,
            // so the mission must have joined while the exploring was still going on.
            game.WaitUntil(() => galaxy.GetStarSystemExploredPercentage(TinkersRest) >= 60, 60, "half explored");
            game.Wait(0.5f);
            Assert.True(galaxy.GetStarSystemExploredPercentage(TinkersRest) < 100);
            Assert.True(Listed(), "the mission opened at half the star explored is not listed");
        });

    [Fact]
    public void TheListIsMadeAgainOnEveryUpdateWhileItsStarIsAtAFifthStep() =>
        Journey.Once(game =>
        {
            // Tinker's Rest takes a day to explore, and a twentieth of it was done on an earlier visit.
            const int Day = 86400;
            // The duration is set twice: here for the server, before the launch, and again in the
            // game's own catalog once that has been loaded. Both sides then reckon with a day.
            game.Server.Designs.StarSystems.Find(TinkersRest)!.ExplorationDuration = Day;
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(2).PlaceAt(TinkersRest);
                // The ship arrived two seconds ago by the server's clock, so the exploring has
                // only just resumed from the 5 percent of the earlier visit.
                player.Ship.StarSystemArrivalDate = game.Clock.GetUtcNow().UtcDateTime.AddSeconds(-2);
                player.Ship.UserStarSystems.Single(star => star.StarSystemId == TinkersRest).ExplorationPercentage = 5;
            });
            DesignCatalog.Current.StarSystems.Find(TinkersRest)!.ExplorationDuration = Day;
            game.OpenGalaxy();
            game.CloseStar();
            game.WaitUntil(() => List.isInitialized);
            // A hundredth of a day is 864 seconds, so the whole percentage stays at 5 for as long
            // as this journey lasts.
            Assert.Equal(5, (int)GalaxyManager.Instance.GetStarSystemExploredPercentage(TinkersRest));
            var rows = List.Rows.ToList();
            game.Wait(0.2f);
            // Rows are compared by reference and in order, so a list rebuilt with equal contents
            // still counts as made again.
            Assert.False(rows.SequenceEqual(List.Rows, ReferenceEqualityComparer.Instance), "the list was kept");
        });

    [Fact]
    public void AMissionOpenedWhileTheMapIsAwayIsListedOnReturn() =>
        Journey.Once(game =>
        {
            var galaxy = GalaxyManager.Instance;
            var Listed = ListMissionsWithLightsOutMoved(game);

            game.SelectStar(TinkersRest);
            game.Click("TravelButton");
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.IsAt(TinkersRest), 120, "the arrival");
            // The map is left before the star is half explored, and the check below confirms that
            // the mission was not listed by then.
            game.Click("ReturnToShipButton");
            game.Wait(1);
            Assert.False(Listed());
            game.WaitUntil(() => galaxy.GetStarSystemExploredPercentage(TinkersRest) >= 51, 60, "half explored");
            game.Click("GalaxyButton");
            // The mission canvas appearing shows that the map is back, and only then is the list
            // asked.
            game.WaitFor<GSMissionControllerCanvas>();
            // Between 51 and 55 percent the mission's 50 is passed but the next multiple of five
            // is not reached, so the mission must already be there on return.
            Assert.True(galaxy.GetStarSystemExploredPercentage(TinkersRest) < 55);
            Assert.True(Listed(), "the mission opened while the ship view showed is not listed");
        });

    [Fact]
    public void ALongNameInTheListShowsWholeOnTwoLines() =>
        Journey.Once(game =>
        {
            // Explored on a visit and not yet collected, the survey at a star of two words is among the list's
            // longest names. The ship is home again, where its find is not collected on its own.
            const int HalfwayHouse = 10;
            game.LaunchToShip(player =>
            {
                // The visit is set up first and the ship sent home after it, so the survey exists
                // while the ship stands elsewhere.
                player.FullyBuilt(4).PlaceAt(HalfwayHouse);
                player.BeginAtHome();
            });
            game.Resize(1280, 720);
            game.OpenGalaxy();
            game.CloseStar();
            game.WaitUntil(() => List.isInitialized);
            // Every name in the list, as the wheel brings it in, shows whole, down to the survey's.
            const string Survey = "Halfway House - Survey of Halfway House";
            var seen = new HashSet<string>();
            // The wheel acts on what lies under the pointer, so the pointer has to rest on the
            // list before scrolling.
            game.MoveTo(game.PointOf(List.Owner));
            // At most four notches a row, so ten rows give up to forty. The loop ends early once
            // the survey has come into view, and a name that never appears fails the check below
            // instead of scrolling forever.
            for (var notch = 0; notch < 4 * List.Rows.Count && !seen.Contains(Survey); notch++)
            {
                game.Scroll(-1);
                game.Wait(0.2f);
                foreach (var name in Cells().Select(NameOf))
                {
                    Assert.False(name.IsShortened, $"\"{name.PlainText}\" is cut short in {name.Owner.Size}");
                    seen.Add(name.PlainText);
                }
            }
            Assert.Contains(Survey, seen);
            game.Look("long-names");
            // Opened, the survey's row still shows all it says.
            var survey = Cells().First(cell => NameOf(cell).PlainText == Survey);
            game.Click(survey);
            game.Wait(0.5f);
            game.Look("survey-open");
            Assert.True(survey.Data.isExpanded);
            Assert.DoesNotContain(survey.Owner.GetComponentsInChildren<Label>(), label => label.IsShortened);
        });

    /// <summary>
    /// A single bit in a mission's flags, set with an or and cleared with its complement: 1 becomes
    /// 5, and 5 becomes 1 again.
    /// </summary>
    private const int ShowWhenUnexplored = 4;

    /// <summary>
    /// Judges a row by its kind and, for missions and markers, by the type inside it. An instant
    /// mission fits Operations but not Missions. A row of another kind falls through to false, and
    /// so does every row under All, so this serves only the narrower filters.
    /// </summary>
    private static bool Fits(GalaxyMapListData row, MissionListType kind) =>
        (kind, row) switch
        {
            (MissionListType.Missions, GalaxyMapListMissionData { missionDesign.MissionType: var type }) => type
                is MissionDesignType.Single
                    or MissionDesignType.Hybrid,
            (MissionListType.Operations, GalaxyMapListMissionData { missionDesign.MissionType: var type }) => type
                == MissionDesignType.Instant,
            (MissionListType.Encounters, GalaxyMapListMarkerData { systemMarker.MarkerType: var type }) => type
                == MarkerType.NPCShip,
            (MissionListType.Traders, GalaxyMapListMarkerData { systemMarker.MarkerType: var type }) => type
                == MarkerType.MerchantShip,
            (MissionListType.StarSystems, GalaxyMapListStarSystemData) => true,
            _ => false,
        };

    /// <summary>Once the ship sets out, the list's travel times count from the star it is making for.</summary>
    [Fact]
    public void TheListsTravelTimesFollowTheShipsCourse() =>
        Journey.Once(game =>
        {
            const int Hearth = 1;
            const int TinkersRest = 2;
            game.LaunchToShip(player =>
                player.FullyBuilt(2).User.CompletedMissionDesignIds.AddRange([MissionDesign.FirstMissionId, 2])
            );
            game.OpenGalaxy();
            game.CloseStar();
            game.SelectStar(TinkersRest);
            game.Click("Travel");
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.IsTraveling);
            game.Wait(1);
            game.Screenshot("setting-out");
            // The time is reckoned from the star the ship is making for, not from where it set
            // out. The text is built with the fraction of a second dropped, so 90.8 counts as 90.
            var seconds = GalaxyManager.Instance.GetTravelTimeFromToStarSystem(TinkersRest, Hearth);
            var expected = SharedManager.ConvertTimeToString((int)seconds, TimeFormat.Single);
            var hearths = Cells().Where(cell => cell.Data.coreData.StarSystemId == Hearth).ToList();
            // The check on all of them would pass on an empty list, so at least one row at Hearth
            // is required first.
            Assert.NotEmpty(hearths);
            Assert.All(
                hearths,
                cell => Assert.Contains(cell.Owner.GetComponentsInChildren<Label>(), label => label.Text == expected)
            );
        });

    /// <summary>
    /// Takes the cell's first label as the row's name, so it depends on the name coming before the
    /// other labels in the cell.
    /// </summary>
    private static Label NameOf(MissionListSelection cell) => cell.Owner.GetComponentInChildren<Label>()!;

    /// <summary>
    /// Cells that are not active are left out, and the rest are sorted by their row's place in the
    /// list, since the scene's own order need not match it. A cell whose data is no longer among
    /// the rows gets -1 and sorts to the front.
    /// </summary>
    private static List<MissionListSelection> Cells() =>
        [
            .. Scenes
                .AllObjects()
                .Select(node => node.GetComponent<MissionListSelection>())
                .OfType<MissionListSelection>()
                .Where(cell => cell.Owner.ActiveInHierarchy)
                .OrderBy(cell => List.Rows.ToList().IndexOf(cell.Data)),
        ];

    /// <summary>
    /// Exactly one active object may carry the name: Single throws when there is none and also when
    /// there are several.
    /// </summary>
    private static SceneObject Shown(string name) =>
        Scenes.AllObjects().Single(node => node.Name == name && node.ActiveInHierarchy);
}
