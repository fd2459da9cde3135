using System.Xml.Linq;

namespace Vantor.Journeys;

/// <summary>Starting a mission and reading its story.</summary>
public static class StorySteps
{
    public static MissionDesign MissionTitled(string title) =>
        DesignCatalog.Current.MissionDesigns.First(mission => mission.MissionTitle == title);

    extension(Driver game)
    {
        /// <summary>
        /// Plays an adventure's fight to its end: at each turn of the party, Attack on the first of these enemies that
        /// can be chosen, or let the aim go when none can.
        /// </summary>
        public void AttackUntilTheAdventureEnds(IReadOnlyList<string> targets) =>
            game.AttackUntilTheAdventureEnds(() =>
            {
                if (targets.FirstOrDefault(game.CanClick) is not { } target)
                    return false;
                game.Click(target);
                return true;
            });

        /// <summary>As above, on the first enemy still standing that can be chosen, whatever its name.</summary>
        public void AttackUntilTheAdventureEnds() =>
            game.AttackUntilTheAdventureEnds(() =>
            {
                var target = AdventureSceneController.Instance!.enemyCharacterEntities.FirstOrDefault(figure =>
                    figure.Fighter.IsAlive && game.CanClick(figure.Root)
                );
                if (target is null)
                    return false;
                game.Click(target.Root);
                return true;
            });

        private void AttackUntilTheAdventureEnds(Func<bool> chooseATarget) =>
            game.WaitUntil(
                () =>
                {
                    if (game.Sees("CLICK to continue"))
                        return true;
                    if (game.CanClick("Attack"))
                    {
                        game.Click("Attack");
                        if (!chooseATarget())
                            game.Press(KeyCode.Escape);
                    }
                    return false;
                },
                seconds: 300
            );

        /// <summary>Taps the adventure's last words away, page by page, until the ship is back.</summary>
        public void TapThroughTheLastWords()
        {
            game.WaitUntil(
                () =>
                {
                    if (Scenes.ActiveName != "AdventureScene")
                        return true;
                    if (game.CanClick("StoryTapButton"))
                        game.Click("StoryTapButton");
                    return false;
                },
                seconds: 60
            );
            game.WaitForScene("MainScene", seconds: 60);
        }

        /// <summary>From the ship view, by way of the map, into the story of a mission at the ship's own star.</summary>
        public void OpenMission(string title)
        {
            game.OpenGalaxy();
            // A star seen for the first time hands over its gift.
            if (game.Sees("Discovery"))
                game.Click("Collect");
            game.Wait(1);
            game.StartMission(MissionTitled(title).MissionDesignId);
            game.WaitForScene("StoryScene");
        }

        /// <summary>Changes the steps of every mission that the server sends, before the game reads them.</summary>
        public void EditMissionSteps(Func<XElement, bool> which, Action<XElement> edit) =>
            game.Network.Rewrite(
                "CreateMission",
                text =>
                {
                    var answer = XDocument.Parse(text);
                    answer.Descendants("MissionEvent").Where(which).ToList().ForEach(edit);
                    return answer.ToString();
                }
            );

        /// <summary>Pays for a choice that ends the story in peace, and leaves its rewards once they are counted.</summary>
        /// <param name="atChoice">Runs while the choices are offered.</param>
        /// <param name="atRewards">Runs once the rewards are counted.</param>
        public void BuyPeace(string choice, Action? atChoice = null, Action? atRewards = null)
        {
            game.ReadUntil(choice);
            atChoice?.Invoke();
            game.Click(choice);
            game.ReadUntil("Continue");
            game.Click("Continue");
            game.WaitUntil(() => game.CanClick("GameOverButton"));
            game.Wait(4);
            game.Screenshot("rewards");
            atRewards?.Invoke();
            game.Click("GameOverButton");
        }

        /// <summary>Reads the story's last page and goes home.</summary>
        /// <param name="atFarewell">Runs while the last page is shown.</param>
        public void ReadOnHome(Action? atFarewell = null)
        {
            game.ReadUntil("Continue");
            atFarewell?.Invoke();
            game.Click("Continue");
            game.WaitForScene("MainScene");
        }

        /// <summary>Taps through the pages, too slowly to skip any, until the named button can be pressed.</summary>
        public void ReadUntil(string button)
        {
            for (var taps = 0; taps < 40 && !game.CanClick(button); taps++)
            {
                if (game.CanClick("StoryTapButton"))
                    game.Click("StoryTapButton");
                game.Wait(0.6f);
            }
        }
    }
}
