using System.Runtime.InteropServices;

namespace Vantor.Desktop;

/// <summary>
/// Keeps the C allocator from holding on to memory. Left alone, glibc raises the size from which a block gets pages of
/// its own each time such a block is freed. Once the first start has painted the pictures, freeing canvases of megabytes,
/// every texture after that would come from the shared heap, whose free space can seldom go back to the system.
/// </summary>
internal static class NativeHeap
{
    private const int MapThresholdOption = -3;
    private const int MapThreshold = 128 * 1024;

    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(MapThresholdOption, MapThreshold);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library decides for itself.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetOption(int option, int value);
}
