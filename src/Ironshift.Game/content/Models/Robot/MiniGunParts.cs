using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>
/// The named parts of a mini-gun. <see cref="Root"/> carries the gun's housing, its open and close clips
/// (<see cref="Animation"/>), and its first child is <see cref="FireEnd"/>, the far end of its line of fire;
/// <see cref="FrontRotator"/> is the barrel cluster, whose first child is the <see cref="MuzzleFlash"/>.
/// </summary>
public sealed record MiniGunParts(
    SceneObject Root,
    SceneObject FireEnd,
    SceneObject StartPosition,
    SceneObject FrontRotator,
    MeshRenderer MuzzleFlash,
    ParticleSystem Tracer,
    SceneObject ShellSpawn,
    LegacyAnimation Animation);
