/*
 * Builds the fleet window's controls and stores those that the rest of the class reads or changes.
 * Build puts the loading, main, edit, announcement and profile views into one stack, and adds the
 * member options and badge list as overlays beside it. The out arguments, Capture, CaptureObject
 * and Attach fill the fields while the tree is made, so none may be used before Build has run.
 * Only the loading view starts visible; other methods of the class switch views with SetActive.
 */
namespace Vantor.Game;

public sealed partial class AllianceMenuPanel
{
    /// <summary>
    /// The one view that Build does not hide, so the window opens on it.
    /// </summary>
    private SceneObject allianceMenuLoadingPanel = null!;
    /// <summary>
    /// Hidden by whichever method opens the edit, announcement or profile view, and brought back
    /// through ShowMainPanel.
    /// </summary>
    private SceneObject allianceMenuMainPanel = null!;
    private SceneObject allianceMenuInfoPanel = null!;
    private CanvasGroup allianceMenuInfoGroup = null!;
    /// <summary>
    /// Attached to the stack that holds the views, so JoinAlliance can lock them together with one
    /// switch. The two overlays lie outside that stack.
    /// </summary>
    private CanvasGroup allianceMenuInputGroup = null!;
    private SceneObject allianceMenuEditPanel = null!;
    private SceneObject allianceMenuAnnouncementEditPanel = null!;
    /// <summary>
    /// The whole overlay, switched on and off to open and close the options. CloseOverlay reads its
    /// ActiveSelf to learn whether they are open.
    /// </summary>
    private SceneObject allianceMenuMembersOptionsPanel = null!;
    /// <summary>
    /// The card inside the overlay. PlaceOptionsBesideRow gives it the selected row's height and
    /// moves it, while the overlay stays put and serves as the frame of reference.
    /// </summary>
    private SceneObject allianceMenuMembersFramePanel = null!;
    /// <summary>
    /// CloseOverlay checks this before the member options, so the back key closes the badge list
    /// and leaves the form open.
    /// </summary>
    private SceneObject allianceMenuBadgeSelectionsPanel = null!;
    /// <summary>
    /// Its children belong to PrepareEditing, which destroys and remakes them; anything else placed
    /// here would be lost.
    /// </summary>
    private SceneObject allianceMenuBadgeSelectionsContainer = null!;
    /// <summary>
    /// Made from its own template. Its back action is set to ShowMainPanel, and
    /// ShowMemberProfileComplete fills it after showing it.
    /// </summary>
    private AllianceMenuMemberProfile allianceMenuMemberProfilePanel = null!;

    private Image allianceMenuInfoLogoIcon = null!;
    private KitButton allianceMenuInfoStationButton = null!;
    private KitButton allianceMenuInfoLeaveButton = null!;
    private KitButton allianceMenuInfoJoinButton = null!;
    private KitButton allianceMenuInfoEditButton = null!;
    private KitButton allianceMenuInfoDonateRavuvezButton = null!;
    private Label allianceMenuInfoNameText = null!;
    private Label allianceMenuInfoRavuvezText = null!;
    private Label allianceMenuInfoRankingText = null!;
    private Label allianceMenuInfoTrophyText = null!;
    /// <summary>
    /// Sits on the same object as the trophy label above.
    /// </summary>
    private AllianceMenuPanelStat allianceMenuInfoTrophyStat = null!;
    private Label allianceMenuInfoMinTrophyText = null!;
    private Label allianceMenuInfoMinScoreText = null!;
    private Label allianceMenuInfoTotalMembersText = null!;
    private Label allianceMenuInfoTypeText = null!;
    private Label allianceMenuInfoDescriptionText = null!;
    /// <summary>
    /// The announcement's cell is itself a button, so the text can be pressed as well as the icon.
    /// </summary>
    private KitButton allianceMenuAnnouncementPanel = null!;
    private Label allianceMenuAnnouncementText = null!;
    private SceneObject allianceMenuAnnouncementEditIcon = null!;
    /// <summary>
    /// Holds the rows made by BuildMemberList. UpdateAllianceMembers and PlaceOptionsBesideRow find
    /// rows by searching its children, not through allianceMembers.
    /// </summary>
    private SceneObject allianceMenuMembersList = null!;

    /// <summary>
    /// Reads active, idle or away, by the same limits as the mark on the member's row.
    /// </summary>
    private Label allianceMenuMembersActivityStatusText = null!;
    private KitButton allianceMenuMembersProfileButton = null!;
    /// <summary>
    /// Shown for a Candidate, when Promote and Demote are hidden; for other ranks it is the other
    /// way round.
    /// </summary>
    private KitButton allianceMenuMembersApproveButton = null!;
    private KitButton allianceMenuMembersPromoteButton = null!;
    private KitButton allianceMenuMembersDemoteButton = null!;
    /// <summary>
    /// UpdateMembersOptionsPanel leaves it in place and changes just whether it can be pressed.
    /// </summary>
    private KitButton allianceMenuMembersKickButton = null!;
    /// <summary>
    /// Needs a player who is Fleet Admiral and a selected member other than the player.
    /// </summary>
    private KitButton allianceMenuMembersFounderButton = null!;

    /// <summary>
    /// A label, not a field: the name is shown in the form but cannot be changed there.
    /// </summary>
    private Label allianceMenuEditNameText = null!;
    private Image allianceMenuEditBadgeIcon = null!;
    private KitButton allianceMenuEditBadgeButton = null!;
    /// <summary>
    /// Holds text; ConfirmEdit turns it and the score below into numbers and refuses both if either
    /// fails.
    /// </summary>
    private KitTextField allianceMenuEditMinTrophyField = null!;
    private KitTextField allianceMenuEditMinScoreField = null!;
    /// <summary>
    /// Shows the type but does not store it: the value is in editAllianceIsPrivate, and the label
    /// must be set again whenever that changes.
    /// </summary>
    private KitButton allianceMenuEditTypeButton = null!;
    private KitTextField allianceMenuEditDescriptionField = null!;
    private KitTextField allianceMenuAnnouncementField = null!;
    /// <summary>
    /// Read when the announcement is posted, and passed on with the text.
    /// </summary>
    private KitToggle allianceMenuAnnouncementPushToggle = null!;

    /// <summary>
    /// The overlays are separate from the stack, so the options can open over the main view and the
    /// badge list over the edit form without replacing them. A new view belongs in the stack and
    /// starts hidden, or it would show together with the loading view.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Fleet",
                Stack(
                        Stack(
                                Picture(null, 0, 0)
                                    .Set(back => back.SetImageSprite(KitHooks.FindSprite(LoadingSprite))),
                                Heading("Loading...").Center()
                            )
                            .Grow()
                            .CaptureObject(out allianceMenuLoadingPanel),
                        MainView().Hidden(),
                        EditView().Hidden(),
                        AnnouncementView().Hidden(),
                        Templates
                            .Create<AllianceMenuMemberProfile>(configure: profile => profile.back = ShowMainPanel)
                            .Capture(out allianceMenuMemberProfilePanel)
                            .Owner.Hidden()
                    )
                    .Grow()
                    .Attach(out allianceMenuInputGroup),
                MembersOptions().Hidden(),
                BadgeChoice().Hidden()
            )
            .Large();

    /// <summary>
    /// The info column keeps a fixed width of 190 and the announcement and list take what is left,
    /// so a wider window gives its extra room to the members.
    /// </summary>
    private SceneObject MainView() =>
        Row(
                Info().Width(190).Stretch(),
                Column(Announcement(), ScrollList(out allianceMenuMembersList, "")).Gap(6).Grow()
            )
            .Gap(10)
            .Grow()
            .Align(Alignment.TopLeft)
            .Named("AllianceMenuMainPanel")
            .CaptureObject(out allianceMenuMainPanel);

    /// <summary>
    /// The buttons form two columns of 92, which take 184 of the 190 that MainView allows; change
    /// one width and the other must be checked. The Spacer pushes them to the bottom however short
    /// the description is.
    /// </summary>
    private SceneObject Info() =>
        Column(
                Row(
                        Picture(out allianceMenuInfoLogoIcon, 40, 40),
                        Column(Title(out allianceMenuInfoNameText).Literal(), Caption(out allianceMenuInfoTypeText))
                            .Grow()
                    )
                    .Gap(6),
                Text(out allianceMenuInfoRankingText),
                Text(out allianceMenuInfoTrophyText).Attach(out allianceMenuInfoTrophyStat),
                Text(out allianceMenuInfoRavuvezText),
                Text(out allianceMenuInfoMinTrophyText),
                Text(out allianceMenuInfoMinScoreText),
                Row(Icon("iconCrew"), Text(out allianceMenuInfoTotalMembersText)).Gap(4),
                Paragraph(out allianceMenuInfoDescriptionText).Literal().Dim(),
                Spacer(),
                Grid(
                        92,
                        22,
                        Button(out allianceMenuInfoJoinButton, "Join", JoinAlliance).Primary().Small(),
                        Button(out allianceMenuInfoLeaveButton, "Leave", LeaveAlliance).Danger().Small(),
                        Button(out allianceMenuInfoEditButton, "Edit", OpenEditAlliance).Small(),
                        Button(out allianceMenuInfoStationButton, "Station", OpenEditStation).Cyan().Small(),
                        Button(out allianceMenuInfoDonateRavuvezButton, "Donate", OpenDonateRavuvezMenu)
                            .Amber()
                            .Small()
                            .WithIcon("iconCash"),
                        Button("Report", ReportAlliance).Quiet().Small()
                    )
                    .Columns(2)
            )
            .Gap(3)
            .Named("AllianceMenuInfoPanel")
            .CaptureObject(out allianceMenuInfoPanel)
            .Attach(out allianceMenuInfoGroup);

    /// <summary>
    /// The edit icon is captured apart from the cell, so it can be switched without touching the
    /// announcement's text.
    /// </summary>
    private KitButton Announcement() =>
        Cell(
                out allianceMenuAnnouncementPanel,
                OpenAnnouncementEditPanel,
                Paragraph(out allianceMenuAnnouncementText).Grow(),
                Icon(Glyph.Edit).CaptureObject(out allianceMenuAnnouncementEditIcon)
            )
            .Named("AllianceAnnouncement");

    // A strip laid over the selected row and as tall as it; the back key closes it.
    private SceneObject MembersOptions() =>
        Overlay(
                Card(
                        Row(
                                Caption(out allianceMenuMembersActivityStatusText).Bold().Center(),
                                Button(out allianceMenuMembersProfileButton, "Profile", ShowMemberProfile).Small(),
                                Button(out allianceMenuMembersApproveButton, "Approve", ApproveMember)
                                    .Primary()
                                    .Small(),
                                Button(out allianceMenuMembersPromoteButton, "Promote", PromoteMember)
                                    .Primary()
                                    .Small(),
                                Button(out allianceMenuMembersDemoteButton, "Demote", DemoteMember).Amber().Small(),
                                Button(out allianceMenuMembersKickButton, "Kick", KickMember).Danger().Small(),
                                Button(out allianceMenuMembersFounderButton, "Make Fleet Admiral", MakeMemberFounder)
                                    .Cyan()
                                    .Small()
                            )
                            .Gap(4)
                    )
                    .Pad(6, 0)
                    .Center()
                    .Anchor(Alignment.Right, 8, 0)
                    .CaptureObject(out allianceMenuMembersFramePanel)
            )
            .Named("AllianceMenuMembersOptionsPanel")
            .CaptureObject(out allianceMenuMembersOptionsPanel);

    /// <summary>
    /// Every caption is 130 wide, which lines up the entries beside them. Spacers fill the rows
    /// whose entry has a fixed width, and one more holds the buttons at the bottom. The type
    /// button's "Public" is a starting label that OpenEditAlliance replaces with the fleet's own.
    /// Cancel goes to ShowMainPanel without sending anything.
    /// </summary>
    private SceneObject EditView() =>
        Column(
                Row(Text("Name:").Width(130), Heading(out allianceMenuEditNameText).Literal().Grow()),
                Row(
                        Text("Badge:").Width(130),
                        Picture(out allianceMenuEditBadgeIcon, 32, 32),
                        Button(out allianceMenuEditBadgeButton, "Change", OpenBadgeSelectionsPanel).Small(),
                        Spacer()
                    )
                    .Gap(6),
                Row(
                    Text("Min Trophy:").Width(130),
                    RequirementField(out allianceMenuEditMinTrophyField).Named("MinTrophyField").Width(120),
                    Spacer()
                ),
                Row(
                    Text("Min Score For Reward:").Width(130),
                    RequirementField(out allianceMenuEditMinScoreField).Named("MinScoreField").Width(120),
                    Spacer()
                ),
                Row(
                    Text("Type:").Width(130),
                    Button(out allianceMenuEditTypeButton, "Public", ChangeAllianceType)
                        .Small()
                        .Named("AllianceTypeButton")
                        .Width(120),
                    Spacer()
                ),
                Row(Text("Location:").Width(130), Button("Location", OpenEditLocation).Small().Width(120), Spacer()),
                Row(
                    Text("Description:").Width(130),
                    TextField(
                            out allianceMenuEditDescriptionField,
                            "Description",
                            limit: VnAlliance.MaxDescriptionLength
                        )
                        .Named("DescriptionField")
                        .Grow()
                ),
                Spacer(),
                Row(
                    Button("Cancel", ShowMainPanel).Named("CancelEdit"),
                    Spacer(),
                    Button("Update", ConfirmEdit).Primary().Named("UpdateAlliance")
                )
            )
            .Gap(6)
            .Grow()
            .Named("AllianceMenuEditPanel")
            .CaptureObject(out allianceMenuEditPanel);

    /// <summary>
    /// Gives both requirements the same kind of entry. The field still yields text, and an empty
    /// one does not parse, so ConfirmEdit has to check it.
    /// </summary>
    private static KitTextField RequirementField(out KitTextField field) =>
        TextField(out field, "0", content: TextFieldContent.Integer);

    /// <summary>
    /// OpenAnnouncementEditPanel puts the latest announcement in the field, so posting starts from
    /// the old text. The length limit comes from VnMessage, as the text is sent as a message.
    /// </summary>
    private SceneObject AnnouncementView() =>
        Column(
                Text("Announcement:"),
                TextField(out allianceMenuAnnouncementField, "Make an announcement", limit: VnMessage.MaxLineLength)
                    .Named("AnnouncementField"),
                Toggle(out allianceMenuAnnouncementPushToggle, "Push Notification"),
                Spacer(),
                Row(
                    Button("Cancel", ShowMainPanel).Named("CancelAnnouncement"),
                    Spacer(),
                    Button("Post", ConfirmAnnouncementEdit).Primary().Named("PostAnnouncement")
                )
            )
            .Gap(6)
            .Grow()
            .Named("AllianceMenuAnnouncementEditPanel")
            .CaptureObject(out allianceMenuAnnouncementEditPanel);

    /// <summary>
    /// The grid is empty until PrepareEditing fills it. Badges are 40 square, so at most six fit
    /// across the card's 260, and the height of 150 shows three full rows at most before scrolling.
    /// Back runs the same method as the back key does through CloseOverlay.
    /// </summary>
    private SceneObject BadgeChoice() =>
        Overlay(
                Card(
                        Heading("Badge").Center(),
                        ScrollGrid(out allianceMenuBadgeSelectionsContainer, 40, 40).Height(150),
                        Button("Back", CloseBadgeSelectionsPanel).Small().Named("CloseBadges")
                    )
                    .Gap(6)
                    .Pad(8)
                    .Width(260)
                    .Anchor(Alignment.Center)
            )
            .Named("AllianceMenuBadgeSelectionsPanel")
            .CaptureObject(out allianceMenuBadgeSelectionsPanel);
}
