/*
 * Draws one chat message as a row that ChatTab takes from a pool and reuses. Build makes the
 * widgets and hands them to the properties in its closing Set step, so nothing may touch them
 * earlier. UpdateUIWithVnMessageModel stores a message and runs UpdateUI, which fills in text,
 * age, badges and fleet row. The flags for fleet details and time are read only during that
 * refresh, so a changed flag shows at the next one.
 */
namespace Vantor.Game;

/// <summary>One message line: the sender's badges and name, the message's age and its text.</summary>
public class ChatCell : Component
{
    /// <summary>
    /// The test is strictly greater: a message exactly 100 days old is still white, one of 100.5
    /// days is red.
    /// </summary>
    private const double RedAgeDays = 100;

    private KitButton frame = null!;
    private Image background = null!;
    private SceneObject fleetRow = null!;

    /// <summary>
    /// Null before the first message and again once the cell is pooled, so code that runs on a tap
    /// or a refresh has to check it.
    /// </summary>
    public VnMessage? VnMessageModel { get; set; }
    public bool shouldShowAllianceDetails { get; set; }
    /// <summary>
    /// Only handed on to the date formatter, so it has no effect while shouldHideTime is set.
    /// </summary>
    public bool shouldCapTime { get; set; } = true;
    public bool shouldHideTime { get; set; }
    public Image badgeIcon { get; private set; } = null!;
    public Image badgeUserIcon { get; private set; } = null!;
    public Label usernameText { get; private set; } = null!;
    public Image allianceIcon { get; private set; } = null!;
    public Label allianceNameText { get; private set; } = null!;
    public Label messageText { get; private set; } = null!;
    public Label timeText { get; private set; } = null!;

    /// <summary>The line's frame, which kinds of line mark with an accent.</summary>
    protected KitButton Frame => frame;

    public bool IsTappable
    {
        get => frame.Interactable;
        set => frame.Interactable = value;
    }

    /// <summary>What a tap on the line does; the tab sets it.</summary>
    public Action<ChatCell>? Tapped { get; set; }

    /// <summary>Plays the battle whose replay the line shares, as its sender saw it.</summary>
    protected void WatchReplay()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // With no message, or an argument that does not parse as a whole number, such as "12a",
        // this leaves before any battle state is touched; only the click has sounded.
        if (
            VnMessageModel is not { } message
            || !int.TryParse(
                message.ActivityArgument,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var replay
            )
        )
            return;
        // The order is clear, set, change scene: the replay's ids are written after the clearing,
        // so they are not among what it wipes, and before the scene is asked for, so they are in
        // place when it loads.
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        BattleManager.Instance.replayId = replay;
        BattleManager.Instance.replayViewerUserId = message.UserId;
        MainSceneUIManager.Instance?.GoToScene(nameof(GameController.GameSceneName.InspectScene));
    }

    public void UpdateUIWithVnMessageModel(VnMessage message)
    {
        VnMessageModel = message;
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        // Without a message nothing is redrawn, and the row keeps its last look.
        if (VnMessageModel is not { } message)
            return;
        usernameText.Text = message.UserName;
        // The text of an accepted friend request is a translation key; every other kind of message
        // is shown as it was written.
        messageText.Text =
            message.ActivityType == ActivityType.FriendRequestAccept
                ? message.MessageString.Translate()
                : message.MessageString;
        timeText.Owner.SetActive(!shouldHideTime);
        if (!shouldHideTime)
        {
            // The age is cut to whole seconds, so 90.7 seconds is formatted as 90.
            var age = SharedManager.CurrentTime(false) - message.MessageDate;
            timeText.Text = SharedManager.ConvertTimeToChatDateString((int)age.TotalSeconds, shouldCapTime);
            // Both colours are set explicitly because a reused row may still be red from an older
            // message.
            timeText.Color = age.TotalDays > RedAgeDays ? Color.Red : Color.White;
        }
        ShowBadges(message);
        ShowAllianceUI(shouldShowAllianceDetails);
        // Fleet id 0 means no fleet. The name is written whenever there is a fleet, while the icon
        // also needs a sprite id other than 0 that resolves to a sprite.
        if (message.AllianceId != 0 && shouldShowAllianceDetails)
        {
            allianceNameText.Text = message.AllianceName;
            if (
                message.AllianceSpriteId != 0
                && SpriteManager.Instance.GetSpriteById(message.AllianceSpriteId) is { } sprite
            )
                allianceIcon.SetImageSprite(sprite);
        }
    }

    /// <summary>
    /// Build hides the row, the icon and the name separately, so all three must be switched;
    /// activating the row alone would show it empty.
    /// </summary>
    public void ShowAllianceUI(bool shouldShow)
    {
        fleetRow.SetActive(shouldShow);
        allianceIcon.Owner.SetActive(shouldShow);
        allianceNameText.Owner.SetActive(shouldShow);
    }

    private void ShowBadges(VnMessage message)
    {
        // An announcement takes a fixed badge and hides the sender's portrait, and the return
        // keeps the league and portrait steps below from replacing them.
        if (message.ActivityType == ActivityType.AllianceAnnouncement)
        {
            ShowBackground(AnnouncementBackground);
            badgeIcon.SetImageSprite(SpriteManager.Instance.GetSpriteById(AnnouncementSpriteId));
            badgeUserIcon.Owner.SetActive(false);
            return;
        }
        ShowBackground(message.ActivityType == ActivityType.Gift ? GiftBackground : LineBackground);
        // A league without art of its own leaves the badge as it was; one with art shows it at its own size.
        if (
            LeagueManager.Instance.GetLeagueForTrophyCount(message.Trophy) is { BackgroundSpriteId: not 0 } league
            && SpriteManager.Instance.GetSpriteById(league.BackgroundSpriteId) is { } badge
        )
            badgeIcon.SetImageSprite(badge);
        // The portrait starts hidden and is switched on only once its sprite is found, so a
        // missing sprite does not open an empty picture.
        if (message.UserSpriteId != 0 && SpriteManager.Instance.GetSpriteById(message.UserSpriteId) is { } portrait)
        {
            badgeUserIcon.SetImageSprite(portrait);
            badgeUserIcon.Owner.SetActive(true);
        }
    }

    /// <summary>
    /// Sliced drawing without the native size lets the frame art stretch to the row's size, which
    /// varies with the length of the text.
    /// </summary>
    private void ShowBackground(string spriteKey) =>
        background.SetImageSprite(SpriteManager.Instance.GetSpriteByKey(spriteKey), nativeSize: false, DrawMode.Sliced);

    /// <summary>The badge of a fleet announcement.</summary>
    public const int AnnouncementSpriteId = 16454;

    public const string AnnouncementBackground = "HazardDescriptionFrame";
    public const string GiftBackground = "FltChat_Gift";
    public const string LineBackground = "chatTextBox";

    /// <summary>
    /// The tap handler reads Tapped at the moment of the tap, so a tab can set it after the row is
    /// built, and pooling can clear it without rebuilding the row.
    /// </summary>
    protected override SceneObject Build() =>
        Cell(
                () => Tapped?.Invoke(this),
                Picture(out var userIcon, 24, 24).Hidden(),
                Column(
                        // A name or a fleet's name may be long: it shrinks and then takes a second line, and is never
                        // cut; the age is short and always whole.
                        Row(
                                Picture(out var league, 30, 10),
                                Heading(out var name).Literal().Bold().Lines(2).Grow(),
                                Caption(out var age).Dim().Rigid()
                            )
                            .Gap(4),
                        Row(
                                Picture(out var fleetIcon, 14, 14).Hidden(),
                                Caption(out var fleetName).Literal().Dim().Lines(2).Grow().Hidden()
                            )
                            .Gap(4)
                            .Hidden()
                            .CaptureObject(out fleetRow),
                        Paragraph(out var text).Literal()
                    )
                    .Gap(2)
                    .Grow()
            )
            .Align(Alignment.TopLeft)
            .Gap(6)
            .Pad(6)
            .Named("ChatCell")
            .Set(made =>
            {
                (frame, badgeUserIcon, badgeIcon, usernameText) = (made, userIcon, league, name);
                // The background sits on the frame's own object, not on a child, so the row's
                // layout does not count it as one more item.
                background = made.Owner.AddComponent<Image>();
                background.HideWhenEmpty = true;
                (allianceIcon, allianceNameText, timeText, messageText) = (fleetIcon, fleetName, age, text);
            });
}
