namespace Vantor.Game;

/// <summary>One crew member in the sidebar: head, health and special power.</summary>
public sealed class CrewCell : Component
{
    public const float Height = 40;

    private const int FirstLevelWithPower = 10;
    private static readonly Color DeadCrewColor = new(1, 0, 0, 0.5f);

    private KitButton cell = null!;
    private Image HeadImage = null!,
        PowerIcon = null!;
    private Bar HealthFill = null!;
    private Label HealthText = null!;
    private CharacterBattleEntity? member;
    private double shownHp = -1;

    public void SetData(CharacterBattleView figure, Action clicked)
    {
        member = figure.Entity;
        Owner.Name = $"CrewCell{member.Id}";
        cell.Clicked = clicked;
        // A replay's list takes no taps; otherwise a tap on a member who can take no order does nothing.
        cell.Interactable = BattleManager.Instance.currentBattle is not { isReplay: true };
        HeadImage.Show(figure.Head.VnCharacterPart?.StandardSprite);
        var hasPower = member.Character.Level >= FirstLevelWithPower && member.CharacterDesign.SpecialAbilityType != 0;
        PowerIcon.Hidden(!hasPower).Show(hasPower ? figure.GetSuperPowerSprite() : null);
    }

    public void SetSelectionState(bool state) => cell.Selected = state;

    protected override SceneObject Build() =>
        Cell(
                out cell,
                null,
                Picture(out HeadImage, 16, 16),
                Column(Caption(out HealthText).Tint(Theme.Ink), ProgressBar(out HealthFill).Tint(Theme.Green).Height(3))
                    .Gap(1)
                    .Grow()
                    // It takes the room the cell has left, whatever its figure asks for, so a change of health
                    // is laid out within the cell rather than through the whole list.
                    .Set(column => column.GetComponent<LayoutElement>()!.PreferredWidth = 0),
                Icon(out PowerIcon, 8).Anchor(Alignment.BottomLeft, 1, 1)
            )
            .Pad(3, 2)
            .Gap(2)
            .Height(Height);

    protected override void OnLateFrame()
    {
        if (member is null)
            return;
        var hp = member.Hp;
        HealthFill.Show(hp, member.MaxHp);
        if (hp != shownHp)
            (shownHp, HealthText.Text) = (hp, string.Create(CultureInfo.InvariantCulture, $"{hp / 100:F1}"));
        HeadImage.Color = member.IsAlive ? Color.White : DeadCrewColor;
        PowerIcon.Alpha = member.usePowerFrame == 0 ? 1 : 0.2f;
    }
}
