namespace Vantor.Game;

/// <summary>One stat that a training may raise: its icon, its value and, while results count up, the gain.</summary>
public sealed class GymMenuTrainingResultPanel : Component
{
    private Image iconImage = null!;
    private Label valueLabel = null!;
    private Label bonusLabel = null!;

    public Image icon => iconImage;
    public Label text => valueLabel;
    public Label bonusText => bonusLabel;

    /// <summary>Whether value and gain carry a percent sign.</summary>
    public bool isPercentage { get; set; } = true;

    public void SetValueText(int value) => text.Text = isPercentage ? $"{value}%" : $"{value}";

    public void SetBonusText(int value) => bonusText.Text = isPercentage ? $"+{value}%" : $"+{value}";

    /// <summary>The stat's picture, as large as the sprite itself.</summary>
    public void ShowIcon(string spriteKey)
    {
        icon.Show(spriteKey);
        icon.SetNativeSize();
    }

    // The gain sits over the chip's right edge, outside its row, so that it can be moved off the value.
    protected override SceneObject Build() =>
        Card(
                Row(Icon(out iconImage), Text(out valueLabel).Bold().Literal()).Gap(3),
                Caption(out bonusLabel).Tint(Theme.Green).Literal().Outlined().Anchor(Alignment.Right).Hidden()
            )
            .Pad(4, 2);
}
