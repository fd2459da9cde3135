namespace Vantor.Game;

/// <summary>A second skin that slides left across the hull for ever, each pass at a pace of its own. Hiding it stops the slide until the next sprite.</summary>
public sealed class SkinParallaxController : Component
{
    private readonly List<SpriteRenderer> layers = [];
    private Tween? pass;

    public Vector2 refShipSize { get; set; }

    /// <summary>Needs two sprites below its object, which follow each other.</summary>
    public void UpdateSprite(SpriteDesign? picture, Material material)
    {
        layers.Clear();
        layers.AddRange(GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        foreach (var layer in layers)
            (layer.Sprite, layer.Size, layer.Material) = (picture?.RenderSprite, refShipSize, material);
        RefreshAnimate();
    }

    public void RefreshAnimate()
    {
        StopCurrentAnimate();
        Slide(0);
        pass = Owner
            .TweenValue(0, -refShipSize.X, Chance.Range(25, 45), Slide)
            .Eased(Ease.InOut)
            .OnComplete(RefreshAnimate);
    }

    public void StopCurrentAnimate() => pass?.Stop();

    protected override void OnDeactivated() => StopCurrentAnimate();

    private void Slide(float x)
    {
        for (var i = 0; i < layers.Count; i++)
            layers[i].Owner.LocalPosition = new(x + i * refShipSize.X, 0, 0);
    }
}
