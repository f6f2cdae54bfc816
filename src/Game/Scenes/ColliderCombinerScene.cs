using Engine;

namespace Game.Scenes;

/// <summary>
/// The collider combiner as a developer tool: a yard of crates, a ball, a post and a ramp with
/// their colliders under an <see cref="AdvancedColliderCombiner"/>, which merges them when the
/// scene starts (blue sources give way to the amber result). Balls dropped from above land on
/// the merged collider. C, T and K run the tool's commands (<see cref="CombinerKeys"/>).
/// </summary>
public static class ColliderCombinerScene
{
    public const string Name = "collider-combiner";

    public static void Register() => SceneManager.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        DeveloperSceneParts.Sun();
        DeveloperSceneParts.Camera(new Vector3(-14f, 13f, -16f), new Vector3(0f, 0f, 1f), new Color(0.16f, 0.2f, 0.28f));
        Material source = DeveloperSceneParts.Flat("Source", new Color(0.3f, 0.55f, 1f));
        Material trigger = DeveloperSceneParts.Flat("Trigger", new Color(0.4f, 1f, 0.5f, 1f));

        var yard = new GameObject("Yard");
        AdvancedColliderCombiner combiner = yard.AddComponent<AdvancedColliderCombiner>();
        combiner.combinedMeshMaterial = DeveloperSceneParts.Flat("Combined", new Color(1f, 0.7f, 0.2f));

        Solid<BoxCollider>("Ground", MeshBuilder.Box(new Vector3(24f, 1f, 24f)), source, new Vector3(0f, -0.5f, 0f), yard).size = new Vector3(24f, 1f, 24f);
        for (int i = 0; i < 5; i++)
        {
            float size = 1.2f + 0.4f * i;
            var at = new Vector3(-6f + 3f * i, size / 2f, 2f * (i % 2));
            Solid<BoxCollider>("Crate" + i, MeshBuilder.Box(Vector3.one * size), source, at, yard).size = Vector3.one * size;
        }
        Solid<SphereCollider>("Ball", MeshBuilder.Sphere(1.5f), source, new Vector3(4f, 1.5f, -5f), yard).radius = 1.5f;
        CapsuleCollider post = Solid<CapsuleCollider>("Post", MeshBuilder.Capsule(0.6f, 4f), source, new Vector3(-5f, 2f, -5f), yard);
        (post.radius, post.height) = (0.6f, 4f);
        Mesh ramp = MeshBuilder.Box(new Vector3(4f, 0.4f, 6f));
        GameObject rampObject = DeveloperSceneParts.Shape("Ramp", ramp, source, new Vector3(0f, 0.8f, 7f), yard.transform);
        rampObject.transform.rotation = Quaternion.Euler(-15f, 0f, 0f);
        rampObject.AddComponent<MeshCollider>().sharedMesh = ramp;
        // Triggers are never merged: this one stays as it is.
        Solid<BoxCollider>("Trigger", MeshBuilder.Box(new Vector3(2f, 0.2f, 2f)), trigger, new Vector3(7f, 0.1f, 6f), yard).isTrigger = true;

        for (int i = 0; i < 6; i++)
        {
            GameObject drop = DeveloperSceneParts.Shape("Drop" + i, MeshBuilder.Sphere(0.4f), DeveloperSceneParts.Flat("Drop", Color.white), new Vector3(-6f + 2.4f * i, 9f + i, 1f));
            drop.AddComponent<SphereCollider>().radius = 0.4f;
            drop.AddComponent<Rigidbody>();
        }

        combiner.gameObject.AddComponent<CombinerKeys>().combiner = combiner;
    }

    private static T Solid<T>(string name, Mesh mesh, Material material, Vector3 position, GameObject parent) where T : Collider =>
        DeveloperSceneParts.Shape(name, mesh, material, position, parent.transform).AddComponent<T>();
}
