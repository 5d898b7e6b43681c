using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// A built jet: its root and the parts the game reaches: the boost flames (hidden until a boost), and child 9,
/// the end-of-level camera (hidden) that the level's end shows.
/// </summary>
public sealed record JetParts(SceneObject Root, SceneObject BoostFlames, SceneObject EndCamera);
