/*
 * Plays sounds and music through the sound manager and reads the audio sources beneath it to see
 * what is heard. Effects are checked for volume, pooling and clicks, and music for the way one
 * track replaces another. A track may have to be loaded first, so the music tests step frames
 * until its clip appears, for ten seconds at most, and only then run the time of the fade.
 */
namespace Vantor.Game.Tests;

public class SoundManagerTests : GameTest
{
    private static SoundManager Sounds => SoundManager.Instance;

    /// <summary>
    /// Collected anew at each use, so it shows the sources playing at that moment.
    /// </summary>
    private static List<AudioSource> Playing =>
        Sounds.GetComponentsInChildren<AudioSource>().FindAll(source => source.IsPlaying);

    [Fact]
    public void EffectsShareAPoolAndFollowTheVolume()
    {
        // Taken before a sound is played, so that the reset can be seen to remove the sources
        // added since.
        var before = Sounds.Owner.ChildCount;
        Preferences.SetFloat(SoundManager.SoundVolumeKey, 0.5f);
        for (var i = 0; i < 8; i++)
        {
            // The setting of 0.5 times the factor of 0.5 gives 0.25 for seven lasers. The first
            // laser and the eight clicks stay at 0.5, which makes nine.
            Sounds.PlaySound("laser.ogg", volMod: 0.5f);
            SoundManager.PlayClick();
        }
        // The first laser had to be loaded by its bare name, so it plays without its factor; every click plays.
        Assert.Equal(
            [.. Enumerable.Repeat(0.25f, 7), .. Enumerable.Repeat(0.5f, 9)],
            Playing.Select(source => source.Volume).Order()
        );

        // A second lets the effects run out before the pool is reset, and the children are counted
        // a frame later.
        Run(1);
        Sounds.ResetSoundMemoryPool();
        Step();
        Assert.Equal(before, Sounds.Owner.ChildCount);

        // With the volume at zero there is no source at all, not a silent one.
        Preferences.SetFloat(SoundManager.SoundVolumeKey, 0);
        Assert.Null(Sounds.PlaySound("laser.ogg"));
    }

    [Fact]
    public void AControlClicksUnlessItsHandlerPlaysASoundOfItsOwnOrItIsSilent()
    {
        var plain = Kit.Button("Plain", () => { });
        var tab = Kit.Button("Tab", () => Sounds.PlaySound(SoundManager.SelectSound));
        var quiet = Kit.Button("Quiet", () => { }).Set(button => button.Silent = true);

        foreach (var button in new[] { plain, tab, quiet })
        {
            // Each button gets a frame of its own, so that the sound of one cannot pass for the
            // click of another.
            button.Press();
            Step();
        }

        // Two names for three buttons: the plain one clicks, the tab plays only its own sound and
        // the quiet one adds nothing. Sources without a clip are dropped by OfType.
        Assert.Equal(
            [SoundManager.ClickSound, SoundManager.SelectSound],
            Sounds.GetComponentsInChildren<AudioSource>().Select(source => source.Clip?.Name).OfType<string>().Order()
        );

        // A panel's own sound as it appears leaves the click of the button that opened it, and so does a sound that
        // something else played in the same frame.
        Run(1);
        // No step lies between this sound and the press, so both fall in the same frame.
        Sounds.PlaySound("laser.ogg");
        Kit.Button("Open", () => Sounds.PlayOpening(SoundManager.OpenSound)).Press();
        Assert.Equal(
            [SoundManager.ClickSound, "laser.ogg", SoundManager.OpenSound],
            Playing.Select(source => source.Clip!.Name).Order()
        );
    }

    [Fact]
    public void ANameCannotLeadOutOfTheAssetFolder()
    {
        var folder = Directory.CreateDirectory(AssetFileManager.GetAssetRootPath);
        // The same sound is put inside the folder and just above it, so the first name fails for
        // where it leads and not because the file is missing.
        File.WriteAllBytes(Path.Combine(folder.FullName, "unknown.wav"), Beep);
        File.WriteAllBytes(Path.Combine(folder.Parent!.FullName, "unknown.wav"), Beep);

        Assert.False(Sounds.PlaySound("../unknown.wav")!.IsPlaying);
        Assert.True(Sounds.PlaySound("unknown.wav")!.IsPlaying);
    }

    [Fact]
    public void TheTrackAskedForLastIsTheOneLeftPlaying()
    {
        // Each track is asked for half a second after the one before it began, while that one is
        // still fading in.
        foreach (var track in new[] { "Loading", "Battle", "Win" })
        {
            Sounds.PlayMusic(track);
            Assert.True(
                SpinWait.SpinUntil(
                    () =>
                    {
                        // The frame must advance inside the wait, or the loaded track would never
                        // be taken up.
                        Step();
                        return Playing.Exists(source => source.Clip!.Name == track);
                    },
                    10_000
                )
            );
            Run(0.5);
        }
        // Long enough for the last fade to end, after which the music source alone may still be
        // playing.
        Run(2);

        Assert.Equal([Sounds.musicSource], Playing);
        Assert.Equal(("Win", 1), (Sounds.musicSource.Clip!.Name, Sounds.musicSource.Volume));
    }

    [Fact]
    public void ATrackStillLoadingComesInOnceLoadedWhateverWasAskedMeanwhile()
    {
        Sounds.PlayMusic("Battle");
        Assert.True(
            SpinWait.SpinUntil(
                () =>
                {
                    Step();
                    return Playing.Exists(source => source.Clip!.Name == "Battle");
                },
                10_000
            )
        );
        // Battle has to be fully faded in first, so that the next request starts from a settled
        // track.
        Run(2.5);

        Sounds.PlayMusic("BattlePass");
        // Asking again for the track that is playing does not call off the one still loading.
        Sounds.PlayMusic("Battle");
        Assert.True(
            SpinWait.SpinUntil(
                () =>
                {
                    Step();
                    return Sounds.musicSource.Clip?.Name == "BattlePass";
                },
                10_000
            )
        );
    }

    [Fact]
    public void ATrackThatHadToBeLoadedIgnoresTheAskedLoudnessAndPace()
    {
        // The first round has to load the track and ends at full volume. The second finds it
        // loaded, so the factor of 0.5 and the short fade apply.
        foreach (var expected in new[] { 1f, 0.5f })
        {
            Sounds.PlayMusic("Win", volMod: 0.5f, transitionOverride: 0.1f);
            Assert.True(
                SpinWait.SpinUntil(
                    () =>
                    {
                        Step();
                        return Playing.Exists(source => source.Clip!.Name == "Win");
                    },
                    10_000
                )
            );
            Run(0.5);
            // Still rising after half a second of the usual two, or already there after a tenth of one.
            Assert.Equal(expected == 1, Sounds.musicSource.Clip?.Name != "Win" || Sounds.musicSource.Volume < expected);
            Run(2);
            Assert.Equal(("Win", expected), (Sounds.musicSource.Clip!.Name, Sounds.musicSource.Volume));
        }
    }
}
