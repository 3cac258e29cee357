namespace Mergefront.Desktop;

/// <summary>
/// One measured frame: the seconds spent updating the game, drawing it (the draw calls issued) and ending the
/// frame (the GPU's work, under software OpenGL the rasterising, and the swap), the bytes the update and the
/// drawing allocated, and the mesh draw calls and vertices the drawing submitted.
/// </summary>
public readonly record struct FrameSample(double Update, double Draw, double End, long UpdateBytes, long DrawBytes, int DrawCalls, long Vertices)
{
    public double Total => Update + Draw + End;
}
