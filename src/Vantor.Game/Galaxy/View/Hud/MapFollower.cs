namespace Vantor.Game;

/// <summary>Keeps a piece of the interface over a thing of the map.</summary>
public sealed class MapFollower : Follower
{
    private Camera camera = null!;

    public void Follow(SceneObject leader, Camera mapCamera)
    {
        (target, camera) = (leader, mapCamera);
        Follow(leader);
    }

    protected override void Follow(SceneObject leader) =>
        Owner.Position = camera.WorldToScreenPoint(leader.Position) with { Z = 0 };
}
