namespace Vantor.Game;

/// <summary>A thought bubble over a figure, holding a picture or a looping animation.</summary>
public sealed class EmojiBubble : Component
{
    private SpriteRenderer icon = null!;

    public void SetEmojiIcon(SpriteDesign? spriteDesign)
    {
        StopAnimation();
        icon.Sprite = spriteDesign?.RenderSprite;
        if (InWorld && spriteDesign is not null)
            (icon.DrawMode, icon.Size) = (DrawMode.Sliced, new(spriteDesign.Width, spriteDesign.Height));
    }

    public void SetAnimation(VnAnimation? animation)
    {
        CharacterEntity.Loop(icon.Owner, animation);
        if (InWorld && animation?.AnimationSprites.FirstOrDefault() is { } first)
            icon.Size = new(first.Width, first.Height);
    }

    public void StopAnimation() => SetAnimation(null);

    public void DestroyBubble() => Owner.Destroy();

    // In a panel the bubble keeps the size it was made with; over the ship it takes its picture's.
    private bool InWorld => GetComponentInParent<CharacterEntity>() is { IsUI: false };

    protected override SceneObject Build()
    {
        var root = new SceneObject("Bubble");
        root.AddComponent<SortingGroup>().SortingLayer = SortingLayers.Outside;
        CharacterEntity.Patch("Wide", root, Theme.Ink, new(14, 12));
        CharacterEntity.Patch("Tall", root, Theme.Ink, new(12, 14));
        CharacterEntity.Patch("Tail", root, Theme.Ink, new(3), new(0, -7)).Owner.LocalRotation = 45;
        icon = WorldParts.Sprite("Icon", root, SortingLayers.Text, 1);
        icon.Size = new(12);
        return root;
    }
}
