using Engine;
using Engine.Nav;
using Game.Content;

namespace Game.Ai.Traffic;

/// <summary>
/// Fits the traffic components to a city tile's markers: a waypoint on every waypoint marker, a
/// stop zone and the light that cycles it at every light-controlled crossing, a checker with its
/// yield zone at every T-junction, and a navigation link for every link marker.
/// </summary>
public static class TileTrafficFitter
{
    /// <summary>A waypoint's volume: across the lane and a little beyond, so a car off the lane's middle still passes through.</summary>
    public static readonly Vector3 WaypointVolume = new(5f, 3f, 3f);

    public static void Fit(Transform tile)
    {
        TrafficLayers.Setup();
        if (tile.Find(TileParts.Waypoints) is { } waypoints) Waypoints(waypoints);
        if (tile.Find(TileParts.Intersections) is { } crossings) Lights(tile, crossings);
        if (tile.Find(TileTrafficRoutes.Crossings) is { } checkers) Checkers(checkers);
        if (tile.Find(TileParts.NavLinks) is { } links) Links(links);
    }

    private static void Waypoints(Transform group)
    {
        foreach (Transform w in group)
        {
            if (w.GetComponent<WaypointNode>() is not { } node) continue;
            w.gameObject.layer = TrafficLayers.Waypoint;
            CheckpointScript checkpoint = w.gameObject.AddComponent<CheckpointScript>();
            checkpoint.volume = WaypointVolume;
            checkpoint.speedLimit = node.speedLimit;
            foreach (Transform next in node.next) checkpoint.nextCheckpoints.Add(next);
        }
    }

    private static void Lights(Transform tile, Transform group)
    {
        foreach (Transform crossing in group)
        {
            // X_i's zones Stop_k are shown by the lights TL_i_k.
            string index = crossing.name.StartsWith("X_", StringComparison.Ordinal) ? crossing.name[2..] : crossing.name;
            IntersectionScript light = crossing.gameObject.AddComponent<IntersectionScript>();
            foreach (Transform zone in crossing)
            {
                if (!zone.name.StartsWith("Stop_", StringComparison.Ordinal)) continue;
                Zone(zone, stop: true);
                StopLight lamps = zone.gameObject.AddComponent<StopLight>();
                if (tile.Find($"{TileParts.TrafficLights}/TL_{index}_{zone.name[5..]}") is { } pole) lamps.lights.Add(pole);
                light.stops.Add(zone.gameObject);
            }
        }
    }

    private static void Checkers(Transform group)
    {
        foreach (Transform crossing in group)
        {
            var zones = new List<StopScript>();
            foreach (Transform part in crossing)
                if (part.name.StartsWith(TileTrafficRoutes.YieldPrefix, StringComparison.Ordinal)) zones.Add(Zone(part, stop: false));
            if (crossing.Find(TileTrafficRoutes.Checker) is not { } box) continue;
            Volume(box);
            box.gameObject.AddComponent<CheckerScript>().stopScripts = zones;
        }
    }

    private static StopScript Zone(Transform zone, bool stop)
    {
        Volume(zone);
        StopScript script = zone.gameObject.AddComponent<StopScript>();
        script.stop = stop;
        return script;
    }

    /// <summary>A trigger filling the marker's box (its scale is its size).</summary>
    private static void Volume(Transform box)
    {
        box.gameObject.layer = TrafficLayers.Zone;
        box.gameObject.AddComponent<BoxCollider>().isTrigger = true;
    }

    private static void Links(Transform group)
    {
        foreach (Transform marker in group)
        {
            if (marker.Find("Start") is not { } start || marker.Find("End") is not { } end) continue;
            NavLink link = marker.gameObject.AddComponent<NavLink>();
            link.startPoint = start.localPosition;
            link.endPoint = end.localPosition;
            // A jump goes one way (its ramp faces one bank); a shortcut both.
            link.bidirectional = marker.name.StartsWith(TileTrafficRoutes.ShortcutPrefix, StringComparison.Ordinal);
        }
    }
}
