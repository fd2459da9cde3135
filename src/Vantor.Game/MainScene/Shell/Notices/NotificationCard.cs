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

    /// <summary>Whether the player has hold of the card.</summary>
    public bool IsDismissing { get; private set; }

    /// <summary>Runs when the card has come to rest.</summary>
    public virtual void AnimateUI() { }

    public void SetButtonState(bool state) => pointer.Enabled = state;

    /// <summary>Runs an action now, or when the player lets go of the card.</summary>
    public void OnceReleased(Action action)
    {
        if (IsDismissing)
            released = action;
        else
            action();
    }

    protected SceneObject Frame(params IEnumerable<ISceneNode?> row)
    {
        var frame = Plate(Row(row).Gap(6).Grow()).Size(220, 36).Pad(6, 3).Attach(out pointer);
        frame.Color = Theme.Panel;
        pointer.Clicked = _ => Dismissed?.Invoke();
        pointer.DragBegan = _ => IsDismissing = true;
        pointer.DragEnded = LetGo;
        return frame;
    }

    /// <summary>Whether a drag that has ended sends the card away.</summary>
    protected virtual bool IsSwipeAway(PointerEvent drag) =>
        Vector2.Distance(drag.Position, drag.PressPosition) > SwipePixels;

    private void LetGo(PointerEvent drag)
    {
        IsDismissing = false;
        (IsSwipeAway(drag) ? Dismissed : released)?.Invoke();
    }
}
