using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.City;

/// <summary>
/// Builds the whole city under one root object named "Environment": sun and sky, ground, hills, sea and the
/// walls at the edge, the roads, every block (generic, or its landmark), the harbour, the street furniture and
/// a marker for each named place of <see cref="CityMap.Places"/>.
/// </summary>
public static class CityBuilder
{
    public const string RootName = "Environment";

    /// <summary>
    /// The city of this run of the game: built the first time a scene asks, then kept across loads with the
    /// materials it was built with (<see cref="KeptMaterials"/>), so every later load, and both faces of the game
    /// scene (the menu's backdrop and the levels), show the same objects, and neither the city's meshes and textures
    /// nor the renderer's merged chunks are made again. Nothing in play changes the city's objects. It belongs to
    /// the running game, so another run builds its own.
    /// </summary>
    public static SceneObject Kept(LoadedScene scene, out SharedMaterials materials, bool meshes = true)
    {
        var kept = scene.Game.Persistent.RootObjects;
        for (var i = 0; i < kept.Count; i++)
        {
            if (kept[i].Name == RootName && kept[i].GetComponent<KeptMaterials>() is { } found)
            {
                materials = found.Materials;
                return kept[i];
            }
        }
        materials = new SharedMaterials();
        var environment = Build(scene, materials, meshes);
        environment.AddComponent<KeptMaterials>().Materials = materials;
        // Kept objects are live at once: the city waits, inactive, for the face that shows it.
        environment.SetActive(false);
        scene.Game.Scenes.KeepAcrossLoads(environment);
        return environment;
    }

    /// <summary>Builds the city; without <paramref name="meshes"/> it keeps its colliders, lights and places but draws nothing.</summary>
    public static SceneObject Build(LoadedScene scene, SharedMaterials materials, bool meshes = true)
    {
        var environment = scene.CreateObject(RootName);
        Atmosphere.Build(environment);
        EdgeBuilder.Build(environment, materials);
        RoadBuilder.Build(environment, materials);
        foreach (var block in CityMap.Blocks)
        {
            BuildBlock(environment, block, materials);
        }
        HarbourBuilder.Build(environment, materials);
        StreetFurnitureBuilder.Build(environment, materials);
        foreach (var (name, position) in CityMap.Places)
        {
            Markers.Mark(environment, name, position);
        }
        if (!meshes)
        {
            foreach (var renderer in environment.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                scene.Game.Destroy(renderer);
            }
        }
        return environment;
    }

    private static SceneObject BuildBlock(SceneObject environment, CityBlock block, SharedMaterials materials) => block.District switch
    {
        District.Hospital => HospitalBuilder.Build(environment, block, materials),
        District.PoliceStation => PoliceStationBuilder.Build(environment, block, materials),
        District.BankSquare => BankSquareBuilder.Build(environment, block, materials),
        District.PetrolStation => PetrolStationBuilder.Build(environment, block, materials),
        District.Tower => TowerBuilder.Build(environment, block, materials),
        District.Park => ParkBuilder.Build(environment, block, materials),
        District.CentralPlaza or District.BusinessPlaza or District.OldTownSquare => PlazaBuilder.Build(environment, block, materials),
        District.ParkingLot => ParkingLotBuilder.Build(environment, block, materials),
        District.Industrial => IndustrialBuilder.Build(environment, block, materials),
        _ => BlockBuilder.Build(environment, block, materials),
    };
}
