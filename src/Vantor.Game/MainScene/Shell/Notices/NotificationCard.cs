namespace Vantor.Game;

/// <summary>A card that slides in at the top of the screen. A click or a swipe sends it away.</summary>
public abstract class NotificationCard : Component
{
    private const float SwipePixels = 20;

    private PointerTrigger pointer = null!;
    private Action? released;

    public abstract AlertType alertType { get; }

    public Action? Dismissed { get; set; }

    /// <summary>Whether its time on screen is up; the player may still send it away sooner.</summary>
    public bool EndedNormally { get; set; }

    private bool held;

    /// <summary>Whether the player has hold of the card.</summary>
    public virtual bool IsDismissing => held;

    /// <summary>Whether a click on the card, away from its buttons, sends it away.</summary>
    protected virtual bool ClickSendsAway => true;

    /// <summary>Runs when the card has come to rest.</summary>
    public virtual void AnimateUI() { }

    public virtual void SetButtonState(bool state) => pointer.Enabled = state;

    /// <summary>Forgets what the card shows, as it goes.</summary>
    public virtual void ClearModelReference() { }

    /// <summary>Runs an action now, or when the player lets go of the card.</summary>
    public virtual void OnceReleased(Action action)
    {
        if (held)
            released = action;
        else
            action();
    }

    protected SceneObject Frame(params IEnumerable<ISceneNode?> row)
    {
        var frame = Plate(Row(row).Gap(6).Grow()).Size(220, 36).Pad(6, 3).Attach(out pointer);
        frame.Color = Theme.Panel;
        pointer.Clicked = _ =>
        {
            if (ClickSendsAway)
                Dismissed?.Invoke();
        };
        pointer.DragBegan = _ => held = true;
        pointer.DragEnded = LetGo;
        pointer.Released = press =>
        {
            if (!press.IsDragging && SwipesUnderDragThreshold && IsSwipeAway(press))
                SwipedAway();
        };
        return frame;
    }

    /// <summary>Whether a press that ends too near its start to count as a drag may still swipe the card away.</summary>
    protected virtual bool SwipesUnderDragThreshold => false;

    /// <summary>The player has swiped the card away.</summary>
    protected virtual void SwipedAway() => Dismissed?.Invoke();

    /// <summary>Whether a drag that has ended sends the card away.</summary>
    protected virtual bool IsSwipeAway(PointerEvent drag) =>
        Vector2.Distance(drag.Position, drag.PressPosition) > SwipePixels;

    private void LetGo(PointerEvent drag)
    {
        held = false;
        if (IsSwipeAway(drag))
            SwipedAway();
        else
        {
            var then = released;
            released = null;
            then?.Invoke();
        }
    }
}
