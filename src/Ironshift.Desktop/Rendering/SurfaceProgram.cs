using System.Numerics;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// One compiled variant of the surface shader and its uniforms. Every variant takes the same uniforms by
/// name; those a variant leaves out have no location, and setting them is a no-op, so the caller sets the
/// view on each variant alike.
/// </summary>
public sealed unsafe class SurfaceProgram : IDisposable
{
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
    private readonly Vector4[] _positions = new Vector4[LitShader.MaxPointLights];
    private readonly Vector3[] _colors = new Vector3[LitShader.MaxPointLights];
    private Vector3 _lastEmission = new(float.NaN);
    private float _lastUnlit = float.NaN;

    public SurfaceProgram(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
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
        Shader.Locs[(int)LitShader.ShadowMapSlot] = Raylib.GetShaderLocation(Shader, "shadowMap");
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
        Raylib.SetShaderValue(Shader, _fogRange, LitShader.FogRange(lighting, fog), ShaderUniformDataType.Vec2);
        Set(_viewPosition, viewPosition);
        if (_pointCount < 0)
        {
            return;
        }
        var count = Math.Min(lighting.PointLights.Count, LitShader.MaxPointLights);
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

    /// <summary>Turns the shadow lookup on with the sun's matrix, or off (null); nothing for a variant without the lookup.</summary>
    public void SetShadows(ShadowMap? map)
    {
        if (_shadowsOn < 0)
        {
            return;
        }
        Raylib.SetShaderValue(Shader, _shadowsOn, map is null ? 0 : 1, ShaderUniformDataType.Int);
        if (map is not null)
        {
            Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, Matrix4x4.Transpose(map.LightViewProjection));
        }
    }

    /// <summary>Sets what differs between materials; skipped when it is what this variant's last surface had.</summary>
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

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }
}
