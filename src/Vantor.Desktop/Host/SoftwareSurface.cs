/*
 * Has Skia draw in ordinary memory and SDL bring the result to the window. Begin chooses between
 * two ways for a frame: straight into the window surface's pixels when size and layout match, or
 * else into a bitmap. Present tells the two apart by whether bitmap is null, and converts a bitmap
 * to the window's format before updating.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Vantor.Desktop;

/// <summary>Draws on the processor, for machines without OpenGL.</summary>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private SKBitmap? bitmap;
    private SKSurface? surface;

    // The window's own pixels, drawn on directly where they are laid out as Skia lays out its own.
    private nint windowPixels;

    public SKCanvas? Begin(int width, int height)
    {
        var screen = SDL_GetWindowSurface(window);
        if (screen is not null && screen->w == width && screen->h == height && SharesLayout(screen))
        {
            // The surface is made again when SDL hands out other pixels, when there is none yet,
            // or when the last frame went through the bitmap.
            if (windowPixels != screen->pixels || surface is null || bitmap is not null)
            {
                // Dispose clears windowPixels too, so the new address has to be stored after it.
                Dispose();
                windowPixels = screen->pixels;
                var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
                surface = SKSurface.Create(info, windowPixels, screen->pitch);
            }
            return surface?.Canvas;
        }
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
        if (screen is null)
            return;
        // The window may have changed size since Begin, so the overlap is copied: a bitmap of 1280
        // by 720 on a surface of 1000 by 800 gives 1000 by 720.
        if (bitmap is not null)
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
        else if (screen->pixels != windowPixels)
            return;
        SDL_UpdateWindowSurface(window);
    }

    /// <summary>
    /// Begin also calls this to change surfaces, so it resets the fields and leaves the object
    /// ready for use.
    /// </summary>
    public void Dispose()
    {
        surface?.Dispose();
        bitmap?.Dispose();
        (surface, bitmap, windowPixels) = (null, null, 0);
    }

    /// <summary>Four bytes a pixel, blue first in memory, as Skia draws them here.</summary>
    private static bool SharesLayout(SDL_Surface* screen) =>
        SKImageInfo.PlatformColorType == SKColorType.Bgra8888
        && screen->format is SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888
        && !SDL_MUSTLOCK(screen);
}
