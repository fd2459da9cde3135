namespace Vantor.Game;

/// <summary>The attacker's crew, down the side of the screen. It folds away to a tab, and stays so in later battles.</summary>
public sealed class CrewSidebarMenu : Component
{
    private const float Side = 50;

    /// <summary>Under the left plate and the energy bar.</summary>
    public const float Top = 85;

    private readonly Dictionary<int, CrewCell> crew = [];
    private KitScroll list = null!;
    private SceneObject content = null!;
    private VectorIcon collapseIcon = null!;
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
            list.ScrollTo(selected.Owner);
    }

    public void CancelSelection() => selected?.SetSelectionState(false);

    protected override SceneObject Build()
    {
        list = ScrollList(out content, empty: "").Width(Side);
        content.Gap(2);
        var tab = ButtonOf(Collapse, Caption("Crew").Tint(Theme.Ink), collapseIcon = Icon(Glyph.Up, 7));
        return Column(tab.Pad(0).Size(Side, 14).Named("CrewSidebarTab"), list).Gap(2).Anchor(Alignment.TopLeft, 8, Top);
    }

    private void Collapse()
    {
        Preferences.SetInt(nameof(Configuration.CrewSidebarDisabled), Configuration.CrewSidebarDisabled ? 0 : 1);
        Preferences.Save();
        UpdateCollapseUI();
    }

    private void UpdateCollapseUI()
    {
        list.Hidden(Configuration.CrewSidebarDisabled);
        collapseIcon.Show(Configuration.CrewSidebarDisabled ? Glyph.Down : Glyph.Up);
    }
}
