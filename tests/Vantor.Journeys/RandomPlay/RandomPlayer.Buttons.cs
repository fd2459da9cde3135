namespace Vantor.Journeys;

// Watching each kind of button until it has been seen to do something.
internal sealed partial class RandomPlayer
{
    internal const int TriesOfAButton = 3;
    private const float WatchSeconds = 1.25f;

    private readonly Dictionary<string, int> idleClicks = [];
    private readonly HashSet<string> workingButtons = [];
    private int departures;

    private bool NeedsTrying(Target target) =>
        target.Node.GetComponent<Button>() is not (null or KitButton { Selected: true })
        && !(TutorialController.IsShowing && TutorialController.Blocker?.DragPath is not null)
        && !workingButtons.Contains(target.Name)
        && !IsOwnChatLine(target.Node)
        && !ClearsAnEmptySearch(target.Node)
        && !SendsABlankLine(target.Node)
        && !BuildsPastTheLimits(target.Node)
        && !SwitchesToNoNextLevel(target.Node)
        && !ReopensTheReadyPage(target.Node)
        && !ShowsThePageOnShow(target.Node)
        && !StepsPastTheSliderEnd(target.Node)
        && !RepeatsARefusal(target.Node)
        && !PicksTheChosenKindAgain(target.Node)
        && !PicksAKindThatCannotBeWorn(target.Node)
        && !ShowsTheStoredSetting(target.Node)
        && !StepsThroughNoSkins(target.Node)
        && !WearsOnlyFromTheHold(target.Node)
        && !KeepsTheFleetsLocation(target.Node)
        && !RepairsAWholeHull(target.Node)
        && !AwaitsTheBooking(target.Node)
        && !HoldsTheOperationOpen(target.Node)
        && !ResetsKeysAsTheyWere(target.Node)
        && !ReviewsWithNoStorePage(target.Node)
        && !ReturnsInAnEarlyLesson(target.Node)
        && !IsTheAdventuresItemCommand(target.Node)
        && !TellsOfNoPerk(target.Node)
        && !DoesNothingFromTheChinaPanel(target.Node)
        && !ShowsTheChosenResearchAgain(target.Node);

    // A click on the player's own line in a chat only closes the menu that another's line opens, so it may change
    // nothing at all.
    private static bool IsOwnChatLine(SceneObject node) =>
        node.GetComponent<ChatCell>() is { VnMessageModel.UserId: var sender }
        && sender == PlayerContext.Current.User.Id;

    // The button beside a search field clears it, and an empty search with the whole list shown has nothing to clear.
    private static bool ClearsAnEmptySearch(SceneObject node) =>
        node.Name.Contains("Cancel", StringComparison.Ordinal)
        && node.Name.Contains("Search", StringComparison.Ordinal)
        && node.Parent?.GetComponentsInChildren<TextField>() is [_, ..] fields
        && fields.All(field => field.Text.Length == 0);

    // A chat's Send with nothing typed sends nothing; nor does the friends tab's before a friend is chosen, which
    // shows its input with nobody to write to.
    private static bool SendsABlankLine(SceneObject node) =>
        node.Name == "ChatSendButton"
        && (
            node.Parent?.GetComponentsInChildren<TextField>() is [_, ..] fields
                && fields.All(field => field.Text.Trim().Length == 0)
            || node.GetComponentInParent<FriendsChatTab>() is { currentSelectedFriendUserId: null }
        );

    // A unit that would not fit the room's queue or the ship's store is not added, and nothing says so.
    private static bool BuildsPastTheLimits(SceneObject node) =>
        node.GetComponentInParent<AmmoCraftingSelection>() is { ammoCraftingMenu: { } panel } cell
        && node.Name.StartsWith("Build ", StringComparison.Ordinal)
        && !panel.WouldFit(cell.index);

    // The switch of a crew member's stats stays shown where there is no next level to preview, and then does nothing;
    // where no level-up is offered it only sounds.
    private static bool SwitchesToNoNextLevel(SceneObject node) =>
        node.Name == "SwitchStats"
        && node.GetComponentInParent<CharacterMenuStatsPanel>()
            is { CanToggleStats: false }
                or { canToggleStats: false };

    // The rule editor's Ready tab, clicked on the page that it opens, opens that page again as it stands.
    private static bool ReopensTheReadyPage(SceneObject node) =>
        node.Name == "ConfirmTab"
        && node.GetComponentInParent<AiEditMenuPanel>() is { currentStep: CurrentAIEditStep.Confirm };

    // A page dot pressed while its own page is showing shows that page again as it stands.
    private static bool ShowsThePageOnShow(SceneObject node) =>
        node.GetComponentInParent<PageButton>() is { IsCurrent: true };

    // The step buttons of the sell panel's and the recycler's quantity sliders stay live at the slider's ends, where
    // the slider keeps its value.
    private static bool StepsPastTheSliderEnd(SceneObject node) =>
        (node.GetComponentInParent<SellItemMenuPanel>() ?? (MenuPanel?)node.GetComponentInParent<BlenderMenuPanel>())
            is { } panel
        && panel.Owner.GetComponentsInChildren<KitSlider>() is [var slider, ..]
        && (node.Name, slider.Value) switch
        {
            ("LessQuantity" or "FewerItems", var value) => value <= slider.MinValue,
            ("MoreQuantity" or "MoreItems", var value) => value >= slider.MaxValue,
            _ => false,
        };

    // An empty gear slot picks its kind of gear for the list, and its kind already picked shows the list as it stands;
    // the kind's own filter is then the one that cannot be pressed.
    private static bool PicksTheChosenKindAgain(SceneObject node) =>
        node.Name.EndsWith("Slot", StringComparison.Ordinal)
        && node.GetComponentInParent<CrewEquipmentPage>() is { } page
        && page
            .Owner.GetComponentsInChildren<KitButton>()
            .FirstOrDefault(button => button.Owner.Name == node.Name[..^"Slot".Length] + "Filter")
            is { Interactable: false }
        && node.GetComponentsInChildren<Image>().All(picture => !picture.Owner.ActiveInHierarchy);

    // A slot that the crew member cannot fill is faded out where it stands, and a press there still picks its kind,
    // of which nothing can be listed: with the list empty already, nothing changes.
    private static bool PicksAKindThatCannotBeWorn(SceneObject node) =>
        node.Name.EndsWith("Slot", StringComparison.Ordinal)
        && node.GetComponent<CanvasGroup>() is { Alpha: 0 }
        && node.GetComponentInParent<CrewEquipmentPage>() is { } page
        && page.Owner.GetComponentsInChildren<GearListCell>().All(cell => !cell.Owner.ActiveInHierarchy);

    // The performance tab's optimizer, ship hit animation and frame rate buttons read what is stored until a change is
    // kept: with another change already waiting to be saved, a press shows nothing new.
    private static bool ShowsTheStoredSetting(SceneObject node) =>
        node.Name is "Battle Optimizer" or "Ship Hit Animation" or "Target FPS"
        && node.GetComponentInParent<PerformanceSettingsTab>() is not null
        && node.GetComponentInParent<SettingsMenuPanel>()
            ?.Owner.GetComponentsInChildren<KitButton>()
            .Any(button => button.Owner.Name == "Apply & Save Changes" && button.Interactable) == true;

    // The paint panel's skin arrows stay pressable with no skin aboard, and then have nothing to step to.
    private static bool StepsThroughNoSkins(SceneObject node) =>
        node.Name is "NextSkin" or "PreviousSkin"
        && node.GetComponentInParent<ShipColorPickerPanel>() is not null
        && ShipManager.Instance.PlayerShip.GetAllExistingItemsBySubType(ItemSubType.Skin).Count == 0;

    // Gear is worn from a tile of the hold. The item panel that a crew panel's upgrade opens has no tile, so its equip
    // page only shows who could wear the piece, and its Equip and Remove change nothing; the crew panel's own gear page
    // puts the piece on.
    private static bool WearsOnlyFromTheHold(SceneObject node) =>
        node.Name == "WearButton"
        && node.GetComponentInParent<ItemOptionsMenuPanel>() is not null
        && ItemOptionsMenuPanel.selectedEquipmentItem.OrNull() is null;

    // A fleet's location cannot be chosen: the edit view's Location button leaves the fleet's country as it is, and the
    // edit sends it back unchanged.
    private static bool KeepsTheFleetsLocation(SceneObject node) =>
        node.Name == "Location" && node.GetComponentInParent<AllianceMenuPanel>() is not null;

    // The map's hull readout offers a repair, and a whole hull has nothing to repair.
    private static bool RepairsAWholeHull(SceneObject node) =>
        node.GetComponentInParent<GalaxyMapShipInfoPanel>() is not null && SharedManager.GetInstantRepairCost() is null;

    // The battle's Continue waits, with the season's progress on, until the server has booked the battle and that
    // progress is known.
    private static bool AwaitsTheBooking(SceneObject node) =>
        node.Name == "GameOverButton" && BattleSceneUIManager.Instance is { TakesTheEndTap: false };

    // An operation's close button turns its pages until a choice is made and closes only once the operation is
    // settled: after a choice, or with the choices offered and no page left, it does nothing.
    private static bool HoldsTheOperationOpen(SceneObject node) =>
        node.Name == "Close" && node.GetComponentInParent<InstantMissionPanel>() is { CloseActs: false };

    // The map's Ship button is ignored while the tutorial runs one of its lessons up to the laser's crew: the way back
    // aboard then is through a mission.
    private static bool ReturnsInAnEarlyLesson(SceneObject node) =>
        node.Name == "ReturnToShipButton" && TutorialManager.RunningStep <= TutorialStep.PostAssigningCharacter2;

    // The adventure's Item command only sounds and leaves the turn open for another command.
    private static bool IsTheAdventuresItemCommand(SceneObject node) =>
        node.Name == "ItemCommandButton" && node.GetComponentInParent<AdventureControlPanel>() is not null;

    // The collection page that the profile's banner opens as it stands, with no collection chosen, keeps its perk line,
    // which then has no perk to tell of.
    private static bool TellsOfNoPerk(SceneObject node) =>
        node.Name == "CollectionPerk"
        && node.GetComponentInParent<CollectionDetailPanel>() is { collectionDesign: null };

    // The China item panel shows its gift and recycle buttons by their gates, and neither does anything from there;
    // nor does its sell button for an account already verified.
    private static bool DoesNothingFromTheChinaPanel(SceneObject node) =>
        node.GetComponentInParent<ItemOptionsMenuPanelChina>() is not null
        && (
            node.Name is "GiftButton" or "RecycleButton"
            || (node.Name == "SellButton" && PlayerContext.Current.User.IsVerifiedAccount)
        );

    // A lab's entry that its selection frame already stands on shows the same design again: only its sound says so.
    private static bool ShowsTheChosenResearchAgain(SceneObject node) =>
        node.GetComponentInParent<ResearchMenuPanel>() is { } panel
        && panel.Owner.GetComponentsInChildren<FollowObject>().Any(frame => frame.target == node);

    // The review invitation's button opens the store page, which the desktop has not, and asks for the reward only
    // while it is not yet received: once it is, the button does nothing here.
    private static bool ReviewsWithNoStorePage(SceneObject node) =>
        node.Name == "Review the game" && node.GetComponentInParent<CommentInvitationPanel>() is { Received: true };

    // The review invitation's button, with its reward still to come, asks for it some seconds after the press, and
    // that is all it does here.
    private static float AnswerDelayOf(SceneObject node) =>
        node.Name == "Review the game" && node.GetComponentInParent<CommentInvitationPanel>() is { Received: false }
            ? CommentInvitationPanel.RewardDelay
            : 0;

    // The options' account form, sent again as it was refused, shows the same reason again.
    private static bool RepeatsARefusal(SceneObject node) =>
        node.GetComponentInParent<OptionsMenuPanel>() is not null
        && node.GetComponent<KitButton>() is { IsDefault: true }
        && node.Parent?.Parent?.GetComponentsInChildren<Label>() is { } labels
        && labels.Any(label => label.Color == Theme.Red && label.Text.Length > 0);

    // The keys as the sitting found them, which a fresh game binds as at first.
    private readonly string keysAtFirst = BoundKeys();

    // The controls' Reset to Default stays at hand with every key bound as at first, and then has nothing to change.
    private bool ResetsKeysAsTheyWere(SceneObject node) =>
        node.Name == "Reset to Default"
        && node.GetComponentInParent<ControlSettingsTab>() is not null
        && BoundKeys() == keysAtFirst;

    private static string BoundKeys() =>
        string.Join(
            ";",
            VnsKeyBindings.Instance.Map.Values.Select(keys =>
                $"{keys.Action}={string.Join("+", keys.Primary)}/{string.Join("+", keys.Secondary)}"
            )
        );

    private void TryButton(Target target)
    {
        var button = target.Node.GetComponent<Button>()!;
        game.MoveTo(target.Point);
        var earlier = Appearance();
        Pause(WatchSeconds);
        var settled = Appearance();
        game.Step();
        var before = Appearance();
        var restless = Changes(earlier, before).ToHashSet();
        // What changes from one frame to the next, as a text being typed, may answer a click by standing still.
        var busy = Changes(settled, before).ToHashSet();

        findings.Note($"click {target.Name} {target.Point:0}");
        var wasClicked = false;
        void Notice() => wasClicked = true;
        button.Clicked += Notice;
        PressAndRelease(MouseButton.Left);
        button.Clicked -= Notice;
        if (!wasClicked)
            return;
        if (!HasEffect())
            Pause(WatchSeconds + AnswerDelayOf(target.Node));
        if (HasEffect())
            workingButtons.Add(target.Name);
        else if ((idleClicks[target.Name] = idleClicks.GetValueOrDefault(target.Name) + 1) == TriesOfAButton)
            findings.Add($"Nothing happens on a click of {target.Name}");

        bool HasEffect()
        {
            var now = Appearance();
            game.Step(2);
            return !restless.IsSupersetOf(Changes(before, now)) || !busy.IsSubsetOf(Changes(now, Appearance()));
        }
    }

    // A button not yet seen to work is watched however it is pressed, as through a single click: what it brings up,
    // such as the words of a refusal, may be standing already when it is clicked again later. Tells whether the press
    // changed anything.
    private bool Watch(IReadOnlyList<Target> untried, string deed, Action press)
    {
        var earlier = Appearance();
        Pause(WatchSeconds);
        game.Step();
        var before = Appearance();
        var restless = Changes(earlier, before).ToHashSet();

        findings.Note(deed);
        var pressed = new HashSet<string>();
        var notices = untried
            .Select(target => (target.Node.GetComponent<Button>()!, (Action)(() => pressed.Add(target.Name))))
            .ToList();
        foreach (var (button, notice) in notices)
            button.Clicked += notice;
        press();
        foreach (var (button, notice) in notices)
            button.Clicked -= notice;
        var changed = !restless.IsSupersetOf(Changes(before, Appearance()));
        if (pressed.Count == 1 && changed)
            workingButtons.Add(pressed.Single());
        return changed;
    }

    // Enter presses the answer that its screen expects, which may be a button not yet seen to work.
    private List<Target> DefaultsToTry() =>
        [
            .. Scenes
                .FindAll<Button>()
                .Where(button => button is { IsDefault: true, IsActiveAndEnabled: true, IsInteractable: true })
                .Select(button => new Target(
                    button.Owner,
                    button.Owner.ScreenRect().Center,
                    Targets.NameOf(button.Owner)
                ))
                .Where(NeedsTrying),
        ];

    // A click aimed at nothing in particular may land on a button all the same.
    private Target? UntriedButtonAt(Vector2 point) =>
        Pointer.HitTest(point)?.Target is { } hit
        && Pointer.ReceiverOf(hit, PointerEventType.Click) is { } node
        && node.GetComponent<Button>() is not null
        && new Target(node, point, Targets.NameOf(node)) is var target
        && NeedsTrying(target)
            ? target
            : null;

    private static IEnumerable<object> Changes(Dictionary<object, object?> was, Dictionary<object, object?> now) =>
        was.Keys.Union(now.Keys).Where(part => !Equals(was.GetValueOrDefault(part), now.GetValueOrDefault(part)));

    /// <summary>The state of everything that a click could be seen to change.</summary>
    private Dictionary<object, object?> Appearance()
    {
        var states = new Dictionary<object, object?>
        {
            [game.Network] = game.Network.Count(Services),
            [this] = departures,
            [typeof(BattleSceneController)] = BattleFrame(),
        };
        // A button may answer with no more than a pulse, as when the rules refuse what it asks.
        foreach (var node in Scenes.AllObjects())
        foreach (var part in node.Components)
            if (StateOf(part) is { } state)
                states[part] = (state, node.LocalScale);
        return states;
    }

    // A battle moves in more ways than its labels and pictures show. It has no frames while it is being set up.
    private static int? BattleFrame()
    {
        try
        {
            return BattleSceneController.Instance is { } battle && battle.Exists()
                ? battle.Frames.Simulation.currentFrame
                : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static object? StateOf(Component part) =>
        part switch
        {
            Label label => label.Text,
            KitButton button => (button.Selected, button.Tone, button.Accent, button.Interactable),
            Image image => (image.Sprite, image.Color),
            VectorIcon icon => (icon.PathData, icon.Color),
            Camera camera => camera.Owner.Position,
            ShipEntity ship => ship.exSkinControlGroup.Alpha,
            // A room's flash answers a click wherever the room lies, in view or not.
            SpriteRenderFlashEffect => true,
            // A page dot answers by filling.
            Box box => box.Color,
            Graphic or Control => true,
            _ => null,
        };
}
