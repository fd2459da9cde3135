/*
 * Draws one inbox letter and carries out the single button on it. UpdateUI fills in the text, age
 * and bubble, then calls CheckMessageActivity, which rebuilds the reward icons and sets the button
 * from the message's ActivityType. A press goes through ClaimButtonPressed: a notice goes to
 * Dismiss, a letter to the static Collect, whose callbacks may find the button gone. The message
 * object is shared state: Collect changes its ActivityType before the claim begins, and the
 * drawing code reads it back. VnMessageModel must be set before UpdateUI, which otherwise does
 * nothing.
 */
namespace Vantor.Game;

/// <summary>
/// A letter of the inbox: the rewards it brings, faded once collected, and one button that collects them, dismisses
/// a notice, or reads "Collected!".
/// </summary>
public sealed class InboxChatCell : ChatCell
{
    private const float CollectedAlpha = 0.3f;
    /// <summary>
    /// Compared by a strict greater-than: a letter exactly 100 days old keeps a white age, one of
    /// 100.5 days gets a red one.
    /// </summary>
    private const double RedAgeDays = 100;

    private SceneObject heading = null!;
    private Label title = null!;
    private Image titleIcon = null!;
    private SceneObject titleMark = null!;
    /// <summary>
    /// The reward drawn in the heading, or null when there is none. The heading icon's tap handler
    /// is attached once in Build and reads this field at the tap, so a redraw must keep it in step
    /// with the picture.
    /// </summary>
    private VnResourceGroup? titleReward;
    private Label body = null!;
    private Label age = null!;
    private Image background = null!;

    public KitButton inboxCollectButton { get; private set; } = null!;
    /// <summary>
    /// Raised by the press and lowered by Collect's callbacks; a second press in between just
    /// redraws.
    /// </summary>
    public bool isClaiming { get; private set; }
    public VnsDownloadCompletionHandler? claimSuccessDelegate { get; set; }

    /// <summary>The cell is a notification card, which is what a dismissal takes away.</summary>
    public bool singleCellMode { get; private set; }

    /// <summary>
    /// What Dismiss destroys in place of the cell's own object. Null unless ShowAsCard has run.
    /// </summary>
    private SceneObject? card;
    /// <summary>
    /// Told how a collection ended, with true meaning that it failed.
    /// </summary>
    private Action<bool>? claimDelegate;
    private Action<bool>? dismissNowDelegate;

    /// <summary>
    /// Rows of the inbox tab turn this off again in CreateCell; a cell shown as a card keeps it.
    /// </summary>
    public InboxChatCell() => shouldCapTime = true;

    /// <summary>Makes the cell the content of a notification card, without its fleet line or its age.</summary>
    public void ShowAsCard(SceneObject cardObject, VnMessage message)
    {
        (singleCellMode, card) = (true, cardObject);
        // The model and shouldHideTime must be in place before UpdateUI below, which returns at
        // once without a model and reads the flag to hide the age.
        VnMessageModel = message;
        shouldShowAllianceDetails = false;
        shouldHideTime = true;
        inboxCollectButton.Named("CardCollectButton");
        UpdateUI();
    }

    public void SetButtonState(bool state) => inboxCollectButton.Interactable = state;

    /// <summary>
    /// Afterwards UpdateUI, CheckMessageActivity and ClaimButtonPressed return at once, so the last
    /// drawing stays and a press does nothing.
    /// </summary>
    public void ClearModelReference() => VnMessageModel = null;

    /// <summary>A collection is under way, which the card waits for before it goes.</summary>
    public bool IsDismissing => isClaiming;

    public void SetDismissAction(Action<bool>? action) => claimDelegate = action;

    public void SetDismissNowAction(Action<bool>? action) => dismissNowDelegate = action;

    /// <summary>The player has sent the card away.</summary>
    public void DismissNow()
    {
        // Taken out of the field before the call, so a second DismissNow does nothing and a
        // handler that sets a new action does not have it wiped.
        var now = dismissNowDelegate;
        dismissNowDelegate = null;
        now?.Invoke(true);
    }

    /// <summary>
    /// The flag falls before the delegate runs, so IsDismissing is already false when the delegate
    /// is told, and the delegate is used up by this one call.
    /// </summary>
    private void EndClaim(bool failed)
    {
        isClaiming = false;
        var ended = claimDelegate;
        claimDelegate = null;
        ended?.Invoke(failed);
    }

    /// <summary>
    /// Looks at the two types and not at the reward strings, so a system letter of type None that
    /// carries rewards draws them while its button reads "Dismiss".
    /// </summary>
    private static bool IsNotice(VnMessage message) =>
        message is { MessageType: MessageType.System, ActivityType: ActivityType.None };

    public override void UpdateUI()
    {
        if (VnMessageModel is not { } message)
            return;
        // A letter wears the chat line's bubble, as every chat line does.
        background.SetImageSprite(
            SpriteManager.Instance.GetSpriteByKey(LineBackground),
            nativeSize: false,
            DrawMode.Sliced
        );
        title.Text = message.UserName;
        body.Text = message.MessageString;
        age.Owner.SetActive(!shouldHideTime);
        var elapsed = SharedManager.CurrentTime(false) - message.MessageDate;
        age.Text = SharedManager.ConvertTimeToChatDateString((int)elapsed.TotalSeconds, shouldCapTime);
        age.Color = elapsed.TotalDays > RedAgeDays ? Color.Red : Color.White;
        // Comes after the title is set to the sender's name, because a reward in the heading
        // overwrites that name.
        CheckMessageActivity();
    }

    public void CheckMessageActivity()
    {
        if (VnMessageModel is not { } message)
            return;
        // The copies of the heading that an earlier drawing made go; the heading's own icon and name stay.
        for (var i = heading.ChildCount - 1; i >= 0; i--)
            if (heading.GetChild(i) is var child && child != titleIcon.Owner && child != title.Owner)
                child.Destroy();
        // Reset before the reward branches, so a letter without rewards keeps no icon or tap
        // target from an earlier drawing.
        titleReward = null;
        titleIcon.Owner.SetActive(false);
        // && binds tighter than ||: the three reward types draw as they are, while type None needs
        // at least one of the two strings. A None letter with both empty stays plain text.
        var drawsRewards =
            message.MessageType == MessageType.System
            && (
                message.ActivityType is ActivityType.Reward or ActivityType.RewardCollected or ActivityType.MarketSold
                || message.ActivityType == ActivityType.None
                    && (message.ActivityArgument != "" || message.Argument != "")
            );
        if (drawsRewards)
        {
            var toCollect = SharedManager.ParseRewardStrings(message.ActivityArgument);
            var collected = SharedManager.ParseRewardStrings(message.Argument);
            // A single reward heads the letter, its picture beside its name or amount.
            if (toCollect is [var only] && collected.Length == 0)
                ShowInTitle(only);
            else
            {
                // The position runs on across both loops, so one reward at most takes the heading.
                // Two to collect and one collected get 0, 1 and 2; with none to collect, the first
                // collected one gets 0. With both lists empty the title keeps the sender's name.
                var position = 0;
                foreach (var reward in toCollect)
                    DrawPrize(reward, position++, claimed: false);
                foreach (var reward in collected)
                    DrawPrize(reward, position++, claimed: true);
            }
        }
        // The type alone decides the button, so a redraw while Collect is still waiting already
        // reads "Collected!".
        var isCollected = message.ActivityType == ActivityType.RewardCollected;
        inboxCollectButton.Interactable = !isCollected;
        inboxCollectButton.Faceless = isCollected;
        inboxCollectButton.Text = (
            isCollected ? "Collected!"
            : IsNotice(message) ? "Dismiss"
            : "Collect"
        ).Translate();
    }

    /// <summary>
    /// Crew, rooms and items give their design's name, left empty when the id has no design. Three
    /// of an item called Ore read "Ore x3", a single one "Ore"; other types give the formatted
    /// amount.
    /// </summary>
    private static string RewardName(VnResourceGroup reward) =>
        reward.resourceTypeString switch
        {
            "character" => CharacterManager.Instance.GetCharacterDesignByID(reward.resourceId)?.CharacterDesignName
                ?? "",
            "room" => RoomManager.Instance.GetRoomDesignByID(reward.resourceId)?.RoomName ?? "",
            "item" => (ItemManager.Instance.GetItemDesignByID(reward.resourceId)?.ItemDesignName ?? "")
                + (reward.quantity > 1 ? string.Format(CultureInfo.InvariantCulture, " x{0}", reward.quantity) : ""),
            _ => reward.quantity.ToFormattedString(),
        };

    /// <summary>
    /// Serves a lone uncollected reward, which gets its name in the title where DrawPrize would
    /// write the bare quantity.
    /// </summary>
    private void ShowInTitle(VnResourceGroup reward)
    {
        title.Text = RewardName(reward);
        ShowTitleReward(reward, Color.White, claimed: false);
    }

    /// <summary>The first reward takes the heading's own icon and name; each further one a copy of both beside them.</summary>
    private void DrawPrize(VnResourceGroup reward, int position, bool claimed)
    {
        var tint = claimed ? Color.White.WithAlpha(CollectedAlpha) : Color.White;
        if (position == 0)
        {
            title.Text = $"{reward.quantity}";
            ShowTitleReward(reward, tint, claimed);
            return;
        }
        // Icon and amount both become children of the heading, where the next CheckMessageActivity
        // finds and destroys them; put elsewhere, they would pile up with each redraw.
        var icon = RewardIcon(reward, tint, claimed).Named(claimed ? "CollectedPrize" : "Prize");
        // Only crew, rooms and items have details to show; a tap on any other reward is not offered.
        heading.With(HasDetails(reward) ? icon.OnClick(() => ShowDetails(reward)) : icon);
        heading.With(Heading($"{reward.quantity}").Literal().Tint(tint));
    }

    private void ShowTitleReward(VnResourceGroup reward, Color tint, bool claimed)
    {
        title.Color = titleIcon.Color = tint;
        // Dropped first, so that the picture of an earlier reward cannot stay beside this one's
        // text.
        titleIcon.Sprite = null;
        titleIcon.SetImageSprite(reward.GetSpriteForReward());
        titleMark.SetActive(claimed);
        titleIcon.Owner.SetActive(true);
        // The heading icon keeps its click handler for good, so a reward without details is made
        // untappable here instead.
        titleIcon.Owner.GetComponent<Button>()?.Interactable = HasDetails(reward);
        titleReward = reward;
    }

    /// <summary>A reward's picture at its own size, with the collected mark as its first child.</summary>
    private static Image RewardIcon(VnResourceGroup reward, Color tint, bool claimed)
    {
        var icon = Picture(null, 0, 0).Set(image => image.Color = tint);
        icon.SetImageSprite(reward.GetSpriteForReward());
        return icon.With(CollectedMark().Hidden(!claimed));
    }

    private static VectorIcon CollectedMark() =>
        Icon(Glyph.Tick, 8).Tint(Theme.Green).Anchor(Alignment.BottomRight, 0, 0).Named("CollectedMark");

    /// <summary>
    /// Makes the same lookups as ShowDetails, and the two must cover the same types: one added here
    /// alone would offer a tap that does nothing.
    /// </summary>
    private static bool HasDetails(VnResourceGroup reward) =>
        reward.resourceTypeString switch
        {
            "character" => CharacterManager.Instance.GetCharacterDesignByID(reward.resourceId) is not null,
            "room" => RoomManager.Instance.GetRoomDesignByID(reward.resourceId) is not null,
            "item" => ItemManager.Instance.GetItemDesignByID(reward.resourceId) is not null,
            _ => false,
        };

    /// <summary>A tap on a reward shows what it is.</summary>
    private static void ShowDetails(VnResourceGroup reward)
    {
        // An id whose design is missing matches no case, and the tap does nothing.
        switch (reward.resourceTypeString)
        {
            case "character" when CharacterManager.Instance.GetCharacterDesignByID(reward.resourceId) is { } crew:
                CharacterInfoPopupPanel.Open(crew);
                break;
            case "room" when RoomManager.Instance.GetRoomDesignByID(reward.resourceId) is { } room:
                RoomInfoPopupPanel.Open(room);
                break;
            case "item" when ItemManager.Instance.GetItemDesignByID(reward.resourceId) is { } item:
                SharedManager.ShowItemInfoPanel(item, null, "");
                break;
        }
    }

    public void ClaimButtonPressed()
    {
        if (VnMessageModel is not { } message)
            return;
        // Tested before the ship, since a dismissal takes no rewards in and can go ahead without
        // one.
        if (IsNotice(message))
        {
            Dismiss(message);
            return;
        }
        // While the game loads again there is no ship to take the rewards in, and the letter waits for the next look.
        if (!ShipManager.Instance.HasPlayerShip || message.ActivityType == ActivityType.RewardCollected || isClaiming)
        {
            UpdateUI();
            return;
        }
        // Raised before Collect, because a callback that ran before Collect returned would
        // otherwise have its lowered flag raised again.
        isClaiming = true;
        Collect(
            message,
            inboxCollectButton,
            () =>
            {
                isClaiming = false;
                // The cell may be gone when the reply comes, so the redraw is guarded, while those
                // waiting on the claim are told either way.
                if (this.Exists())
                    UpdateUI();
                EndClaim(failed: false);
                // Taken on success alone: after a failure the handler stays in place for the next
                // try.
                var done = claimSuccessDelegate;
                claimSuccessDelegate = null;
                done?.Invoke();
            },
            () => EndClaim(failed: true)
        );
    }

    /// <summary>
    /// Collects a letter's rewards, the button telling how it goes. The letter reads as collected at once, and goes
    /// back to what it was if the collection fails.
    /// </summary>
    public static void Collect(VnMessage message, KitButton button, Action collected, Action failed)
    {
        (button.Interactable, button.Faceless) = (false, true);
        button.Text = "Collecting".Translate() + "...";
        var before = message.ActivityType;
        // Changed before the claim starts, so InboxChatTab.ReloadChat leaves the letter out while
        // the reply is awaited. Both failure callbacks have to restore the type, or the letter
        // would stay out of the list.
        message.ActivityType = ActivityType.RewardCollected;
        MessageManager.Instance.BeginInboxClaim(
            message,
            error =>
            {
                // Failure with a text: the button shows the error and stays disabled until
                // something redraws it.
                message.ActivityType = before;
                failed();
                if (button.Exists())
                    button.Text = error;
            },
            () =>
            {
                // Failure without a text: the button can be pressed again at once.
                message.ActivityType = before;
                failed();
                if (!button.Exists())
                    return;
                (button.Interactable, button.Faceless) = (true, false);
                button.Text = "Collect".Translate();
            },
            () =>
            {
                if (button.Exists())
                {
                    // Read again and not assumed: if the type is no longer RewardCollected when
                    // the claim ends, the button offers "Collect" once more.
                    var isCollected = message.ActivityType == ActivityType.RewardCollected;
                    button.Text = (isCollected ? "Collected!" : "Collect").Translate();
                    (button.Interactable, button.Faceless) = (!isCollected, isCollected);
                }
                collected();
                if (GameController.CurrentScene == GameController.GameSceneName.MainScene)
                    MainSceneUIManager.Instance?.UpdateInboxMessageAvailable();
            }
        );
    }

    private void Dismiss(VnMessage message)
    {
        inboxCollectButton.Interactable = false;
        inboxCollectButton.Text = "Dismissing".Translate() + "...";
        var messages = MessageManager.Instance;
        // The callback works on the manager and the message, not on the cell, which is destroyed
        // on the next line and may be gone before the reply.
        messages.ActionMessage(message.MessageId, _ => messages.inboxMessageDict.Remove(message.MessageId));
        (card ?? Owner).Destroy();
    }

    protected override SceneObject Build() =>
        Card(
                Row(
                        Column(
                                Row(
                                        Row(
                                                Picture(out titleIcon, 0, 0)
                                                    .With(CollectedMark().CaptureObject(out titleMark))
                                                    .Named("TitlePrize")
                                                    .OnClick(() =>
                                                    {
                                                        if (titleReward is { } reward)
                                                            ShowDetails(reward);
                                                    })
                                                    .Hidden(),
                                                Heading(out title).Literal()
                                            )
                                            .Gap(4)
                                            .CaptureObject(out heading)
                                            .Grow(),
                                        Caption(out age).Dim()
                                    )
                                    .Gap(4),
                                Paragraph(out body).Literal()
                            )
                            .Gap(3)
                            .Grow(),
                        Button(out var button, "Collect", ClaimButtonPressed).Primary().Named("InboxCollectButton")
                    )
                    .Gap(Theme.Gap)
            )
            .Pad(6)
            .Named("InboxChatCell")
            .Set(made =>
            {
                // A property cannot be an out argument, so the button comes through a local and is
                // stored once the tree is made.
                inboxCollectButton = button;
                background = made.Owner.AddComponent<Image>();
                background.HideWhenEmpty = true;
            });
}
