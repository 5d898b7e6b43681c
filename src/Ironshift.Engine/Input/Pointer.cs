using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>One pointer (the mouse, or a finger) as seen in the current frame. Positions are screen pixels, origin top left.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, bool IsDown, bool Pressed, bool Released);
