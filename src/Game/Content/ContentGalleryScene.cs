using Engine;

namespace Game.Content;

/// <summary>
/// A look at the whole kit, for development: a block of four city tiles with the catalogue cars
/// lined up on a road in front, pursuers and traffic behind them. "content-gallery" by day,
/// "content-gallery-night" at night; "content-gallery-city" and "content-gallery-city-night"
/// look down over the tiles from above.
/// </summary>
public static class ContentGalleryScene
{
    public const string DayName = "content-gallery";
    public const string NightName = "content-gallery-night";
    public const string CityDayName = "content-gallery-city";
    public const string CityNightName = "content-gallery-city-night";

    private enum View { Cars, City }

    public static void Register()
    {
        SceneManager.RegisterScene(DayName, _ => Build(ContentLighting.Day, View.Cars));
        SceneManager.RegisterScene(NightName, _ => Build(ContentLighting.Night, View.Cars));
        SceneManager.RegisterScene(CityDayName, _ => Build(ContentLighting.Day, View.City));
        SceneManager.RegisterScene(CityNightName, _ => Build(ContentLighting.Night, View.City));
    }

    private static void Build(ContentLighting look, View view)
    {
        ContentKit.RegisterAll();

        var sun = new GameObject("Sun").AddComponent<Light>();
        look.Apply(sun);

        var cameraObject = new GameObject("Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = 900f;
        camera.backgroundColor = look.fog;
        if (view == View.Cars)
        {
            camera.fieldOfView = 38f;
            cameraObject.transform.position = new Vector3(5f, 11f, -25f);
            cameraObject.transform.LookAt(new Vector3(29f, 0.5f, 3f));
        }
        else
        {
            camera.fieldOfView = 50f;
            cameraObject.transform.position = new Vector3(-40f, 120f, -150f);
            cameraObject.transform.LookAt(new Vector3(75f, 0f, 60f));
        }

        // Four tiles around the crossing of their borders at (75, 75).
        for (int i = 0; i < CityTiles.Count; i++)
            Place(CityTiles.Id(i), new Vector3(CityTiles.Size * (i % 2), 0f, CityTiles.Size * (i / 2)), 0f);

        // The catalogue in front, on the inner road of the downtown tile; pursuers and traffic behind.
        for (int i = 0; i < CatalogueCars.Count; i++)
            Place(CatalogueCars.Id(i), new Vector3(14f + i * 4.8f, 0f, -3.2f), 150f);
        string[] back =
        {
            PoliceCars.Id(0), PoliceCars.Id(1), PoliceCars.Id(2),
            TrafficCars.Small, TrafficCars.Taxi, TrafficCars.Van, TrafficCars.Truck, TrafficCars.Bus,
        };
        float x = 15f;
        foreach (string id in back)
        {
            GameObject? car = Place(id, new Vector3(x, 0f, 4.2f), 150f);
            float length = car?.transform.Find(CarParts.Hitbox)?.localScale.z ?? 4.5f;
            x += MathF.Max(4.8f, length * 0.7f + 2f);
        }
        Place(CityProps.TrafficCone, new Vector3(12f, 0f, -6f), 0f);
        Place(CityProps.Barrier, new Vector3(52f, 0f, -6.2f), 15f);
        Place(Pickups.Coin, new Vector3(22f, 1.2f, -7.5f), 30f);
        Place(Pickups.Coin, new Vector3(26f, 1.2f, -7.5f), 60f);
    }

    private static GameObject? Place(string id, Vector3 position, float yaw)
    {
        GameObject? template = Templates.Get(id);
        return template is null ? null : EngineObject.Instantiate(template, position, Quaternion.Euler(0f, yaw, 0f));
    }
}
