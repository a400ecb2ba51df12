using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// The shader the world is drawn with: vertex colour x material colour (x texture, in the
/// textured variant), lit by the sun, a hemisphere ambient and up to four point lights, faded
/// into fog. GLSL 330, cheap enough for software GL.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    // Light is worked out per vertex: the city's faces are flat, so it looks the same as per
    // pixel. Only three values are interpolated (colour, texture place, depth), which is what
    // software GL pays for per pixel. Fog goes by view depth, which interpolates exactly even
    // over ground triangles that reach far past the fog.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        uniform float unlit;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(groundAmbient, ambient, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDir), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i] - position;
                float dist = max(length(d), 0.001);
                float att = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * att * att * max(dot(n, d / dist), 0.0);
            }
            vec4 color = vertexColor * colDiffuse;
            fragColor = vec4(color.rgb * mix(light, vec3(1.0), unlit), color.a);
            fragDepth = dot(position - viewPos, viewForward);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
            float fog = clamp((fragDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb, fogColor, fog), base.a);
        }
        """;

    private readonly (Vector3 Position, Vector3 Color, float Range)[] sceneLights = new (Vector3, Vector3, float)[MaxPointLights];
    private readonly Vector3[] positions = new Vector3[MaxPointLights];
    private readonly Vector3[] colors = new Vector3[MaxPointLights];
    private readonly float[] ranges = new float[MaxPointLights];
    private int sceneLightCount;
    private int uploadedMask;
    private readonly int sunDir, sunColor, ambient, groundAmbient, viewPos, viewForward, fogColor, fogRange, unlit, pointCount, pointPos, pointColor, pointRange;

    public LitShader(bool textured)
    {
        string head = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
        Shader = Raylib.LoadShaderFromMemory(head + Vertex, head + Fragment);
        viewForward = Loc("viewForward");
        sunDir = Loc("sunDir");
        sunColor = Loc("sunColor");
        ambient = Loc("ambient");
        groundAmbient = Loc("groundAmbient");
        viewPos = Loc("viewPos");
        fogColor = Loc("fogColor");
        fogRange = Loc("fogRange");
        unlit = Loc("unlit");
        pointCount = Loc("pointCount");
        pointPos = Loc("pointPos");
        pointColor = Loc("pointColor");
        pointRange = Loc("pointRange");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetScene(SceneLighting l, Vector3 eye, Vector3 forward)
    {
        Set(viewForward, forward);
        Set(sunDir, l.SunDirection);
        Set(sunColor, l.SunColor);
        Set(ambient, l.Ambient);
        Set(groundAmbient, l.Ambient * 0.6f);
        Set(viewPos, eye);
        Set(fogColor, l.FogColor);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(l.FogStart, l.FogEnd), ShaderUniformDataType.Vec2);
        sceneLightCount = Math.Min(l.Points.Count, MaxPointLights);
        for (int i = 0; i < sceneLightCount; i++)
            sceneLights[i] = l.Points[i];
        UploadPoints((1 << sceneLightCount) - 1);
    }

    /// <summary>
    /// Works out for the next draws only the point lights that reach a sphere round their
    /// vertices: a light adds nothing past its range, and each one costs every vertex.
    /// </summary>
    public void LightOnly(Vector3 centre, float radius)
    {
        int mask = 0;
        for (int i = 0; i < sceneLightCount; i++)
        {
            var (position, _, range) = sceneLights[i];
            if (Vector3.DistanceSquared(position, centre) < (range + radius) * (range + radius))
                mask |= 1 << i;
        }
        if (mask != uploadedMask)
            UploadPoints(mask);
    }

    private void UploadPoints(int mask)
    {
        uploadedMask = mask;
        int count = 0;
        for (int i = 0; i < sceneLightCount; i++)
        {
            if ((mask & (1 << i)) != 0)
                (positions[count], colors[count], ranges[count++]) = sceneLights[i];
        }
        Raylib.SetShaderValue(Shader, pointCount, count, ShaderUniformDataType.Int);
        if (count == 0)
            return;
        Raylib.SetShaderValueV(Shader, pointPos, positions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, pointRange, ranges, ShaderUniformDataType.Float, count);
    }

    public void SetUnlit(bool value) => Raylib.SetShaderValue(Shader, unlit, value ? 1f : 0f, ShaderUniformDataType.Float);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>The light of one frame: the sun, the ambient, the fog and the nearest point lights.</summary>
internal readonly record struct SceneLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 Ambient, Vector3 FogColor, float FogStart, float FogEnd,
    IReadOnlyList<(Vector3 Position, Vector3 Color, float Range)> Points);
