/*
 * Lets a mission designer pick a crew design and level, look at the design and ask the server for
 * one crew member of it. An edited design id is checked and passed to FetchCrewDesign, which
 * downloads the pictures; AssetDownloadComplete then draws the preview and sets curDesign. The Add
 * button sends curDesign with curLevel, and OnNewCrewCreated reports the outcome. Both callbacks
 * can arrive after the panel has closed, so they test that it still exists before touching its
 * widgets.
 */
namespace Vantor.Game;

/// <summary>
/// A mission designer's tool: previews a crew design and has the server create a crew member of it, at a chosen level,
/// for the designer's ship.
/// </summary>
public sealed partial class CrewBuilderBehaviour : MenuPanel
{
    public const string PanelName = "CrewBuilderBehaviour";
    public const int FirstDesignId = 17;
    private const int MaxQuantity = 25;
    private const int DownloadThreads = 20;

    /// <summary>
    /// The order is the bit order of the equipment mask: Head is bit 0 and Pet is bit 5. A mask of
    /// 9 is 1 + 8, which gives "Head + Weapon", so reordering the names would mislabel the slots.
    /// </summary>
    private static readonly string[] SlotNames = ["Head", "Body", "Leg", "Weapon", "Accessory", "Pet"];

    /// <summary>
    /// The design id last asked for, which may not be on display yet. It starts at -1, which an
    /// edit can't ask for because ids are raised to at least 1.
    /// </summary>
    private int lastId = -1;

    /// <summary>
    /// Set once a preview has been drawn, so it is null until the first download ends and keeps the
    /// previous design while the next one loads.
    /// </summary>
    public CharacterDesign? curDesign { get; private set; }

    /// <summary>The server refuses level 0, so the tool starts at the first.</summary>
    public int curLevel { get; private set; } = 1;

    public CrewBuilderBehaviour() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>Only a mission designer has the tool.</summary>
    public static void Open()
    {
        if (
            PlayerContext.Current.IsMissionUser
            && MenuPanelController.GetOpenMenuPanelOfType<CrewBuilderBehaviour>() is null
        )
            MenuPanelController.Open<CrewBuilderBehaviour>(PanelName);
    }

    /// <summary>
    /// The first design is fetched directly, so the preview starts without waiting for an edit.
    /// </summary>
    public override void ShowMenu()
    {
        base.ShowMenu();
        (inputDesignId.Text, inputLevel.Text, inputQuantity.Text) = ($"{FirstDesignId}", $"{curLevel}", "1");
        FetchCrewDesign(FirstDesignId);
    }

    public void OnCrewDesignIdEdit()
    {
        if (Parse(inputDesignId.Text, "Invalid character design id. Please try again.") is not { } read)
            return;
        // Zero and negative numbers become 1. An id without a design leaves the preview and the
        // typed text as they are, with no alert.
        var id = Math.Max(1, read);
        if (CharacterManager.Instance.GetCharacterDesignByID(id) is null)
            return;
        FetchCrewDesign(id);
        // Shows the id really used, such as 1 after typing 0, without setting off another edit.
        inputDesignId.SetTextWithoutNotify($"{id}");
    }

    public void OnCrewLevelEdit()
    {
        if (Parse(inputLevel.Text, "Invalid character level. Please try again.") is not { } level)
            return;
        // Typing 0 gives 1, and a number above the maximum gives the maximum. After text that
        // can't be read, the previous level stays in force.
        curLevel = Math.Clamp(level, 1, CrewLevels.MAX_CHARACTER_LEVEL);
        inputLevel.SetTextWithoutNotify($"{curLevel}");
    }

    /// <summary>Kept within bounds for the designer's eyes only: an add always creates one crew member.</summary>
    public void OnCrewQuantityEdit()
    {
        // Typing 40 shows 25 and typing 0 shows 1. The number is stored nowhere but in the field.
        if (Parse(inputQuantity.Text, "Invalid character quantity. Please try again.") is { } quantity)
            inputQuantity.SetTextWithoutNotify($"{Math.Clamp(quantity, 1, MaxQuantity)}");
    }

    private static int? Parse(string text, string error)
    {
        // Bad format and overflow become an alert and a null, which tells the caller to change
        // nothing. Other exceptions pass through.
        try
        {
            return SafeParse.IntParse(text);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            AlertController.ShowAlert("Error", error);
            return null;
        }
    }

    public void FetchCrewDesign(int id)
    {
        // Asking again for the same id starts no second download. The callback carries its own id,
        // because lastId may have moved on by the time it runs.
        if (id != lastId)
        {
            HashSet<int> files = [];
            AssetDownloadHelper.ExtractFileIds(
                files,
                CharacterManager.Instance.GetCharacterDesignByID(id),
                characterSpritesOnly: false,
                includeActionSprites: true
            );
            AlertController.StartAssetDownload(files, DownloadThreads, endAction: _ => AssetDownloadComplete(id));
        }
        lastId = id;
    }

    public void AssetDownloadComplete(int id)
    {
        // The panel may have been closed during the download, and its widgets must not be touched
        // then.
        if (!this.Exists() || CharacterManager.Instance.GetCharacterDesignByID(id) is not { } design)
            return;
        profile.Show(design.ProfileSprite);
        profile.SetNativeSize();
        crewDesignName.Text = design.CharacterDesignName;
        ShowAbilityIcon(design);
        ShowRarity(design.Rarity);
        ShowStats(0, "Hp", design.Hp, design.FinalHp);
        ShowStats(1, "Pilot", design.Pilot, design.FinalPilot);
        ShowStats(2, "Repair", design.Repair, design.FinalRepair);
        ShowStats(3, "Weapon", design.Weapon, design.FinalWeapon);
        ShowStats(4, "Science", design.Science, design.FinalScience);
        ShowStats(5, "Engine", design.Engine, design.FinalEngine);
        ShowStats(6, "Attack", design.Attack, design.FinalAttack);
        // Fire resistance has no separate final value, so both sides show the same number. The
        // casts drop any fraction and select the whole-number overload.
        ShowStats(7, "Fire", (int)design.FireResistance, (int)design.FireResistance);
        ShowCollectionInfo(design.CollectionDesign);
        ShowEquipmentInfo(design.EquipmentMask);
        curDesign = design;
    }

    public void ShowAbilityIcon(CharacterDesign design)
    {
        abilityIcon.Show(CharacterManager.AbilitySpriteKeyFromEnum(design.SpecialAbilityType));
        abilityIcon.SetNativeSize();
        abilityName.Text = design.SpecialAbilityType.ToString();
    }

    public void ShowRarity(Rarity rarity)
    {
        // The old badges go first, or those of successive designs would pile up in the row.
        SharedManager.DestroyAllChildObjects(crewPurchaseRarityPanel);
        crewPurchaseRarityPanel.With(CrewPictures.RarityBadges(rarity));
    }

    public void ShowStats(int index, string stat, int basic, int final) =>
        ShowStats(index, stat, $"{basic}", $"{final}");

    /// <summary>
    /// Rounds to one decimal and writes it with a point in any locale, so 7.26 reads "7.3".
    /// </summary>
    public void ShowStats(int index, string stat, double basic, double final) =>
        ShowStats(
            index,
            stat,
            basic.RoundToDigits(1).ToString(CultureInfo.InvariantCulture),
            final.RoundToDigits(1).ToString(CultureInfo.InvariantCulture)
        );

    private void ShowStats(int index, string stat, string basic, string final)
    {
        // An index without a label is ignored rather than thrown on.
        if (index < 0 || index >= stats.Length)
            return;
        stats[index].Text =
            $"<color=yellow>{stat}</color>: {basic} <color=gray>=></color> <color=orange>{final}</color>";
    }

    public void ShowCollectionInfo(CollectionDesign? collectionDesign)
    {
        // Set both ways, because the row hidden for one design must come back for the next that
        // has a collection.
        collection.Hidden(collectionDesign is null);
        if (collectionDesign is null)
            return;
        collectionSkillIcon.Show(collectionDesign.GetIconName());
        collectionName.Text = collectionDesign.CollectionName;
        collectionSkillName.Text = collectionDesign.GetPassiveAbilityName();
    }

    /// <summary>The slots of an equipment mask, head first, joined by " + ".</summary>
    public static string EquipmentSlots(int mask) =>
        string.Join(" + ", SlotNames.Where((_, bit) => (mask & (1 << bit)) != 0));

    public void ShowEquipmentInfo(int mask)
    {
        equipmentInfo.Hidden(mask == 0);
        if (mask != 0)
            equipmentInfo.Text = EquipmentSlots(mask);
    }

    public void OnAddClicked()
    {
        // Nothing can be added before the first preview is drawn.
        if (curDesign is not { } design)
            return;
        txtResult.Text = "";
        // The wait panel stays up until OnNewCrewCreated takes it down, so the call below must end
        // in that callback on failure too.
        AlertController.ShowWaitPanel("Creating new mission character...");
        CharacterManager.Instance.DrawNewMissionCharacter(design, curLevel, OnNewCrewCreated);
    }

    /// <summary>
    /// The wait panel and the inventories belong to the wider scene, so they are handled even if
    /// this panel has closed. Only the result text needs the panel.
    /// </summary>
    public void OnNewCrewCreated(VnMainCharacter? crewMember, string url, string message, bool success)
    {
        AlertController.HideWaitPanel();
        VnsDebug.Log("OnNewCrewCreated - " + message);
        MainSceneUIManager.Instance?.UpdateInventories(false, true, false);
        if (this.Exists())
            txtResult.Text = success ? "Successfully !" : "Failed. Check error log !";
    }
}
