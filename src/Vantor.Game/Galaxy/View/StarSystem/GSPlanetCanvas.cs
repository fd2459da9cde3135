namespace Vantor.Game;

/// <summary>A planet of the selected star. It carries a mission's card on the side away from the star.</summary>
public sealed class GSPlanetCanvas : Component
{
    private const float PlanetSize = 40;
    private const float CardOffset = PlanetSize / 2 + 2;

    /// <summary>Up to this angle a planet is near enough to the top for its card to hang on either side.</summary>
    private const float TopArcEnd = 120;

    private MissionDesign mission = null!;
    private Image planet = null!;
    private SceneObject backgroundLock = null!;

    public GSOrbit Orbit { get; private set; } = null!;
    public GSMissionLayerCanvas Card { get; private set; } = null!;

    public void StartWithMissionDesign(MissionDesign design)
    {
        mission = design;
        planet.Show(
            design.Metadata?.PlanetSprite
                ?? GalaxyManager.Instance.GetStarSystemDesignById(design.StarSystemId)?.IconSprite
                ?? WorldParts.Keyed("StarSystemsIcon_Proxima01")
        );
        SetLocked(design.IsLocked);
        Card.Owner.SetActive(false);
        Card.StartWith(design);
        Orbit.SpinIn(() => Card.Owner.SetActive(true));
    }

    public void OnExplorationUpdated(double explored)
    {
        SetLocked(explored < mission.ExplorationPercentage);
        Card.OnExplorationUpdated();
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("Planet").With(
            Picture(out planet, PlanetSize, PlanetSize).Anchor(Alignment.Center).OnClick(() => Card.Toggle()),
            Column(Icon(Glyph.Lock), Caption("Locked").Tint(Theme.Ink).Outlined())
                .Gap(0)
                .Center()
                .Hug()
                .Anchor(Alignment.Center)
                .CaptureObject(out backgroundLock)
        );
        Card = Templates.Create<GSMissionLayerCanvas>(root);
        Orbit = root.AddComponent<GSOrbit>();
        return root;
    }

    // A card that the star's information panel would cover changes sides, or else ducks under it.
    protected override void OnLateFrame()
    {
        var drop = Orbit.IsOnRight ? 0 : DropToClearInfoPanel();
        var isOnRight = Orbit.IsOnRight || (drop > 0 && Orbit.Angle < TopArcEnd);
        var height = -drop;
        // The side list stands low on the left: a card on the left that it would cover rises above it, or else goes
        // to the right where rising would put it under the star's panel.
        if (!isOnRight && RiseToClearMissionList(height) is > 0 and var rise)
        {
            height += rise;
            isOnRight = Covers(GalaxySceneView.Instance!.systemInfo.Owner, height);
        }
        Card.Face(isOnRight);
        Card.Owner.Pivot = new(isOnRight ? 0 : 1, 0.5f);
        Card.Owner.AnchoredPosition = isOnRight ? new(CardOffset, 0) : new(-CardOffset, height);
    }

    private float RiseToClearMissionList(float height)
    {
        var list = GalaxySceneView.Instance!.missionList.Owner;
        if (!Card.Owner.ActiveSelf || !list.ActiveInHierarchy || !Covers(list, height))
            return 0;
        return OnCanvas(list).Max.Y + Theme.Gap + Card.Owner.Size.Y / 2 - height;
    }

    /// <summary>Whether a card on the left at this height would lie under a plate of the map's HUD.</summary>
    private bool Covers(SceneObject plate, float height)
    {
        var size = Card.Owner.Size;
        var card = Rect.FromCorners(
            new(-CardOffset - size.X, height - size.Y / 2),
            new(-CardOffset, height + size.Y / 2)
        );
        return plate.ActiveInHierarchy && card.Overlaps(OnCanvas(plate));
    }

    private Rect OnCanvas(SceneObject plate)
    {
        var box = plate.ScreenRect();
        return Rect.FromCorners(Owner.ScreenToLocal(box.Min), Owner.ScreenToLocal(box.Max));
    }

    private float DropToClearInfoPanel()
    {
        if (!Card.Owner.ActiveSelf)
            return 0;
        var panel = GalaxySceneView.Instance!.systemInfo.Owner.ScreenRect();
        var (corner, size) = (Owner.ScreenToLocal(new(panel.Max.X, panel.Min.Y)), Card.Owner.Size);
        return corner.X > -CardOffset - size.X ? Math.Max(0, size.Y / 2 + Theme.Gap - corner.Y) : 0;
    }

    private void SetLocked(bool isLocked)
    {
        backgroundLock.SetActive(isLocked);
        planet.Color = isLocked ? Color.Gray : Color.White;
    }
}
