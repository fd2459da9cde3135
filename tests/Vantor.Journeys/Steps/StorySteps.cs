namespace Vantor.Journeys;

/// <summary>Starting a mission and reading its story.</summary>
public static class StorySteps
{
    public static MissionDesign MissionTitled(string title) =>
        DesignCatalog.Current.MissionDesigns.First(mission => mission.MissionTitle == title);

    extension(Driver game)
    {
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
