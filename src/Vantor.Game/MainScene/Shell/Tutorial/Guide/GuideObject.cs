/*
 * Ties a scene object to one GuideEvent while it is active. Register listens to the Button or
 * PointerTrigger on the same object and enters it with GuideController; Deregister undoes both. A
 * press from either runs GuideObjectActioned, which passes the event to the controller.
 */
namespace Vantor.Game;

/// <summary>Marks something that the guide's arrow can point at, and tells the guide when it is pressed.</summary>
public sealed class GuideObject : Component
{
    /// <summary>
    /// Keeps the click handlers from being added twice, since both the GuideEvent setter and
    /// OnActivated call Register.
    /// </summary>
    private bool isRegistered;

    public GuideEvent GuideEvent
    {
        get;
        set
        {
            // Must precede the assignment: the controller removes by the event held now, so the
            // old entry would otherwise stay behind.
            Deregister();
            field = value;
            if (IsActiveAndEnabled)
                Register();
        }
    }

    /// <summary>Whether a press moves the guide on.</summary>
    public bool IsEventTrigger { get; set; } = true;

    public void GuideObjectActioned()
    {
        if (IsEventTrigger && GuideEvent != GuideEvent.None)
            GuideController.Instance.ToggleGuideEvent(GuideEvent);
    }

    protected override void OnActivated() => Register();

    protected override void OnDeactivated() => Deregister();

    private void Register()
    {
        if (isRegistered || GuideEvent == GuideEvent.None)
            return;
        isRegistered = true;
        GetComponent<Button>()?.Clicked += GuideObjectActioned;
        GetComponent<PointerTrigger>()?.Clicked += OnClick;
        GuideController.Instance.RegisterGuideObject(this);
    }

    private void Deregister()
    {
        if (!isRegistered)
            return;
        isRegistered = false;
        GetComponent<Button>()?.Clicked -= GuideObjectActioned;
        GetComponent<PointerTrigger>()?.Clicked -= OnClick;
        if (GuideController.HasInstance)
            GuideController.Instance.DeRegisterGuideObject(this);
    }

    private void OnClick(PointerEvent pointer) => GuideObjectActioned();
}
