/*
 * Lays out a star, its planets and its gifts in one round view, and keeps them in step with
 * exploration. Build makes a planet for each entry of SlotAngles and puts them with the gift
 * controller in one container. StartWithStarsystem must follow, as it stores the star's id and
 * deals missions to the planets; OnExplorationUpdated then reads that id and passes the new
 * percentage on to the active planets and the gifts. Close fades the container, turns and shrinks
 * the view, and destroys it.
 */
namespace Vantor.Game;

/// <summary>The selected star seen from close by, with up to four missions on the planets that orbit it.</summary>
public sealed class GSMissionControllerCanvas : Component
{
    private const float OrbitRadius = 78;
    private const float DiscRadius = 100;
    private const string BackgroundSprite = "StarSystemPanel";
    private const float FadeSeconds = 0.15f;
    private const float CloseSeconds = 0.35f;

    /// <summary>Where the planets start. They spin in by about half a turn, so the first settles on the right.</summary>
    private static readonly float[] SlotAngles = [160, 340, 70, 250];

    /// <summary>Where the bootcamp's planet waits during the lesson: below the star and to its right.</summary>
    private static readonly float BootcampAngle = float.Atan2(-242, 83) * 180 / float.Pi + 360;

    /// <summary>
    /// In the order of SlotAngles, so one slot index picks the planet, its starting angle and its
    /// mission.
    /// </summary>
    private readonly List<GSPlanetCanvas> planets = [];
    private GSExplorationGiftController gifts = null!;
    private CanvasGroup planetContainer = null!;
    private Image sun = null!;
    private Image disc = null!;
    private int starSystemId;

    public Action<GSExplorationGift>? giftClicked { get; set; }

    /// <summary>Where the view's disc lies on the screen.</summary>
    public (Vector2 Centre, float Radius) DiscOnScreen
    {
        get
        {
            var area = disc.Owner.ScreenRect();
            return (area.Center, Math.Max(area.Width, area.Height) / 2);
        }
    }

    /// <summary>The missions in reach, then those that need more exploring, then those that need a larger ship.</summary>
    public static List<MissionDesign> MissionsOf(int starSystemId)
    {
        var (missions, level) = (MissionManager.Instance, ShipManager.Instance.PlayerShip.Design.ShipLevel);
        var explored = GalaxyManager.Instance.GetStarSystemExploredPercentage(starSystemId);
        // OrderBy is stable and puts false before true. At 40% explored, a mission that needs 30
        // precedes one that needs 60; at ship level 5, in the second group, a minimum of 8
        // precedes a minimum of 3.
        return
        [
            .. missions
                .GetValidMissionsForSystem(starSystemId)
                .OrderBy(mission => explored < mission.ExplorationPercentage),
            .. missions
                .GetValidMissionsForSystem(starSystemId, revert: true)
                .OrderBy(mission => level >= mission.MinShipLevel),
        ];
    }

    public void StartWithStarsystem(StarSystemDesign star)
    {
        starSystemId = star.StarSystemId;
        disc.Show(BackgroundSprite);
        sun.Show(star.IconSprite);
        SetActivePlanet(MissionsOf(starSystemId));
        // With automatic collection the controller is given no finds, so later exploration updates
        // add no gifts either.
        if (!FeatureManager.enableAutoCollectExplorationGift)
            gifts.StartWithStarSystemId(starSystemId);
    }

    public void OnExplorationUpdated()
    {
        var explored = GalaxyManager.Instance.GetStarSystemExploredPercentage(starSystemId);
        foreach (var planet in planets.Where(planet => planet.Owner.ActiveSelf))
            planet.OnExplorationUpdated(explored);
        gifts.OnExplorationUpdated(explored);
    }

    public void Close()
    {
        planetContainer.TweenAlpha(0, FadeSeconds);
        // This tween and the next both wait for the fade, so the view is gone after 0.15 + 0.35 =
        // 0.5 s.
        Owner.TweenRotation(180, CloseSeconds).Delayed(FadeSeconds);
        Owner.TweenScale(0, CloseSeconds).Delayed(FadeSeconds).OnComplete(() => Owner.Destroy());
    }

    protected override SceneObject Build()
    {
        var orbits = Overlay().Named("Planets").Attach(out planetContainer);
        gifts = Templates.Create<GSExplorationGiftController>(orbits);
        // Reads giftClicked at the time of the click, so it may be set after Build.
        gifts.giftClicked = gift => giftClicked?.Invoke(gift);
        planets.AddRange(SlotAngles.Select(_ => Templates.Create<GSPlanetCanvas>(orbits)));
        return new SceneObject("StarSystemView").With(
            Picture(out disc, 2 * DiscRadius, 2 * DiscRadius).Anchor(Alignment.Center),
            Ring(OrbitRadius, Color.Clear, Theme.Edge),
            Ring(GSExplorationGiftController.OrbitRadius, Color.Clear, Theme.Edge.WithAlpha(0.5f)),
            Picture(out sun, 112, 112).Anchor(Alignment.Center),
            orbits
        );
    }

    private static Box Ring(float radius, Color fill, Color line) =>
        Block(fill, radius)
            .Size(2 * radius)
            .Anchor(Alignment.Center)
            .Set(ring => (ring.BorderColor, ring.BorderWidth, ring.TakesPointer) = (line, 0.75f, false));

    private void SetActivePlanet(List<MissionDesign> missions)
    {
        // An index of -1, outside the tutorial or without the first mission, matches no slot, so
        // no planet is held still.
        var bootcamp = TutorialManager.tutorialing
            ? missions.FindIndex(mission => mission.MissionDesignId == MissionDesign.FirstMissionId)
            : -1;
        // During the lesson, missions after the bootcamp's are held back: an index of 1 shows
        // slots 0 and 1. Otherwise shown may exceed the number of planets, and missions past the
        // last slot get none.
        var shown = bootcamp >= 0 ? bootcamp + 1 : missions.Count;
        foreach (var (slot, planet) in planets.Index())
        {
            planet.Owner.SetActive(slot < shown);
            if (slot >= shown)
                continue;
            planet.Orbit.IsPaused = slot == bootcamp;
            (planet.Orbit.Distance, planet.Orbit.Angle) = (
                OrbitRadius,
                slot == bootcamp ? BootcampAngle : SlotAngles[slot]
            );
            planet.StartWithMissionDesign(missions[slot]);
        }
    }
}
