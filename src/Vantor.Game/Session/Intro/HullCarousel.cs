namespace Vantor.Game;

/// <summary>Three hulls on a turntable: the selected one in front, and a smaller, fainter one behind on either side.</summary>
public sealed class HullCarousel : Component
{
    public const float TurnSeconds = 0.5f;
    private const float ChosenScale = 0.6f;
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
        var (design, group, flame) = hulls[Choice];
        if (AnimationManager.Instance.GetAnimationByID(design.ThrustLineAnimationId) is { } thrust)
        {
            AnimationManager.Instance.AddAnimationToObject(flame, thrust).PlayAnimation(loop: true);
            flame.TweenAlpha(1, TurnSeconds);
        }
        return group.Owner;
    }

    protected override SceneObject Build() => Overlay().Named(nameof(HullCarousel));

    private Hull Create(ShipDesign design)
    {
        var sprite = design.ExteriorSprite?.RenderSprite;
        var size = sprite?.Size ?? Vector2.Zero;
        var ship = new SceneObject(design.ShipDesignName, Owner) { Size = size };

        var flame = new SceneObject("Thrusters", ship)
        {
            AnchorMin = new(0, 1),
            AnchorMax = new(0, 1),
            Pivot = new(1, 0.5f),
        };
        flame.AnchoredPosition = new(design.EngineX + NozzleOffset, -design.EngineY);
        flame.LocalScale = new(design.ThrustScale, design.ThrustScale, 1);
        var flameImage = flame.AddComponent<Image>(image => (image.Alpha, image.TakesPointer) = (0, false));

        ship.With(Picture(sprite, size.X, size.Y).Anchor(Alignment.Center));
        return new(design, ship.AddComponent<CanvasGroup>(), flameImage);
    }

    private void Arrange(float seconds)
    {
        foreach (var (index, (_, group, _)) in hulls.Index())
        {
            var place = Places[(index - Choice + hulls.Count) % hulls.Count];
            group.Owner.TweenAnchoredPosition(place.Position, seconds).Eased(Ease.InOut);
            group.Owner.TweenScale(place.Scale, seconds);
            group.TweenAlpha(place.Alpha, seconds / 2);
        }
        hulls[Choice].Group.Owner.SetAsLastSibling();
    }

    private sealed record Place(Vector2 Position, float Scale, float Alpha);

    private sealed record Hull(ShipDesign Design, CanvasGroup Group, Image Flame);
}
