namespace Ironshift.Engine.Media;

/// <summary>Holds when the boolean parameter <see cref="Parameter"/> has the value <see cref="Value"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);
