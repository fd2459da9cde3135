using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The classic rule list, four rules a page, for players whose configuration turns the new list off.</summary>
public class ClassicRuleListJourneys
{
    private static VnRoom Laser => ShipManager.Instance.PlayerShip.GetRoomsByType(RoomType.Laser)[^1];

    private static string Order(IEnumerable<VnAIAction> rules) =>
        string.Join(",", rules.Select(rule => rule.ConditionTypeId));

    [Fact]
    public void SixRulesArePagedAndReorderedByDragAndTheOrderSurvivesARestart()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(6).WithRoom(RoomType.Laser).WithRoom(RoomType.Command, 3);
                var laser = player.Ship.GetRoomsByType(RoomType.Laser)[^1];
                var action = laser.RoomActions[0].ActionTypeId;
                laser.RoomActions =
                [
                    .. DesignCatalog
                        .Current.ConditionTypes.Take(6)
                        .Select(
                            (condition, index) =>
                                new VnRoomAction
                                {
                                    RoomActionId = player.Store.NextId("Record"),
                                    RoomId = laser.RoomId,
                                    RoomActionIndex = index,
                                    ConditionTypeId = condition.ConditionTypeId,
                                    ActionTypeId = action,
                                }
                        ),
                ];
            });
            FeatureManager.enableScrollViewAI = false;
            game.Select(game.ShipView.GetRoomEntityOnShipByID(Laser.RoomId)!);
            game.Click("AI");
            var panel = game.WaitFor<AIMenuPanel>();
            game.Wait(0.6f);
            Assert.Equal(4, panel.ClassicRows.Count(row => row.Owner.ActiveSelf));
            game.Look("classic");
            game.Resize(1024, 768);
            game.Look("classic-small");
            game.Resize(1280, 720);

            game.Click("RulesDown");
            game.Wait(0.2f);
            game.Screenshot("sliding");
            game.Wait(0.5f);
            Assert.Equal(1, panel.TopSelection);
            Assert.True(game.CanClick("RulesUp"));
            game.Click("RulesUp");
            game.Wait(0.7f);
            Assert.Equal(0, panel.TopSelection);

            // The first rule goes to the fourth place.
            var before = Laser.RoomActions.Select(rule => rule.ConditionTypeId).ToList();
            var copies = panel
                .GetComponentsInChildren<AIMenuSelection>()
                .Where(row => row.Owner.Name.StartsWith("newSelectionObjectFade-"))
                .ToList();
            game.Network.Hold("MoveRoomAction");
            game.Drag(
                copies[0].moveButton.ScreenRect().Center,
                copies[3].moveButton.ScreenRect().Center + new Vector2(0, 4)
            );
            // Once let go, the drop line goes and the list does not page until the server has answered.
            Assert.DoesNotContain(
                panel.GetComponentsInChildren<Box>(includeInactive: true),
                marker => marker.Owner.Name == "DropMarker" && marker.Owner.ActiveSelf
            );
            Assert.False(Scenes.Find("RulesDown")!.GetComponent<KitButton>()!.Interactable);
            game.Network.Mend();
            game.WaitUntil(() => Laser.RoomActions[3].ConditionTypeId == before[0]);
            Assert.True(Scenes.Find("RulesDown")!.GetComponent<KitButton>()!.Interactable);
            game.Wait(0.6f);
            game.Screenshot("moved");

            // Held at the down button, the dragged rule pages the list down to its end.
            copies =
            [
                .. panel
                    .GetComponentsInChildren<AIMenuSelection>()
                    .Where(row => row.Owner.Name.StartsWith("newSelectionObjectFade-")),
            ];
            game.Grab(copies[0].moveButton.ScreenRect().Center);
            game.GlideTo(game.PointOf(Scenes.Find("RulesDown")!));
            game.Wait(1.5f);
            game.Screenshot("held-at-the-button");
            Assert.Equal(2, panel.TopSelection);
            // The handle it was taken by stays under the pointer, across as well as down.
            Assert.InRange(copies[0].moveButton.ScreenRect().Center.X - Input.MousePosition.X, -1, 1);
            game.Release();
            game.WaitUntil(() => Laser.RoomActions[^1].ConditionTypeId == before[1]);
            game.Wait(0.6f);

            // A rule deleted at the end of the list leaves the first row shown where it was.
            Assert.Equal(2, panel.TopSelection);
            var shown = panel
                .GetComponentsInChildren<AIMenuSelection>()
                .First(row => row.Owner.Name.StartsWith("newSelectionObjectFade-"));
            game.Click(shown.deleteButton);
            game.WaitUntil(() => Laser.RoomActions.Count == 5);
            game.Wait(0.6f);
            Assert.Equal((2, 3), (panel.TopSelection, panel.ClassicRows.Count(row => row.Owner.ActiveSelf)));
            Assert.True(game.CanClick("RulesUp"));
            game.Remember("order", Order(Laser.RoomActions));
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            Assert.Equal(game.Recall<string>("order"), Order(Laser.RoomActions));
        });
    }
}
