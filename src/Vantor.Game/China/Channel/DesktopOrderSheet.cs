namespace Vantor.Game;

/// <summary>The order sheet of the desktop's stand-in for the store: it names the product and its price, and takes no money.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class DesktopOrderSheet : MenuPanel
{
    public const string PanelName = "DesktopOrderSheet";

    private Label productText = null!;
    private Label priceText = null!;
    private Action? cancel;
    private Action? pay;

    public DesktopOrderSheet() => animationMode = AnimationMode.ScaleMiddle;

    public void Show(string productKey, int fen, Action cancelled, Action paid)
    {
        productText.Text = NameOf(productKey);
        priceText.Text = Yuan.Price(fen);
        (cancel, pay) = (cancelled, paid);
    }

    /// <summary>A pack by its name, an offer by its title; only a key that neither knows is shown as it stands.</summary>
    private static string NameOf(string productKey) =>
        RavuvezPacks.Names.TryGetValue(productKey, out var name) ? name.Translate()
        : DesignCatalog.Current.PromotionDesigns.FirstOrDefault(offer => offer.ProductKey == productKey) is { } offer
            ? offer.Title
        : productKey;

    protected override SceneObject Build() =>
        Dialog(
                "Pellix checkout",
                Row(Text(out productText).Grow(), Title(out priceText)).Gap(8),
                Paragraph(
                    "No money is taken on the desktop: paying here only tells the game server that the order is paid."
                ),
                Row(
                    Button("Cancel", Cancel).Named("Cancel order"),
                    Spacer(),
                    Button("Pay", Pay).Primary().Default().Named("Pay order")
                )
            )
            .NoClose()
            .Width(280);

    private void Cancel() => Answer(ref cancel);

    private void Pay() => Answer(ref pay);

    // One answer for each sheet: the first press closes it and forgets both.
    private void Answer(ref Action? chosen)
    {
        var answer = chosen;
        (cancel, pay) = (null, null);
        HandleClose();
        answer?.Invoke();
    }

    // A sheet put away by the back key is a cancelled order.
    protected override void OnDestroyed()
    {
        var cancelled = cancel;
        (cancel, pay) = (null, null);
        cancelled?.Invoke();
        base.OnDestroyed();
    }
}
