/*
 * Lets the player pick one of two ways to pay and hands the pick to the callback meant for it.
 * InitializeInfo writes to controls that Build makes, so it has to run after the panel is built.
 * The two choice buttons only move SelectedType; nothing is reported until Pay is pressed. Closed
 * is a separate signal, run on destruction.
 */
namespace Vantor.Game;

/// <summary>The publisher's choice of a way to pay, Alipay first, with the amount in yuan.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class LtBankPayPanel : MenuPanel
{
    public const string PanelName = "LtPayPanel";
    public const int AlipayType = 1;
    public const int WechatType = 2;

    private Action<int>? alipayAction;
    private Action<int>? wechatAction;
    private KitButton alipay = null!;
    private KitButton wechat = null!;
    private Label amountText = null!;

    public LtBankPayPanel() => animationMode = AnimationMode.ScaleMiddle;

    public int SelectedType { get; private set; } = AlipayType;

    /// <summary>Runs when the panel goes, whether or not a way was chosen.</summary>
    public Action? Closed { get; set; }

    protected override SceneObject Build() =>
        Dialog(
                "Payment",
                Title(out amountText).Center(),
                Row(
                        Button(out alipay, "支付宝", () => Select(AlipayType)).Grow(),
                        Button(out wechat, "微信支付", () => Select(WechatType)).Grow()
                    )
                    .Gap(6),
                Button("Pay", Pay).Primary().Named("Pay with choice")
            )
            .Width(260);

    public void InitializeInfo(Action<int>? alipay, Action<int>? wechat, int amount)
    {
        (alipayAction, wechatAction) = (alipay, wechat);
        amountText.Text = Yuan.Price(amount);
        Select(AlipayType);
    }

    private void Select(int type)
    {
        // The property and both highlights change together, so the marked button is the one that
        // Pay will use.
        SelectedType = type;
        (alipay.Selected, wechat.Selected) = (type == AlipayType, type == WechatType);
    }

    private void Pay()
    {
        // The action is picked before both are cleared, so a second press finds null and reports
        // nothing until InitializeInfo runs again.
        var action = SelectedType == AlipayType ? alipayAction : wechatAction;
        (alipayAction, wechatAction) = (null, null);
        action?.Invoke(SelectedType);
    }

    protected override void OnDestroyed()
    {
        // Emptied before it runs, so a repeated or re-entrant destruction cannot run it twice.
        var closed = Closed;
        Closed = null;
        closed?.Invoke();
        base.OnDestroyed();
    }
}
