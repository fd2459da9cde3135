/*
 * Builds the scene tree of the offers window and connects it to the components that run it. Build
 * makes the head row and a stack of four hidden pages, and keeps in fields the objects that the
 * rest of the panel writes to or switches on. Each page method creates its widgets, adds a
 * controller component to the page and hands it those widgets, so a controller has its references
 * only near the end of its method. The level gift and review pages also hand over a cell method,
 * which makes one cell under a given parent per call. No page is chosen here; that is left to
 * ShowPage.
 */
namespace Vantor.Game;

[Template("ChinaResources/" + PanelName)]
public sealed partial class PurchaseActivityPanel
{
    /// <summary>
    /// Parent of the tab strip, null like the fields below until Build has run. A rebuild of the
    /// tabs destroys all its children, so nothing but tabs should be placed under it.
    /// </summary>
    private SceneObject titleTabPanel = null!;
    /// <summary>
    /// Written by Countdown, so it shows no time until StartSaleTimer has been called.
    /// </summary>
    private Label remainingTimeText = null!;
    /// <summary>
    /// One picture serves all four pages; ShowPage swaps its sprite along with the page.
    /// </summary>
    private Image mainBackground = null!;
    /// <summary>
    /// This page and the three below start hidden. ShowPage turns one on and remembers it in
    /// _lastTimePanel; a page turned on by another route would stay on at the next switch.
    /// </summary>
    private SceneObject _purchaseLevelGiftPanel = null!;
    private SceneObject _purchaseRebatePanel = null!;
    private SceneObject _purchaseMonthCardPanel = null!;
    private SceneObject _commentInvitationPanel = null!;

    /// <summary>
    /// The children of the Stack share one area, so the background and the dark veil come first and
    /// the pages after them. All four pages are built at once, and a switch of tabs builds none. In
    /// the balance row Attach precedes Set, because Set's action writes the label into the
    /// component that Attach hands out.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "优惠",
                Row(
                        Row().Gap(4).CaptureObject(out titleTabPanel),
                        Spacer(),
                        Caption(out remainingTimeText),
                        Row(Icon(CurrencyIcons.Ravuvez, 14), Heading(out var balance).Literal())
                            .Gap(4)
                            .Named("Ravuvez balance")
                            .Attach(out RavuvezBalance shown)
                            .Set(_ => shown.Amount = balance)
                    )
                    .Gap(6),
                Stack(
                        Picture(out mainBackground, 0, 0)
                            .Fill()
                            .Named("Page background")
                            .Set(picture => picture.Covers = true),
                        Block(Theme.Void.WithAlpha(0.45f)).Fill(),
                        LevelGiftPage().CaptureObject(out _purchaseLevelGiftPanel).Hidden(),
                        RebatePage().CaptureObject(out _purchaseRebatePanel).Hidden(),
                        MonthCardPage().CaptureObject(out _purchaseMonthCardPanel).Hidden(),
                        ReviewPage().CaptureObject(out _commentInvitationPanel).Hidden()
                    )
                    .Clip()
                    .Grow()
            )
            .Large();

    /// <summary>
    /// The VIP row is built hidden and passed to GradedGiftPackPanel with its icon and name, which
    /// leaves showing it to that component.
    /// </summary>
    private static SceneObject LevelGiftPage()
    {
        // Declared before the widgets because the button's action needs the controller, which can
        // be added only once the page exists. The lambda captures the variable, not its present
        // null, so a press after the assignment below finds the component. The other page methods
        // use the same pattern, and an action run during the build would fail.
        GradedGiftPackPanel? panel = null;
        var page = Column(
                Row(
                        Row(Icon(out var vipIcon, 16), Caption(out var vipName))
                            .Gap(4)
                            .CaptureObject(out var vipButton)
                            .Hidden(),
                        Spacer(),
                        Button(out var rewardStore, TournamentRewardShopMenuPanel.Title, () => panel!.ShowRewardStore())
                            .Small()
                            .WithIcon("Tour_Point_Icon")
                            .Named("Reward store")
                    )
                    .Gap(6),
                ScrollRow(out var list, empty: "没有可购买的等级礼包").Grow()
            )
            .Gap(6)
            .Pad(8)
            .Fill()
            .Named("Level gifts");
        // The scrolling list hosts the container component and is also its mainPanel, so both lead
        // to the same scene object.
        var packs = list.AddComponent<BankPanelPurchaseContainer>();
        packs.mainPanel = list;
        panel = page.AddComponent<GradedGiftPackPanel>();
        (panel._parent, panel.vipButton, panel.vipIcon, panel.vipNameText) = (page, vipButton, vipIcon, vipName);
        (panel.rewardStoreButton, panel.rewardStoreButtonText) = (rewardStore.Owner, rewardStore.Label);
        panel.bankMenuSpecialContainer = packs;
        // Passes the method itself, not a cell: a cell comes into being when the delegate is
        // called with a parent.
        panel.bankPurchaseButtonChina = LevelGiftCell;
        return page;
    }

    /// <summary>
    /// Makes one pack's card under the given parent and returns the component that drives it.
    /// Title, price, rewards and lock are handed over blank or with placeholder text such as the
    /// bare "￥", so the caller has to fill the button in through the returned component.
    /// </summary>
    private static BankPanelChinaLevelGiftPurchaseButton LevelGiftCell(SceneObject parent)
    {
        // The lock overlay is the card's last child and is not hidden here, unlike the collected
        // mask of a rebate day. Its state is up to whoever holds limitLockObj.
        var cell = Card(
                Heading(out var title).Center(),
                Row().Gap(3).Attach(out BankButtonSaleBehaviour rewards),
                Spacer(),
                Button(out var buy, "￥").Amber().Named("Buy level gift"),
                Overlay(
                        Block(Theme.Void.WithAlpha(0.88f)).Fill(),
                        Column(Icon(Glyph.Lock, 18), Caption(out var limit).Tint(Theme.Amber).Center())
                            .Gap(4)
                            .Anchor(Alignment.Center)
                    )
                    .Named("Level lock")
                    .CaptureObject(out var lockOverlay)
            )
            .Gap(4)
            .Pad(6)
            .Width(170)
            .Stretch();
        // Without keeping the world position, the card takes its place relative to the new parent
        // instead of staying where it was made.
        cell.Owner.SetParent(parent, keepWorldPosition: false);
        var button = cell.Owner.AddComponent<BankPanelChinaLevelGiftPurchaseButton>();
        (button.titleText, button.priceText, button.promoContent) = (title, buy.Label, rewards);
        (button.limitLockObj, button.limitText) = (lockOverlay, limit);
        cell.Accent = ActivityFrames.AccentOf(PROMOTIONTYPE.Red);
        // The buy button and the card itself run the same handler, so a press beside the button
        // also starts the purchase. Keep both in step when changing either.
        buy.Clicked = button.ButtonClicked;
        cell.OnClick(button.ButtonClicked);
        return button;
    }

    /// <summary>
    /// Builds the rebate page as two layers: the main content, and an overlay that tells the player
    /// how the rebate works. Both go to PurchaseRebatePanel, together with the purchase, collect
    /// and collected buttons, which are all built visible.
    /// </summary>
    private static SceneObject RebatePage()
    {
        // Each DayCell call fills its own slot through the out argument, so the call for day 0
        // sets days[0]. The spread in the row below runs the whole Select while the row is being
        // built; left lazy, the query would leave null slots in the array given to rebateItems.
        var days = new RebateItem[PurchaseRebatePanel.DayCells];
        // One title per rebate gear, stacked in the same spot between the arrows. The controller
        // gets them as gearObjs, so a fourth entry here would give it a fourth object.
        var gears = new[] { "一档返利", "二档返利", "三档返利" };
        PurchaseRebatePanel? panel = null;
        var main = Column(
                Row(
                        IconButton(Glyph.Left, () => panel!.OnClickLeftArrow())
                            .Set(arrow => arrow.Silent = true)
                            .CaptureObject(out var left),
                        Stack([.. gears.Select(gear => Title(gear).Center())])
                            .CaptureObject(out var gearStack)
                            .Width(110),
                        IconButton(Glyph.Right, () => panel!.OnClickRightArrow())
                            .Set(arrow => arrow.Silent = true)
                            .CaptureObject(out var right),
                        Spacer(),
                        Heading(out var gearLine).Tint(Theme.Amber),
                        IconButton(Glyph.Help, () => panel!.OnClickHelp())
                            .Set(help => help.Silent = true)
                            .Named("Rebate help")
                    )
                    .Gap(6),
                Row([.. Enumerable.Range(0, days.Length).Select(day => DayCell(out days[day]))]).Gap(4),
                Row(
                        Caption(out var remaining),
                        Spacer(),
                        Button(out var purchase, "购买", () => panel!.OnClickPurchase()).Amber().Named("Rebate top-up"),
                        Button("领取", () => panel!.OnClickReceive())
                            .Primary()
                            .Set(collect => collect.Silent = true)
                            .Named("Collect rebate")
                            .CaptureObject(out var receive),
                        Button("已领取").Disabled().Named("Rebate collected").CaptureObject(out var received)
                    )
                    .Gap(6)
            )
            .Gap(8)
            .Named("Rebate main");
        // Not hidden here, so the overlay covers the main content until something turns
        // _alertPanel off.
        var alert = Overlay(
                Block(Theme.Void.WithAlpha(0.7f)).Fill(),
                Paragraph("活动期间内充值即可达成返利档位，之后每日领取返利。").Center().Anchor(Alignment.Center)
            )
            .Named("Rebate closed");
        var page = Stack(main, alert).Pad(8).Fill().Named("Rebate");
        // From here on the button actions above have a target. The component is added to the outer
        // stack, not to main, so it stays on an active object when main alone is switched off.
        panel = page.AddComponent<PurchaseRebatePanel>();
        (panel._parent, panel._mainPanel, panel._alertPanel, panel.rebateItems) = (page, main, alert, days);
        // Copies the stack's children into a collection of its own, so the controller can address
        // a gear by index without knowing the stack.
        panel.gearObjs = [.. gearStack.Children];
        (panel.leftArrowButton, panel.rightArrowButton, panel.curGearText) = (left, right, gearLine);
        (panel.purchaseButton, panel.receiveButton, panel.receivedButton) = (purchase.Owner, receive, received);
        (panel.purchaseRemainingTimeText, panel.purchaseBtnText) = (remaining, purchase.Label!);
        return page;
    }

    /// <summary>
    /// Makes one day's cell and returns two things: the scene object, for the row, and through item
    /// the component that the caller stores in its array. The collected mask starts hidden.
    /// </summary>
    private static SceneObject DayCell(out RebateItem item)
    {
        var cell = Column(
                Caption(out var ribbon).Center().Named("Rebate day"),
                Row(Spacer(), Icon(out var picture, 26), Spacer()),
                Caption(out var title).Center(),
                Row().Gap(2).Attach(out BankButtonSaleBehaviour rewards),
                Overlay(
                        Block(Theme.Void.WithAlpha(0.65f)).Fill(),
                        Icon(Glyph.Tick, 20).Tint(Theme.Green).Anchor(Alignment.Center)
                    )
                    .Named("Collected mask")
                    .CaptureObject(out var mask)
                    .Hidden()
            )
            .Gap(2)
            .Pad(4)
            .Grow();
        item = cell.AddComponent<RebateItem>();
        (item.bankRibbonText, item.bankMenuPurchaseIcon, item.titleText) = (ribbon, picture, title);
        // This image sits on the cell itself and becomes cellImage, whereas the icon inside the
        // cell becomes bankMenuPurchaseIcon. Keep the two apart, since the controller receives
        // them as separate fields.
        var image = cell.AddComponent<Image>();
        image.HideWhenEmpty = true;
        (item.promoContent, item.mask, item.cellImage) = (rewards, mask, image);
        return cell;
    }

    /// <summary>
    /// Builds the month card page: two reward cards with hidden ticks, and below them one box each
    /// for buying, collecting and having collected.
    /// </summary>
    private static SceneObject MonthCardPage()
    {
        PurchaseMonthCardPanel? panel = null;
        // The amounts 1500 and 150 and the 30-day caption are plain text with no reference passed
        // on, so a change of the offer has to be made here as well. The price label is different:
        // it goes to the controller as purchaseText and can be rewritten.
        var page = Column(
                Row(
                        Card(
                                Heading("月卡"),
                                Row(Icon(CurrencyIcons.Ravuvez, 28), Title("1500")).Gap(4),
                                Caption(out var buyText),
                                Icon(Glyph.Tick, 18)
                                    .Tint(Theme.Green)
                                    .Anchor(Alignment.TopRight, 6, 6)
                                    .CaptureObject(out var bought)
                                    .Hidden()
                            )
                            .Gap(4)
                            .Pad(8)
                            .Grow(),
                        Card(
                                Heading("每日领取"),
                                Row(Icon(CurrencyIcons.Ravuvez, 28), Title("150")).Gap(4),
                                Caption("持续30天"),
                                Icon(Glyph.Tick, 18)
                                    .Tint(Theme.Green)
                                    .Anchor(Alignment.TopRight, 6, 6)
                                    .CaptureObject(out var collected)
                                    .Hidden()
                            )
                            .Gap(4)
                            .Pad(8)
                            .Grow(),
                        IconButton(Glyph.Help, () => panel!.ShowHelpPanel())
                            .Set(help => help.Silent = true)
                            .Named("Month card help")
                    )
                    .Gap(8),
                Card(
                        Row(
                                Spacer(),
                                Column(
                                        Button(out var purchase, "￥68购买月卡", () => panel!.OnClickPurchaseButton())
                                            .Amber()
                                            .Set(buy => buy.Silent = true)
                                            .Named("Buy month card"),
                                        Caption(out var purchaseDesc).Center()
                                    )
                                    .Gap(2)
                                    .CaptureObject(out var purchaseBox),
                                Column(
                                        Button("领取", () => panel!.RequestRewardOnClick())
                                            .Primary()
                                            .Named("Collect month card"),
                                        Caption(out var receiveDays).Center()
                                    )
                                    .Gap(2)
                                    .CaptureObject(out var receiveBox),
                                Column(
                                        Button("已领取").Disabled().Named("Month card collected"),
                                        Caption(out var receivedDays).Center()
                                    )
                                    .Gap(2)
                                    .CaptureObject(out var receivedBox),
                                Spacer()
                            )
                            .Gap(8)
                    )
                    .Pad(8)
            )
            .Gap(10)
            .Pad(8)
            .Fill()
            .Named("Month card");
        // The three button fields below receive the whole columns, not the buttons inside them.
        // Switching one off therefore also removes the caption under it, while the Spacers keep
        // the remaining columns centred.
        panel = page.AddComponent<PurchaseMonthCardPanel>();
        panel._parent = page;
        (panel.purchaseButton, panel.purchaseText, panel.purchaseDescText) = (
            purchaseBox,
            purchase.Label!,
            purchaseDesc
        );
        (panel.receiveButton, panel.receiveRemainDayText) = (receiveBox, receiveDays);
        (panel.receivedButton, panel.receivedRemainDayText) = (receivedBox, receivedDays);
        (panel.buyLockedImg, panel.dailyLockedImg, panel.buyText) = (bought, collected, buyText);
        return page;
    }

    /// <summary>
    /// The reward row is built empty. CommentInvitationPanel gets it as m_RewardTrans, along with
    /// the method that makes a reward cell.
    /// </summary>
    private static SceneObject ReviewPage()
    {
        CommentInvitationPanel? panel = null;
        var page = Column(
                Card(
                        Paragraph("前往商店为游戏写下评价，即可领取以下奖励。").Center(),
                        Row(Spacer(), Row().Gap(8).CaptureObject(out var rewards), Spacer()),
                        Row(
                            Spacer(),
                            Button("前往评价", () => panel!.EvaluateBtnClick()).Primary().Named("Review the game"),
                            Spacer()
                        )
                    )
                    .Gap(10)
                    .Pad(10)
            )
            .Pad(8)
            .Fill()
            .Named("Review invitation");
        panel = page.AddComponent<CommentInvitationPanel>();
        panel.m_RewardTrans = rewards;
        // Despite the field's name this is a method and not a ready-made object to copy; each call
        // builds a new cell.
        panel.m_RewardItemTemplate = ReviewReward;
        return page;
    }

    /// <summary>
    /// Makes one reward cell under the given parent. Its received tick is not hidden here, so the
    /// code that fills the cell has to set m_ReceivedImage for rewards not yet received.
    /// </summary>
    private static CommentInvitationRewardItem ReviewReward(SceneObject parent)
    {
        // Captured by the click action before the component exists, and assigned below before the
        // method returns, so a later click reaches this cell's own item.
        CommentInvitationRewardItem? item = null;
        var cell = Card(
                Row(Spacer(), Icon(out var picture, 32), Spacer()),
                Caption(out var amount).Center(),
                Icon(Glyph.Tick, 16).Tint(Theme.Green).Anchor(Alignment.TopRight, 4, 4).CaptureObject(out var received)
            )
            .Gap(3)
            .Pad(6)
            .Width(90);
        cell.Owner.SetParent(parent, keepWorldPosition: false);
        cell.OnClick(() => item!.ShowInfo());
        item = cell.Owner.AddComponent<CommentInvitationRewardItem>();
        (item.m_NumText, item.m_RewardImage, item.m_ReceivedImage) = (amount, picture, received);
        return item;
    }
}
