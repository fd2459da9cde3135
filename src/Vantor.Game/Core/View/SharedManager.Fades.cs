/*
 * Changes how visible scene objects are over time, and shows, hides, blinks and zooms parts of the
 * interface. The panel, image, text and material fades each find the component that holds the
 * alpha and pass a setter for it to Fade, which runs the tween and handles the end of it. The
 * panel, image, sprite and text routines put such a fade off through DelayActionRoutine and are
 * over once it has started, while FadeGroupRoutine moves the alpha itself, frame by frame. An
 * image or sprite fade that is given an action queue runs the queue's next step when it ends, so
 * it can serve as one step of a sequence.
 */
using System.Collections;

namespace Vantor.Game;

// Fades go to the alpha "value" in "time" seconds. "zeroAlpha" starts them from nothing, and "zeroHide" deactivates
// what has faded out. A missing object is skipped, and a sequence that waits for it goes on.
public sealed partial class SharedManager
{
    /// <summary>
    /// How long the grey of one blink lasts. BlinkImageRoutine takes it out of each blink's share
    /// of the total time.
    /// </summary>
    private const float BlinkSeconds = 0.1f;

    /// <summary>
    /// Works on the object's group, adding a CanvasGroup when there is no DrawGroup yet. With the
    /// group at 0.4, a fade to 1 runs from 0.4, or from 0 when zeroAlpha is set.
    /// </summary>
    public static void DoFadePanel(
        SceneObject? obj,
        float value,
        float time,
        bool zeroAlpha = false,
        bool zeroHide = true
    )
    {
        if (!obj.Exists())
            return;
        var group = obj.GetComponent<DrawGroup>() ?? obj.AddComponent<CanvasGroup>();
        Fade(obj, zeroAlpha ? 0 : group.Alpha, value, time, zeroHide, alpha => group.Alpha = alpha);
    }

    /// <summary>Fades an image, and keeps its button from being pressed meanwhile.</summary>
    public static void DoFadeImage(
        SceneObject? image,
        float value,
        float time,
        bool zeroAlpha = false,
        bool zeroHide = true,
        Queue<Action>? actionQueue = null
    )
    {
        if (image.OrNull()?.GetComponent<Drawable>() is not { } picture)
        {
            // No tween will complete here, so the queue is advanced at once; otherwise the
            // sequence would stall at this step.
            RunActionSequence(actionQueue);
            return;
        }
        var button = picture.GetComponent<Button>();
        button?.Interactable = false;
        Fade(
            picture.Owner,
            zeroAlpha ? 0 : picture.Alpha,
            value,
            time,
            zeroHide,
            alpha => picture.Alpha = alpha,
            Ended
        );

        void Ended()
        {
            // The button is released before the next step starts, so a step that locks it again is
            // not undone.
            button?.Interactable = true;
            RunActionSequence(actionQueue);
        }
    }

    /// <summary>A sprite in the world fades just as an image does.</summary>
    public static void DoFadeSprite(
        SceneObject? image,
        float value,
        float time,
        bool zeroAlpha = false,
        bool zeroHide = true,
        Queue<Action>? actionQueue = null
    ) => DoFadeImage(image, value, time, zeroAlpha, zeroHide, actionQueue);

    /// <summary>Fades a label, on the interface or in the world.</summary>
    public static void DoFadeText(SceneObject? text, float value, float time, bool zeroAlpha = false)
    {
        // With zeroHide fixed to true, a label faded to 0 ends up deactivated; callers cannot
        // choose otherwise.
        if (text.OrNull()?.GetComponent<Label>() is { } label)
            Fade(label.Owner, zeroAlpha ? 0 : label.Alpha, value, time, zeroHide: true, alpha => label.Alpha = alpha);
    }

    /// <summary>
    /// Fades the alpha in the colour of an Image's material. Without an Image or a material there
    /// is nothing to tween, so it logs an error and, for a fade to 0, hides the object at once to
    /// reach the same end state.
    /// </summary>
    public static void DoFadeMaterial(SceneObject? image, float value, float time, bool zeroAlpha = false)
    {
        if (image.OrNull()?.GetComponent<Image>() is { Material: { } material } picture)
        {
            var from = zeroAlpha ? 0 : material.GetColor(Material.Color).A;
            // Unlike the other fades, this one leaves an object that is not shown as it is.
            Fade(picture.Owner, from, value, time, zeroHide: true, material.SetAlpha, activate: false);
            return;
        }
        VnsDebug.LogError("Fade Material failed.");
        if (value <= 0)
            image.OrNull()?.SetActive(false);
    }

    /// <summary>
    /// The object is checked when the delay is over, so one destroyed during the wait is skipped. A
    /// caller that waits for this routine waits for the delay only, not for the fade.
    /// </summary>
    public static IEnumerator FadePanelRoutine(
        SceneObject? obj,
        float value,
        float time,
        bool zeroAlpha = false,
        float delay = 0,
        bool zeroHide = true
    ) => DelayActionRoutine(() => DoFadePanel(obj, value, time, zeroAlpha, zeroHide), delay);

    /// <summary>
    /// The queue moves on when the fade ends, which is later than the end of this routine, or
    /// straight after the delay when there is no image to fade.
    /// </summary>
    public static IEnumerator FadeImageRoutine(
        SceneObject? image,
        float value,
        float time,
        bool zeroAlpha = false,
        float delay = 0,
        bool zeroHide = true,
        Queue<Action>? actionQueue = null
    ) => DelayActionRoutine(() => DoFadeImage(image, value, time, zeroAlpha, zeroHide, actionQueue), delay);

    public static IEnumerator FadeSpriteRoutine(
        SceneObject? image,
        float value,
        float time,
        bool zeroAlpha = false,
        float delay = 0,
        bool zeroHide = true,
        Queue<Action>? actionQueue = null
    ) => FadeImageRoutine(image, value, time, zeroAlpha, delay, zeroHide, actionQueue);

    public static IEnumerator FadeTextRoutine(
        SceneObject? text,
        float value,
        float time,
        bool zeroAlpha = false,
        float delay = 0
    ) => DelayActionRoutine(() => DoFadeText(text, value, time, zeroAlpha), delay);

    public static IEnumerator FadeMaterialRoutine(SceneObject? image, float value, float time, bool zeroAlpha = false)
    {
        // DoFadeMaterial does not activate its object, so that is done here, one frame before the
        // fade begins.
        image.OrNull()?.SetActive(true);
        yield return null;
        DoFadeMaterial(image, value, time, zeroAlpha);
    }

    /// <summary>Fades a group of world sprites. Unlike the other fades, the routine lasts as long as the fade.</summary>
    public static IEnumerator FadeGroupRoutine(
        SceneObject? obj,
        float value,
        float time,
        bool zeroAlpha = false,
        float delay = 0,
        bool zeroHide = true
    )
    {
        yield return Wait.Seconds(delay);
        // Tested after the wait, because the object may have been destroyed in the meantime.
        if (!obj.Exists())
            yield break;
        obj.SetActive(true);
        var group = obj.GetOrAddComponent<DrawGroup>();
        if (zeroAlpha)
            group.Alpha = 0;
        if (group.Alpha != value)
        {
            // Fixed before the loop so that the speed stays constant. From 0.25 to 1 in 0.5
            // seconds gives 0.75 / 0.5 = 1.5 per second, so a frame of 0.02 seconds moves the
            // alpha by 0.03.
            var rate = Math.Abs(value - group.Alpha) / time;
            // A time of 0 skips the loop, and the infinite rate it produces goes unused. The group
            // is tested on each pass because it can be destroyed between frames.
            while (time > 0 && group.Exists() && group.Alpha != value)
            {
                group.Alpha = Maths.MoveTowards(group.Alpha, value, rate * Time.Delta);
                yield return null;
            }
            // The end value is set exactly, and the last frame of the fade is shown before anything is hidden.
            if (group.Exists())
                group.Alpha = value;
            yield return null;
        }
        if (zeroHide && value <= 0)
            obj.OrNull()?.SetActive(false);
    }

    public static void HidePanel(SceneObject panel) => SetPanelShown(panel, false);

    public static void ShowPanel(SceneObject panel) => SetPanelShown(panel, true);

    /// <summary>Flashes an image or sprite grey, and leaves it white.</summary>
    public static IEnumerator BlinkImageRoutine(SceneObject target, int blinks, float time)
    {
        var picture = target.GetComponent<Drawable>();
        if (!picture.Exists())
        {
            yield return null;
            yield break;
        }
        for (var count = 0; count < blinks && picture.Exists(); count++)
        {
            // Each blink gets an equal share of the time, with the grey at its end: 3 blinks in
            // 1.5 seconds wait 0.4 and stay grey for 0.1. Shares shorter than the grey are cut to
            // no wait, so 3 blinks in 0.15 seconds still take at least 0.3.
            yield return Wait.Seconds(Math.Max(time / blinks - BlinkSeconds, 0));
            picture.Color = new(0.5f, 0.5f, 0.5f);
            yield return Wait.Seconds(BlinkSeconds);
            picture.Color = Color.White;
        }
    }

    public static IEnumerator BlinkSpriteRoutine(SceneObject target, int blinks, float time) =>
        BlinkImageRoutine(target, blinks, time);

    /// <summary>Zooms out by growing the canvas's reference resolution. A zoom the other way is applied at once.</summary>
    public static void ZoomCanvas(
        SceneObject canvas,
        Vector2 defaultRes,
        float initialScale,
        float targetScale,
        float time
    )
    {
        var scaler = canvas.GetOrAddComponent<CanvasScaler>();
        // The smaller scale is where a zoom out starts and where a zoom in ends. From 1 to 2 this
        // sets the default resolution, and the tween then doubles it; from 2 to 1 it sets the
        // final value and no tween follows.
        scaler.ReferenceResolution = Math.Min(initialScale, targetScale) * defaultRes;
        if (initialScale < targetScale)
            canvas.TweenValue(
                initialScale,
                targetScale,
                time,
                scale => scaler.ReferenceResolution = scale * defaultRes
            );
    }

    /// <summary>
    /// The object stays active in both cases. A hidden panel is transparent and lets the pointer
    /// through, so it can be shown again without being reactivated.
    /// </summary>
    private static void SetPanelShown(SceneObject panel, bool shown)
    {
        var group = panel.GetOrAddComponent<CanvasGroup>();
        (group.Alpha, group.Interactable, group.BlocksPointer) = (shown ? 1 : 0, shown, shown);
    }

    /// <summary>
    /// Shared by the tweened fades. The caller supplies setAlpha for its kind of component, and
    /// ended runs once, after the tween has completed.
    /// </summary>
    private static void Fade(
        SceneObject target,
        float from,
        float to,
        float time,
        bool zeroHide,
        Action<float> setAlpha,
        Action? ended = null,
        bool activate = true
    )
    {
        if (activate)
            target.SetActive(true);
        // Applied before the tween starts, so that an object just activated does not show its old
        // alpha first.
        setAlpha(from);
        target
            .TweenValue(from, to, time, setAlpha)
            .OnComplete(() =>
            {
                // Hiding comes before ended, since ended may run a step that shows the same object
                // again; in the other order that object would be switched off just after its new
                // fade began.
                if (zeroHide && to <= 0)
                    target.SetActive(false);
                ended?.Invoke();
            });
    }
}
