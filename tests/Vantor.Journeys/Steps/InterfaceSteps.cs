namespace Vantor.Journeys;

/// <summary>Steps that suit any panel or alert.</summary>
public static class InterfaceSteps
{
    extension(Driver game)
    {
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
