namespace Vantor.Game;

/// <summary>
/// Fades a part of the world as one, and tells click handlers whether that part takes input. The group hands its
/// alpha, times the alpha handed to it by the group it listens to, to the groups and drawables that registered with
/// it; they keep what they were last handed until it hands them another.
/// </summary>
public class ControlGroup : Component
{
    private readonly List<ControlGroup> childGroups = [];
    private readonly List<RendererOverride> overrides = [];
    private float lastAlpha;
    private bool lastIgnoreParent;
    private float parentAlpha = 1;
    private SceneObject? lastParentTransform;
    private bool forceUpdate = true;
    private ControlGroup? parentControlGroup;

    static ControlGroup() => Drawable.Watch = RendererOverride.Watch;

    /// <summary>The group's own alpha.</summary>
    public float Alpha { get; set; } = 1;

    public bool interactable { get; set; } = true;

    /// <summary>Set together with <see cref="interactable"/> by some callers.</summary>
    public bool blocksRaycasts { get; set; }

    /// <summary>Shows the group's own alpha alone, whatever the groups above it do.</summary>
    public bool ignoreParentGroup { get; set; }

    /// <summary>The alpha this group hands on.</summary>
    public float EffectiveAlpha => lastParentTransform is not null && !ignoreParentGroup ? Alpha * parentAlpha : Alpha;

    /// <summary>Hands the alpha on at once, rather than at the end of the frame.</summary>
    public void UpdateChildren()
    {
        (lastAlpha, lastParentTransform) = (Alpha, Owner.Parent);
        DoUpdate();
    }

    /// <summary>Takes in every drawable below, inactive ones too, each with its colour as it now shows.</summary>
    public void InitializeChildren()
    {
        foreach (var drawable in Owner.GetComponentsInChildren<Drawable>(includeInactive: true))
            if (RendererOverride.Adopt(drawable) is { } adopted)
                adopted.Initialize();
    }

    /// <summary>Hands the alpha to one drawable at once.</summary>
    public void UpdateChild(Drawable child)
    {
        var alpha = EffectiveAlpha;
        if (child is not SpriteRenderer)
        {
            child.HandedAlpha = alpha;
            return;
        }
        if (child.Keeper is not RendererOverride kept)
        {
            kept = RendererOverride.Of(child);
            kept.RefreshControlGroups(updateChildren: true);
        }
        kept.ControlGroupUpdate(alpha);
    }

    internal void Register(RendererOverride kept) => overrides.Add(kept);

    internal void Deregister(RendererOverride kept) => overrides.Remove(kept);

    protected override void OnStarted()
    {
        (lastParentTransform, parentAlpha) = (Owner.Parent, 1);
        if (!ignoreParentGroup)
            SubscribeToParentDelegate();
        InitializeChildren();
    }

    protected override void OnLateFrame()
    {
        if (lastIgnoreParent != ignoreParentGroup)
            IgnoreUpdated();
        if (forceUpdate || lastAlpha != Alpha)
        {
            forceUpdate = false;
            UpdateChildren();
        }
    }

    // The group keeps listening to the group it listened to before the move.
    protected override void OnParentChanged()
    {
        if (Owner.Parent != lastParentTransform)
            UpdateChildren();
    }

    protected override void OnDestroyed() => UnsubscribeFromParentDelegate();

    private void ControlGroupUpdate(float alpha)
    {
        parentAlpha = alpha;
        DoUpdate();
    }

    private void DoUpdate()
    {
        var alpha = EffectiveAlpha;
        foreach (var child in childGroups.ToArray())
            child.ControlGroupUpdate(alpha);
        foreach (var kept in overrides.ToArray())
            kept.ControlGroupUpdate(alpha);
    }

    private void SubscribeToParentDelegate()
    {
        if (parentControlGroup is null && Owner.Parent is { } parent)
            parentControlGroup = parent.GetComponentInParent<ControlGroup>();
        if (parentControlGroup is { } found && found != this)
            found.childGroups.Add(this);
    }

    private void UnsubscribeFromParentDelegate()
    {
        if (parentControlGroup is null && Owner.Parent is { } parent)
            parentControlGroup = parent.GetComponentInParent<ControlGroup>();
        parentControlGroup?.childGroups.Remove(this);
        parentControlGroup = null;
    }

    private void IgnoreUpdated()
    {
        lastIgnoreParent = ignoreParentGroup;
        if (ignoreParentGroup)
        {
            UnsubscribeFromParentDelegate();
            UpdateChildren();
            return;
        }
        (lastParentTransform, parentAlpha) = (Owner.Parent, 1);
        SubscribeToParentDelegate();
        if (parentControlGroup is { } parentGroup)
            parentGroup.UpdateChildren();
        else
            UpdateChildren();
    }
}

public static class ControlGroupTweens
{
    public static Tween TweenAlpha(this ControlGroup group, float to, float seconds) =>
        group.Owner.TweenAlpha(() => group.Alpha, to, seconds, value => group.Alpha = value);
}
