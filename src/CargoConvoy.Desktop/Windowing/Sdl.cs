/*
 * Finds the native SDL library at run time and binds three of its functions as delegates, which
 * thin methods then expose. TryLoad is the only way to get an instance. A caller makes a surface
 * over its pixels, sets it as the window's icon and then frees the surface.
 */
using System.Runtime.InteropServices;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>The few SDL2 calls MonoGame does not offer, bound from the SDL library it ships.</summary>
internal sealed class Sdl
{
    /// <summary>RGBA bytes in memory order on a little-endian machine.</summary>
    private const uint PixelFormatRgba32 = 0x16762004;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFn(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIconFn(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurfaceFn(IntPtr surface);

    private static readonly string[] LibraryNames = { "SDL2.dll", "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2" };

    private readonly CreateSurfaceFn _create;
    private readonly SetWindowIconFn _setIcon;
    private readonly FreeSurfaceFn _free;

    private Sdl(IntPtr library)
    {
        // GetExport throws if the library lacks the function, so an instance always has all three
        // bound.
        _create = Marshal.GetDelegateForFunctionPointer<CreateSurfaceFn>(NativeLibrary.GetExport(library, "SDL_CreateRGBSurfaceWithFormatFrom"));
        _setIcon = Marshal.GetDelegateForFunctionPointer<SetWindowIconFn>(NativeLibrary.GetExport(library, "SDL_SetWindowIcon"));
        _free = Marshal.GetDelegateForFunctionPointer<FreeSurfaceFn>(NativeLibrary.GetExport(library, "SDL_FreeSurface"));
    }

    public static bool TryLoad(out Sdl sdl)
    {
        foreach (var name in LibraryNames)
        {
            var local = Path.Combine(AppContext.BaseDirectory, name);
            // A copy beside the program wins over one the system's loader finds by name; the file
            // check avoids a pointless load attempt.
            if ((File.Exists(local) && NativeLibrary.TryLoad(local, out var handle)) || NativeLibrary.TryLoad(name, out handle))
            {
                sdl = new Sdl(handle);
                return true;
            }
        }
        // Callers must test the result before using the instance, which is null here despite its
        // type.
        sdl = null!;
        return false;
    }

    /// <summary>
    /// SDL does not copy the pixels, so the memory must stay pinned and alive until the surface is
    /// freed. Rows are tightly packed at 4 bytes a pixel: 64 pixels wide gives a pitch of 256.
    /// </summary>
    public IntPtr CreateSurface(IntPtr rgba, int width, int height) => _create(rgba, width, height, 32, width * 4, PixelFormatRgba32);

    public void SetWindowIcon(IntPtr window, IntPtr surface) => _setIcon(window, surface);

    public void FreeSurface(IntPtr surface) => _free(surface);
}
