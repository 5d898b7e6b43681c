using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>A built player robot: its rig's parts, the materials it shares, its animator and the relay of its clip events.</summary>
public sealed record RobotModelParts(RobotParts Rig, RobotMaterials Materials, Animator Animator, RobotAnimationEvents Events);
