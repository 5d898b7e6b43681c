using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// Plays every clip of the legacy animation beside it in turn, for ever: a looping clip for
/// <see cref="LoopSeconds"/>, a one-shot clip to its end and <see cref="PauseSeconds"/> beyond.
/// <see cref="First"/> staggers exhibits that share the same clips.
/// </summary>
public sealed class ShowroomClipCycler : Component, IShowroomStatus
{
    public float LoopSeconds = 3f;
    public float PauseSeconds = 1f;
    public int First;

    [NotCopied] private LegacyAnimation? _animation;
    [NotCopied] private int _index;
    [NotCopied] private float _left;

    /// <summary>The name of the clip showing now.</summary>
    public string Current => _animation?.CurrentClip?.Name ?? "";

    protected override void OnStart()
    {
        _animation = SceneObject.RequireComponent<LegacyAnimation>();
        _index = First - 1;
        Next();
    }

    protected override void OnUpdate()
    {
        _left -= Time.Delta;
        if (_left <= 0f)
        {
            Next();
        }
    }

    private void Next()
    {
        var clips = _animation!.Clips;
        _index = (_index + 1) % clips.Count;
        var clip = clips[_index];
        _animation.Play(clip.Name);
        _left = clip.Loop ? LoopSeconds : clip.Length + PauseSeconds;
    }
}
