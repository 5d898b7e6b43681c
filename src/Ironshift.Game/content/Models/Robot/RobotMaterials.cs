using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>
/// The materials one robot and its vehicles share by reference: the body and hat (textured, the textures
/// chosen per robot from <see cref="BodyTextures"/> and <see cref="HatTextures"/>), the trim ("wigs") and the
/// cars' paint, both in the robot's trim colour. Changing a material here changes every renderer that uses it.
/// </summary>
public sealed class RobotMaterials
{
    /// <summary>Index of robot 0's special body texture in <see cref="BodyTextures"/>.</summary>
    public const int SpecialBodyIndex = 4;

    private RobotMaterials(Texture[] bodyTextures, Texture[] hatTextures)
    {
        BodyTextures = bodyTextures;
        HatTextures = hatTextures;
    }

    public Material Body { get; } = new("robotBody");

    public Material Hat { get; } = new("robotHat");

    /// <summary>The robot's trim: chest, forearm bands, car stripes, jet wing tips.</summary>
    public Material Trim { get; } = new("wigsMaterial");

    /// <summary>The ground car's and the jet's paint.</summary>
    public Material Car { get; } = new("carMaterial");

    /// <summary>Body textures by robot number, then robot 0's special one at <see cref="SpecialBodyIndex"/>.</summary>
    public Texture[] BodyTextures { get; }

    /// <summary>Hat textures by robot number.</summary>
    public Texture[] HatTextures { get; }

    /// <summary>A fresh set dressed as robot <paramref name="robot"/>, in its special armour when <paramref name="special"/> (robot 0 only).</summary>
    public static RobotMaterials Create(int robot, bool special = false)
    {
        var looks = RobotLook.All;
        var bodies = new Texture[looks.Length + 1];
        var hats = new Texture[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            bodies[i] = RobotTextures.Body(looks[i]);
            hats[i] = RobotTextures.Hat(looks[i]);
        }
        bodies[SpecialBodyIndex] = RobotTextures.Body(RobotLook.Special);
        var set = new RobotMaterials(bodies, hats);
        set.Dress(robot, special);
        return set;
    }

    /// <summary>The dark set of the enemy robots: one body and hat texture, red trim.</summary>
    public static RobotMaterials CreateEnemy()
    {
        var look = RobotLook.Enemy;
        var set = new RobotMaterials([RobotTextures.Body(look)], [RobotTextures.Hat(look)]);
        set.Body.MainTexture = set.BodyTextures[0];
        set.Hat.MainTexture = set.HatTextures[0];
        set.Trim.MainColor = look.Trim;
        set.Car.MainColor = look.Trim;
        return set;
    }

    /// <summary>Puts robot <paramref name="robot"/>'s textures and trim colour on the shared materials.</summary>
    public void Dress(int robot, bool special = false)
    {
        if (robot < 0 || robot >= HatTextures.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(robot), robot, $"robots are numbered 0 to {HatTextures.Length - 1}");
        }
        var useSpecial = special && robot == 0;
        Body.MainTexture = BodyTextures[useSpecial ? SpecialBodyIndex : robot];
        Hat.MainTexture = HatTextures[robot];
        var trim = useSpecial ? RobotLook.Special.Trim : RobotLook.All[robot].Trim;
        Trim.MainColor = trim;
        Car.MainColor = trim;
    }
}
