namespace Vantor.Model;

/// <summary>A head, body or pair of legs: a crew design's own, or what an item puts in its place.</summary>
[WireRoot("CharacterPart")]
public sealed class VnCharacterPart : VnObject
{
    public int CharacterPartId { get; set; }
    public string CharacterPartName { get; set; } = "";
    public CharacterPartType CharacterPartType { get; set; }
    public int StandardSpriteId { get; set; }
    public int ActionSpriteId { get; set; }

    public SpriteDesign? StandardSprite => SpriteDesign.Find(StandardSpriteId);
    public SpriteDesign? ActionSprite => SpriteDesign.Find(ActionSpriteId);
}

/// <summary>The three parts that a crew figure is drawn from.</summary>
public enum CharacterPartType
{
    Head,
    Body,
    Leg,
}
