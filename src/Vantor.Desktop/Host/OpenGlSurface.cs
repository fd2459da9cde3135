/*
 * Lets Skia draw into the window through an OpenGL 3.2 core context. RequestFormat sets the
 * attributes that the window is made with, and TryCreate then builds the context on that window.
 * Where TryCreate answers null, GameWindow destroys the window and opens another with a
 * SoftwareSurface. For a frame, Begin gives a canvas over the window's framebuffer and Present
 * shows it.
 */
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Vantor.Desktop;

/// <summary>Draws through the graphics card.</summary>
internal sealed unsafe class OpenGlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint RendererName = 0x1F01;

    // The rasterisers that draw OpenGL on the processor: there the window's own surface costs less.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* glContext;
    private readonly GRContext context;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    private OpenGlSurface(SDL_Window* window, SDL_GLContextState* glContext, GRContext context)
    {
        this.window = window;
        this.glContext = glContext;
        this.context = context;
    }

    /// <summary>Must run before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 2);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
    }

    public static OpenGlSurface? TryCreate(SDL_Window* window)
    {
        var glContext = SDL_GL_CreateContext(window);
        if (glContext is null)
            return null;
        // SDL has just made the new context current, which the query needs. The match is on part
        // of the name, case included, and a renderer that gives no name is taken for a graphics
        // card.
        if (Renderer() is { } renderer && SoftwareRenderers.Any(renderer.Contains))
        {
            Log.Info($"OpenGL draws on the processor here ({renderer}), so the window's own surface is used.");
            SDL_GL_DestroyContext(glContext);
            return null;
        }

        // X11's loader answers for any name, and Skia crashes on the EGL functions it is then handed.
        using var functions = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name)
        );
        // A context that Skia cannot use is destroyed here, since no OpenGlSurface will exist to
        // own it.
        if (functions is null || GRContext.CreateGl(functions) is not { } context)
        {
            SDL_GL_DestroyContext(glContext);
            return null;
        }
        SDL_GL_SetSwapInterval(1);
        return new(window, glContext, context);
    }

    /// <summary>The name of what draws OpenGL for the current context, or null if it cannot be asked.</summary>
    private static string? Renderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        return getString is null ? null : Marshal.PtrToStringUTF8((nint)getString(RendererName));
    }

    public SKCanvas? Begin(int width, int height)
    {
        // The canvas is kept from frame to frame and made again when the size changes. If Skia
        // cannot make a surface, Begin answers null and GameWindow skips the frame.
        if (target is null || target.Width != width || target.Height != height)
        {
            ReleaseTarget();
            var framebuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            // Framebuffer 0 is the window's own, and its stencil size must agree with the one
            // requested. OpenGL counts rows from the bottom, hence the BottomLeft origin, without
            // which the picture would be upside down.
            target = new GRBackendRenderTarget(width, height, 0, StencilBits, framebuffer);
            surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }
        return surface?.Canvas;
    }

    public void Present()
    {
        // Skia queues its drawing, so it must be flushed before the swap, or the frame shown could
        // lack it.
        context.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        ReleaseTarget();
        // Skia frees its graphics resources while the OpenGL context still exists, so that context
        // goes last.
        context.AbandonContext(releaseResources: true);
        context.Dispose();
        SDL_GL_DestroyContext(glContext);
    }

    /// <summary>
    /// The fields keep their disposed objects, so a caller must replace them, as Begin does, or be
    /// finished with them.
    /// </summary>
    private void ReleaseTarget()
    {
        surface?.Dispose();
        target?.Dispose();
    }
}
