using System.Collections;

namespace Vantor.Game;

/// <summary>Lines its children up from the left, each at its own width and the row's height.</summary>
public sealed class AutoHorizontalLayoutGroup : Component
{
    private SceneObject? parentRect;

    public int spacing { get; set; }
    public bool resizeParentWidth { get; set; }
    public float pivotX { get; set; }
    public float pivotY { get; set; } = 1;
    public float lastUpdateHeight { get; set; }

    /// <summary>Does nothing while the first child already stands at the row's height.</summary>
    public void UpdateLayout()
    {
        var height = Owner.Size.Y;
        if (Owner.Children.Count > 0 && Owner.Children[0].Size.Y == lastUpdateHeight)
            return;
        float x = 0;
        foreach (var child in Owner.Children.ToList())
        {
            if (!child.ActiveSelf)
                continue;
            child.Size = child.Size with { Y = height };
            lastUpdateHeight = height;
            child.AnchoredPosition = new(x, 0);
            child.Pivot = new(pivotX, pivotY);
            x += child.Size.X + spacing;
        }
        if (resizeParentWidth)
            Owner.Size = Owner.Size with { X = x };
    }

    protected override void OnActivated() => parentRect = Owner;

    protected override void OnFrame() => UpdateLayout();

    protected override void OnRectSizeChanged()
    {
        if (parentRect is not null)
            UpdateLayout();
    }
}

/// <summary>A row that lays its children out as it is shown, and holds them there two frames later.</summary>
public sealed class HorizontalLayoutGroupInitOnly : RowLayout
{
    private bool settled;

    protected override bool HoldsStill => settled;

    protected override void OnActivated()
    {
        settled = false;
        base.OnActivated();
        StartRoutine(InitOnlyLayout.Settle(this, () => settled = true));
    }
}

/// <summary>A column that lays its children out as it is shown, and holds them there two frames later.</summary>
public sealed class VerticalLayoutGroupInitOnly : ColumnLayout
{
    private bool settled;

    protected override bool HoldsStill => settled;

    protected override void OnActivated()
    {
        settled = false;
        base.OnActivated();
        StartRoutine(InitOnlyLayout.Settle(this, () => settled = true));
    }
}

internal static class InitOnlyLayout
{
    /// <summary>Waits two frames, then switches off the object's size fitter and the group.</summary>
    public static IEnumerator Settle(LayoutGroup group, Action holdStill)
    {
        yield return null;
        yield return null;
        group.GetComponent<SizeFitter>()?.Enabled = false;
        holdStill();
    }
}
