using System.Numerics;
using Ironshift.Engine.Physics;

namespace Ironshift.Kits.Character;

/// <summary>What a <see cref="CapsuleMotor.Slide"/> met on its way: a wall, the ground, a ceiling.</summary>
internal struct SlideResult
{
    public bool HitSide;
    public Vector3 SideNormal;
    public bool HitGround;
    public RayHit Ground;
    public bool HitAbove;

    public void Note(RayHit hit, bool isGround)
    {
        if (isGround)
        {
            HitGround = true;
            Ground = hit;
        }
        else if (hit.Normal.Y < -0.5f)
        {
            HitAbove = true;
        }
        else if (!HitSide)
        {
            HitSide = true;
            SideNormal = hit.Normal;
        }
    }
}
