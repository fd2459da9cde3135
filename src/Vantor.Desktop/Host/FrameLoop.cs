/*
 * Runs the game in its window from launch to quit. Run connects signals, quit requests, links,
 * text input, display and speech to the engine, then launches the game and enters RunFrames. There
 * a frame pumps events, steps, draws and does chores, in that order. The quitting flag is read
 * between frames, so a frame under way is finished first.
 */
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Vantor.Desktop;

/// <summary>Steps and draws the engine in the window until the game quits.</summary>
internal sealed class FrameLoop(GameWindow window)
{
    private const ulong NanosecondsPerSecond = 1_000_000_000;

    /// <summary>
    /// Volatile because the signal handlers set it from another thread while the loop reads it.
    /// </summary>
    private volatile bool quitting;
    private ulong nextSave;

    public static void Run(GameWindow window, Action launch)
    {
        Log.Info($"Drawing through {window.Description}.");
        var loop = new FrameLoop(window);
        using var audio = AudioDevice.TryOpen();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, loop.QuitCleanly);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, loop.QuitCleanly);
        Application.QuitRequested += () => loop.quitting = true;
        Application.UrlRequested += url => SDL_OpenURL(url.AbsoluteUri);
        Input.TextHost = window;
        IDisplay.Current = window.Display;
        Speech.Voice = new SystemVoice();

        // Journeys seed this themselves; real play should differ from run to run.
        Chance.Seed((int)SDL_GetPerformanceCounter());
        launch();
        loop.RunFrames();
        Speech.Stop();
    }

    private void RunFrames()
    {
        var previous = SDL_GetTicksNS();
        while (!quitting)
        {
            var start = SDL_GetTicksNS();
            WindowEvents.Pump(window);
            var (width, height) = window.PixelSize;
            Screen.Resize(width, height);
            EngineLoop.Step((float)(start - previous) / NanosecondsPerSecond);
            window.Draw(EngineLoop.Draw);
            DoChores(start);
            previous = start;

            // At 60 frames a second a frame has 16,666,666 ns from its start, and what is left of
            // that is slept. A target of zero or less counts as 1, which keeps the divisor valid.
            var frameEnd = start + NanosecondsPerSecond / (ulong)Math.Max(Application.TargetFrameRate, 1);
            if (SDL_GetTicksNS() is var now && now < frameEnd)
                SDL_DelayNS(frameEnd - now);
        }
    }

    private void DoChores(ulong now)
    {
        // nextSave starts at zero, so the first frame does the chores, and later ones wait a
        // second between rounds.
        if (now < nextSave)
            return;
        nextSave = now + NanosecondsPerSecond;
        Preferences.Save();
        _ = Application.KeepScreenAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        while (Notifications.TakeDue() is { } notification)
        {
            Log.Info($"{notification.Title}: {notification.Text}");
            window.Flash();
        }
    }

    /// <summary>
    /// Cancelling the signal's default action keeps the process alive, so that the loop can end and
    /// Run can dispose of what it opened.
    /// </summary>
    private void QuitCleanly(PosixSignalContext signal) => signal.Cancel = quitting = true;
}
