namespace Vantor.Game;

/// <summary>Adds a child, made from a template, that shows the sprite with a given key.</summary>
public sealed class SpriteGenerator : Component
{
    public string SpriteKey { get; set; } = "";

    public string Template { get; set; } = "";

    public void GenerateSprite()
    {
        if (SpriteKey == "")
            return;
        if (SpriteManager.Instance.GetSpriteByKey(SpriteKey) is not { } design)
        {
            VnsDebug.LogError("GenerateSprite: -SpriteDesign is null");
            return;
        }
        var made = Templates.Instantiate(Template, Owner);
        made?.LocalPosition = Vector3.Zero;
        made?.GetComponent<SpriteRenderer>()?.Sprite = design.RenderSprite;
    }
}
