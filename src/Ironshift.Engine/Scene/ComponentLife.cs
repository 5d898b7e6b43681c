namespace Ironshift.Engine.Scene;

/// <summary>Where a component is in its life; it only moves forward.</summary>
internal enum ComponentLife
{
    Created,
    Loaded,
    Started,
    Destroyed,
}
