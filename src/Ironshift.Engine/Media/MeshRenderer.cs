using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>
/// Draws a <see cref="Mesh"/> with a shared <see cref="Material"/> at its object's transform. The renderer
/// draws it while <see cref="IsDrawn"/> holds: the object active in the hierarchy, the component enabled,
/// <see cref="Visible"/> on, and both a mesh and a material set.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Shared by reference; change a copy of it to change one renderer alone.</summary>
    public Material? Material { get; set; }

    /// <summary>Hides or shows the renderer without touching the object or its other components.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The object never moves, so the desktop renderer may merge it with the other static renderers of its area.</summary>
    public bool IsStatic { get; set; }

    /// <summary>A soft dark disc is drawn on the ground below it.</summary>
    public bool CastsBlobShadow { get; set; }

    public bool IsDrawn => Visible && Mesh is not null && Material is not null && IsActiveAndEnabled;
}
