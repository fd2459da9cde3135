namespace Vantor.Game;

/// <summary>Switches a list of objects together, on request or each time its own object is shown.</summary>
public abstract class TargetEvent(bool switchesOn) : Component
{
    public List<SceneObject?> targets { get; set; } = [];

    public bool triggerOnStart { get; set; }

    protected void Trigger() => targets.ForEach(target => target.OrNull()?.SetActive(switchesOn));

    protected override void OnActivated()
    {
        if (triggerOnStart)
            Trigger();
    }

    protected override void OnDeactivated()
    {
        if (triggerOnStart)
            Owner.SetActive(false);
    }
}

/// <summary>Switches its targets on.</summary>
public sealed class ActiveTargetEvent() : TargetEvent(switchesOn: true)
{
    public void TriggerActiveTarget() => Trigger();
}

/// <summary>Switches its targets off.</summary>
public sealed class DeactiveTargetEvent() : TargetEvent(switchesOn: false)
{
    public void TriggerDeactiveTarget() => Trigger();
}
