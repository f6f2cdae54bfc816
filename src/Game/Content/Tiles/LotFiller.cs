/*
 * Covers a lot with one ground surface, then stands things on it according to the block's use.
 * Fill picks the branch: Buildings cuts the lot into a grid of parcels and hands each one that
 * touches a street to Building, while Park and Plaza lay out paths, water, lawns, trees and
 * benches round the lot's centre. Visible shapes go into the tile's shared static sketches, and
 * the things a car should hit also get a box through Solid. The branches draw from the tile's one
 * seeded random source, so adding, removing or reordering a draw changes whatever is placed after
 * it.
 */
using Engine;

namespace Game.Content.Tiles;

/// <summary>
/// Fills the lot inside a block's pavement: buildings on parcels facing the streets, or a park,
/// or a plaza, by the block's use. Everything stands on the block's slab at kerb height.
/// </summary>
public static class LotFiller
{
    /// <summary>
    /// Base level for this class: the heights below are offsets from it, so surfaces, props and
    /// solids move together if the kerb height changes.
    /// </summary>
    private static float Top => StreetLayout.KerbHeight;

    /// <summary>
    /// Any use other than Park or Plaza gets buildings, and only there does the set of street sides
    /// matter.
    /// </summary>
    public static void Fill(TileBuild b, AreaRect lot, BlockUse use, Facing streets)
    {
        switch (use)
        {
            case BlockUse.Park: Park(b, lot); break;
            case BlockUse.Plaza: Plaza(b, lot); break;
            default: Buildings(b, lot, use, streets); break;
        }
    }

    // ---- buildings ---------------------------------------------------------------------------

    private static void Buildings(TileBuild b, AreaRect lot, BlockUse use, Facing streets)
    {
        // The parcel size is a target, not a final width. It is rounded to a whole number of
        // parcels, at least one, and the parcels then stretch or shrink to fit. A Downtown lot 60
        // wide gives 60 / 26 = 2.3, so 2 parcels.
        float parcel = use switch { BlockUse.Downtown => 26f, BlockUse.Midtown => 22f, BlockUse.Shops => 18f, _ => 15f };
        float alley = use == BlockUse.Residential ? 1.5f : 2.5f;
        int nx = Math.Max(1, (int)MathF.Round(lot.Width / parcel));
        int nz = Math.Max(1, (int)MathF.Round(lot.Depth / parcel));
        // Alleys lie only between parcels, so one fewer than the parcels is taken off before
        // dividing. For 60 wide with 2 parcels and a 2.5 alley, each is (60 - 2.5) / 2 = 28.75,
        // and the row ends exactly on the lot's edge.
        float pw = (lot.Width - (nx - 1) * alley) / nx, pd = (lot.Depth - (nz - 1) * alley) / nz;
        Color ground = use == BlockUse.Residential ? Palette.Grass : Palette.PavementDark;
        Surface(b, lot, ground);

        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                var p = new AreaRect(lot.minX + i * (pw + alley), lot.minZ + j * (pd + alley),
                    lot.minX + i * (pw + alley) + pw, lot.minZ + j * (pd + alley) + pd);
                Facing facing = Facing.None;
                // A parcel faces a street only if it is in the outer row or column on that side
                // and the block has a street there. A corner parcel can collect two sides, and a
                // lone parcel all four.
                if (i == 0 && streets.HasFlag(Facing.West)) facing |= Facing.West;
                if (i == nx - 1 && streets.HasFlag(Facing.East)) facing |= Facing.East;
                if (j == 0 && streets.HasFlag(Facing.South)) facing |= Facing.South;
                if (j == nz - 1 && streets.HasFlag(Facing.North)) facing |= Facing.North;
                if (facing == Facing.None)
                {
                    // A courtyard: a lawn and a tree where no street passes.
                    Surface(b, p.Shrink(1f), Palette.Grass, 0.012f);
                    b.Prop(p.Center + Vector3.up * Top, b.Range(0f, 360f), set => PropSketch.RoundTree(set, b.Random.Next(3)));
                    continue;
                }
                Building(b, p, use, facing);
            }
    }

    private static void Building(TileBuild b, AreaRect parcel, BlockUse use, Facing facing)
    {
        // Housing uses a fixed setback and makes no random draw here; the other uses draw one.
        float setback = use == BlockUse.Residential ? 2.5f : b.Range(0.2f, 1.2f);
        AreaRect foot = parcel.Shrink(setback);
        // A footprint under 4 in either direction leaves the parcel empty, before the style,
        // floors and colours are drawn.
        if (foot.Width < 4f || foot.Depth < 4f) return;
        BuildingStyle style;
        int floors;
        // One roll settles the style against cumulative limits. For Midtown, 0.3 gives an Office,
        // 0.6 an Apartment and 0.9 a Shop. The upper bound of Next is exclusive, so a GlassTower
        // has 9 to 16 floors.
        double roll = b.Random.NextDouble();
        switch (use)
        {
            case BlockUse.Downtown:
                style = roll < 0.45 ? BuildingStyle.GlassTower : BuildingStyle.Office;
                floors = style == BuildingStyle.GlassTower ? b.Random.Next(9, 17) : b.Random.Next(6, 12);
                break;
            case BlockUse.Midtown:
                style = roll < 0.4 ? BuildingStyle.Office : roll < 0.8 ? BuildingStyle.Apartment : BuildingStyle.Shop;
                floors = style switch { BuildingStyle.Office => b.Random.Next(4, 9), BuildingStyle.Apartment => b.Random.Next(4, 7), _ => 2 };
                break;
            case BlockUse.Shops:
                style = roll < 0.6 ? BuildingStyle.Shop : BuildingStyle.Apartment;
                floors = style == BuildingStyle.Shop ? b.Random.Next(1, 3) : b.Random.Next(3, 6);
                break;
            default:
                style = roll < 0.75 ? BuildingStyle.House : BuildingStyle.Apartment;
                floors = style == BuildingStyle.House ? b.Random.Next(1, 3) : b.Random.Next(3, 5);
                // Only the footprint is cut down to 11 by 9; the parcel keeps its size, which
                // leaves the room in front that Garden fills.
                if (style == BuildingStyle.House) foot = Trim(foot, 11f, 9f);
                break;
        }
        (Color wall, Color accent) = Colors(b, style);
        var plan = new BuildingPlan(style, foot.Width, foot.Depth, floors, wall, accent, facing, b.Random.Next());
        Vector3 at = foot.Center + Vector3.up * Top;
        // The building is drawn round its own origin, so the sketch is moved to the footprint's
        // centre first. The matching Pop is needed, or everything drawn later would be shifted
        // too.
        b.Statics.Push(at);
        float height = BuildingSketch.Draw(b.Statics, plan);
        b.Statics.Pop();
        // Solid takes a centre, so the box is raised by half the wall height to stand on the slab.
        // It covers the footprint up to WallHeight.
        b.Solid("Building", at + Vector3.up * (plan.WallHeight * 0.5f), new Vector3(foot.Width, plan.WallHeight, foot.Depth));
        _ = height;
        if (style == BuildingStyle.House) Garden(b, parcel, foot, facing);
    }

    /// <summary>A footprint no larger than the given size, kept in the middle of the parcel.</summary>
    private static AreaRect Trim(AreaRect r, float maxW, float maxD)
    {
        float w = MathF.Min(r.Width, maxW), d = MathF.Min(r.Depth, maxD);
        Vector3 c = r.Center;
        return new AreaRect(c.x - w * 0.5f, c.z - d * 0.5f, c.x + w * 0.5f, c.z + d * 0.5f);
    }

    /// <summary>
    /// The picks run left to right and each uses a draw. Apartment uses three, one of them to
    /// choose between brick and plaster, and the other styles two.
    /// </summary>
    private static (Color wall, Color accent) Colors(TileBuild b, BuildingStyle style) => style switch
    {
        BuildingStyle.Office => (b.Pick(Palette.OfficeWalls), b.Pick(Palette.OfficeWalls)),
        BuildingStyle.GlassTower => (b.Pick(Palette.GlassTowers), b.Pick(Palette.OfficeWalls)),
        BuildingStyle.Apartment => (b.Chance(0.5) ? b.Pick(Palette.BrickWalls) : b.Pick(Palette.PlasterWalls), b.Pick(Palette.Awnings)),
        BuildingStyle.Shop => (b.Pick(Palette.PlasterWalls), b.Pick(Palette.Awnings)),
        _ => (b.Pick(Palette.PlasterWalls), b.Pick(Palette.Roofs)),
    };

    /// <summary>A hedge and a path in front of a house.</summary>
    private static void Garden(TileBuild b, AreaRect parcel, AreaRect house, Facing facing)
    {
        MeshSketch flat = b.Flat;
        float y = Top;
        // Only a south or north front gets a garden, and south wins when a parcel faces both. A
        // house facing just west or east gets none.
        if (facing.HasFlag(Facing.South) || facing.HasFlag(Facing.North))
        {
            bool south = facing.HasFlag(Facing.South);
            float edge = south ? parcel.minZ : parcel.maxZ, front = south ? house.minZ : house.maxZ;
            float x = house.Center.x;
            // The street edge lies below the house front in Z on the south side and above it on
            // the north, so Min and Max put the box corners in order for either case.
            flat.BoxMinMax(new Vector3(x - 0.7f, y, MathF.Min(edge, front)), new Vector3(x + 0.7f, y + 0.02f, MathF.Max(edge, front)), Palette.Pavement, BoxFaces.Top);
            foreach (float s in new[] { -1f, 1f })
            {
                // The hedge is in two halves that stop 1.1 from the path's middle. The path is 0.7
                // to each side, so 0.4 stays free beside it. A half no longer than 0.5 is left
                // out.
                float x0 = s < 0 ? parcel.minX + 0.3f : x + 1.1f, x1 = s < 0 ? x - 1.1f : parcel.maxX - 0.3f;
                if (x1 - x0 > 0.5f)
                    flat.BoxMinMax(new Vector3(x0, y, edge - 0.35f), new Vector3(x1, y + 0.8f, edge + 0.35f), Palette.LeavesDark, BoxFaces.NoBottom);
            }
        }
    }

    // ---- parks and plazas ----------------------------------------------------------------------

    private static void Park(TileBuild b, AreaRect lot)
    {
        Surface(b, lot, Palette.Grass);
        MeshSketch flat = b.Flat;
        Vector3 c = lot.Center;
        float y = Top + 0.012f;
        // Two crossing paths and a ring round a pond in the middle.
        float pathHalf = 1.5f;
        flat.Quad(new(lot.minX, y, c.z - pathHalf), new(lot.maxX, y, c.z - pathHalf), new(lot.maxX, y, c.z + pathHalf), new(lot.minX, y, c.z + pathHalf), Palette.Pavement, Vector3.up);
        // The second path is 0.004 higher than the first, so the two do not share a plane where
        // they cross.
        flat.Quad(new(c.x - pathHalf, y + 0.004f, lot.minZ), new(c.x + pathHalf, y + 0.004f, lot.minZ), new(c.x + pathHalf, y + 0.004f, lot.maxZ), new(c.x - pathHalf, y + 0.004f, lot.maxZ), Palette.Pavement, Vector3.up);
        // The pond's radius follows the shorter side: a lot 50 by 70 gets 50 * 0.16 = 8, with a
        // rim reaching 0.6 further. The water is a thin slab on top of the rim's height, and the
        // column rises through it.
        float pond = MathF.Min(lot.Width, lot.Depth) * 0.16f;
        flat.Prism(new Vector3(c.x, Top, c.z), new Vector3(c.x, Top + 0.35f, c.z), pond + 0.6f, 12, Palette.Concrete, Palette.Concrete);
        flat.Prism(new Vector3(c.x, Top + 0.35f, c.z), new Vector3(c.x, Top + 0.37f, c.z), pond, 12, Palette.Water, Palette.Water, caps: true);
        flat.Prism(new Vector3(c.x, Top + 0.35f, c.z), new Vector3(c.x, Top + 1.6f, c.z), 0.25f, 6, Palette.Concrete, Palette.Concrete);

        // Trees scattered off the paths and the pond.
        var placed = new List<Vector3>();
        // The cap on tries ends the loop when a small lot has no room for 16 trees; it then simply
        // gets fewer.
        for (int tries = 0; tries < 120 && placed.Count < 16; tries++)
        {
            var p = new Vector3(b.Range(lot.minX + 3f, lot.maxX - 3f), Top, b.Range(lot.minZ + 3f, lot.maxZ - 3f));
            // This clears a cross-shaped band 4 to each side of the centre lines, which is 2.5
            // beyond the edge of a path 1.5 to each side.
            if (MathF.Abs(p.x - c.x) < 4f || MathF.Abs(p.z - c.z) < 4f) continue;
            // Distances are compared squared, so 36 means trees stand at least 6 apart.
            if (placed.Any(q => (q - p).sqrMagnitude < 36f)) continue;
            placed.Add(p);
            // Drawn before the yaw and kept in a local for the callback. Two of the six values
            // give a pine, the other four a round tree.
            int variant = b.Random.Next(6);
            b.Prop(p, b.Range(0f, 360f), set =>
            {
                if (variant < 2) PropSketch.PineTree(set, variant);
                else PropSketch.RoundTree(set, variant);
            });
            b.Solid("Pole", p + Vector3.up * 1.2f, new Vector3(0.45f, 2.4f, 0.45f));
        }
        // Benches facing the crossing paths.
        foreach (float s in new[] { -1f, 1f })
        {
            // Benches stand 4 beyond the pond's radius and 2.6 off a path's centre line, just
            // clear of its 1.5 half width. The yaws of 180 and 270 turn them back towards that
            // line.
            b.Prop(new Vector3(c.x + s * (pond + 4f), Top, c.z + 2.6f), 180f, PropSketch.Bench);
            b.Prop(new Vector3(c.x + 2.6f, Top, c.z + s * (pond + 4f)), 270f, PropSketch.Bench);
        }
    }

    private static void Plaza(TileBuild b, AreaRect lot)
    {
        Surface(b, lot, Palette.Concrete);
        MeshSketch flat = b.Flat;
        Vector3 c = lot.Center;
        // Paving squares in a lighter grid.
        AreaRect inner = lot.Shrink(MathF.Min(lot.Width, lot.Depth) * 0.3f);
        Surface(b, inner, Palette.Pavement, 0.012f);
        // A fountain: a basin, water and a two-tier column.
        flat.Prism(new Vector3(c.x, Top, c.z), new Vector3(c.x, Top + 0.6f, c.z), 4.2f, 12, Palette.ConcreteDark, Palette.Concrete);
        flat.Prism(new Vector3(c.x, Top + 0.6f, c.z), new Vector3(c.x, Top + 0.62f, c.z), 3.7f, 12, Palette.Water, Palette.Water);
        flat.Prism(new Vector3(c.x, Top + 0.6f, c.z), new Vector3(c.x, Top + 2.2f, c.z), 0.5f, 8, Palette.Concrete, Palette.Concrete);
        flat.Prism(new Vector3(c.x, Top + 2.2f, c.z), new Vector3(c.x, Top + 2.4f, c.z), 1.5f, 10, Palette.Concrete, Palette.Water);
        flat.Prism(new Vector3(c.x, Top + 2.4f, c.z), new Vector3(c.x, Top + 3.1f, c.z), 0.25f, 6, Palette.Concrete, Palette.Concrete);
        // The solid matches the basin's height only, from the slab up to 0.6; the column above it
        // has no box.
        b.Solid("Pole", new Vector3(c.x, Top + 0.3f, c.z), new Vector3(8f, 0.6f, 8f));
        // Lawns in the four corners of the square, each with a few trees.
        float gap = 2.5f;
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
            {
                // Each lawn runs from the lot's edge to the inner square, with the gap left free
                // at both ends as a walkway.
                float x0 = sx < 0 ? lot.minX + gap : inner.maxX + gap, x1 = sx < 0 ? inner.minX - gap : lot.maxX - gap;
                float z0 = sz < 0 ? lot.minZ + gap : inner.maxZ + gap, z1 = sz < 0 ? inner.minZ - gap : lot.maxZ - gap;
                // A corner under 3 in either direction is skipped whole, along with its random
                // draws.
                if (x1 - x0 < 3f || z1 - z0 < 3f) continue;
                var bed = new AreaRect(x0, z0, x1, z1);
                // Only the sides are drawn, because the grass surface laid at the same 0.25 closes
                // the top.
                flat.BoxMinMax(new Vector3(x0, Top, z0), new Vector3(x1, Top + 0.25f, z1), Palette.Concrete, BoxFaces.Sides);
                Surface(b, bed, Palette.Grass, 0.25f);
                Vector3 bc = bed.Center;
                for (int k = 0; k < 4; k++)
                {
                    // The two bits of k choose the quarter: k = 2 gives low X and high Z. Trees
                    // stand a quarter of the bed's size from its centre, so 3 to each side in a
                    // bed 12 wide, then shift by up to 0.8.
                    var p = new Vector3(bc.x + ((k & 1) - 0.5f) * 0.5f * bed.Width + b.Range(-0.8f, 0.8f), Top + 0.25f,
                        bc.z + ((k >> 1) - 0.5f) * 0.5f * bed.Depth + b.Range(-0.8f, 0.8f));
                    int variant = b.Random.Next(4);
                    // The remainder folds four values onto three variants, so variant 0 comes up
                    // twice as often as 1 or 2.
                    b.Prop(p, b.Range(0f, 360f), set => PropSketch.RoundTree(set, variant % 3));
                    b.Solid("Pole", p + Vector3.up * 1.2f, new Vector3(0.45f, 2.4f, 0.45f));
                }
                // Makes the raised bed itself solid, from the slab to the grass, besides the poles
                // of its trees.
                b.Solid("Block", new Vector3(bc.x, Top + 0.125f, bc.z), new Vector3(bed.Width, 0.25f, bed.Depth));
            }
        // A ring of trees round the inner square, benches between them.
        foreach (float sz in new[] { -1f, 1f })
            for (int k = 0; k < 4; k++)
            {
                // Four places at 1/8, 3/8, 5/8 and 7/8 of the side; even ones get a tree and odd
                // ones a bench turned in towards the fountain.
                float x = inner.minX + inner.Width * (k + 0.5f) / 4f;
                var t = new Vector3(x, Top, sz > 0 ? inner.maxZ - 1.5f : inner.minZ + 1.5f);
                if (k % 2 == 0)
                {
                    b.Prop(t, b.Range(0f, 360f), set => PropSketch.RoundTree(set, 1));
                    b.Solid("Pole", t + Vector3.up * 1.2f, new Vector3(0.45f, 2.4f, 0.45f));
                }
                else b.Prop(t, sz > 0 ? 180f : 0f, PropSketch.Bench);
            }
        // The same pattern along the west and east sides, with yaws of 90 and 270 so that the
        // benches again face inwards.
        foreach (float sx in new[] { -1f, 1f })
            for (int k = 0; k < 4; k++)
            {
                float z = inner.minZ + inner.Depth * (k + 0.5f) / 4f;
                var t = new Vector3(sx > 0 ? inner.maxX - 1.5f : inner.minX + 1.5f, Top, z);
                if (k % 2 == 0)
                {
                    b.Prop(t, b.Range(0f, 360f), set => PropSketch.RoundTree(set, 0));
                    b.Solid("Pole", t + Vector3.up * 1.2f, new Vector3(0.45f, 2.4f, 0.45f));
                }
                else b.Prop(t, sx > 0 ? 270f : 90f, PropSketch.Bench);
            }
    }

    /// <summary>A flat cover over a lot at kerb height (plus <paramref name="lift"/>).</summary>
    private static void Surface(TileBuild b, AreaRect r, Color color, float lift = 0f)
    {
        // A surface is a single quad without a solid. Where one covers another, the caller must
        // pass a different lift to keep them off the same plane.
        float y = Top + lift;
        b.Flat.Quad(new(r.minX, y, r.minZ), new(r.maxX, y, r.minZ), new(r.maxX, y, r.maxZ), new(r.minX, y, r.maxZ), color, Vector3.up);
    }
}
