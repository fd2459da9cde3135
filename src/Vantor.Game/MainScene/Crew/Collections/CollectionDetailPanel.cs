/*
 * Fills the collection window from a design, the player's crew aboard and their unlocked designs.
 * Open sets the design and calls UpdateUI, which writes the texts and works out the bonus at once,
 * then starts a download of the sprites. When that ends, the callback shows the icon and banner
 * and has CreateCharacters build the figures. ShowAbilityInfo later reads the design and bonus
 * that UpdateUI left behind.
 */
namespace Vantor.Game;

/// <summary>One crew collection: its perk and the player's progress towards it, and a figure of every member.</summary>
public sealed partial class CollectionDetailPanel : MenuPanel
{
    public const string PanelName = "CollectionDetailMenuPanel";
    private const int DownloadThreads = 20;
    private const float FigureScale = 1.2f;

    /// <summary>None on a page opened as it stands, which shows nothing of any collection.</summary>
    public CollectionDesign? collectionDesign { get; set; }
    /// <summary>
    /// Null when the manager has no entry for this collection; the crew aboard then count as 0 and
    /// the progress note stays empty.
    /// </summary>
    public ProcessedCharacterCollection? processedCollection { get; private set; }
    /// <summary>
    /// Replaced on each UpdateUI and left empty below the design's MinCombo, so the perk's
    /// description never uses a bonus from an earlier update.
    /// </summary>
    public CollectionBonus collectionBonus { get; private set; } = new();

    public CollectionDetailPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>Opens a collection; the ladder and the crew popup count unlocked designs, a profile the crew aboard.</summary>
    public static CollectionDetailPanel? Open(CollectionDesign design, bool includeUnlockedCount) =>
        MenuPanelController.Open<CollectionDetailPanel>(
            PanelName,
            panel =>
            {
                // The design must be set first, because UpdateUI reads it without a null check.
                panel.collectionDesign = design;
                panel.UpdateUI(includeUnlockedCount);
            }
        );

    /// <summary>Opens the page as it stands, with no collection chosen.</summary>
    public static CollectionDetailPanel? Open() => MenuPanelController.Open<CollectionDetailPanel>(PanelName);

    /// <summary>The number of the player's unlocked designs that belong to a collection.</summary>
    public static int UnlockedMembers(CollectionDesign design) =>
        UserManager.Instance.user.UnlockedCharacterDesigns.Count(member =>
            member.CollectionDesignId == design.CollectionDesignId
        );

    /// <summary>
    /// Needs collectionDesign to be set. The flag chooses which count the title and the note's
    /// stage go by: unlocked designs when true, crew aboard when false. The bonus goes by the crew
    /// aboard in both cases.
    /// </summary>
    public void UpdateUI(bool includeUnlockedCount)
    {
        var design = collectionDesign!;
        header.Color = design.Color;
        processedCollection = CollectionManager.Instance.GetCharacterCollection(
            design.CollectionDesignId,
            CollectionManager.MainSceneGroup
        );
        var aboard = processedCollection?.collectionCharactersDesigns.Count ?? 0;
        collectionBonus = new();
        // With a MinCombo of 3, two aboard leave the bonus empty and three set it; the cast drops
        // any fraction.
        if (processedCollection is not null && aboard >= design.MinCombo)
            collectionBonus.Set(design.EnhancementType, (int)design.BonusFor(aboard));
        var members = CharacterManager.Instance.ListCharacterDesignsInCollection(design.CollectionDesignId);
        var unlocked = UnlockedMembers(design);

        // With 12 members, 5 unlocked and 3 aboard, the title ends in (5/12) when unlocked designs
        // count and in (3/12) otherwise.
        collectionNameText.Text =
            includeUnlockedCount || processedCollection is not null
                ? $"{design.CollectionName} ({(includeUnlockedCount ? unlocked : aboard)}/{members.Count})"
                : $"{design.CollectionName} (0/{members.Count})";
        collectionAbilityIcon.Show(design.GetIconName());
        collectionAbilityIcon.SetNativeSize();
        collectionAbilityText.Text =
            $"<color=lime>{design.GetPassiveAbilityName()}</color> "
            + ProgressNote(design, includeUnlockedCount ? unlocked : aboard, aboard);
        collectionDetailText.Text = design.CollectionDescription;

        // Both pictures stay hidden until their files have been fetched, so that no stale or empty
        // image shows meanwhile.
        collectionIcon.Hidden(true);
        bannerImage.Hidden(true);
        // A set, so a file that several members share is requested once.
        HashSet<int> files = [];
        foreach (var member in members)
            AssetDownloadHelper.ExtractFileIds(files, member, characterSpritesOnly: true, includeActionSprites: false);
        AssetDownloadHelper.ExtractFileIds(files, design);
        AlertController.StartAssetDownload(
            files,
            DownloadThreads,
            endAction: _ =>
            {
                // The player may close the panel before the download ends; its controls must not
                // be touched then.
                if (!this.Exists())
                    return;
                collectionIcon.Hidden(false).Show(design.IconSprite);
                bannerImage.Hidden(false).Show(design.BannerSprite);
                CreateCharacters(members);
            }
        );
    }

    /// <summary>How far the player is from the perk, or from its best; missing members always count the crew aboard.</summary>
    private string ProgressNote(CollectionDesign design, int counted, int aboard)
    {
        if (processedCollection is null)
            return "";
        // The first case that fits wins. With MinCombo 3, MaxCombo 5, one aboard and a counted
        // value of 2, the note asks for 3 - 1 = 2 more crew; a counted 3 or 4 gives the improve
        // note, and 5 or more the maximum.
        var note =
            counted < design.MinCombo ? "+{0} crew to unlock".Translate(design.MinCombo - aboard)
            : counted < design.MaxCombo ? "+1 crew to improve".Translate()
            : "Maximum improvement reached".Translate();
        return $"(<color=yellow>{note}</color>)";
    }

    /// <summary>Members aboard are drawn white, unlocked ones grey and missing ones black, at the end.</summary>
    public void CreateCharacters(List<CharacterDesign> charDesigns)
    {
        // Looked up afresh, since this runs after the download; no entry for the collection gives
        // an empty list, and no figure is then drawn as aboard.
        var owned =
            CollectionManager
                .Instance.GetCharacterCollection(collectionDesign!.CollectionDesignId, CollectionManager.MainSceneGroup)
                ?.collectionCharactersDesigns.ToList()
            ?? [];
        var unlocked = UserManager.Instance.user.UnlockedCharacterDesigns;
        // Collected here and moved only after the loop: a holder moved at once would be followed
        // by the holders added later.
        List<SceneObject> missing = [];
        // Designs without the crew flag get no figure, so the row can hold fewer members than the
        // total in the title.
        foreach (var design in charDesigns.Where(design => design.HasFlag(CharacterDesignFlagType.IsCrew)))
        {
            var holder = Column().Size(46, 62).Named(design.CharacterDesignName + "Container");
            characterContainer.With(holder);
            // A temporary level 1 character made from the design alone, because the player may not
            // own this member.
            VnMainCharacter member = new()
            {
                Level = 1,
                CharacterDesignId = design.CharacterDesignId,
                CharacterName = design.CharacterDesignName,
            };
            member.InitializeCharacter();
            var figure = CharacterManager.Instance.CreateNonStandardCrew(null, holder, member, showsStats: true);
            figure.Owner.Anchor(Alignment.Center);
            figure.Owner.LocalScale = new(FigureScale, FigureScale, 1);
            figure.SetLevelUpIconState(false);
            figure.Status = CharacterStatus.Stand;
            figure.barContainer.SetActive(false);
            figure.showStatsViaProfile = true;
            // Aboard is tested before unlocked, so a design that is both is drawn white.
            var (colour, outline) =
                owned.Contains(design) ? (Color.White, CharacterPartBorderColor.DarkGrey)
                : unlocked.Contains(design) ? (Color.Gray, CharacterPartBorderColor.DarkGrey)
                : (Color.Black, CharacterPartBorderColor.Black);
            figure.SetPartsColor(colour, includeSubPart: false, includeAccessory: false);
            figure.SetCharacterPartBorderColor(outline);
            // Only the missing case has a black outline, so the outline serves as its mark; a new
            // case with that outline would be moved to the end too.
            if (outline == CharacterPartBorderColor.Black)
                missing.Add(holder);
            figure.ApplyGroupColor();
        }
        foreach (var holder in missing)
            holder.SetAsLastSibling();
    }

    /// <summary>The perk of the collection shown; a page opened as it stands has none to tell of.</summary>
    public void ShowAbilityInfo()
    {
        // The perk cell can be used on a page opened without a design, so this must return
        // quietly.
        if (collectionDesign is not { } design)
            return;
        AlertController.ShowAlert(
            design.GetPassiveAbilityName(),
            design.GetPassiveAbilityDescription(collectionBonus),
            sprite: WorldParts.Keyed(design.GetIconName())
        );
    }
}
