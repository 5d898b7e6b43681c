using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>
/// The colours of one robot of the selection screen: its armour (primary with a secondary band), its helmet
/// and shoulder plates (accent), its trim, which the cars share, and its visor.
/// </summary>
public sealed record RobotLook(string Name, Color Primary, Color Secondary, Color Accent, Color Trim, Color Visor)
{
    /// <summary>The four robots, by robot number.</summary>
    public static readonly RobotLook[] All =
    [
        new("Blaze", Color.FromHex(0xD63A2F), Color.FromHex(0xF2F2F0), Color.FromHex(0x3A3F47), new Color(1f, 0f, 0f), Color.FromHex(0x7FE7FF)),
        new("Viper", Color.FromHex(0xB23AC2), Color.FromHex(0xD9DEE6), Color.FromHex(0x2B2A3A), new Color(1f, 0f, 1f), Color.FromHex(0xFFE27A)),
        new("Ranger", Color.FromHex(0x38A94E), Color.FromHex(0x3B4048), Color.FromHex(0xE8D9A8), new Color(0f, 1f, 0f), Color.FromHex(0xFF9F5A)),
        new("Titan", Color.FromHex(0x2F66D6), Color.FromHex(0xF0F3F7), Color.FromHex(0xF2C230), new Color(0f, 0f, 1f), Color.FromHex(0x9CFFB0)),
    ];

    /// <summary>Robot 0's special armour for the first levels (body texture index 4), with its yellow trim.</summary>
    public static readonly RobotLook Special =
        new("Blaze Rookie", Color.FromHex(0xF6C625), Color.FromHex(0x2A2C30), Color.FromHex(0x2A2C30), new Color(1f, 0.92156863f, 0.015686275f), Color.FromHex(0x7FE7FF));

    /// <summary>The dark armour of the enemy robots.</summary>
    public static readonly RobotLook Enemy =
        new("Enemy", Color.FromHex(0x3C3F46), Color.FromHex(0x8B1E1E), Color.FromHex(0x23252A), Color.FromHex(0xB3241B), Color.FromHex(0xFF3B2F));
}
