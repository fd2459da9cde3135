namespace Vantor.Game;

// Reordering: a copy of the row follows the pointer, while the row itself holds the place where it would land.
public sealed partial class AIMenuPanel
{
    private const float LandingSeconds = 0.15f;

    /// <summary>
    /// Units a second, for each unit by which the pointer is beyond the list's edge: a tenth of that distance every
    /// twentieth of a second.
    /// </summary>
    private const float EdgeScrollSpeed = 2;

    private (AIMenuSelection Row, AIMenuSelection Copy, float GripY)? drag;

    public void MoveAICommand(int origin, int target)
    {
        if (origin != target)
            RuleRequest.Send(
                this,
                done => ruleOwner.Move(origin, target, done),
                RulesChanged,
                failed: InitializeAIMenu
            );
    }

    public override void DDRefreshCurrentView()
    {
        if (drag is not var (row, copy, gripY))
            return;
        var (pointerY, view) = (scroll.Owner.ScreenToLocal(Input.MousePosition).Y, scroll.Owner.Rect);
        var beyond = pointerY - Math.Clamp(pointerY, view.Min.Y, view.Max.Y);
        scroll.Offset = Vector2.Clamp(
            scroll.Offset - new Vector2(0, EdgeScroll(beyond, Time.Delta)),
            Vector2.Zero,
            scroll.Range
        );

        const float Half = AIMenuSelection.Height / 2;
        copy.Owner.LocalPosition = copy.Owner.LocalPosition with
        {
            Y = Math.Clamp(pointerY - gripY, view.Min.Y + Half, view.Max.Y - Half),
        };
        var depth = content.Rect.Max.Y - content.ScreenToLocal(copy.Owner.LocalToScreen()).Y;
        var place = Math.Clamp(
            (int)((depth + RowGap / 2) / (AIMenuSelection.Height + RowGap)),
            0,
            content.ChildCount - 1
        );
        if (place == row.Owner.SiblingIndex)
            return;
        row.Owner.SiblingIndex = place;
        copy.ShowNumberOf(place);
        foreach (var shifted in Rows)
            shifted.Refresh();
    }

    /// <summary>How far a drag held beyond the list's edge scrolls it in a time, toward the pointer.</summary>
    internal static float EdgeScroll(float beyond, float seconds) => beyond * EdgeScrollSpeed * seconds;

    private void Lift(AIMenuSelection row, PointerEvent pointer)
    {
        if (drag is not null || pointer.Button != MouseButton.Left)
            return;
        var copy = AIMenuSelection.Create(row.index, ruleOwner.Rules[row.index], ruleOwner, isEditable: true).Carried();
        scroll.Owner.With(copy.Width(row.Owner.Size.X).Anchor(Alignment.Center));
        copy.Owner.Position = row.Owner.TransformPoint(row.Owner.Rect.Center.WithZ());
        row.SetLifted(true);
        drag = (row, copy, row.Owner.ScreenToLocal(pointer.PressPosition).Y - row.Owner.Rect.Center.Y);
    }

    private void Drop(AIMenuSelection dropped)
    {
        if (drag is not var (row, copy, _) || row != dropped)
            return;
        drag = null;
        SoundManager.PlayClick();
        LayoutPass.Flush();
        copy.Owner.TweenPosition(row.Owner.TransformPoint(row.Owner.Rect.Center.WithZ()), LandingSeconds)
            .OnComplete(() =>
            {
                row.OrNull()?.SetLifted(false);
                copy.Owner.Destroy();
            });
        MoveAICommand(row.index, row.Owner.SiblingIndex);
    }
}
