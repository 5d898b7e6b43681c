namespace Ironshift.Engine.Media;

public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (smoke trails).</summary>
    World,

    /// <summary>Particles move with the emitter (a jet's afterburner glow); positions are relative to its object.</summary>
    Local,
}
