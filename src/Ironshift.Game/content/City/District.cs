namespace Ironshift.Game.content.City;

/// <summary>What a block of the city holds; generic districts are filled with generated buildings, the others with their landmark.</summary>
public enum District
{
    Residential,
    Centre,
    Shopping,
    Business,
    OldTown,
    BackStreets,
    Industrial,
    Park,
    Hospital,
    PoliceStation,
    BankSquare,
    PetrolStation,
    Tower,
    CentralPlaza,
    BusinessPlaza,
    ParkingLot,
    OldTownSquare,
}
