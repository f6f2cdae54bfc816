/*
 * Builds small props by appending coloured boxes, prisms, frustums, balls and a loft to mesh
 * sketches. The methods don't call one another and the class keeps no state. CityProps and Pickups
 * hand them over as drawing callbacks, and a method picks its target by indexing the given set
 * with a material, so parts that glow or shine land in a different sketch from the body. Coin
 * takes a bare sketch because its caller chooses the material, and TrafficLight takes three extra
 * sketches for its lamps. Sizes are literal numbers, so parts that touch or overlap must be
 * changed together.
 */
using Engine;

namespace Game.Content.City;

/// <summary>
/// Street furniture and small things, each drawn in its own frame: origin on the ground at its
/// foot, +z the way it faces (a lamp's arm and a traffic light's lamps point along +z).
/// </summary>
public static class PropSketch
{
    /// <summary>
    /// Top of the pole, not of the whole lamp: the head is centred 0.02 higher and ends at 6.48.
    /// </summary>
    public const float LampHeight = 6.4f;
    /// <summary>
    /// Distance along +z from the pole's axis to the centre of the lamp head.
    /// </summary>
    public const float LampReach = 1.9f;

    public static void StreetLamp(SketchSet set)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        flat.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.36f, 0.6f, 0.36f), Palette.PoleDark, BoxFaces.NoBottom);
        flat.Prism(new Vector3(0f, 0.6f, 0f), new Vector3(0f, LampHeight, 0f), 0.09f, 6, Palette.PoleDark, Palette.PoleDark);
        // With a reach of 1.9 the arm is 2.0 long and centred at z = 0.9, so it runs from -0.1,
        // just behind the pole, to 1.9, the middle of the head.
        flat.Box(new Vector3(0f, LampHeight - 0.05f, LampReach * 0.5f - 0.05f), new Vector3(0.12f, 0.12f, LampReach + 0.1f), Palette.PoleDark);
        flat.Box(new Vector3(0f, LampHeight + 0.02f, LampReach), new Vector3(0.5f, 0.12f, 0.9f), Palette.PoleDark);
        // The glowing panel's top (6.37) is sunk 0.01 into the head, whose underside is at 6.36,
        // so its top face is left out as hidden.
        set[ContentMaterials.Glow].Box(new Vector3(0f, LampHeight - 0.1f, LampReach), new Vector3(0.46f, 0.14f, 0.84f), Palette.LampGlow, BoxFaces.Bottom | BoxFaces.Sides);
    }

    /// <summary>A broad-leaved tree with a faceted crown; <paramref name="variant"/> picks size and colour.</summary>
    public static void RoundTree(SketchSet set, int variant)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        // Size cycles through 0.85, 1.0 and 1.15 while colour cycles through four, so a size and
        // colour pair repeats after 12 variants. Variant 3, for example, is the small size in
        // autumn colours.
        float scale = 0.85f + 0.15f * (variant % 3);
        Color leaves = (variant % 4) switch { 0 => Palette.Leaves, 1 => Palette.LeavesLight, 2 => Palette.LeavesDark, _ => Palette.LeavesAutumn };
        float trunk = 2.2f * scale;
        // The trunk can go without caps: its foot is on the ground and its top ends inside the
        // crown, which reaches down to 0.3 * scale below it.
        flat.Frustum(Vector3.zero, new Vector3(0f, trunk, 0f), 0.2f * scale, 0.13f * scale, 6, Palette.Trunk, Palette.Trunk, caps: false);
        flat.Ball(new Vector3(0f, trunk + 1.2f * scale, 0f), new Vector3(1.7f, 1.5f, 1.7f) * scale, 7, 4, leaves, 10f * variant);
        flat.Ball(new Vector3(0.7f * scale, trunk + 2.1f * scale, -0.3f * scale), new Vector3(1.05f, 0.95f, 1.05f) * scale, 6, 3, Palette.Shade(leaves, 1.12f), 25f);
    }

    /// <summary>A pine: three stacked cones on a short trunk.</summary>
    public static void PineTree(SketchSet set, int variant)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        float scale = 0.9f + 0.12f * (variant % 3);
        flat.Prism(Vector3.zero, new Vector3(0f, 1.2f * scale, 0f), 0.17f * scale, 5, Palette.Trunk, Palette.Trunk, caps: false);
        Color green = variant % 2 == 0 ? Palette.LeavesDark : Palette.Leaves;
        // The lowest cone starts 0.2 * scale below the trunk's top, which hides the trunk's
        // uncapped end.
        float y = 1.0f * scale;
        for (int i = 0; i < 3; i++)
        {
            // Going up, the cones get narrower and shorter: before scaling, radii are 1.8, 1.35,
            // 0.9 and heights 2.2, 1.9, 1.6.
            float r = (1.8f - 0.45f * i) * scale, h = (2.2f - 0.3f * i) * scale;
            flat.Frustum(new Vector3(0f, y, 0f), new Vector3(0f, y + h, 0f), r, 0f, 7, Palette.Shade(green, 1f + 0.06f * i), green, caps: true, angleOffset: 20f * i);
            // Rising by 55% of the height makes the next cone start inside this one. Before
            // scaling the bases are at 1.0, 2.21 and 3.255, and the tree ends at 4.855.
            y += h * 0.55f;
        }
    }

    public static void Bench(SketchSet set)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        flat.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), Palette.Wood);
        // The negative tilt leans the backrest's top toward -z, away from the sitter.
        flat.Box(new Vector3(0f, 0.8f, -0.24f), Quaternion.Euler(-10f, 0f, 0f), new Vector3(1.8f, 0.34f, 0.06f), Palette.Wood);
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            // Front legs end at 0.44, inside the seat (0.41 to 0.49), so they need no top face.
            // The rear legs rise to 0.9 behind the backrest's front and do need one.
            flat.Box(new Vector3(x, 0.22f, 0.1f), new Vector3(0.07f, 0.44f, 0.07f), Palette.PoleDark, BoxFaces.Sides);
            flat.Box(new Vector3(x, 0.45f, -0.2f), new Vector3(0.07f, 0.9f, 0.07f), Palette.PoleDark, BoxFaces.Sides | BoxFaces.Top);
        }
    }

    public static void Bin(SketchSet set)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        flat.Prism(Vector3.zero, new Vector3(0f, 0.85f, 0f), 0.3f, 8, Palette.BinGreen, Palette.BinGreen);
        flat.Prism(new Vector3(0f, 0.85f, 0f), new Vector3(0f, 0.95f, 0f), 0.34f, 8, Palette.Shade(Palette.BinGreen, 0.8f), Palette.Shade(Palette.BinGreen, 0.8f));
    }

    public static void Hydrant(SketchSet set)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        flat.Prism(Vector3.zero, new Vector3(0f, 0.1f, 0f), 0.22f, 8, Palette.HydrantRed, Palette.HydrantRed);
        flat.Prism(new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.7f, 0f), 0.15f, 8, Palette.HydrantRed, Palette.HydrantRed);
        flat.Frustum(new Vector3(0f, 0.7f, 0f), new Vector3(0f, 0.86f, 0f), 0.17f, 0.07f, 8, Palette.Shade(Palette.HydrantRed, 0.85f), Palette.HydrantRed);
        // One bar through the body makes both side outlets: it is 0.52 long against a body radius
        // of 0.15, so 0.11 shows at either side.
        flat.Prism(new Vector3(-0.26f, 0.5f, 0f), new Vector3(0.26f, 0.5f, 0f), 0.06f, 6, Palette.Chrome, Palette.Chrome);
        flat.Prism(new Vector3(0f, 0.45f, 0f), new Vector3(0f, 0.45f, 0.22f), 0.075f, 6, Palette.Chrome, Palette.Chrome);
    }

    public static void TrafficCone(SketchSet set)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        flat.Box(new Vector3(0f, 0.025f, 0f), new Vector3(0.5f, 0.05f, 0.5f), Palette.ConeOrange, BoxFaces.NoBottom);
        // The three sections share their radii where they meet (0.14 at y = 0.3, 0.11 at y =
        // 0.42). Change a radius on both sides of a joint, or a step opens in the uncapped shell.
        flat.Frustum(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0.3f, 0f), 0.2f, 0.14f, 8, Palette.ConeOrange, Palette.ConeOrange, caps: false);
        flat.Frustum(new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0.42f, 0f), 0.14f, 0.11f, 8, Palette.Stripe, Palette.Stripe, caps: false);
        flat.Frustum(new Vector3(0f, 0.42f, 0f), new Vector3(0f, 0.72f, 0f), 0.11f, 0.03f, 8, Palette.ConeOrange, Palette.ConeOrange);
    }

    /// <summary>A road barrier: a striped bar on two splayed legs, 2.4 wide, facing ±z.</summary>
    public static void Barrier(SketchSet set)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            // Each pair of legs leans together at the top: the centre lines are about 0.04 from
            // the middle at the top and 0.24 at the foot.
            flat.Box(new Vector3(x, 0.45f, 0.14f), Quaternion.Euler(-12f, 0f, 0f), new Vector3(0.08f, 0.95f, 0.08f), Palette.Metal);
            flat.Box(new Vector3(x, 0.45f, -0.14f), Quaternion.Euler(12f, 0f, 0f), new Vector3(0.08f, 0.95f, 0.08f), Palette.Metal);
        }
        const int stripes = 6;
        const float width = 2.4f;
        for (int i = 0; i < stripes; i++)
        {
            // Left edge of stripe i. Six stripes of 0.4 fill the 2.4 width from -1.2 to 1.2; the
            // even count makes one end red and the other the stripe colour.
            float x0 = -width * 0.5f + width * i / stripes;
            flat.Box(new Vector3(x0 + width / stripes * 0.5f, 0.82f, 0f), new Vector3(width / stripes, 0.26f, 0.07f), i % 2 == 0 ? Palette.BarrierRed : Palette.Stripe);
        }
        set[ContentMaterials.TailLights].Box(new Vector3(-1.0f, 1.02f, 0f), new Vector3(0.12f, 0.12f, 0.12f), Palette.Indicator);
    }

    /// <summary>A concrete road block (a jersey barrier), 3 long along x.</summary>
    public static void RoadBlock(SketchSet set)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        // Cross-section at a given x, starting with the bottom edge, which is why edge 0 gets the
        // darker colour below. Both ends use the same point order so that the loft joins matching
        // corners.
        Vector3[] Section(float x) => new[]
        {
            new Vector3(x, 0f, -0.3f), new Vector3(x, 0f, 0.3f), new Vector3(x, 0.25f, 0.26f), new Vector3(x, 0.8f, 0.1f),
            new Vector3(x, 0.8f, -0.1f), new Vector3(x, 0.25f, -0.26f),
        };
        flat.Loft(new[] { Section(-1.5f), Section(1.5f) }, (_, e) => e == 0 ? Palette.ConcreteDark : Palette.Concrete, _ => Palette.ConcreteDark);
        // The upper side slopes about 16 degrees (0.16 in over 0.55 up), so a 17 degree tilt lays
        // the red strip almost flush. At y = 0.55 the concrete is at z = 0.173, just behind the
        // strip's centre.
        flat.Box(new Vector3(0f, 0.55f, 0.18f), Quaternion.Euler(-17f, 0f, 0f), new Vector3(2.2f, 0.12f, 0.02f), Palette.BarrierRed);
        flat.Box(new Vector3(0f, 0.55f, -0.18f), Quaternion.Euler(17f, 0f, 0f), new Vector3(2.2f, 0.12f, 0.02f), Palette.BarrierRed);
    }

    public static void Crate(SketchSet set)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        flat.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), Palette.Wood);
        Color plank = Palette.Shade(Palette.Wood, 0.75f);
        // Here s picks the face for the upright planks, but for the rails it picks the height:
        // 0.08 or 0.92. Planks are centred 0.005 outside the crate and 0.02 thick, so they stand
        // 0.015 proud and don't flicker against it.
        foreach (float s in new[] { -1f, 1f })
        {
            flat.Box(new Vector3(0f, 0.5f, s * 0.505f), new Vector3(0.14f, 1f, 0.02f), plank, BoxFaces.Sides);
            flat.Box(new Vector3(s * 0.505f, 0.5f, 0f), new Vector3(0.02f, 1f, 0.14f), plank, BoxFaces.Sides);
            flat.Box(new Vector3(0f, 0.5f + s * 0.42f, 0.505f), new Vector3(1f, 0.14f, 0.02f), plank, BoxFaces.Front);
            flat.Box(new Vector3(0f, 0.5f + s * 0.42f, -0.505f), new Vector3(1f, 0.14f, 0.02f), plank, BoxFaces.Back);
        }
    }

    /// <summary>
    /// A traffic light: a pole and a head whose lamps face +z. The lamps are drawn into the three
    /// given sketches in the light's own frame (their placement is left alone), so each can be its own renderer.
    /// </summary>
    public static void TrafficLight(SketchSet set, MeshSketch red, MeshSketch yellow, MeshSketch green)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        const float pole = 3.4f;
        flat.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.32f, 0.3f, 0.32f), Palette.PoleDark, BoxFaces.NoBottom);
        flat.Prism(new Vector3(0f, 0.3f, 0f), new Vector3(0f, pole, 0f), 0.08f, 6, Palette.PoleDark, Palette.PoleDark);
        // The head spans y 3.35 to 4.55, overlapping the pole's top by 0.05, and its front face is
        // at z = 0.2.
        var head = new Vector3(0f, pole + 0.55f, 0.05f);
        flat.Box(head, new Vector3(0.42f, 1.2f, 0.3f), Palette.PoleDark);
        flat.Box(head + new Vector3(0f, 0f, -0.16f), new Vector3(0.5f, 1.3f, 0.03f), Palette.Bumper);
        // Sketches and colours are matched by index and placed from top to bottom, at y 4.31, 3.95
        // and 3.59, so both arrays must keep the same order.
        MeshSketch[] lamps = { red, yellow, green };
        Color[] colors = { new(1f, 0.16f, 0.12f), new(1f, 0.72f, 0.12f), new(0.2f, 0.95f, 0.45f) };
        for (int i = 0; i < 3; i++)
        {
            var c = head + new Vector3(0f, 0.36f - 0.36f * i, 0.15f);
            lamps[i].Prism(c, c + new Vector3(0f, 0f, 0.04f), 0.13f, 8, colors[i], colors[i], caps: true, angleOffset: 22.5f);
            // The hood goes into the body's sketch, not the lamp's, so it stays apart from the
            // lamp's renderer.
            flat.Box(c + new Vector3(0f, 0.14f, 0.1f), new Vector3(0.32f, 0.03f, 0.2f), Palette.PoleDark);
        }
    }

    /// <summary>A gold coin standing on its rim, centred on the origin, its faces along ±z: it spins about y.</summary>
    public static void Coin(MeshSketch coin)
    {
        const float r = 0.55f, half = 0.07f;
        coin.Prism(new Vector3(0f, 0f, -half), new Vector3(0f, 0f, half), r, 14, Palette.GoldDark, Palette.Gold);
        // Multiplying z by s mirrors the relief onto both faces. The disc rises from 0.07 to 0.10
        // and the bar from there to 0.13, so the coin is 0.26 thick, which also sets the depth of
        // the hitbox taken from its bounds.
        foreach (float s in new[] { -1f, 1f })
        {
            coin.Prism(new Vector3(0f, 0f, s * half), new Vector3(0f, 0f, s * (half + 0.03f)), r * 0.62f, 10, Palette.GoldDark, Palette.Shade(Palette.Gold, 1.08f), caps: true, angleOffset: 18f);
            coin.Box(new Vector3(0f, 0f, s * (half + 0.045f)), new Vector3(0.1f, 0.42f, 0.03f), Palette.GoldDark);
        }
    }

    /// <summary>A round bomb with a fuse, about half a unit across (grenade hazards grow it tenfold).</summary>
    public static void Bomb(SketchSet set)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        flat.Ball(new Vector3(0f, 0.25f, 0f), new Vector3(0.25f, 0.25f, 0.25f), 8, 6, new Color(0.16f, 0.16f, 0.19f));
        // The neck starts at 0.46, below the ball's top at 0.5, so no gap shows on the curved
        // surface.
        flat.Prism(new Vector3(0f, 0.46f, 0f), new Vector3(0f, 0.56f, 0f), 0.07f, 6, Palette.Metal, Palette.Metal);
        flat.Box(new Vector3(0.03f, 0.6f, 0f), Quaternion.Euler(0f, 0f, -25f), new Vector3(0.025f, 0.1f, 0.025f), Palette.Wood);
        set[ContentMaterials.TailLights].Ball(new Vector3(0.06f, 0.66f, 0f), new Vector3(0.045f, 0.045f, 0.045f), 5, 3, Palette.Indicator);
        // A band around the ball's middle, y 0.23 to 0.27. Its radius is 0.005 larger than the
        // ball's, and it has no caps because it is just a ring.
        set[ContentMaterials.TailLights].Prism(new Vector3(0f, 0.25f, 0f) + new Vector3(0f, -0.02f, 0f), new Vector3(0f, 0.27f, 0f), 0.255f, 8, Palette.PoliceRed, Palette.PoliceRed, caps: false, angleOffset: 11.25f);
    }

    /// <summary>A stand holding three burning flares that lean outward.</summary>
    public static void FlareHolder(SketchSet set)
    {
        MeshSketch flat = set[ContentMaterials.Flat];
        flat.Prism(Vector3.zero, new Vector3(0f, 0.12f, 0f), 0.3f, 6, Palette.PoleDark, Palette.PoleDark);
        for (int i = 0; i < 3; i++)
        {
            // Turning foot and tip by the same angle keeps the flare leaning straight outward,
            // from 0.12 to 0.3 off the axis. Steps of 120 degrees balance the three about y, the
            // axis through the stand.
            Quaternion turn = Quaternion.Euler(0f, i * 120f, 0f);
            Vector3 foot = turn * new Vector3(0f, 0.12f, 0.12f);
            Vector3 tip = turn * new Vector3(0f, 0.55f, 0.3f);
            flat.Prism(foot, tip, 0.035f, 5, Palette.BarrierRed, Palette.BarrierRed);
            set[ContentMaterials.TailLights].Ball(tip, new Vector3(0.07f, 0.07f, 0.07f), 5, 3, new Color(1f, 0.35f, 0.2f));
        }
    }
}
