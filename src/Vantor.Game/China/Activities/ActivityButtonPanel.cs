/*
 * Builds the column of activity buttons and takes single buttons out after a payment. Activation
 * runs InitializeActivityButton, which empties the row and fills it from the registered
 * activities, the valid promotions and the config switches, with Add filing each button by its
 * type. From creation to destruction the panel listens to PaymentEnded, and the refresh methods
 * find the button to remove through the same dictionary. The dictionary and the child objects
 * therefore have to change together.
 */
namespace Vantor.Game;

/// <summary>
/// The main scene's row of activity buttons: one for each group with a registered activity, the offers when only
/// level gifts run, the first purchase while it is offered, always the bank, and the Dove store when it is on.
/// </summary>
public sealed class ActivityButtonPanel : TempSingleton<ActivityButtonPanel>
{
    private const float ButtonWidth = 60;
    private const float ButtonHeight = 20;
    private const int Columns = 1;
    /// <summary>
    /// The promotion with this design id decides about the first purchase button, both when the row
    /// is built and after a payment.
    /// </summary>
    public const int FirstPurchaseDesignId = 1;

    /// <summary>
    /// Holds at most one button for each type. A button that destroyed itself because its activity
    /// had ended keeps its entry until a rebuild or Remove, hence the Exists test there.
    /// </summary>
    private readonly Dictionary<ChinaActivityType, ActivityButton> activityButtons = [];

    public IReadOnlyDictionary<ChinaActivityType, ActivityButton> ActivityButtons => activityButtons;

    /// <summary>A button of the row, made the way every button is.</summary>
    public static ActivityButton MakeButton(SceneObject? parent)
    {
        // Declared ahead of the face because the click handler captures the variable button, which
        // gets its value only once the face exists to carry the component.
        Image icon = null!;
        Label label = null!;
        ActivityButton button = null!;
        var face = Kit.ButtonOf(
                () => button.ShowInfoButtonClicked(),
                Kit.Icon(out icon, 12),
                Kit.Caption(out label).Literal().Tint(Theme.Ink)
            )
            .Pad(4, 0)
            .Gap(4)
            .Size(ButtonWidth, ButtonHeight)
            .Named("ActivityButton");
        button = face.Owner.AddComponent<ActivityButton>();
        (button.icon, button.timerText) = (icon, label);
        if (parent is not null)
            face.Owner.SetParent(parent);
        return button;
    }

    public void InitializeActivityButton()
    {
        // A station login leaves the row as it stands, neither emptied nor filled.
        if (UserManager.stationLogin)
            return;
        SharedManager.DestroyAllChildObjects(Owner);
        activityButtons.Clear();

        var hasPurchasePanel = false;
        foreach (var (_, profiles) in ActivityManager.Instance.getActivityDic.OrderBy(group => group.Key))
        {
            if (profiles.Count == 0)
                continue;
            // The lowest key stands for the whole group: with 1002 and 1001 registered, the one
            // button carries 1001.
            var profile = profiles.OrderBy(entry => entry.Key).First().Value;
            var type = profile.enumType;
            hasPurchasePanel |= type == ChinaActivityType.PurchasePanel;
            Add(new(ActivityManager.GetActivityTitleByType(type), type, (int)profile.activityId, 0));
        }

        var promotions = PromotionManager.Instance.GetAllValidPromotions();
        var firstPurchase = promotions.Any(promotion => promotion.PromotionDesignId == FirstPurchaseDesignId);
        var levelGifts = promotions.Any(promotion => promotion.PromotionType == PromotionType.LevelGift);
        // The type must be switched on, a level gift must be running, and no registered activity
        // may have given the row this button already. A type missing from the switches counts as
        // off.
        if (
            ActivityConfigManager.Instance.GetAcTypeIsShow().GetValueOrDefault(ChinaActivityType.PurchasePanel)
            && !hasPurchasePanel
            && levelGifts
        )
            Add(
                Of(
                    ChinaActivityType.PurchasePanel,
                    ActivityManager.GetActivityTitleByType(ChinaActivityType.PurchasePanel)
                )
            );
        if (firstPurchase)
            Add(Of(ChinaActivityType.FirstSale, "首充"));
        Add(Of(ChinaActivityType.BankPanel, "银行"));
        if (ActivityConfigManager.Instance.GetIsDove())
            Add(Of(ChinaActivityType.DoveStore, "鸽子商城"));

        StartRoutine(SharedManager.FadePanelRoutine(Owner, 1, 0.5f));
    }

    /// <summary>After a payment: a completed one may end the first purchase and the offers.</summary>
    public void RefreshActivityButtonsActive(bool paid)
    {
        if (UserManager.stationLogin)
            return;
        // The cache is dropped before the two refreshes so that they see the promotions as they
        // are after the payment. This happens for an unpaid end too, though no button goes then.
        PromotionManager.Instance.ResetPromotionCache();
        RefreshFirstSaleButton(paid);
        RefreshRebateUI(paid);
    }

    public void RefreshFirstSaleButton(bool paid)
    {
        if (
            paid
            && !PromotionManager
                .Instance.GetAllValidPromotions()
                .Any(promotion => promotion.PromotionDesignId == FirstPurchaseDesignId)
        )
            Remove(ChinaActivityType.FirstSale);
    }

    public void RefreshRebateUI(bool paid)
    {
        // A valid level gift or a registered purchase activity is each reason enough to keep the
        // button, so it goes only when both are missing.
        if (
            paid
            && !PromotionManager
                .Instance.GetAllValidPromotions()
                .Any(promotion => promotion.PromotionType == PromotionType.LevelGift)
            && ActivityManager.Instance.getActivityProfileDicByType(ChinaActivityType.PurchasePanel) is null
        )
            Remove(ChinaActivityType.PurchasePanel);
    }

    // One button a line, so that the column stays clear of the rooms of a ship at its resting zoom.
    protected override SceneObject Build()
    {
        var grid = Kit.Grid(ButtonWidth, ButtonHeight).Named(nameof(ActivityButtonPanel));
        var layout = grid.GetComponent<GridLayout>()!;
        (layout.Constraint, layout.ConstraintCount, layout.Spacing) = (
            GridConstraint.FixedColumnCount,
            Columns,
            new(3)
        );
        // One column of 60 and a margin of 3 give a width of 63.
        return grid.Width(Columns * ButtonWidth + 3);
    }

    /// <summary>
    /// Paired with OnDestroyed: without the removal there, the SDK instance would go on holding and
    /// calling a destroyed panel.
    /// </summary>
    protected override void OnCreated() => BaseChannelSDK.Instance.PaymentEnded += RefreshActivityButtonsActive;

    protected override void OnActivated() => InitializeActivityButton();

    protected override void OnDestroyed() => BaseChannelSDK.Instance.PaymentEnded -= RefreshActivityButtonsActive;

    private static Activity Of(ChinaActivityType type, string name) => new(name, type, 0, 0);

    private void Add(Activity activity)
    {
        var button = MakeButton(Owner);
        button.SetButtonInfo(activity);
        // A second Add of the same type would replace the entry and leave the first button in the
        // row, out of Remove's reach.
        activityButtons[activity.ActivityType] = button;
    }

    private void Remove(ChinaActivityType type)
    {
        // The entry is taken out before the button is tested, so it goes even when the button no
        // longer exists.
        if (!activityButtons.Remove(type, out var button) || !button.Exists())
            return;
        button.Owner.SetActive(false);
        button.Owner.Destroy();
    }
}
