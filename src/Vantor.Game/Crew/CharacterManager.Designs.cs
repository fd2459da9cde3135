/*
 * Looks up crew designs, draws and ability icons, and decides which designs a crew list shows. The
 * Abilities table is indexed by the numeric value of SpecialAbilityType and feeds both the names
 * and the icon keys, so an entry inserted in the middle would shift all that follow. Both reduced
 * lists go through ReduceByRoot and differ in the designs they pass and in the test for showing a
 * variant. What the player holds is read from PlayerShip at each call.
 */
namespace Vantor.Game;

// Crew designs, draws and special abilities.
public sealed partial class CharacterManager
{
    // In the order of SpecialAbilityType.
    private static readonly (string Name, string? Icon)[] Abilities =
    [
        ("None", null),
        ("First Aid", "FirstAid"),
        ("Healing Rain", "HealingRain"),
        ("Rush Command", "CaptainCommand"),
        ("System Hack", "CriticalHack"),
        ("Urgent Repair", "UrgentRepair"),
        ("Ultra Dismantle", "Disassemble"),
        ("Poison Gas", "PoisonGas"),
        ("Critical Attack", "AimmingWeakness"),
        ("Arson", "SetFireLighter"),
        ("Teleport", null),
        ("Cryo Blast", "ice"),
        ("Blaze Walk", "fire"),
        ("", null),
        ("", null),
        ("", null),
        ("", null),
        ("Phase Shift", "Invulnerability"),
        ("Stasis Shield", "ProtectRoom"),
        ("Bloodlust", "Bloodlust"),
    ];

    /// <summary>Downloads the pictures and sounds of a crew design, and calls back however that ends.</summary>
    public void FetchCharacterImageAsset(int id, Action? del)
    {
        // A set keeps a file that several parts of the design share from being requested twice.
        HashSet<int> files = [];
        AssetDownloadHelper.ExtractFileIds(
            files,
            DesignCatalog.Current.CharacterDesigns.Find(id),
            characterSpritesOnly: false,
            includeActionSprites: true
        );
        // The result of the download is dropped, so del cannot tell success from failure.
        AlertController.StartAssetDownload(files, endAction: _ => del?.Invoke());
    }

    /// <summary>The untranslated name of each <see cref="SpecialAbilityType"/>.</summary>
    public static IReadOnlyList<string> specialAbilityNames { get; } = [.. Abilities.Select(ability => ability.Name)];

    /// <summary>The icon of each <see cref="SpecialAbilityType"/> that has one.</summary>
    public SpriteDesign?[] SkillSprites =>
        [
            .. Enumerable
                .Range(0, Abilities.Length)
                .Select(index => SpriteDesign.Find(AbilitySpriteKeyFromEnum((SpecialAbilityType)index))),
        ];

    /// <summary>
    /// A value outside the table yields a default entry with a null icon, and so the same empty key
    /// as an ability without one. Value 1 gives Skill_Icon_FirstAid, and value 10, Teleport, gives
    /// the empty key.
    /// </summary>
    public static string AbilitySpriteKeyFromEnum(SpecialAbilityType ability) =>
        Abilities.ElementAtOrDefault((int)ability).Icon is { } icon ? $"Skill_Icon_{icon}" : "";

    public CharacterDesign? GetCharacterDesignByID(int designId) => Designs.CharacterDesigns.Find(designId);

    public List<CharacterDesign> GetAllCharacterDesigns() => [.. Designs.CharacterDesigns];

    /// <summary>
    /// The sort is stable, so draws with equal OrderIndex keep their catalogue order.
    /// </summary>
    public List<DrawDesign> GetAllDrawDesigns() => [.. Designs.DrawDesigns.OrderBy(draw => draw.OrderIndex)];

    public List<CharacterDesignAction> GetCharacterDesignActionsByCharacterDesignId(int characterDesignId) =>
        Designs.ActionsOfCharacterDesign(characterDesignId);

    /// <summary>
    /// The count is checked first so that nothing is picked from an empty catalogue, which gives
    /// null.
    /// </summary>
    public CharacterDesign? GetRandomCharacterDesign() =>
        Designs.CharacterDesigns.Count > 0 ? Chance.Pick(Designs.CharacterDesigns) : null;

    /// <summary>
    /// Counts this exact design only, not other variants of its root. With a maximum of 3, a player
    /// holding 2 may buy and one holding 3 may not.
    /// </summary>
    public bool CanPurchaseCharacter(int characterDesignId, int maxQuantity) =>
        PlayerShip.CountCharactersByCharacterDesign(characterDesignId) < maxQuantity;

    /// <summary>The root designs, except that one the player holds in any form gives way to all its variants.</summary>
    public List<CharacterDesign> GetAllCharacterDesignsWithRootDesignCheck(bool excludeOtherCaptains) =>
        ReduceByRoot(
            Designs.CharacterDesigns,
            excludeOtherCaptains,
            variant => PlayerShip.CountCharactersByRootCharacterDesign(variant.RootCharacterDesignId) > 0
        );

    /// <summary>A collection's root designs, each replaced by those of its variants that the player holds.</summary>
    public List<CharacterDesign> ListCharacterDesignsInCollection(int collectionDesignId) =>
        ReduceByRoot(
            Designs.CharacterDesigns.Where(design => design.CollectionDesignId == collectionDesignId),
            ownCaptainOnly: true,
            variant => PlayerShip.CountCharactersByCharacterDesign(variant.CharacterDesignId) > 0
        );

    /// <summary>
    /// Walks the designs once, listing roots and letting shown variants push their root out. With
    /// root 10 and shown variants 11 and 12, the list goes from 10 to 11 and then to 11, 12. A root
    /// must come before its variants, because only roots already listed can be removed.
    /// </summary>
    private static List<CharacterDesign> ReduceByRoot(
        IEnumerable<CharacterDesign> designs,
        bool ownCaptainOnly,
        Func<CharacterDesign, bool> showsVariant
    )
    {
        var captain = PlayerShip.Characters.FirstOrDefault(member => member.IsCaptain);
        List<CharacterDesign> listed = [];
        foreach (var design in designs)
        {
            // Captains skip the root rule here: only the design of the player's own captain is
            // listed, be it root or variant. Without a captain on the ship the comparison with
            // null fails, and none is listed.
            if (ownCaptainOnly && design.IsCaptain)
            {
                if (design.CharacterDesignId == captain?.CharacterDesignId)
                    listed.Add(design);
            }
            else if (design.CharacterDesignId == design.RootCharacterDesignId || showsVariant(design))
            {
                // For a root this removes an earlier copy of itself, so a repeated root is listed
                // once. For a second variant the root is already gone and nothing is removed.
                listed.RemoveAll(root => root.CharacterDesignId == design.RootCharacterDesignId);
                listed.Add(design);
            }
        }
        return listed;
    }
}
