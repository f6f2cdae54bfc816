/*
 * Places street furniture in two separate passes. Pavements takes the sides of a block from Edges
 * and walks those with a street, setting lamps at even spacing and trees, benches, bins and
 * hydrants in relation to them. TrafficLights goes over the road network instead and gives each
 * crossing it accepts four lights and four stop zones. Fixed shapes are merged into the tile's
 * static sketches, while the lamps of a traffic light become objects of their own so that they can
 * change. Pavements makes its random draws before testing for a start point's clear stretch, and
 * that order must be kept for the rest of the tile to stay the same.
 */
using Engine;

namespace Game.Content.Tiles;

/// <summary>
/// The things along the pavements of a tile: street lamps with their pools of light on the road,
/// trees, benches, bins and hydrants; and traffic lights with their stop zones at crossings of
/// inner roads.
/// </summary>
public static class StreetFurniture
{
    public const float LampSpacing = 25f;
    /// <summary>
    /// Radius of the outer pool of light; the brighter core is 0.55 of it, about 2.1.
    /// </summary>
    public const float PoolRadius = 3.8f;

    /// <summary>One side of a block: from a to b along the kerb, facing <see cref="outward"/>.</summary>
    public readonly record struct Edge(Vector3 a, Vector3 b, Vector3 outward, bool street)
    {
        public float Length => (b - a).magnitude;
        public Vector3 Along => (b - a).normalized;
        /// <summary>
        /// A positive inset moves from the kerb into the block, and a negative one out over the
        /// road.
        /// </summary>
        public Vector3 At(float along, float inset, float y) => a + Along * along - outward * inset + Vector3.up * y;
        /// <summary>
        /// Heading that turns +Z to the outward direction: forward gives 0, right 90 and back 180.
        /// </summary>
        public float Yaw => MathF.Atan2(outward.x, outward.z) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Yields the south, north, west and east sides. A side counts as a street if a road running
    /// along it has its centre half a road width outside it: with a half width of 6, a south side
    /// at Z = 10 looks for a road at 4. The 0.05 absorbs rounding error.
    /// </summary>
    public static IEnumerable<Edge> Edges(RoadNetwork net, AreaRect block)
    {
        float hw = StreetLayout.RoadHalfWidth;
        bool RoadAlongX(float z) => net.AlongX.Any(r => MathF.Abs(r.center - z) < 0.05f);
        bool RoadAlongZ(float x) => net.AlongZ.Any(r => MathF.Abs(r.center - x) < 0.05f);
        yield return new Edge(new(block.minX, 0f, block.minZ), new(block.maxX, 0f, block.minZ), Vector3.back, RoadAlongX(block.minZ - hw));
        yield return new Edge(new(block.maxX, 0f, block.maxZ), new(block.minX, 0f, block.maxZ), Vector3.forward, RoadAlongX(block.maxZ + hw));
        yield return new Edge(new(block.minX, 0f, block.maxZ), new(block.minX, 0f, block.minZ), Vector3.left, RoadAlongZ(block.minX - hw));
        yield return new Edge(new(block.maxX, 0f, block.minZ), new(block.maxX, 0f, block.maxZ), Vector3.right, RoadAlongZ(block.maxX + hw));
    }

    public static void Pavements(TileBuild b, AreaRect block, BlockUse use)
    {
        float kerb = StreetLayout.KerbHeight;
        foreach (Edge e in Edges(b.Net, block))
        {
            if (!e.street) continue;
            float length = e.Length;
            // Allows 6 free at each end, then one lamp per full spacing, and at least one on a
            // short side. A side 80 long gives floor(68 / 25) + 1 = 3 lamps spanning 50, so the
            // first is at 15 and the others at 40 and 65.
            int lamps = Math.Max(1, (int)MathF.Floor((length - 12f) / LampSpacing) + 1);
            float span = (lamps - 1) * LampSpacing;
            float first = (length - span) * 0.5f;
            // Nothing stands beside the first stretch of a start point's lane; the random draws
            // are made all the same, so the rest of the tile comes out as before.
            for (int i = 0; i < lamps; i++)
            {
                float along = first + i * LampSpacing;
                Vector3 p = e.At(along, 0.7f, kerb);
                if (!b.OnFirstStretch(p))
                {
                    b.Prop(p, e.Yaw, PropSketch.StreetLamp);
                    b.Solid("Pole", p + Vector3.up * 3.2f, new Vector3(0.3f, 6.4f, 0.3f));
                    // The pool lies 1.7 out from the kerb on the road, at its own lift instead of
                    // kerb height, and is left out together with its lamp.
                    LightPool(b, e.At(along, -1.7f, StreetLayout.PoolLift));
                }
                Vector3 bin = e.At(along + 1.2f, 0.6f, kerb);
                // Chance must come first: && skips its right side, so the other order would make
                // the draw depend on the start points.
                if (b.Chance(0.25) && !b.OnFirstStretch(bin)) b.Prop(bin, e.Yaw, PropSketch.Bin);

                // What follows fills the gap up to the next lamp, so the last lamp has none, and a
                // side with one lamp gets no trees, benches or hydrants.
                if (i == lamps - 1) continue;
                float mid = along + LampSpacing * 0.5f;
                // Outside Downtown a tree is certain and no draw is made. Downtown has one in 30%
                // of gaps, and half of the rest get a bench, which is 35%.
                bool trees = use != BlockUse.Downtown || b.Chance(0.3);
                if (trees)
                {
                    Vector3 t = e.At(mid, 1.4f, kerb);
                    // Variant and yaw are drawn before the test below, so a tree that is left out
                    // still uses its draws.
                    int variant = b.Random.Next(4);
                    float yaw = b.Range(0f, 360f);
                    if (!b.OnFirstStretch(t))
                    {
                        // Variant 3 appears only beside a park; elsewhere it folds back to 0.
                        b.Prop(t, yaw, set => PropSketch.RoundTree(set, use == BlockUse.Park ? variant : variant % 3));
                        b.Solid("Pole", t + Vector3.up * 1.2f, new Vector3(0.45f, 2.4f, 0.45f));
                    }
                }
                else if (b.Chance(0.5))
                {
                    Vector3 bench = e.At(mid, 3.4f, kerb);
                    if (!b.OnFirstStretch(bench)) b.Prop(bench, e.Yaw, PropSketch.Bench);
                }
                // 5 past the middle of the gap leaves 7.5 to the next lamp.
                Vector3 hydrant = e.At(mid + 5f, 0.5f, kerb);
                if (b.Chance(0.15) && !b.OnFirstStretch(hydrant)) b.Prop(hydrant, e.Yaw, PropSketch.Hydrant);
            }
        }
    }

    private static void LightPool(TileBuild b, Vector3 center)
    {
        b.Statics[ContentMaterials.LightPool].Polygon(Disc(center, PoolRadius, 12), Palette.Asphalt, Vector3.up);
        // The core is raised by 0.006 so that it does not share a plane with the wider pool under
        // it.
        b.Statics[ContentMaterials.LightPoolCore].Polygon(Disc(center + Vector3.up * 0.006f, PoolRadius * 0.55f, 10), Palette.Asphalt, Vector3.up);
    }

    private static Vector3[] Disc(Vector3 center, float radius, int sides)
    {
        var disc = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            // Corners are shifted by half a step, so with 12 sides the first is at 15 degrees from
            // +X, and they run on towards +Z.
            float a = (i + 0.5f) / sides * MathF.PI * 2f;
            disc[i] = center + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
        }
        return disc;
    }

    /// <summary>
    /// Traffic lights at every crossing of two inner traffic roads: one per approach on the near
    /// right corner, facing the oncoming cars, and a stop zone on the approaching lanes.
    /// </summary>
    public static void TrafficLights(TileBuild b)
    {
        float hw = StreetLayout.RoadHalfWidth;
        int crossing = 0;
        foreach (Road rz in b.Net.AlongZ)
            foreach (Road rx in b.Net.AlongX)
            {
                // Both roads must carry traffic and neither may be a seam. The counter goes up
                // only for accepted crossings, so their numbers have no gaps.
                if (!rz.traffic || !rx.traffic || RoadPainter.IsSeam(b.Net, rz) || RoadPainter.IsSeam(b.Net, rx)) continue;
                var j = new Vector3(rz.center, 0f, rx.center);
                Transform zones = b.Group($"{TileParts.Intersections}/X_{crossing}");
                zones.localPosition = Vector3.zero;
                Vector3[] headings = { Vector3.forward, Vector3.right, Vector3.back, Vector3.left };
                // The index k ties the names together: light TL_2_1 and zone Stop_1 under X_2
                // serve the same approach.
                for (int k = 0; k < headings.Length; k++)
                {
                    Vector3 h = headings[k];
                    Vector3 right = RoadNetwork.RightOf(h);
                    // With h as the driving direction, the pole stands before the crossing and to
                    // the right, 1.3 beyond the road's edge both ways. Its yaw points along -h,
                    // back at the oncoming cars.
                    Vector3 pole = j - h * (hw + 1.3f) + right * (hw + 1.3f) + Vector3.up * StreetLayout.KerbHeight;
                    float yaw = MathF.Atan2(-h.x, -h.z) * Mathf.Rad2Deg;
                    AddLight(b, $"TL_{crossing}_{k}", pole, yaw);

                    // The zone is 3 deep and centred 1.5 beyond CrossingReach, so its near end
                    // lies exactly at that reach. It is half the road wide and centred on the
                    // right half, which leaves the opposite lanes free.
                    Vector3 zone = j - h * (hw + RoadPainter.CrossingReach + 1.5f) + right * (hw * 0.5f) + Vector3.up;
                    ContentObjects.Solid(zones, $"Stop_{k}", zone, new Vector3(hw, 2f, 3f), Quaternion.LookRotation(h));
                }
                crossing++;
            }
    }

    private static void AddLight(TileBuild b, string name, Vector3 position, float yaw)
    {
        Quaternion turn = Quaternion.Euler(0f, yaw, 0f);
        GameObject light = ContentObjects.Child(b.Group(TileParts.TrafficLights), name, position, turn);
        MeshSketch red = new(), yellow = new(), green = new();
        // Uses the same position and turn as the light's object, so that the merged pole and the
        // separate lamps line up.
        b.Statics.Push(position, turn);
        // The pole joins the static faces; the lamps, drawn in the light's own frame, get renderers.
        PropSketch.TrafficLight(b.Statics, red, yellow, green);
        b.Statics.Pop();
        TrafficLightLamps(light.transform, red, yellow, green);
        b.Solid("Pole", position + Vector3.up * 2f, new Vector3(0.3f, 4f, 0.3f));
    }

    /// <summary>The three lamp renderers of a traffic light under its "Lamps" child.</summary>
    public static void TrafficLightLamps(Transform light, MeshSketch red, MeshSketch yellow, MeshSketch green)
    {
        GameObject lamps = ContentObjects.Child(light, TileParts.Lamps);
        ContentObjects.AddMesh(ContentObjects.Child(lamps.transform, "Red"), red.ToMesh("TrafficLight.Red"), ContentMaterials.LampRed);
        ContentObjects.AddMesh(ContentObjects.Child(lamps.transform, "Yellow"), yellow.ToMesh("TrafficLight.Yellow"), ContentMaterials.LampYellow);
        ContentObjects.AddMesh(ContentObjects.Child(lamps.transform, "Green"), green.ToMesh("TrafficLight.Green"), ContentMaterials.LampGreen);
        // Comes last, once the three lamp children exist, and starts the light on red.
        TrafficLightLook.Show(light, TrafficLamp.Red);
    }
}
