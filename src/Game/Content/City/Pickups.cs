using Engine;

namespace Game.Content.City;

/// <summary>
/// Pickups and hazards: "coin" (gold, centred on its origin, faces along ±z so it spins about y),
/// "hazard_bomb" (a bomb half a unit across on the ground; grenade hazards grow it tenfold) and
/// "flare_holder" (three burning flares on a stand, made to be spun).
/// </summary>
public static class Pickups
{
    public const string Coin = "coin";
    public const string Bomb = "hazard_bomb";
    public const string FlareHolder = "flare_holder";

    public static void Register()
    {
        Templates.Build(Coin, "Coin", root =>
        {
            var sketch = new MeshSketch();
            PropSketch.Coin(sketch);
            ContentObjects.AddMesh(root, sketch.ToMesh("Coin"), ContentMaterials.Coin);
            Bounds b = sketch.Bounds;
            ContentObjects.Solid(root.transform, "Hitbox", b.center, b.size);
        });
        ContentTemplates.Register(Bomb, "Bomb", PropSketch.Bomb);
        ContentTemplates.Register(FlareHolder, "FlareHolder", PropSketch.FlareHolder).AddComponent<RotateFlareHolder>();
    }
}
