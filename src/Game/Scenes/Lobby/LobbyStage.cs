/*
 * Builds the lobby's 3D set and returns the car switcher and the camera. The objects form two
 * trees: "Set" holds camera, plaza and towers and is turned by ViewYaw, while "Car Preview" holds
 * the turntable and stays on the world axes, so the view angle changes without turning the car.
 * Build also writes global render settings and switches the shared content materials to night.
 */
using Engine;
using Game.Content;
using Quorvel.Utils;

namespace Game.Scenes.Lobby;

/// <summary>
/// The lobby's 3D pass, drawn under its screens: a turntable on a plaza at dusk with the city's
/// lit towers behind, a warm key light on the car and the preview camera. The car on show sits
/// on the turntable's <c>CarRoot</c>; dragging turns the whole table.
/// </summary>
public static class LobbyStage
{
    /// <summary>
    /// Local to the turned set: with a yaw of 215 degrees the camera ends up at a world z of about
    /// +12.3, on the side the car faces.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 4.6f, -15f);
    /// <summary>
    /// Given to LookAt as a world point. It lies on the axis the set turns about, so ViewYaw does
    /// not move it.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0f, 0.35f, 0f);
    public const float TableRadius = 3.6f;
    public const float TableHeight = 0.3f;
    /// <summary>
    /// The whole set (camera, plaza, city) is turned about the table by this much, so the camera
    /// sees the car, which spawns facing +z, from its front three-quarters.
    /// </summary>
    public const float ViewYaw = 215f;

    /// <summary>
    /// Shared by the fog and the camera's background, so distant geometry fades into the backdrop
    /// without a visible edge.
    /// </summary>
    private static readonly Color Sky = new(0.07f, 0.08f, 0.2f);

    /// <summary>Towers behind the plaza: template index, position, yaw.</summary>
    private static readonly (int building, Vector3 at, float yaw)[] Skyline =
    {
        (9, new Vector3(-64f, 0f, 96f), 180f), (7, new Vector3(-28f, 0f, 104f), 180f), (8, new Vector3(8f, 0f, 112f), 180f),
        (6, new Vector3(44f, 0f, 100f), 180f),
    };

    public static (CarSwitcher switcher, Camera camera) Build()
    {
        // The first building's id stands for the whole group, so a second visit to the lobby does
        // not register the buildings again.
        if (!Templates.Contains(Buildings.Id(0))) Buildings.Register();

        Light sun = new GameObject("Key Light").AddComponent<Light>();
        // The light is not a child of the set, so it adds ViewYaw itself to keep its 30 degree
        // offset from the view when that angle changes.
        sun.transform.rotation = Quaternion.Euler(40f, ViewYaw + 30f, 0f);
        sun.color = new Color(1f, 0.93f, 0.84f);
        sun.intensity = 1.15f;
        RenderSettings.ambientLight = new Color(0.34f, 0.36f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        // The table, about 15 units from the camera, stays clear of the fog, while the towers at
        // about 122 to 128 units fall between start and end and look hazy.
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 150f;
        ContentMaterials.SetNight(true);

        GameObject set = new("Set");
        set.transform.rotation = Quaternion.Euler(0f, ViewYaw, 0f);
        var cameraObject = new GameObject("Preview Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetParent(set.transform, false);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = Sky;
        cameraObject.transform.localPosition = CameraPosition;
        // Has to follow the position, because the direction is worked out from where the camera
        // stands.
        cameraObject.transform.LookAt(CameraTarget);

        GameObject plaza = ContentObjects.Child(set.transform, "Plaza", new Vector3(0f, -0.05f, 0f));
        ContentObjects.AddMesh(plaza, MeshBuilder.Plane(240f, 240f).Paint(new Color(0.1f, 0.11f, 0.18f)), ContentMaterials.Flat);
        // The 0.05 cancels the plaza's -0.05, so the pool lies at ground height, clear of the
        // plane, and the two surfaces do not flicker.
        GameObject pool = ContentObjects.Child(plaza.transform, "Light Pool", new Vector3(0f, 0.05f, 0f));
        ContentObjects.AddMesh(pool, MeshBuilder.Cylinder(TableRadius + 2.4f, 0.02f, 64).Paint(new Color(0.2f, 0.22f, 0.34f)), ContentMaterials.Flat);
        foreach ((int building, Vector3 at, float yaw) in Skyline) Place(set.transform, Buildings.Id(building), at, yaw);

        GameObject preview = new("Car Preview");
        GameObject table = ContentObjects.Child(preview.transform, "Turntable", Vector3.zero, Quaternion.identity);
        ContentObjects.AddMesh(ContentObjects.Child(table.transform, "Disc", new Vector3(0f, TableHeight / 2f, 0f)),
            MeshBuilder.Cylinder(TableRadius, TableHeight, 48).Paint(new Color(0.22f, 0.24f, 0.32f)), ContentMaterials.Flat);
        // A little wider and lower than the disc, so that it shows as a glowing band around its
        // side.
        ContentObjects.AddMesh(ContentObjects.Child(table.transform, "Rim", new Vector3(0f, TableHeight * 0.55f, 0f)),
            MeshBuilder.Cylinder(TableRadius + 0.08f, TableHeight * 0.5f, 48).Paint(new Color(0.5f, 0.75f, 1f)), ContentMaterials.Glow);
        // Each bar passes through the centre, so four of them 45 degrees apart make eight spokes.
        // They are 6.66 long on a table 7.2 across.
        for (int i = 0; i < 4; i++)
        {
            GameObject mark = ContentObjects.Child(table.transform, "Mark " + i, new Vector3(0f, TableHeight + 0.005f, 0f), Quaternion.Euler(0f, i * 45f, 0f));
            ContentObjects.AddMesh(mark, MeshBuilder.Box(new Vector3(TableRadius * 1.85f, 0.01f, 0.08f)).Paint(new Color(0.32f, 0.35f, 0.46f)), ContentMaterials.Flat);
        }
        Transform carRoot = ContentObjects.Child(table.transform, "CarRoot", new Vector3(0f, TableHeight, 0f)).transform;

        // Swiping turns only the table; the car follows because CarRoot is its child.
        SwipeRotation swipe = preview.AddComponent<SwipeRotation>();
        swipe.contentTransform = table.transform;
        swipe.StartRotation = table.transform.rotation;
        CarSwitcher switcher = preview.AddComponent<CarSwitcher>();
        switcher.carRootTransform = carRoot;
        return (switcher, camera);
    }

    private static void Place(Transform set, string id, Vector3 position, float yaw)
    {
        // An id without a GameObject template is skipped, which leaves a gap in the skyline and
        // lets the build go on.
        if (Templates.Get(id) is not GameObject template) return;
        GameObject placed = EngineObject.Instantiate(template, set);
        placed.transform.localPosition = position;
        placed.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
    }
}
