namespace Vantor.Game;

/// <summary>
/// What a drawable in the world keeps beside it under a <see cref="ControlGroup"/>: the group it registered with,
/// which hands it its alpha. The drawable's own <see cref="Drawable.Color"/> is its own colour; the alpha handed to it
/// multiplies that as it is drawn. Every drawable below a group has one; a drawable on a canvas is the canvas's.
/// </summary>
public abstract class RendererOverride
{
    private SceneObject? lastParent;

    private protected RendererOverride(Drawable drawable) => Drawable = drawable;

    public Drawable Drawable { get; }

    /// <summary>The group it is registered with.</summary>
    public ControlGroup? controlGroup { get; private set; }

    /// <summary>Registers with the nearest group on its object or above, if that is another than it has.</summary>
    public void RefreshControlGroups(bool updateChildren)
    {
        lastParent = Drawable.Owner.Parent;
        var group = Drawable.Owner.GetComponentInParent<ControlGroup>();
        if (group == controlGroup)
            return;
        controlGroup?.Deregister(this);
        controlGroup = group;
        if (group is null)
            return;
        group.Register(this);
        if (updateChildren)
            group.UpdateChildren();
    }

    public void DeregisterControlGroup()
    {
        controlGroup?.Deregister(this);
        controlGroup = null;
    }

    /// <summary>Takes the alpha its group hands on; one that is out of play keeps what it had.</summary>
    public void ControlGroupUpdate(float alpha)
    {
        if (Drawable.IsActiveAndEnabled)
            Drawable.HandedAlpha = alpha;
    }

    /// <summary>A group taking its drawables in.</summary>
    internal abstract void Initialize();

    private protected abstract void Told(DrawablePhase phase);

    private protected bool HasMoved => Drawable.Owner.Parent != lastParent;

    /// <summary>The override of a drawable, made if it has none yet.</summary>
    internal static RendererOverride Of(Drawable drawable) =>
        drawable.Keeper as RendererOverride ?? Keep(drawable, Made(drawable));

    /// <summary>
    /// The override a group takes in: a sprite's, made if need be, or another drawable's unless it is marked to be
    /// left out; none for a second drawable on an object with a sprite, or a light.
    /// </summary>
    internal static RendererOverride? Adopt(Drawable drawable) =>
        drawable.Keeper as RendererOverride
        ?? (
            !IsWorldDrawable(drawable)
            || drawable is not SpriteRenderer
                && (
                    drawable.GetComponent<SpriteRenderer>() is not null
                    || drawable.Owner.Tag == MaterialRendererOverride.IgnoreTag
                )
                ? null
                : Keep(drawable, Made(drawable))
        );

    private static RendererOverride Made(Drawable drawable) =>
        drawable is SpriteRenderer ? new SpriteRendererOverride(drawable) : new MaterialRendererOverride(drawable);

    private static RendererOverride Keep(Drawable drawable, RendererOverride kept)
    {
        drawable.Keeper = kept;
        return kept;
    }

    internal static void Watch(Drawable drawable, DrawablePhase phase)
    {
        // Drawables below a group carry an override from the start, as the group's views are made with them.
        if (
            drawable.Keeper is null
            && phase == DrawablePhase.Activated
            && drawable.Owner.GetComponentInParent<ControlGroup>() is not null
        )
            Adopt(drawable);
        (drawable.Keeper as RendererOverride)?.Told(phase);
    }

    // A canvas draws its own graphics, which groups of the world do not reach.
    private static bool IsWorldDrawable(Drawable drawable) =>
        drawable is not (DrawRoot or SortingGroup or PointLight)
        && (drawable is not Graphic || drawable.Owner.GetComponentInParent<Canvas>() is null);
}

/// <summary>The own colour of a sprite, whatever the groups above it make of that.</summary>
public sealed class SpriteRendererOverride : RendererOverride
{
    internal SpriteRendererOverride(Drawable drawable)
        : base(drawable) { }

    /// <summary>The sprite's own colour.</summary>
    public Color color => Drawable.Color;

    public static Color GetColor(SceneObject sprite) => RendererOf(sprite).Color;

    public static void SetColor(SceneObject sprite, Color color) => OverrideOf(sprite).UpdateColor(color);

    public static void SetAlpha(SceneObject sprite, float alpha)
    {
        var kept = OverrideOf(sprite);
        kept.UpdateColor(kept.color.WithAlpha(alpha));
    }

    /// <summary>Keeps the colour as its own and shows it under the alpha its group hands it now.</summary>
    public void UpdateColor(Color color)
    {
        Drawable.Color = color;
        if (controlGroup is { } group)
            group.UpdateChild(Drawable);
        else
            Drawable.HandedAlpha = 1;
    }

    public void SetColor(Color color) => UpdateColor(color);

    // The colour it shows becomes its own.
    internal override void Initialize()
    {
        Drawable.Color = Drawable.Color.WithAlpha(Drawable.Color.A * Drawable.HandedAlpha);
        RefreshControlGroups(updateChildren: false);
    }

    private protected override void Told(DrawablePhase phase)
    {
        switch (phase)
        {
            // Switched on again, it shows what it was handed last until its group hands it something new.
            case DrawablePhase.Activated:
                RefreshControlGroups(updateChildren: false);
                break;
            case DrawablePhase.Started:
                RefreshControlGroups(updateChildren: true);
                break;
            case DrawablePhase.ParentChanged when HasMoved:
                RefreshControlGroups(updateChildren: true);
                break;
            case DrawablePhase.Deactivated or DrawablePhase.Destroyed:
                DeregisterControlGroup();
                break;
        }
    }

    private static SpriteRendererOverride OverrideOf(SceneObject sprite) =>
        Of(RendererOf(sprite)) as SpriteRendererOverride
        ?? throw new ArgumentException($"'{sprite}' has no sprite.", nameof(sprite));

    private static Drawable RendererOf(SceneObject sprite) =>
        sprite.GetComponent<SpriteRenderer>() as Drawable
        ?? sprite.GetComponent<Drawable>()
        ?? throw new ArgumentException($"'{sprite}' draws nothing.", nameof(sprite));
}

/// <summary>Hands a group's alpha to a drawable that is not a sprite: a text, a line, particles.</summary>
public sealed class MaterialRendererOverride : RendererOverride
{
    /// <summary>Marks an object whose drawable no group takes in.</summary>
    public const string IgnoreTag = "IgnoreMaterialOverride";

    internal MaterialRendererOverride(Drawable drawable)
        : base(drawable) { }

    internal override void Initialize() => RefreshControlGroups(updateChildren: false);

    private protected override void Told(DrawablePhase phase)
    {
        switch (phase)
        {
            case DrawablePhase.Activated:
                RefreshControlGroups(updateChildren: true);
                break;
            case DrawablePhase.ParentChanged when HasMoved:
                RefreshControlGroups(updateChildren: true);
                break;
            case DrawablePhase.Deactivated or DrawablePhase.Destroyed:
                DeregisterControlGroup();
                break;
        }
    }
}
