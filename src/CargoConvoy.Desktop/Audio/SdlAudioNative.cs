using System.Runtime.InteropServices;

namespace CargoConvoy.Desktop.Audio;

/// <summary>
/// SDL2's queued-audio calls, bound to the SDL library MonoGame ships beside the game (and has loaded
/// already in a window run). Every signature is blittable: no marshalling stub, nothing allocated per call.
/// </summary>
internal static unsafe class SdlAudioNative
{
    private const string Library = "SDL2";

    public const uint InitAudio = 0x10;
    public const ushort FormatS16Lsb = 0x8010;
    public const int StatusStopped = 0;

    /// <summary>The stream format asked of the device and the one it gives, laid out as SDL2 lays it out in C.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct StreamFormat
    {
        public int Freq;
        public ushort Format;
        public byte Channels;
        public byte Silence;
        public ushort Samples;
        public ushort Padding;
        public uint Size;
        public IntPtr Callback;
        public IntPtr UserData;
    }

    private static int _resolverSet;

    /// <summary>
    /// Maps "SDL2" to the file of this OS (MonoGame's copy beside the game, else the app's native probing
    /// paths). Once per process, before the first call below; other library names keep the default lookup.
    /// </summary>
    public static void BindLibrary()
    {
        if (Interlocked.Exchange(ref _resolverSet, 1) == 0)
            NativeLibrary.SetDllImportResolver(typeof(SdlAudioNative).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Library) return IntPtr.Zero;
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var local = Path.Combine(AppContext.BaseDirectory, file);
        if (File.Exists(local) && NativeLibrary.TryLoad(local, out var handle)) return handle;
        return NativeLibrary.TryLoad(file, assembly, searchPath, out handle) ? handle : IntPtr.Zero;
    }

    [DllImport(Library, ExactSpelling = true, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_InitSubSystem(uint flags);

    [DllImport(Library, ExactSpelling = true, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_QuitSubSystem(uint flags);

    [DllImport(Library, ExactSpelling = true, CallingConvention = CallingConvention.Cdecl)]
    public static extern uint SDL_OpenAudioDevice(byte* device, int isCapture, StreamFormat* desired, StreamFormat* obtained, int allowedChanges);

    [DllImport(Library, ExactSpelling = true, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_PauseAudioDevice(uint device, int pauseOn);

    [DllImport(Library, ExactSpelling = true, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetAudioDeviceStatus(uint device);

    [DllImport(Library, ExactSpelling = true, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_QueueAudio(uint device, byte* data, uint length);

    [DllImport(Library, ExactSpelling = true, CallingConvention = CallingConvention.Cdecl)]
    public static extern uint SDL_GetQueuedAudioSize(uint device);

    [DllImport(Library, ExactSpelling = true, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_CloseAudioDevice(uint device);

    [DllImport(Library, ExactSpelling = true, CallingConvention = CallingConvention.Cdecl)]
    public static extern byte* SDL_GetError();

    [DllImport(Library, ExactSpelling = true, CallingConvention = CallingConvention.Cdecl)]
    public static extern byte* SDL_GetCurrentAudioDriver();

    /// <summary>SDL's last error text, for a log line.</summary>
    public static string LastError() => Marshal.PtrToStringUTF8((IntPtr)SDL_GetError()) ?? "";
}
