namespace Vantor.Game;

/// <summary>Services that every part of the game shares. The instance only hosts routines that outlive a scene.</summary>
public sealed partial class SharedManager : Singleton<SharedManager>
{
    /// <summary>Runs the action at once, or on a worker thread when <paramref name="overridePrefs"/> forces it.</summary>
    public static void RunActionAsync(Action action, bool overridePrefs = false)
    {
        if (Configuration.ShouldUseMultiThreading || overridePrefs)
            ThreadHelper.InvokeActionAsync(action);
        else
            action();
    }

    /// <summary>Runs the action at once, or on the next frame when <paramref name="overridePrefs"/> forces it.</summary>
    public static void SendTaskToMainThread(Action action, bool overridePrefs = false)
    {
        if (Configuration.ShouldUseMultiThreading || overridePrefs)
            ThreadHelper.SendToMainThread(action);
        else
            action();
    }

    /// <param name="logString">What was being read. It is not written, because an answer may hold a token.</param>
    public static void LogException(string? logString, Exception exception) => Log.Exception(exception);

    public static double ConvertBytesToMegabytes(double bytes) => bytes / 1024 / 1024;

    /// <summary>The digits without the point: 0.05 gives 5 and 1.25 gives 125.</summary>
    public static int ConvertDoubleDecimalsToInt(decimal num) =>
        int.TryParse(num.ToString(CultureInfo.InvariantCulture).Replace(".", ""), out var digits) ? digits : 0;
}
