using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Models.People;

/// <summary>How a person is dressed: shirt, trousers, skin, hair and shoes, and whether they wear a helmet or a cap.</summary>
public sealed record PersonLook(Color Shirt, Color Trousers, Color Skin, Color Hair, Color Shoes, PersonHeadwear Headwear = PersonHeadwear.None, Color? HeadwearColor = null)
{
    /// <summary>A civilian's clothes, picked from the city's palette by <paramref name="variant"/>.</summary>
    public static PersonLook Civilian(int variant) => new(
        Palette.Pick(Palette.Clothes, variant),
        Palette.Pick(Palette.Clothes, variant * 3 + 6),
        Palette.Pick(Palette.Skins, variant * 7 + 1),
        Palette.Pick(Palette.Hair, variant * 5 + 2),
        Palette.Pick(Palette.Hair, variant + 3));

    public static readonly PersonLook Paramedic = new(Color.FromHex(0x2E9E6A), Color.FromHex(0x245C43), Palette.Skins[1], Palette.Hair[0], Palette.Rubber, PersonHeadwear.Cap, Color.FromHex(0x2E9E6A));

    public static readonly PersonLook Patient = new(Color.FromHex(0xBFD7EA), Color.FromHex(0xBFD7EA), Palette.Skins[0], Palette.Hair[2], Palette.Skins[0]);

    public static readonly PersonLook Soldier = new(Color.FromHex(0x4B5A3A), Color.FromHex(0x3A4530), Palette.Skins[2], Palette.Hair[3], Palette.Rubber, PersonHeadwear.Helmet, Color.FromHex(0x37432B));
}
