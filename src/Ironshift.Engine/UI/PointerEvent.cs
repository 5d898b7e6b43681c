using System.Numerics;

namespace Ironshift.Engine.UI;

/// <summary>
/// What a pointer handler is told: which pointer, where it is now and how far it moved since the last frame,
/// and where its press began. Positions are screen pixels, origin top left.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
