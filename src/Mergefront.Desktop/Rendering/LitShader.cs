using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// The art's one shader: vertex colour mixed with the team accent by the vertex's accent weight,
/// moved by its part's matrix, lit by hemisphere ambient plus one directional light, times the tint —
/// all per vertex. Each part's matrices arrive already joined with the model, view and projection, so a
/// vertex costs one matrix product for its place and one for its normal.
/// When it fails to compile the default shader stands in (unlit, parts at rest).
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxParts = FighterModel.PartCount;

    // Every face is flat, so lighting each vertex gives the very colours lighting each pixel would, and a face
    // takes its colour from its last vertex (flat): see IndexedMesh. Only the fade of a soft disc's rim is blended.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform vec4 partPlaces[36];
        uniform vec4 partNormals[36];
        uniform vec4 colDiffuse;
        uniform vec4 teamAccent;
        uniform vec4 flatColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float unlit;
        flat out vec4 fragColor;
        out float fragFade;
        void main()
        {
            int p = clamp(int(vertexTexCoord.x + 0.5), 0, 8) * 4;
            gl_Position = mat4(partPlaces[p], partPlaces[p + 1], partPlaces[p + 2], partPlaces[p + 3]) * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(partNormals[p].xyz, partNormals[p + 1].xyz, partNormals[p + 2].xyz) * vertexNormal);
            vec3 base = mix(vertexColor.rgb, teamAccent.rgb, clamp(vertexTexCoord.y * teamAccent.a, 0.0, 1.0));
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = mix(base * (ambient + lightColor * diffuse), base, unlit) * colDiffuse.rgb;
            fragColor = vec4(mix(lit, flatColor.rgb, flatColor.a), vertexColor.a * colDiffuse.a);
            fragFade = vertexTexCoord2.x;
        }
        """;

    private const string Fragment = """
        #version 330
        flat in vec4 fragColor;
        in float fragFade;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb, fragColor.a * fragFade);
        }
        """;

    private readonly int placesLoc, normalsLoc, accentLoc, flatLoc, lightDirLoc, lightColorLoc, skyLoc, groundLoc, unlitLoc;

    private LitShader(Shader shader, bool lit)
    {
        Shader = shader;
        IsLit = lit;
        placesLoc = Raylib.GetShaderLocation(shader, "partPlaces");
        normalsLoc = Raylib.GetShaderLocation(shader, "partNormals");
        accentLoc = Raylib.GetShaderLocation(shader, "teamAccent");
        flatLoc = Raylib.GetShaderLocation(shader, "flatColor");
        lightDirLoc = Raylib.GetShaderLocation(shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        skyLoc = Raylib.GetShaderLocation(shader, "ambientSky");
        groundLoc = Raylib.GetShaderLocation(shader, "ambientGround");
        unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
    }

    public Shader Shader { get; }
    /// <summary>False when the default shader stands in.</summary>
    public bool IsLit { get; }

    public static LitShader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (Raylib.IsShaderValid(shader)) return new LitShader(shader, true);
        Debug.LogWarning("Art: the lit shader did not compile; drawing unlit with the default shader.");
        return new LitShader(Raylib.LoadMaterialDefault().Shader, false);
    }

    public void SetLight(Vector3 direction, Color light, Color ambientSky, Color ambientGround)
    {
        if (!IsLit) return;
        SetVec3(lightDirLoc, Vector3.Normalize(direction));
        SetVec3(lightColorLoc, ToVector(light));
        SetVec3(skyLoc, ToVector(ambientSky));
        SetVec3(groundLoc, ToVector(ambientGround));
    }

    /// <summary>
    /// Per-draw values: each part's clip-space and world-normal matrices (row-vector convention), team accent,
    /// flat override, unlit flag.
    /// </summary>
    public void SetDraw(ReadOnlySpan<Matrix4x4> places, ReadOnlySpan<Matrix4x4> normals, Color accent, float accentAmount,
        Color flat, float flatAmount, bool unlit)
    {
        if (!IsLit) return;
        SetMatrices(placesLoc, places);
        SetMatrices(normalsLoc, normals);
        SetVec4(accentLoc, new Vector4(ToVector(accent), accentAmount));
        SetVec4(flatLoc, new Vector4(ToVector(flat), flatAmount));
        Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    // Rows of a row-vector matrix are the columns of the same transform in the shader's column-vector form.
    private unsafe void SetMatrices(int loc, ReadOnlySpan<Matrix4x4> matrices)
    {
        fixed (Matrix4x4* m = matrices)
            Raylib.SetShaderValueV(Shader, loc, m, ShaderUniformDataType.Vec4, Math.Min(matrices.Length, MaxParts) * 4);
    }

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    private void SetVec4(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);

    private static Vector3 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        if (IsLit) Raylib.UnloadShader(Shader);
    }
}
