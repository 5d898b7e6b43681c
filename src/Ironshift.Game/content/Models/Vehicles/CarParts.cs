using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>A built car: its root, its body, and its four wheels ("Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR") with their turning clips when it has them.</summary>
public sealed record CarParts(SceneObject Root, SceneObject Body, SceneObject[] Wheels, LegacyAnimation[] WheelAnims);
