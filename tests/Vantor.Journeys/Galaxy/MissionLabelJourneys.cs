/*
 * Drives the galaxy map in a running game to check that mission cards can be read and clicked, and
 * that Escape and the challenge notice behave as the map opens and closes. Journey.Once hands each
 * journey a driver, which launches with a prepared player and opens the map. The card journeys
 * then set a planet's orbit angle, wait for the scene to follow, and click at coordinates read
 * from the objects' own rectangles. Those rectangles must be read after the wait, since a new
 * angle moves them. A mission counts as open once Start can be clicked.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class MissionLabelJourneys
{
    private const int TheBreadThief = 2;
    private const int LaneSweeping = 3;

    // Twenty attempts a day.
    private const int PowderRun = 27;

    [Theory]
    [InlineData(150f, 1024, 768)]
    [InlineData(300f, 800, 450)]
    [InlineData(150f, 1280, 720)]
    [InlineData(150f, 1920, 1080)]
    public void AMissionsLabelOpensItsMissionOnEitherSide(float angle, int width, int height) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.Resize(width, height);
            game.OpenGalaxy();
            // Only a planet whose card is active has a label on screen to click. First throws when
            // there is none, so the journey stops here and not at a misplaced click.
            var planet = Scenes.FindAll<GSPlanetCanvas>().First(found => found.Card.Owner.ActiveInHierarchy);
            planet.Orbit.Angle = angle;
            game.Wait(0.5f);
            game.Screenshot($"at-{angle}");
            // On its title, left of the middle, where a player reads it.
            var label = planet.Card.Owner.ScreenRect();
            // Three tenths along the label: one that starts at 100 and is 200 wide is clicked at
            // 160, short of its middle at 200.
            game.ClickAt(new(label.X + label.Width * 0.3f, label.Center.Y));
            game.Wait(0.5f);
            // The click must land on the card and not on empty map behind it, so the star has to
            // be still selected as well as the mission open.
            Assert.NotNull(GalaxySceneView.Instance!.selectedSystemNodeEntity);
            Assert.True(game.CanClick("Start"), "the label did not open its mission");
        });

    /// <summary>
    /// All the way round its orbit a card's title shows whole: over the map's panels round the edge, the side list
    /// with the rows and icons of the next star's markers among them, and over that star's markers on the map.
    /// </summary>
    [Theory]
    [InlineData(800, 450)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ACardsTitleShowsWholeOverTheMapsPanelsAndTheNextStarsMarkers(int width, int height) =>
        Journey.Once(game =>
        {
            const int Hearth = 1;
            const int TinkersRest = 2;
            const int SalvageShift = 28;
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.Resize(width, height);
            game.OpenGalaxy();
            game.CloseStar();
            game.SelectStar(TinkersRest);
            var card = game.WaitFor<GSMissionLayerCanvas>(found => found.mission.MissionDesignId == SalvageShift);
            var orbit = card.Owner.Parent!.GetComponent<GSOrbit>()!;
            // The orbit is halted so that the title stays at the angle set below while its pixels
            // are counted twice.
            orbit.IsPaused = true;
            var view = GalaxySceneView.Instance!;
            var hearthsMarkers = GalaxySceneController
                .Instance!.systemMarkerEntitiesDictionary.Values.Where(marker => marker.Star?.Id == Hearth)
                .Select(marker => marker.Owner)
                .ToList();
            // Without markers among the covers the comparison below would pass without testing
            // them.
            Assert.NotEmpty(hearthsMarkers);
            // The panels round the edge, the side list among them, and Hearth's markers on the map.
            SceneObject[] covers = [view.systemInfo.Owner.Parent!, .. hearthsMarkers];
            var overList = 0;
            // Both ends are included, so steps of ten give nineteen positions.
            for (var angle = 90; angle <= 270; angle += 10)
            {
                orbit.Angle = angle;
                game.Wait(0.2f);
                var title = card.Owner.GetComponentsInChildren<Label>()[0].Owner;
                var shown = Driver.Drawn(title).Count;
                // The same title is counted again with the covers invisible. Equal counts mean
                // nothing lies over it; 480 shown against 500 alone would mean 20 covered pixels.
                var alone = Hidden(covers, () => Driver.Drawn(title).Count);
                Assert.True(shown == alone, $"at {angle} degrees {alone - shown} pixels of the title are covered");
                // The counter rises only when the rectangles overlap, and the picture is taken
                // only at the first overlap, when the count was still 0.
                if (title.ScreenRect().Overlaps(view.missionList.Owner.ScreenRect()) && overList++ == 0)
                    game.Screenshot($"over-list-{width}x{height}");
            }
            // Proves that the sweep really tested the title against the list; had they never met,
            // equal pixel counts would say nothing about it.
            Assert.True(overList > 0, "the title never passed over the side list");
        });

    /// <summary>What a frame would show with these drawn invisibly.</summary>
    private static T Hidden<T>(IEnumerable<SceneObject> objects, Func<T> look)
    {
        // The list must be built at once, before any alpha changes. Left lazy, the query would run
        // again in the restoring loop, find the groups it had added itself and record their alpha
        // of 0 as the state to return to.
        var groups = objects
            .Select(target =>
                target.GetComponent<DrawGroup>() is { } group
                    ? (group, added: false, group.Alpha, group.Enabled)
                    : (target.AddComponent<DrawGroup>(), added: true, 1f, true)
            )
            .ToList();
        // A group that was disabled is enabled too, and gets both of its old values back
        // afterwards.
        foreach (var (group, _, _, _) in groups)
            (group.Alpha, group.Enabled) = (0, true);
        // The restoring runs even when the look throws, so a failed count leaves no object
        // invisible.
        try
        {
            return look();
        }
        finally
        {
            // Groups added here are removed and the others get their own values back, so the next
            // angle's call starts from the same scene.
            foreach (var (group, added, alpha, enabled) in groups)
                if (added)
                    group.DestroyComponentImmediate();
                else
                    (group.Alpha, group.Enabled) = (alpha, enabled);
        }
    }

    /// <summary>A planet takes its lock, and with it its clicks, only once it has grown in.</summary>
    [Fact]
    public void APlanetStillGrowingInTakesNoClick() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.CloseStar();
            // Picking the star again after closing it brings its planets back in from small, which
            // gives the wait below a growing one to catch.
            game.Click(
                GalaxySceneController.Instance!.NodeOf(ShipManager.Instance.PlayerShip.DestinationStarSystemId)!
            );
            // The bounds are exclusive: a planet at 0.5 of its scale is taken, one at 0.2 or 0.8
            // is not. This leaves some growing still to come when the click lands.
            var planet = game.WaitFor<GSPlanetCanvas>(found =>
                found.Owner.ActiveInHierarchy
                && !found.Card.mission.IsLocked
                && found.Owner.LocalScale.X is > 0.2f and < 0.8f
            );
            planet.Orbit.IsPaused = true;
            var picture = planet.Owner.GetComponentsInChildren<Image>().First().Owner;
            game.ClickAt(picture.ScreenRect().Center);
            // Long enough for the planet to finish growing and for a click that had been taken to
            // show its effect.
            game.Wait(2);
            Assert.True(planet.Card.Owner.ActiveInHierarchy);
            Assert.False(game.CanClick("Start"));

            // The same click now works, which shows that the first was refused for the growing and
            // not for a wrong position. The rectangle is read again because the picture has
            // changed size since.
            game.ClickAt(picture.ScreenRect().Center);
            game.Wait(0.5f);
            Assert.True(game.CanClick("Start"));
        });

    /// <summary>
    /// The title lies within the card and opens it, at its middle and at the row's far end, on either side of the planet,
    /// also where the mission allows so many attempts a day that its row of them is the card's widest part.
    /// </summary>
    [Theory]
    [InlineData(LaneSweeping, 0f)]
    [InlineData(PowderRun, 0f)]
    [InlineData(PowderRun, 180f)]
    public void AMissionsTitleOpensItsMission(int missionId, float angle) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .FullyBuilt(2)
                    .User.CompletedMissionDesignIds.AddRange([MissionDesign.FirstMissionId, TheBreadThief])
            );
            game.OpenGalaxy();
            var planet = game.WaitFor<GSPlanetCanvas>(found =>
                found.Card.Owner.ActiveInHierarchy && found.Card.mission.MissionDesignId == missionId
            );
            planet.Orbit.IsPaused = true;
            planet.Orbit.Angle = angle;
            game.Wait(0.5f);
            game.Screenshot($"{missionId}-at-{angle}");
            var card = planet.Card.Owner.ScreenRect();
            // Rows that are not active are left out, since only the shown ones have to fit. The
            // far end of a row can be clicked as part of the card only if it lies inside.
            foreach (
                var row in planet
                    .Card.Owner.GetComponentsInChildren<RowLayout>()
                    .Where(row => row.Owner.ActiveInHierarchy)
            )
                Assert.True(
                    Holds(card, row.Owner.ScreenRect()),
                    $"{row.Owner.Name} at {row.Owner.ScreenRect()} reaches out of the card at {card}"
                );
            // Labels without text are passed over; the first one that says something is taken as
            // the title.
            var title = planet.Card.Owner.GetComponentsInChildren<Label>().First(label => label.Text.Length > 0);
            var titleRect = title.Owner.ScreenRect();
            // The far end is taken 2 inside the right edge, so a title reaching to 300 is clicked
            // at 298, still on the title.
            foreach (
                var (part, point) in new[]
                {
                    ("title", titleRect.Center),
                    ("title's far end", new(titleRect.XMax - 2, titleRect.Center.Y)),
                }
            )
            {
                game.ClickAt(point);
                game.Wait(0.5f);
                Assert.NotNull(GalaxySceneView.Instance!.selectedSystemNodeEntity);
                Assert.True(game.CanClick("Start"), $"the {part} did not open its mission");
                // The card is closed again before the next point is tried, and the check below
                // confirms it. A Start button left from the first click would otherwise let the
                // second point pass untested.
                planet.Card.Toggle();
                game.Wait(0.5f);
                Assert.False(game.CanClick("Start"));
            }
        });

    /// <summary>
    /// Each side may stick out by half a unit, which absorbs rounding: with the outer edge at 100,
    /// an inner one at 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f
        && inner.XMax <= outer.XMax + 0.5f
        && inner.Y >= outer.Y - 0.5f
        && inner.YMax <= outer.YMax + 0.5f;

    [Fact]
    public void EscapeLeavesTheMapEvenWithAMissionOpen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            var planet = Scenes.FindAll<GSPlanetCanvas>().First(found => found.Card.Owner.ActiveInHierarchy);
            planet.Orbit.IsPaused = true;
            game.ClickAt(planet.Card.Owner.ScreenRect().Center);
            // Escape is pressed only once the mission is open, as the case under test is leaving
            // from that state in one press.
            game.WaitUntil(() => game.CanClick("Start"));
            game.Press(KeyCode.Escape);
            // The ship view's button being clickable again marks the end of the way back, so the
            // flag is read after the transition.
            game.WaitUntil(() => game.CanClick("GalaxyButton"));
            Assert.False(GalaxyTransitionController.Instance!.IsGalaxyMapVisible);
        });

    [Fact]
    public void TheMapsChallengeNoticeIsChosenOnceAsTheMapFirstShows() =>
        Journey.Once(game =>
        {
            var ended = game.LaunchAfterAnEndedChallenge();
            game.OpenGalaxy();
            Assert.True(game.Sees(ended.Name));
            Assert.True(game.Sees("Expired"));
            // Collected meanwhile, the ended challenge would no longer be the one to show; the notice stays as chosen,
            // also when the map is shown again.
            UserManager.Instance.user.ChallengeDesignId = 0;
            game.Wait(2);
            Assert.True(game.Sees(ended.Name));
            game.Click("ReturnToShipButton");
            game.WaitUntil(() => game.CanClick("GalaxyButton"));
            game.OpenGalaxy();
            Assert.True(game.Sees(ended.Name));
        });
}
