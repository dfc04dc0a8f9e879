using System.Runtime.InteropServices;

namespace CityOps.Desktop.Rendering;

/// <summary>The OpenGL renderer of the context current on this thread, by the name its driver gives.</summary>
public static partial class GlRenderer
{
    private const int Renderer = 0x1F01;

    /// <summary>For example "llvmpipe (LLVM 19.1.7, 256 bits)"; null without a current context.</summary>
    public static string? CurrentName() => Marshal.PtrToStringUTF8(glGetString(Renderer));

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(int name);
}
