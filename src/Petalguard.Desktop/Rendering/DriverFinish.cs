using System.Runtime.InteropServices;

namespace Petalguard.Desktop.Rendering;

/// <summary>
/// Blocks until the graphics driver has carried out every command sent so far (glFinish). Reading a render
/// target back does not wait on every driver: a software renderer still drawing in its worker threads hands
/// over a picture part old, part cleared, part new.
/// </summary>
internal static class DriverFinish
{
    private delegate void GlFinish();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    private static readonly string[] SdlLibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];
    private static GlFinish? finish;
    private static bool looked;

    /// <summary>Waits for the driver; false when glFinish could not be found (then nothing was waited for).</summary>
    public static bool Wait()
    {
        if (!looked)
        {
            looked = true;
            finish = Find();
        }
        finish?.Invoke();
        return finish != null;
    }

    private static GlFinish? Find()
    {
        foreach (var name in SdlLibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(DriverFinish).Assembly, null, out var sdl)) continue;
            if (!NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var lookUp)) continue;
            var address = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(lookUp)("glFinish");
            return address == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<GlFinish>(address);
        }
        return null;
    }
}
