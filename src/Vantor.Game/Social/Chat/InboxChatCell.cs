namespace Vantor.Game;

/// <summary>
/// A letter of the inbox: the rewards it brings, faded once collected, and one button that collects them, dismisses
/// a notice, or reads "Collected!".
/// </summary>
public sealed class InboxChatCell : ChatCell
{
    private const float CollectedAlpha = 0.3f;
    private const double RedAgeDays = 100;

    private SceneObject prizes = null!;
    private Label title = null!;
    private Image titleIcon = null!;
    private VnResourceGroup? titleReward;
    private Label body = null!;
    private Label age = null!;

    public KitButton inboxCollectButton { get; private set; } = null!;
    public bool isClaiming { get; private set; }
    public VnsDownloadCompletionHandler? claimSuccessDelegate { get; set; }

    /// <summary>The cell is a notification card, which is what a dismissal takes away.</summary>
    public bool singleCellMode { get; private set; }

    private SceneObject? card;
    private Action<bool>? claimDelegate;
    private Action<bool>? dismissNowDelegate;

    public InboxChatCell() => shouldCapTime = true;

    /// <summary>Makes the cell the content of a notification card, without its fleet line or its age.</summary>
    public void ShowAsCard(SceneObject cardObject, VnMessage message)
    {
        (singleCellMode, card) = (true, cardObject);
        VnMessageModel = message;
        shouldShowAllianceDetails = false;
        shouldHideTime = true;
        inboxCollectButton.Named("CardCollectButton");
        UpdateUI();
    }

    public void SetButtonState(bool state) => inboxCollectButton.Interactable = state;

    public void ClearModelReference() => VnMessageModel = null;

    /// <summary>A collection is under way, which the card waits for before it goes.</summary>
    public bool IsDismissing => isClaiming;

    public void SetDismissAction(Action<bool>? action) => claimDelegate = action;

    public void SetDismissNowAction(Action<bool>? action) => dismissNowDelegate = action;

    /// <summary>The player has sent the card away.</summary>
    public void DismissNow()
    {
        var now = dismissNowDelegate;
        dismissNowDelegate = null;
        now?.Invoke(true);
    }

    private void EndClaim(bool failed)
    {
        isClaiming = false;
        var ended = claimDelegate;
        claimDelegate = null;
        ended?.Invoke(failed);
    }

    private static bool IsNotice(VnMessage message) =>
        message is { MessageType: MessageType.System, ActivityType: ActivityType.None };

    public override void UpdateUI()
    {
        if (VnMessageModel is not { } message)
            return;
        title.Text = message.UserName;
        body.Text = message.MessageString;
        age.Owner.SetActive(!shouldHideTime);
        var elapsed = SharedManager.CurrentTime(false) - message.MessageDate;
        age.Text = SharedManager.ConvertTimeToChatDateString((int)elapsed.TotalSeconds, shouldCapTime);
        age.Color = elapsed.TotalDays > RedAgeDays ? Color.Red : Color.White;
        CheckMessageActivity();
    }

    public void CheckMessageActivity()
    {
        if (VnMessageModel is not { } message)
            return;
        SharedManager.DestroyAllChildObjects(prizes);
        titleReward = null;
        titleIcon.Owner.SetActive(false);
        var drawsRewards =
            message.MessageType == MessageType.System
            && (
                message.ActivityType is ActivityType.Reward or ActivityType.RewardCollected or ActivityType.MarketSold
                || message.ActivityType == ActivityType.None
                    && (message.ActivityArgument != "" || message.Argument != "")
            );
        prizes.SetActive(drawsRewards);
        if (drawsRewards)
        {
            var toCollect = SharedManager.ParseRewardStrings(message.ActivityArgument);
            var collected = SharedManager.ParseRewardStrings(message.Argument);
            // A single reward heads the letter, its picture beside its name or amount.
            if (toCollect is [var only] && collected.Length == 0)
                ShowInTitle(only);
            else
            {
                // The prizes take the sender's place at the head of the letter.
                if (toCollect.Length + collected.Length > 0)
                    title.Text = "";
                foreach (var reward in toCollect)
                    DrawPrize(reward, claimed: false);
                foreach (var reward in collected)
                    DrawPrize(reward, claimed: true);
            }
        }
        if (message.ActivityType == ActivityType.RewardCollected)
        {
            inboxCollectButton.Text = "Collected!".Translate();
            inboxCollectButton.Interactable = false;
            return;
        }
        // Another copy of this letter (its card, or the row before a list read) is collecting it, or has.
        if (!isClaiming && !IsNotice(message) && MessageManager.Instance.IsLetterClaimTaken(message.MessageId))
        {
            inboxCollectButton.Text = MessageManager.Instance.IsLetterBeingCollected(message.MessageId)
                ? "Collecting".Translate() + "..."
                : "Collected!".Translate();
            inboxCollectButton.Interactable = false;
            return;
        }
        inboxCollectButton.Interactable = !isClaiming;
        inboxCollectButton.Text = (IsNotice(message) ? "Dismiss" : "Collect").Translate();
    }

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

    private void ShowInTitle(VnResourceGroup reward)
    {
        title.Text = RewardName(reward);
        title.Color = Color.White;
        titleIcon.Color = Color.White;
        titleIcon.Sprite = reward.GetSpriteForReward()?.RenderSprite;
        titleIcon.Owner.SetActive(true);
        // As in the list of prizes, only a reward with details to show answers a tap.
        titleIcon.Owner.GetComponent<Button>()?.Interactable = HasDetails(reward);
        titleReward = reward;
    }

    private void DrawPrize(VnResourceGroup reward, bool claimed)
    {
        var tint = claimed ? Color.White.WithAlpha(CollectedAlpha) : Color.White;
        var icon = Icon(reward.GetSpriteForReward()?.RenderSprite, 22).Set(icon => icon.Color = tint);
        prizes.With(
            Column(
                    // Only crew, rooms and items have details to show; a tap on any other reward is not offered.
                    HasDetails(reward) ? icon.OnClick(() => ShowDetails(reward)) : icon,
                    Caption(reward.quantity.ToFormattedString()).Literal().Center().Tint(tint),
                    claimed ? Icon(Glyph.Tick, 8).Tint(Theme.Green) : null
                )
                .Gap(1)
                .Named(claimed ? "CollectedPrize" : "Prize")
        );
    }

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
        if (IsNotice(message))
        {
            Dismiss(message);
            return;
        }
        // Collected meanwhile from the letter's card: the row only has to say so. While the game loads again there is
        // no ship to take the rewards in, and the letter waits for the next look.
        if (
            !ShipManager.Instance.HasPlayerShip
            || message.ActivityType == ActivityType.RewardCollected
            || isClaiming
            || MessageManager.Instance.IsLetterClaimTaken(message.MessageId)
        )
        {
            UpdateUI();
            return;
        }
        isClaiming = true;
        Collect(
            message,
            inboxCollectButton,
            () =>
            {
                isClaiming = false;
                if (this.Exists())
                    UpdateUI();
                EndClaim(failed: false);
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
        button.Interactable = false;
        button.Text = "Collecting".Translate() + "...";
        var before = message.ActivityType;
        message.ActivityType = ActivityType.RewardCollected;
        MessageManager.Instance.BeginInboxClaim(
            message,
            error =>
            {
                message.ActivityType = before;
                failed();
                if (button.Exists())
                    button.Text = error;
            },
            () =>
            {
                message.ActivityType = before;
                failed();
                if (!button.Exists())
                    return;
                button.Interactable = true;
                button.Text = "Collect".Translate();
            },
            () =>
            {
                if (button.Exists())
                    button.Text = (
                        message.ActivityType == ActivityType.RewardCollected ? "Collected!" : "Collect"
                    ).Translate();
                if (button.Exists())
                    button.Interactable = message.ActivityType != ActivityType.RewardCollected;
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
        messages.ActionMessage(message.MessageId, _ => messages.inboxMessageDict.Remove(message.MessageId));
        (card ?? Owner).Destroy();
    }

    protected override SceneObject Build() =>
        Card(
                Row(
                        Column(
                                Row(
                                        Icon(out titleIcon, 22)
                                            .Named("TitlePrize")
                                            .OnClick(() =>
                                            {
                                                if (titleReward is { } reward)
                                                    ShowDetails(reward);
                                            })
                                            .Hidden(),
                                        Heading(out title).Literal().Grow(),
                                        Caption(out age).Dim()
                                    )
                                    .Gap(4),
                                Paragraph(out body).Literal(),
                                Row().Gap(6).CaptureObject(out prizes).Named("Prizes")
                            )
                            .Gap(3)
                            .Grow(),
                        Button(out var button, "Collect", ClaimButtonPressed).Primary().Named("InboxCollectButton")
                    )
                    .Gap(Theme.Gap)
            )
            .Pad(6)
            .Named("InboxChatCell")
            .Set(_ => inboxCollectButton = button);
}
