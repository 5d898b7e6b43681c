/*
 * Assembles an enemy soldier from the common person rig and defines the state graph that animates
 * him. Build adds the target point, then the rig, and uses the torso that PersonRig.Build returns
 * to attach the vest and to find the arm that holds the rifle. It calls the rig directly because
 * PersonModels.Figure would make the hips the first child. Game code drives the result through the
 * three bool parameters, whose names are constants here.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.content.Models.People;

namespace Ironshift.Game.content.Models.Enemies;

/// <summary>
/// An enemy soldier, tagged "Enemy", with a capsule collider and the chest point as its first child: fatigues,
/// helmet, vest and a rifle in the hands. Its animator patrols, aims while "Aim" holds, fires while "Shoot"
/// holds, and falls when "Dead" is set.
/// </summary>
public static class SoldierModel
{
    public const string Name = "Soldier";
    public const string AimParameter = "Aim";
    public const string ShootParameter = "Shoot";
    public const string DeadParameter = "Dead";
    public static readonly Color Vest = Color.FromHex(0x2D3324);

    /// <summary>
    /// One graph, made when the type is initialised and assigned to the animator of each soldier
    /// built, so a change to it reaches them all.
    /// </summary>
    public static readonly AnimatorController Controller = MakeController();

    public static SceneObject Build(SharedMaterials materials)
    {
        var root = new SceneObject(Name, SceneTags.Enemy);
        // The rig's chest is centred at 0.95 + 0.06 + 0.28 = 1.29, so 1.3 lands mid-chest.
        EnemyTarget.Add(root, 1.3f);
        var torso = PersonRig.Build(root, PersonLook.Soldier, materials);
        Parts.Piece(torso, "Vest", materials.Remember("Soldier Vest", static () =>
            new MeshParts().Box(new Vector3(0.44f, 0.36f, 0.26f), Vest, new Vector3(0f, 0.34f, 0f)).Build("Vest")), materials.Paint);
        // Relies on PersonRig naming this direct child of the torso "ArmR"; after a rename there,
        // Find has nothing to return and the build fails here. Parented to the arm, the rifle
        // follows its swing.
        var arm = torso.Transform.Find("ArmR")!.SceneObject;
        Parts.Piece(arm, "Rifle", materials.Remember("Soldier Rifle", static () => new MeshParts()
            .Box(new Vector3(0.06f, 0.1f, 0.8f), Palette.DarkMetal, new Vector3(0f, -0.52f, 0.25f))
            .Box(new Vector3(0.05f, 0.16f, 0.06f), Palette.DarkMetal, new Vector3(0f, -0.62f, 0.1f))
            .Box(new Vector3(0.06f, 0.12f, 0.22f), Palette.Wood, new Vector3(0f, -0.5f, -0.2f))
            .Build("Rifle")), materials.Paint);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = PersonRig.Height;
        capsule.Center = new Vector3(0f, PersonRig.Height * 0.5f, 0f);
        root.AddComponent<Animator>().Controller = Controller;
        return root;
    }

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("Soldier").AddBool(AimParameter).AddBool(ShootParameter).AddBool(DeadParameter);
        c.AddState("Patrol", PersonClips.Patrol);
        c.AddState("Aim", PersonClips.Aim);
        c.AddState("Shoot", PersonClips.Shoot);
        c.AddState("Fall", PersonClips.Fall, loop: false);
        // Death can interrupt patrol, aim or fire, so it needs no transition from each of them.
        c.AddAnyStateTransition("Fall").When(DeadParameter, true);
        c.AddTransition("Patrol", "Aim").When(AimParameter, true);
        // Firing is reached only through Aim: with both bools set, a patrolling soldier goes
        // Patrol, Aim, Shoot, and clearing both takes him back the same way. Shoot alone leaves
        // him patrolling.
        c.AddTransition("Aim", "Shoot").When(ShootParameter, true);
        c.AddTransition("Aim", "Patrol").When(AimParameter, false);
        c.AddTransition("Shoot", "Aim").When(ShootParameter, false);
        c.AddTransition("Fall", "Patrol").When(DeadParameter, false);
        return c;
    }
}
