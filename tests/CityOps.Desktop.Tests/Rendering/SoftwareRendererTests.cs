/*
 * Checks how the renderer's name picks the first graphics quality: software renderers get Medium,
 * while graphics cards and a missing name get High.
 */
using CityOps.Desktop.Rendering;
using CityOps.Platform.Settings;

namespace CityOps.Desktop.Tests.Rendering;

public sealed class SoftwareRendererTests
{
    /// <summary>
    /// The AMD row contains "LLVM" just as the llvmpipe row does, so that word alone must not count
    /// as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.Medium)]
    [InlineData("softpipe", GraphicsQuality.Medium)]
    [InlineData("Software Rasterizer", GraphicsQuality.Medium)]
    [InlineData("GDI Generic", GraphicsQuality.Medium)]
    [InlineData("Google SwiftShader", GraphicsQuality.Medium)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", GraphicsQuality.High)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.6, DRM 3.49)", GraphicsQuality.High)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsQuality.High)]
    [InlineData(null, GraphicsQuality.High)]
    public void The_first_start_quality_follows_the_renderer(string? rendererName, GraphicsQuality expected)
    {
        Assert.Equal(expected, SoftwareRenderer.QualityFor(rendererName));
    }
}
