using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Vantor.Desktop;

/// <summary>Draws on the processor, for machines without OpenGL.</summary>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private SKBitmap? bitmap;
    private SKSurface? surface;

    public SKCanvas? Begin(int width, int height)
    {
        if (bitmap is null || bitmap.Width != width || bitmap.Height != height)
        {
            Dispose();
            bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
            surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        }
        return surface?.Canvas;
    }

    public void Present()
    {
        var screen = SDL_GetWindowSurface(window);
        if (screen is null || bitmap is null)
            return;
        SDL_ConvertPixels(
            Math.Min(bitmap.Width, screen->w),
            Math.Min(bitmap.Height, screen->h),
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888,
            bitmap.GetPixels(),
            bitmap.RowBytes,
            screen->format,
            screen->pixels,
            screen->pitch
        );
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        surface?.Dispose();
        bitmap?.Dispose();
    }
}
