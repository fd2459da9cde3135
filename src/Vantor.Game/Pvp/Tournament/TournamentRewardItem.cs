/*
 * Displays one prize and lets it grow from nothing to full size. The creator sets
 * animationStartDelay and calls SetReward; OnStarted then hides the item by scale and starts the
 * tween, at once or after the delay.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>One prize of a tournament place: its icon pops in after its turn, with its amount below.</summary>
public sealed class TournamentRewardItem : Component
{
    private const float IconSize = 32;
    private const float PopSeconds = 0.3f;

    private Image iconImage = null!;
    private Label rewardValueText = null!;

    /// <summary>Seconds to wait before the icon appears.</summary>
    public float animationStartDelay { get; set; }

    protected override SceneObject Build() =>
        Column(Icon(out iconImage, IconSize), Text(out rewardValueText).Bold().Center())
            .Gap(2)
            .Named("TournamentPrize");

    public TournamentRewardItem SetReward(SpriteDesign? sprite, string value)
    {
        iconImage.Show(sprite);
        rewardValueText.Text = value;
        rewardValueText.Owner.SetActive(value != "");
        return this;
    }

    protected override void OnStarted()
    {
        // Scaled to zero before any waiting, otherwise the prize would be visible during its delay
        // and then jump.
        Owner.LocalScale = new(0, 0, 1);
        if (animationStartDelay > 0)
            StartRoutine(StartAnimationsLater());
        else
            StartAnimations();
    }

    private IEnumerator StartAnimationsLater()
    {
        yield return Wait.Seconds(animationStartDelay);
        StartAnimations();
    }

    private void StartAnimations() => Owner.TweenScale(1, PopSeconds).Eased(Ease.Out);
}
