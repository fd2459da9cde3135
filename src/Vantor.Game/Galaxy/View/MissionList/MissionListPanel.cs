namespace Vantor.Game;

/// <summary>
/// The map's side list of what there is to do: missions, operations, encounters, traders or the known stars, nearest
/// first. A row selects its star and opens to describe itself; one row is open at a time.
/// </summary>
public sealed class MissionListPanel : Component, IRecyclingListSource
{
    public const string FilterKey = "LastMissionListFilter";
    public const float COLLAPSE_HEIGHT = 35;
    public const float EXPAND_HEIGHT = 80;
    public const float Width = 190;

    private readonly List<DDExpandableData<GalaxyMapListData>> _data = [];
    private Label titleText = null!;
    private KitDropdown selectionDropdownPanel = null!;
    private VectorIcon selectionDropdownArrow = null!;
    private KitButton hideButton = null!;
    private Label missionListEmptyText = null!;
    private SceneObject scrollPanel = null!;
    private RecyclingList scroller = null!;
    private MissionListType _currentMissionListSelected;
    private float shownHeight;

    public bool hidePanel { get; private set; }

    public bool isInitialized { get; private set; }

    public MissionListType CurrentFilter => _currentMissionListSelected;

    /// <summary>The scrolling part of the list, where a drag over its rows begins and ends.</summary>
    public SceneObject ScrollPanel => scrollPanel;

    public IReadOnlyList<DDExpandableData<GalaxyMapListData>> Rows => _data;

    int IRecyclingListSource.CellCount => _data.Count;

    protected override SceneObject Build() =>
        Plate(
                Row(
                        TitlePanel(),
                        IconButton(Glyph.Up, ToggleDisplayAnimation)
                            .Quiet()
                            .Size(16)
                            .Named("MissionListToggle")
                            .Set(button => button.Silent = true)
                            .Capture(out hideButton)
                    )
                    .Gap(4),
                Stack(
                        RecycledList(out scroller, "").CaptureObject(out scrollPanel),
                        Caption(out missionListEmptyText, "Nothing to do nearby.").Center().Dim().Hidden()
                    )
                    .Grow()
            )
            .Gap(4)
            .Width(Width)
            .Named("MissionListPanel");

    // The title is the filter's button: its list opens over the title with the chosen entry on it, and the arrow
    // turns as the list opens and shuts.
    private KitDropdown TitlePanel()
    {
        var filter = Dropdown(out selectionDropdownPanel, options: MissionListFilterDropdownMenu.Titles())
            .Named("MissionListFilter")
            .Grow();
        (filter.OverChosenShift, filter.FadeInSeconds, filter.Picked) = (
            MissionListFilterDropdownMenu.VerticalModifier,
            MissionListFilterDropdownMenu.FadeSeconds,
            MissionFilterTypeSelected
        );
        (titleText, filter.Caption) = (filter.Caption!.FontSize(Theme.HeadingSize).Bold(), null);
        selectionDropdownArrow = filter.Arrow;
        selectionDropdownArrow.Show(Glyph.Up);
        return filter;
    }

    protected override void OnFrame() =>
        selectionDropdownArrow.Owner.LocalRotation = selectionDropdownPanel.IsOpen ? 0 : 180;

    protected override void OnCreated()
    {
        _currentMissionListSelected = (MissionListType)Preferences.GetInt(FilterKey, 0);
        // A stored filter that names no entry lists what All lists, with no entry of the dropdown chosen.
        if ((int)_currentMissionListSelected is >= 0 and var stored && stored < selectionDropdownPanel.Options.Count)
            selectionDropdownPanel.SetValueWithoutNotify(stored);
        else
            selectionDropdownPanel.ChooseNone();
        SetTitle();
    }

    /// <summary>Told of every scroll of the list.</summary>
    public Action? Scrolled { get; set; }

    protected override void OnStarted()
    {
        scroller.Source = this;
        scroller.Scrolled = _ => Scrolled?.Invoke();
        RefreshMissions();
        isInitialized = true;
    }

    protected override void OnDestroyed() => scroller.Source = null;

    /// <summary>Builds the rows for the filter afresh, here and now: the queries read what the map itself changes.</summary>
    public void RefreshMissions()
    {
        _data.Clear();
        List<MissionDesign>? missions = null;
        List<VnSystemMarker>? markers = null;
        List<VnUserStarSystem>? stars = null;
        try
        {
            var galaxy = GalaxyManager.Instance;
            switch (_currentMissionListSelected)
            {
                case MissionListType.Missions:
                    missions = galaxy
                        .GetAllValidMissionsSortedByDistance()
                        .FindAll(mission =>
                            mission.MissionType is MissionDesignType.Single or MissionDesignType.Hybrid
                        );
                    break;
                case MissionListType.Operations:
                    missions = galaxy
                        .GetAllValidMissionsSortedByDistance()
                        .FindAll(mission => mission.MissionType == MissionDesignType.Instant);
                    break;
                case MissionListType.Encounters:
                    markers = galaxy
                        .GetAllValidMarkersSortedByDistance()
                        .FindAll(marker => marker.MarkerType == MarkerType.NPCShip);
                    break;
                case MissionListType.Traders:
                    markers = galaxy
                        .GetAllValidMarkersSortedByDistance()
                        .FindAll(marker => marker.MarkerType == MarkerType.MerchantShip);
                    break;
                case MissionListType.StarSystems:
                    stars = galaxy.GetAllUserStarSystems();
                    break;
                default:
                    (missions, markers) = (
                        galaxy.GetAllValidMissionsSortedByDistance(),
                        galaxy.GetAllValidMarkersSortedByDistance()
                    );
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            (missions, markers, stars) = (null, null, null);
        }
        ReloadData(missions, markers, stars);
    }

    public void ReloadData(List<MissionDesign>? missions, List<VnSystemMarker>? markers, List<VnUserStarSystem>? stars)
    {
        if (missions is null && markers is null && stars is null)
        {
            // A failed build leaves no rows, and the view must not ask for the ones it had.
            Log.Warning("MissionListPanel is trying to reload with null data.");
            scroller.Reload();
            return;
        }
        _data.AddRange((missions ?? []).Select(mission => Row(new GalaxyMapListMissionData(mission))));
        _data.AddRange((markers ?? []).Select(marker => Row(new GalaxyMapListMarkerData(marker))));
        _data.AddRange((stars ?? []).Select(star => Row(new GalaxyMapListStarSystemData(star))));
        missionListEmptyText.Hidden(_data.Count > 0);
        scroller.Reload();

        static DDExpandableData<GalaxyMapListData> Row(GalaxyMapListData data) =>
            new(data, COLLAPSE_HEIGHT, EXPAND_HEIGHT);
    }

    public void MissionFilterTypeSelected(int index)
    {
        _currentMissionListSelected = (MissionListType)index;
        SetTitle();
        Preferences.SetInt(FilterKey, index);
        Preferences.Save();
        RefreshMissions();
    }

    public void ToggleDisplayAnimation()
    {
        hidePanel = !hidePanel;
        scrollPanel.Parent!.Hidden(hidePanel);
        hideButton.Owner.LocalRotation = hidePanel ? 180 : 0;
        // Folded, the plate keeps only its title row instead of the height that the map gives the open list.
        var element = Owner.GetComponent<LayoutElement>()!;
        if (hidePanel)
            (shownHeight, element.PreferredHeight) = (element.PreferredHeight, LayoutElement.Unset);
        else
            element.PreferredHeight = shownHeight;
    }

    /// <summary>The height the open list takes; folded, it keeps its title row and takes this height when it opens.</summary>
    public void FitHeight(float height)
    {
        var element = Owner.GetComponent<LayoutElement>()!;
        if (hidePanel)
            shownHeight = height;
        else if (Math.Abs(element.PreferredHeight - height) > 0.5f)
            element.PreferredHeight = height;
    }

    /// <summary>Opens a row, or closes the open row. Another open row closes once the tapped one has moved.</summary>
    public void RowTapped(int dataIndex)
    {
        var tapped = _data[dataIndex];
        tapped.Toggle(scroller, () => FoldOthers(tapped));
    }

    /// <summary>The row at the top of the view keeps its place while the rows above it close.</summary>
    private void FoldOthers(DDExpandableData<GalaxyMapListData> tapped)
    {
        if (!_data.Exists(row => row != tapped && row.isExpanded))
            return;
        var top = scroller.ScrollPosition;
        var anchor = 0;
        while (anchor < _data.Count - 1 && scroller.PositionOf(anchor + 1) <= top)
            anchor++;
        var offset = (top - scroller.PositionOf(anchor)) / _data[anchor].Size;
        foreach (var row in _data.Where(row => row != tapped))
            row.Fold();
        scroller.Reload(normalizedPosition: null);
        scroller.ScrollPosition = scroller.PositionOf(anchor) + offset * _data[anchor].Size;
    }

    float IRecyclingListSource.CellSize(int index) => _data[index].Size;

    SceneObject IRecyclingListSource.GetCell(RecyclingList list, int index)
    {
        var cell = list.TakeCell(typeof(MissionListSelection), () => Templates.Create<MissionListSelection>().Owner)
            .GetComponent<MissionListSelection>()!;
        cell.SetData(this, index, _data[index]);
        return cell.Owner;
    }

    private void SetTitle() =>
        titleText.Text = _currentMissionListSelected switch
        {
            MissionListType.All => "All Events".Translate(),
            var kind => "Available {0}".Translate(kind.ToString().Translate()),
        };
}
