using System.Runtime.InteropServices;
using Mergefront.Engine;

namespace Mergefront.Desktop.Windowing;

/// <summary>
/// Spots OpenGL rendered in software (Mesa's llvmpipe and its kin: under Xvfb, or on a machine without a
/// GPU driver), where multisampled edges cost a large share of every frame.
/// </summary>
public static partial class SoftwareGl
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader"];

    /// <summary>Whether a renderer name (GL_RENDERER) is one of the software rasterizers.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>On Linux, whether the machine has no graphics device at all, so OpenGL can only be software.</summary>
    public static bool NoGraphicsDevice() => OperatingSystem.IsLinux() && NoGraphicsDevice(Directory.Exists, File.Exists);

    public static bool NoGraphicsDevice(Func<string, bool> directoryExists, Func<string, bool> fileExists) =>
        !directoryExists("/dev/dri") && !fileExists("/dev/nvidia0");

    /// <summary>Switches multisampling off when the window's context renders in software; call with the context current.</summary>
    public static void DisableMultisamplingIfSoftware(EngineLog log)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer)) ?? "";
            if (!IsSoftware(renderer)) return;
            glDisable(GlMultisample);
            log.Info($"Software OpenGL ({renderer}): multisampling is off to keep the frame rate.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"The OpenGL library could not be asked for its renderer ({e.Message}).");
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);

    [LibraryImport("libGL.so.1")]
    private static partial void glDisable(uint cap);
}
