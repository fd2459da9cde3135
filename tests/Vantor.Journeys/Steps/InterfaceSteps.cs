namespace Vantor.Journeys;

/// <summary>Steps that suit any panel or alert.</summary>
public static class InterfaceSteps
{
    /// <summary>A season that no table has, for points gained in a season the game learns of late.</summary>
    private const int LateSeason = 990;

    extension(Driver game)
    {
        /// <summary>
        /// Season points gained open the season's progress over the scene, and none gained open nothing; that panel is
        /// not built, so the shared alert stands in for it.
        /// </summary>
        public void GainSeasonPointsForTheUnbuiltProgress(UIManagerInterface scene)
        {
            scene.BattlePassProgressUpdate();
            Assert.False(game.Sees("This is not available yet."));
            DesignCatalog.Current.SeasonDesigns.Add(new() { SeasonDesignId = LateSeason });
            SeasonManager.Instance.SeasonDesignIdOverride = LateSeason;
            UserManager.Instance.user.UserSeason = new()
            {
                Points = SeasonManager.Instance.GetLastCachedUserPoint() + 5,
            };
            scene.BattlePassProgressUpdate();
            game.WaitFor("This is not available yet.");
        }

        /// <summary>Lets a window finish moving, and takes a screenshot.</summary>
        public void Look(string name)
        {
            game.Wait(0.6f);
            game.Screenshot(name);
        }

        /// <summary>Whether a sound, by its file name, is playing now.</summary>
        public bool Hears(string sound)
        {
            var file = FileManager.Instance.GetFileByName(sound)?.AwsFilename ?? sound;
            return SoundManager
                .Instance.GetComponentsInChildren<AudioSource>()
                .Any(source => source.IsPlaying && source.Clip?.Name is { } name && (name == file || name == sound));
        }
    }
}
