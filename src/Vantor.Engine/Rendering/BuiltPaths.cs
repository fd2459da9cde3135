using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>
/// Draws the shape in a path builder and empties the builder. SkiaSharp hands every finished path out in an object of
/// its own, with a finalizer, and a line that moves is a new shape in every frame; so this makes the same calls into
/// Skia that it makes, keeping the path on Skia's side.
/// </summary>
internal static partial class BuiltPaths
{
    private const string Skia = "libSkiaSharp";

    public static void Draw(SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        var path = Detach(builder.Handle);
        try
        {
            DrawPath(canvas.Handle, path, paint.Handle);
        }
        finally
        {
            Delete(path);
            GC.KeepAlive(canvas);
            GC.KeepAlive(builder);
            GC.KeepAlive(paint);
        }
    }

    [LibraryImport(Skia, EntryPoint = "sk_pathbuilder_detach_path")]
    private static partial nint Detach(nint builder);

    [LibraryImport(Skia, EntryPoint = "sk_canvas_draw_path")]
    private static partial void DrawPath(nint canvas, nint path, nint paint);

    [LibraryImport(Skia, EntryPoint = "sk_path_delete")]
    private static partial void Delete(nint path);
}
