namespace Vantor.Game;

/// <summary>Plays an animation on an interface image.</summary>
[Template(TemplatePath)]
public sealed class AnimationObject : AnimationPlayer
{
    public const string TemplatePath = "AnimationObject";

    public Image img => field ??= Owner.GetOrAddComponent<Image>();

    public DrawMode imageType { get; set; }

    /// <summary>Resizes the image to each frame.</summary>
    public bool nativeSize { get; set; } = true;

    protected override bool RestsActive => false;

    protected override SceneObject Build() =>
        new SceneObject(TemplatePath).AddComponent<Image>(image =>
            (image.HideWhenEmpty, image.TakesPointer) = (true, false)
        );

    protected override void Show(Sprite? sprite) => img.SetImageSprite(sprite, nativeSize, imageType);
}

/// <summary>Plays an animation on a sprite in the world.</summary>
[Template(TemplatePath)]
public sealed class AnimationObjectNew : AnimationPlayer
{
    public const string TemplatePath = "AnimationObjectNew";

    public SpriteRenderer img => field ??= Owner.GetOrAddComponent<SpriteRenderer>();

    /// <summary>Ends a one-shot play when the object is deactivated, instead of letting it wait.</summary>
    public bool destroyOnDisable { get; set; }

    protected override bool RestsActive => Pool is not null;

    public override void Recycle(bool keepActive = false)
    {
        destroyOnDisable = false;
        base.Recycle(keepActive);
    }

    protected override SceneObject Build() => new SceneObject(TemplatePath).AddComponent<SpriteRenderer>();

    protected override void Show(Sprite? sprite) => img.Sprite = sprite;

    protected override void OnDeactivated()
    {
        if (!isLoop && destroyOnDisable)
            StopAnimation();
    }
}
