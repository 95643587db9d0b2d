/*
 * Asks the system's OpenGL library, picked by operating system, for its texture size limit, and
 * gives the engine's default when no usable number comes back.
 */
using System.Runtime.InteropServices;
using Domivex.Engine.Platform;

namespace Domivex.Desktop;

/// <summary>The largest texture the graphics card takes, asked of OpenGL once the window's context is current.</summary>
public static class GraphicsLimits
{
    const int GL_MAX_TEXTURE_SIZE = 0x0D33;

    [DllImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    static extern void GetIntegerLinux(int name, out int value);

    [DllImport("opengl32.dll", EntryPoint = "glGetIntegerv")]
    static extern void GetIntegerWindows(int name, out int value);

    public static int MaxTextureSize()
    {
        try
        {
            int v = 0;
            // On any other system neither branch runs, so v stays 0 and the default is returned.
            if (OperatingSystem.IsWindows()) GetIntegerWindows(GL_MAX_TEXTURE_SIZE, out v);
            else if (OperatingSystem.IsLinux()) GetIntegerLinux(GL_MAX_TEXTURE_SIZE, out v);
            // An answer of 0 or 512 gives way to the default; 16384 is returned as it is.
            return v >= 1024 ? v : PlatformServices.DefaultMaxTextureSize;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return PlatformServices.DefaultMaxTextureSize;
        }
    }
}
