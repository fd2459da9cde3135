using System.Collections;

namespace Vantor.Game;

/// <summary>What the dialogs of the alert layer share. Each is made once, hidden, and shown again with new content.</summary>
public abstract class AlertDialog : Component
{
    protected const float ButtonWidth = 84;

    private const float TallestMessage = 170;

    private int shownFrame;

    public bool IsOpen() => Owner.ActiveSelf;

    /// <summary>Whether the content on show came before this frame, so that a key which raised it does not answer it.</summary>
    public bool ShownBeforeThisFrame => IsOpen() && shownFrame < Time.FrameCount;

    /// <summary>A hidden dialog window. It has no backdrop, since the layer's grey screen lies behind it.</summary>
    protected static KitWindow Frame(out Label title, params IEnumerable<ISceneNode?> children) =>
        Dialog("", children).Width(280).Titled(out title).NoClose().NoBackdrop().Gap(Theme.Margin).Pad(10).Hidden();

    /// <summary>Lets a click beside the window count.</summary>
    protected static KitWindow DismissedFromOutside(KitWindow window, Action clicked)
    {
        window.Backdrop.Named("Exterior").Hidden(false).Tint(Color.Clear).Owner.AddComponent<Button>().Clicked =
            clicked;
        return window;
    }

    /// <summary>A picture beside a text, with further rows beneath. It scrolls once it outgrows the screen.</summary>
    protected static KitScroll Message(out Image icon, out Label text, params IEnumerable<ISceneNode?> rows) =>
        ScrollList([
                Row(Picture(out icon, 44, 44).Hidden(), Paragraph(out text).Tint(Theme.Ink).Grow()).Gap(10),
                .. rows,
            ])
            .Gap(Theme.Margin)
            .MaxHeight(TallestMessage);

    /// <summary>Shows a picture at its own size, or hides the image without one.</summary>
    protected static void ShowOrHide(Image image, Sprite? sprite)
    {
        image.Hidden(sprite is null).Sprite = sprite;
        image.SetNativeSize();
    }

    protected static string TextOr(string? text, string fallbackKey) =>
        string.IsNullOrEmpty(text) ? fallbackKey.Translate() : text;

    /// <summary>Shows the dialog, whole at once, and ends the timers of the content it replaces.</summary>
    protected void Appear()
    {
        shownFrame = Time.FrameCount;
        StopAllRoutines();
        GetComponentInChildren<ScrollView>(includeInactive: true)?.Offset = Vector2.Zero;
        Owner.SetActive(true);
    }

    /// <summary>
    /// Enables a button under its caption, after counting the seconds of any delay down on it: by the device's clock,
    /// or by the game's frames, which a faster game runs through sooner.
    /// </summary>
    protected void Offer(KitButton button, Label label, string caption, float delay, bool byGameTime = false) =>
        StartRoutine(Countdown(button, label, caption, delay, byGameTime));

    private static IEnumerator Countdown(KitButton button, Label label, string caption, float seconds, bool byGameTime)
    {
        for (; seconds > 0; seconds -= byGameTime ? Time.Delta : Time.RealDelta)
        {
            (button.Interactable, label.Text) = (false, $"{MathF.Ceiling(seconds)}");
            yield return null;
        }
        (button.Interactable, label.Text) = (true, caption);
    }
}
