/*
 * Draws one row of the map's list and handles a tap on it. The panel takes a cell from its
 * recycling list and calls SetData, which keeps the panel, index and row, and UpdateDisplay then
 * fills the widgets according to the kind of data. A cell serves one row after another, so
 * whatever a branch leaves unset stays from the row before. A tap runs the other way:
 * MissionSelected picks the star on the map, then hands the index back to the panel, which opens
 * or closes the row.
 */
namespace Vantor.Game;

/// <summary>One row of the map's list: its icon and name, how far it is, and when open what it is about.</summary>
public sealed class MissionListSelection : Component
{
    private static readonly Color Highlight = Color.FromBytes(255, 235, 4);
    private static readonly Color Normal = Color.FromBytes(0, 255, 255);

    private MissionListPanel panel = null!;
    /// <summary>
    /// Place of this row in the panel's list. RowTapped looks the row up by it, so it must be set
    /// together with _data.
    /// </summary>
    private int dataIndex;
    private DDExpandableData<GalaxyMapListData> _data = null!;
    private Image icon = null!;
    private Image divider = null!;
    private Label nameText = null!;
    private Label descriptionText = null!;
    private SceneObject missionAttemptContainer = null!;
    private MissionProgressBar attempts = null!;
    private Label travelTimeText = null!;

    public DDExpandableData<GalaxyMapListData> Data => _data;

    protected override SceneObject Build() =>
        Cell(
                MissionSelected,
                Column(
                        // A long name, such as a survey's at a star of two words, shrinks and then takes a second line.
                        Row(
                                Icon(out icon, 14),
                                Text(out nameText).Bold().Grow().Lines(2),
                                Caption(out travelTimeText).Right()
                            )
                            .Gap(4),
                        Picture(out divider, 0, 1)
                            .Set(line =>
                                (line.KeepAspect, line.Owner.GetComponent<LayoutElement>()!.FlexibleWidth) = (false, 1)
                            ),
                        Row((attempts = Templates.Create<MissionProgressBar>()).Owner)
                            .CaptureObject(out missionAttemptContainer),
                        Paragraph(out descriptionText).Dim().Lines(3)
                    )
                    .Gap(2)
                    .Grow()
            )
            .Pad(4, 3)
            .Align(Alignment.TopLeft)
            .Clip()
            .Named("MissionListRow");

    public void SetData(MissionListPanel owner, int index, DDExpandableData<GalaxyMapListData> row)
    {
        (panel, dataIndex, _data) = (owner, index, row);
        // The fields are stored first because UpdateDisplay reads the open state from _data, not
        // from its argument.
        UpdateDisplay(row.coreData);
    }

    public void UpdateDisplay(GalaxyMapListData data)
    {
        descriptionText.Owner.Hidden(!_data.isExpanded);
        // Hidden for every kind at first. Only ShowMission brings it back, so a reused cell does
        // not show an earlier row's attempts.
        missionAttemptContainer.Hidden();
        switch (data)
        {
            // Matches even when the record is null, hence the null checks below. The marker and
            // mission cases demand a record, and a null one there falls through to the default.
            case GalaxyMapListStarSystemData { userStarSystem: var record }:
                nameText.Text = data.Title;
                descriptionText.Text = record?.StarSystemDesign?.StarSystemDescription ?? "";
                icon.Show(record?.StarSystemDesign?.IconSprite);
                // Highlighted while the star is not fully explored; a missing record counts as 0
                // explored.
                Tint((record?.ExplorationPercentage ?? 0) < ExplorationLog.Complete);
                break;
            case GalaxyMapListMarkerData { systemMarker: { } marker }:
                nameText.Text = $"{StarTitle(data.StarSystemId)} - {data.Title}";
                descriptionText.Text = Description(marker);
                Tint(marker.IsGlobalMarker);
                icon.Show(
                    marker.MarkerType switch
                    {
                        MarkerType.CombatObjective or MarkerType.NPCShip => "CombatObjectiveMarker",
                        MarkerType.Mining => "MineProbeReadyMarker",
                        MarkerType.Casino => "CasinoMarker",
                        MarkerType.MerchantShip => "TraderMarker",
                        _ => "MainObjectiveMarker",
                    }
                );
                break;
            case GalaxyMapListMissionData { missionDesign: { } mission }:
                ShowMission(mission, data);
                break;
            default:
                nameText.Text = data.Title;
                descriptionText.Text = "";
                break;
        }
        // Time is counted from the star the ship goes to next. For the first mission that is also
        // the row's own star, so both arguments are equal.
        var seconds = GalaxyManager.Instance.GetTravelTimeFromToStarSystem(
            ShipManager.Instance.PlayerShip.NextStarSystemId,
            data.StarSystemId
        );
        travelTimeText.Text = seconds > 0 ? SharedManager.ConvertTimeToString((int)seconds, TimeFormat.Single) : "";
    }

    /// <summary>
    /// Only opening a row selects its star; closing one leaves the map's selection alone. The open
    /// state has to be read before RowTapped, which toggles it.
    /// </summary>
    public void MissionSelected()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (!_data.isExpanded)
        {
            var data = _data.coreData;
            // A missing map controller and a star without a node both end in the alert.
            if (GalaxySceneController.Instance?.NodeOf(data.StarSystemId) is { } star)
                GalaxySceneView.Instance?.SystemNodeClicked(star);
            else
                AlertController.ShowAlert(data.Title.Translate(), "This star system does not exist!".Translate());
        }
        // Runs after the alert as well, so a row whose star is not on the map still toggles.
        panel.RowTapped(dataIndex);
    }

    private void ShowMission(MissionDesign mission, GalaxyMapListData data)
    {
        var galaxy = GalaxyManager.Instance;
        // Tested before exploration, so the first mission is named and described however little of
        // its star is explored.
        if (mission.MissionDesignId == MissionDesign.FirstMissionId)
        {
            nameText.Text = $"{StarTitle(ShipManager.Instance.PlayerShip.DestinationStarSystemId)} - {data.Title}";
            // A recycled cell would otherwise keep another row's words.
            descriptionText.Text = mission.MissionDescription;
        }
        else if (galaxy.GetStarSystemExploredPercentage(mission.StarSystemId) < mission.ExplorationPercentage)
        {
            // The row stays in the list with its name and text withheld. If the mission asks for
            // 40 and the star is at 39 it is masked; at 40 it is shown. Travel time, tint and icon
            // appear either way.
            nameText.Text = "Unexplored System".Translate();
            descriptionText.Text = "????";
        }
        else
        {
            nameText.Text = $"{StarTitle(data.StarSystemId)} - {data.Title}";
            descriptionText.Text = mission.MissionDescription;
        }
        Tint(mission.IsSinglePlay);
        icon.Show(mission.IsSinglePlay ? "StoryMarker" : "MainObjectiveMarker");
        // A limit of zero or less shows no bar. A limit of 3 with 1 attempt gives three segments,
        // the first in the complete colour.
        if (mission.MaxAttemptsPerDay > 0)
        {
            missionAttemptContainer.Hidden(false);
            attempts.SetProgress(mission.MaxAttemptsPerDay, mission.Attempts);
        }
    }

    /// <summary>
    /// Changes name, travel time and divider together so that they match; the description keeps its
    /// dim colour.
    /// </summary>
    private void Tint(bool highlighted)
    {
        var colour = highlighted ? Highlight : Normal;
        nameText.Tint(colour);
        travelTimeText.Tint(colour);
        divider.Show(highlighted ? "GxyMissionListLine_Yellow" : "GxyMissionListLine_Blue");
    }

    /// <summary>
    /// An id without a design gives an empty string, so callers need no null check.
    /// </summary>
    private static string StarTitle(int starSystemId) =>
        GalaxyManager.Instance.GetStarSystemDesignById(starSystemId)?.StarSystemTitle ?? "";

    /// <summary>
    /// The marker's own text wins, and a blank one is replaced by a general sentence. A marker
    /// without ship ids that still needs 3 wins reads as a fleet; with 1 win left it reads as a
    /// ship.
    /// </summary>
    private static string Description(VnSystemMarker marker)
    {
        var described = marker.Description.Translate();
        if (!string.IsNullOrWhiteSpace(described))
            return described;
        var isFleet =
            marker.ShipIds.Count > 0
            || marker is { CompletionValueType: CompletionValueType.Wins, CompletionValueRemaining: > 1 };
        return (isFleet ? "An unknown fleet has been detected." : "An unknown ship has been detected.").Translate();
    }
}
