namespace Ironshift.Game.content.Combat;

/// <summary>A level's soldiers: how many, posted on the roads between <see cref="Near"/> and <see cref="Far"/> metres of its start.</summary>
public sealed record Squad(int Count, float Near, float Far);
