using System.Runtime.InteropServices;

namespace Quorvel.Engine.Raylib.Windowing;

/// <summary>What the current OpenGL context says of itself (the window must be open).</summary>
internal static unsafe class GlInfo
{
    private const uint Renderer = 0x1F01;

    /// <summary>GL_RENDERER, such as "llvmpipe (LLVM 19.1.7, 256 bits)"; null when it cannot be asked.</summary>
    public static string? RendererName()
    {
        if (!TryLoadOpenGl(out var library) || !NativeLibrary.TryGetExport(library, "glGetString", out var export))
        {
            return null;
        }

        var getString = (delegate* unmanaged<uint, byte*>)export;
        var name = getString(Renderer);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    private static bool TryLoadOpenGl(out nint library)
    {
        if (OperatingSystem.IsWindows())
        {
            return NativeLibrary.TryLoad("opengl32.dll", out library);
        }

        if (OperatingSystem.IsMacOS())
        {
            return NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out library);
        }

        return NativeLibrary.TryLoad("libGL.so.1", out library) || NativeLibrary.TryLoad("libOpenGL.so.0", out library);
    }
}
