/*
 * Speaks by running say on macOS and espeak-ng elsewhere, one process at a time: Speak stops the
 * last one before it starts the next.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Vantor.Desktop;

/// <summary>Speaks through the system's speech program, where one is installed.</summary>
internal sealed class SystemVoice : IVoice
{
    private const int WordsPerMinute = 175;
    private const int MiddlePitch = 50;

    private Process? speaking;

    public void Speak(string text, string culture, float rate, float pitch)
    {
        Stop();
        // A rate of 1.5 gives 262 words a minute, the fraction being cut off. Pitch and culture
        // reach espeak-ng but not say.
        var speed = $"{(int)(WordsPerMinute * rate)}";
        var command = OperatingSystem.IsMacOS()
            ? new ProcessStartInfo("say", ["-r", speed])
            : new ProcessStartInfo(
                "espeak-ng",
                ["-s", speed, "-p", $"{(int)(MiddlePitch * pitch)}", "-v", culture, "--stdin"]
            );
        command.RedirectStandardInput = true;
        try
        {
            speaking = Process.Start(command);
            // Disposing of the input closes the pipe, which tells the program that the text is
            // complete.
            using var input = speaking?.StandardInput;
            input?.Write(text);
        }
        catch (Exception e) when (e is Win32Exception or IOException)
        {
            Log.Info("This machine has no speech program.");
        }
    }

    public void Stop()
    {
        speaking?.Kill();
        speaking?.Dispose();
        speaking = null;
    }
}
