/*
 * Lays one huge box collider at Z 2, beyond the zero plane for a camera at negative Z, and
 * SetEventTrigger attaches the callers' pointer handlers to its object.
 */
namespace Vantor.Game;

/// <summary>Catches the pointer on the empty space behind the ships.</summary>
public sealed class ViewColliderManager : TempSingleton<ViewColliderManager>
{
    private const float Side = 100_000;

    public void SetEventTrigger(PointerEventType triggerType, Action<PointerEvent> action) =>
        SharedManager.SetEventTrigger(Owner, triggerType, action);

    protected override SceneObject Build() =>
        new SceneObject("ViewCollider") { LocalPosition = Vector3.UnitZ * 2 }.AddComponent<BoxCollider>(area =>
            area.Size = new(Side)
        );
}
