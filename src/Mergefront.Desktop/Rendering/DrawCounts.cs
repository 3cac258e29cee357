namespace Mergefront.Desktop.Rendering;

/// <summary>The mesh draw calls and vertices submitted since the last <see cref="Take"/>: what a frame's drawing asked of the GPU.</summary>
public static class DrawCounts
{
    private static int calls;
    private static long vertices;

    public static void Add(int vertexCount, int instances = 1)
    {
        calls++;
        vertices += (long)vertexCount * instances;
    }

    /// <summary>The counts so far, then zero again.</summary>
    public static (int Calls, long Vertices) Take()
    {
        var counts = (calls, vertices);
        calls = 0;
        vertices = 0;
        return counts;
    }
}
