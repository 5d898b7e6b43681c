namespace Ironshift.Game.content.Combat;

/// <summary>
/// One robot battle: waves of <see cref="Smallest"/> to <see cref="LargestExclusive"/> − 1 robots, from
/// <see cref="SpawnPoints"/> points on the roads between <see cref="Near"/> and <see cref="Far"/> metres of the
/// level's start.
/// </summary>
public sealed record Battle(int Smallest, int LargestExclusive, int SpawnPoints, float Near, float Far);
