using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RuleEditorJourneys
{
    private const string Gunnery = "Always: Add one power | Always: Target enemy weapon | Always: Target enemy reactor";

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    private static VnRoom Laser => Ship.GetRoomsByType(RoomType.Laser)[0];

    [Fact]
    public void RulesAreWrittenReorderedCopiedAndKept()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            var panel = OpenLaserRules(game);
            DeleteAll(game, panel);
            game.WaitFor("WARNING: set power, set target command is missing");
            game.Screenshot("empty");

            game.Click("New rule");
            game.Click("Enemy shield is up");
            game.Screenshot("conditions");
            game.Click("Next");
            Assert.False(game.Sees("Go to our reactor") || game.Sees("Load the cheapest"));
            game.Click("Target enemy shield room");
            game.Screenshot("actions");
            game.Click("Next");
            game.Screenshot("ready");
            game.Click("Save");
            AddRule(game, "Always", "Add one power");
            game.WaitFor("AI Compile Successful!");
            AddRule(game, "An enemy room is wrecked", "Target the room in the condition");

            // That action needs a room in the condition, so another condition leaves the rule unfinished.
            game.Click(panel.Rows[2].conditionButton);
            game.Click("Our hull below 50%");
            Assert.False(game.CanClick("ConfirmTab"));
            game.Click("Next");
            game.Click("Target enemy engine");
            game.Click("ConfirmTab");
            game.Click("Save");

            game.WaitUntil(() => game.CanClick("New rule"));
            game.Grab(game.PointOf(panel.Rows[0].conditionButton));
            game.GlideTo(game.PointOf(panel.Rows[2].actionButton) + new Vector2(0, 16));
            game.Screenshot("dragging");
            game.Release();
            const string Written =
                "Always: Add one power | Our hull below 50%: Target enemy engine | Enemy shield is up: Target enemy shield room";
            game.WaitUntil(() => Read(Laser.RoomActions) == Written);

            game.Click("Copy AI");
            Assert.False(game.Sees("Paste AI"));
            do game.Click("NextOwner");
            while (!game.Sees("Paste AI"));
            game.Click("Paste AI");
            game.WaitFor("Pasted");
            Assert.Equal(Written, Read(panel.ruleOwner.Rules));
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !panel.Exists());

            panel = AIMenuPanel.Open(Ship.PlayerVnCharacter!)!;
            DeleteAll(game, panel);
            for (var count = 0; count < Ship.MaximumAICommands; count++)
                AddRule(
                    game,
                    count % 2 == 0 ? "I am hurt" : "Always",
                    count % 2 == 0 ? "Go to our sick bay" : "Return to my post"
                );
            game.Click("New rule");
            game.WaitFor("Maximum Reached");
            game.Press(KeyCode.Escape);
            game.Resize(1024, 768);
            game.Wait(1);
            game.Screenshot("crew-1024");
            game.Remember("rules", AllRules());
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(game.Recall<string>("rules"), AllRules());
        });
    }

    [Fact]
    public void AFailedEditChangesNothingAndABookReplacesTheRules() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4).WithItem(ItemSubType.AIBook));
            var panel = OpenLaserRules(game);
            DeleteAll(game, panel);
            AddRule(game, "Always", "Full power");
            AddRule(game, "Always", "Power off");
            game.WaitUntil(() => game.CanClick("New rule"));
            game.Network.Refuse("MoveRoomAction", "Not now.");
            game.Drag(game.PointOf(panel.Rows[0].conditionButton), game.PointOf(panel.Rows[1].conditionButton));
            game.WaitFor("Not now.");
            game.Press(KeyCode.Escape);
            Assert.Equal("Always: Full power | Always: Power off", Read(Laser.RoomActions));
            Assert.Equal([0, 1], panel.Rows.Select(row => row.index));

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
        });

    private static AIMenuPanel OpenLaserRules(Driver game)
    {
        var view = game.WaitFor<ShipMainEntity>().GetRoomEntityOnShipByID(Laser.RoomId)!;
        // The banner is the one part of a room that no crew member stands in front of.
        var area = view.Owner.ScreenRect();
        game.ClickAt(area.Center with { Y = area.Max.Y - 3 });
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
            game.Click(panel.Rows[0].deleteButton);
            game.WaitUntil(() => panel.Rows.Count == left);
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

    private static string AllRules() =>
        string.Join(
            '\n',
            Ship.Rooms.Select(room => Read(room.RoomActions))
                .Concat(Ship.Characters.Select(member => Read(member.CharacterActions)))
        );

    private static string Read(IEnumerable<VnAIAction> rules) =>
        string.Join(
            " | ",
            rules.Select(rule =>
                $"{rule.ConditionTypeDesign!.ConditionTypeName}: {rule.ActionTypeDesign!.ActionTypeName}"
            )
        );
}
