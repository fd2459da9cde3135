using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>Doing as the tutorial says.</summary>
public static class TutorialSteps
{
    private const int MostPrompts = 150;
    private const int MostRepeats = 25;
    private const float LongestSilenceSeconds = 240;

    /// <summary>What moves the game on while the assistant is silent: in stories, matchmaking and battle results.</summary>
    private static readonly string[] WaysOn =
    [
        "Yes",
        "GameOverButton",
        "Accept",
        "Attack",
        "Continue",
        "StorySelection(Clone)",
        "StoryTapButton",
    ];

    /// <summary>A point on the dark, away from the object that the step shows.</summary>
    private static Vector2 DarkPoint(TutorialBlocker overlay)
    {
        var screen = overlay.Owner.ScreenRect();
        var hole = overlay.HoleArea;
        Vector2[] shares = [new(0.5f, 0.5f), new(0.2f, 0.55f), new(0.8f, 0.55f), new(0.5f, 0.3f), new(0.5f, 0.8f)];
        return shares
            .Select(share => screen.Min + share * screen.Size)
            .FirstOrDefault(point => hole is not { } area || !area.Contains(point), screen.Center);
    }

    private static bool HasSpoken =>
        TutorialController.IsShowing && TutorialController.Blocker!.StoryPanel is { IsRaised: true, IsTyping: false };

    private static bool IsAsking =>
        HasSpoken && (TutorialController.Blocker!.Focus is not null || TutorialManager.Instance.AwaitsTouch);

    extension(Driver game)
    {
        public string? WayOn => WaysOn.FirstOrDefault(game.CanClick);

        /// <summary>From an empty data folder to the main scene.</summary>
        public void BeginNewGame(string hull = "Meridian")
        {
            game.Launch();
            game.PlayIntro(hull: hull);
            game.FinishLoading();
        }

        /// <summary>Does whatever the assistant asks, until she begins the given step or has nothing left to teach.</summary>
        /// <param name="album">If given, every prompt is saved as a screenshot whose name starts with this.</param>
        public void PlayTutorial(TutorialStep? stopAt = null, string? album = null)
        {
            List<TutorialStep?> seen = [];
            while (seen.Count < MostPrompts && seen.Count(step => step == TutorialManager.RunningStep) < MostRepeats)
            {
                var step = TutorialManager.RunningStep;
                if (step is null || step == stopAt)
                    return;
                seen.Add(step);
                var wayOn = game.WaitForPrompt(isNewStep: seen is not [.., var before, _] || before != step);
                if (TutorialManager.RunningStep != step)
                    continue;
                if (album is not null)
                    game.Screenshot($"{album}-{seen.Count:000}-step{(int)step:00}");
                if (wayOn is not null)
                    game.Click(wayOn);
                else if (IsAsking)
                    game.FollowTutorial();
                game.Wait(0.6f);
            }
            throw new XunitException($"The tutorial goes round in circles: {string.Join(' ', seen.Cast<int>())}");
        }

        public void ExpectTutorialFinished()
        {
            game.WaitUntil(() => !TutorialController.IsShowing);
            Assert.Equal(
                ((int)TutorialStep.EndPhase, 2),
                game.OnServer(player => (player.User.TutorialStatus, player.Ship.Design.ShipLevel))
            );
            game.AgreesWithServer();
        }

        /// <summary>Waits until the step runs and its text can be read in full.</summary>
        public void WaitForStep(TutorialStep step, float seconds = 30)
        {
            game.WaitUntil(() => TutorialManager.RunningStep == step, seconds, $"step {step}");
            game.ReadTutorial();
        }

        public void ReadTutorial()
        {
            game.WaitUntil(() => TutorialController.Blocker?.StoryPanel is { IsRaised: true, IsTyping: false });
            game.Wait(1);
        }

        /// <summary>Makes the drag that is shown, presses what is pointed at, or else clicks the text away.</summary>
        public void FollowTutorial()
        {
            var overlay = TutorialController.Blocker!;
            if (overlay.DragPath is var (from, to))
                game.Drag(from + Vector2.Normalize(to - from) * 3, to, holdSeconds: 0.5f);
            else if (overlay.Focus is { } focus && !TutorialManager.Instance.AwaitsTouch)
                game.Click(focus);
            else
                game.ClickAt(DarkPoint(overlay));
        }

        /// <summary>Waits for something to do or for another step. Answers the button to press, if there is one.</summary>
        private string? WaitForPrompt(bool isNewStep)
        {
            var step = TutorialManager.RunningStep;
            for (var waited = 0f; waited < LongestSilenceSeconds; waited += 0.5f)
            {
                game.Wait(0.5f);
                if (game.WayOn is { } button)
                    return button;
                if (IsAsking || (isNewStep && HasSpoken) || TutorialManager.RunningStep != step)
                    return null;
            }
            throw new XunitException($"Nothing to do at step {step}.");
        }
    }
}
