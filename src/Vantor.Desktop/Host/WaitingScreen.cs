using SkiaSharp;
using static SDL.SDL3;

namespace Vantor.Desktop;

/// <summary>Keeps the window alive, with a row of pulsing dots, until there is a game to show in it.</summary>
internal static class WaitingScreen
{
    private const int FrameMilliseconds = 33;
    private const int Dots = 3;

    private static readonly SKColor Void = new(0xFF0B0E1F);
    private static readonly SKColor Cyan = new(0xFF4FD6FF);

    /// <summary>False when the player closed the window before the work had ended.</summary>
    public static bool ShowUntil(Task work, GameWindow window)
    {
        while (!WindowEvents.DiscardUnlessQuit())
        {
            window.Draw(Draw);
            if (Task.WaitAny([work], FrameMilliseconds) == 0)
                return true;
        }
        return false;
    }

    private static void Draw(SKCanvas canvas)
    {
        canvas.Clear(Void);
        var screen = canvas.DeviceClipBounds;
        var radius = screen.Height / 90f;
        using var paint = new SKPaint { IsAntialias = true };
        for (var dot = 0; dot < Dots; dot++)
        {
            paint.Color = Cyan.WithAlpha((byte)(150 + 100 * Math.Sin(SDL_GetTicks() / 200.0 - dot)));
            canvas.DrawCircle(screen.MidX + (dot - Dots / 2) * radius * 4, screen.MidY, radius, paint);
        }
    }
}
