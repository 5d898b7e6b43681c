using Ironshift.Engine.Scene;

namespace Ironshift.Game.Tests.shell;

/// <summary>Writes its object's name into <see cref="into"/> when the object is loaded, to see the order of activation.</summary>
public sealed class ActivationLog : Component
{
    public List<string> into = null!;

    protected override void OnLoaded() => into.Add(Name);
}
