/*
 * Animates a window with a single value that runs between 0, away, and 1, fully shown. Open and
 * Close choose the ends and the duration, and Move applies each step through Pose.
 */
namespace Vantor.Game;

/// <summary>How panels and dialogs come and go: the whole fades while its window slides or swells.</summary>
internal static class WindowMotion
{
    private const float OpenSeconds = 0.18f;
    private const float CloseSeconds = 0.12f;
    private const float SlideDistance = 24;
    private const float SmallestScale = 0.9f;

    public static Tween Open(SceneObject root, MenuPanel.AnimationMode mode) =>
        Move(root, mode, mode == MenuPanel.AnimationMode.Instant ? 1 : 0, 1, OpenSeconds);

    /// <summary>
    /// Starting from the present alpha lets a panel closed halfway through opening fade from there
    /// without a jump.
    /// </summary>
    public static Tween Close(SceneObject root, MenuPanel.AnimationMode mode) =>
        Move(root, mode, root.GetOrAddComponent<CanvasGroup>().Alpha, 0, CloseSeconds);

    private static Tween Move(SceneObject root, MenuPanel.AnimationMode mode, float from, float to, float seconds)
    {
        var group = root.GetOrAddComponent<CanvasGroup>();
        var window = root.GetComponentInChildren<KitWindow>();
        group.BlocksPointer = to > 0;
        // A tween still running would go on writing poses against the new one.
        root.StopTweens(TweenKind.Value);
        Pose(from);
        return root.TweenValue(from, to, from == to ? 0 : seconds, Pose).Eased(Ease.Out).InRealTime();

        void Pose(float shown)
        {
            // At 0.5 the alpha is half, and the window is either at scale 0.95 or offset by -12.
            group.Alpha = shown;
            if (mode == MenuPanel.AnimationMode.ScaleMiddle)
                window?.Frame.LocalScale = new(float.Lerp(SmallestScale, 1, shown));
            else
                window?.GetComponent<StackLayout>()!.ContentOffset = new(0, (shown - 1) * SlideDistance);
        }
    }
}
