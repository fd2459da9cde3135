namespace Vantor.Game;

// With no animation or no such template, the makers give an empty object, so that callers need not check.
public sealed partial class AnimationManager
{
    /// <summary>Makes a playing animation on the interface.</summary>
    public SceneObject CreateAnimationObject(
        VnAnimation? animation,
        string templatePath,
        Vector3 position,
        SceneObject? layer,
        bool loop = false,
        bool destroy = true,
        Action? endAction = null,
        float scale = 1,
        bool nativeSize = true
    )
    {
        if (animation is null || Instantiate(templatePath, position, layer, scale) is not { } made)
            return new(parent: layer);
        made.Name = animation.Key;
        var player = AddAnimationToObject(made, animation);
        player.nativeSize = nativeSize;
        player.PlayAnimation(loop, destroy, endAction);
        return made;
    }

    /// <summary>Makes an animation in the world.</summary>
    public SceneObject CreateAnimationObjectNew(
        VnAnimation? animation,
        string templatePath,
        Vector3 position,
        SceneObject? layer,
        bool loop = false,
        bool destroy = true,
        Action? endAction = null,
        float scale = 1,
        bool shouldPlay = true
    )
    {
        if (animation is null || Instantiate(templatePath, position, layer, scale) is not { } made)
            return new(parent: layer);
        made.Name = animation.Key;
        var player = AddAnimationToObjectNew(made, animation);
        if (shouldPlay)
            player.PlayAnimation(loop, destroy, endAction);
        return made;
    }

    /// <summary>Places a template that has no animation yet.</summary>
    public SceneObject CreateAnimationObjectNew(
        string templatePath,
        Vector3 position,
        SceneObject? layer,
        float scale = 1
    ) => Instantiate(templatePath, position, layer, scale) ?? new(parent: layer);

    /// <summary>Gives an object a player, or reuses its own, and shows the first frame on its image.</summary>
    public AnimationObject AddAnimationToObject(
        SceneObject target,
        VnAnimation? animation,
        bool nativeSize = true,
        DrawMode imageType = DrawMode.Simple,
        float repeatDelay = 0
    )
    {
        var player = target.GetOrAddComponent<AnimationObject>();
        (player.anim, player.nativeSize, player.imageType) = (animation, nativeSize, imageType);
        player.repeatDelay = repeatDelay;
        player.img.SetImageSprite(animation?.FirstFrame, nativeSize, imageType);
        return player;
    }

    /// <param name="nativeSize">The object takes the first frame's size; otherwise the frames are sliced to the object's.</param>
    public AnimationObjectNew AddAnimationToObjectNew(
        SceneObject target,
        VnAnimation? animation,
        bool nativeSize = true
    )
    {
        var player = target.GetOrAddComponent<AnimationObjectNew>();
        player.anim = animation;
        player.img.Sprite = animation?.FirstFrame?.RenderSprite;
        if (!nativeSize)
            (player.img.DrawMode, player.img.Size) = (DrawMode.Sliced, target.Size);
        else if (animation?.FirstFrame is { } first)
            target.Size = new(first.Width, first.Height);
        return player;
    }

    private static SceneObject? Instantiate(string templatePath, Vector3 position, SceneObject? layer, float scale)
    {
        var made = Templates.Instantiate(templatePath, layer);
        made?.LocalScale = new(scale, scale, 1);
        made?.Position = position;
        return made;
    }
}
