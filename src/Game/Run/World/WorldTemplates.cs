/*
 * Builds the run's coin, obstacle, grenade and ground tile as reusable templates, each made by a
 * builder method that fills an empty root object. Register is the way in: it prepares the content
 * kit and layer names, builds what is not yet registered, and hands back the tile's
 * GroundTemplate. The small pieces come before the ground tile, because the tile's spawn points
 * look up their content by id while the tile is being built. Models are copied from content kit
 * templates, with an error logged when one is missing.
 */
using Engine;
using Game.Content;

namespace Zorvane;

/// <summary>
/// The run's world pieces as templates, built on the content kit: the ground tile (a city tile
/// with colliders, start points, barricade and money spawn points), the coin pickup and the
/// road obstacles.
/// </summary>
public static class WorldTemplates
{
    public const string GroundTile = "ground_tile";
    public const string CoinPickup = "pickup_coin";
    public const string ObstaclePrefix = "obstacle_";
    public const string Grenade = "hazard_grenade";

    /// <summary>The city tile the ground is made of.</summary>
    public const int TileVariant = 0;

    /// <summary>How far the tile's road lies above the tile's origin; the ground lays tiles 2 below its plane.</summary>
    public const float RoadHeight = 2f;

    public static string ObstacleId(string prop) => ObstaclePrefix + prop;

    /// <summary>Registers the world templates once (the content kit first).</summary>
    public static GroundTemplate Register()
    {
        ContentKit.RegisterAll();
        WorldLayers.Name();
        // Each Contains or TryGet check lets Register run again without building a template twice.
        if (!Templates.Contains(CoinPickup)) Templates.Build(CoinPickup, "Coin", BuildCoin);
        foreach (string prop in CityProps.Obstacles)
        {
            if (!Templates.Contains(ObstacleId(prop))) Templates.Build(ObstacleId(prop), "Obstacle_" + prop, root => BuildObstacle(root, prop));
        }
        if (!Templates.Contains(Grenade)) Templates.Build(Grenade, "Grenade", BuildGrenade);
        if (!Templates.TryGet(GroundTile, out GameObject tile)) tile = Templates.Build(GroundTile, "Ground", BuildGroundTile);
        // The component is there even when the city tile was missing, since BuildGroundTile adds
        // it before it can return early.
        return tile.GetComponent<GroundTemplate>()!;
    }

    private static void BuildCoin(GameObject root)
    {
        root.layer = WorldLayers.Pickup;
        GameObject model = Model(root, Pickups.Coin);
        model.AddComponent<Spin>();
        // The trigger sits on the root rather than on the spinning model, so its box does not turn
        // with the coin.
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.size = new Vector3(2f, 2f, 2f);
        trigger.isTrigger = true;
        root.AddComponent<CoinController>();
    }

    private static void BuildObstacle(GameObject root, string prop)
    {
        root.layer = GameLayers.Obstacle;
        GameObject model = Model(root, prop);
        Rigidbody body = root.AddComponent<Rigidbody>();
        // While the body is kinematic, forces and collisions do not move the obstacle, and its
        // mass has no effect.
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = 0.2f;
        BoxCollider box = root.AddComponent<BoxCollider>();
        // The Hitbox child's position and scale are read in the model's space but applied in the
        // root's, so they match only while the model has no offset, turn or scale of its own.
        // Without that child the collider keeps its default box.
        if (model.transform.Find("Hitbox") is { } hitbox)
        {
            box.center = hitbox.localPosition;
            box.size = hitbox.localScale;
        }
        root.AddComponent<Obstacle>();
    }

    private static void BuildGrenade(GameObject root)
    {
        Model(root, Pickups.Bomb);
        root.AddComponent<GrenadeController>();
    }

    private static GameObject Model(GameObject root, string id)
    {
        if (!Templates.TryGet(id, out GameObject template))
        {
            Log.Error($"WorldTemplates: the content kit has no template '{id}'; '{root.name}' has no model.");
            // An empty child stands in for the model, so the callers can go on adding their
            // components to it.
            return ContentObjects.Child(root.transform, "Model");
        }
        GameObject model = EngineObject.Instantiate(template, root.transform);
        model.name = "Model";
        return model;
    }

    private static void BuildGroundTile(GameObject root)
    {
        GroundTemplate ground = root.AddComponent<GroundTemplate>();
        if (!Templates.TryGet(CityTiles.Id(TileVariant), out GameObject city))
        {
            Log.Error($"WorldTemplates: the content kit has no tile '{CityTiles.Id(TileVariant)}'; the ground is empty.");
            return;
        }
        Transform tile = EngineObject.Instantiate(city, new Vector3(0f, RoadHeight, 0f), Quaternion.identity, root.transform).transform;
        tile.name = "City";
        TileColliders.Add(tile);
        TileTrafficFitter.Fit(tile);
        ground.spawnPoints = StartPoints(root.transform, tile);
        // Props are dealt out in turn by point index: with three props, points 0, 1, 2 and 3 get
        // props 0, 1, 2 and 0.
        Spawners<BarricadeSpawner>(root.transform, tile, TileParts.ObstaclePoints, "Barricades", i => ObstacleId(CityProps.Obstacles[i % CityProps.Obstacles.Length]));
        Spawners<MoneySpawner>(root.transform, tile, TileParts.CoinPoints, "Money", _ => CoinPickup);
    }

    /// <summary>
    /// Start points at the tile's lane starts, at road height as the ground lays the tile (the run
    /// reads them from this template, which sits at the origin).
    /// </summary>
    private static Transform[] StartPoints(Transform root, Transform tile)
    {
        var points = new List<Transform>();
        if (tile.Find(TileParts.SpawnPoints) is not { } spawns) return points.ToArray();
        GameObject holder = ContentObjects.Child(root, "StartPoints");
        foreach (Transform s in spawns)
        {
            // Unlike the spawn points, these leave out the tile's lift of RoadHeight: a marker at
            // height 0 gives a start at 0.6, not 2.6.
            Vector3 at = s.localPosition + new Vector3(0f, 0.6f, 0f);
            points.Add(ContentObjects.Child(holder.transform, s.name, at, s.localRotation).transform);
        }
        return points.ToArray();
    }

    private static void Spawners<T>(Transform root, Transform tile, string pointsPath, string holderName, Func<int, string> contentId) where T : DynamicSpawner
    {
        if (tile.Find(pointsPath) is not { } points) return;
        GameObject holder = ContentObjects.Child(root, holderName);
        int i = 0;
        foreach (Transform point in points)
        {
            GameObject go = ContentObjects.Child(holder.transform, point.name, tile.localPosition + point.localPosition, point.localRotation);
            go.layer = WorldLayers.Spawner;
            // The sensor finds spawn points by overlapping colliders and then reads the spawner
            // from the collider's own object, so marker and spawner must share one object on a
            // layer the sensor searches.
            SphereCollider marker = go.AddComponent<SphereCollider>();
            marker.radius = 0.5f;
            marker.isTrigger = true;
            T spawner = go.AddComponent<T>();
            // The id is resolved now, not when the point switches on, so the content's template
            // must already be registered.
            Templates.TryGet(contentId(i++), out GameObject content);
            spawner.content = content;
        }
    }
}
