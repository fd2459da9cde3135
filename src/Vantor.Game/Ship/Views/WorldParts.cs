namespace Vantor.Game;

/// <summary>The pieces that ships and rooms are put together from. Each takes the camera layer of its parent.</summary>
public static class WorldParts
{
    public static SceneObject Child(string name, SceneObject? parent) =>
        new(name, parent) { Layer = parent?.Layer ?? 0 };

    /// <summary>A child whose rectangle follows its parent's.</summary>
    public static SceneObject Cover(string name, SceneObject parent)
    {
        var cover = Child(name, parent);
        cover.SetRect(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return cover;
    }

    public static SpriteRenderer Sprite(
        string name,
        SceneObject? parent,
        string layer,
        int order = 0,
        SpriteDesign? picture = null
    ) => Child(name, parent).AddSprite(layer, order, picture);

    /// <summary>A nine-sliced picture that fills its object's rectangle.</summary>
    public static SpriteRenderer Sliced(
        string name,
        SceneObject parent,
        string layer,
        int order,
        SpriteDesign? picture,
        Vector2 size
    )
    {
        var sprite = Sprite(name, parent, layer, order, picture);
        (sprite.DrawMode, sprite.FitsRect, sprite.Owner.Size) = (DrawMode.Sliced, true, size);
        return sprite;
    }

    /// <summary>One bold line that shrinks to fit its rectangle.</summary>
    public static Label Text(string name, SceneObject parent, float fontSize, Vector2 size)
    {
        var label = Child(name, parent).AddComponent<Label>();
        (label.SortingLayer, label.Alignment, label.Owner.Size) = (SortingLayers.Text, Alignment.Center, size);
        (label.FontSize, label.MinFontSize, label.BestFit) = (fontSize, fontSize / 2, true);
        (label.Bold, label.Wrap, label.TakesPointer, label.Color) = (true, false, false, Color.White);
        return label;
    }

    public static SpriteDesign? Keyed(string key) => SpriteManager.Instance.GetSpriteByKey(key);

    extension(SceneObject target)
    {
        /// <summary>The object's own sprite renderer, which it must have.</summary>
        public SpriteRenderer SpriteView => target.GetComponent<SpriteRenderer>()!;

        public SpriteRenderer AddSprite(string layer, int order = 0, SpriteDesign? picture = null)
        {
            var sprite = target.AddComponent<SpriteRenderer>();
            (sprite.SortingLayer, sprite.SortingOrder, sprite.Sprite) = (layer, order, picture?.RenderSprite);
            return sprite;
        }
    }
}
