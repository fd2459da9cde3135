/*
 * Plays a banner's whole life from its activation: a sound, a pop, a wait, a fade and its own
 * destruction. The creator sets the text and the click delegate; a click only plays a sound and
 * calls that delegate.
 */
namespace Vantor.Game;

/// <summary>A banner that pops up, stays a few seconds and removes itself.</summary>
public sealed class FlashPanelBehaviour : Component
{
    private const float PopSeconds = 0.25f;
    private const float StaySeconds = 4;

    private Label flashText = null!;
    private DrawGroup fade = null!;

    public Action? onClickDelegate { get; set; }

    public void SetFlashMessage(string msg) => flashText.Text = msg;

    public void ButtonClicked()
    {
        SoundManager.PlayClick();
        onClickDelegate?.Invoke();
    }

    protected override SceneObject Build() =>
        Plate(Row(Icon(Glyph.Star).Tint(Theme.Amber), Heading(out flashText)).Gap(6))
            .Pad(10, 6)
            .MaxWidth(360)
            .Anchor(Alignment.Center)
            .Attach(out fade)
            .OnClick(ButtonClicked);

    protected override void OnActivated()
    {
        SoundManager.Instance.PlaySound(SoundManager.CollectSound);
        Owner.LocalScale = new(0.6f);
        Owner.TweenScale(1, PopSeconds).Eased(Ease.OutBack);
        // The fade waits 4 seconds and takes 0.25, and the object is destroyed only when it
        // completes.
        fade.TweenAlpha(0, PopSeconds).Delayed(StaySeconds).OnComplete(() => Owner.Destroy());
    }

    /// <summary>
    /// Hiding a banner ends it, so it cannot be activated again and replay its entrance.
    /// </summary>
    protected override void OnDeactivated() => Owner.Destroy();
}
