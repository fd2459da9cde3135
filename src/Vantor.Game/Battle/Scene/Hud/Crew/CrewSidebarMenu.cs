namespace Vantor.Game;

/// <summary>The attacker's crew, down the side of the screen. It folds away to a tab, and stays so in later battles.</summary>
public sealed class CrewSidebarMenu : Component
{
    private const float Side = 50;
    private const float JumpSeconds = 0.25f;
    private const float TabHeight = 14;

    // The tab sits over the list while it is open, and 41 units further in while it is folded away.
    private const float TabOrigin = 36;
    private const float TabFoldedX = 5;
    private const float TabOpenX = -36;

    /// <summary>Under the left plate.</summary>
    public const float Top = 85;

    private readonly Dictionary<int, CrewCell> crew = [];
    private KitScroll list = null!;
    private SceneObject content = null!;
    private VectorIcon collapseIcon = null!;
    private KitButton tab = null!;
    private CrewCell? selected;

    public void Reload(IEnumerable<CharacterBattleView> figures, Action<CharacterBattleView> clicked)
    {
        crew.Clear();
        content.DestroyChildObjects();
        foreach (var figure in figures)
        {
            var cell = Templates.Create<CrewCell>(content);
            cell.SetData(figure, () => clicked(figure));
            crew.TryAdd(figure.Id, cell);
        }
        list.Height(Math.Min(content.Children.Count * (CrewCell.Height + 2), 178));
        UpdateCollapseUI();
    }

    public void Select(int id)
    {
        CancelSelection();
        selected = crew.GetValueOrDefault(id);
        selected?.SetSelectionState(true);
        if (selected is not null && !Pointer.IsOver(selected.Owner))
            JumpTo(selected.Owner);
    }

    /// <summary>Brings a cell to the middle of the list, or as near to it as the list's ends allow.</summary>
    private void JumpTo(SceneObject cell)
    {
        LayoutPass.Flush();
        var view = list.Viewport;
        var centre = view.InverseTransformPoint(cell.TransformPoint(cell.Rect.Center.WithZ())).Y;
        var (from, to) = (list.Offset.Y, Math.Clamp(list.Offset.Y + view.Rect.Center.Y - centre, 0, list.Range.Y));
        list.Owner.StopTweens(TweenKind.Value);
        list.Owner.TweenValue(from, to, JumpSeconds, y => list.Offset = new(0, y)).Eased(Ease.InSine);
    }

    public void CancelSelection() => selected?.SetSelectionState(false);

    protected override void OnStarted()
    {
        // A drag of the list scrolls the list alone, not the battle's camera as well.
        SharedManager.SetEventTrigger(list.Owner, PointerEventType.BeginDrag, _ => AllowCameraInput(false));
        SharedManager.SetEventTrigger(list.Owner, PointerEventType.EndDrag, _ => AllowCameraInput(true));

        static void AllowCameraInput(bool allowed)
        {
            if (BattleSceneController.Instance is { } scene)
                scene.allowInput = allowed;
        }
    }

    protected override SceneObject Build()
    {
        list = ScrollList(out content, empty: "").Width(Side);
        content.Gap(2);
        tab = ButtonOf(Collapse, collapseIcon = Icon(Glyph.Up, 7))
            .Pad(0)
            .Size(Side, TabHeight)
            .Named("CrewSidebarTab")
            .Anchor(Alignment.TopLeft);
        return Column(tab, list).Pad(new Padding(0, 0, TabHeight + 2, 0)).Gap(2).Anchor(Alignment.TopLeft, 8, Top);
    }

    private void Collapse()
    {
        Preferences.SetInt(nameof(Configuration.CrewSidebarDisabled), Configuration.CrewSidebarDisabled ? 0 : 1);
        Preferences.Save();
        UpdateCollapseUI();
    }

    private void UpdateCollapseUI()
    {
        var folded = Configuration.CrewSidebarDisabled;
        list.Hidden(folded);
        collapseIcon.Show(folded ? Glyph.Down : Glyph.Up);
        tab.Owner.AnchoredPosition = tab.Owner.AnchoredPosition with
        {
            X = TabOrigin + (folded ? TabFoldedX : TabOpenX),
        };
    }
}
