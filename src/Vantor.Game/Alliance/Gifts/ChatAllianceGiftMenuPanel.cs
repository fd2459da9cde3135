namespace Vantor.Game;

/// <summary>A fleet gift opened from the fleet chat: what it is, who sent it, who has collected one, and the collect button.</summary>
public sealed partial class ChatAllianceGiftMenuPanel : MenuPanel
{
    public const string PanelName = "AllianceGiftMenuPanel";
    private const int MembersTaken = 100;

    private VnMessage? _currentVnMessage;
    private SceneObject? _panelObjectRef;
    private List<VnUser>? _fleetMember;
    private bool _shouldReload;
    private VnResourceGroup? _curReward;

    public ChatAllianceGiftMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>The gift shown.</summary>
    public VnMessage? CurrentMessage => _currentVnMessage;

    private static VnUser Player => UserManager.Instance.user;

    protected override void OnCreated()
    {
        base.OnCreated();
        _panelObjectRef = Owner;
        _fleetMember = AllianceManager.Instance.userFleetMembers;
    }

    protected override void OnDestroyed()
    {
        _panelObjectRef = null;
        base.OnDestroyed();
    }

    public void UpdateUI(VnMessage message, bool reload)
    {
        (_shouldReload, _currentVnMessage) = (reload, message);
        var gift = FleetGift.Of(message);
        var names = message.GetCollectedGiftUserNames();
        emptyText.Text = "No one has collected this gift yet.".Translate();
        collectedTitleText.Text = $"{"Collected by".Translate()}:";
        fromUserText.Text = $"{"Gift from".Translate()} {message.UserName}";
        if (gift.Reward is { } reward)
        {
            giftIcon.Show(reward.GetSpriteForReward());
            _curReward = reward;
            giftLeftText.Text = gift.LeftText;
        }
        var isBuyer = message.UserId == Player.Id;
        collectedButton.Hidden(isBuyer);
        collectedButton.Interactable = FleetGift.CanCollect(message, Player.Id);
        collectedButton.Text = (message.GetCollectedGiftUserIds().Contains(Player.Id) ? "Collected" : "Collect")
            .Translate()
            .ToUpperInvariant();
        emptyText.Hidden(names.Count > 0);
        collectedTitleText.Hidden(names.Count == 0);
        // The members' answer files the fleet's lines again, gifts among them, and a gift's line refreshes this panel:
        // once they have come, a refresh takes them from the cache rather than asking again without end.
        if ((_fleetMember ?? AllianceManager.Instance.userFleetMembers) is { } members)
            DownloadFleetMemberCompletion(null, null, members);
        else
        {
            _shouldReload = true;
            AllianceManager.Instance.DownloadAllianceMembers(
                DownloadFleetMemberCompletion,
                Player.AllianceId,
                0,
                MembersTaken
            );
        }
    }

    public void DownloadFleetMemberCompletion(VnServerMessage? error, VnAlliance? alliance, List<VnUser>? members)
    {
        // A failed download leaves the cache as it was, so that a later panel asks again.
        if (members is null)
        {
            if (this.Exists())
                userColletedScrollView.UpdateData([], _shouldReload);
            return;
        }
        AllianceManager.Instance.userFleetMembers = members;
        if (!this.Exists() || _currentVnMessage is not { } gift)
            return;
        var rows = gift.GetCollectedGiftUserIds()
            .Select(id => members.Find(member => member.Id == id))
            .OfType<VnUser>()
            .ToList();
        userColletedScrollView.UpdateData(rows, _shouldReload);
    }

    public void GiftCollectedClicked()
    {
        if (_currentVnMessage is not { } gift)
            return;
        collectedButton.Interactable = false;
        MessageManager.Instance.CollectGiftRewardFromFleet(gift.MessageId, CollectCompletion);
    }

    public void CollectCompletion(
        VnServerMessage? result,
        VnMessage? updateMessage,
        bool refreshItems,
        bool refreshCrews,
        bool refreshRooms
    )
    {
        if (!_panelObjectRef.Exists())
            return;
        // Without the gift's new state Collect stays shut: the next showing of the gift opens it again if one is left.
        if (updateMessage is not null)
            UpdateUI(updateMessage, false);
        // A refused or lost collection brought nothing to fly in or to show in the inventory.
        if (result is not null || MainSceneUIManager.Instance is not { } ui)
            return;
        if (
            _curReward is { resourceType: CurrencyType.Item } reward
            && ItemManager.Instance.GetItemDesignByID(reward.resourceId) is { } design
        )
            ui.CreateUINotificationForCombineItemSuccessfully(design, giftIcon.Owner);
        ui.UpdateInventories(refreshItems, refreshCrews, refreshRooms);
    }

    public void GiftClicked()
    {
        if (_curReward is { } reward)
            SharedManager.ShowInfoPanel(reward);
    }
}
