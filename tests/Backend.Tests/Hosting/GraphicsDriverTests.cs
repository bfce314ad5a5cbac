/*
 * Checks which renderer names GraphicsDriver.IsSoftware takes for software rasterizers.
 */
using Tidehop.Backend.Raylib;

namespace Tidehop.Backend.Tests;

public class GraphicsDriverTests
{
    /// <summary>
    /// "LLVM" appears both in the llvmpipe name and in the Radeon one, so that word alone cannot
    /// decide. A missing name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData(null, false)]
    public void OnlySoftwareRasterizersAreTakenForSoftware(string? renderer, bool software) =>
        Assert.Equal(software, GraphicsDriver.IsSoftware(renderer));
}
