namespace Vantor.Game;

/// <summary>An amount with its currency's icon, red while the player cannot pay it.</summary>
public class CostLabel : Component
{
    public Image Icon { get; private set; } = null!;
    public Label Amount { get; private set; } = null!;

    public bool Affordable
    {
        get;
        set => Recolour(ref field, value);
    } = true;

    /// <summary>Colours of the amount's own, held and short, in place of the theme's.</summary>
    public (Color Held, Color Short)? Inks
    {
        get;
        set => Recolour(ref field, value);
    }

    internal bool OnBrightFace
    {
        get;
        set => Recolour(ref field, value);
    }

    public CostLabel Show(VnResourceGroup cost, bool affordable = true) =>
        Show(cost.GetSpriteForReward()?.RenderSprite, cost.quantity.ToFormattedString(roundUp: true), affordable);

    public CostLabel Show(CurrencyType currency, int amount, bool affordable = true) =>
        Show(new VnResourceGroup(currency, amount), affordable);

    /// <summary>The amount in all its digits, for a bill that must add up to the sum beneath it.</summary>
    public CostLabel ShowWhole(CurrencyType currency, int amount, bool affordable = true) =>
        Show(
            new VnResourceGroup(currency, amount).GetSpriteForReward()?.RenderSprite,
            amount.ToString(CultureInfo.InvariantCulture),
            affordable
        );

    public CostLabel Show(Sprite? icon, string amount, bool affordable = true)
    {
        (Icon.Sprite, Amount.Text, Affordable) = (icon, amount, affordable);
        return this;
    }

    internal void Compose()
    {
        Owner.AddComponent<RowLayout>();
        Icon = Kit.Icon(sprite: null).Hidden();
        Amount = Text().Bold();
        this.With(Icon, Amount).Gap(2).Align(Alignment.Left).Rigid();
    }

    protected override void OnLateFrame() => Icon.Hidden(Icon.Sprite is null);

    private void Recolour<T>(ref T field, T value)
    {
        field = value;
        Amount.Color =
            Inks is var (held, isShort) ? (Affordable ? held : isShort)
            : Affordable ? (OnBrightFace ? Theme.Void : Theme.Ink)
            : OnBrightFace ? Color.FromRgb(0x9c0f26)
            : Theme.Red;
    }
}
