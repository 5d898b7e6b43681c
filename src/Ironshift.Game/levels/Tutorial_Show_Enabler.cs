using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.levels;

/// <summary>
/// A hint on the road: when the player's car (a collider under an object tagged "PlayerCar") drives into it,
/// the prop <see cref="car"/> freezes where it is and the transform button's animation starts. Gone for a
/// player whose tutorial is stored as done.
/// </summary>
public sealed class Tutorial_Show_Enabler : Component
{
    private const string PlayerCarTag = "PlayerCar";

    /// <summary>The transform button, whose animator is enabled.</summary>
    public SceneObject transformButton = null!;

    /// <summary>The prop whose rigid body is frozen.</summary>
    public SceneObject car = null!;

    protected override void OnStart()
    {
        if (Prefs.GetInt(MyPlayerPrefs.Tutorial_Done) == 1)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayerCar(other.SceneObject))
        {
            return;
        }
        car.RequireComponent<Rigidbody>().IsKinematic = true;
        transformButton.RequireComponent<Animator>().Enabled = true;
    }

    /// <summary>
    /// The player's car is the object tagged "PlayerCar" with everything under it; the player's forms hang under
    /// the gameplay manager, so the car is found among the collider's ancestors rather than at the very top.
    /// </summary>
    private static bool IsPlayerCar(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Tag == PlayerCarTag)
            {
                return true;
            }
        }
        return false;
    }
}
