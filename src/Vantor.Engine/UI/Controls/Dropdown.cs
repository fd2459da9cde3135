namespace Vantor.Engine;

/// <summary>Picks one of several options from a list that opens next to it. It reports only real changes.</summary>
public abstract class Dropdown : Control
{
    private const int ListSortingOrder = 30_000;
    private const float ListGap = 2;

    private SceneObject? list;
    private SceneObject? blocker;
    private int chosen;

    public Action<int>? ValueChanged { get; set; }
    public Label? Caption { get; set; }
    public bool IsOpen => list.Exists();

    /// <summary>The list that is open, if any: the back key closes it before anything under it.</summary>
    public static Dropdown? Opened => opened is { IsOpen: true } ? opened : null;

    private static Dropdown? opened;

    /// <summary>
    /// Opens the list over the control instead, with the chosen option on it, moved up by this much, and fades it in
    /// over <see cref="FadeInSeconds"/>.
    /// </summary>
    public float? OverChosenShift { get; set; }

    public float FadeInSeconds { get; set; }

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            SetValueWithoutNotify(chosen);
        }
    } = [];

    public int Value
    {
        get => chosen;
        set
        {
            var before = chosen;
            SetValueWithoutNotify(value);
            if (chosen != before)
                ValueChanged?.Invoke(chosen);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        chosen = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
        Caption?.Text = Options.ElementAtOrDefault(chosen);
    }

    /// <summary>Leaves every option unchosen, with an empty caption, until one is chosen.</summary>
    public void ChooseNone()
    {
        chosen = -1;
        Caption?.Text = "";
    }

    /// <summary>
    /// Opens the list as a child of the control, drawn above everything on a canvas of its own, so that pointing at
    /// the list is pointing at the control.
    /// </summary>
    public void Open()
    {
        if (IsOpen || Options.Count == 0 || GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas)
            return;
        blocker = CreateBlocker(canvas);
        list = Templates.Build(BuildList, Owner);
        list.GetOrAddComponent<LayoutElement>().IgnoreLayout = true;
        list.AddComponent<Canvas>(above => (above.OverrideSorting, above.SortingOrder) = (true, ListSortingOrder));
        ListCreated(list);
        if (OverChosenShift is { } shift)
            PlaceOverChosen(list, canvas.Owner, shift);
        else
            PlaceList(list, canvas.Owner);
        if (FadeInSeconds > 0)
        {
            var group = list.GetOrAddComponent<DrawGroup>();
            group.Alpha = 0;
            group.TweenAlpha(1, FadeInSeconds);
        }
        opened = this;
    }

    public void Close()
    {
        foreach (var made in (ReadOnlySpan<SceneObject?>)[list, blocker])
        {
            made?.SetActive(false);
            made?.Destroy();
        }
        (list, blocker) = (null, null);
        if (opened == this)
            opened = null;
    }

    /// <summary>
    /// Covers the screen under the open list, so that a click anywhere else closes it and reaches nothing else. A
    /// dropdown may make none.
    /// </summary>
    protected virtual SceneObject? CreateBlocker(Canvas root)
    {
        var made = new SceneObject("Blocker", root.Owner);
        made.SetRect(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        made.AddComponent<Canvas>(above => (above.OverrideSorting, above.SortingOrder) = (true, ListSortingOrder - 1));
        made.AddComponent<PointerTrigger>().Clicked = _ => Close();
        return made;
    }

    /// <summary>Called with the list as soon as it is made, before it is placed.</summary>
    protected virtual void ListCreated(SceneObject created) { }

    /// <summary>Builds the list of options, each of which calls <see cref="Choose"/>.</summary>
    protected abstract SceneObject BuildList();

    /// <summary>How far below the top of the list that <see cref="BuildList"/> made the option begins.</summary>
    protected abstract float OptionOffset(int index);

    protected void Choose(int index)
    {
        Close();
        Value = index;
    }

    protected override void OnUsed(PointerEventType type, PointerEvent pointer)
    {
        if (type == PointerEventType.Click)
            Open();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Close();
    }

    private void PlaceOverChosen(SceneObject list, SceneObject screen, float shift)
    {
        var onScreen = Owner.ScreenRect();
        var control = Rect.FromCorners(screen.ScreenToLocal(onScreen.Min), screen.ScreenToLocal(onScreen.Max));
        list.Pivot = Vector2.Zero;
        list.Size = new(Math.Max(control.Width, LayoutPass.Measure(list, Axis.Horizontal).Preferred), 0);
        list.Size = list.Size with { Y = LayoutPass.PreferredHeight(list) };
        var top = control.YMax + OptionOffset(Math.Max(chosen, 0)) + shift;
        PutAt(list, screen, new Vector2(control.X, top - list.Size.Y));
    }

    /// <summary>Below the control if it fits there, else above; always on the screen.</summary>
    private void PlaceList(SceneObject list, SceneObject screen)
    {
        var onScreen = Owner.ScreenRect();
        var control = Rect.FromCorners(screen.ScreenToLocal(onScreen.Min), screen.ScreenToLocal(onScreen.Max));
        list.Pivot = Vector2.Zero;
        list.Size = new(Math.Max(control.Width, LayoutPass.Measure(list, Axis.Horizontal).Preferred), 0);
        list.Size = list.Size with { Y = LayoutPass.PreferredHeight(list) };
        var below = control.Y - ListGap - list.Size.Y;
        var corner = new Vector2(control.X, below >= screen.Rect.Y ? below : control.YMax + ListGap);
        PutAt(list, screen, Vector2.Min(corner, screen.Rect.Max - list.Size));
    }

    /// <summary>Puts the list's pivot at a point of the screen's space, whatever the list's own parent.</summary>
    private static void PutAt(SceneObject list, SceneObject screen, Vector2 corner) =>
        list.Position = screen.TransformPoint(corner.WithZ()) with { Z = list.Position.Z };
}
