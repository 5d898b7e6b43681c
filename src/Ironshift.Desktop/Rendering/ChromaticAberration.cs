using System.Numerics;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>The colour-fringe post effect: red and blue sampled apart along the line from the screen's centre, more toward the edges.</summary>
public sealed class ChromaticAberration : IDisposable
{
    /// <summary>Fraction of the screen the red and blue channels part by at the corners, at strength 1.</summary>
    public const float Spread = 0.012f;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            vec2 offset = (fragTexCoord - vec2(0.5)) * strength;
            float r = texture(texture0, fragTexCoord + offset).r;
            vec4 center = texture(texture0, fragTexCoord);
            float b = texture(texture0, fragTexCoord - offset).b;
            finalColor = vec4(r, center.g, b, 1.0);
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, Fragment);
    private readonly int _strength;
    private RenderTexture2D _scene;

    public ChromaticAberration()
    {
        _strength = Raylib.GetShaderLocation(_shader, "strength");
    }

    /// <summary>The off-screen target the view is drawn into first, at the screen's size.</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (_scene.Id == 0 || _scene.Texture.Width != width || _scene.Texture.Height != height)
        {
            if (_scene.Id != 0)
            {
                Raylib.UnloadRenderTexture(_scene);
            }
            _scene = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_scene.Texture, TextureWrap.Clamp);
        }
        return _scene;
    }

    /// <summary>Draws the target onto the current surface through the effect.</summary>
    public void Apply(float strength)
    {
        Raylib.SetShaderValue(_shader, _strength, strength * Spread, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        var w = _scene.Texture.Width;
        var h = _scene.Texture.Height;
        // Render targets are stored bottom row first.
        Raylib.DrawTextureRec(_scene.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_scene.Id != 0)
        {
            Raylib.UnloadRenderTexture(_scene);
        }
        Raylib.UnloadShader(_shader);
    }
}
