using Engine;

namespace Game.Content;

/// <summary>Registers every template of the content kit (once; later calls do nothing while they stay registered).</summary>
public static class ContentKit
{
    public static void RegisterAll()
    {
        if (Templates.Contains(CatalogueCars.Id(0))) return;
        CatalogueCars.Register();
        PoliceCars.Register();
        TrafficCars.Register();
        CityProps.Register();
        Pickups.Register();
        Buildings.Register();
        RoadPieces.Register();
        CityTiles.Register();
        EffectTemplates.Register();
    }
}
