/*
 * Plays a short one-shot effect for a collected reward: Initialize fills the row that Build made,
 * tweens it and destroys it at the end.
 */
namespace Vantor.Game;

/// <summary>A collected reward's icon that rises with its text and fades, then reports that it is done.</summary>
public sealed class AnimatedRewardCollection : Component
{
    private const float Rise = 28;
    private const float Seconds = 0.9f;

    private Image icon = null!;
    private Label text = null!;
    private CanvasGroup group = null!;

    protected override SceneObject Build() =>
        Row(Icon(out icon).Set(image => image.Owner.Size(16, 16)), Text(out text).Bold().Outlined().Tint(Theme.Amber))
            .Gap(2)
            .Hug()
            .Attach(out group)
            .Named("AnimatedReward");

    public void Initialize(SpriteDesign? sprite, string shownText, Action? finish)
    {
        icon.Show(sprite);
        text.Text = shownText;
        // The rise is measured from here, so the owner must be placed before Initialize is called.
        var start = Owner.AnchoredPosition;
        Owner
            .TweenValue(
                0,
                1,
                Seconds,
                t =>
                {
                    // Halfway, at t = 0.5, the row stands 14 higher and its alpha is still 0.75;
                    // most of the fading comes late.
                    Owner.AnchoredPosition = start + new Vector2(0, Rise * t);
                    group.Alpha = 1 - t * t;
                }
            )
            .OnComplete(() =>
            {
                Owner.Destroy();
                finish?.Invoke();
            });
    }
}
