/*
 * Selects the hat, if any, that PersonRig adds to the head mesh.
 */
namespace Ironshift.Game.content.Models.People;

public enum PersonHeadwear
{
    None,
    Cap,
    Helmet,
}
