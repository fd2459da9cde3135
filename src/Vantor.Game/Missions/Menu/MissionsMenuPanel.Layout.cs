/*
 * Builds the missions window as one nested expression: five single-player slots on the left, and
 * the league, tournament, challenge event and map controls in a 200-wide column on the right.
 * Build passes the labels, icons, buttons and panels into the fields through out parameters, so
 * code that fills them must run after it. Texts created without a caption wait for that code.
 * MissionSlot makes one slot at a time and ties its click to its number.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/MissionsMenuPanel")]
public sealed partial class MissionsMenuPanel
{
    /// <summary>
    /// Sets the length of the four slot arrays and the number of cells Build makes, so they stay in
    /// step. Missions beyond the fifth get no slot.
    /// </summary>
    private const int MissionSlots = 5;

    /// <summary>
    /// The four arrays share one index: position 2 in each belongs to the third slot, which shows
    /// validMissions[2]. Entries are null until MissionSlot has run for them.
    /// </summary>
    private readonly KitButton[] missionsMenuSingleplayerButtons = new KitButton[MissionSlots];
    /// <summary>
    /// Each entry is the row that BuildMissionAttemptBoxes empties and refills with one icon per
    /// daily attempt. FillSlot hides it for single-play missions and for those with a daily maximum
    /// below 1.
    /// </summary>
    private readonly SceneObject[] missionsMenuSingleplayerButtonAttemptsPanels = new SceneObject[MissionSlots];
    /// <summary>
    /// Built with room for two lines, the second for the time left when FillSlot puts a countdown
    /// under the title.
    /// </summary>
    private readonly Label[] missionsMenuSingleplayerButtonText = new Label[MissionSlots];
    /// <summary>
    /// Lets a slot without a mission be made invisible and unclickable through its alpha and
    /// Interactable, while the cell itself stays in the column.
    /// </summary>
    private readonly CanvasGroup[] missionSlotGroups = new CanvasGroup[MissionSlots];

    /// <summary>
    /// The null! only quiets the compiler: these are really null until Build assigns them, and
    /// using one earlier throws.
    /// </summary>
    private Label missionsMenuSingleplayerTitleText = null!,
        missionsMenuMultiplayerTitleText = null!,
        missionsMenuTrophiesText = null!,
        missionsMenuLeagueText = null!,
        missionsMenuRankText = null!,
        missionsMenuMultiplayerPvPEventNameText = null!,
        missionsMenuMultiplayerPvPEventTimeText = null!,
        missionsMenuMultiplayerChallengeEventNameText = null!,
        missionsMenuMultiplayerChallengeEventTimeText = null!,
        missionsMenuMultiplayerPvPBonusStarsText = null!;
    /// <summary>
    /// The two info icons are pictures, not buttons, so their click handlers are attached in Build
    /// with OnClick.
    /// </summary>
    private Image missionsMenuTrophiesIcon = null!,
        missionsMenuLeagueIcon = null!,
        leagueInfoIcon = null!,
        tournamentInfoIcon = null!,
        pvpButtonShine = null!,
        challengeButtonShine = null!;
    /// <summary>
    /// The challenge button runs whatever challengeButtonAction holds at the moment of the click,
    /// while the PvP button is bound straight to StartPvP.
    /// </summary>
    private KitButton missionsMenuMultiplayerPvPButton = null!,
        missionsMenuMultiplayerChallengeButton = null!;
    /// <summary>
    /// Both panels start hidden. ShowChallengeEvent reveals the event panel and fills in its name
    /// and time in the same call.
    /// </summary>
    private SceneObject missionsMenuMultiplayerChallengeEventPanel = null!,
        missionsMenuMultiplayerPvPBonusStarsPanel = null!;

    /// <summary>
    /// A modifier such as Gap, Grow or Hidden applies to the element it follows, so moving one past
    /// a bracket changes a different element. Enumerable.Range numbers the slots 0 to 4, and those
    /// numbers become the indexes used at the click.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Missions",
                Row(
                        Column(
                                Heading(out missionsMenuSingleplayerTitleText, "Singleplayer Missions")
                                    .Tint(Theme.Amber),
                                Column(Enumerable.Range(0, MissionSlots).Select(MissionSlot)).Gap(4)
                            )
                            .Gap(6)
                            .Grow(),
                        Column(
                                Heading(out missionsMenuMultiplayerTitleText, "Ranked Multiplayer").Tint(Theme.Cyan),
                                Row(Icon(out missionsMenuTrophiesIcon, 16), Text(out missionsMenuTrophiesText)).Gap(6),
                                Row(
                                        Icon(out missionsMenuLeagueIcon, 16),
                                        Text(out missionsMenuLeagueText).Grow(),
                                        Picture(out leagueInfoIcon, 0, 0)
                                            .OnClick(LeagueInfoButtonClicked)
                                            .Named("LeagueInfoButton")
                                    )
                                    .Gap(6),
                                Caption(out missionsMenuRankText),
                                Well(
                                    Row(
                                            Column(
                                                    Text(out missionsMenuMultiplayerPvPEventNameText).Bold(),
                                                    Caption(out missionsMenuMultiplayerPvPEventTimeText)
                                                )
                                                .Grow(),
                                            Picture(out tournamentInfoIcon, 0, 0)
                                                .OnClick(TournamentInfoButtonClicked)
                                                .Named("TournamentInfoButton")
                                        )
                                        .Gap(6)
                                ),
                                Row(
                                        Caption(out missionsMenuMultiplayerPvPBonusStarsText).Grow(),
                                        IconButton(Glyph.Info, BonusStarsInfoButtonCLicked)
                                            .Named("BonusStarsInfoButton")
                                    )
                                    .CaptureObject(out missionsMenuMultiplayerPvPBonusStarsPanel)
                                    .Hidden(),
                                Well(
                                        Row(
                                                Column(
                                                        Text(out missionsMenuMultiplayerChallengeEventNameText).Bold(),
                                                        Caption(out missionsMenuMultiplayerChallengeEventTimeText)
                                                    )
                                                    .Grow(),
                                                Button(
                                                        out missionsMenuMultiplayerChallengeButton,
                                                        "Challenge",
                                                        ChallengeButtonClicked
                                                    )
                                                    .Small()
                                                    .Amber()
                                                    .With(Shine(out challengeButtonShine))
                                            )
                                            .Gap(6)
                                    )
                                    .CaptureObject(out missionsMenuMultiplayerChallengeEventPanel)
                                    .Hidden(),
                                Spacer(),
                                Button(out missionsMenuMultiplayerPvPButton, "PVP", StartPvP)
                                    .Primary()
                                    .With(Shine(out pvpButtonShine)),
                                Button("Galaxy Map", GoToMap).Cyan()
                            )
                            .Gap(6)
                            .Width(200)
                    )
                    .Gap(12)
                    .Stretch()
                    .Grow()
            )
            .Size(540, 320);

    /// <summary>
    /// Assigns the out field and also returns the image, so the call can sit inside With while the
    /// field keeps the reference. Both shines carry the same object name, so a search by name has
    /// to start from the right button.
    /// </summary>
    private static Image Shine(out Image shine) =>
        Picture(out shine, 0, 0).Fill().Set(image => image.Owner.Name = "Shine");

    /// <summary>
    /// The click handler captures this call's own slot parameter, so each button keeps its number:
    /// the cell built with 3 calls StartSinglePlayerMission(3) and is named MissionSlot3. The
    /// mission is looked up at the click, so refilling the list needs no new handlers.
    /// </summary>
    private SceneObject MissionSlot(int slot) =>
        Cell(
                out missionsMenuSingleplayerButtons[slot],
                () => StartSinglePlayerMission(slot),
                Column(
                        Text(out missionsMenuSingleplayerButtonText[slot]).Bold().Lines(2),
                        Row().Gap(2).CaptureObject(out missionsMenuSingleplayerButtonAttemptsPanels[slot])
                    )
                    .Gap(3)
                    .Grow()
            )
            .Named($"MissionSlot{slot}")
            .MinHeight(38)
            .Attach(out missionSlotGroups[slot]);
}
