using Engine;
using Game.Content;

namespace Game.Tests.Content;

/// <summary>
/// Nothing stands beside the first stretch of road of a start point: no tree, lamp or traffic
/// light between the camera, which looks from behind, and the car, nor just ahead of it.
/// </summary>
public class StartStretchTests : ContentTest
{
    /// <summary>Tree crowns and lamp heads are higher; kerbs, hedges, benches, bins and the canal's railings lower.</summary>
    private const float CrownHeight = 1.5f;

    /// <summary>Crowns are looked for out to here from the lane's middle: the awnings of shops reach a little further.</summary>
    private const float CrownSide = 5f;

    [Theory]
    [MemberData(nameof(CityTileTests.Tiles), MemberType = typeof(CityTileTests))]
    public void No_furniture_stands_on_the_first_stretch_of_a_start_point(string id)
    {
        GameObject tile = Template(id);
        Transform spawns = Part(tile, TileParts.SpawnPoints);
        var starts = spawns.Cast<Transform>()
            .Select(s => (s.gameObject.name, place: new StartPlace(s.localPosition, s.localRotation * Vector3.forward, StartPlace.ClearAhead)))
            .ToList();
        Assert.NotEmpty(starts);

        var blocked = new List<string>();
        foreach (MeshFilter f in Part(tile, TileParts.Static).GetComponentsInChildren<MeshFilter>(true))
        {
            Matrix4x4 m = tile.transform.worldToLocalMatrix * f.transform.localToWorldMatrix;
            foreach (Vector3 v in f.sharedMesh!.vertices)
            {
                Vector3 p = m.MultiplyPoint3x4(v);
                if (p.y < CrownHeight) continue;
                foreach (var (name, place) in starts)
                    if (place.OnFirstStretch(p) && Side(place, p) <= CrownSide) blocked.Add($"{name}: something at {p}");
            }
        }
        foreach (Transform solid in Part(tile, TileParts.Solids))
        {
            if (!solid.gameObject.name.StartsWith("Pole_", StringComparison.Ordinal)) continue;
            foreach (var (name, place) in starts)
                if (place.OnFirstStretch(solid.localPosition, TileBuild.FurnitureReach)) blocked.Add($"{name}: {solid.gameObject.name}");
        }
        Assert.Empty(blocked.Distinct());
    }

    private static float Side(StartPlace place, Vector3 p)
    {
        Vector3 d = p - place.position;
        return MathF.Abs(d.x * place.heading.z - d.z * place.heading.x);
    }

    [Fact]
    public void The_first_stretch_runs_from_behind_the_start_to_the_end_of_its_lane_and_out_to_the_pavement()
    {
        var start = new StartPlace(new Vector3(10f, 0f, 5f), Vector3.right, laneAhead: 12f);
        Assert.True(start.OnFirstStretch(new Vector3(10f, 2f, 5f)));
        Assert.True(start.OnFirstStretch(new Vector3(10f - StartPlace.ClearBehind, 0f, 5f + StartPlace.ClearSide)));
        Assert.True(start.OnFirstStretch(new Vector3(22f, 0f, 5f)));
        Assert.False(start.OnFirstStretch(new Vector3(22.5f, 0f, 5f)));
        Assert.False(start.OnFirstStretch(new Vector3(10f - StartPlace.ClearBehind - 0.5f, 0f, 5f)));
        Assert.False(start.OnFirstStretch(new Vector3(10f, 0f, 5f - StartPlace.ClearSide - 0.5f)));

        var far = new StartPlace(Vector3.zero, Vector3.back, laneAhead: 100f);
        Assert.True(far.OnFirstStretch(new Vector3(0f, 0f, -StartPlace.ClearAhead)));
        Assert.False(far.OnFirstStretch(new Vector3(0f, 0f, -StartPlace.ClearAhead - 0.5f)));
    }
}
