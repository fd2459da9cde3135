/*
 * Puts pictures into images, sets the edges of scene objects and changes transparency. The
 * overloads taking a SpriteDesign end in Put, which chooses where the natural size comes from,
 * while those taking a plain Sprite end in the first overload, which leaves the size to the
 * engine. An absent target or picture makes a picture call do nothing, so callers can pass the
 * result of a lookup straight in. The edge setters return their object and can be chained.
 */
namespace Vantor.Game;

/// <summary>Short ways to put pictures into images, to set edges and to tint.</summary>
public static class ViewExtensions
{
    extension(Image? image)
    {
        /// <summary>A missing picture leaves the image as it was. A bar is filled from left to right.</summary>
        public void SetImageSprite(
            Sprite? sprite,
            bool nativeSize = true,
            DrawMode imageType = DrawMode.Simple,
            bool isBar = false
        )
        {
            // Both checks come before any change, so a call that lacks a picture alters neither
            // the mode nor the size.
            if (!image.Exists() || sprite is null)
                return;
            image.Sprite = sprite;
            // A bar overrides imageType, whatever the caller passed.
            image.Mode = isBar ? DrawMode.Filled : imageType;
            if (isBar)
                image.FillMethod = FillMethod.Horizontal;
            // The sprite must already be assigned here, because the natural size is measured from
            // it.
            if (nativeSize)
                image.SetNativeSize();
        }

        /// <summary>With natural size, the image takes the design's own width and height in pixels.</summary>
        public void SetImageSprite(
            SpriteDesign? sprite,
            bool nativeSize = true,
            DrawMode imageType = DrawMode.Simple,
            bool isBar = false
        )
        {
            // Passing false makes the design's size apply even when the image stands on a canvas,
            // unlike the overload for scene objects.
            if (image.Exists() && sprite is not null)
                Put(image, sprite, nativeSize, imageType, isBar, canvasDecidesSize: false);
        }

        /// <summary>Shows a room, crew member or item. Other rewards leave the image as it was.</summary>
        public void SetImageSprite(VnResourceGroup reward)
        {
            // Each lookup may end in null, through an unknown id, a crew design without parts or
            // another resource type. The overload called then returns without touching the image.
            var (designs, id) = (DesignCatalog.Current, reward.resourceId);
            image.SetImageSprite(
                reward.resourceType switch
                {
                    CurrencyType.Room => designs.RoomDesigns.Find(id)?.LogoSprite,
                    CurrencyType.Character => designs
                        .CharacterDesigns.Find(id)
                        ?.CharacterParts.FirstOrDefault()
                        ?.StandardSprite,
                    CurrencyType.Item => designs.ItemDesigns.Find(id)?.ImageSprite,
                    _ => null,
                }
            );
        }

        // Only the alpha changes, so the image stays enabled and keeps its sprite. A null image is
        // skipped.
        public void ToggleImageVisibilityState(bool state) => image?.Alpha = state ? 1 : 0;
    }

    extension(SceneObject? target)
    {
        // Finds the Image on the object itself. On a canvas the engine sets the natural size,
        // elsewhere the design does.
        public void SetImageSprite(
            SpriteDesign? sprite,
            bool nativeSize = true,
            DrawMode imageType = DrawMode.Simple,
            bool isBar = false,
            bool shouldPersistSprite = false
        )
        {
            if (target.OrNull()?.GetComponent<Image>() is not { } image || sprite is null)
                return;
            // This runs before Put reads RenderSprite, and only once an image to show the picture
            // has been found.
            if (shouldPersistSprite)
                sprite.PersistTexture();
            Put(image, sprite, nativeSize, imageType, isBar, canvasDecidesSize: true);
        }

        // An object without an Image passes null on, which the called overload ignores.
        public void SetImageSprite(
            Sprite? sprite,
            bool nativeSize = true,
            DrawMode imageType = DrawMode.Simple,
            bool isBar = false
        ) => (target.OrNull()?.GetComponent<Image>()).SetImageSprite(sprite, nativeSize, imageType, isBar);
    }

    // Each sets the distance of one edge from its anchor, inwards.
    extension(SceneObject rect)
    {
        public SceneObject Left(float x) => rect.WithOffsets(rect.OffsetMin with { X = x }, rect.OffsetMax);

        // The upper offset points outwards from its anchor, so an inward distance is negated:
        // Right(10) stores an X of -10 and leaves Y alone.
        public SceneObject Right(float x) => rect.WithOffsets(rect.OffsetMin, rect.OffsetMax with { X = -x });

        public SceneObject Bottom(float y) => rect.WithOffsets(rect.OffsetMin with { Y = y }, rect.OffsetMax);

        public SceneObject Top(float y) => rect.WithOffsets(rect.OffsetMin, rect.OffsetMax with { Y = -y });

        // Replaces all four edges at once: an inset of 8 gives a minimum of (8, 8) and a maximum
        // of (-8, -8).
        public SceneObject TopBotRightLeft(float inset) => rect.WithOffsets(new(inset), new(-inset));

        private SceneObject WithOffsets(Vector2 min, Vector2 max)
        {
            rect.SetOffsets(min, max);
            return rect;
        }
    }

    // On a canvas the engine's natural size is the picture's own; off one, the design says how big it is.
    private static void Put(
        Image image,
        SpriteDesign design,
        bool nativeSize,
        DrawMode imageType,
        bool isBar,
        bool canvasDecidesSize
    )
    {
        image.Sprite = design.RenderSprite;
        // Without nativeSize neither branch runs, and the object keeps the size it had.
        if (nativeSize && canvasDecidesSize && image.GetComponentInParent<Canvas>() is not null)
            image.SetNativeSize();
        else if (nativeSize)
        {
            image.Owner.Size = new(design.Width, design.Height);
            // The preferred size follows the object's own, so that a layout going by it does not
            // ask for a different one.
            if (image.GetComponent<LayoutElement>() is { } element)
                (element.PreferredWidth, element.PreferredHeight) = (design.Width, design.Height);
        }
        image.Mode = isBar ? DrawMode.Filled : imageType;
        if (isBar)
            image.FillMethod = FillMethod.Horizontal;
    }

    /// <summary>
    /// Null targets and those without an Image are skipped one by one, and the rest still get the
    /// picture.
    /// </summary>
    public static void SetSpriteToImages(
        SpriteDesign? sprite,
        bool nativeSize,
        DrawMode imageType,
        bool isBar,
        params SceneObject?[] targets
    ) => Array.ForEach(targets, target => target.SetImageSprite(sprite, nativeSize, imageType, isBar));

    public static void SetAlpha(this Material material, float value)
    {
        // A material without the colour property is left unchanged.
        if (material.Has(Material.Color))
            material.SetColor(Material.Color, material.GetColor(Material.Color).WithAlpha(value));
    }

    public static T GetOrAddComponent<T>(this Component component)
        where T : Component, new() => component.Owner.GetOrAddComponent<T>();
}
