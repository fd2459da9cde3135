namespace Vantor.Game;

/// <summary>A planet of the selected star. It carries a mission's card on the side away from the star.</summary>
public sealed class GSPlanetCanvas : Component
{
    // The room of the lock, and of the planet until its picture is in, which then gives its own size.
    private const float PlanetSize = 40;
    private const float CardGap = 2;

    private MissionDesign mission = null!;
    private Image planet = null!;
    private SceneObject backgroundLock = null!;
    private bool? isOnRight;

    // Unknown while the planet grows in: it takes its lock once it has its full size.
    private bool? isLocked;

    public GSOrbit Orbit { get; private set; } = null!;
    public GSMissionLayerCanvas Card { get; private set; } = null!;

    public void StartWithMissionDesign(MissionDesign design)
    {
        (mission, isLocked) = (design, null);
        planet.Show(
            design.Metadata?.PlanetSprite
                ?? GalaxyManager.Instance.GetStarSystemDesignById(design.StarSystemId)?.IconSprite
                ?? WorldParts.Keyed("StarSystemsIcon_Proxima01")
        );
        planet.SetNativeSize();
        Card.Owner.SetActive(false);
        Card.StartWith(design);
        Orbit.SpinIn(settled: () => Card.Owner.SetActive(true), grown: () => SetLocked(design.IsLocked));
    }

    public void OnExplorationUpdated(double explored)
    {
        SetLocked(explored < mission.ExplorationPercentage);
        Card.OnExplorationUpdated();
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("Planet").With(
            Picture(out planet, PlanetSize, PlanetSize).Anchor(Alignment.Center).OnClick(OnPlanetClicked),
            Stack(
                    Block(Theme.Backdrop, PlanetSize / 2),
                    Column(Icon(Glyph.Lock), Caption("Locked").Tint(Theme.Ink).Outlined()).Gap(0).Center().Hug()
                )
                .Size(PlanetSize, PlanetSize)
                .Anchor(Alignment.Center)
                .CaptureObject(out backgroundLock)
        );
        // The lock shows once the planet has grown to its full size.
        backgroundLock.SetActive(false);
        Card = Templates.Create<GSMissionLayerCanvas>(root);
        Orbit = root.AddComponent<GSOrbit>();
        return root;
    }

    // The card hangs on the planet's side away from the star. At the very top or bottom it stays on the side it was.
    protected override void OnLateFrame()
    {
        if (Orbit.IsOnRight is not { } onRight || onRight == isOnRight)
            return;
        isOnRight = onRight;
        Card.Face(onRight);
        Card.Owner.Pivot = new(onRight ? 0 : 1, 0.5f);
        var offset = planet.Owner.Size.X / 2 + CardGap;
        Card.Owner.AnchoredPosition = new(onRight ? offset : -offset, 0);
    }

    /// <summary>An open planet folds its card out or back; a locked one, or one still growing in, does nothing.</summary>
    private void OnPlanetClicked()
    {
        if (isLocked == false)
            Card.Toggle();
    }

    private void SetLocked(bool locked)
    {
        isLocked = locked;
        backgroundLock.SetActive(locked);
    }
}
