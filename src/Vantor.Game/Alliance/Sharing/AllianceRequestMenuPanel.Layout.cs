/*
 * Lays out the crew request window and fills the fields that the panel's other code works on. Two
 * panels share the window: a waiting one with a message and a Close button, and the main one with
 * the chosen member's details beside the sortable list. Build creates both, with the main one
 * hidden, and the panel's methods later switch between them.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class AllianceRequestMenuPanel
{
    /// <summary>
    /// Assigned while Build runs, through CaptureObject, out arguments or direct assignment;
    /// nothing may read them earlier.
    /// </summary>
    private SceneObject mainPanel = null!,
        waitPanel = null!,
        characterDisplayPanel = null!,
        crewRarityBadgePanel = null!,
        crewPrimaryStatsPanel = null!,
        crewSecondaryStatsPanel = null!,
        charactersList = null!;
    private Label waitText = null!,
        crewAbilityNameText = null!,
        crewDonationTimerText = null!,
        crewOwnerNameText = null!;
    private KitButton waitCloseButton = null!,
        borrowButton = null!,
        sortButton = null!;
    private Image crewCollectionIcon = null!,
        crewAbilityIcon = null!;
    private CrewSortTypeFilterDropdownMenu sortDropdown = null!;

    protected override SceneObject Build()
    {
        var window = Window(
                "Fleet",
                Column(
                        Spacer(),
                        Text(out waitText).Center(),
                        Button(out waitCloseButton, "Close", HandleClose),
                        Spacer()
                    )
                    .Gap(Theme.Margin)
                    .Grow()
                    .CaptureObject(out waitPanel),
                Column(Row(Details().Width(300), Column(ListTools(), List()).Gap(4).Grow()).Gap(10).Stretch().Grow())
                    .Grow()
                    .CaptureObject(out mainPanel)
                    .Hidden()
            )
            .Size(600, 300);
        // Made after the window because it takes the finished window as its argument.
        sortDropdown = Templates.Create<CrewSortTypeFilterDropdownMenu>(window);
        return window;
    }

    /// <summary>
    /// Only the frame is made here: the figure, badge and stat containers stay empty until
    /// UpdateDisplayedCharacter fills them for the selected member.
    /// </summary>
    private SceneObject Details() =>
        Row(
                Column(
                        Card(
                                characterDisplayPanel = new SceneObject("Figure")
                                    .Size(30, 36)
                                    .Anchor(Alignment.Bottom, 0, 40)
                            )
                            .Height(120),
                        Row().Gap(1).Snug().CaptureObject(out crewRarityBadgePanel),
                        Row(Icon(out crewCollectionIcon, 16), Spacer()),
                        Cell(
                                CharacterAbilityInfoButtonClicked,
                                Icon(out crewAbilityIcon, 16),
                                Column(Caption("Ability"), Text(out crewAbilityNameText).Bold()).Gap(0).Grow(),
                                Icon(Glyph.Info, 9).Dim()
                            )
                            .Height(30)
                            .Named("RequestAbility"),
                        Caption(out crewOwnerNameText).Literal(),
                        Row(Icon(Glyph.Clock), Text(out crewDonationTimerText).Tint(Theme.Amber))
                    )
                    .Gap(3)
                    .Width(110),
                Column(
                        Column().Gap(1).CaptureObject(out crewPrimaryStatsPanel),
                        Column().Gap(1).CaptureObject(out crewSecondaryStatsPanel)
                    )
                    .Gap(4)
                    .Grow()
            )
            .Gap(6)
            .Stretch();

    /// <summary>
    /// Both captions are provisional: OnCreated replaces them with the current sort order and with
    /// Deploy or Borrow, depending on the login.
    /// </summary>
    private SceneObject ListTools() =>
        Row(
            Button(out sortButton, "Sort", ShowSortFilterPanel).Small().Named("SortButton"),
            Spacer(),
            Button(out borrowButton, "Borrow", BorrowCharacter).Primary().Named("BorrowButton")
        );

    /// <summary>
    /// The 76 by 84 cells match the size that AllianceRequestMenuCharacterButton.Create gives its
    /// cell, so change both together.
    /// </summary>
    private SceneObject List() => ScrollGrid(out charactersList, 76, 84).Grow();
}
