using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RuleEditorJourneys
{
    private const string Gunnery = "Always: Add one power | Always: Target enemy weapon | Always: Target enemy reactor";

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    private static VnRoom Laser => Ship.GetRoomsByType(RoomType.Laser)[^1];

    [Fact]
    public void ACommandRoomIsBuiltAndARoomGetsItsRules()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithRoom(RoomType.Laser).WithRoom(RoomType.Laser));
            game.Select(game.RoomOf(RoomType.Laser));
            Assert.False(game.CanClick("AI"));
            BuildCommandRoom(game);
            var panel = OpenLaserRules(game);
            // A room is offered every condition meant for rooms, those it has no use for among them.
            Assert.Contains(
                RuleChoices.ConditionsFor(panel.ruleOwner),
                condition => condition.ConditionTypeName == "I am cooling down"
            );
            DeleteAll(game, panel);
            game.WaitFor("WARNING: set power, set target command is missing");
            game.Screenshot("empty");

            game.Click("New rule");
            Assert.False(game.CanClick("ConfirmTab") || game.CanClick("Next"));
            // The choices are one list in their order, with no headings between them.
            Assert.DoesNotContain(game.Texts, text => text is "Our rooms" or "Enemy rooms" or "Myself" or "General");
            // The arrows between the tabs run towards the next step, lit from the step the player is on.
            var line = Scenes.Find("ConditionLine")!.GetComponent<TabLineAnimator>()!;
            var setOff = line.lineArrows[0].Owner.LocalPosition;
            game.Wait(0.5f);
            Assert.True(line.animating);
            Assert.NotEqual(setOff, line.lineArrows[0].Owner.LocalPosition);
            Assert.Equal((Theme.Cyan, Theme.Edge), (line.tints!.Value.Start, line.tints.Value.Target));
            game.Click("Enemy shield is up");
            game.Screenshot("conditions");
            // The chosen condition takes no second click: only the confirm button goes on.
            Assert.False(game.CanClick("Enemy shield is up"));
            game.Click("Next");
            Assert.Equal((Theme.Green, Theme.Cyan), (line.tints!.Value.Start, line.tints.Value.Target));
            Assert.False(game.Sees("Go to our reactor") || game.Sees("Load the cheapest"));
            game.Click("Target enemy shield room");
            game.Screenshot("actions");
            game.Click("Next");
            game.Screenshot("ready");
            game.Click("Save");
            // A row reads its number and condition, then its action.
            game.WaitFor("1. Enemy shield is up");
            Assert.DoesNotContain(game.Texts, text => text.Equals("If", StringComparison.OrdinalIgnoreCase));
            AddRule(game, "Always", "Add one power");
            game.WaitFor("AI Compile Successful!");
            AddRule(game, "An enemy room is wrecked", "Target the room in the condition");

            // Another condition keeps the chosen action, which that condition does not offer: nothing is
            // highlighted, so neither the confirm button nor the Ready tab goes on until another is chosen.
            game.Click(panel.Rows[2].conditionButton);
            var editor = game.WaitFor<AiEditMenuPanel>();
            game.Click("Our hull below 50%");
            game.Click("Next");
            Assert.Equal("Target the room in the condition", editor.aiMenuSetupCurrentActionSelection!.ActionTypeName);
            Assert.False(game.CanClick("Next") || game.CanClick("ConfirmTab"));
            game.Click("Target enemy engine");
            game.Click("Next");
            game.Click("Save");

            MoveFirstRuleToThird(game, panel);
            Assert.Equal(
                "Always: Add one power | Our hull below 50%: Target enemy engine | Enemy shield is up: Target enemy shield room",
                Read(Laser.RoomActions)
            );
            FillAndCopy(game, panel, "Power off");
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void ACommandRoomIsBuiltAndACrewMemberGetsTheirRules()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            game.LaunchToShip(player =>
                player.AtShipLevel(2).WithRoom(RoomType.Bedroom).WithCrew(room: RoomType.Reactor)
            );
            BuildCommandRoom(game);
            var captain = Ship.PlayerVnCharacter!;
            game.Select(captain);
            game.Click("AI");
            var panel = game.WaitFor<AIMenuPanel>();
            DeleteAll(game, panel);
            AddRule(game, "Always", "Return to my post");
            AddRule(game, "I am hurt", "Go to our sick bay");
            AddRule(game, "A friendly room is on fire", "Stay in this room");
            var sounds = SoundManager.EffectsRequested;
            game.Click(panel.Rows[2].actionButton);
            Assert.False(game.Sees("Full power"));
            // Opening a rule in the editor is silent.
            Assert.Equal(sounds, SoundManager.EffectsRequested);
            // The rule's own pair counts as confirmed only from its first showing on: the Ready tab opens after a
            // tab is changed, while both choices are still the rule's.
            Assert.False(game.CanClick("ConfirmTab"));
            game.Click("ConditionTab");
            Assert.True(game.CanClick("ConfirmTab"));
            game.Click("ActionTab");
            game.Click("Target the room in the condition");
            game.Click("Next");
            game.Click("Save");

            MoveFirstRuleToThird(game, panel);
            Assert.Equal(
                "I am hurt: Go to our sick bay | A friendly room is on fire: Target the room in the condition | Always: Return to my post",
                Read(captain.CharacterActions)
            );
            FillAndCopy(game, panel, "Stay in this room");
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void AFailedEditChangesNothingAndABookReplacesTheRules() =>
        Journey.Once(game =>
        {
            LaunchWithACopiedBook(game);

            var panel = OpenLaserRules(game);
            DeleteAll(game, panel);
            AddRule(game, "Always", "Full power");
            AddRule(game, "Always", "Power off");
            game.WaitUntil(() => game.CanClick("New rule"));
            game.Network.Refuse("MoveRoomAction", "Not now.");
            game.Drag(game.PointOf(panel.Rows[0].conditionButton), game.PointOf(panel.Rows[1].conditionButton));
            game.Dismiss("Not now.");
            Assert.Equal("Always: Full power | Always: Power off", Read(Laser.RoomActions));
            Assert.Equal([0, 1], panel.Rows.Select(row => row.index));

            // Escape puts the list of books away and leaves the rules open.
            game.Click("AI books");
            game.WaitUntil(() => game.CanClick("Gunner's Primer"));
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !game.CanClick("Gunner's Primer"), 2);
            game.Wait(0.6f);
            Assert.True(panel.Exists() && panel.isShown);

            OpenBook(game);
            game.Screenshot("book");
            game.Press(KeyCode.Escape);
            Assert.False(game.Sees("Pasted"));

            OpenBook(game);
            game.Tolerate("UseItem");
            game.Tolerate("responseCode 0");
            game.Network.Drop("ActivateItem");
            game.Click("Apply");
            game.WaitFor("Oops");
            game.Press(KeyCode.Escape);
            game.Network.Mend();
            game.Click("Apply");
            game.WaitFor("Pasted");
            Assert.Equal(Gunnery, Read(Laser.RoomActions));

            OpenBook(game);
            // While the book is applied the wait panel covers the pop-up, whose buttons keep their look beneath it.
            var bookPanel = game.WaitFor<AIItemPanel>();
            game.Network.Hold("ActivateItem");
            game.Click("Apply");
            game.Screenshot("applying");
            Assert.False(game.CanClick("Apply"));
            // The back key alone puts the pop-up away: it has no close button of its own.
            var buttons = bookPanel.GetComponentsInChildren<KitButton>().ToList();
            Assert.DoesNotContain(buttons, button => button.Text == "Close");
            Assert.True(buttons.Single(button => button.Text == "Apply").IsInteractable);
            game.Network.Mend();
            game.WaitUntil(() => !bookPanel.IsOpen());

            game.Network.Answer("ActivateItem", "<ItemService><ActivateItem /></ItemService>");
            OpenBook(game);
            game.Click("Apply");
            game.WaitUntil(() => panel.Rows.Count == 0);
        });

    /// <summary>Aboard the fleet's starbase, a rank below the one that edits rules reads them in disabled rows.</summary>
    [Fact]
    public void AStarbaseRulesAreReadOnlyBelowTheRankThatEditsThem() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).InFleet("Night Watch", 0, AllianceMembership.Lieutenant).WithStarbase("Haven");
                var starbase = player.Fleet!.Starbase(player.Store)!;
                using (starbase.Acting())
                    starbase.WithRoom(RoomType.Command).WithRoom(RoomType.Laser);
            });
            game.BoardStarbase();
            var panel = OpenLaserRules(game);
            game.WaitUntil(() => panel.Rows.Count > 0);
            game.Wait(1);
            game.Screenshot("read-only");
            // The rows keep their handles and bins, which do not answer.
            Assert.All(
                panel.Rows,
                row =>
                    Assert.True(
                        row.deleteButton.Owner.ActiveInHierarchy
                            && row.moveButton.GetChild(0).ActiveInHierarchy
                            && !game.CanClick(row.deleteButton.Owner)
                    )
            );
        });

    /// <summary>Until the copy has landed, the row it flies onto still follows the pointer.</summary>
    [Fact]
    public void ARuleLetGoStillFollowsThePointerWhileItsCopyLands() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(4).WithRoom(RoomType.Laser).WithRoom(RoomType.Command));
            var panel = OpenLaserRules(game);
            DeleteAll(game, panel);
            AddRule(game, "Always", "Full power");
            AddRule(game, "Always", "Power off");
            AddRule(game, "Always", "Add one power");
            game.WaitUntil(() => game.CanClick("New rule"));

            var (lifted, third) = (panel.Rows[0], game.PointOf(panel.Rows[2].conditionButton));
            game.Network.Hold("MoveRoomAction");
            game.Grab(game.PointOf(lifted.conditionButton));
            game.GlideTo(game.PointOf(panel.Rows[1].conditionButton));
            game.WaitUntil(() => lifted.Owner.SiblingIndex == 1, 1);
            game.Release();
            game.MoveTo(third);
            game.Wait(0.06f);
            Assert.Equal(2, lifted.Owner.SiblingIndex);

            // The move asked for is the one where the rule was let go.
            game.Network.Mend();
            game.WaitUntil(() => Read(Laser.RoomActions).StartsWith("Always: Power off | Always: Full power"));
        });

    /// <summary>A rule is carried by a drag of any mouse button, not the left one alone.</summary>
    [Fact]
    public void ARuleIsMovedByARightButtonDrag() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(4).WithRoom(RoomType.Laser).WithRoom(RoomType.Command));
            var panel = OpenLaserRules(game);
            DeleteAll(game, panel);
            AddRule(game, "Always", "Full power");
            AddRule(game, "Always", "Power off");
            game.WaitUntil(() => game.CanClick("New rule"));

            game.Drag(
                game.PointOf(panel.Rows[0].conditionButton),
                game.PointOf(panel.Rows[1].conditionButton),
                button: MouseButton.Right
            );
            game.WaitUntil(() => Read(Laser.RoomActions) == "Always: Power off | Always: Full power");
        });

    /// <summary>A copied book is offered by the kind it is for alone; once it has left the ship, the server refuses it.</summary>
    [Fact]
    public void ACopiedBookNoLongerAboardIsOfferedAndRefused() =>
        Journey.Once(game =>
        {
            LaunchWithACopiedBook(game);
            var panel = OpenLaserRules(game);
            var rules = Read(Laser.RoomActions);
            Assert.True(game.CanClick("Paste AI"));
            game.Click("Close");
            game.Wait(0.5f);

            // The book leaves the ship, as when it is sold.
            var book = AIManager.Instance.CopiedItem!;
            book.Quantity = 0;
            game.OnServer(player => player.Ship.GetItemByItemDesignId(book.ItemDesignId)!.Quantity = 0);
            panel = OpenLaserRules(game);
            game.Wait(0.5f);
            game.Click("Paste AI");
            game.WaitFor("Oops");
            Assert.True(game.Sees("You have no such item."));
            game.Press(KeyCode.Escape);
            Assert.Equal(rules, Read(Laser.RoomActions));
            Assert.False(game.Sees("Pasted"));
        });

    [Fact]
    public void ThePickerAndTheBooksKeepToWhatTheListOpenedFor() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(4)
                    .WithRoom(RoomType.Laser)
                    .WithRoom(RoomType.Laser)
                    .WithRoom(RoomType.Command)
                    .WithItem(ItemSubType.AIBook)
                    .WithCrew(room: RoomType.Reactor)
            );
            OpenLaserRules(game);
            // The list of books is made once, for the room the rules were opened for.
            Ship.GetAllItemsBySubType(ItemSubType.AIBook)[0].Quantity = 0;
            game.Click("NextOwner");
            Assert.True(game.CanClick("AI books"));
            game.Click("Close");
            game.Wait(0.5f);

            // A crew member who stands in no room is not among the picker's options, which show the first of them.
            var captain = Ship.PlayerVnCharacter!;
            var other = Ship.Characters.First(member => member != captain && member.RoomId != 0);
            captain.RoomId = 0;
            var panel = AIMenuPanel.Open(captain)!;
            game.Wait(0.5f);
            Assert.False(game.Sees($"{captain.CharacterName} Lvl. {captain.Level}"));
            game.Click("PreviousOwner");
            Assert.Equal(other.CharacterId, panel.ruleOwner.Id);
        });

    /// <summary>A ship with a laser and a rule book, the book copied from its item panel.</summary>
    private static void LaunchWithACopiedBook(Driver game)
    {
        game.LaunchToShip(player =>
            player.AtShipLevel(4).WithRoom(RoomType.Laser).WithRoom(RoomType.Command).WithItem(ItemSubType.AIBook)
        );
        game.Click("ItemsButton");
        game.Click(game.WaitFor<EquipmentInventoryItem>());
        game.Click("Use");
        game.Click("Copy AI");
        game.Dismiss("AI Copied");
        game.Press(KeyCode.Escape);
        game.Wait(0.5f);
        // The item's own panel stays behind the book's.
        game.Click("Close");
        game.Wait(0.5f);
    }

    private static void BuildCommandRoom(Driver game)
    {
        var design = RoomManager.Instance.GetRoomDesignByType(RoomType.Command)![0];
        game.TakeFromShop(design);
        game.ClickAt(game.FreePlaceFor(design));
        game.Idle(TimeSpan.FromSeconds(design.ConstructionTime + 1));
        game.WaitUntil(() => Ship.MaximumAICommands > 0);
    }

    private static void MoveFirstRuleToThird(Driver game, AIMenuPanel panel)
    {
        game.WaitUntil(() => game.CanClick("New rule"));
        game.Grab(game.PointOf(panel.Rows[0].conditionButton));
        game.GlideTo(game.PointOf(panel.Rows[2].actionButton) + new Vector2(0, 10));
        game.Screenshot("dragging");
        game.Release();
        game.Wait(0.5f);
    }

    /// <summary>Adds rules up to the limit, gives them all to the next of the same kind, and closes the editor.</summary>
    private static void FillAndCopy(Driver game, AIMenuPanel panel, string action)
    {
        while (panel.Rows.Count < Ship.MaximumAICommands)
            AddRule(game, "Always", action);
        game.Click("New rule");
        game.Dismiss("Maximum Reached");
        game.Screenshot("full");
        // The limit is told by that alert alone: the list shows no count of its own, nor a hint beside the rules.
        Assert.False(
            game.Sees($"{Ship.MaximumAICommands} / {Ship.MaximumAICommands}") || game.Sees("tried from the top")
        );

        var written = Read(panel.ruleOwner.Rules);
        game.Click("Copy AI");
        Assert.False(game.Sees("Paste AI"));
        do game.Click("NextOwner");
        while (!game.Sees("Paste AI"));
        game.Click("Paste AI");
        game.WaitFor("Pasted");
        Assert.Equal(written, Read(panel.ruleOwner.Rules));
        game.Click(panel.closeButton!);
        game.AgreesWithServer();
    }

    private static AIMenuPanel OpenLaserRules(Driver game)
    {
        game.Select(game.ShipView.GetRoomEntityOnShipByID(Laser.RoomId)!);
        game.Click("AI");
        return game.WaitFor<AIMenuPanel>();
    }

    private static void OpenBook(Driver game)
    {
        game.Click("AI books");
        game.Click("Gunner's Primer");
        game.Wait(1);
    }

    private static void DeleteAll(Driver game, AIMenuPanel panel)
    {
        for (var left = panel.Rows.Count - 1; left >= 0; left--)
        {
            var sounds = SoundManager.EffectsRequested;
            game.Click(panel.Rows[0].deleteButton);
            game.WaitUntil(() => panel.Rows.Count == left);
            // A rule goes without a sound.
            Assert.Equal(sounds, SoundManager.EffectsRequested);
        }
    }

    private static void AddRule(Driver game, string condition, string action)
    {
        game.Click("New rule");
        foreach (var choice in (string[])[condition, action])
        {
            game.Click(choice);
            game.Click("Next");
        }
        game.Click("Save");
        game.WaitForGone("Save");
    }

    private static string Read(IEnumerable<VnAIAction> rules) =>
        string.Join(
            " | ",
            rules.Select(rule =>
                $"{rule.ConditionTypeDesign!.ConditionTypeName}: {rule.ActionTypeDesign!.ActionTypeName}"
            )
        );
}
