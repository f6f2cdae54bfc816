/*
 * Turns a CarDesign into coloured geometry shared among the sketches of one CarSketches: painted
 * bodywork goes to Paint, glass and fittings to Trim, lamps to Head and Tail. Draw creates the set
 * and runs the steps in turn; DrawCabin must precede DrawExtras, because it stores the RoofZ that
 * the roof rails read. In these coordinates x runs sideways, y up and z towards the front.
 * Sections must be ordered rear to front, since the first serves as the tail and the last as the
 * nose. Parts are placed by sampling the body with SectionAt, so they follow changes in its shape.
 */
using Engine;

namespace Game.Content.Cars;

/// <summary>
/// Draws a <see cref="CarDesign"/>: the lower body lofted through its sections, the chamfered
/// glasshouse with inset glass, wheel arches, lamps, bumpers, grille, mirrors, pipes and extras.
/// </summary>
public static class CarBodySketch
{
    /// <summary>
    /// Distance glass is pushed off the cabin wall; lying in the same plane as the paint, it would
    /// flicker through it.
    /// </summary>
    private const float GlassLift = 0.008f;
    /// <summary>
    /// Added to the body's half width for the flat arch and intake polygons, for the same reason as
    /// the glass lift.
    /// </summary>
    private const float DecalLift = 0.006f;
    private static readonly Color UnderbodyPaint = new(0.12f, 0.12f, 0.13f, 1f);

    public static CarSketches Draw(CarDesign d)
    {
        var parts = new CarSketches();
        DrawLowerBody(d, parts.Paint);
        DrawCabin(d, parts);
        DrawArches(d, parts.Trim);
        DrawFront(d, parts);
        DrawRear(d, parts);
        DrawMirrors(d, parts.Paint);
        DrawExtras(d, parts);
        return parts;
    }

    // ---- lower body -------------------------------------------------------------------------

    private static void DrawLowerBody(CarDesign d, MeshSketch paint)
    {
        var rings = new List<Vector3[]>(d.Sections.Length);
        foreach (BodySection s in d.Sections) rings.Add(Ring(s, d.StripeHalfWidth, d.SillHeight));
        bool stripe = d.Second.HasFlag(SecondPaint.Stripe);
        bool skirt = d.Second.HasFlag(SecondPaint.Skirt);
        // Edge i joins ring corner i to i + 1, and edge 11 closes the ring across the top centre,
        // which makes it the stripe. Edges 3, 4, 6 and 7 lie below the sill line and 5 is the
        // floor. Reordering the corners in Ring would paint the wrong faces.
        paint.Loft(rings, (_, edge) => edge switch
        {
            11 => stripe ? Palette.Second : Palette.First,
            3 or 4 or 6 or 7 => skirt ? Palette.Second : Palette.FirstShade,
            5 => UnderbodyPaint,
            _ => Palette.First,
        }, _ => Palette.First);
    }

    /// <summary>
    /// Twelve corners round a section: the top split for the centre stripe, chamfered top edges,
    /// a leaning upper side, the sill line, and a small bottom chamfer.
    /// </summary>
    private static Vector3[] Ring(BodySection s, float stripe, float sill)
    {
        float y0 = s.bottom, y1 = s.top, hw = s.halfWidth;
        // Capped at 30% of the height so that a shallow section keeps some side wall: 0.15 asked
        // on a section 0.3 high gives 0.09.
        float c = MathF.Min(s.chamfer, (y1 - y0) * 0.3f);
        float hwTop = hw - s.lean;
        float cb = MathF.Min(0.05f, (y1 - y0) * 0.15f);
        // Keeps the sill line at least 0.02 below the top chamfer. With y0 = 0.2, y1 = 0.5, c =
        // 0.09 and a sill of 0.3, the line lands at 0.39 instead of 0.5.
        float ys = MathF.Min(y0 + sill, y1 - c - 0.02f);
        // Leaves at least 0.05 of flat top outside the stripe. The split is made even when no
        // stripe is painted, so the corner count never varies.
        float st = MathF.Min(stripe, hwTop - c - 0.05f);
        float z = s.z;
        // Corners run from the stripe's +x edge down that side, across the floor and up the other.
        // Each ring needs the same count and order, because the loft joins corners by index.
        return new[]
        {
            new Vector3(st, y1, z),
            new Vector3(hwTop - c, y1, z),
            new Vector3(hwTop, y1 - c, z),
            new Vector3(hw, ys, z),
            new Vector3(hw, y0 + cb, z),
            new Vector3(hw - cb, y0, z),
            new Vector3(-hw + cb, y0, z),
            new Vector3(-hw, y0 + cb, z),
            new Vector3(-hw, ys, z),
            new Vector3(-hwTop, y1 - c, z),
            new Vector3(-hwTop + c, y1, z),
            new Vector3(-st, y1, z),
        };
    }

    /// <summary>The highest top of the body between two z values (the belt line under the glass).</summary>
    private static float BodyTopBetween(CarDesign d, float z0, float z1)
    {
        // The two ends may fall between sections, so they are sampled; sections strictly inside
        // are then checked, since the body can peak there.
        float top = MathF.Max(d.SectionAt(z0).top, d.SectionAt(z1).top);
        foreach (BodySection s in d.Sections)
            if (s.z > z0 && s.z < z1) top = MathF.Max(top, s.top);
        return top;
    }

    // ---- glasshouse -------------------------------------------------------------------------

    private static void DrawCabin(CarDesign d, CarSketches parts)
    {
        CabinShape c = d.Cabin;
        float ch = MathF.Min(c.roofChamfer, (c.top - c.bottom) * 0.25f);
        // Fraction of the cabin height at which the walls stop and the roof chamfer begins. Bottom
        // 0.8, top 1.4 and chamfer 0.06 give 0.54 / 0.6 = 0.9. Interpolating width and z by it
        // keeps the walls on their straight line towards the top. The top must be above the
        // bottom, or this divides by zero.
        float t = (c.top - ch - c.bottom) / (c.top - c.bottom);
        float wu = Lerp(c.bottomHalfWidth, c.topHalfWidth, t);
        float zru = Lerp(c.rearBottom, c.rearTop, t), zfu = Lerp(c.frontBottom, c.frontTop, t);
        float yu = c.top - ch;

        Vector3[] bottom = Rect(c.bottomHalfWidth, c.bottom, c.rearBottom, c.frontBottom);
        Vector3[] upper = Rect(wu, yu, zru, zfu);
        // The roof is drawn in by the full chamfer at the sides but only 0.7 of it at front and
        // rear.
        Vector3[] roof = Rect(c.topHalfWidth - ch, c.top, c.rearTop + ch * 0.7f, c.frontTop - ch * 0.7f);

        bool secondRoof = d.Second.HasFlag(SecondPaint.Roof);
        bool secondPillars = d.Second.HasFlag(SecondPaint.Pillars);
        Color roofColor = secondRoof ? Palette.Second : Palette.First;
        Color pillarColor = secondPillars ? Palette.Second : Palette.First;
        // Section 0 is the wall from bottom to upper ring, section 1 the chamfer up to the roof.
        // Both ends stay open: the base meets the body, and DrawRoof lays the cap separately so
        // that it can carry a stripe.
        parts.Paint.Loft(new[] { bottom, upper, roof }, (section, _) => section == 0 ? pillarColor : roofColor, _ => roofColor,
            capStart: false, capEnd: false);
        DrawRoof(d, parts.Paint, roof, roofColor);
        parts.RoofY = c.top;
        parts.RoofZ = (c.rearTop + c.frontTop) * 0.5f;

        // Side windows get one level lower edge, so it must clear the highest body point along the
        // whole cabin; the front and rear glass use only the body top at their own base.
        float belt = BodyTopBetween(d, c.rearBottom, c.frontBottom) + 0.03f;
        float margin = d.PillarWidth;

        // Windscreen (edge 2 of the rings: the front face) and rear window (edge 0).
        Vector3[] front = { bottom[2], bottom[3], upper[3], upper[2] };
        Vector3[] back = { bottom[0], bottom[1], upper[1], upper[0] };
        // A point in the middle of the cabin, from which AddGlass tells which way is outward.
        var inside = new Vector3(0f, (c.bottom + c.top) * 0.5f, parts.RoofZ);
        AddGlass(parts.Trim, PolygonMath.Clip(front, new Vector3(0f, d.SectionAt(c.frontBottom).top + 0.02f, 0f), Vector3.up), margin, Palette.Glass, inside);
        if (d.RearWindow)
            AddGlass(parts.Trim, PolygonMath.Clip(back, new Vector3(0f, d.SectionAt(c.rearBottom).top + 0.02f, 0f), Vector3.up), margin, Palette.GlassDark, inside);

        // Side windows on both sides, split by pillars.
        foreach (float side in new[] { 1f, -1f })
        {
            // Both faces list rear bottom, front bottom, front top, rear top. Their windings are
            // therefore mirrored, and the outward direction is passed to Polygon explicitly.
            Vector3[] face = side > 0f
                ? new[] { bottom[1], bottom[2], upper[2], upper[1] }
                : new[] { bottom[0], bottom[3], upper[3], upper[0] };
            Vector3[] above = PolygonMath.Clip(face, new Vector3(0f, belt, 0f), Vector3.up);
            // Clipping leaves nothing when the whole wall is below the belt; that empty result
            // skips the inset and then the side.
            Vector3[] inner = above.Length == 0 ? above : PolygonMath.Inset(above, margin * 0.8f);
            if (inner.Length == 0) continue;
            // The design's z limits are applied after the inset, so an edge cut here gets no
            // further margin.
            inner = PolygonMath.Slab(inner, Vector3.forward, d.SideGlassRear, d.SideGlassFront);
            if (inner.Length == 0) continue;
            float zMin = float.MaxValue, zMax = float.MinValue;
            foreach (Vector3 p in inner) { zMin = MathF.Min(zMin, p.z); zMax = MathF.Max(zMax, p.z); }
            int panes = Math.Max(1, d.SideWindows);
            // Pillars take their width out of the glass first: a length of 1.7 with two panes and
            // a 0.1 pillar gives 0.8 each, starting at zMin and zMin + 0.9.
            float pane = (zMax - zMin - (panes - 1) * d.PillarWidth) / panes;
            // Too many panes would leave slivers or a negative width. Three panes in 0.3 with 0.1
            // pillars come to 0.033, so a single pane fills the full length instead.
            if (pane <= 0.05f) { panes = 1; pane = zMax - zMin; }
            for (int i = 0; i < panes; i++)
            {
                float z0 = zMin + i * (pane + d.PillarWidth);
                // Each pane is cut from the whole window outline, so the outer panes keep its
                // sloping ends and only the pillar cuts are upright.
                Vector3[] glass = PolygonMath.Slab(inner, Vector3.forward, z0, z0 + pane);
                if (glass.Length == 0) continue;
                parts.Trim.Polygon(PolygonMath.Offset(glass, new Vector3(side, 0f, 0f), GlassLift), Palette.Glass, new Vector3(side, 0f, 0f));
            }
        }
    }

    /// <summary>The roof cap, split in three when the stripe runs over it.</summary>
    private static void DrawRoof(CarDesign d, MeshSketch paint, Vector3[] roof, Color roofColor)
    {
        // Relies on the corner order of Rect: 0 is rear at -x, 1 rear at +x, 2 front at +x.
        float y = roof[0].y, w = roof[1].x, z0 = roof[0].z, z1 = roof[2].z;
        float st = MathF.Min(d.StripeHalfWidth, w - 0.05f);
        // The centre strip is drawn even without a stripe, in the roof colour, because the two
        // outer quads leave that gap.
        Color stripe = d.Second.HasFlag(SecondPaint.Stripe) ? Palette.Second : roofColor;
        paint.Quad(new(-w, y, z0), new(-st, y, z0), new(-st, y, z1), new(-w, y, z1), roofColor, Vector3.up);
        paint.Quad(new(-st, y, z0), new(st, y, z0), new(st, y, z1), new(-st, y, z1), stripe, Vector3.up);
        paint.Quad(new(st, y, z0), new(w, y, z0), new(w, y, z1), new(st, y, z1), roofColor, Vector3.up);
    }

    private static void AddGlass(MeshSketch trim, Vector3[] face, float margin, Color color, Vector3 inside)
    {
        // Clipping at the body top can leave too few corners to form a face.
        if (face.Length < 3) return;
        Vector3[] inner = PolygonMath.Inset(face, margin);
        if (inner.Length == 0) return;
        Vector3 outward = PolygonMath.Normal(face);
        // The sign of the normal depends on corner order. A positive dot product means it points
        // towards the cabin's centre, so it is flipped before the glass is lifted along it.
        if (Vector3.Dot(outward, inside - PolygonMath.Centroid(face)) > 0f) outward = -outward;
        trim.Polygon(PolygonMath.Offset(inner, outward, GlassLift), color, outward);
    }

    /// <summary>
    /// Edge 0 of the result is the rear, 1 the +x side, 2 the front and 3 the -x side; DrawCabin
    /// and DrawRoof index corners by this order.
    /// </summary>
    private static Vector3[] Rect(float halfWidth, float y, float rearZ, float frontZ) => new[]
    {
        new Vector3(-halfWidth, y, rearZ),
        new Vector3(halfWidth, y, rearZ),
        new Vector3(halfWidth, y, frontZ),
        new Vector3(-halfWidth, y, frontZ),
    };

    // ---- arches, ends, small parts ----------------------------------------------------------

    private static void DrawArches(CarDesign d, MeshSketch trim)
    {
        WheelLayout w = d.Wheels;
        foreach (float z in new[] { w.frontZ, w.rearZ })
        {
            // Exact comparison works here because z was copied from these same fields.
            float r = z == w.rearZ ? w.radius * w.rearRadiusScale : w.radius;
            float R = r + 0.07f;
            BodySection s = d.SectionAt(z);
            float y0 = s.bottom;
            float topLimit = s.top - 0.06f;
            const int steps = 7;
            // Holds the eight arc points plus two base points. The list is reused for each side,
            // and ToArray gives each polygon its own array.
            var pts = new List<Vector3>(steps + 3);
            foreach (float side in new[] { 1f, -1f })
            {
                pts.Clear();
                float x = side * (s.halfWidth + DecalLift);
                pts.Add(new Vector3(x, y0, z - R));
                for (int i = 0; i <= steps; i++)
                {
                    float a = MathF.PI * i / steps;
                    // The arc is centred at height r and flattened 0.06 below the body top. With r
                    // = 0.3 and R = 0.37 its highest sample is about 0.66; a body top of 0.7 cuts
                    // that to 0.64. The next line keeps points from dropping below the body's
                    // bottom.
                    float y = MathF.Min(r + R * MathF.Sin(a), topLimit);
                    pts.Add(new Vector3(x, MathF.Max(y, y0), z - R * MathF.Cos(a)));
                }
                pts.Add(new Vector3(x, y0, z + R));
                trim.Polygon(pts.ToArray(), Palette.ArchShadow, new Vector3(side, 0f, 0f));
            }
        }
    }

    private static void DrawFront(CarDesign d, CarSketches parts)
    {
        BodySection nose = d.Sections[^1];
        float z = d.FrontZ;
        foreach (float side in new[] { -1f, 1f })
        {
            // The box is centred 0.03 behind the front and is 0.1 deep, so 0.02 of the lamp stands
            // proud and the rest is buried in the body.
            parts.Head.Box(new Vector3(side * d.HeadX, d.HeadY, z - 0.03f), new Vector3(d.HeadSize.x, d.HeadSize.y, 0.1f), Palette.HeadLamp);
            // Indicator at the outer end of each lamp.
            parts.Trim.Box(new Vector3(side * (d.HeadX + d.HeadSize.x * 0.5f + 0.05f), d.HeadY, z - 0.035f), new Vector3(0.09f, d.HeadSize.y * 0.8f, 0.08f), Palette.Indicator);
        }
        // The space between the lamps' inner edges, less 0.05 at each end: HeadX 0.6 and lamp
        // width 0.3 give 0.8. Close-set lamps still get a grille 0.3 wide.
        float grilleWidth = MathF.Max(0.3f, 2f * d.HeadX - d.HeadSize.x - 0.1f);
        parts.Trim.Box(new Vector3(0f, d.HeadY - 0.03f, z - 0.02f), new Vector3(grilleWidth, d.HeadSize.y + 0.04f, 0.08f), Palette.Grille);
        float bumperY = nose.bottom + 0.08f;
        parts.Trim.Box(new Vector3(0f, bumperY, z), new Vector3(2f * nose.halfWidth + 0.02f, 0.17f, 0.16f), Palette.Bumper);
        // The bumper's face is at z + 0.08 and this plate reaches z + 0.095, so it shows in front.
        parts.Trim.Box(new Vector3(0f, bumperY + 0.01f, z + 0.085f), new Vector3(0.5f, 0.11f, 0.02f), Palette.Stripe);
    }

    private static void DrawRear(CarDesign d, CarSketches parts)
    {
        BodySection tail = d.Sections[0];
        float z = d.RearZ;
        foreach (float side in new[] { -1f, 1f })
            parts.Tail.Box(new Vector3(side * d.TailX, d.TailY, z + 0.03f), new Vector3(d.TailSize.x, d.TailSize.y, 0.1f), Palette.TailLamp);
        float bumperY = tail.bottom + 0.08f;
        parts.Trim.Box(new Vector3(0f, bumperY, z), new Vector3(2f * tail.halfWidth + 0.02f, 0.17f, 0.16f), Palette.Bumper);
        // Sits halfway up the tail, but never closer than 0.19 to the bumper's centre, which
        // leaves 0.045 between the two boxes.
        parts.Trim.Box(new Vector3(0f, MathF.Max(bumperY + 0.19f, (tail.bottom + tail.top) * 0.5f), z - 0.012f), new Vector3(0.5f, 0.12f, 0.03f), Palette.MarkingYellow);
        for (int i = 0; i < d.Exhausts; i++)
        {
            // A single pipe goes to the -x side; with two, the first takes -x and the second +x.
            float x = d.Exhausts == 1 ? -d.ExhaustX : (i == 0 ? -d.ExhaustX : d.ExhaustX);
            var from = new Vector3(x, tail.bottom + 0.04f, z + 0.2f);
            var to = new Vector3(x, tail.bottom + 0.04f, z - 0.1f);
            parts.Trim.Prism(from, to, 0.055f, 8, Palette.Chrome, Palette.Grille);
        }
    }

    private static void DrawMirrors(CarDesign d, MeshSketch paint)
    {
        CabinShape c = d.Cabin;
        float z = c.frontBottom - 0.12f;
        float y = d.SectionAt(z).top + 0.09f;
        // Height of the mirror as a fraction of the cabin wall, clamped because the body top may
        // lie outside the cabin's range. At y = 1.0 in a cabin from 0.8 to 1.4 it is 1/3, so half
        // widths of 0.8 and 0.6 give a side at 0.733.
        float t = Math.Clamp((y - c.bottom) / (c.top - c.bottom), 0f, 1f);
        // The cabin's side at that height, moved back along the sloped windscreen edge.
        float cabinSide = Lerp(c.bottomHalfWidth, c.topHalfWidth, t);
        float x = cabinSide + 0.07f;
        Color color = d.Second.HasFlag(SecondPaint.Mirrors) ? Palette.Second : Palette.First;
        foreach (float side in new[] { -1f, 1f })
        {
            paint.Box(new Vector3(side * x, y + 0.03f, z - 0.06f), new Vector3(0.1f, 0.1f, 0.14f), color);
            // The arm spans cabinSide - 0.02 to + 0.04, biting into both the cabin wall and the
            // housing, which starts at + 0.02. It keeps the first paint whatever the housing's
            // colour.
            paint.Box(new Vector3(side * (cabinSide + 0.01f), y - 0.01f, z - 0.04f), new Vector3(0.06f, 0.04f, 0.08f), Palette.First);
        }
    }

    private static void DrawExtras(CarDesign d, CarSketches parts)
    {
        BodySection tail = d.Sections[0];
        CabinShape c = d.Cabin;
        Color spoilerColor = d.Second.HasFlag(SecondPaint.Spoiler) ? Palette.Second : Palette.First;
        if (d.Extras.HasFlag(CarExtras.Spoiler))
        {
            BodySection deck = d.SectionAt(d.RearZ + 0.2f);
            // Half the deck's flat width is halfWidth less lean; the spoiler stops 0.1 short of
            // that on each side.
            parts.Paint.Box(new Vector3(0f, deck.top + 0.04f, d.RearZ + 0.16f), new Vector3(2f * (deck.halfWidth - deck.lean - 0.1f), 0.06f, 0.22f), spoilerColor);
        }
        if (d.Extras.HasFlag(CarExtras.Wing))
        {
            BodySection deck = d.SectionAt(d.RearZ + 0.3f);
            // The struts are 0.3 high and centred 0.15 above the deck, so they end exactly at this
            // height; change the three values together.
            float wingY = deck.top + 0.3f;
            foreach (float side in new[] { -1f, 1f })
                parts.Trim.Box(new Vector3(side * (deck.halfWidth - 0.35f), deck.top + 0.15f, d.RearZ + 0.3f), new Vector3(0.06f, 0.3f, 0.14f), Palette.Bumper);
            parts.Paint.Box(new Vector3(0f, wingY, d.RearZ + 0.26f), new Vector3(2f * deck.halfWidth - 0.06f, 0.05f, 0.34f), spoilerColor);
            foreach (float side in new[] { -1f, 1f })
                parts.Paint.Box(new Vector3(side * (deck.halfWidth - 0.04f), wingY - 0.04f, d.RearZ + 0.26f), new Vector3(0.04f, 0.16f, 0.38f), spoilerColor);
        }
        if (d.Extras.HasFlag(CarExtras.Scoop))
        {
            // Midway between the windscreen's base and the nose. The grille sits at z + 0.37, half
            // the scoop's length of 0.74.
            float z = (c.frontBottom + d.FrontZ) * 0.5f;
            float top = d.SectionAt(z).top;
            parts.Paint.Box(new Vector3(0f, top + 0.05f, z), new Vector3(0.62f, 0.12f, 0.74f), Palette.Second);
            parts.Trim.Box(new Vector3(0f, top + 0.06f, z + 0.37f), new Vector3(0.5f, 0.07f, 0.03f), Palette.Grille);
        }
        if (d.Extras.HasFlag(CarExtras.RoofRails))
        {
            float w = c.topHalfWidth - 0.1f;
            // Rails stop 0.1 short of the roof's z range at each end, and their feet sit 0.05 in
            // from the rail ends: a length of 1.2 puts them at ±0.55 from RoofZ.
            float len = c.frontTop - c.rearTop - 0.2f;
            foreach (float side in new[] { -1f, 1f })
            {
                parts.Trim.Box(new Vector3(side * w, c.top + 0.07f, parts.RoofZ), new Vector3(0.05f, 0.04f, len), Palette.Bumper);
                foreach (float end in new[] { -1f, 1f })
                    parts.Trim.Box(new Vector3(side * w, c.top + 0.025f, parts.RoofZ + end * (len * 0.5f - 0.05f)), new Vector3(0.06f, 0.06f, 0.08f), Palette.Bumper);
            }
        }
        if (d.Extras.HasFlag(CarExtras.Bed)) DrawBed(d, parts);
        if (d.Extras.HasFlag(CarExtras.CargoBox))
        {
            // Cargo packs three unrelated numbers: x is the rear z, y the front z and z the height
            // of the box's top.
            BodySection mid = d.SectionAt((d.Cargo.x + d.Cargo.y) * 0.5f);
            Color cargo = d.Second.HasFlag(SecondPaint.Cargo) ? Palette.Second : Palette.First;
            float hw = mid.halfWidth + 0.04f;
            // The base is sunk 0.05 into the body, so the hidden bottom face is left out.
            parts.Paint.BoxMinMax(new Vector3(-hw, mid.top - 0.05f, d.Cargo.x), new Vector3(hw, d.Cargo.z, d.Cargo.y), cargo, BoxFaces.NoBottom);
            // A thin frame round the back doors.
            parts.Trim.Box(new Vector3(0f, (mid.top + d.Cargo.z) * 0.5f, d.Cargo.x - 0.01f), new Vector3(0.05f, d.Cargo.z - mid.top - 0.1f, 0.02f), Palette.Bumper);
        }
        if (d.Extras.HasFlag(CarExtras.SideIntakes))
        {
            // The opening's rear edge is at z - 0.3, which puts it 0.15 ahead of the unscaled
            // wheel radius.
            float z = d.Wheels.rearZ + d.Wheels.radius + 0.45f;
            BodySection s = d.SectionAt(z);
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (s.halfWidth + DecalLift);
                float yb = s.bottom + d.SillHeight + 0.04f, yt = s.top - 0.12f;
                parts.Trim.Polygon(new[]
                {
                    new Vector3(x, yb, z - 0.3f), new Vector3(x, yb, z + 0.32f), new Vector3(x, yt, z + 0.02f), new Vector3(x, yt, z - 0.3f),
                }, Palette.Grille, new Vector3(side, 0f, 0f));
            }
        }
        if (d.Extras.HasFlag(CarExtras.BullBar))
        {
            BodySection nose = d.Sections[^1];
            // Bars 0.07 thick centred here have their back at FrontZ + 0.085, just clear of the
            // bumper's face at + 0.08.
            float z = d.FrontZ + 0.12f;
            foreach (float side in new[] { -1f, 1f })
                parts.Trim.Box(new Vector3(side * 0.45f, nose.bottom + 0.3f, z), new Vector3(0.07f, 0.5f, 0.07f), Palette.Bumper);
            parts.Trim.Box(new Vector3(0f, nose.bottom + 0.5f, z), new Vector3(1.0f, 0.07f, 0.07f), Palette.Bumper);
            parts.Trim.Box(new Vector3(0f, nose.bottom + 0.2f, z), new Vector3(1.1f, 0.07f, 0.07f), Palette.Bumper);
        }
        if (d.Extras.HasFlag(CarExtras.SpareWheel))
        {
            float r = d.Wheels.radius * 0.95f;
            // Keeps the tyre's lower edge at least 0.1 above the tail's bottom, otherwise centres
            // it 0.1 above mid-tail. With r = 0.3 and a tail from 0.3 to 1.0, that is max(0.7,
            // 0.75) = 0.75.
            float y = MathF.Max(tail.bottom + r + 0.1f, (tail.bottom + tail.top) * 0.5f + 0.1f);
            parts.Trim.Prism(new Vector3(0f, y, d.RearZ + 0.02f), new Vector3(0f, y, d.RearZ - 0.22f), r, 12, Palette.Tyre, Palette.Tyre);
            // Ends 0.012 beyond the tyre's outer face so that the rim shows instead of sharing its
            // plane.
            parts.Trim.Prism(new Vector3(0f, y, d.RearZ - 0.2f), new Vector3(0f, y, d.RearZ - 0.232f), r * 0.55f, 10, Palette.Rim, Palette.Rim);
        }
    }

    private static void DrawBed(CarDesign d, CarSketches parts)
    {
        float rear = d.RearZ + 0.06f, front = d.Cabin.rearBottom - 0.06f;
        // One sample at the middle sets width and height for the whole bed, so floor and walls
        // stay level even if the body varies.
        BodySection s = d.SectionAt((rear + front) * 0.5f);
        float hw = s.halfWidth - s.lean;
        float y = s.top;
        const float wall = 0.1f, wallHeight = 0.28f;
        // Raised 0.004 above the body top to avoid sharing its plane; the walls below start 0.02
        // under that top, leaving no gap.
        parts.Trim.Quad(new(-hw + wall, y + 0.004f, rear + wall), new(hw - wall, y + 0.004f, rear + wall),
            new(hw - wall, y + 0.004f, front), new(-hw + wall, y + 0.004f, front), Palette.Underbody, Vector3.up);
        foreach (float side in new[] { -1f, 1f })
            parts.Paint.BoxMinMax(new Vector3(side > 0f ? hw - wall : -hw, y - 0.02f, rear), new Vector3(side > 0f ? hw : -hw + wall, y + wallHeight, front + 0.06f), Palette.First, BoxFaces.NoBottom);
        parts.Paint.BoxMinMax(new Vector3(-hw, y - 0.02f, rear - 0.02f), new Vector3(hw, y + wallHeight, rear + wall), Palette.First, BoxFaces.NoBottom);
    }

    /// <summary>
    /// Does not clamp t; DrawMirrors clamps before calling, and DrawCabin's chamfer cap keeps its t
    /// at 0.75 or more.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
