namespace Vantor.Game;

/// <summary>Three hulls on a turntable: the selected one in front, and a smaller, fainter one behind on either side.</summary>
public sealed class HullCarousel : Component
{
    public const float TurnSeconds = 0.5f;
    private const float ChosenScale = 0.75f;
    private const float NozzleOffset = 30;

    // By how many places a hull comes after the selected one.
    private static readonly Place[] Places =
    [
        new(new(0, 14), 0.5f, 1),
        new(new(-205, 78), 0.35f, 0.5f),
        new(new(205, 78), 0.35f, 0.5f),
    ];

    private readonly List<Hull> hulls = [];

    public int Choice { get; private set; }

    public ShipDesign Design => hulls[Choice].Design;

    /// <summary>Starts on a hull picked at random, so that none of them is the default.</summary>
    public void Offer(IEnumerable<ShipDesign> designs)
    {
        hulls.ForEach(hull => hull.Group.Owner.Destroy());
        hulls.Clear();
        hulls.AddRange(designs.Select(Create));
        Choice = Chance.Range(0, hulls.Count);
        Arrange(seconds: 0);
    }

    /// <param name="step">1 brings the left hull to the front, -1 the right one.</param>
    public void Turn(int step)
    {
        Choice = (Choice + step + hulls.Count) % hulls.Count;
        Arrange(TurnSeconds);
    }

    /// <summary>Brings the selected hull to the middle of the screen, alone.</summary>
    public Tween SingleOut()
    {
        foreach (var other in hulls.Where(hull => hull.Design != Design))
            other.Group.TweenAlpha(0, TurnSeconds);
        var ship = hulls[Choice].Group.Owner;
        ship.TweenScale(ChosenScale, 1);
        return ship.TweenAnchoredPosition(Vector2.Zero, 1).Eased(Ease.Out);
    }

    /// <returns>The selected hull, with its thrusters lit.</returns>
    public SceneObject Ignite()
    {
        var (_, group, thrusters, flame) = hulls[Choice];
        thrusters.SetActive(true);
        if (flame is not null)
        {
            flame.StartAnimation();
            var image = flame.GetComponent<Image>()!;
            image.Alpha = 0;
            image.TweenAlpha(1, TurnSeconds);
        }
        return group.Owner;
    }

    protected override SceneObject Build() => Overlay().Named(nameof(HullCarousel));

    private Hull Create(ShipDesign design)
    {
        var sprite = design.ExteriorSprite?.RenderSprite;
        var size = sprite?.Size ?? Vector2.Zero;
        var ship = new SceneObject(design.ShipDesignName, Owner) { Size = size };

        var (thrusters, flame) = CreateThrusters(design);
        thrusters.SetParent(ship);
        (thrusters.AnchorMin, thrusters.AnchorMax, thrusters.Pivot) = (new(0, 1), new(0, 1), new(1, 0.5f));
        thrusters.AnchoredPosition = new(design.EngineX + NozzleOffset, -design.EngineY);
        thrusters.SetActive(false);

        ship.With(Picture(sprite, size.X, size.Y).Anchor(Alignment.Center));
        return new(design, ship.AddComponent<CanvasGroup>(), thrusters, flame);
    }

    /// <summary>
    /// The hull's flame, which sheds its particles into the thrusters' own object. It trembles the farther the larger
    /// the particle: four times the hull's thrust scale for the largest, three for the next, two for the others, and
    /// not at all for the two that make no sparks.
    /// </summary>
    private static (SceneObject, ThrusterAnimator1?) CreateThrusters(ShipDesign design)
    {
        var thrusters = new SceneObject("Thrusters");
        if (design.ThrustLineAnimationId == 0)
            return (thrusters, null);
        if (AnimationManager.Instance.GetAnimationByID(design.ThrustLineAnimationId) is not { } animation)
            return (thrusters, null);
        var image = new SceneObject("AnimationObject", thrusters).AddComponent<Image>(image =>
            image.TakesPointer = false
        );
        var flame = image.Owner.AddComponent<ThrusterAnimator1>();
        (flame.anim, flame.particleSprite, flame.particleLayer) = (animation, design.ThrustParticleSprite, thrusters);
        if (TrembleFactor(design.ThrustParticleSpriteId) is { } factor)
            flame.animationDist = design.ThrustScale * factor;
        flame.Initialize();
        return (thrusters, flame);
    }

    private static float? TrembleFactor(int particleSpriteId) =>
        particleSpriteId switch
        {
            110 or 454 => null,
            1274 => 4,
            1275 => 3,
            _ => 2,
        };

    private void Arrange(float seconds)
    {
        foreach (var (index, (_, group, _, _)) in hulls.Index())
        {
            var place = Places[(index - Choice + hulls.Count) % hulls.Count];
            group.Owner.TweenAnchoredPosition(place.Position, seconds).Eased(Ease.InOut);
            group.Owner.TweenScale(place.Scale, seconds);
            group.TweenAlpha(place.Alpha, seconds / 2);
        }
        hulls[Choice].Group.Owner.SetAsLastSibling();
    }

    private sealed record Place(Vector2 Position, float Scale, float Alpha);

    private sealed record Hull(ShipDesign Design, CanvasGroup Group, SceneObject Thrusters, ThrusterAnimator1? Flame);
}
