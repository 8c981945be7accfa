/*
 * Checks how the multisampling default follows from the direct rendering state and two Mesa
 * environment variables, and how software renderers are told by their OpenGL name. Both are plain
 * functions, so no window or driver is needed.
 */
using Quorvel.Engine.Raylib.Windowing;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class MultisamplingTests
{
    /// <summary>
    /// An unknown (null) direct rendering state counts as on. A variable that is set does not by
    /// itself switch multisampling off: its value must ask for software drawing.
    /// </summary>
    [Theory]
    [InlineData(true, null, null, true)]
    [InlineData(null, null, null, true)]
    [InlineData(false, null, null, false)]            // a virtual X server: Mesa draws in software
    [InlineData(true, "1", null, false)]
    [InlineData(true, "0", null, true)]
    [InlineData(true, null, "llvmpipe", false)]
    [InlineData(true, null, "iris", true)]
    public void Multisampling_is_on_by_default_unless_OpenGL_will_draw_in_software(bool? directRendering, string? alwaysSoftware, string? galliumDriver, bool on)
    {
        // The lookup is passed in, so variables set on the test machine cannot sway the result.
        var environment = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = galliumDriver };

        Assert.Equal(on, Multisampling.Default(directRendering, name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_known_by_name(string? renderer, bool software)
    {
        Assert.Equal(software, Multisampling.IsSoftwareRenderer(renderer));
    }
}
