namespace Vantor.Game;

/// <summary>Copies something of another object every frame, for as long as that exists.</summary>
public abstract class Follower : Component
{
    public SceneObject? target { get; set; }

    protected abstract void Follow(SceneObject leader);

    protected override void OnFrame() => FollowTarget();

    protected void FollowTarget()
    {
        if (target.Exists())
            Follow(target);
    }
}

/// <summary>Stays on its target; as a selection frame, also a little larger than it.</summary>
public sealed class FollowObject : Follower
{
    private const float FrameGrowth = 5;

    public bool ShouldResize { get; set; }

    protected override void Follow(SceneObject leader)
    {
        Owner.Position = leader.Position;
        if (ShouldResize)
            (Owner.Size, Owner.LocalScale) = (leader.Size + new Vector2(FrameGrowth), leader.LocalScale);
    }
}

/// <summary>Stays as large as its target.</summary>
public sealed class FollowSize : Follower
{
    protected override void Follow(SceneObject leader) => Owner.Size = leader.Size;
}

/// <summary>Stays over its target, at a depth of its own.</summary>
public sealed class FollowTargetXY : Follower
{
    protected override void Follow(SceneObject leader) =>
        Owner.Position = leader.Position with { Z = Owner.Position.Z };
}

/// <summary>Stays one unit behind its target in depth.</summary>
public sealed class FollowTargetZ : Follower
{
    protected override void Follow(SceneObject leader) =>
        Owner.Position = Owner.Position with { Z = leader.Position.Z + 1 };
}

/// <summary>Keeps a piece of interface over an object of the world.</summary>
public sealed class FollowTargetUI : Follower
{
    private Canvas? canvas;

    protected override void OnCreated() => canvas = GetComponentInParent<Canvas>();

    protected override void OnFrame() { }

    protected override void OnFixedStep() => FollowTarget();

    protected override void Follow(SceneObject leader)
    {
        if (canvas is not null)
            Owner.Position = SharedManager.ConvertWorldToCanvasPosition(leader.Position, canvas);
    }
}

/// <summary>Copies its target's local scale and position.</summary>
public sealed class ScaleFollow : Follower
{
    protected override void Follow(SceneObject leader) =>
        (Owner.LocalScale, Owner.LocalPosition) = (leader.LocalScale, leader.LocalPosition);
}
