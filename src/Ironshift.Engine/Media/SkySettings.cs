using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>
/// The look of a scene: a sky blended from <see cref="HorizonColor"/> to <see cref="TopColor"/>, the ambient
/// light every lit surface gets, and distance fog from <see cref="FogStart"/> (none) to <see cref="FogEnd"/>
/// (full fog colour). The renderer uses <see cref="Current"/>.
/// </summary>
public sealed class SkySettings : Component
{
    public Color TopColor { get; set; } = new(0.25f, 0.45f, 0.8f);

    public Color HorizonColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);

    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    public float FogStart { get; set; } = 100f;

    public float FogEnd { get; set; } = 400f;

    /// <summary>The first enabled sky settings on an active object, in tree order: the current scene's, then those kept across loads.</summary>
    public static SkySettings? Current(Game game)
    {
        return FindIn(game.Scene) ?? FindIn(game.Persistent);
    }

    private static SkySettings? FindIn(LoadedScene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindBelow(roots[i]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static SkySettings? FindBelow(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SkySettings { Enabled: true, Exists: true } sky)
            {
                return sky;
            }
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindBelow(t.GetChild(i).SceneObject);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
