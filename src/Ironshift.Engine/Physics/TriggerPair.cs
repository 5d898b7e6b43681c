namespace Ironshift.Engine.Physics;

/// <summary>A trigger and a collider that overlaps it.</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other);
