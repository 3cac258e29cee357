/*
 * Checks the two ways SoftwareGl detects a lack of graphics hardware: by the renderer's name, and
 * by missing device paths.
 */
using Mergefront.Desktop.Windowing;

namespace Mergefront.Tests.Desktop.Windowing;

public class SoftwareGlTests
{
    /// <summary>
    /// The AMD name contains "LLVM" just as the llvmpipe one does, yet it is a GPU, so that word
    /// alone must not decide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void Software_renderers_are_told_apart_from_gpus(string renderer, bool software) =>
        Assert.Equal(software, SoftwareGl.IsSoftware(renderer));

    /// <summary>
    /// The path checks are passed in as lambdas, so the result does not depend on the test machine.
    /// Either path is enough to rule out "no GPU".
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_machine_without_dri_or_nvidia_devices_has_no_gpu(bool dri, bool nvidia, bool none) =>
        Assert.Equal(none, SoftwareGl.NoGraphicsDevice(d => dri && d == "/dev/dri", f => nvidia && f == "/dev/nvidia0"));
}
