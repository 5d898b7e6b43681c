namespace Ironshift.Engine.Scene;

/// <summary>Progress of a scene load; <see cref="Progress"/> only grows, from 0 to 1 when the scene is live.</summary>
public sealed class SceneLoad
{
    private float _progress;

    internal SceneLoad(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public float Progress
    {
        get => _progress;
        internal set => _progress = Math.Max(_progress, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when a later load replaced this one before it finished.</summary>
    public bool IsCancelled { get; internal set; }
}
