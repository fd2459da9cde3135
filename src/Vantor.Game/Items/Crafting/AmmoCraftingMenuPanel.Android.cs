/*
 * Fills the android page from the crew member behind an item design and answers its ability
 * button. ShowAndroidPage makes a local crew member, draws its figure, writes its texts and stat
 * rows, and only then brings the page forward. The rows come from a dictionary that is filled
 * while the layout is built, so the panel must be built first. The crew member is also kept in a
 * static property, from which the ability button later reads what to explain.
 */
namespace Vantor.Game;

// The android page: the crew member that an android design wakes, at its highest level.
public sealed partial class AmmoCraftingMenuPanel
{
    /// <summary>
    /// The rows of the stat grid, in their order on screen. Each name is also a key into StatTitles
    /// and into the row dictionary, so a name added here needs a title there and a value in
    /// ShowAndroidPage.
    /// </summary>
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

    /// <summary>
    /// Titles by stat name. The layout indexes this directly, so a name without an entry throws
    /// while the page is being built.
    /// </summary>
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

    /// <summary>
    /// A design without a crew design leaves everything as it was, including the page in view and
    /// the crew member of the previous call.
    /// </summary>
    internal void ShowAndroidPage(ItemDesign design)
    {
        if (design.CharacterDesign is not { } crew)
            return;
        // The level is the highest this crew design allows, which need not equal
        // CrewLevels.MAX_CHARACTER_LEVEL. That is why the level text and the stat bars can show a
        // gap between the two.
        var member = new VnCharacter(crew) { Level = crew.MaxCharacterLevel };
        _androidVnCharacter = member;
        // The panel is used again on each call, so the previous figure has to go first or the two
        // would stand on top of each other. The badges below are cleared for the same reason.
        SharedManager.DestroyAllChildObjects(ammoCraftingMenuAndroidSpritePanel);
        var figure = CharacterManager.Instance.CreateNonStandardCrew(
            null,
            ammoCraftingMenuAndroidSpritePanel,
            member,
            showsStats: true
        );
        figure.StandAsCopy();
        figure.RemoveGears();

        ammoCraftingMenuAndroidNameText.Text = crew.CharacterDesignName;
        ammoCraftingMenuAndroidDescriptionText.Text = crew.CharacterDesignDescription;
        ammoCraftingMenuAndroidLevelText.Text =
            $"{"Level".Translate()}: {member.Level}/{CrewLevels.MAX_CHARACTER_LEVEL}";
        SharedManager.DestroyAllChildObjects(ammoCraftingMenuAndroidBadgePanel);
        ammoCraftingMenuAndroidBadgePanel.With(CrewPictures.RarityBadges(crew.Rarity));
        ammoCraftingMenuAndroidProfileImage.Show(member.ProfileSprite);
        ammoCraftingMenuAndroidAbilityText.Text = crew.AbilityName;
        // The icon is switched on or off on each call because the page is shared by crew with and
        // without an ability. Its sprite is left untouched when hidden, and becomes null when the
        // ability has no picture.
        ammoCraftingMenuAndroidAbilityIcon.Owner.SetActive(crew.SpecialAbilityType != SpecialAbilityType.None);
        if (crew.SpecialAbilityType != SpecialAbilityType.None)
            ammoCraftingMenuAndroidAbilityIcon.Sprite = crew.GetSuperPowerSprite()?.RenderSprite;

        var top = ItemManager.Instance.GetTopLevelItemDesign(design.RootItemDesignId) ?? design;
        // The reload row describes the item and not the crew member: its own modifier against that
        // of the top design, both as changes from 100.
        ammoCraftingMenuAndroidStats["Reload"].Show($"{Percent(design.ReloadModifier)}/{Percent(top.ReloadModifier)}");
        var (c, m, s) = (crew, member, member.currentStats);
        Stat("HP", s.HP, c.Hp, c.FinalHp, m.HpImprovement, EnhancementType.Hp);
        Stat("Attack", s.ATK, c.Attack, c.FinalAttack, m.AttackImprovement, EnhancementType.Attack);
        Stat("Repair", s.RPR, c.Repair, c.FinalRepair, m.RepairImprovement, EnhancementType.Repair);
        // The ability values have longer names than the other stats, so they are unpacked first;
        // the row then follows the same rule as the rest.
        var (ability, finalAbility) = (c.SpecialAbilityArgument, c.SpecialAbilityFinalArgument);
        Stat("Ability", s.ABL, ability, finalAbility, m.AbilityImprovement, EnhancementType.Ability);
        Stat("Pilot", s.PLT, c.Pilot, c.FinalPilot, m.PilotImprovement, EnhancementType.Pilot);
        Stat("Science", s.SCI, c.Science, c.FinalScience, m.ScienceImprovement, EnhancementType.Science);
        Stat("Engine", s.ENG, c.Engine, c.FinalEngine, m.EngineImprovement, EnhancementType.Engine);
        Stat("Weapon", s.WPN, c.Weapon, c.FinalWeapon, m.WeaponImprovement, EnhancementType.Weapon);
        var stamina = member.currentStats.STA;
        // Stamina has no higher level to head for: its bar stays full.
        ammoCraftingMenuAndroidStats["Stamina"].Show($"{stamina}/{stamina}", 1);
        // The shield row is built with the others but has no value here, so it is hidden.
        ammoCraftingMenuAndroidStats["Shield"].Owner.SetActive(false);
        ShowPage(main: false);

        // A stat as it stands now, against its value at the highest level with the items worn.
        void Stat(string name, double current, double basic, double final, int improvement, EnhancementType type) =>
            ShowAndroidStat(
                name,
                current,
                member.GetStatForLevel(CrewLevels.MAX_CHARACTER_LEVEL, basic, final, improvement, 1)
                    + member.GetItemEnhancementValue(type)
            );
    }

    /// <summary>
    /// The bar is the share of the maximum, held between 0 and 1: 7.5 of 10 reads 7.5/10 and fills
    /// 0.75. A maximum of 0 gives an empty bar instead of a division by zero.
    /// </summary>
    private void ShowAndroidStat(string name, double current, double maximum) =>
        ammoCraftingMenuAndroidStats[name]
            .Show($"{current:0.#}/{maximum:0.#}", maximum > 0 ? (float)Math.Clamp(current / maximum, 0, 1) : 0);

    /// <summary>A reload modifier as the change it makes: red when slower, lime with a sign when faster or equal.</summary>
    internal static string Percent(int reloadModifier)
    {
        // 100 is the neutral modifier: 80 gives -20% in red, 100 gives +0% in lime and 150 gives
        // +50%. A negative number brings its own sign, so only the other branch writes one.
        var change = reloadModifier - 100;
        return change < 0 ? $"<color=red>{change}%</color>" : $"<color=lime>+{change}%</color>";
    }

    /// <summary>
    /// Before the page has first been filled there is no crew member, and a click does no more than
    /// sound.
    /// </summary>
    public void CharacterAbilityInfoButtonClicked()
    {
        SoundManager.PlayClick();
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
