namespace Vantor.Game;

/// <summary>One rule in a list: its number and condition, then its action.</summary>
public sealed class AIMenuSelection : Component
{
    public const float Height = 25;

    private const float LiftedAlpha = 0.3f;

    private Label conditionName = null!;
    private string conditionText = "";
    private CanvasGroup group = null!;

    /// <summary>The rule's place in its owner's list, which a drag does not change until the server agrees.</summary>
    public int index { get; private set; }
    public KitButton conditionButton { get; private set; } = null!;
    public KitButton actionButton { get; private set; } = null!;
    public KitButton deleteButton { get; private set; } = null!;
    public SceneObject moveButton { get; private set; } = null!;

    /// <param name="isRecorded">A book's rule, which shows its two texts alone.</param>
    public static AIMenuSelection Create(
        int index,
        VnAIAction rule,
        RuleOwner? owner,
        bool isEditable,
        bool isRecorded = false
    )
    {
        var (condition, action) = (
            RulePhrase.Of(rule.ConditionTypeDesign),
            RulePhrase.Of(rule.ActionTypeDesign, owner)
        );
        var row = Row().Named($"Rule{index + 1}").Gap(2).Height(Height).Stretch().AddComponent<AIMenuSelection>();
        row.With(
                row.moveButton = Row(Icon(Glyph.Menu, 9).Dim().Hidden(isRecorded)).Pad(2, 0).Rigid(),
                row.conditionButton = condition.ToCell(null, out row.conditionName).Set(ShareEqually),
                row.actionButton = action.ToCell(null).Set(ShareEqually),
                row.deleteButton = IconButton(Glyph.Trash).Quiet().Size(20, Height).Hidden(isRecorded)
            )
            .Attach(out row.group);
        (row.index, row.conditionText) = (index, condition.Name);
        // A row that may not be edited lets the pointer through.
        (row.group.Interactable, row.group.BlocksPointer) = (isEditable, isEditable);
        row.ShowNumberOf(index);
        // Opening a rule in the editor and deleting one make no sound of their own.
        row.conditionButton.Silent = row.actionButton.Silent = row.deleteButton.Silent = true;
        return row;
    }

    /// <summary>Shows the number of the place where the row now stands.</summary>
    public void Refresh() => ShowNumberOf(Owner.SiblingIndex);

    public void ShowNumberOf(int place) => conditionName.Text = $"{place + 1}. {conditionText}";

    /// <summary>A lifted row stays in the list as a pale slot, to show where it would land.</summary>
    public void SetLifted(bool isLifted) => group.Alpha = isLifted ? LiftedAlpha : 1;

    /// <summary>Makes this the copy that the pointer carries, which lets the pointer through to the rows below it.</summary>
    public AIMenuSelection Carried()
    {
        group.BlocksPointer = false;
        return this;
    }

    // Both halves start from nothing, so that the actions line up whatever the length of the conditions.
    internal static void ShareEqually(KitButton cell) =>
        cell.Grow().Owner.GetOrAddComponent<LayoutElement>().PreferredWidth = 0;
}
