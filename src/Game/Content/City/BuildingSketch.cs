/*
 * Turns a building plan into mesh: walls first, then what hangs on each face, then the roof, all
 * added to per-material sketches held by the caller's set. Draw seeds one random generator from
 * the plan and passes it with the set to the method for the style, which returns the height it
 * reached. The style methods walk the four faces through Sides and place parts in face coordinates
 * (u along the wall, y up, lift outward) that Side.At turns into points. The generator is the
 * state they share: an added, removed or reordered draw changes every later choice in that
 * building.
 */
using Engine;

namespace Game.Content.City;

/// <summary>
/// Draws a <see cref="BuildingPlan"/> in its own frame (footprint centred on the origin, ground at
/// y = 0). Walls and trims go to <see cref="ContentMaterials.Flat"/>; window panes are shared out
/// between <see cref="ContentMaterials.WindowsLit"/> (they glow at night) and the dark flat glass,
/// so a night street shows a scatter of lit rooms. Signs glow through <see cref="ContentMaterials.Glow"/>.
/// </summary>
public static class BuildingSketch
{
    /// <summary>
    /// Distances off the wall plane, which keep flat quads from lying in the same plane and
    /// flickering. Wall at 0, frame at 0.025, glass at 0.05: this order must hold, or the frame
    /// quad, which is larger than the glass, would cover it.
    /// </summary>
    private const float PaneLift = 0.05f;
    private const float FrameLift = 0.025f;
    /// <summary>
    /// Chance that a window or tower panel is lit. Storefront uses its own, higher chance of 0.8.
    /// </summary>
    private const float LitShare = 0.42f;

    /// <summary>The building's total height, roof and plant included, is returned.</summary>
    public static float Draw(SketchSet set, BuildingPlan plan)
    {
        // Seeding from the plan makes the same plan give the same building on each call, so lit
        // windows and roof units don't change between builds.
        var rng = new System.Random(plan.seed);
        return plan.style switch
        {
            BuildingStyle.Office => Office(set, plan, rng),
            BuildingStyle.GlassTower => GlassTower(set, plan, rng),
            BuildingStyle.Apartment => Apartment(set, plan, rng),
            BuildingStyle.Shop => Shop(set, plan, rng),
            _ => House(set, plan, rng),
        };
    }

    // ---- styles -----------------------------------------------------------------------------

    private static float Office(SketchSet set, BuildingPlan s, System.Random rng)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        // g is where the ground floor ends and h the top of the walls. With one floor they are
        // equal: the upper box has no height and the loops that start at floor 1 do nothing.
        float g = s.GroundFloorHeight, h = s.WallHeight, hw = s.width * 0.5f, hd = s.depth * 0.5f;
        Color baseColor = Palette.Shade(s.accent, 0.9f);
        flat.BoxMinMax(new Vector3(-hw, 0f, -hd), new Vector3(hw, g, hd), baseColor, BoxFaces.Sides);
        flat.BoxMinMax(new Vector3(-hw, g, -hd), new Vector3(hw, h, hd), s.wall, BoxFaces.Sides);
        foreach (Side side in Sides(s))
        {
            bool street = s.street.HasFlag(side.facing);
            if (street) Storefront(set, side, 0.35f, g - 0.6f, 3.6f, rng);
            // A side away from the street has a 15% chance of staying blank. The test
            // short-circuits, so a street side takes no random number here; swapping the two
            // conditions would shift all the choices that follow.
            if (!street && rng.NextDouble() < 0.15) continue;
            // Starts at 1 because the ground floor has only shop glass. With g = 4.2 and floors of
            // 3.2, the first row runs from 4.95 to 6.85, below the next floor line at 7.4. Street
            // sides get the closer spacing.
            for (int f = 1; f < s.floors; f++)
                WindowRow(set, side, g + (f - 1) * s.FloorHeight + 0.75f, 1.8f, street ? 2.9f : 4.4f, 1.9f, framed: false, rng);
        }
        for (int f = 1; f < s.floors; f++) Ledge(flat, hw, hd, g + (f - 1) * s.FloorHeight - 0.02f, 0.16f, 0.09f, Palette.Shade(s.wall, 1.08f));
        // A thicker band in the accent colour closes the ground floor. It spans g - 0.3 to g,
        // clear of the shop glass, which ends at g - 0.6.
        Ledge(flat, hw, hd, g - 0.3f, 0.3f, 0.12f, s.accent);
        return Roof(set, s, h, rng, parapet: 0.7f, plant: true);
    }

    private static float GlassTower(SketchSet set, BuildingPlan s, System.Random rng)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        float g = s.GroundFloorHeight, h = s.WallHeight, hw = s.width * 0.5f, hd = s.depth * 0.5f;
        Color glass = s.wall;
        // Lobby: dark frame with tall lit glass on the street sides.
        flat.BoxMinMax(new Vector3(-hw + 0.4f, 0f, -hd + 0.4f), new Vector3(hw - 0.4f, g, hd - 0.4f), Palette.Shade(s.accent, 0.6f), BoxFaces.Sides);
        // The inset equals the 0.4 by which the lobby box is pulled in. Change both together, or
        // the glass will float in front of the lobby wall or sink behind it.
        foreach (Side side in Sides(s, inset: 0.4f))
            if (s.street.HasFlag(side.facing)) Storefront(set, side, 0.2f, g - 0.5f, 4f, rng);

        // Crown floors are taken out of the total, not added, and the extra 1 removed below is the
        // lobby. Sixteen floors give a crown of 3 and a body of 12: the body ends at 5 + 12 * 3.4
        // = 45.8 and the crown at 56, which is also the plan's WallHeight. Under ten floors there
        // is no crown.
        int crownFloors = s.floors >= 10 ? Math.Max(2, s.floors / 5) : 0;
        int bodyFloors = s.floors - 1 - crownFloors;
        float bodyTop = g + bodyFloors * s.FloorHeight;
        GlassBody(set, hw, hd, g, bodyFloors, s.FloorHeight, glass, s.accent, rng);
        float top = bodyTop;
        if (crownFloors > 0)
        {
            float cw = hw * 0.78f, cd = hd * 0.78f;
            // Covers the whole body, because the crown is only 0.78 as wide and leaves a terrace
            // showing round its foot.
            flat.Quad(new(-hw, bodyTop, -hd), new(hw, bodyTop, -hd), new(hw, bodyTop, hd), new(-hw, bodyTop, hd), Palette.RoofTop, Vector3.up);
            Ledge(flat, hw, hd, bodyTop - 0.1f, 0.5f, 0.12f, s.accent);
            GlassBody(set, cw, cd, bodyTop, crownFloors, s.FloorHeight, Palette.Shade(glass, 1.1f), s.accent, rng);
            top = bodyTop + crownFloors * s.FloorHeight;
            // From here on hw and hd mean the topmost block, so the roof, ledge and plant box
            // below fit the crown if there is one and the body if not.
            hw = cw; hd = cd;
        }
        flat.Quad(new(-hw, top, -hd), new(hw, top, -hd), new(hw, top, hd), new(-hw, top, hd), Palette.RoofTop, Vector3.up);
        Ledge(flat, hw, hd, top - 0.1f, 0.9f, 0.1f, s.accent);
        flat.BoxMinMax(new Vector3(-hw * 0.4f, top, -hd * 0.4f), new Vector3(hw * 0.4f, top + 2.2f, hd * 0.4f), Palette.RoofUnit, BoxFaces.NoBottom);
        if (s.floors >= 14)
        {
            flat.Prism(new Vector3(0f, top + 2.2f, 0f), new Vector3(0f, top + 8f, 0f), 0.12f, 5, Palette.Metal, Palette.Metal);
            // The lamp is centred at top + 8.1 and 0.3 high, so it reaches top + 8.25, just under
            // the height returned.
            set[ContentMaterials.TailLights].Box(new Vector3(0f, top + 8.1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Palette.TailLamp);
            return top + 8.3f;
        }
        return top + 2.2f;
    }

    /// <summary>Floors of glass panels between white floor bands, with corner columns.</summary>
    private static void GlassBody(SketchSet set, float hw, float hd, float y0, int floors, float floorH, Color glass, Color trim, System.Random rng)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        foreach (Side side in Sides(hw, hd))
        {
            // Rounds to a whole number of panels, at least one, then stretches them to fill the
            // side exactly: 22 wide gives 7 panels of about 3.14.
            int panels = Math.Max(1, (int)MathF.Round(side.width / 3.2f));
            float pw = side.width / panels;
            for (int f = 0; f < floors; f++)
                for (int p = 0; p < panels; p++)
                {
                    float u0 = -side.width * 0.5f + p * pw;
                    bool lit = rng.NextDouble() < LitShare;
                    Color c = Palette.Mix(glass, Palette.WindowGlassLight, (float)rng.NextDouble() * 0.25f);
                    // Lift is 0 because no wall box stands behind these panes: they are the
                    // tower's walls. They must therefore meet edge to edge, with no gaps between
                    // panels or floors.
                    Pane(lit ? set[ContentMaterials.WindowsLit] : flat, side, u0, u0 + pw, y0 + f * floorH, y0 + (f + 1) * floorH, 0f, c);
                }
        }
        // Runs to floors inclusive, so there is a band at the foot and at the top as well as
        // between floors. Each is centred on its floor line, 0.18 above and below, and covers the
        // joint between two rows of panes.
        for (int f = 0; f <= floors; f++) Ledge(flat, hw, hd, y0 + f * floorH - 0.18f, 0.36f, 0.1f, Palette.WindowFrame);
        float top = y0 + floors * floorH;
        // Columns are centred on the corners and stand 0.35 out, further than the bands' 0.1, so
        // the bands appear to run into them.
        foreach (float x in new[] { -hw, hw })
            foreach (float z in new[] { -hd, hd })
                flat.BoxMinMax(new Vector3(x - 0.35f, y0, z - 0.35f), new Vector3(x + 0.35f, top, z + 0.35f), trim, BoxFaces.Sides);
    }

    private static float Apartment(SketchSet set, BuildingPlan s, System.Random rng)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        float h = s.WallHeight, hw = s.width * 0.5f, hd = s.depth * 0.5f;
        flat.BoxMinMax(new Vector3(-hw, 0f, -hd), new Vector3(hw, h, hd), s.wall, BoxFaces.Sides);
        Ledge(flat, hw, hd, 0f, 0.6f, 0.06f, Palette.Shade(s.wall, 0.75f));
        foreach (Side side in Sides(s))
        {
            bool street = s.street.HasFlag(side.facing);
            if (!street && rng.NextDouble() < 0.15) continue;
            // Floors count from 0 at a plain multiple of FloorHeight, which works because this
            // style's ground floor is as high as the others.
            for (int f = 0; f < s.floors; f++)
            {
                float y = f * s.FloorHeight + 0.9f;
                WindowRow(set, side, y, 1.6f, street ? 3.1f : 4.6f, 1.35f, framed: street, rng);
                // Balconies go on odd floors only: floors 1 and 3 of a four-floor block. Balconies
                // repeats the 3.1 spacing given to WindowRow for street sides, so they sit in
                // front of windows; change one and the other must follow.
                if (street && f >= 1 && f % 2 == 1) Balconies(flat, side, f * s.FloorHeight, Palette.Shade(s.wall, 1.1f), rng);
            }
            if (street) Door(flat, side, 0f, s.accent);
        }
        return Roof(set, s, h, rng, parapet: 0.5f, plant: false);
    }

    private static float Shop(SketchSet set, BuildingPlan s, System.Random rng)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        float g = s.GroundFloorHeight, h = s.WallHeight, hw = s.width * 0.5f, hd = s.depth * 0.5f;
        flat.BoxMinMax(new Vector3(-hw, 0f, -hd), new Vector3(hw, h, hd), s.wall, BoxFaces.Sides);
        foreach (Side side in Sides(s))
        {
            bool street = s.street.HasFlag(side.facing);
            if (street)
            {
                // The glass stops at g - 1.3 to leave room above for the awnings and the sign. The
                // bay of 3.8 is repeated inside Awnings, which has to split the side the same way.
                Storefront(set, side, 0.3f, g - 1.3f, 3.8f, rng);
                Awnings(flat, side, g - 1.05f, s.accent);
                Sign(set, side, g - 0.55f, rng);
            }
            for (int f = 1; f < s.floors; f++)
                WindowRow(set, side, g + (f - 1) * s.FloorHeight + 0.85f, 1.5f, 3.3f, 1.3f, framed: true, rng);
        }
        // The argument is evaluated before the call, so this draw comes before those inside Roof.
        // Without plant, Roof may still put a tank or a stair housing on top.
        return Roof(set, s, h, rng, parapet: 0.6f, plant: rng.NextDouble() < 0.5);
    }

    private static float House(SketchSet set, BuildingPlan s, System.Random rng)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        float h = s.WallHeight, hw = s.width * 0.5f, hd = s.depth * 0.5f;
        flat.BoxMinMax(new Vector3(-hw, 0f, -hd), new Vector3(hw, h, hd), s.wall, BoxFaces.Sides);
        Ledge(flat, hw, hd, 0f, 0.45f, 0.05f, Palette.Shade(s.wall, 0.7f));
        foreach (Side side in Sides(s))
        {
            for (int f = 0; f < s.floors; f++)
                WindowRow(set, side, f * s.FloorHeight + 0.9f, 1.3f, 2.8f, 1.1f, framed: true, rng);
            if (s.street.HasFlag(side.facing)) Door(flat, side, 0f, Palette.Door);
        }
        // A gable roof along the longer side, overhanging the walls.
        bool alongX = s.width >= s.depth;
        // Both are half sizes: span from ridge to wall, length from the middle to the gable end. A
        // 10 by 8 house has its ridge along x, span 4, length 5 and a rise of 3.
        float span = alongX ? hd : hw, length = alongX ? hw : hd;
        float rise = span * 0.75f, over = 0.35f;
        Color roof = s.accent;
        // The roof's triangular cross-section at one point along the ridge: eave, ridge, eave. The
        // corner order matters to the colouring below, where edge 2, from the last corner back to
        // the first, is the underside and gets the darkest shade.
        Vector3[] Section(float at) => alongX
            ? new[] { new Vector3(at, h - 0.05f, -span - over), new Vector3(at, h + rise, 0f), new Vector3(at, h - 0.05f, span + over) }
            : new[] { new Vector3(-span - over, h - 0.05f, at), new Vector3(0f, h + rise, at), new Vector3(span + over, h - 0.05f, at) };
        flat.Loft(new[] { Section(-length - over), Section(length + over) }, (_, e) => e == 2 ? Palette.Shade(roof, 0.5f) : (e == 0 ? roof : Palette.Shade(roof, 0.9f)), _ => Palette.Shade(roof, 0.8f));
        // The wall box stops at h, so a triangle in the wall colour closes each end below the
        // roof. Its tip stays 0.03 under the ridge so that it doesn't poke through.
        foreach (float end in new[] { -1f, 1f })
        {
            Vector3[] gable = alongX
                ? new[] { new Vector3(end * hw, h, -hd), new Vector3(end * hw, h + rise - 0.03f, 0f), new Vector3(end * hw, h, hd) }
                : new[] { new Vector3(-hw, h, end * hd), new Vector3(0f, h + rise - 0.03f, end * hd), new Vector3(hw, h, end * hd) };
            flat.Polygon(gable, s.wall, alongX ? new Vector3(end, 0f, 0f) : new Vector3(0f, 0f, end));
        }
        // Slides the chimney along the ridge direction within the middle half of the house, which
        // keeps it away from the gable ends.
        float cx = (float)(rng.NextDouble() - 0.5) * (alongX ? hw : hd);
        Vector3 chimney = alongX ? new Vector3(cx, h + rise * 0.6f, span * 0.35f) : new Vector3(span * 0.35f, h + rise * 0.6f, cx);
        // The box starts 0.2 below the chosen point, which sinks its open bottom into the slope.
        // With span 4 it starts at h + 1.6, while the roof there is at about h + 2.
        flat.Box(chimney + new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 1.6f, 0.6f), Palette.Shade(Palette.BrickWalls[0], 0.9f), BoxFaces.NoBottom);
        return h + rise;
    }

    // ---- parts ------------------------------------------------------------------------------

    /// <summary>One face of the footprint: where its middle is, which way it faces, its width.</summary>
    private readonly record struct Side(Facing facing, Vector3 center, Vector3 normal, Vector3 across, float width)
    {
        /// <summary>
        /// Converts face coordinates to a point: u = 0 is the middle of the face, y = 0 the ground,
        /// and a positive lift moves away from the wall.
        /// </summary>
        public Vector3 At(float u, float y, float lift) => center + across * u + Vector3.up * y + normal * lift;
    }

    private static IEnumerable<Side> Sides(BuildingPlan s, float inset = 0f) => Sides(s.width * 0.5f - inset, s.depth * 0.5f - inset);

    /// <summary>
    /// Yields north (+z), south, east, west, and callers draw random numbers in that order, so
    /// reordering the faces changes the buildings. The across vectors make u run one way round the
    /// footprint: the north face runs towards the west corner, west towards south, south towards
    /// east and east towards north.
    /// </summary>
    private static IEnumerable<Side> Sides(float hw, float hd)
    {
        yield return new Side(Facing.North, new Vector3(0f, 0f, hd), Vector3.forward, Vector3.left, 2f * hw);
        yield return new Side(Facing.South, new Vector3(0f, 0f, -hd), Vector3.back, Vector3.right, 2f * hw);
        yield return new Side(Facing.East, new Vector3(hw, 0f, 0f), Vector3.right, Vector3.forward, 2f * hd);
        yield return new Side(Facing.West, new Vector3(-hw, 0f, 0f), Vector3.left, Vector3.back, 2f * hd);
    }

    /// <summary>A flat pane on a side: across [u0, u1], height [y0, y1], lifted off the wall.</summary>
    private static void Pane(MeshSketch sketch, Side side, float u0, float u1, float y0, float y1, float lift, Color color) =>
        sketch.Quad(side.At(u0, y0, lift), side.At(u1, y0, lift), side.At(u1, y1, lift), side.At(u0, y1, lift), color, side.normal);

    /// <summary>Windows spread evenly along a side at one height, each lit or dark by chance.</summary>
    private static void WindowRow(SketchSet set, Side side, float y, float height, float spacing, float width, bool framed, System.Random rng)
    {
        // Keeps 1.2 of the width free and fits whole spacings in the rest: a side 20 wide at 2.9
        // gives 6 windows, centred from -7.25 to 7.25. A side too narrow for one returns here
        // without using the generator.
        int count = (int)MathF.Floor((side.width - 1.2f) / spacing);
        if (count <= 0) return;
        float start = -(count - 1) * spacing * 0.5f;
        MeshSketch flat = set[ContentMaterials.Flat];
        for (int i = 0; i < count; i++)
        {
            float u = start + i * spacing;
            bool lit = rng.NextDouble() < LitShare;
            Color glass = Palette.Mix(Palette.WindowGlass, Palette.WindowGlassLight, (float)rng.NextDouble() * 0.5f);
            // The frame is a larger quad behind the glass, so only its border shows: 0.12 at the
            // sides, 0.1 above and a deeper 0.16 below, which reads as a sill.
            if (framed)
                Pane(flat, side, u - width * 0.5f - 0.12f, u + width * 0.5f + 0.12f, y - 0.16f, y + height + 0.1f, FrameLift, Palette.WindowFrame);
            Pane(lit ? set[ContentMaterials.WindowsLit] : flat, side, u - width * 0.5f, u + width * 0.5f, y, y + height, PaneLift, glass);
        }
    }

    /// <summary>Shop-window glass along the ground floor, split by narrow piers.</summary>
    private static void Storefront(SketchSet set, Side side, float y0, float y1, float bay, System.Random rng)
    {
        // Leaves 0.5 at each end and stretches a rounded number of bays, at least one, over the
        // rest. A side 20 wide with a bay of 3.6 gives 5 bays of 3.8; each pane is 0.4 narrower
        // than its bay, and that gap is the pier.
        int bays = Math.Max(1, (int)MathF.Round((side.width - 1f) / bay));
        float bw = (side.width - 1f) / bays;
        for (int i = 0; i < bays; i++)
        {
            float u0 = -side.width * 0.5f + 0.5f + i * bw + 0.2f, u1 = u0 + bw - 0.4f;
            bool lit = rng.NextDouble() < 0.8;
            Pane(lit ? set[ContentMaterials.WindowsLit] : set[ContentMaterials.Flat], side, u0, u1, y0, y1, PaneLift, Palette.Mix(Palette.WindowGlass, Palette.WindowGlassLight, 0.3f));
        }
    }

    private static void Awnings(MeshSketch flat, Side side, float y, Color color)
    {
        // The same split as Storefront with a bay of 3.8, so there is one awning per shop window,
        // 0.05 wider than the glass at each end.
        int bays = Math.Max(1, (int)MathF.Round((side.width - 1f) / 3.8f));
        float bw = (side.width - 1f) / bays;
        for (int i = 0; i < bays; i++)
        {
            float u0 = -side.width * 0.5f + 0.5f + i * bw + 0.15f, u1 = u0 + bw - 0.3f;
            // a and b lie on the wall; c and d are 1.4 out and 0.7 lower, which gives the slope.
            // The second quad below hangs 0.3 from that front edge.
            Vector3 a = side.At(u0, y + 0.9f, 0f), b = side.At(u1, y + 0.9f, 0f), c = side.At(u1, y + 0.2f, 1.4f), d = side.At(u0, y + 0.2f, 1.4f);
            Color stripe = i % 2 == 0 ? color : Palette.Shade(color, 1.15f);
            flat.Quad(a, b, c, d, stripe, side.normal + Vector3.up);
            flat.Quad(d, c, c - Vector3.up * 0.3f, d - Vector3.up * 0.3f, Palette.Shade(stripe, 0.85f), side.normal);
        }
    }

    private static void Sign(SketchSet set, Side side, float y, System.Random rng)
    {
        Color[] signs = { new(1f, 0.85f, 0.45f), new(0.55f, 0.9f, 1f), new(1f, 0.55f, 0.6f), new(0.7f, 1f, 0.6f) };
        float w = MathF.Min(side.width * 0.5f, 7f);
        // The range keeps the sign 0.5 from both corners. On a side 14 wide the sign is 7 long, u
        // lies between -3 and 3, and its end reaches 6.5 at most.
        float u = (float)(rng.NextDouble() - 0.5) * (side.width - w - 1f);
        Color c = signs[rng.Next(signs.Length)];
        MeshSketch glow = set[ContentMaterials.Glow];
        Vector3 center = side.At(u, y + 0.35f, 0.12f);
        // Boxes are aligned to the axes, so the long dimension has to be chosen by face: a normal
        // along x means an east or west side, whose length runs along z. Balconies and Door do the
        // same.
        glow.Box(center, side.normal.x != 0f ? new Vector3(0.2f, 0.6f, w) : new Vector3(w, 0.6f, 0.2f), c, BoxFaces.All);
    }

    private static void Balconies(MeshSketch flat, Side side, float y, Color rail, System.Random rng)
    {
        int count = (int)MathF.Floor((side.width - 1.2f) / 3.1f);
        float start = -(count - 1) * 3.1f * 0.5f;
        for (int i = 0; i < count; i++)
        {
            // Leaves out about a third of the balconies, so the front looks irregular.
            if (rng.NextDouble() < 0.35) continue;
            float u = start + i * 3.1f;
            // The slab is 0.9 deep and centred 0.45 out, so its back edge touches the wall. The
            // front rail stands at its outer edge, from y + 0.1 up to y + 0.9.
            Vector3 slab = side.At(u, y + 0.05f, 0.45f);
            bool alongZ = side.normal.x != 0f;
            flat.Box(slab, alongZ ? new Vector3(0.9f, 0.12f, 2.1f) : new Vector3(2.1f, 0.12f, 0.9f), Palette.Concrete, BoxFaces.All);
            Vector3 front = side.At(u, y + 0.5f, 0.88f);
            flat.Box(front, alongZ ? new Vector3(0.05f, 0.8f, 2.1f) : new Vector3(2.1f, 0.8f, 0.05f), rail, BoxFaces.Sides | BoxFaces.Top);
        }
    }

    private static void Door(MeshSketch flat, Side side, float u, Color color)
    {
        Pane(flat, side, u - 0.75f, u + 0.75f, 0f, 2.3f, PaneLift, color);
        Vector3 canopy = side.At(u, 2.55f, 0.5f);
        flat.Box(canopy, side.normal.x != 0f ? new Vector3(1f, 0.12f, 2.2f) : new Vector3(2.2f, 0.12f, 1f), Palette.ConcreteDark, BoxFaces.All);
    }

    /// <summary>A band round the footprint at height <paramref name="y"/>, standing <paramref name="out"/> off the walls.</summary>
    private static void Ledge(MeshSketch flat, float hw, float hd, float y, float height, float @out, Color color)
    {
        // Corners go round the footprint, and upper is made from lower in the same order so that
        // the loft joins matching corners. The caps are off because they would span the whole
        // building; RingFaces covers just the part that sticks out.
        var lower = new[] { new Vector3(-hw - @out, y, -hd - @out), new Vector3(hw + @out, y, -hd - @out), new Vector3(hw + @out, y, hd + @out), new Vector3(-hw - @out, y, hd + @out) };
        var upper = lower.Select(p => p + Vector3.up * height).ToArray();
        flat.Loft(new[] { lower, upper }, (_, _) => color, _ => color, capStart: false, capEnd: false);
        // The band's top and underside, as rings round the wall.
        var outer = new AreaRect(-hw - @out, -hd - @out, hw + @out, hd + @out);
        var inner = new AreaRect(-hw, -hd, hw, hd);
        RingFaces(flat, outer, inner, y + height, color, Vector3.up);
        RingFaces(flat, outer, inner, y, Palette.Shade(color, 0.8f), Vector3.down);
    }

    /// <summary>
    /// Two strips take the full width and two fill between them, so the corners aren't drawn twice.
    /// The facing argument lets the same rings serve as top and underside.
    /// </summary>
    private static void RingFaces(MeshSketch flat, AreaRect o, AreaRect i, float y, Color color, Vector3 facing)
    {
        flat.Quad(new(o.minX, y, o.minZ), new(o.maxX, y, o.minZ), new(o.maxX, y, i.minZ), new(o.minX, y, i.minZ), color, facing);
        flat.Quad(new(o.minX, y, i.maxZ), new(o.maxX, y, i.maxZ), new(o.maxX, y, o.maxZ), new(o.minX, y, o.maxZ), color, facing);
        flat.Quad(new(o.minX, y, i.minZ), new(i.minX, y, i.minZ), new(i.minX, y, i.maxZ), new(o.minX, y, i.maxZ), color, facing);
        flat.Quad(new(i.maxX, y, i.minZ), new(o.maxX, y, i.minZ), new(o.maxX, y, i.maxZ), new(i.maxX, y, i.maxZ), color, facing);
    }

    /// <summary>Flat roof, parapet and roof plant; returns the height of the highest part.</summary>
    private static float Roof(SketchSet set, BuildingPlan s, float h, System.Random rng, float parapet, bool plant)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        float hw = s.width * 0.5f, hd = s.depth * 0.5f;
        Color roofColor = Palette.Mix(Palette.RoofTop, s.wall, 0.25f + 0.2f * (float)rng.NextDouble());
        flat.Quad(new(-hw, h, -hd), new(hw, h, -hd), new(hw, h, hd), new(-hw, h, hd), roofColor, Vector3.up);
        const float t = 0.3f;
        Color cap = Palette.Shade(s.wall, 1.06f);
        flat.BoxMinMax(new Vector3(-hw, h, -hd), new Vector3(hw, h + parapet, -hd + t), cap, BoxFaces.NoBottom);
        flat.BoxMinMax(new Vector3(-hw, h, hd - t), new Vector3(hw, h + parapet, hd), cap, BoxFaces.NoBottom);
        // The side parapets fit between the other two, so their end faces would be hidden and are
        // left out.
        flat.BoxMinMax(new Vector3(-hw, h, -hd + t), new Vector3(-hw + t, h + parapet, hd - t), cap, BoxFaces.Top | BoxFaces.Left | BoxFaces.Right);
        flat.BoxMinMax(new Vector3(hw - t, h, -hd + t), new Vector3(hw, h + parapet, hd - t), cap, BoxFaces.Top | BoxFaces.Left | BoxFaces.Right);
        float top = h + parapet;
        if (plant)
        {
            // One to three units, since Next(3) gives 0 to 2.
            int units = 1 + rng.Next(3);
            for (int i = 0; i < units; i++)
            {
                var size = new Vector3(1.5f + (float)rng.NextDouble() * 2f, 1f + (float)rng.NextDouble() * 1.2f, 1.5f + (float)rng.NextDouble() * 2f);
                // Keeps a unit at least 1 from the roof edge: on a roof 20 wide, a unit 2 wide has
                // its centre within 8 of the middle. When the roof is too small for that, the
                // range becomes 0 and the unit is centred.
                float x = ((float)rng.NextDouble() - 0.5f) * MathF.Max(0f, s.width - size.x - 2f);
                float z = ((float)rng.NextDouble() - 0.5f) * MathF.Max(0f, s.depth - size.z - 2f);
                flat.Box(new Vector3(x, h + size.y * 0.5f, z), size, Palette.RoofUnit, BoxFaces.NoBottom);
                top = MathF.Max(top, h + size.y);
            }
        }
        else if (s.width > 8f && s.depth > 8f && rng.NextDouble() < 0.5)
        {
            // A water tank on legs.
            float x = hw * 0.4f, z = -hd * 0.3f;
            // Heights stack up from the roof: legs to 1.2, tank to 3, and a cone, slightly wider
            // than the tank at its foot, to 3.6.
            foreach (float lx in new[] { -0.6f, 0.6f })
                foreach (float lz in new[] { -0.6f, 0.6f })
                    flat.Box(new Vector3(x + lx, h + 0.6f, z + lz), new Vector3(0.12f, 1.2f, 0.12f), Palette.PoleDark, BoxFaces.Sides);
            flat.Prism(new Vector3(x, h + 1.2f, z), new Vector3(x, h + 3f, z), 1f, 8, Palette.Wood, Palette.Shade(Palette.Wood, 0.8f));
            flat.Frustum(new Vector3(x, h + 3f, z), new Vector3(x, h + 3.6f, z), 1.05f, 0.1f, 8, Palette.Shade(Palette.Wood, 0.7f), Palette.Wood);
            top = MathF.Max(top, h + 3.6f);
        }
        else if (s.width > 8f && s.depth > 8f)
        {
            // The stair and lift housing.
            var size = new Vector3(3f, 2.4f, 4f);
            // Reached when the roof is large enough but the tank lost its draw, so a roof over 8
            // both ways without plant carries either a tank or this housing. Smaller ones stay
            // bare.
            var at = new Vector3(-hw * 0.3f, h + size.y * 0.5f, hd * 0.25f);
            flat.Box(at, size, Palette.Shade(s.wall, 0.92f), BoxFaces.NoBottom);
            top = MathF.Max(top, h + size.y);
        }
        return top;
    }
}
