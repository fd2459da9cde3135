using System.Collections;

namespace Vantor.Game;

/// <summary>The tutorial's overlay: darkens all but one object, points at it, and has the assistant explain.</summary>
public sealed partial class TutorialBlocker : Component
{
    private const float SlideSeconds = 1;

    /// <summary>How long the overlay stays, once put away, while the assistant goes down.</summary>
    private const float PutAwaySeconds = 0.5f;
    private const float LongestCoverSeconds = 1;

    private SceneObject? referenceObject;
    private bool dragsDown;

    // The side is chosen once the step's object has been laid out: a window that has just opened places its buttons
    // at the end of the frame.
    private bool choosesSide;
    private Routine? fade;
    private double? coveredSince;

    public Action? blackTouched { get; set; }

    /// <summary>The object left uncovered, if any.</summary>
    public SceneObject? Focus { get; private set; }

    /// <summary>The ends of the drag being shown, in screen pixels.</summary>
    public (Vector2 From, Vector2 To)? DragPath
    {
        get
        {
            if (!Focus.Exists() || !referenceObject.Exists())
                return null;
            var area = ScreenAreaOf(Focus);
            if (referenceObject != Focus)
                return (area.Center, ScreenAreaOf(referenceObject).Center);
            var (bottom, top) = (area.Center with { Y = area.Min.Y }, area.Center with { Y = area.Max.Y });
            return dragsDown ? (top, bottom) : (bottom, top);
        }
    }

    public TutorialStoryPanel StoryPanel => storyPanel;

    /// <summary>The screen area left uncovered around the object, if any.</summary>
    public Rect? HoleArea => Focus.Exists() ? ScreenAreaOf(Focus) : null;

    /// <param name="reference">Where to drag to; the object itself for a drag across it; null for a press.</param>
    public void RevealObject(
        SceneObject focus,
        string description,
        SceneObject? reference,
        bool reverse,
        bool keepsLeft = false
    )
    {
        (Focus, referenceObject, dragsDown) = (focus, reference, reverse);
        hand.LocalScale = new(HandScaleFor(focus));
        CancelFade();
        storyPanel.Say(description);
        storyPanel.KeepsLeft = keepsLeft;
        (keepsLeft ? storyPanel : null)?.IsLeft = true;
        choosesSide = !keepsLeft;
        ExposeObject();
    }

    /// <summary>Words alone, over a screen covered whole. She comes up on the left, or speaks from where she stands.</summary>
    public void RevealObject(string description)
    {
        CancelFade();
        ResetBlockers();
        if (!storyPanel.IsRaised)
            storyPanel.IsLeft = true;
        storyPanel.Say(description);
        choosesSide = false;
    }

    /// <summary>
    /// Points at the object that has taken the step over. She takes her side afresh, or she could stand over it.
    /// </summary>
    public void UpdateFocusObjectOfPhase(SceneObject focus)
    {
        (referenceObject, Focus) = (referenceObject == Focus && Focus is not null ? focus : referenceObject, focus);
        choosesSide |= !storyPanel.KeepsLeft;
    }

    /// <summary>Covers the whole screen.</summary>
    public void ResetBlockers()
    {
        (Focus, referenceObject) = (null, null);
        ExposeObject();
    }

    /// <summary>The blocks, the guide and her words, and the hand, on or off together. She stays where she stands.</summary>
    public void Visible(bool visible)
    {
        blocks.SetActive(visible);
        storyPanel.ShowFigureAndWords(visible);
        hand.SetActive(visible);
    }

    /// <summary>The hand is drawn larger over a star of the map, and over a crew member, room or item.</summary>
    private static float HandScaleFor(SceneObject focus) =>
        focus.GetComponent<SystemNodeEntity>() is not null ? 10
        : focus.GetComponent<CharacterEntity>() is not null
        || focus.GetComponent<RoomEntity>() is not null
        || focus.GetComponent<ItemEntity>() is not null
            ? 3
        : 1;

    /// <summary>After a reconnection, the overlay shows again, though not over the loading screen.</summary>
    public void AppResumed() => Visible(!GameController.IsLoading);

    public void AnimateDown() => storyPanel.Lower();

    public void SceneChangedResetState() => storyPanel.PutAway();

    public void SkipTextAnimation() => storyPanel.SkipTyping();

    public void FadeStoryPanel(float alpha) => storyPanel.FadeTo(alpha);

    public void FadeOut()
    {
        if (!Owner.ActiveInHierarchy || fade is { IsRunning: true })
            return;
        AnimateDown();
        fade = StartRoutine(SwitchOffAfterLowering());
    }

    private IEnumerator SwitchOffAfterLowering()
    {
        yield return Wait.RealSeconds(PutAwaySeconds);
        Owner.SetActive(false);
    }

    protected override void OnLateFrame() => ExposeObject(isLaidOut: true);

    protected override void OnDeactivated() => CancelFade();

    private void CancelFade()
    {
        fade?.Stop();
        fade = null;
    }

    private void ChildTouched()
    {
        if (storyPanel.IsRaised)
            blackTouched?.Invoke();
    }

    /// <summary>In the world, only what a collider covers can be pressed.</summary>
    private static Rect ScreenAreaOf(SceneObject target) =>
        target.GetComponentInParent<Canvas>() is null && target.GetComponentInChildren<BoxCollider>() is { } box
            ? Rect.FromCorners(box.Owner.LocalToScreen(box.Bounds.Min), box.Owner.LocalToScreen(box.Bounds.Max))
            : target.ScreenRect();

    private void ExposeObject(bool isLaidOut = false)
    {
        if (Focus.Exists() && Focus.ActiveInHierarchy && !Pointer.IsDragging)
            BringIntoView(Focus);
        // With its object gone, switched off, as a menu put away takes its buttons, or lying under a panel, a step
        // cannot be done, and the player must not be shut out.
        var isFocusShown = Focus.Exists() && Focus.ActiveInHierarchy && !IsCovered(Focus);
        blocks.SetActive(isFocusShown || Focus is null);
        hand.SetActive(isFocusShown);
        LetDestinationFeelThePointer();
        if (!isFocusShown)
        {
            CoverAll();
            return;
        }

        var area = ScreenAreaOf(Focus!);
        var centre = Owner.ScreenToLocal(area.Center);
        // She stands on the side away from the object, as it lies when the step begins.
        if (choosesSide && isLaidOut)
            (storyPanel.IsLeft, choosesSide) = (centre.X >= 0, false);
        var half = Owner.ScreenToLocal(area.Max) - centre;
        FrameHole(centre - half, centre + half);
        PointHand(centre);
    }

    /// <summary>
    /// A list may have been scrolled, or the ship's view moved, before the step came, and under the shade neither can be
    /// moved back.
    /// </summary>
    private static void BringIntoView(SceneObject focus)
    {
        if (
            focus.Parent?.GetComponentInParent<ScrollView>() is { } list
            && !list.Viewport.ScreenRect().Contains(focus.ScreenRect().Center)
        )
            list.ScrollTo(focus);
        else if (focus.GetComponentInParent<Canvas>() is null && MainSceneController.Instance is { } scene)
            scene.KeepInView(focus, ScreenAreaOf(focus).Center);
    }

    /// <summary>A panel opened just before the step came may lie over its object, and only the player can shut it.</summary>
    private bool IsCovered(SceneObject focus)
    {
        var isCovered =
            Pointer.HitTest(ScreenAreaOf(focus).Center) is { IsInterface: true, Target: var hit }
            && !hit.IsChildOf(focus)
            && !focus.IsChildOf(hit)
            && !hit.IsChildOf(Owner);
        // Panels slide in and out over a step's object, and that takes nothing from the player.
        coveredSince = isCovered ? coveredSince ?? Time.RealElapsed : null;
        return Time.RealElapsed - coveredSince > LongestCoverSeconds;
    }

    // The place to drop on has to feel the pointer arrive, though it lies in the dark.
    private void LetDestinationFeelThePointer()
    {
        var hasDestination = Focus.Exists() && referenceObject.Exists() && referenceObject != Focus;
        overlay.BlocksPointer = !(hasDestination && Pointer.IsDragging);
    }

    private void FrameHole(Vector2 min, Vector2 max)
    {
        var far = Vector2.Max(Owner.Size, Vector2.Max(Vector2.Abs(min), Vector2.Abs(max)));
        Span(northBlock, new(-far.X, max.Y), far);
        Span(southBlock, -far, new(far.X, min.Y));
        Span(westBlock, new(-far.X, min.Y), new(min.X, max.Y));
        Span(eastBlock, new(max.X, min.Y), new(far.X, max.Y));
    }

    /// <summary>
    /// One block over the whole screen. Four around a hole of no size would meet at its point, and at some window sizes
    /// rounding opens a seam there through which a click reaches the scene.
    /// </summary>
    private void CoverAll()
    {
        var far = Vector2.Max(Owner.Size, Vector2.One);
        Span(northBlock, -far, far);
        foreach (var block in (SceneObject[])[southBlock, westBlock, eastBlock])
            Span(block, Vector2.Zero, Vector2.Zero);
    }

    private static void Span(SceneObject block, Vector2 from, Vector2 to) =>
        (block.AnchoredPosition, block.Size) = ((from + to) / 2, to - from);

    private void PointHand(Vector2 fingertip)
    {
        var beat = (float)(Time.RealElapsed / SlideSeconds % 1);
        var path = DragPath;
        var tip = path is var (from, to) ? Owner.ScreenToLocal(Vector2.Lerp(from, to, beat)) : fingertip;
        hand.AnchoredPosition = tip;
        tapCircleEffect.Owner.SetActive(path is null);
        tapCircleEffect.Owner.LocalScale = new(0.3f + beat);
        tapCircleEffect.BorderColor = Theme.Ink.WithAlpha(1 - beat);
    }
}
