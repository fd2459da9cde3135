/*
 * Lays out, scrolls and reorders the classic rule list. InitializeClassicAIMenu builds a row and a
 * copy for each rule, so both lists and the owner's rules share one index; topSelection turns that
 * index into a slot. Scrolling hides the copies, slides the rows by one slot and calls
 * UpdateAIMenu when done. A drag runs from DragMoveAICommand, which carries the copy and shifts
 * the rows, to EndDragMoveAICommand, which hands the old and new index to MoveAICommand, while
 * ScrollAI pages the list beside it.
 */
using System.Collections;

namespace Vantor.Game;

// The classic list: four rules a page in fixed slots, paged by the scroll buttons. Each row is doubled by a copy that
// lies over it: the copies are what the pointer touches and drags, the rows what slides and what shows the new order.
public sealed partial class AIMenuPanel
{
    private const int VisibleRows = 4;
    /// <summary>
    /// Slots 1 to 4 are in view. Slots 0 and 5 lie just outside the clipped holder, where rows wait
    /// or slide away.
    /// </summary>
    private const int LastSlot = VisibleRows + 1;
    private const float aiAnimationDuration = 0.5f;
    private const float ScrollInterval = 0.3f;
    private const float FastestScrollInterval = 0.25f;
    private const float MarkerAlpha = 0.5f;
    private const float ScrollButtonHeight = 14;
    private const float ListGap = 2;

    private readonly List<AIMenuSelection> aiMenuSelections = [];
    private readonly List<AIMenuSelection> aiMenuSelectionsFade = [];
    private SceneObject aiMenuSelectionsHolder = null!;
    private KitButton aiMenuSelectionScrollUpButton = null!;
    private KitButton aiMenuSelectionScrollDownButton = null!;
    private Box aiMenuSelectionMoveTarget = null!;
    /// <summary>
    /// Index of the rule in slot 1. Scrolling up stops at 0, scrolling down once the last rule is
    /// in view.
    /// </summary>
    private int topSelection;
    private bool isDragging;
    /// <summary>
    /// This and preChangingIndex are -1 when nothing is dragged.
    /// </summary>
    private int currentDraggingAIIndex = -1;
    private int preChangingIndex = -1;
    /// <summary>
    /// False while the dragged rule pages the list, so that the shifting for a drop does not fight
    /// the slides.
    /// </summary>
    private bool canArrangeDraggingPosition = true;
    /// <summary>
    /// A count, not a flag, because slides overlap: ScrollAI may start one every 0.3 s and each
    /// lasts 0.5 s.
    /// </summary>
    private int aiAnimatingActionTracking;
    private Vector2 grabOffset;

    private static float Pitch => AIMenuSelection.Height + RowGap;

    /// <summary>The rows shown now, for those who look at the classic list.</summary>
    public IReadOnlyList<AIMenuSelection> ClassicRows => aiMenuSelections;

    public int TopSelection => topSelection;

    private SceneObject ClassicList() =>
        Column(
                aiMenuSelectionScrollUpButton = IconButton(Glyph.Up, AIMenuScrollUp)
                    .Named("RulesUp")
                    .Height(ScrollButtonHeight),
                aiMenuSelectionsHolder = Stack(
                        aiMenuSelectionMoveTarget = Block(Color.White.WithAlpha(MarkerAlpha))
                            .Named("DropMarker")
                            .Height(2)
                            .Dock(Alignment.Top)
                            .Hidden()
                    )
                    .Named("ClassicRules")
                    .Height(VisibleRows * Pitch)
                    .Clip(),
                aiMenuSelectionScrollDownButton = IconButton(Glyph.Down, AIMenuScrollDown)
                    .Named("RulesDown")
                    .Height(ScrollButtonHeight)
            )
            .Gap(ListGap)
            .Grow();

    /// <summary>The height of a slot's top edge from the holder's top: slot 0 above the window, 5 below it.</summary>
    private static float SlotY(int slot) => -(slot - 1) * Pitch;

    /// <summary>
    /// With topSelection 2, rule 2 is in slot 1 and rule 5 in slot 4; rule 0 gives -1 and is held
    /// at 0, rule 9 gives 8 and is held at 5.
    /// </summary>
    private int SlotOf(int row) => Math.Clamp(row - topSelection + 1, 0, LastSlot);

    private bool IsVisible(int row) => row >= topSelection && row < topSelection + VisibleRows;

    private void InitializeClassicAIMenu()
    {
        // Rows are rebuilt from the owner's rules, not patched, so their indices match the rules
        // again.
        foreach (var row in aiMenuSelections)
            row.Owner.Destroy();
        aiMenuSelections.Clear();
        foreach (var (index, rule) in ruleOwner.Rules.Index())
            aiMenuSelections.Add(CreateNewActionSelection(index, rule, isDisabled: IsReadOnly));
        ResetSelectionFadeState();
        UpdateAIMenu();
    }

    /// <summary>A row stands in slot 0 until it is laid out. Its copy lies over it, so it takes clicks only while the copies are hidden.</summary>
    private AIMenuSelection CreateNewActionSelection(int index, VnAIAction rule, bool isDisabled)
    {
        var row = AIMenuSelection.Create(index, rule, ruleOwner, isEditable: !isDisabled);
        Place(row, 0);
        aiMenuSelectionsHolder.With(row.Dock(Alignment.Top));
        Bind(row, index, isDisabled, isDragged: false);
        return row;
    }

    /// <param name="isDragged">Only a copy is dragged: the row it lies over hides while the copy is carried.</param>
    private void Bind(AIMenuSelection row, int index, bool isDisabled, bool isDragged)
    {
        // The handlers below keep the index given here, so a row must be rebuilt or bound again
        // once its rule has moved.
        row.Owner.GetComponent<CanvasGroup>()!.Interactable = !isDisabled;
        row.conditionButton.Clicked = () => OpenEditor(index, CurrentAIEditStep.Condition);
        row.actionButton.Clicked = () => OpenEditor(index, CurrentAIEditStep.Action);
        row.deleteButton.Clicked = () => DeleteAICommand(index);
        if (isDisabled || !isDragged)
            return;
        var trigger = row.Owner.AddComponent<PointerTrigger>();
        trigger.Dragged = pointer => DragMoveAICommand(index, pointer);
        trigger.DragEnded = _ => EndDragMoveAICommand(index);
    }

    private void ResetSelectionFadeState()
    {
        foreach (var copy in aiMenuSelectionsFade)
            copy.Owner.Destroy();
        aiMenuSelectionsFade.Clear();
        foreach (var (index, rule) in ruleOwner.Rules.Index())
        {
            var copy = AIMenuSelection.Create(index, rule, ruleOwner, isEditable: !IsReadOnly);
            copy.Owner.Name = $"newSelectionObjectFade-{index}";
            aiMenuSelectionsHolder.With(copy.Dock(Alignment.Top));
            Bind(copy, index, IsReadOnly, isDragged: true);
            Place(copy, SlotOf(index));
            copy.Owner.SetActive(IsVisible(index));
            aiMenuSelectionsFade.Add(copy);
        }
        // The new copies were added after the marker and would cover it.
        aiMenuSelectionMoveTarget.Owner.SetAsLastSibling();
    }

    private static void Place(AIMenuSelection row, int slot) =>
        row.Owner.AnchoredPosition = row.Owner.AnchoredPosition with { Y = SlotY(slot) };

    /// <summary>
    /// Returns the tween so that a caller can act when the slide ends.
    /// </summary>
    private static Tween Slide(AIMenuSelection row, int slot) =>
        row.Owner.TweenAnchoredPosition(row.Owner.AnchoredPosition with { Y = SlotY(slot) }, aiAnimationDuration);

    private static void Fade(AIMenuSelection row, float alpha)
    {
        var group = row.Owner.GetComponent<CanvasGroup>()!;
        // Must be active to be seen fading, in or out. A fade-in starts from 0, a fade-out from
        // the present alpha.
        row.Owner.SetActive(true);
        if (alpha > 0)
            group.Alpha = 0;
        // The row may have been destroyed by a rebuild before the fade ends, hence OrNull. A row
        // faded out is switched off.
        group.TweenAlpha(alpha, aiAnimationDuration).OnComplete(() => row.Owner.OrNull()?.SetActive(alpha > 0));
    }

    private static void Show(AIMenuSelection row, bool shown)
    {
        row.Owner.SetActive(shown);
        // An earlier fade may have left the alpha at 0.
        if (shown)
            row.Owner.GetComponent<CanvasGroup>()!.Alpha = 1;
    }

    /// <summary>The rest state: the window's rows in slots 1 to 4 with their copies over them.</summary>
    private void LayOutClassicRows()
    {
        for (var i = 0; i < aiMenuSelections.Count; i++)
        {
            var row = aiMenuSelections[i];
            // A slide still running would pull the row away from the place it gets next.
            row.Owner.StopTweens();
            Place(row, SlotOf(i));
            // The dragged rule's row stays hidden, as its copy is being carried.
            if (i != currentDraggingAIIndex)
                Show(row, IsVisible(i));
        }
        // Undoes the lock that BeginScroll put on both buttons.
        aiMenuSelectionScrollUpButton.Interactable = aiMenuSelectionScrollDownButton.Interactable = true;
        aiMenuSelectionScrollUpButton.Hidden(topSelection <= 0);
        // With 6 rules the button goes at topSelection 2, since 2 + 4 reaches 6.
        aiMenuSelectionScrollDownButton.Hidden(topSelection + VisibleRows >= aiMenuSelections.Count);
        // Comes last, because the copies take over the places just given to the rows.
        EnableSelectionFade(true);
    }

    private void EnableSelectionFade(bool enable)
    {
        for (var i = 0; i < aiMenuSelectionsFade.Count; i++)
        {
            // The pointer decides where the carried copy is.
            if (isDragging && i == currentDraggingAIIndex)
                continue;
            var copy = aiMenuSelectionsFade[i];
            if (!enable)
            {
                copy.Owner.SetActive(false);
                continue;
            }
            // Also done during a drag, when the copies stay hidden: their positions then serve as
            // the rest places that the shifting of rows reads.
            copy.Owner.AnchoredPosition = aiMenuSelections[i].Owner.AnchoredPosition;
            if (!isDragging)
                Show(copy, IsVisible(i));
        }
    }

    public void AIMenuScrollDown()
    {
        // Past this check there is a rule below the window, so the incoming row exists.
        if (topSelection + VisibleRows >= aiMenuSelections.Count)
            return;
        BeginScroll();
        var end = Math.Min(topSelection + VisibleRows, aiMenuSelections.Count);
        // Outlives the loop on purpose: it ends at 4, the slot the incoming row slides to. From
        // topSelection 0, rows 0 to 3 go to slots 0 to 3 and row 4 goes from slot 5 to 4.
        var k = 0;
        for (; topSelection + k < end; k++)
        {
            var row = aiMenuSelections[topSelection + k];
            Slide(row, k);
            // Fade switches a row on, which would show the dragged rule twice, so its row is left
            // out.
            if (k == 0 && topSelection != currentDraggingAIIndex)
                Fade(row, 0);
        }
        var incoming = aiMenuSelections[topSelection + VisibleRows];
        Slide(incoming, k).OnComplete(UpdateAIMenu);
        if (topSelection + VisibleRows != currentDraggingAIIndex)
            Fade(incoming, 1);
        // Changed only after the loops, which count from the old value.
        topSelection++;
        CountSlide();
    }

    public void AIMenuScrollUp()
    {
        if (topSelection <= 0)
            return;
        BeginScroll();
        var incoming = aiMenuSelections[topSelection - 1];
        // Put right above the window first, so that it enters by one slot.
        Place(incoming, 0);
        Slide(incoming, 1).OnComplete(UpdateAIMenu);
        // The same as asking whether the incoming row, topSelection - 1, is the dragged one.
        if (topSelection != currentDraggingAIIndex + 1)
            Fade(incoming, 1);
        var end = Math.Min(topSelection + VisibleRows, aiMenuSelections.Count);
        for (var k = 0; topSelection + k < end; k++)
        {
            var row = aiMenuSelections[topSelection + k];
            // Row k stands in slot k + 1 and moves down to k + 2; the fourth ends in slot 5 and
            // fades.
            Slide(row, k + 2);
            if (k == VisibleRows - 1 && topSelection + k != currentDraggingAIIndex)
                Fade(row, 0);
        }
        topSelection--;
        CountSlide();
    }

    private void BeginScroll()
    {
        // The copies lie over the rows and would hide the slide.
        EnableSelectionFade(false);
        // Keeps clicks from starting a second slide over the first. ScrollAI calls the scroll
        // methods directly, so this does not hold it back.
        aiMenuSelectionScrollUpButton.Interactable = aiMenuSelectionScrollDownButton.Interactable = false;
        SoundManager.PlayClick();
    }

    /// <summary>While a slide started during a drag runs, the drop target stays as it was.</summary>
    private void CountSlide()
    {
        if (!isDragging)
            return;
        aiAnimatingActionTracking++;
        StartRoutine(DecreaseAIAnimationAction());
    }

    private IEnumerator DecreaseAIAnimationAction()
    {
        // As long as a slide, so the count falls when that slide ends.
        yield return Wait.Seconds(aiAnimationDuration);
        aiAnimatingActionTracking--;
    }

    private Vector2 PointerAt(Vector2 screen) => aiMenuSelectionsHolder.ScreenToLocal(screen);

    /// <summary>The copy's top edge, in the holder's space from its top.</summary>
    private float CopyY(int index) => aiMenuSelectionsFade[index].Owner.AnchoredPosition.Y;

    public void DragMoveAICommand(int index, PointerEvent pointer)
    {
        var copy = aiMenuSelectionsFade[index];
        var top = aiMenuSelectionsHolder.Rect.Max.Y;
        // The first drag event sets up the drag. The other copies are hidden so that the rows
        // beneath can be seen to make room.
        if (!isDragging)
        {
            currentDraggingAIIndex = index;
            aiMenuSelections[index].Owner.SetActive(false);
            for (var i = 0; i < aiMenuSelectionsFade.Count; i++)
                if (i != index)
                    aiMenuSelectionsFade[i].Owner.SetActive(false);
            // Must be set before ScrollAI starts, as its loop runs only while this is true.
            isDragging = true;
            // The handle stays under the pointer across, the middle of the row down.
            var handle = PointerAt(copy.moveButton.ScreenRect().Center).X - copy.Owner.AnchoredPosition.X;
            // A copy's position is its top edge, so taking away minus half a height puts that edge
            // half a row above the pointer.
            grabOffset = new(handle, -AIMenuSelection.Height / 2);
            StartRoutine(ScrollAI());
        }
        var at = PointerAt(pointer.Position) - grabOffset;
        // ScreenToLocal measures from the holder's own origin, while the copy's height counts from
        // the holder's top edge.
        copy.Owner.AnchoredPosition = new(at.X, at.Y - top);
        // The copy still follows the pointer, but places are not compared while rows are on the
        // move.
        if (aiAnimatingActionTracking > 0)
            return;
        var drop = NearestPlace(index, startAt: topSelection + 1);
        // Rows are shifted only when the drop place changes, not at each pointer move.
        if (drop != preChangingIndex)
        {
            OnDraggingAIPositionIndexChanged(drop);
            preChangingIndex = drop;
        }
        aiMenuSelectionMoveTarget.Owner.AnchoredPosition = aiMenuSelectionMoveTarget.Owner.AnchoredPosition with
        {
            Y = SlotY(drop - topSelection + 1),
        };
        aiMenuSelectionMoveTarget.Owner.SetActive(true);
    }

    /// <summary>The row of the window whose slot lies nearest the dragged copy; ties keep the earlier.</summary>
    private int NearestPlace(int index, int startAt)
    {
        // The window's first row is the one to beat, which is why callers start at the row after
        // it. With topSelection 0 and the copy at -1.6 pitches, rows 0 to 3 are 1.6, 0.6, 0.4 and
        // 1.4 away, so row 2 wins.
        var best = topSelection;
        float Distance(int row) => Math.Abs(SlotY(Math.Clamp(row - topSelection + 1, 0, LastSlot)) - CopyY(index));
        for (var c = Math.Max(startAt, 0); c < Math.Min(best + VisibleRows, aiMenuSelections.Count); c++)
            if (
                (aiMenuSelections[c].Owner.ActiveSelf || c == currentDraggingAIIndex)
                && c - topSelection + 1 <= LastSlot
                && Distance(c) < Distance(best)
            )
                best = c;
        return best;
    }

    /// <summary>The rules between the old place and the new shift by one towards the old.</summary>
    private void OnDraggingAIPositionIndexChanged(int drop)
    {
        if (!canArrangeDraggingPosition)
            return;
        var dragged = currentDraggingAIIndex;
        // The dragged copy is away with the pointer, so its rest place comes from its slot; the
        // others are read from their hidden copies.
        float RestOf(int row) =>
            row == dragged ? SlotY(SlotOf(dragged)) : aiMenuSelectionsFade[row].Owner.AnchoredPosition.Y;
        for (var i = 0; i < aiMenuSelections.Count; i++)
        {
            if (i == dragged)
                continue;
            // Dragging 1 to 3 moves row 2 to the place of 1 and row 3 to that of 2; dragging 3 to
            // 1 moves rows 1 and 2 down by one. Other rows return to rest, which undoes an earlier
            // shift.
            var target =
                dragged < drop && i > dragged && i <= drop ? RestOf(i - 1)
                : drop < dragged && i >= drop && i < dragged ? RestOf(i + 1)
                : RestOf(i);
            var row = aiMenuSelections[i].Owner;
            row.AnchoredPosition = row.AnchoredPosition with { Y = target };
        }
    }

    private void ResetAllAICommandToDefaultPosition()
    {
        if (!canArrangeDraggingPosition)
            return;
        for (var i = 0; i < aiMenuSelections.Count; i++)
            if (i != currentDraggingAIIndex)
                aiMenuSelections[i].Owner.AnchoredPosition = aiMenuSelectionsFade[i].Owner.AnchoredPosition;
    }

    /// <summary>Held at a scroll button, the dragged rule pages the list a row at a time.</summary>
    private IEnumerator ScrollAI()
    {
        var interval = ScrollInterval;
        // The middles of the two buttons, each less half the up button's height: the edges that face the list.
        var upButtonY = ListGap + ScrollButtonHeight / 2;
        var downButtonY = -(VisibleRows * Pitch) - ListGap - ScrollButtonHeight / 2;
        // Works out at 2 + 7 - 7 = 2 above the holder's top; the lower threshold lies 2 below its
        // bottom.
        var upThreshold = upButtonY - ScrollButtonHeight / 2;
        var downThreshold = downButtonY + ScrollButtonHeight / 2;
        // Ends with the drag, or when the panel is destroyed in the middle of one.
        while (isDragging && this.Exists())
        {
            // The middle of the carried copy.
            var y = CopyY(currentDraggingAIIndex) - AIMenuSelection.Height / 2;
            if (
                y - downThreshold <= 0
                && aiMenuSelectionScrollDownButton.Owner.ActiveSelf
                && topSelection + VisibleRows < aiMenuSelections.Count
            )
            {
                // Shifted rows go back to rest before they slide, so that they start from their
                // own slots.
                ResetAllAICommandToDefaultPosition();
                // Set after the reset, which does nothing once this is false. It turns true again
                // when the copy is back between the thresholds or there is no more to scroll.
                canArrangeDraggingPosition = false;
                interval = Math.Clamp(interval, FastestScrollInterval, ScrollInterval);
                AIMenuScrollDown();
            }
            else if (y - upThreshold >= 0 && aiMenuSelectionScrollUpButton.Owner.ActiveSelf && topSelection > 0)
            {
                ResetAllAICommandToDefaultPosition();
                canArrangeDraggingPosition = false;
                interval = Math.Clamp(interval, FastestScrollInterval, ScrollInterval);
                AIMenuScrollUp();
            }
            else
                (canArrangeDraggingPosition, interval) = (true, ScrollInterval);
            // Also the pace at which the copy's position is checked, so paging can begin up to 0.3
            // s after it crosses a threshold.
            yield return Wait.Seconds(interval);
        }
    }

    public void EndDragMoveAICommand(int index)
    {
        SoundManager.PlayClick();
        // Found before the drag state is cleared: the dragged rule's own row is hidden, and
        // NearestPlace counts it only through currentDraggingAIIndex. Otherwise a rule could not
        // be dropped back in its old place.
        var target = NearestPlace(index, startAt: topSelection + 1);
        if (isDragging)
            (isDragging, currentDraggingAIIndex, preChangingIndex, canArrangeDraggingPosition) = (false, -1, -1, true);
        MoveAICommand(index, target);
    }
}
