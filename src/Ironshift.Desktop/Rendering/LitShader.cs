using System.Numerics;
using Ironshift.Engine.Media;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The surface shader: texture × main colour × vertex colour, lit by one sun (wrapped diffuse, so the
/// dark side keeps some shape), a sky-to-ground ambient, up to <see cref="MaxPointLights"/> point lights,
/// plus emission, then distance fog. Unlit materials skip the lights but still take the fog. With a
/// <see cref="ShadowMap"/> the sun's share is darkened where the map says the sun is blocked.
/// <para>It comes in four programs, chosen per surface. Under a software rasteriser the cost is in what
/// each pixel interpolates and works out, so a surface of flat faces (<see cref="MeshShape.IsFlat"/>) that no
/// point light reaches, drawn while no shadow map is bound, gets its sun and ambient worked out at its corners:
/// the same light, since a flat face has one normal. Its fog comes from its corners' distances to the eye (7
/// values a pixel instead of 12) where its triangles are short enough for their distance
/// (<see cref="FogHoldsAtCorners"/>); where they are not (streets and the ground, which fill much of the view),
/// from the way to the eye, which a pixel interpolates exactly, and its length (9 values and a square root). The
/// other surfaces are lit per pixel, by a program that has the shadow lookup only while a shadow map is bound.</para>
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    /// <summary>The most fog (0..1 of the way to the fog colour) that light worked out at the corners may be off by.</summary>
    public const float MaxCornerFogError = 0.02f;

    /// <summary>The material map whose texture slot carries the shadow map.</summary>
    public const MaterialMapIndex ShadowMapSlot = MaterialMapIndex.Metalness;

    private const string PixelVertex = """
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

    private const string PixelFragment = """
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
        out vec4 finalColor;
        #ifdef SHADOW_MAP
        uniform int shadowsOn;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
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
        #endif
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float wrapped = max((dot(n, -sunDirection) + 0.2) / 1.2, 0.0);
            #ifdef SHADOW_MAP
            if (shadowsOn == 1 && unlit < 0.5) wrapped *= 1.0 - SunBlocked(n);
            #endif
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

    // The same light as the per-pixel programs without point lights or shadows, worked out at the corners:
    // the lit colour rides in the vertex colour, and the distance from the eye in one more value (or, with
    // FOG_PER_PIXEL, the way to the eye in three), so that the fog's start and end are still found per pixel.
    private const string CornerVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef FOG_PER_PIXEL
        out vec3 fragToEye;
        #else
        out float fragDistance;
        #endif
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float wrapped = max((dot(n, -sunDirection) + 0.2) / 1.2, 0.0);
            vec3 light = ambientColor * (0.8 + 0.2 * n.y) + sunColor * wrapped;
            fragColor = vec4(vertexColor.rgb * mix(light, vec3(1.0), unlit), vertexColor.a);
            fragTexCoord = vertexTexCoord;
            #ifdef FOG_PER_PIXEL
            fragToEye = viewPosition - position;
            #else
            fragDistance = length(viewPosition - position);
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string CornerFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #ifdef FOG_PER_PIXEL
        in vec3 fragToEye;
        #else
        in float fragDistance;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            #ifdef FOG_PER_PIXEL
            float distance = length(fragToEye);
            #else
            float distance = fragDistance;
            #endif
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb + emission, fogColor, fog), base.a);
        }
        """;

    private const string Version = "#version 330\n";
    private const string FogPerPixel = "#define FOG_PER_PIXEL\n";

    private readonly SurfaceProgram _shadowed = new(Version + PixelVertex, Version + "#define SHADOW_MAP\n" + PixelFragment);
    private readonly SurfaceProgram _perPixel = new(Version + PixelVertex, Version + PixelFragment);
    private readonly SurfaceProgram _atCorners = new(Version + CornerVertex, Version + CornerFragment);
    private readonly SurfaceProgram _atCornersFogPerPixel = new(Version + FogPerPixel + CornerVertex, Version + FogPerPixel + CornerFragment);
    private RenderShortcuts _shortcuts = RenderShortcuts.All;
    private SceneLighting? _lighting;
    private Vector3 _eye;
    private Vector2 _fogRange;
    private bool _shadowsBound;

    /// <summary>True when the driver compiled every program (GLSL 330 needs an OpenGL 3.3 context).</summary>
    public bool IsValid => _shadowed.IsValid && _perPixel.IsValid && _atCorners.IsValid && _atCornersFogPerPixel.IsValid;

    /// <summary>Surfaces of the last view lit at their corners.</summary>
    public int LitAtCorners { get; private set; }

    /// <summary>Of those lit at their corners, the surfaces whose fog was worked out per pixel from the way to the eye.</summary>
    public int FogPerPixelAtCorners { get; private set; }

    /// <summary>Surfaces of the last view lit per pixel by the program without the shadow lookup.</summary>
    public int LitPerPixel { get; private set; }

    /// <summary>Surfaces of the last view drawn by the program with the shadow lookup.</summary>
    public int LitWithShadowLookup { get; private set; }

    /// <summary>The fog's start and end distances for a view, or distances no surface reaches when the view has no fog.</summary>
    public static Vector2 FogRange(SceneLighting lighting, bool fog) =>
        fog ? new Vector2(lighting.FogStart, lighting.FogEnd) : new Vector2(float.MaxValue / 4, float.MaxValue / 2);

    /// <summary>
    /// Whether the fog of a surface lit at its corners stays within <see cref="MaxCornerFogError"/> of fog worked
    /// out per pixel. The corners pass on their distance from the eye, and a pixel takes the straight blend of
    /// theirs, which is never less than its own: across a triangle the true distance bows below the blend by at
    /// most edge² / (6 × the triangle's least distance), and never by more than an edge. Only triangles with a
    /// corner past the fog's start take fog, and none of their points is nearer than one edge before it.
    /// </summary>
    /// <param name="longestEdge">The longest triangle edge of the surface, in metres.</param>
    /// <param name="nearest">The distance from the eye to the nearest point of the surface's box.</param>
    /// <param name="farthest">The distance from the eye to the farthest corner of the surface's box.</param>
    /// <param name="fogStart">Where the fog starts.</param>
    /// <param name="fogEnd">Where the fog is whole.</param>
    public static bool FogHoldsAtCorners(float longestEdge, float nearest, float farthest, float fogStart, float fogEnd)
    {
        if (farthest <= fogStart)
        {
            return true;
        }
        var edge = longestEdge;
        var least = MathF.Max(nearest, fogStart - edge);
        var bow = least > 0f ? MathF.Min(edge, edge * edge / (6f * least)) : edge;
        return bow <= MaxCornerFogError * (fogEnd - fogStart);
    }

    /// <summary>Sets the savings to take (all by default).</summary>
    public void Use(RenderShortcuts shortcuts) => _shortcuts = shortcuts;

    /// <summary>Sets what is the same for every surface of one view; <paramref name="fog"/> off for views from above (maps).</summary>
    public void BeginView(SceneLighting lighting, Vector3 viewPosition, bool fog, ShadowMap? shadows)
    {
        _lighting = lighting;
        _eye = viewPosition;
        _fogRange = FogRange(lighting, fog);
        _shadowsBound = shadows is not null;
        LitAtCorners = 0;
        FogPerPixelAtCorners = 0;
        LitPerPixel = 0;
        LitWithShadowLookup = 0;
        _shadowed.SetView(lighting, viewPosition, fog);
        _shadowed.SetShadows(shadows);
        if (_shortcuts.ShadowFreeProgram)
        {
            _perPixel.SetView(lighting, viewPosition, fog);
        }
        if (_shortcuts.VertexLighting)
        {
            _atCorners.SetView(lighting, viewPosition, fog);
            _atCornersFogPerPixel.SetView(lighting, viewPosition, fog);
        }
    }

    /// <summary>
    /// The program for one surface of the view, its material's values set.
    /// </summary>
    /// <param name="bounds">The surface's box in the world.</param>
    /// <param name="shape">Its mesh's shape, edges in metres of the world.</param>
    /// <param name="emission">The material's emission.</param>
    /// <param name="unlit">Whether the material ignores the lights.</param>
    public Shader ForSurface(Bounds bounds, MeshShape shape, Vector3 emission, bool unlit)
    {
        var program = Choose(bounds, shape);
        program.SetSurface(emission, unlit);
        return program.Shader;
    }

    public void Dispose()
    {
        _shadowed.Dispose();
        _perPixel.Dispose();
        _atCorners.Dispose();
        _atCornersFogPerPixel.Dispose();
    }

    private SurfaceProgram Choose(Bounds bounds, MeshShape shape)
    {
        if (!_shadowsBound && _shortcuts.VertexLighting && shape.IsFlat && !ReachedByPointLight(bounds))
        {
            LitAtCorners++;
            if (FogHoldsAtCorners(shape.LongestEdge, MathF.Sqrt(ViewPass.DistanceSquared(_eye, bounds)), Farthest(_eye, bounds), _fogRange.X, _fogRange.Y))
            {
                return _atCorners;
            }
            FogPerPixelAtCorners++;
            return _atCornersFogPerPixel;
        }
        if (!_shadowsBound && _shortcuts.ShadowFreeProgram)
        {
            LitPerPixel++;
            return _perPixel;
        }
        LitWithShadowLookup++;
        return _shadowed;
    }

    /// <summary>Whether any of the lights the programs are given reaches into the box (a point light adds nothing beyond its range).</summary>
    private bool ReachedByPointLight(Bounds bounds)
    {
        var lights = _lighting!.PointLights;
        var count = Math.Min(lights.Count, MaxPointLights);
        for (var i = 0; i < count; i++)
        {
            var (position, range, _) = lights[i];
            var reach = Math.Max(range, 0.001f);
            if (ViewPass.DistanceSquared(position, bounds) < reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    private static float Farthest(Vector3 point, Bounds box) =>
        Vector3.Max(Vector3.Abs(point - box.Min), Vector3.Abs(point - box.Max)).Length();
}
