using Engine;

namespace Game.Content;

/// <summary>
/// Registers every template of the content kit. Each group once: the lobby registers the buildings
/// and a car the effects on their own, and a later call leaves what is registered alone.
/// </summary>
public static class ContentKit
{
    public static void RegisterAll()
    {
        Once(CatalogueCars.Id(0), CatalogueCars.Register);
        Once(PoliceCars.Id(0), PoliceCars.Register);
        Once(TrafficCars.Id(0), TrafficCars.Register);
        Once(CityProps.StreetLamp, CityProps.Register);
        Once(Pickups.Coin, Pickups.Register);
        Once(Buildings.Id(0), Buildings.Register);
        Once(RoadPieces.Straight, RoadPieces.Register);
        Once(CityTiles.Id(0), CityTiles.Register);
        Once(EffectTemplates.SmokeWhite, EffectTemplates.Register);
    }

    private static void Once(string firstId, Action register)
    {
        if (!Templates.Contains(firstId)) register();
    }
}
