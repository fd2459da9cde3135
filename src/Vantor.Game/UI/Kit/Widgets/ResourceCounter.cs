namespace Vantor.Game;

/// <summary>A HUD plate with a resource's icon, its amount and, if it has a limit, how full its store is.</summary>
public class ResourceCounter : Component
{
    public Image Icon { get; private set; } = null!;
    public Label Amount { get; private set; } = null!;
    public Bar Bar { get; private set; } = null!;

    public ResourceCounter Show(string amount, float? fill = null)
    {
        Amount.Text = amount;
        Bar.Hidden(fill is null).FillAmount = fill ?? 0;
        return this;
    }

    internal void Compose(string iconKey, Color color)
    {
        Owner.AddComponent<KitCard>().SetSurface(Theme.Panel.WithAlpha(0.92f), Theme.Edge);
        Owner.AddComponent<RowLayout>();
        Icon = Kit.Icon(iconKey);
        Amount = Text().Right();
        Bar = ProgressBar().Tint(color).Height(2).Hidden();
        var figures = Column(Amount, Bar).Gap(0).Align(Alignment.Right).Grow();
        this.With(Icon, figures).Gap(3).Pad(new Padding(4, 5, 0, 1)).Align(Alignment.Left).Size(78, 18);
    }
}
