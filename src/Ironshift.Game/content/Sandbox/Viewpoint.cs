using System.Numerics;

namespace Ironshift.Game.content.Sandbox;

/// <summary>A camera spot: where the camera stands and the point it looks at.</summary>
public readonly record struct Viewpoint(string Name, Vector3 Position, Vector3 Target);
