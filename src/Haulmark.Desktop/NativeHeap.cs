using System.Runtime.InteropServices;

namespace Haulmark.Desktop;

/// <summary>
/// Keeps the C library's heap small on Linux. glibc gives each new thread that allocates its own malloc
/// arena (up to eight per core), and the graphics driver, the audio device, the runtime and the loaders
/// all allocate from threads of their own: on a many-core machine that is dozens of arenas, each holding
/// freed memory it never hands back. Two arenas are plenty for a game whose heavy allocation is at
/// loading. Elsewhere (or on a C library without mallopt) this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMaxOption = -8; // M_ARENA_MAX in malloc.h
    private const int Arenas = 2;

    /// <summary>Call first thing in the program, before the window and the loaders start their threads.</summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(ArenaMaxOption, Arenas); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>Hands the C library's free pages back to the system (after a load has freed its working memory).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);
}
