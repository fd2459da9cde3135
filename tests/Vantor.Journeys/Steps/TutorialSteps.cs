namespace Vantor.Journeys;

/// <summary>Doing as the tutorial says.</summary>
public static class TutorialSteps
{
    extension(Driver game)
    {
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
                game.Drag(Vector2.Lerp(from, to, 0.05f), to, holdSeconds: 0.5f);
            else if (overlay.Focus is { } focus)
                game.Click(focus);
            else
                game.ClickAt(overlay.Owner.ScreenRect().Center);
        }
    }
}
