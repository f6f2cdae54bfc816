using Engine;
using Game.Content;
using Zorvane;

namespace Game.Scenes;

/// <summary>
/// The test drive's ground: a city tile of the content kit when one is registered, else a plain
/// block of roads, pavements and buildings. Roads are on the ground layer; buildings and walls
/// block the car.
/// </summary>
internal static class TestDriveBlock
{
    private const float Half = 150f;

    public static void Build()
    {
        var block = new GameObject("Block");
        Road(block.transform);
        Buildings(block.transform);
    }

    private static void Road(Transform parent)
    {
        var ground = new GameObject("Road") { layer = GameLayers.Ground };
        ground.transform.SetParent(parent, false);
        var sketch = new MeshSketch();
        sketch.BoxMinMax(new Vector3(-Half, -0.2f, -Half), new Vector3(Half, 0f, Half), Palette.Asphalt, BoxFaces.Top);
        for (float z = -Half + 6f; z < Half; z += 12f)
            sketch.BoxMinMax(new Vector3(-0.12f, 0f, z), new Vector3(0.12f, 0.01f, z + 5f), Palette.MarkingWhite, BoxFaces.Top);
        ContentObjects.AddMesh(ground, sketch.ToMesh("TestDriveRoad"), ContentMaterials.Flat);
        BoxCollider floor = ground.AddComponent<BoxCollider>();
        floor.center = new Vector3(0f, -0.5f, 0f);
        floor.size = new Vector3(2f * Half, 1f, 2f * Half);
    }

    private static void Buildings(Transform parent)
    {
        (Vector3 centre, Vector3 size, Color color)[] houses =
        {
            (new Vector3(-16f, 0f, 30f), new Vector3(14f, 18f, 22f), new Color(0.82f, 0.7f, 0.55f)),
            (new Vector3(17f, 0f, 26f), new Vector3(12f, 26f, 16f), new Color(0.58f, 0.66f, 0.78f)),
            (new Vector3(-18f, 0f, -4f), new Vector3(16f, 12f, 18f), new Color(0.78f, 0.52f, 0.45f)),
            (new Vector3(18f, 0f, -8f), new Vector3(14f, 32f, 14f), new Color(0.9f, 0.86f, 0.74f)),
            (new Vector3(0f, 0f, 78f), new Vector3(40f, 6f, 2f), new Color(0.6f, 0.6f, 0.62f)),
        };
        foreach (var (centre, size, color) in houses)
            Building(parent, centre, size, color);
    }

    private static void Building(Transform parent, Vector3 foot, Vector3 size, Color color)
    {
        var go = new GameObject("Building") { layer = GameLayers.Default };
        go.transform.SetParent(parent, false);
        go.transform.position = foot;
        var sketch = new MeshSketch();
        sketch.Box(new Vector3(0f, size.y * 0.5f, 0f), size, color);
        sketch.Box(new Vector3(0f, 0.08f, 0f), new Vector3(size.x + 3f, 0.16f, size.z + 3f), Palette.Pavement, BoxFaces.Top | BoxFaces.Sides);
        ContentObjects.AddMesh(go, sketch.ToMesh("TestDriveBuilding"), ContentMaterials.Flat);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, size.y * 0.5f, 0f);
        box.size = size;
    }
}
