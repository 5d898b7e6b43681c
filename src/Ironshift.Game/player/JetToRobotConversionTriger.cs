using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.shell;
using Ironshift.Kits.Jet;

namespace Ironshift.Game.player;

/// <summary>
/// On the player's jet: in the levels that have conversion zones, a zone (tagged "conversion") slows the jet
/// and offers the change back to the ground car while the jet is inside it; leaving the zone restores the
/// cruising speed and takes the offer away.
/// </summary>
public sealed class JetToRobotConversionTriger : Component
{
    public const string ZoneTag = "conversion";

    public JetFlightController jetFlightController = null!;

    /// <summary>The jet → ground car button.</summary>
    public SceneObject groundcarbutton = null!;

    /// <summary>The levels whose jet routes have conversion zones.</summary>
    public static bool HasConversionZones(int level) => level is 0 or 4 or 6 or 9;

    protected override void OnTriggerStay(Collider other)
    {
        if (!HasConversionZones(GameConstants.currentLevel) || other.SceneObject.Tag != ZoneTag)
        {
            return;
        }
        jetFlightController.Speed = JetSpeed.Conversion;
        if (!groundcarbutton.ActiveInHierarchy)
        {
            groundcarbutton.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!HasConversionZones(GameConstants.currentLevel) || other.SceneObject.Tag != ZoneTag)
        {
            return;
        }
        jetFlightController.Speed = JetSpeed.Cruise;
        groundcarbutton.SetActive(false);
    }
}
