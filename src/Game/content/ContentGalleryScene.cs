/*
 * Registers two scenes that share one builder and differ only in the lighting handed to it.
 * Registration just stores the callbacks; the kit, sun, camera, ground and row of catalogue cars
 * are set up when a scene is built. The kit is registered first, ahead of the template lookups in
 * Place.
 */
using Engine;

namespace Game.Content;

/// <summary>
/// A look at the whole kit: the catalogue cars, pursuers and traffic in rows on a city tile, by
/// day ("content-gallery") and at night ("content-gallery-night"). A development scene.
/// </summary>
public static class ContentGalleryScene
{
    public const string DayName = "content-gallery";
    public const string NightName = "content-gallery-night";

    public static void Register()
    {
        SceneManager.RegisterScene(DayName, _ => Build(ContentLighting.Day));
        SceneManager.RegisterScene(NightName, _ => Build(ContentLighting.Night));
    }

    private static void Build(ContentLighting look)
    {
        ContentKit.RegisterAll();

        var sun = new GameObject("Sun").AddComponent<Light>();
        look.Apply(sun);

        var cameraObject = new GameObject("Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.farClipPlane = 800f;
        camera.backgroundColor = look.fog;
        cameraObject.transform.position = new Vector3(11f, 7.5f, -13f);
        cameraObject.transform.LookAt(new Vector3(-1f, 0.6f, 3f));

        var ground = new GameObject("Ground");
        var sketch = new MeshSketch();
        // The top lies at y = 0, the height at which the cars are placed.
        sketch.BoxMinMax(new Vector3(-60f, -0.2f, -60f), new Vector3(60f, 0f, 60f), Palette.Asphalt, BoxFaces.Top);
        ContentObjects.AddMesh(ground, sketch.ToMesh("GalleryGround"), ContentMaterials.Flat);

        // Cars stand 3 units apart from x = -10.5, so index 7 lands at 10.5 and eight cars centre
        // on x = 0.
        for (int i = 0; i < CatalogueCars.Count; i++)
            Place(CatalogueCars.Id(i), new Vector3(-10.5f + i * 3f, 0f, 0f), 180f + 25f);
    }

    private static void Place(string id, Vector3 position, float yaw)
    {
        GameObject? template = Templates.Get(id);
        // A missing template leaves a gap, since positions come from the index.
        if (template is null) return;
        EngineObject.Instantiate(template, position, Quaternion.Euler(0f, yaw, 0f));
    }
}
