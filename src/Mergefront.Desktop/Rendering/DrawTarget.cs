using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// Where 2D drawing goes: the window, or a texture taken over for a while (an atlas being painted, a UI
/// layer). Targets nest: ending one goes back to the one it was started in, so a picture painted on first
/// use while a layer is being drawn does not send the rest of the layer to the window. A layer keeps
/// premultiplied colour, so straight colours blend into it with their coverage added up.
/// </summary>
public static class DrawTarget
{
    // OpenGL's names for the blend factors and equation.
    private const int One = 1, SourceAlpha = 0x0302, OneMinusSourceAlpha = 0x0303, Add = 0x8006;

    private static readonly Stack<(RenderTexture2D Texture, bool Layer)> targets = new();

    /// <summary>Whether drawing goes into a layer of premultiplied colour.</summary>
    public static bool IntoLayer => targets.TryPeek(out var top) && top.Layer;

    public static void Begin(RenderTexture2D texture, bool layer)
    {
        Raylib.BeginTextureMode(texture);
        targets.Push((texture, layer));
        Straight();
    }

    public static void End()
    {
        targets.Pop();
        Raylib.EndTextureMode();
        if (targets.TryPeek(out var outer)) Raylib.BeginTextureMode(outer.Texture);
        Straight();
    }

    /// <summary>Back to the window from however many targets a fault left open.</summary>
    public static void EndAll()
    {
        while (targets.Count > 0) End();
    }

    /// <summary>Straight colours drawn over what is there, the usual way (into a layer: colour times coverage, coverage added up).</summary>
    public static void Straight()
    {
        if (!IntoLayer)
        {
            Raylib.EndBlendMode();
            return;
        }
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Premultiplied colours drawn over what is there (the same in a layer).</summary>
    public static void Premultiplied() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
}
