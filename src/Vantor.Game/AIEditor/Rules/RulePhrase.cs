namespace Vantor.Game;

/// <summary>Half of a rule's sentence, the condition or the action, as every screen of the editor shows it.</summary>
public sealed record RulePhrase(string Name, string Description, SpriteDesign? Picture, AIButtonType Side)
{
    public const string If = "If";
    public const string Then = "Then";

    /// <summary>Stands in for a condition or an action that the design tables no longer have.</summary>
    private static RulePhrase Unknown => new("Unknown".Translate(), "", null, AIButtonType.Default);

    public Color Color =>
        Side switch
        {
            AIButtonType.Other => Color.FromBytes(255, 170, 0),
            AIButtonType.YourShip => Color.FromBytes(40, 216, 49),
            AIButtonType.EnemyShip => Color.FromBytes(217, 33, 33),
            _ => Color.FromBytes(12, 155, 213),
        };

    public static RulePhrase Of(ConditionTypeDesign? condition) =>
        condition is null
            ? Unknown
            : new(
                condition.ConditionTypeName,
                condition.ConditionTypeDescription,
                SpriteDesign.Find(condition.ImageSpriteId),
                RuleChoices.SideOf(condition)
            );

    public static RulePhrase Of(ActionTypeDesign? action, RuleOwner? owner) =>
        action is null
            ? Unknown
            : new(
                owner?.NameOf(action) ?? action.ActionTypeName,
                action.ActionTypeDescription,
                SpriteDesign.Find(action.ImageSpriteId),
                RuleChoices.SideOf(action)
            );

    /// <summary>The picture and the name, after the word that leads into them.</summary>
    public SceneObject Words(string? leadIn = null) => Words(leadIn, out _);

    private SceneObject Words(string? leadIn, out Label name) =>
        Row(
                leadIn is null ? null : LeadIn(leadIn).Tint(Color),
                Picture is null ? null : Icon(Picture.RenderSprite, 15).Rigid(),
                Text(out name).Literal().Grow().Set(label => label.Text = Name)
            )
            .Grow();

    public KitButton ToCell(Action? onClick) => ToCell(onClick, out _);

    /// <param name="name">The label of the name, for a caller that puts more in front of it.</param>
    public KitButton ToCell(Action? onClick, out Label name) =>
        Cell(
                onClick,
                Block(Color, radius: 1).Size(2, 15).Rigid().Set(stripe => stripe.TakesPointer = false),
                Words(null, out name)
            )
            .Pad(3, 0)
            .Gap(Theme.Gap);

    public static Label LeadIn(string word) => Caption(word).Bold().AllCaps().Rigid();
}
