/*
 * Finds the targets an item can be used on, shows one at a time and sends the use to the server.
 * ShowUseItemPanel fills a list of rooms or crew by the item's sub-type, then ShowUsePage opens
 * the page at the first entry and UpdateUseItemPanel draws it. The arrows move
 * CurrentUseItemTargetIndex and draw again. UseItem reads that same index and the figure last
 * drawn, so the page must be drawn before it runs. The server's answer comes back through
 * callbacks to UseItemCompleteGeneric for rooms and UseItemComplete for crew.
 */
namespace Vantor.Game;

// The use page: an item used on one crew member or one room, picked with the arrows.
public abstract partial class ItemOptionsMenuPanel<TPanel>
{
    /// <summary>
    /// Applied by ShowFigure to width and height alike, with depth left at 1.
    /// </summary>
    private const float FigureScale = 1.6f;

    public void ShowUseItemPanel()
    {
        // A count chosen on an earlier visit must not carry over, since UseItem sends this number
        // for crew items even when the slider is hidden.
        currentUseQuantity = 1;
        switch (Design.ItemSubType)
        {
            case ItemSubType.SpeedUpConstruction:
                validUseItemRooms.Clear();
                validUseItemRooms.AddRange(Ship.Rooms.Where(room => room.ConstructionTimeRemaining > 0));
                ShowRoomTargets();
                break;
            case ItemSubType.BlueprintRoom:
                validUseItemRooms.Clear();
                // The room designs that name this item in one of their requirement sets and may be
                // switched to.
                var unlocked = RoomManager
                    .Instance.GetRoomDesignList()
                    .Where(design =>
                        design.HasFlag(RoomFlags.AllowDesignSwitch)
                        && design.RequirementSets.Exists(set =>
                            set.ContainsRequirementArgument(RequirementConditionType.Item, Item.ItemDesignId)
                        )
                    )
                    .Distinct()
                    .ToList();
                // A room qualifies when an unlocked design shares its root design and its level
                // but is not the design it already has. A level 3 room is therefore not offered
                // for a level 4 design of the same root.
                validUseItemRooms.AddRange(
                    Ship.Rooms.Where(room =>
                        unlocked.Exists(design =>
                            design.RoomDesignId != room.RoomDesignId
                            && design.RootRoomDesignId == room.Design.RootRoomDesignId
                            && design.Level == room.Design.Level
                        )
                    )
                );
                ShowRoomTargets();
                break;
            case ItemSubType.RoomSkin:
                validUseItemRooms.Clear();
                // A set of room design ids, as several sprites may belong to one design and each
                // room needs only a lookup.
                var skinned = RoomManager
                    .Instance.GetRoomDesignSpritesWithItemDesignId(Item.ItemDesignId)
                    .Select(sprite => sprite.RoomDesignId)
                    .ToHashSet();
                validUseItemRooms.AddRange(Ship.Rooms.Where(room => skinned.Contains(room.RoomDesignId)));
                ShowRoomTargets();
                break;
            default:
                // Only instant XP is used several at a time, so other crew items hide the slider
                // and keep the quantity of 1 set above.
                useItemQuantityPanel.Hidden(Design.ItemSubType != ItemSubType.InstantXP);
                RefreshValidUseItemCharacters();
                break;
        }
    }

    /// <summary>
    /// Keeps the player's own crew aboard this ship who can consume the item, in captain-first
    /// order. With nobody left it shows an alert and opens no page.
    /// </summary>
    public void RefreshValidUseItemCharacters()
    {
        validUseItemCharacters.Clear();
        validUseItemCharacters.AddRange(
            CrewInOrder.Where(member =>
                member.ShipId == Ship.ShipId && member.IsOwnedByPlayer && member.CanConsumeItem(Item)
            )
        );
        if (validUseItemCharacters.Count == 0)
            NoTargets();
        else
            ShowUsePage();
    }

    /// <summary>Once the training results close: the target again, unless the panel has closed meanwhile.</summary>
    private void RefreshUseItemPanel()
    {
        if (selectedItem?.ItemDesign is not null && isShown)
            UpdateUseItemPanel();
    }

    /// <summary>
    /// Draws the target at the current index. The container is emptied first, so an empty list ends
    /// with no figure or preview in it.
    /// </summary>
    public void UpdateUseItemPanel()
    {
        SharedManager.DestroyAllChildObjects(useItemTargetsContainer);
        int count;
        if (TargetsRooms)
        {
            count = validUseItemRooms.Count;
            if (count == 0)
                return;
            var room = validUseItemRooms[CurrentUseItemTargetIndex];
            var preview = RoomManager.Instance.CreateRoomPreview(room.Design, Ship, false, room.CurrentSkinKey);
            preview.container.SetParent(useItemTargetsContainer);
            preview.container.LocalScale = Vector3.One;
            preview.container.LocalPosition = Vector3.Zero;
            preview.container.Anchor(Alignment.Center);
            useItemTargetNameText.Text =
                $"{room.RoomName}\n({SharedManager.ConvertTimeToString((int)room.ConstructionTimeRemaining, TimeFormat.Suffix, false)})";
        }
        else
        {
            count = validUseItemCharacters.Count;
            if (count == 0)
                return;
            var member = validUseItemCharacters[CurrentUseItemTargetIndex];
            var figure = ShowFigure(useItemTargetsContainer, member, hidesBars: false);
            figure.UpdateUI();
            // Tiredness, training or a merge shows over the head, as these items change them.
            figure.ShowBubbleAnimation();
            // UseItem takes the crew member's id from this figure, and the answer updates the same
            // figure.
            selectedUseItemCharacterEntity = figure;
            useItemTargetNameText.Text = NameAndLevel(member);
        }
        // One target needs no arrows, so they show from two upwards.
        SetArrows(previousUseItemTargetButton, nextUseItemTargetButton, count);
        if (Design.ItemSubType == ItemSubType.InstantXP)
            UpdateUseItemQuantities();
    }

    /// <summary>
    /// Expects a step of 1 or -1, as the index wraps only once round the list. A step of 0 plays
    /// the sound and changes nothing.
    /// </summary>
    public void SwitchUseItemCharacter(int mod)
    {
        SoundManager.Instance.PlaySound(SoundManager.SelectSound);
        if (mod == 0)
            return;
        CurrentUseItemTargetIndex += mod;
        UpdateUseItemPanel();
    }

    public void AddUseItemAmount(int mod) => useItemQuantitySlider.Value += mod;

    public void UpdateUseItemAmount() => UpdateUseItemQuantities();

    /// <summary>No more books than take the crew member to the top level, nor more than the ship holds.</summary>
    public void UpdateUseItemQuantities()
    {
        if (validUseItemCharacters.Count == 0)
            return;
        // The limit belongs to the crew member shown, so it is worked out again after each change
        // of target.
        var limit = BookLimit(validUseItemCharacters[CurrentUseItemTargetIndex], Design, Item.QuantityAvailable);
        // With the slider at 8 and a limit of 5, the range becomes 1 to 5 and the value 5. With a
        // limit of 0, range and value are all 0, which turns the use button off below.
        Bound(useItemQuantitySlider, Math.Min(1, limit), limit, Math.Min(useItemQuantitySlider.Value, limit));
        currentUseQuantity = (int)useItemQuantitySlider.Value;
        useItemQuantityText.Text = $"{currentUseQuantity}/{limit}";
        useItemButton.Interactable = limit >= currentUseQuantity && currentUseQuantity > 0;
    }

    /// <summary>How many books of a design the crew member can still take in.</summary>
    public static int BookLimit(VnCharacter member, ItemDesign book, int available)
    {
        // The XP still missing to the top level for this rarity; zero or negative for one already
        // there.
        var needed =
            CharacterManager.GetXPRequired(CrewLevels.MAX_CHARACTER_LEVEL, member.CharacterDesign.Rarity) - member.Xp;
        // Rounds up, so the last book may overshoot: 250 XP missing at 100 a book gives 3. The
        // floor of 1 avoids dividing by zero when a book has no argument.
        var books = (int)Math.Ceiling(needed / (float)Math.Max(book.ModuleArgument, 1));
        // One who is at the top already takes none.
        return Math.Max(0, Math.Min(available, books));
    }

    /// <summary>
    /// Blueprints and skins only lead on to the room's skins page and use nothing up here. The
    /// other items are sent to the server, and their count falls once the answer arrives.
    /// </summary>
    public void UseItem()
    {
        var design = Design;
        if (design.ItemSubType is ItemSubType.BlueprintRoom or ItemSubType.RoomSkin)
        {
            OpenRoomSkins(validUseItemRooms[CurrentUseItemTargetIndex]);
            return;
        }
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // Stack, room, figure and quantity are held in locals, so the answer is applied to what
        // was chosen at the press, even if the selection changes while waiting.
        var stack = Item;
        if (design.ItemSubType == ItemSubType.SpeedUpConstruction)
        {
            var room = validUseItemRooms[CurrentUseItemTargetIndex];
            ItemManager.Instance.UseItem(
                stack.ItemId,
                room.RoomId,
                (rewards, error) => UseItemCompleteGeneric(rewards, error, room)
            );
            return;
        }
        var figure = selectedUseItemCharacterEntity;
        var quantity = currentUseQuantity;
        ItemManager.Instance.ConsumeItem(
            stack.ItemId,
            figure!.Character.CharacterId,
            quantity,
            (error, member) => UseItemComplete(error, member, figure, quantity)
        );
    }

    private void OpenRoomSkins(VnRoom room)
    {
        // This panel closes before the room's menu opens; the room comes in as an argument, so
        // nothing is read from the lists afterwards.
        HandleClose();
        if (MainSceneController.Instance?.playerShipEntity.GetRoomEntityOnShipByID(room.RoomId) is { } entity)
            RoomMenuPanel.Open(entity)?.OpenSkinsPanel();
    }

    /// <summary>Opens the use page for one crew member, as when an item is dropped on them.</summary>
    public void ShowItemUseWithTarget(VnCharacter targetCharacter)
    {
        // Renaming has its own page, list and index, so it branches off before the use page is
        // touched.
        if (Design.ItemSubType == ItemSubType.Rename)
        {
            OpenPage(renamePanel, previousRenameCharacterButton);
            validRenameCharacters.Clear();
            validRenameCharacters.Add(targetCharacter);
            CurrentRenameCharacterIndex = 0;
            UpdateRenamePanel();
            return;
        }
        // The caller chooses the target, as the filters of RefreshValidUseItemCharacters do not
        // run here. The item must be one for crew, because UpdateUseItemPanel picks its list by
        // sub-type.
        validUseItemCharacters.Clear();
        validUseItemCharacters.Add(targetCharacter);
        currentUseQuantity = 1;
        OpenPage(useItemPanel, previousUseItemTargetButton);
        CurrentUseItemTargetIndex = 0;
        useItemQuantityPanel.Hidden(Design.ItemSubType != ItemSubType.InstantXP);
        UpdateUseItemPanel();
    }

    private void ShowRoomTargets()
    {
        if (validUseItemRooms.Count == 0)
            NoTargets();
        else
            ShowUsePage();
    }

    /// <summary>
    /// The target list must be filled beforehand: an empty list would make the index setter keep
    /// its old value.
    /// </summary>
    private void ShowUsePage()
    {
        OpenPage(useItemPanel, previousUseItemTargetButton);
        CurrentUseItemTargetIndex = 0;
        useItemButtonText.Text = "Use".Translate();
        UpdateUseItemPanel();
    }

    private static void NoTargets() =>
        AlertController.ShowAlert(
            "No Targets Available".Translate(),
            "There are currently no valid targets for this item!".Translate(),
            isError: true
        );
}
