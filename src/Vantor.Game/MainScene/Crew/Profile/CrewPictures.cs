namespace Vantor.Game;

/// <summary>Small things that every crew panel shows the same way.</summary>
public static class CrewPictures
{
    /// <summary>
    /// A star for each step of rarity, or the one badge of a special or legendary crew member; small, or as large as
    /// the sprites themselves.
    /// </summary>
    public static IEnumerable<SceneObject> RarityBadges(Rarity rarity, bool nativeSize = false) =>
        (
            rarity switch
            {
                Rarity.Legendary => ["LegendaryCharactersBadge"],
                Rarity.Special => ["CharacterRarityLevelIcon_2"],
                _ => Enumerable.Repeat("CharacterRarityLevelIcon", (int)rarity + 1),
            }
        ).Select(key => (nativeSize ? Icon(key).Set(badge => badge.SetNativeSize()) : Icon(key).Size(9)).Owner);

    extension(CharacterEntity figure)
    {
        /// <summary>
        /// A panel's copy of a crew figure: facing right in the standard pose, the weapon at rest, without its bar,
        /// border, icons or clicks.
        /// </summary>
        public void StandAsCopy()
        {
            figure.SwitchFacing(false);
            figure.SetLevelUpIconState(false);
            figure.DestroySuperPowerIcon();
            figure.SetBarState(false);
            figure.SetBorderState(false);
            figure.barContainer.SetActive(false);
            figure.eventTrigger.Enabled = false;
            figure.ShowStandardPose();
        }
    }

    extension(VnCharacter member)
    {
        /// <summary>The share of the way to the next level; 1 at the top.</summary>
        public float LevelProgress =>
            member.Level >= CrewLevels.MAX_CHARACTER_LEVEL || member.MaxXP <= member.MinXP
                ? 1
                : Maths.Clamp01((float)(member.Xp - member.MinXP) / (member.MaxXP - member.MinXP));
    }

    extension(CharacterDesign design)
    {
        public string AbilityName => CharacterManager.specialAbilityNames[(int)design.SpecialAbilityType].Translate();
    }
}
