namespace Vantor.Game;

/// <summary>The small card of stats beside a figure. It has a canvas of its own, so that no list clips it.</summary>
public sealed partial class CharacterStatsPanel : Component
{
    private CharacterEntity characterEntity = null!;

    /// <summary>The profile opened from the card, which lies over it.</summary>
    private CharacterMenuPanel? profile;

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

    /// <summary>The card stays open behind the profile, and is back once the profile closes.</summary>
    public void LevelUpClicked() => profile = CharacterMenuPanel.Open(characterEntity) ?? profile;

    private (string Label, string Icon, string Value)[] Lines()
    {
        var (design, now) = (Design, Member.currentStats);
        return
        [
            Line("LVL", "Training_XP_icon", Member.Level, 1, design.MaxCharacterLevel),
            Line("HP", "Training_HP_icon", Member.MaxHp / 100, design.Hp, design.FinalHp),
            Line("ATK", "Training_ATK_icon", now.ATK, design.Attack, design.FinalAttack),
            Line("RPR", "Training_REPAIR_icon", now.RPR, design.Repair, design.FinalRepair),
            Line(
                "ABL",
                "Training_ABILITY_icon",
                now.ABL,
                design.SpecialAbilityArgument / 100,
                design.SpecialAbilityFinalArgument / 100
            ),
            ("STA", "Training_STA_icon", $"{(IsPreview ? 0 : now.STA)}"),
            Line("PLT", "Training_PILOT_icon", now.PLT, design.Pilot, design.FinalPilot),
            Line("SCI", "Training_SCI_icon", now.SCI, design.Science, design.FinalScience),
            Line("ENG", "Training_ENGINE_icon", now.ENG, design.Engine, design.FinalEngine),
            Line("WPN", "Training_WEAPON_icon", now.WPN, design.Weapon, design.FinalWeapon),
            ("RST", "Training_RST_icon", $"{(IsPreview ? design.FireResistance : now.RST):0.##}"),
            ("SPD", "RunSpeed_Icon", $"{design.WalkingSpeed:0.##}-{design.RunSpeed}"),
        ];

        (string, string, string) Line(string label, string icon, double current, double first, double last) =>
            (label, icon, IsPreview ? $"{first:0.##}/{last:0.##}" : $"{current:0.##}");
    }
}
