using Engine;

namespace Game.Content.Tiles;

/// <summary>
/// What a tile is being built with: its road network, the merged static faces, the marker groups
/// of its tree and a seeded random source, shared by the steps that fill it.
/// </summary>
public sealed class TileBuild
{
    public TileBuild(GameObject root, TileVariant variant, float size)
    {
        Root = root.transform;
        Variant = variant;
        Size = size;
        float h = size * 0.5f;
        var roads = new List<Road>
        {
            new(RoadAxis.AlongX, -h), new(RoadAxis.AlongX, h),
            new(RoadAxis.AlongZ, -h), new(RoadAxis.AlongZ, h),
        };
        roads.AddRange(variant.InnerRoads);
        Net = new RoadNetwork(-h, -h, h, h, roads);
        Random = new System.Random(variant.Seed);
        StartPlaces = TileMarkers.StartPlaces(Net);
    }

    public Transform Root { get; }
    public TileVariant Variant { get; }
    public float Size { get; }
    public RoadNetwork Net { get; }
    public SketchSet Statics { get; } = new();
    public System.Random Random { get; }

    /// <summary>The player's start points, known before anything stands on the pavements.</summary>
    public IReadOnlyList<StartPlace> StartPlaces { get; }

    /// <summary>How far round its foot a piece of street furniture reaches (a tree's crown).</summary>
    public const float FurnitureReach = 2.5f;

    /// <summary>Whether furniture standing at <paramref name="p"/> would reach onto the first stretch of road of a start point, which is kept free.</summary>
    public bool OnFirstStretch(Vector3 p)
    {
        foreach (StartPlace s in StartPlaces)
            if (s.OnFirstStretch(p, FurnitureReach)) return true;
        return false;
    }

    public MeshSketch Flat => Statics[ContentMaterials.Flat];

    /// <summary>The marker group <paramref name="name"/> under the root, made on first use.</summary>
    public Transform Group(string name) => ContentObjects.Path(Root, name).transform;

    private readonly Dictionary<string, int> _counts = new();

    /// <summary>The next numbered name in a group: "Building_00", "Building_01", ...</summary>
    public string NextName(string prefix, int digits = 2)
    {
        _counts.TryGetValue(prefix, out int n);
        _counts[prefix] = n + 1;
        return prefix + "_" + n.ToString(new string('0', digits));
    }

    /// <summary>A solid box marker under "Solids" (centre, size).</summary>
    public void Solid(string prefix, Vector3 center, Vector3 size, Quaternion rotation) =>
        ContentObjects.Solid(Group(TileParts.Solids), NextName(prefix), center, size, rotation);

    public void Solid(string prefix, Vector3 center, Vector3 size) => Solid(prefix, center, size, Quaternion.identity);

    /// <summary>Draws a prop into the static faces at a place and heading.</summary>
    public void Prop(Vector3 position, float yaw, Action<SketchSet> draw)
    {
        Statics.Push(position, Quaternion.Euler(0f, yaw, 0f));
        draw(Statics);
        Statics.Pop();
    }

    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    public bool Chance(double p) => Random.NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];
}
