/*
 * Looks up a sprite design by key and puts it on whatever component draws the object. UpdateSprite
 * does the lookup and passes a found design to Show, which each subclass writes for its own
 * target: an Image with button states, a SpriteRenderer sized with its rectangle, or a
 * SpriteRenderer with its own pivot. The subclasses differ in when this runs:
 * StableSpriteRenderScript waits for its first activation, SpriteRendererInit updates at every
 * activation, and GameSpriteOverride shows its design at the start.
 */
namespace Vantor.Game;

/// <summary>Shows a sprite design by its key. The key may be given before the object is first active.</summary>
public abstract class KeyedSprite : Component
{
    public string? spriteKey { get; set; }
    public SpriteDesign? sprite { get; private set; }
    public bool nativeSize { get; set; } = true;

    public virtual void UpdateSprite()
    {
        // An empty key is no way to clear the picture: both it and sprite stay as they were.
        if (string.IsNullOrEmpty(spriteKey))
            return;
        // A failed lookup sets sprite to null but never reaches Show, so the last picture stays on
        // the object.
        if ((sprite = SpriteManager.Instance.GetSpriteByKey(spriteKey)) is { } found)
            Show(found);
        else
            VnsDebug.LogWarning($"UpdateSprite(): No sprite found for {spriteKey}");
    }

    protected abstract void Show(SpriteDesign design);

    protected override void OnActivated() => UpdateSprite();
}

/// <summary>A keyed sprite on an image, with optional sprites for the states of its button.</summary>
public sealed class StableSpriteRenderScript : KeyedSprite
{
    public DrawMode imageType { get; set; }
    public bool isBar { get; set; }
    public FillMethod fillMethod { get; set; }
    public bool shouldPersistSprite { get; set; }
    public string? pressedSpriteKey { get; set; }
    public string? disabledSpriteKey { get; set; }
    public string? highlightedSpriteKey { get; set; }

    /// <summary>Set at the first activation; until then a key is only kept.</summary>
    private bool hasEnabled;

    /// <summary>
    /// Only the design's key is kept, and UpdateSprite looks the design up again by it. Arguments
    /// left out return to their defaults, so a bar must pass isBar on each call.
    /// </summary>
    public void SetSprite(
        SpriteDesign design,
        bool nativeSize = true,
        DrawMode imageType = DrawMode.Simple,
        bool isBar = false
    )
    {
        (spriteKey, this.nativeSize, this.imageType, this.isBar) = (design.SpriteKey, nativeSize, imageType, isBar);
        UpdateSprite();
    }

    public void SetSpriteKey(
        string? key,
        bool nativeSize = true,
        DrawMode imageType = DrawMode.Simple,
        bool isBar = false
    )
    {
        // This lookup only serves the warning: the key is stored either way. Before the first
        // activation it is the only sign of a wrong key, as UpdateSprite does nothing until then.
        if (SpriteManager.Instance.GetSpriteByKey(key) is null)
            VnsDebug.LogWarning($"SetSpriteKey(): No sprite found for {key}");
        (spriteKey, this.nativeSize, this.imageType, this.isBar) = (key, nativeSize, imageType, isBar);
        UpdateSprite();
    }

    public override void UpdateSprite()
    {
        if (hasEnabled)
            base.UpdateSprite();
    }

    protected override void OnActivated()
    {
        // Later activations do not repeat the lookup; after the first, only a direct call or one
        // of the setters refreshes the sprite.
        if (hasEnabled)
            return;
        // Must be set before the call below, which does nothing while it is false.
        hasEnabled = true;
        UpdateSprite();
    }

    protected override void Show(SpriteDesign design)
    {
        if (shouldPersistSprite)
            design.PersistTexture();
        var image = Owner.GetOrAddComponent<Image>();
        // A bar is drawn Filled whatever imageType says, so isBar with Sliced still gives Filled.
        image.SetImageSprite(design, nativeSize, isBar ? DrawMode.Filled : imageType);
        image.FillMethod = fillMethod;
        // The state sprites are handed over only here, so a changed state key shows after the next
        // successful UpdateSprite. An empty key passes null for its state.
        if (GetComponent<Button>() is { } button)
            SharedManager.SetImageSpriteStates(
                button,
                Find(pressedSpriteKey),
                Find(disabledSpriteKey),
                Find(highlightedSpriteKey)
            );

        static SpriteDesign? Find(string? key) =>
            string.IsNullOrEmpty(key) ? null : SpriteManager.Instance.GetSpriteByKey(key);
    }
}

/// <summary>A keyed sprite on a sprite renderer that lies in a rectangle.</summary>
public sealed class SpriteRendererInit : KeyedSprite
{
    public DrawMode drawMode { get; set; }
    public bool updateSpritePivot { get; set; }
    public Vector2 spritePivot { get; set; } = new(0.5f);

    public void SetSprite(SpriteDesign design, bool nativeSize = true, DrawMode drawMode = DrawMode.Simple) =>
        SetSpriteKey(design.SpriteKey, nativeSize, drawMode);

    /// <summary>
    /// Unlike the image version, this does not wait for activation: the sprite is looked up and
    /// shown at once, then again whenever the object is activated.
    /// </summary>
    public void SetSpriteKey(string? key, bool nativeSize = true, DrawMode drawMode = DrawMode.Simple)
    {
        (spriteKey, this.nativeSize, this.drawMode) = (key, nativeSize, drawMode);
        UpdateSprite();
    }

    protected override void Show(SpriteDesign design)
    {
        // The pivot goes to the design first, so that RenderSprite is read after the update.
        if (updateSpritePivot)
            design.UpdateRenderSpritePivot(spritePivot.X, spritePivot.Y);
        var renderer = Owner.GetOrAddComponent<SpriteRenderer>();
        (renderer.Sprite, renderer.DrawMode) = (design.RenderSprite, drawMode);
        // This must come before the sliced size below, which copies Owner.Size. A sliced 64 by 32
        // design in a 200 by 40 rectangle is drawn 64 by 32 with nativeSize, and 200 by 40 without
        // it.
        if (nativeSize)
            Owner.Size = new(design.Width, design.Height);
        if (drawMode == DrawMode.Sliced)
            renderer.Size = Owner.Size;
    }
}

/// <summary>A keyed sprite on a sprite renderer, cut with a pivot of its own.</summary>
public sealed class GameSpriteOverride : KeyedSprite
{
    public float pivotX { get; set; } = 0.5f;
    public float pivotY { get; set; } = 0.5f;

    /// <summary>With the height, the size of a sliced sprite; 0 leaves it alone.</summary>
    public float width { get; set; }
    public float height { get; set; }

    /// <summary>
    /// Left empty to stop the base class from updating at each activation; OnStarted does the work
    /// instead.
    /// </summary>
    protected override void OnActivated() { }

    /// <summary>Cut once, at the start; a key that names no design changes nothing.</summary>
    protected override void OnStarted()
    {
        // Goes straight to Show, past UpdateSprite, so a missing design logs no warning and the
        // sprite property is not set here.
        if (!string.IsNullOrEmpty(spriteKey) && SpriteManager.Instance.GetSpriteByKey(spriteKey) is { } design)
            Show(design);
    }

    protected override void Show(SpriteDesign design)
    {
        design.SetRenderSprite(pivotX, pivotY);
        var renderer = Owner.GetOrAddComponent<SpriteRenderer>();
        renderer.Sprite = design.RenderSprite;
        // The draw mode is read from the renderer, not set here, so slicing has to be chosen on
        // the renderer beforehand. Both sizes must be given: a width of 50 with a height of 0
        // changes nothing.
        if (renderer.DrawMode == DrawMode.Sliced && width != 0 && height != 0)
            renderer.Size = new(width, height);
    }
}
