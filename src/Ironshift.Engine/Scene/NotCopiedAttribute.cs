namespace Ironshift.Engine.Scene;

/// <summary>
/// Marks a component field as runtime state: a copy made by Instantiate keeps the value a freshly
/// constructed component has instead of the template's (voices playing, particles alive, caches).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
