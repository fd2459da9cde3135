/*
 * Shows one reward of a theme level and passes clicks on it to its owner. Create builds the cell,
 * init gives it a level, and refreshItemUI draws the picture and count before UpdateItemUI works
 * out the state from ActivityManager's points, privilege and collected list. That state is kept in
 * _isAvailable, which ThemeProgressPanel reads on a click to choose between collecting and
 * ShowInfo.
 */
namespace Vantor.Game;

/// <summary>A level's reward: its picture and count, and whether it is locked, to collect or collected.</summary>
public sealed class ThemeRewardItem : Component
{
    public Label? numberText;
    public SceneObject availableIcon = null!;
    public SceneObject maskIcon = null!;
    public SceneObject lockedIcon = null!;
    public Image itemIcon = null!;
    public SceneObject specialIcon = null!;
    public ThemeActivity? _itemData;
    public bool _isAvailable;
    public Action<ThemeRewardItem>? buttonAction;
    /// <summary>
    /// The first of the level's rewards, the one pictured, counted and described by ShowInfo. It is
    /// null when there is no data or no reward.
    /// </summary>
    public VnResourceGroup? resourceGroup;

    private KitButton cell = null!;

    /// <summary>
    /// The flag affects the object's name alone. Whether the privilege mark shows is decided later
    /// from the level's VipType.
    /// </summary>
    public static ThemeRewardItem Create(bool special)
    {
        ThemeRewardItem item = null!;
        var button = Cell(
                () => item.OnClickItemButton(),
                ThemePage.RewardPicture((26, 12, 14), "Collected", out var picture, out var locked, out var collected),
                Column(
                        Caption(out var number),
                        Caption("可领取").Tint(Theme.Green).Named("Available").CaptureObject(out var available),
                        Caption("特权").Tint(Theme.Amber).Named("Privilege").CaptureObject(out var privilege)
                    )
                    .Grow()
            )
            .Named(special ? "Privileged reward" : "Free reward")
            .Set(reward => reward.Silent = true);
        item = button.Owner.AddComponent<ThemeRewardItem>();
        item.cell = button;
        (item.itemIcon, item.numberText) = (picture, number);
        (item.lockedIcon, item.maskIcon, item.availableIcon, item.specialIcon) = (
            locked,
            collected,
            available,
            privilege
        );
        return item;
    }

    public void init(ThemeActivity data)
    {
        _itemData = data;
        refreshItemUI();
    }

    public void refreshItemUI()
    {
        resourceGroup = _itemData?.Rewards.FirstOrDefault();
        itemIcon.Show(resourceGroup?.GetSpriteForReward());
        // Without a reward the label keeps its previous text.
        if (numberText is not null && resourceGroup is { } reward)
            numberText.Text = reward.quantity.ToFormattedString();
        UpdateItemUI();
    }

    /// <summary>Locked, to collect or collected, from the manager's state.</summary>
    public void UpdateItemUI()
    {
        if (_itemData is null)
            return;
        var manager = ActivityManager.Instance;
        var v = SafeParse.IntOrZero(_itemData.VipType);
        var req = _itemData.GetReqExp;
        var exp = manager.themeInfo?.Exp ?? 0;
        var vip = manager.themeInfo?.VipType ?? 0;
        var collected =
            manager.themeActivityInfo?.Msg?.rewarded?.Contains(_itemData.ThemeActivityDesignID ?? "") == true;
        SetSpecialIcon(v == 1);
        // A privileged level needing 100 points, with 150 reached, stays locked while vip is 0 and
        // opens when it is 1. A free level looks at the points alone.
        SetLockState((v != 0 && vip != 1) || exp < req);
        SetReceived(collected);
        // Available means unlocked and not yet collected, so this condition must stay the opposite
        // of the lock above, apart from the collected check.
        SetAvailable(!collected && exp >= req && (v == 0 || vip == 1));
    }

    public void SetSpecialIcon(bool b) => specialIcon.SetActive(b);

    public void SetLockState(bool b)
    {
        lockedIcon.SetActive(b);
        cell.Dimmed = b;
    }

    public void SetReceived(bool b) => maskIcon.SetActive(b);

    public void SetAvailable(bool b)
    {
        availableIcon.SetActive(b);
        cell.Selected = b;
        _isAvailable = b;
    }

    public void OnClickItemButton() => buttonAction?.Invoke(this);

    public void ReceiveCompleted(ServerPurchase reply)
    {
        // A refused or failed reply changes nothing, so the reward stays collectable and can be
        // clicked again.
        if (reply.error is null && ActivityReplies.IsCarriedOut(reply.message))
            refreshItemUI();
    }

    public void ShowInfo()
    {
        // The mask is shown on a collected reward, which therefore gives no information on a
        // click.
        if (maskIcon.ActiveSelf || resourceGroup is not { } reward)
            return;
        SharedManager.ShowInformationOfObjectTypeCurrency(reward.resourceType, reward.resourceId, reward.quantity);
    }
}
