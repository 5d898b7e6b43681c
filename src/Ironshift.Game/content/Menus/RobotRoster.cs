namespace Ironshift.Game.content.Menus;

/// <summary>
/// The four robots as the designers balanced them for the selection screen: what each is good at, the four stat
/// bars (0..1) and prices. Robot 0 is free; the welcome bonus and a few missions (or videos) buy robot 1. Their
/// names and colours are the models' (<see cref="Models.Robot.RobotLook"/>).
/// </summary>
public static class RobotRoster
{
    public static readonly string[] Roles = ["Balanced all-rounder", "Fast and agile", "Heavy armour", "Elite prototype"];

    public static readonly float[] Stamina = [0.45f, 0.8f, 0.4f, 0.95f];

    public static readonly float[] Health = [0.5f, 0.45f, 0.9f, 0.85f];

    public static readonly float[] Energy = [0.4f, 0.7f, 0.6f, 0.9f];

    public static readonly float[] Power = [0.4f, 0.55f, 0.85f, 1f];

    public static readonly int[] Prices = [0, 1200, 3000, 6000];
}
