/*
 * Shows one star with its glow, flare and name, and keeps the markers and ships attached to it in
 * order around it. Initialise ties it to its node and must come before anything that reads Id or
 * Design. Exploration progress and Explorable together decide its brightness, its glow and whether
 * it can be clicked, and Wakeup redraws it when it comes within reach. AttachObject and
 * UnattachObject keep the list and each indicator's Star in step, so Star should be changed
 * through them.
 */
namespace Vantor.Game;

/// <summary>A star on the map. It brightens as it is explored, and arranges the markers at it in an arc.</summary>
public sealed class SystemNodeEntity : Component
{
    private const float StarSize = 96;
    private const float ClickSize = 64;
    private const int FlareSpriteId = 12057;
    private const float ReachableGlow = 20;
    private const float ExploredGlow = 40;
    private const float ArcRadius = 50;
    private const float ArcDegrees = 270;
    private const float NameDrop = 46;
    private const int SelectedOrder = 10;

    private static readonly Color NoMissionColor = Color.Gray;
    private static readonly Color VipMissionColor = new(1, 0, 1);
    private static readonly Color SingleMissionColor = Color.FromBytes(255, 235, 4);
    private static readonly Color SharedMissionColor = new(0, 1, 1);

    /// <summary>
    /// Kept in ascending displayPriority; the index decides the place in the arc.
    /// </summary>
    private readonly List<GalaxySystemIndicator> registeredAttachedObjects = [];
    private SpriteRenderer star = null!;
    private SpriteRenderer horizonGlow = null!;
    private SpriteRenderer flare = null!;
    private Label systemNameText = null!;
    private GSSpriteClickDetection click = null!;
    /// <summary>
    /// Null means not worked out yet. The colour is then kept until Wakeup clears it, so a change
    /// of missions does not show before that.
    /// </summary>
    private Color? missionColor;

    public VnSystemNode systemNode { get; private set; } = null!;
    public List<SystemLinkEntity> systemLinksList { get; } = [];
    public bool HasExplored { get; private set; }

    /// <summary>Whether a link to it can be travelled, or a marker has drawn attention to it.</summary>
    public bool Explorable { get; set; }

    public int Id => systemNode.Id;
    public StarSystemDesign Design => systemNode.starSystemDesign;
    public double ExploredPercentage => GalaxyManager.Instance.GetStarSystemExploredPercentage(Id);

    /// <summary>A selected star is drawn over the map's links, markers and ships until it is let go.</summary>
    public bool IsRaised
    {
        set
        {
            (star.SortingLayer, star.SortingOrder) = value
                ? (SortingLayers.UI, SelectedOrder)
                : (SortingLayers.Default, (int)MapStage.Order.Star);
            // Glow and flare rise with the star but return to their own order, not the star's.
            foreach (var light in new[] { horizonGlow, flare })
                (light.SortingLayer, light.SortingOrder) = value
                    ? (SortingLayers.UI, SelectedOrder)
                    : (SortingLayers.Default, (int)MapStage.Order.Glow);
        }
    }

    public void Initialise(VnSystemNode node, Action<SystemNodeEntity> clicked)
    {
        (systemNode, Owner.Name, Owner.LocalPosition) = (node, $"{node.Name}-{node.Id}", node.Position);
        star.ShowFitted(Design.IconSprite, StarSize);
        systemNameText.Text = node.Name;
        click.callback = () => clicked(this);
    }

    public void InvalidateTouch() => click.InvalidateTouch();

    public void UpdateDisplayFromExplorationProgress(double exploreProgress)
    {
        HasExplored = exploreProgress >= ExplorationLog.Complete;
        // Once set, the mark stays on the node even if a later call brings lower progress.
        systemNode.isMarkedAsExplored |= HasExplored;
        // Halfway to Complete gives a share of 0.5: the light is 0.75, and the glow measures 30 on
        // a known star or 20 on an unknown one.
        var share = (float)Math.Clamp(exploreProgress / ExplorationLog.Complete, 0, 1);
        var isKnown = Explorable || HasExplored;
        var light = 0.5f + 0.5f * share;
        star.Color = new(light, light, light);
        // The alpha is carried over, because this step is only meant to change the brightness.
        horizonGlow.Color = new(light, light, light, horizonGlow.Color.A);
        horizonGlow.Size = flare.Size = new Vector2(float.Lerp(isKnown ? ReachableGlow : 0, ExploredGlow, share));
        flare.Color = missionColor ??= MissionColor();
        systemNameText.Owner.SetActive(HasExplored);
        click.Area.Enabled = isKnown;
    }

    public void SetNameOpacity(float alpha)
    {
        // Fades and shrinks the name together: at 0.5 it is half clear and half size. Whether it
        // is active at all depends on exploration.
        systemNameText.Color = Color.White.WithAlpha(alpha);
        systemNameText.Owner.LocalScale = new(alpha, alpha, 1);
    }

    public void Wakeup()
    {
        (Explorable, missionColor) = (true, null);
        // Runs after the two fields are set, since it reads Explorable and fills the cleared
        // colour again.
        UpdateDisplayFromExplorationProgress(ExploredPercentage);
    }

    /// <summary>Shows every link of this star, and wakes the stars at their ends.</summary>
    public void OpenAllLinks()
    {
        foreach (var link in systemLinksList)
        {
            link.Owner.SetActive(true);
            // One of the two ends is this star itself, so it is woken as well, once for each link.
            link.Node1.Wakeup();
            link.Node2.Wakeup();
        }
    }

    public void AttachObject(GalaxySystemIndicator indicator)
    {
        // Besides saving work, this leaves an indicator's visibility alone: a marker that its ship
        // has hidden here would otherwise be shown again on the next call.
        if (indicator.Star == this)
            return;
        // Must come before the next two steps, because detaching clears Star and deactivates the
        // indicator.
        indicator.Star?.UnattachObject(indicator);
        indicator.Star = this;
        indicator.Owner.SetActive(true);
        // A docked ship attaches itself again every frame: a lambda here would capture the indicator on every call,
        // even one that returns at once.
        var place = registeredAttachedObjects.Count;
        // Walks back from the end past higher numbers only, so equals keep their order of arrival.
        // With 1, 99, 99 in place, a new 99 goes last and a new 1 goes second.
        while (place > 0 && registeredAttachedObjects[place - 1].displayPriority > indicator.displayPriority)
            place--;
        registeredAttachedObjects.Insert(place, indicator);
        UpdateAttachedObjectPositions();
        if (!Explorable)
            Wakeup();
    }

    public void UnattachObject(GalaxySystemIndicator indicator)
    {
        // The rest close up around the star. The indicator is also hidden, so a caller that still
        // wants it seen has to activate it afterwards.
        registeredAttachedObjects.Remove(indicator);
        indicator.Star = null;
        indicator.Owner.SetActive(false);
        UpdateAttachedObjectPositions();
    }

    protected override SceneObject Build()
    {
        var root = MapStage.Upright("Star");
        horizonGlow = MapStage.Glow(root, MapStage.Order.Glow, 0, Color.White);
        flare = MapStage.Picture(
            "Flare",
            root,
            MapStage.Order.Glow,
            SpriteManager.Instance.GetSpriteById(FlareSpriteId)?.RenderSprite
        );
        star = MapStage.Picture("Sun", root, MapStage.Order.Star);
        systemNameText = WorldParts.Text("Name", root, 28, new(320, 40)).Outlined();
        systemNameText.Owner.LocalPosition = new(0, -NameDrop, 0);
        // The empty callback stands until Initialise supplies the real one, which needs the node.
        click = GSSpriteClickDetection.On(root, ClickSize, () => { }, tapsOnly: true);
        return root;
    }

    // The flare takes the colour of the star's missions; one with missions elsewhere but none of its own keeps its own.
    private Color MissionColor()
    {
        var missions = VnSystemNode.GetAllMissions();
        if (missions.Count == 0)
            return NoMissionColor;
        // With several missions at this star the last in the list decides. The arms are tried in
        // order, so a VIP mission that is also single-play gets the VIP colour.
        return missions.FindLast(mission => mission.StarSystemId == Id) switch
        {
            null => Color.White,
            { } mission when mission.Condition.Contains("isVip") => VipMissionColor,
            { IsSinglePlay: true } => SingleMissionColor,
            _ => SharedMissionColor,
        };
    }

    // The first stands straight above the star, and the others take turns left and right of it.
    private void UpdateAttachedObjectPositions()
    {
        // With nothing attached this divides by zero, which gives infinity in floating point, and
        // the loop then never uses it.
        var step = ArcDegrees / registeredAttachedObjects.Count;
        foreach (var (index, attached) in registeredAttachedObjects.Index())
        {
            // Integer division pairs the indexes: 1 and 2 are one step out, 3 and 4 two. With
            // three attached the step is 90, giving 90, 180 and 0 degrees: top, left, right.
            var degrees = 90 + step * ((index + 1) / 2) * (index % 2 == 1 ? 1 : -1);
            var outward = new Vector3(float.CosPi(degrees / 180), float.SinPi(degrees / 180), 0);
            // The direction goes through the star's transform, so the arc turns with it, and is
            // then normalised, so the star's scale does not alter the distance.
            attached.Owner.Position =
                Owner.Position + Vector3.Normalize(Owner.TransformPoint(outward) - Owner.Position) * ArcRadius;
            // Half a turn from the outward direction faces back to the star.
            attached.PointAtStar(degrees + 180);
        }
    }
}
