using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>The one OpenGL call the drawing layer lacks: clearing depth without clearing colour.</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool s_unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    /// <summary>Clears the depth buffer of the bound framebuffer; does nothing where libGL cannot be loaded.</summary>
    public static void ClearDepth()
    {
        if (s_unavailable) return;
        try
        {
            GlClear(DepthBufferBit);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
        }
    }
}
