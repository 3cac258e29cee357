using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// The art's one shader: vertex colour mixed with the team accent by the vertex's accent weight,
/// moved by its part matrix, lit by hemisphere ambient plus one directional light, times the tint —
/// all per vertex.
/// When it fails to compile the default shader stands in (unlit, parts at rest).
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxParts = FighterModel.PartCount;

    // Every face is flat (its three vertices share one normal), so lighting each vertex gives the very
    // colours lighting each pixel would; software OpenGL then shades a pixel with one plain copy.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 partRows[36];
        uniform vec4 colDiffuse;
        uniform vec4 teamAccent;
        uniform vec4 flatColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float unlit;
        out vec4 fragColor;
        void main()
        {
            int p = clamp(int(vertexTexCoord.x + 0.5), 0, 8) * 4;
            mat4 part = mat4(partRows[p], partRows[p + 1], partRows[p + 2], partRows[p + 3]);
            vec3 n = normalize((matNormal * vec4(mat3(part) * vertexNormal, 0.0)).xyz);
            vec3 base = mix(vertexColor.rgb, teamAccent.rgb, clamp(vertexTexCoord.y * teamAccent.a, 0.0, 1.0));
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = mix(base * (ambient + lightColor * diffuse), base, unlit) * colDiffuse.rgb;
            fragColor = vec4(mix(lit, flatColor.rgb, flatColor.a), vertexColor.a * colDiffuse.a);
            gl_Position = mvp * (part * vec4(vertexPosition, 1.0));
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int partsLoc, accentLoc, flatLoc, lightDirLoc, lightColorLoc, skyLoc, groundLoc, unlitLoc;

    private LitShader(Shader shader, bool lit)
    {
        Shader = shader;
        IsLit = lit;
        partsLoc = Raylib.GetShaderLocation(shader, "partRows");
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

    /// <summary>Per-draw values: part matrices (row-vector convention), team accent, flat override, unlit flag.</summary>
    public void SetDraw(ReadOnlySpan<Matrix4x4> parts, Color accent, float accentAmount, Color flat, float flatAmount, bool unlit)
    {
        if (!IsLit) return;
        unsafe
        {
            fixed (Matrix4x4* p = parts)
                Raylib.SetShaderValueV(Shader, partsLoc, p, ShaderUniformDataType.Vec4, Math.Min(parts.Length, MaxParts) * 4);
        }
        SetVec4(accentLoc, new Vector4(ToVector(accent), accentAmount));
        SetVec4(flatLoc, new Vector4(ToVector(flat), flatAmount));
        Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    private void SetVec4(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);

    private static Vector3 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        if (IsLit) Raylib.UnloadShader(Shader);
    }
}
