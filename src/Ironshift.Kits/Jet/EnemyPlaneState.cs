namespace Ironshift.Kits.Jet;

/// <summary>What an enemy plane's pilot is doing.</summary>
public enum EnemyPlaneState
{
    Patrol,
    Pursue,

    /// <summary>Flying past a target that came too close, before turning back to it.</summary>
    BreakOff,

    /// <summary>Shot down or crashed.</summary>
    Down,
}
