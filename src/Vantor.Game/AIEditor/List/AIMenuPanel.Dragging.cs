using System.Collections;

namespace Vantor.Game;

// Reordering: a copy of the row follows the pointer, while the row itself holds the place where it would land.
public sealed partial class AIMenuPanel
{
    private const float LandingSeconds = 0.15f;
    private const float ScrollStepSeconds = 0.05f;

    /// <summary>Each step scrolls the list by this share of the pointer's distance beyond its edge.</summary>
    private const float SCROLL_SPEED_FACTOR = 10;

    private (AIMenuSelection Row, AIMenuSelection Copy)? drag;

    /// <summary>The copy flies onto the row; until it lands, the row still follows the pointer and the list scrolls.</summary>
    private bool isLanding;

    public void MoveAICommand(int origin, int target)
    {
        if (!FeatureManager.enableScrollViewAI)
        {
            aiMenuSelectionMoveTarget.Owner.SetActive(false);
            aiMenuSelectionScrollUpButton.Interactable = aiMenuSelectionScrollDownButton.Interactable = false;
            if (origin == target)
            {
                UpdateAIMenu();
                return;
            }
        }
        else if (origin == target)
            return;
        RuleRequest.Send(this, done => ruleOwner.Move(origin, target, done), RulesChanged, failed: InitializeAIMenu);
    }

    /// <summary>The copy hangs from the pointer by its right edge.</summary>
    public override void DDRefreshCurrentView()
    {
        if (drag is not var (_, copy) || isLanding)
            return;
        var pointer = scroll.Owner.ScreenToLocal(Input.MousePosition);
        var middle = scroll.Owner.TransformPoint(new(pointer.X - copy.Owner.Size.X / 2, pointer.Y, 0));
        var shift = middle - copy.Owner.TransformPoint(copy.Owner.Rect.Center.WithZ());
        copy.Owner.Position += shift with { Z = 0 };
    }

    /// <summary>How far a drag held beyond the list's edge scrolls it in one step, toward the pointer.</summary>
    internal static float EdgeScroll(float beyond) => beyond / SCROLL_SPEED_FACTOR;

    /// <summary>The place of the row whose middle lies within half a row of the point, or -1.</summary>
    internal static int GetChildIndexAtPosition(IReadOnlyList<float> rowMiddles, float y)
    {
        for (var place = 0; place < rowMiddles.Count; place++)
            if (Math.Abs(rowMiddles[place] - y) < AIMenuSelection.Height / 2)
                return place;
        return -1;
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        if (FeatureManager.enableScrollViewAI)
            StartRoutine(ScheduleScrollAI());
    }

    private IEnumerator ScheduleScrollAI()
    {
        while (true)
        {
            if (drag is var (row, _) && row.Exists())
                StepDrag(row);
            yield return Wait.Seconds(ScrollStepSeconds);
        }
    }

    /// <summary>Puts the lifted row at the place under the pointer, and scrolls while the pointer is past an edge.</summary>
    private void StepDrag(AIMenuSelection row)
    {
        var pointer = Input.MousePosition;
        var atY = content.ScreenToLocal(pointer).Y;
        var middles = Enumerable
            .Range(0, content.ChildCount)
            .Select(place => content.GetChild(place))
            .Select(child => content.ScreenToLocal(child.LocalToScreen(child.Rect.Center)).Y)
            .ToList();
        if (GetChildIndexAtPosition(middles, atY) is >= 0 and var hit)
            row.Owner.SiblingIndex = hit;

        var (pointerY, view) = (scroll.Owner.ScreenToLocal(pointer).Y, scroll.Owner.Rect);
        var beyond = pointerY - Math.Clamp(pointerY, view.Min.Y, view.Max.Y);
        scroll.Offset = Vector2.Clamp(scroll.Offset - new Vector2(0, EdgeScroll(beyond)), Vector2.Zero, scroll.Range);
    }

    private void Lift(AIMenuSelection row)
    {
        if (drag is not null)
            return;
        var copy = AIMenuSelection.Create(row.index, ruleOwner.Rules[row.index], ruleOwner, isEditable: true).Carried();
        scroll.Owner.With(copy.Width(row.Owner.Size.X).Anchor(Alignment.Center));
        row.SetLifted(true);
        // Pushed by the pointer at its edges, the list stops at its ends; let go, it springs back from them again.
        scroll.Movement = ScrollMovement.Clamped;
        drag = (row, copy);
        LayoutPass.Flush();
        DDRefreshCurrentView();
    }

    private void Drop(AIMenuSelection dropped)
    {
        if (drag is not var (row, copy) || row != dropped || isLanding)
            return;
        isLanding = true;
        SoundManager.PlayClick();
        LayoutPass.Flush();
        copy.Owner.TweenPosition(row.Owner.TransformPoint(row.Owner.Rect.Center.WithZ()), LandingSeconds)
            .Eased(Ease.In)
            .OnComplete(() =>
            {
                if (this.Exists())
                    scroll.Movement = ScrollMovement.Elastic;
                row.OrNull()?.SetLifted(false);
                (drag, isLanding) = (null, false);
                copy.Owner.Destroy();
            });
        MoveAICommand(row.index, row.Owner.SiblingIndex);
    }
}
