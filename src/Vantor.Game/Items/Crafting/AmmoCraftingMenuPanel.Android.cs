namespace Vantor.Game;

// The android page: the crew member that an android design wakes, at its highest level.
public sealed partial class AmmoCraftingMenuPanel
{
    private static readonly string[] AndroidStatNames =
    [
        "Reload",
        "HP",
        "Attack",
        "Repair",
        "Ability",
        "Stamina",
        "Pilot",
        "Shield",
        "Engine",
        "Science",
        "Weapon",
    ];

    private static readonly Dictionary<string, string> StatTitles = new()
    {
        ["Reload"] = "Reload",
        ["HP"] = "HP",
        ["Attack"] = "Attack",
        ["Repair"] = "Repair",
        ["Ability"] = "Ability",
        ["Stamina"] = "Stamina",
        ["Pilot"] = "Pilot",
        ["Shield"] = "Shield",
        ["Engine"] = "Engine",
        ["Science"] = "Science",
        ["Weapon"] = "Weapon",
    };

    /// <summary>The crew member shown on the android page; never sent anywhere.</summary>
    public static VnCharacter? _androidVnCharacter { get; private set; }

    private void ShowAndroidPage(ItemDesign design)
    {
        if (design.CharacterDesign is not { } crew)
            return;
        var member = new VnCharacter(crew) { Level = crew.MaxCharacterLevel };
        _androidVnCharacter = member;
        SharedManager.DestroyAllChildObjects(ammoCraftingMenuAndroidSpritePanel);
        var figure = CharacterManager.Instance.CreateNonStandardCrew(null, ammoCraftingMenuAndroidSpritePanel, member);
        figure.barContainer.SetActive(false);
        figure.eventTrigger.Enabled = false;

        ammoCraftingMenuAndroidNameText.Text = crew.CharacterDesignName;
        ammoCraftingMenuAndroidDescriptionText.Text = crew.CharacterDesignDescription;
        ammoCraftingMenuAndroidLevelText.Text =
            $"{"Level".Translate()}: {member.Level}/{CrewLevels.MAX_CHARACTER_LEVEL}";
        SharedManager.DestroyAllChildObjects(ammoCraftingMenuAndroidBadgePanel);
        ammoCraftingMenuAndroidBadgePanel.With(CrewPictures.RarityBadges(crew.Rarity));
        ammoCraftingMenuAndroidProfileImage.Show(member.ProfileSprite);
        ammoCraftingMenuAndroidAbilityText.Text = crew.AbilityName;
        ammoCraftingMenuAndroidAbilityIcon.Owner.SetActive(crew.SpecialAbilityType != SpecialAbilityType.None);
        if (crew.SpecialAbilityType != SpecialAbilityType.None)
            ammoCraftingMenuAndroidAbilityIcon.Sprite = crew.GetSuperPowerSprite()?.RenderSprite;

        var top = ItemManager.Instance.GetTopLevelItemDesign(design.RootItemDesignId) ?? design;
        ammoCraftingMenuAndroidStats["Reload"].Show($"{Percent(design.ReloadModifier)}/{Percent(top.ReloadModifier)}");
        ShowAndroidStat(
            "HP",
            member.currentStats.HP,
            Max(crew.Hp, crew.FinalHp, member.HpImprovement, EnhancementType.Hp)
        );
        ShowAndroidStat(
            "Attack",
            member.currentStats.ATK,
            Max(crew.Attack, crew.FinalAttack, member.AttackImprovement, EnhancementType.Attack)
        );
        ShowAndroidStat(
            "Repair",
            member.currentStats.RPR,
            Max(crew.Repair, crew.FinalRepair, member.RepairImprovement, EnhancementType.Repair)
        );
        ShowAndroidStat(
            "Ability",
            member.currentStats.ABL,
            Max(
                crew.SpecialAbilityArgument,
                crew.SpecialAbilityFinalArgument,
                member.AbilityImprovement,
                EnhancementType.Ability
            )
        );
        ShowAndroidStat(
            "Pilot",
            member.currentStats.PLT,
            Max(crew.Pilot, crew.FinalPilot, member.PilotImprovement, EnhancementType.Pilot)
        );
        ShowAndroidStat(
            "Science",
            member.currentStats.SCI,
            Max(crew.Science, crew.FinalScience, member.ScienceImprovement, EnhancementType.Science)
        );
        ShowAndroidStat(
            "Engine",
            member.currentStats.ENG,
            Max(crew.Engine, crew.FinalEngine, member.EngineImprovement, EnhancementType.Engine)
        );
        ShowAndroidStat(
            "Weapon",
            member.currentStats.WPN,
            Max(crew.Weapon, crew.FinalWeapon, member.WeaponImprovement, EnhancementType.Weapon)
        );
        var stamina = member.currentStats.STA;
        ammoCraftingMenuAndroidStats["Stamina"].Show($"{stamina}/{stamina}", stamina > 0 ? 1 : 0);
        ammoCraftingMenuAndroidStats["Shield"].Owner.SetActive(false);
        ShowPage(main: false);

        double Max(double basic, double final, int improvement, EnhancementType type) =>
            member.GetStatForLevel(CrewLevels.MAX_CHARACTER_LEVEL, basic, final, improvement, 1)
            + member.GetItemEnhancementValue(type);
    }

    private void ShowAndroidStat(string name, double current, double maximum) =>
        ammoCraftingMenuAndroidStats[name]
            .Show($"{current:0.#}/{maximum:0.#}", maximum > 0 ? (float)Math.Clamp(current / maximum, 0, 1) : 0);

    /// <summary>A reload modifier as the change it makes: red when slower, lime with a sign when faster or equal.</summary>
    internal static string Percent(int reloadModifier)
    {
        var change = reloadModifier - 100;
        return change < 0 ? $"<color=red>{change}%</color>" : $"<color=lime>+{change}%</color>";
    }

    public void CharacterAbilityInfoButtonClicked()
    {
        if (_androidVnCharacter?.CharacterDesign is not { } crew)
            return;
        if (crew.SpecialAbilityType == SpecialAbilityType.None)
        {
            AlertController.ShowAlert("Ability".Translate(), "This crew has no special abilities.".Translate());
            return;
        }
        AlertController.ShowAlert(
            crew.AbilityName,
            crew.GetAbilityDescriptionString(),
            sprite: crew.GetSuperPowerSprite()
        );
    }
}
