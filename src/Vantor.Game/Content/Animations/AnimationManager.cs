namespace Vantor.Game;

/// <summary>Finds animations and makes the scene objects that play them.</summary>
public sealed partial class AnimationManager : DesignManager<AnimationManager>
{
    private readonly HashSet<VnAnimation> updated = [];

    public VnAnimation? GetAnimationByID(int id) => VnAnimation.Find(id);

    /// <summary>An unknown key gives a new one-frame placeholder, which no look-up by id finds.</summary>
    public VnAnimation GetAnimationByKey(string key)
    {
        if (Designs.AnimationByKey(key) is { } animation)
            return animation;
        Log.MissingAsset("animation", key);
        return new() { AnimationId = Chance.Range(9_000_000, 9_999_999), FrameIds = [SpriteDesign.PlaceholderId] };
    }

    /// <summary>Whether a battle makes one-shot plays of this animation from its own template.</summary>
    public bool CanBeRecycle(VnAnimation? animation) => animation?.Key is "FireSpot01" or "FireSpot02";

    /// <summary>Lets every animation have its pivots set again, after the sprites were released.</summary>
    public void ResetAnimationData() => updated.Clear();

    internal bool MarkUpdated(VnAnimation animation) => updated.Add(animation);
}
