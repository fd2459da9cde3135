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

    protected override SceneObject Build() =>
        Card(
                Row(
                        Icon(out iconImage, 14),
                        Text(out valueLabel).Bold().Literal(),
                        Caption(out bonusLabel).Tint(Theme.Green).Literal().Hidden()
                    )
                    .Gap(3)
            )
            .Pad(4, 2);
}
