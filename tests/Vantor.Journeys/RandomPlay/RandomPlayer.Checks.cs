namespace Vantor.Journeys;

// What the random player insists on: a way home, and the server's stocks.
internal sealed partial class RandomPlayer
{
    private const int StepsHome = 400;
    private const int LooksAtADispute = 4;

    private static readonly string[] WaysOut =
    [
        "GameOverButton",
        "RECONNECT",
        "ReturnToShipButton",
        "Close",
        "Continue",
    ];

    private const string KeyPrompt = "Press your desired new key(s).";

    private int requestsChecked;
    private int stockChecks;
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

    /// <summary>
    /// The intro's and a lesson's only way home is on: going back and Escape lead to its start and to quitting. In the
    /// lessons' break the assistant says nothing, and the player goes back as anyone does; but the rival she shows
    /// there is the next lesson's fight, and sending it away starts the break over. Nor does a ship inspected
    /// from the ladder or the starlog while a muted lesson waits elsewhere: its way home is Back. The lesson's own
    /// fight, offered after its story, is no ship aside: going back from it starts the lesson over.
    /// </summary>
    internal static bool GoesOnOnly
    {
        get
        {
            var inspectsAside =
                Scenes.ActiveName == "InspectScene"
                && !TutorialController.IsShowing
                && BattleManager.Instance.currentBattle is not { isReplay: false };
            return (
                    TutorialManager.tutorialing
                    && (TutorialManager.RunningStep != TutorialStep.MidBreak || IsOfferedTheBreaksRival)
                    && !inspectsAside
                )
                || Scenes.ActiveName == "IntroScene";
        }
    }

    private static bool IsWatchingReplay =>
        Scenes.ActiveName == "BattleScene"
        && BattleSceneController.Instance is { Frames.battleRunning: true }
        && BattleManager.Instance.currentBattle is { isReplay: true };

    private static bool IsOfferedTheBreaksRival =>
        TutorialController.IsShowing || BattleManager.Instance.currentBattle is { isReplay: false };

    private void StepHomewards()
    {
        var (isLearning, goesOnOnly) = (TutorialManager.tutorialing, GoesOnOnly);
        // The way on may need a word, as the intro needs the captain's name.
        if (Input.IsTyping && dice.Next(2) == 0)
            TypeSomething();
        // A control waiting for its new key holds everything else until one is pressed.
        else if (game.Sees(KeyPrompt))
            PressKey();
        else if (isLearning && TutorialController.IsShowing && dice.Next(4) > 0)
            FollowTutorial();
        else if (
            dice.Next(3) > 0
            && WaysOut.Select(game.PointIfReachable).FirstOrDefault(way => way is not null) is { } point
        )
            Click(point, "a way out");
        else if (goesOnOnly && IsWatchingReplay)
        {
            // A lesson keeps a replay's Back shut: the way home is to let the replay play out to its end. Paused with
            // its controls put away, it is played on once they are brought back; with the whole view put away by Tab,
            // nothing is left to click, and Tab brings it back.
            if (BattleSceneController.Instance!.Frames.Clock.replayPause)
            {
                if (game.PointIfReachable("ReplayPause") is { } play)
                    Click(play, "ReplayControls/ReplayPause");
                else if (game.PointIfReachable("ReplayToggle") is { } bringBack)
                    Click(bringBack, "ReplayControls/ReplayToggle");
                else
                    Press(KeyCode.Tab);
            }
        }
        // Back goes with the rest of a replay's view when Tab puts it away, and Tab brings it back.
        else if (!goesOnOnly && IsWatchingReplay && Scenes.Find("EscapeButton") is null)
            Press(KeyCode.Tab);
        else if (!goesOnOnly && dice.Next(2) == 0)
            Press(KeyCode.Escape);
        else if (targets.Pick(onwardOnly: goesOnOnly) is { } target)
            Click(target.Point, target.Name);
        Pause(Scenes.ActiveName == "BattleScene" ? 2 : 0.5f);
    }

    private void CheckStocksAfterRequests()
    {
        if (game.Network.Requests.Count == requestsChecked || !IsAboard || isLineSlow)
            return;
        CheckStocks();
        requestsChecked = game.Network.Requests.Count;
    }

    private void CheckStocks()
    {
        // An answer may be on its way, and an alert may be about to reload the game.
        for (var look = 0; IsSettled; look++)
        {
            // A collection is credited as it is asked, and its request may go out a moment later.
            NoteQuietRefusals();
            NoteRepairs();
            NoteRoomsRead();
            var disputes = Ledger.Disputes(game);
            if (
                disputes
                    .Except(knownDisputes)
                    .Where(dispute =>
                        !IsLeftByAQuietRefusal(dispute)
                        && !IsARepairsRounding(dispute)
                        && !IsLeftByARefusedRush(dispute)
                    )
                    .ToList()
                is [var first, ..] fresh
            )
            {
                if (look < LooksAtADispute)
                {
                    Pause(look + 0.5f);
                    continue;
                }
                findings.Add($"Client and server disagree: {first}", string.Join('\n', fresh.Skip(1)));
            }
            knownDisputes = disputes;
            stockChecks++;
            return;
        }
    }
}
