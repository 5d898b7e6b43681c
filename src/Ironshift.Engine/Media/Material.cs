namespace Ironshift.Engine.Media;

/// <summary>
/// How a surface looks: a main colour, an optional main texture multiplied by it, an emission colour added
/// on top, and whether it ignores lighting or blends with what is behind it. A material is shared by
/// reference: every <see cref="MeshRenderer"/> that holds it changes when it changes, and copies made by
/// Instantiate keep the same one. <see cref="Version"/> moves on every change, so a renderer can cache what it
/// derives from a material until the version differs.
/// </summary>
public sealed class Material
{
    private Color _mainColor;
    private Texture? _mainTexture;
    private Color _emission = Color.Black;
    private bool _unlit;
    private bool _transparent;

    public Material(string name)
        : this(name, Color.White)
    {
    }

    public Material(string name, Color mainColor, Texture? mainTexture = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        _mainColor = mainColor;
        _mainTexture = mainTexture;
    }

    public string Name { get; }

    public Color MainColor
    {
        get => _mainColor;
        set => Change(ref _mainColor, value);
    }

    /// <summary>Multiplied by <see cref="MainColor"/>; null draws the colour alone.</summary>
    public Texture? MainTexture
    {
        get => _mainTexture;
        set
        {
            if (!ReferenceEquals(_mainTexture, value))
            {
                _mainTexture = value;
                Version++;
            }
        }
    }

    /// <summary>Light the surface gives off regardless of the lights; black for none.</summary>
    public Color Emission
    {
        get => _emission;
        set => Change(ref _emission, value);
    }

    /// <summary>Drawn at its colour, untouched by lights, ambient and blob shadows.</summary>
    public bool Unlit
    {
        get => _unlit;
        set => Change(ref _unlit, value);
    }

    /// <summary>Blended by the alpha of colour and texture, drawn after the opaque surfaces.</summary>
    public bool Transparent
    {
        get => _transparent;
        set => Change(ref _transparent, value);
    }

    /// <summary>Moves whenever a property takes a different value.</summary>
    public int Version { get; private set; }

    public override string ToString() => Name;

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Version++;
        }
    }
}
