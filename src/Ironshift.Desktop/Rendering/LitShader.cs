using System.Numerics;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The surface shader: texture × main colour × vertex colour, lit by one sun (wrapped diffuse, so the
/// dark side keeps some shape), a sky-to-ground ambient, up to <see cref="MaxPointLights"/> point lights,
/// plus emission, then distance fog. Unlit materials skip the lights but still take the fog. With a
/// <see cref="ShadowMap"/> the sun's share is darkened where the map says the sun is blocked.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform float unlit;
        uniform int pointCount;
        uniform vec4 pointPositions[4];
        uniform vec3 pointColors[4];
        uniform int shadowsOn;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        out vec4 finalColor;
        float SunBlocked(vec3 n)
        {
            vec4 clip = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float bias = 0.0008 + 0.003 * (1.0 - max(dot(n, -sunDirection), 0.0));
            vec2 texel = vec2(1.5 / textureSize(shadowMap, 0).x);
            float blocked = 0.0;
            blocked += p.z - bias > texture(shadowMap, p.xy + vec2(-texel.x, -texel.y)).r ? 1.0 : 0.0;
            blocked += p.z - bias > texture(shadowMap, p.xy + vec2(texel.x, -texel.y)).r ? 1.0 : 0.0;
            blocked += p.z - bias > texture(shadowMap, p.xy + vec2(-texel.x, texel.y)).r ? 1.0 : 0.0;
            blocked += p.z - bias > texture(shadowMap, p.xy + vec2(texel.x, texel.y)).r ? 1.0 : 0.0;
            return blocked * 0.25;
        }
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float wrapped = max((dot(n, -sunDirection) + 0.2) / 1.2, 0.0);
            if (shadowsOn == 1 && unlit < 0.5) wrapped *= 1.0 - SunBlocked(n);
            vec3 light = ambientColor * (0.8 + 0.2 * n.y) + sunColor * wrapped;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositions[i].xyz - fragPosition;
                float d = length(toLight);
                float fade = clamp(1.0 - d / pointPositions[i].w, 0.0, 1.0);
                light += pointColors[i] * fade * fade * max(dot(n, toLight / max(d, 0.0001)), 0.0);
            }
            vec3 color = mix(base.rgb * light, base.rgb, unlit) + emission;
            float distance = length(viewPosition - fragPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _pointCount;
    private readonly int _pointPositions;
    private readonly int _pointColors;
    private readonly int _shadowsOn;
    private readonly int _lightViewProjection;
    private readonly Vector4[] _positions = new Vector4[MaxPointLights];
    private readonly Vector3[] _colors = new Vector3[MaxPointLights];
    private Vector3 _lastEmission = new(float.NaN);
    private float _lastUnlit = float.NaN;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(Shader, "pointColors");
        _shadowsOn = Raylib.GetShaderLocation(Shader, "shadowsOn");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        // DrawMesh binds each material map's texture to the sampler at its location; the shadow map rides in a spare map.
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "shadowMap");
    }

    public Shader Shader { get; }

    /// <summary>True when the driver compiled it (GLSL 330 needs an OpenGL 3.3 context).</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Sets what is the same for every surface of one view; <paramref name="fog"/> off for views from above (maps).</summary>
    public void SetView(SceneLighting lighting, Vector3 viewPosition, bool fog)
    {
        Set(_sunDirection, lighting.SunDirection);
        Set(_sunColor, lighting.SunColor);
        Set(_ambient, lighting.Ambient);
        Set(_fogColor, lighting.FogColor);
        var fogRange = fog ? new Vector2(lighting.FogStart, lighting.FogEnd) : new Vector2(float.MaxValue / 4, float.MaxValue / 2);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        Set(_viewPosition, viewPosition);
        var count = Math.Min(lighting.PointLights.Count, MaxPointLights);
        for (var i = 0; i < count; i++)
        {
            var (position, range, color) = lighting.PointLights[i];
            _positions[i] = new Vector4(position, Math.Max(range, 0.001f));
            _colors[i] = color;
        }
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, _pointPositions, _positions, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, _pointColors, _colors, ShaderUniformDataType.Vec3, count);
        }
    }

    /// <summary>The material map whose texture slot carries the shadow map.</summary>
    public const MaterialMapIndex ShadowMapSlot = MaterialMapIndex.Metalness;

    /// <summary>Turns the shadow lookup on with the sun's matrix, or off (null).</summary>
    public void SetShadows(ShadowMap? map)
    {
        Raylib.SetShaderValue(Shader, _shadowsOn, map is null ? 0 : 1, ShaderUniformDataType.Int);
        if (map is not null)
        {
            Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, Matrix4x4.Transpose(map.LightViewProjection));
        }
    }

    /// <summary>Sets what differs between materials; skipped when it is what the last surface had.</summary>
    public void SetSurface(Vector3 emission, bool unlit)
    {
        var u = unlit ? 1f : 0f;
        if (emission != _lastEmission)
        {
            _lastEmission = emission;
            Set(_emission, emission);
        }
        if (u != _lastUnlit)
        {
            _lastUnlit = u;
            Raylib.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
