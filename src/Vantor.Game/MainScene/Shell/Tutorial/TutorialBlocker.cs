namespace Vantor.Game;

/// <summary>The tutorial's overlay: darkens all but one object, points at it, and has the assistant explain.</summary>
public sealed partial class TutorialBlocker : Component
{
    private const float SlideSeconds = 1;
    private const float FadeSeconds = 0.5f;
    private const float SmallestHole = 12;
    private const float FingertipInset = 9;
    private const float LongestCoverSeconds = 1;

    private SceneObject? referenceObject;
    private bool dragsDown;
    private bool keepsLeft;
    private Tween? fade;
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

    /// <param name="reference">Where to drag to; the object itself for a drag across it; null for a press.</param>
    public void RevealObject(
        SceneObject focus,
        string description,
        SceneObject? reference,
        bool reverse,
        bool keepsLeft = false,
        bool showsContinue = false
    )
    {
        (Focus, referenceObject, dragsDown, this.keepsLeft) = (focus, reference, reverse, keepsLeft);
        CancelFade();
        storyPanel.Say(description, showsContinue);
        ExposeObject();
    }

    public void RevealObject(string description, bool showsContinue = true, bool keepsLeft = false)
    {
        CancelFade();
        ResetBlockers();
        storyPanel.Say(description, showsContinue);
        // In battle the left corner belongs to the weapons, but for a step that keeps her there.
        (storyPanel.IsLeft, storyPanel.IsTop) = (keepsLeft || !BattleSceneController.Instance.Exists(), false);
    }

    public void UpdateFocusObjectOfPhase(SceneObject focus) =>
        (referenceObject, Focus) = (referenceObject == Focus && Focus is not null ? focus : referenceObject, focus);

    /// <summary>Covers the whole screen.</summary>
    public void ResetBlockers()
    {
        (Focus, referenceObject) = (null, null);
        ExposeObject();
    }

    /// <summary>The blocks, the guide with her words, and the hand, on or off together.</summary>
    public void Visible(bool visible)
    {
        blocks.SetActive(visible);
        storyPanel.Owner.SetActive(visible);
        hand.SetActive(visible);
    }

    /// <summary>After a reconnection, the overlay shows again, though not over the loading screen.</summary>
    public void AppResumed() => Visible(!GameController.IsLoading);

    public void AnimateDown() => storyPanel.Lower();

    public void SkipTextAnimation() => storyPanel.SkipTyping();

    public void FadeStoryPanel(float alpha) => storyPanel.FadeTo(alpha);

    public void FadeOut()
    {
        if (!Owner.ActiveInHierarchy || fade is { IsRunning: true })
            return;
        AnimateDown();
        fade = overlay.TweenAlpha(0, FadeSeconds).InRealTime().OnComplete(() => Owner.SetActive(false));
    }

    protected override void OnLateFrame() => ExposeObject();

    protected override void OnDeactivated() => CancelFade();

    private void CancelFade()
    {
        fade?.Stop();
        overlay.Alpha = 1;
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

    private void ExposeObject()
    {
        if (Focus.Exists() && Focus.ActiveInHierarchy && !Pointer.IsDragging)
            BringIntoView(Focus);
        var isFocusShown = Focus.Exists() && Focus.ActiveInHierarchy && !IsCovered(Focus);
        // With its object gone or lying under a panel a step cannot be done, and the player must not be shut out.
        blocks.SetActive(isFocusShown || Focus is null);
        shade.Alpha = isFocusShown ? 1 : TalkingShade / PointingShade;
        highlight.Owner.SetActive(isFocusShown);
        hand.SetActive(isFocusShown && !storyPanel.AwaitsClick);
        // An object that is only being talked about takes no clicks.
        glass.SetActive(isFocusShown && storyPanel.AwaitsClick);
        ExposeDestination();
        if (!isFocusShown)
        {
            CoverAll();
            storyPanel.Lift = LiftInBattle();
            return;
        }

        var area = ScreenAreaOf(Focus!);
        var centre = Owner.ScreenToLocal(area.Center);
        var half = Vector2.Max(Owner.ScreenToLocal(area.Max) - centre, new(SmallestHole / 2));
        FrameHole(centre - half, centre + half);
        PointHand(centre + FingertipOffset(half));
        // The panel stays put while a drag carries the object across the screen.
        if (!Input.GetMouseButton(MouseButton.Left) || !storyPanel.IsRaised)
            (storyPanel.IsLeft, storyPanel.IsTop) = FreePlace(Focus!, keepsLeft || centre.X >= 0);
        storyPanel.Lift = LiftInBattle();
    }

    /// <summary>
    /// The fight goes on while she talks. Where her lower corner would hide controls along the bottom edge, such as
    /// the rooms' bar, she stands just above them, as long as she hides no other control there, nor what the step
    /// points at; otherwise she keeps her corner.
    /// </summary>
    private float LiftInBattle()
    {
        if (storyPanel.IsTop || BattleSceneUIManager.Instance is not { } hud)
            return 0;
        var screen = Owner.ScreenRect();
        var scale = screen.Width / Math.Max(Owner.Size.X, 1);
        var (size, margin) = (storyPanel.Owner.ScreenRect().Size, Theme.Margin * scale);
        var x = storyPanel.IsLeft ? screen.XMin + margin : screen.XMax - margin - size.X;
        var corner = new Rect(new Vector2(x, screen.YMin + margin), size);
        // A room's control is a card around its buttons, with its name and charge over them.
        var controls = hud
            .Owner.GetComponentsInChildren<Control>()
            .Select(control => control.Owner)
            .Concat(hud.Owner.GetComponentsInChildren<KitCard>().Select(card => card.Owner))
            .Where(control => control.ActiveInHierarchy && !control.IsChildOf(Owner))
            .Select(control => control.ScreenRect())
            // A backdrop that takes clicks across the screen is no control to keep in sight.
            .Where(area => area.Width < screen.Width / 2 && area.Height < screen.Height / 2)
            .ToList();
        var covered = controls.Where(area => area.Overlaps(corner)).ToList();
        if (covered.Count == 0)
            return 0;
        var rise = covered.Max(area => area.YMax) + Theme.Gap * scale - corner.YMin;
        var lifted = new Rect(corner.Min + new Vector2(0, rise), size);
        var pointedAt = ((SceneObject?[])[Focus, referenceObject])
            .Where(target => target.Exists())
            .Select(target => ScreenAreaOf(target!));
        var hides = controls.Concat(pointedAt).Any(area => area.Overlaps(lifted));
        return hides || lifted.YMax > screen.YMax - margin ? 0 : rise / scale;
    }

    /// <summary>
    /// The panel's corner: the side away from the object, unless there it would hide another control of the
    /// object's window and some other corner hides none, nor the object itself.
    /// </summary>
    private (bool IsLeft, bool IsTop) FreePlace(SceneObject focus, bool isLeft)
    {
        if (focus.GetComponentInParent<MenuPanel>() is not { } window)
            return (isLeft, false);
        var controls = window
            .Owner.GetComponentsInChildren<KitCard>()
            .Select(card => card.Owner)
            .Concat(window.Owner.GetComponentsInChildren<Button>().Select(button => button.Owner))
            .Where(control =>
                control.ActiveInHierarchy && control != focus && !control.IsChildOf(focus) && !focus.IsChildOf(control)
            )
            .Select(control => control.ScreenRect())
            .Append(focus.ScreenRect())
            .ToList();
        var screen = Owner.ScreenRect();
        var size = storyPanel.Owner.ScreenRect().Size;
        var margin = Theme.Margin * screen.Width / Math.Max(Owner.Size.X, 1);
        bool IsFree((bool IsLeft, bool IsTop) place)
        {
            var x = place.IsLeft ? screen.XMin + margin : screen.XMax - margin - size.X;
            var y = place.IsTop ? screen.YMax - margin - size.Y : screen.YMin + margin;
            var area = new Rect(new Vector2(x, y), size);
            return !controls.Any(control => control.Overlaps(area));
        }
        (bool, bool)[] places = [(isLeft, false), (!isLeft, false), (isLeft, true), (!isLeft, true)];
        return places.FirstOrDefault(IsFree, (isLeft, false));
    }

    /// <summary>A list may have been scrolled before the step came, and under the shade it cannot be scrolled back.</summary>
    private static void BringIntoView(SceneObject focus)
    {
        if (
            focus.Parent?.GetComponentInParent<ScrollView>() is { } list
            && !list.Viewport.ScreenRect().Contains(focus.ScreenRect().Center)
        )
            list.ScrollTo(focus);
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

    private void ExposeDestination()
    {
        var hasDestination = Focus.Exists() && referenceObject.Exists() && referenceObject != Focus;
        // The place to drop on has to feel the pointer arrive, though it lies in the dark.
        overlay.BlocksPointer = !(hasDestination && Pointer.IsDragging);
        destination.Owner.SetActive(hasDestination);
        if (!hasDestination)
            return;
        var area = ScreenAreaOf(referenceObject!);
        Span(destination, Owner.ScreenToLocal(area.Min), Owner.ScreenToLocal(area.Max));
    }

    private void FrameHole(Vector2 min, Vector2 max)
    {
        var far = Vector2.Max(Owner.Size, Vector2.Max(Vector2.Abs(min), Vector2.Abs(max)));
        Span(northBlock, new(-far.X, max.Y), far);
        Span(southBlock, -far, new(far.X, min.Y));
        Span(westBlock, new(-far.X, min.Y), new(min.X, max.Y));
        Span(eastBlock, new(max.X, min.Y), new(far.X, max.Y));
        var glow = new Vector2(2 + MathF.Sin((float)Time.RealElapsed * MathF.Tau));
        Span(highlight, min - glow, max + glow);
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

    /// <summary>Towards the lower right corner, where the hand hides no lettering.</summary>
    private static Vector2 FingertipOffset(Vector2 half) =>
        Vector2.Max(half - new Vector2(FingertipInset), half / 2) * new Vector2(1, -1);

    private void PointHand(Vector2 fingertip)
    {
        var beat = (float)(Time.RealElapsed / SlideSeconds % 1);
        var path = DragPath;
        var tip = path is var (from, to) ? Owner.ScreenToLocal(Vector2.Lerp(from, to, beat)) : fingertip;
        // The hand hangs below its fingertip, and stays on screen even for a control at the bottom edge.
        hand.AnchoredPosition = Vector2.Max(tip, Owner.Rect.Min + new Vector2(0, HandSize + Theme.Gap));
        tapCircleEffect.Owner.SetActive(path is null);
        tapCircleEffect.Owner.LocalScale = new(0.3f + beat);
        tapCircleEffect.BorderColor = Theme.Ink.WithAlpha(1 - beat);
    }
}
