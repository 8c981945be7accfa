namespace Quorvel.Engine.Raylib.Windowing;

/// <summary>
/// Whether the window smooths edges with 4x multisampling when the player did not say. On a
/// graphics card it costs little and is on; where OpenGL draws in software (Mesa's llvmpipe on a
/// virtual X server, or when forced with LIBGL_ALWAYS_SOFTWARE or GALLIUM_DRIVER) it multiplies
/// the work of every pixel by four and costs a large part of the frame rate, so it is off. The
/// choice is made before the window opens, from the environment and the X server (one without
/// DRI2, DRI3 or NVIDIA's NV-GLX renders in software); the renderer OpenGL names once the window
/// is open confirms it (<see cref="IsSoftwareRenderer"/>).
/// </summary>
public static class Multisampling
{
    /// <summary>The default: off where OpenGL will draw in software, on elsewhere.</summary>
    /// <param name="directRendering">What the display offers (see <see cref="DisplayProbe.DirectRendering"/>); null when unknown.</param>
    /// <param name="environment">Reads an environment variable.</param>
    public static bool Default(bool? directRendering, Func<string, string?> environment) =>
        !ForcedSoftware(environment) && directRendering != false;

    /// <summary>Whether an OpenGL renderer name (GL_RENDERER) is a software rasterizer.</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null && (
            renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    private static bool ForcedSoftware(Func<string, string?> environment)
    {
        var always = environment("LIBGL_ALWAYS_SOFTWARE");
        var driver = environment("GALLIUM_DRIVER");
        return (!string.IsNullOrEmpty(always) && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase))
            || string.Equals(driver, "llvmpipe", StringComparison.OrdinalIgnoreCase)
            || string.Equals(driver, "softpipe", StringComparison.OrdinalIgnoreCase);
    }
}
