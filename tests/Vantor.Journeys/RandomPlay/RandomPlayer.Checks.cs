namespace Vantor.Journeys;

// What the random player insists on: a way home, the server's stocks, and buttons that do something.
internal sealed partial class RandomPlayer
{
    private const int StepsHome = 400;
    private const int LooksAtADispute = 4;
    private const int TriesOfAButton = 3;

    private static readonly string[] WaysOut =
    [
        "GameOverButton",
        "RECONNECT",
        "ReturnToShipButton",
        "Close",
        "Continue",
    ];

    private readonly Dictionary<string, int> idleClicks = [];
    private readonly HashSet<string> workingButtons = [];
    private int departures;
    private int requestsChecked;
    private List<string> knownDisputes = [];

    private static bool IsAboard =>
        Scenes.ActiveName == "MainScene" && MainSceneController.Instance is { gameReady: true };

    private static bool IsSettled =>
        IsAboard
        && !MainSceneUIManager.mouseAttached
        && !AlertController.IsEnforcedAlertOpen()
        && !AlertController.IsOptionalAlertOpen();

    private bool IsHome => IsAboard && game.CanClick("ShopButton") && game.CanClick("GalaxyButton");

    /// <summary>On a sound line, a player who tries must get back to the ship, or on with the tutorial.</summary>
    private void GoHome()
    {
        MendNetwork();
        var lesson = TutorialManager.RunningStep;
        for (var step = 0; step < StepsHome; step++)
        {
            if (IsHome || (IsAboard && TutorialManager.RunningStep > (lesson ?? 0)))
            {
                CheckStocks();
                return;
            }
            StepHomewards();
        }
        findings.Add(
            $"No way out of {Scenes.ActiveName} {TutorialManager.RunningStep}",
            string.Join(" | ", game.Texts)
        );
        findings.Flush();
        GameController.ReloadGame(clearCache: false);
    }

    private void StepHomewards()
    {
        var isLearning = TutorialManager.tutorialing;
        if (isLearning && TutorialController.IsShowing && dice.Next(4) > 0)
            FollowTutorial();
        else if (
            dice.Next(3) > 0
            && WaysOut.Select(game.PointIfReachable).FirstOrDefault(way => way is not null) is { } point
        )
            Click(point, "a way out");
        else if (!isLearning && dice.Next(2) == 0)
            Press(KeyCode.Escape);
        else if (targets.Pick(onwardOnly: isLearning) is { } target)
            Click(target.Point, target.Name);
        Pause(Scenes.ActiveName == "BattleScene" ? 2 : 0.5f);
    }

    private void CheckStocksAfterRequests()
    {
        if (game.Network.Requests.Count == requestsChecked || !IsAboard)
            return;
        CheckStocks();
        requestsChecked = game.Network.Requests.Count;
    }

    private void CheckStocks()
    {
        // An answer may be on its way, and an alert may be about to reload the game.
        for (var look = 0; IsSettled; look++)
        {
            var disputes = Ledger.Disputes(game);
            if (disputes.Except(knownDisputes).ToList() is [var first, ..] fresh)
            {
                if (look < LooksAtADispute)
                {
                    Pause(look + 0.5f);
                    continue;
                }
                findings.Add($"Client and server disagree: {first}", string.Join('\n', fresh.Skip(1)));
            }
            knownDisputes = disputes;
            return;
        }
    }

    private bool NeedsTrying(Target target) =>
        target.Node.GetComponent<Button>() is not (null or KitButton { Selected: true })
        && !workingButtons.Contains(target.Name);

    private void TryButton(Target target)
    {
        findings.Note($"click {target.Name} {target.Point:0}");
        var button = target.Node.GetComponent<Button>()!;
        var wasClicked = false;
        void Notice() => wasClicked = true;
        button.Clicked += Notice;
        game.MoveTo(target.Point);
        var before = Appearance();
        PressAndRelease(MouseButton.Left);
        button.Clicked -= Notice;
        if (!wasClicked)
            return;
        for (var look = 0; look < 4 && Appearance() == before; look++)
            game.Wait(0.4f);
        if (Appearance() != before)
            workingButtons.Add(target.Name);
        else if ((idleClicks[target.Name] = idleClicks.GetValueOrDefault(target.Name) + 1) == TriesOfAButton)
            findings.Add($"Nothing happens on a click of {target.Name}");
    }

    /// <summary>A digest of what a click could change, leaving out what moves by itself.</summary>
    private int Appearance()
    {
        var digest = new HashCode();
        digest.Add((game.Network.Requests.Count, NetworkActivity.InFlight, departures));
        foreach (var part in Scenes.AllObjects().SelectMany(node => node.GetComponents<Component>()))
            if (part is Graphic or Control or Camera or ShipEntity)
                digest.Add<object?>(
                    part switch
                    {
                        Label label => (label, label.Text),
                        KitButton button => (button, button.Selected, button.Tone, button.Interactable),
                        Image image => (image, image.Sprite),
                        Camera camera => camera.Owner.Position,
                        ShipEntity ship => ship.exSkinControlGroup.Alpha,
                        _ => part,
                    }
                );
        return digest.ToHashCode();
    }
}
