namespace Vantor.Game;

/// <summary>Makes a thing of the map clickable. It darkens while pressed; for a star a long press is no click.</summary>
public sealed class GSSpriteClickDetection : Component
{
    private const float LongestTap = 0.5f;

    private DrawGroup look = null!;
    private double pressedAt;
    private bool isValidTouch;
    private bool tapsOnly;

    public Action? callback { get; set; }
    public BoxCollider Area { get; private set; } = null!;

    /// <param name="tapsOnly">Whether a press held too long, or cut short by a pan, makes no click.</param>
    public static GSSpriteClickDetection On(SceneObject target, float size, Action callback, bool tapsOnly)
    {
        var click = target.AddComponent<GSSpriteClickDetection>();
        (click.callback, click.look, click.tapsOnly) = (callback, target.GetOrAddComponent<DrawGroup>(), tapsOnly);
        click.Area = target.AddComponent<BoxCollider>(area => area.Size = new(size));
        var pointer = target.AddComponent<PointerTrigger>();
        pointer.Pressed = _ => click.OnPressed();
        pointer.Released = _ => click.look.Tint = Color.White;
        pointer.Clicked = _ => click.OnTapped();
        return click;
    }

    public void InvalidateTouch() => isValidTouch = false;

    protected override void OnDeactivated() => look.Tint = Color.White;

    private void OnPressed() => (pressedAt, isValidTouch, look.Tint) = (Time.RealElapsed, true, Color.Gray);

    private void OnTapped()
    {
        if (isValidTouch && (!tapsOnly || Time.RealElapsed - pressedAt <= LongestTap))
            callback?.Invoke();
    }
}
