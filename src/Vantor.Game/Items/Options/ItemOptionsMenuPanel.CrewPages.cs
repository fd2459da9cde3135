/*
 * Shows one crew member at a time on two pages, one to put the item on or take it off, the other
 * to spend it on a new name. Each Show method opens its page, fills a list of candidates and
 * resets an index; the matching Switch method moves the index, and the matching Update method
 * redraws from it. The action buttons work on the figure kept by the last redraw, so a redraw has
 * to come before an action. Gear changes locally at once, while a new name is applied only when
 * the server reports no error.
 */
namespace Vantor.Game;

// The equip and rename pages: one crew member at a time, picked with the arrows.
public abstract partial class ItemOptionsMenuPanel<TPanel>
{
    /// <summary>
    /// The wear button stays off for this long after a press, so quick taps do not send a run of
    /// wear and remove calls.
    /// </summary>
    private const float WearPauseSeconds = 0.1f;

    public void ShowEquipPanel()
    {
        OpenPage(equipPanel, previousEquipCharacterButton);
        validEquipCharacters.Clear();
        // The mask is tested as bits against the item's subtype: a mask of 6 and a subtype of 2
        // give 2, which fits, while 6 and 8 give 0, which does not.
        var fitting = CrewInOrder
            .Where(member =>
                member.ShipId == Ship.ShipId
                && !member.IsBorrowedCrew
                && member.IsOwnedByPlayer
                && (member.CharacterDesign.EquipmentMask & (int)Design.ItemSubType) >= 1
            )
            .ToList();
        // Crew in a room, or already wearing this item, are preferred. The whole fitting list is
        // used only when that leaves nobody, so the page is empty only if no one fits at all.
        validEquipCharacters.AddRange(
            fitting.Where(member => member.RoomId != 0 || member.EquippedItemIds.Contains(Item.ItemId))
        );
        if (validEquipCharacters.Count == 0)
            validEquipCharacters.AddRange(fitting);
        CurrentEquipCharacterIndex = 0;
        UpdateEquipPanel();
    }

    public void UpdateEquipPanel()
    {
        SharedManager.DestroyAllChildObjects(equipCharacterContainer);
        if (validEquipCharacters.Count == 0)
        {
            equipCharacterNameText.Text = "No valid crews".Translate();
            return;
        }
        // An index past the end falls back to the last entry: with three members, 5 becomes 2.
        CurrentEquipCharacterIndex = Math.Min(CurrentEquipCharacterIndex, validEquipCharacters.Count - 1);
        var member = validEquipCharacters[CurrentEquipCharacterIndex];
        selectedEquipCharacterEntity = ShowFigure(equipCharacterContainer, member);
        equipCharacterNameText.Text = NameAndLevel(member);
        wearButtonText.Text = (member.IsWearingItem(Item.ItemId) ? "Remove" : "Equip").Translate();
        EnableWearButton();
        SetArrows(previousEquipCharacterButton, nextEquipCharacterButton, validEquipCharacters.Count);
    }

    public void SwitchEquipCharacter(int mod)
    {
        if (mod == 0)
            return;
        CurrentEquipCharacterIndex += mod;
        UpdateEquipPanel();
    }

    public void WearRemoveEquipment()
    {
        if (!WearsHere || selectedItem is null)
            return;
        // The order matters: the figure changes first, then the crew member aboard copies its
        // gear, and only then are the inventories refreshed. The button comes back through
        // EnableWearButton, which checks the stock again.
        wearButton.Interactable = false;
        SoundManager.Instance.PlaySound(SoundManager.EquipSound);
        DoWearRemoveEquipment();
        UpdateInventoryItems();
        Ui?.UpdateInventories(true, true, false);
        this.After(WearPauseSeconds, EnableWearButton);
    }

    /// <summary>Gear is worn from a tile of the hold; a panel opened from elsewhere shows the page only.</summary>
    protected virtual bool WearsHere => Slot is not null;

    /// <summary>The shown crew member may take off what they wear, or put on a piece that nobody else wears.</summary>
    private void EnableWearButton()
    {
        if (!wearButton.Exists() || selectedItem is null || validEquipCharacters.Count == 0)
            return;
        var member = validEquipCharacters[Math.Min(CurrentEquipCharacterIndex, validEquipCharacters.Count - 1)];
        // Taking off needs no spare piece, since the one being worn is the one that comes off;
        // putting on needs at least one available.
        wearButton.Interactable = member.IsWearingItem(Item.ItemId) || Item.QuantityAvailable > 0;
    }

    /// <summary>
    /// WearEquipment and RemoveEquipment read the figure without a check, so this test for a living
    /// figure has to come before them.
    /// </summary>
    public void DoWearRemoveEquipment()
    {
        if (selectedEquipCharacterEntity is not { } figure || !figure.Exists())
            return;
        if (figure.Character.IsWearingItem(Item.ItemId))
            RemoveEquipment();
        else
            WearEquipment();
    }

    /// <summary>The piece goes on at once, in place of one of its kind; a refusal starts the game afresh.</summary>
    public void WearEquipment()
    {
        var figure = selectedEquipCharacterEntity!;
        var member = figure.Character;
        var older = member.GetFirstEquippedItemOfItemSubType(Design.ItemSubType);
        CharacterManager.Instance.WearItem(member.CharacterId, Item.ItemId, error => EditAlerts.ReloadIfFailed(error));
        // With A and B worn, and A of the same subtype as the new piece C, the list becomes B and
        // C. If nothing of that kind is worn, older is null and C is simply added.
        member.EquippedItems = [.. member.EquippedItems.Where(worn => worn != older), Item];
        figure.ShowGears();
        wearButtonText.Text = "Remove".Translate();
        figure.InitializeAnimation();
    }

    public void RemoveEquipment()
    {
        var figure = selectedEquipCharacterEntity!;
        var member = figure.Character;
        CharacterManager.Instance.RemoveItem(
            member.CharacterId,
            Item.ItemId,
            error => EditAlerts.ReloadIfFailed(error)
        );
        // The piece is matched by its id here, where wearing compares the older item itself.
        member.EquippedItems = [.. member.EquippedItems.Where(worn => worn.ItemId != Item.ItemId)];
        figure.ShowGears();
        wearButtonText.Text = "Equip".Translate();
    }

    /// <summary>The crew member on the ship wears what the page's figure now wears.</summary>
    public void UpdateInventoryItems()
    {
        if (
            MainSceneController.Instance?.playerShipEntity is not { } shipEntity
            || selectedEquipCharacterEntity is not { } figure
            || !figure.Exists()
            || !WearsHere
            || UsedStack is not { } stack
        )
            return;
        // The page draws its own figure, so the crew member aboard is found by character id and
        // then given the figure's gear.
        var onShip = shipEntity.characterEntities.FirstOrDefault(entity =>
            entity.Exists() && entity.Character.CharacterId == figure.Character.CharacterId
        );
        if (onShip is null)
            return;
        onShip.Character.EquippedItems = figure.Character.EquippedItems;
        onShip.ShowGears();
        Ui?.RefreshEquipmentInInventory(stack);
    }

    public void ShowRenamePanel()
    {
        OpenPage(renamePanel, previousRenameCharacterButton);
        validRenameCharacters.Clear();
        // Neither the ship nor the equipment mask is tested here, unlike on the equip page.
        validRenameCharacters.AddRange(CrewInOrder.Where(member => member.IsOwnedByPlayer && member.IsAvailable));
        CurrentRenameCharacterIndex = 0;
        UpdateRenamePanel();
    }

    public void UpdateRenamePanel()
    {
        SharedManager.DestroyAllChildObjects(renameCharacterContainer);
        // Every redraw turns the button off, because the field then holds the current name; an
        // edit that IsNewName accepts turns it on.
        renameButton.Interactable = false;
        if (validRenameCharacters.Count == 0)
        {
            // Without a figure IsNewName answers false, so nothing can be confirmed while the list
            // is empty.
            selectedRenameCharacterEntity = null;
            renameInputField.SetTextWithoutNotify("");
            renameInputField.Interactable = false;
            renameNotice.Hidden(false);
            SetArrows(previousRenameCharacterButton, nextRenameCharacterButton, 0);
            return;
        }
        renameNotice.Hidden();
        renameInputField.Interactable = true;
        var member = validRenameCharacters[CurrentRenameCharacterIndex];
        selectedRenameCharacterEntity = ShowFigure(renameCharacterContainer, member);
        // Set silently, so OnRenameEdit does not run for text the player did not type.
        renameInputField.SetTextWithoutNotify(member.CharacterName);
        SetArrows(previousRenameCharacterButton, nextRenameCharacterButton, validRenameCharacters.Count);
    }

    public void SwitchRenameCharacter(int mod)
    {
        if (mod == 0)
            return;
        CurrentRenameCharacterIndex += mod;
        UpdateRenamePanel();
    }

    public void OnRenameEdit() => renameButton.Interactable = IsNewName(renameInputField.Text);

    public void ConfirmRename()
    {
        if (!IsNewName(renameInputField.Text))
            return;
        // IsNewName has just shown that a figure is set, which the forced read in the call below
        // relies on.
        var name = renameInputField.Text.Trim();
        AlertController.ShowWaitPanel("Please wait...".Translate());
        ItemManager.Instance.UseRenameItem(
            Item.ItemId,
            selectedRenameCharacterEntity!.Character.CharacterId,
            name,
            error => RenameComplete(error, name)
        );
    }

    public void RenameComplete(VnServerMessage? error, string newName)
    {
        AlertController.HideWaitPanel();
        // On an error the panel stays open and the item is not used up.
        if (error is not null)
        {
            ShowError(error);
            return;
        }
        // The name can be held by the figure's character, the manager's record and the crew member
        // aboard, so each one found is updated; otherwise some views would go on showing the old
        // name.
        if (selectedRenameCharacterEntity?.Character is { } member)
        {
            member.CharacterName = newName;
            if (CharacterManager.Instance.GetCharacterByID(member.CharacterId) is { } record)
                record.CharacterName = newName;
            MainSceneController
                .Instance?.playerShipEntity.GetCharacterEntityByCharacterId(member.CharacterId)
                ?.Character.CharacterName = newName;
        }
        ConsumeOne();
        HandleClose();
    }

    // What is sent and kept is the name without the spaces around it, as the server keeps it.
    private bool IsNewName(string text) =>
        text.Length > 0 && selectedRenameCharacterEntity is { } figure && text != figure.Character.CharacterName;
}
