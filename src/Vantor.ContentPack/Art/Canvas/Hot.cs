using System.Runtime.CompilerServices;

namespace Vantor.ContentPack;

/// <summary>
/// Marks code that runs once for every pixel. The runtime first compiles code quickly and unoptimised and only later
/// well; while the pack is made it keeps meeting new painters and may put that off for seconds, which makes painting
/// two or three times dearer. Code so marked is compiled well at once.
/// </summary>
internal static class Hot
{
    public const MethodImplOptions Pixels = MethodImplOptions.AggressiveOptimization;
}
