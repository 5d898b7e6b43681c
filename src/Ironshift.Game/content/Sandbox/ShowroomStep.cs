namespace Ironshift.Game.content.Sandbox;

/// <summary>One step of a <see cref="ShowroomParameterCycler"/>: set a parameter, then wait.</summary>
public readonly record struct ShowroomStep(string Parameter, bool Value, float Wait);
