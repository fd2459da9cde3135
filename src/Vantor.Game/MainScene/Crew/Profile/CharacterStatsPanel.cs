namespace Vantor.Game;

/// <summary>The small card of stats beside a figure. It has a canvas of its own, so that no list clips it.</summary>
public sealed partial class CharacterStatsPanel : Component
{
    private CharacterEntity characterEntity = null!;

    private VnCharacter Member => characterEntity.Character;
    private CharacterDesign Design => Member.CharacterDesign;

    /// <summary>A crew member with no name stands for a design, and shows its range from first level to last.</summary>
    private bool IsPreview => string.IsNullOrEmpty(Member.CharacterName);

    private bool OffersLevelUp =>
        Member is VnMainCharacter
        && Member.Level < Design.MaxCharacterLevel
        && Member.Xp >= Member.MaxXP
        && Member.Level < CrewLevelUp.HighestLevel;

    /// <summary>Takes the place of any other figure's card.</summary>
    public static CharacterStatsPanel Open(CharacterEntity figure)
    {
        Scenes.FindAll<CharacterStatsPanel>().ForEach(other => other.characterEntity.CloseStatsPanel());
        var panel = Templates.Create<CharacterStatsPanel>();
        panel.characterEntity = figure;
        panel.Owner.With(panel.card = panel.StatsCard());
        LayoutPass.Rebuild(panel.card);
        return panel;
    }

    public void ClosePanel() => characterEntity.CloseStatsPanel();

    public void LevelUpClicked()
    {
        // Left open, the card would lie over the profile.
        ClosePanel();
        CharacterMenuPanel.Open(characterEntity);
    }

    private (string Label, string Value)[] Lines()
    {
        var (design, now) = (Design, Member.currentStats);
        return
        [
            Line("LVL", Member.Level, 1, design.MaxCharacterLevel),
            Line("HP", Member.MaxHp / 100, design.Hp, design.FinalHp),
            Line("ATK", now.ATK, design.Attack, design.FinalAttack),
            Line("RPR", now.RPR, design.Repair, design.FinalRepair),
            Line("ABL", now.ABL, design.SpecialAbilityArgument / 100, design.SpecialAbilityFinalArgument / 100),
            ("STA", $"{(IsPreview ? 0 : now.STA)}"),
            Line("PLT", now.PLT, design.Pilot, design.FinalPilot),
            Line("SCI", now.SCI, design.Science, design.FinalScience),
            Line("ENG", now.ENG, design.Engine, design.FinalEngine),
            Line("WPN", now.WPN, design.Weapon, design.FinalWeapon),
            ("RST", $"{(IsPreview ? design.FireResistance : now.RST):0.##}"),
            ("SPD", $"{design.WalkingSpeed:0.##}-{design.RunSpeed}"),
        ];

        (string, string) Line(string label, double current, double first, double last) =>
            (label, IsPreview ? $"{first:0.##}/{last:0.##}" : $"{current:0.##}");
    }
}
