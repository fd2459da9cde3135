namespace Vantor.Game;

/// <summary>Makes a thing of the map clickable. It darkens while pressed; a long press is no click.</summary>
public sealed class GSSpriteClickDetection : Component
{
    private const float LongestTap = 0.5f;

    private DrawGroup look = null!;
    private double pressedAt;
    private bool isValidTouch;

    public Action? callback { get; set; }
    public BoxCollider Area { get; private set; } = null!;

    public static GSSpriteClickDetection On(SceneObject target, float size, Action callback)
    {
        var click = target.AddComponent<GSSpriteClickDetection>();
        (click.callback, click.look) = (callback, target.GetOrAddComponent<DrawGroup>());
        click.Area = target.AddComponent<BoxCollider>(area => area.Size = new(size));
        var pointer = target.AddComponent<PointerTrigger>();
        pointer.Pressed = press => click.OnPressed(press.Button);
        pointer.Released = _ => click.look.Tint = Color.White;
        pointer.Clicked = _ => click.OnTapped();
        return click;
    }

    public void InvalidateTouch() => isValidTouch = false;

    protected override void OnDeactivated() => look.Tint = Color.White;

    private void OnPressed(MouseButton button) =>
        (pressedAt, isValidTouch, look.Tint) = (Time.RealElapsed, button == MouseButton.Left, Color.Gray);

    private void OnTapped()
    {
        if (isValidTouch && Time.RealElapsed - pressedAt <= LongestTap)
            callback?.Invoke();
    }
}
