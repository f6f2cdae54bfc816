/*
 * Supplies the fixed colours that drawing code hands to mesh sketches, plus two helpers that
 * derive variants from them. The values are created once, when the type is initialised, and code
 * such as the canal ramp then bakes them into a mesh that it keeps. Shade scales red, green and
 * blue and clamps them to 0..1, while Mix blends linearly without clamping, so a t outside 0..1
 * can leave that range. Both take alpha from their first argument, so a paint mask still selects
 * the same skin colour after either call.
 */
using Engine;

namespace Game.Content;

/// <summary>
/// The kit's colours: soft, slightly warm neutrals for the city, a few saturated accents, and
/// the paint colours of the cars. Alpha 1 everywhere except <see cref="Second"/>, which marks
/// faces that take a car's second skin colour.
/// </summary>
public static class Palette
{
    // Paint mask of painted car bodies: rgb multiplies the skin colour, alpha picks which one.
    public static readonly Color First = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Differs from First in alpha alone, so code that rebuilds the colour from rgb loses the
    /// choice. Shade(Second, 0.78f) gives (0.78, 0.78, 0.78, 0), the second-skin counterpart of
    /// FirstShade.
    /// </summary>
    public static readonly Color Second = new(1f, 1f, 1f, 0f);
    /// <summary>Paint a little darker than the skin: sills, door lines.</summary>
    public static readonly Color FirstShade = new(0.78f, 0.78f, 0.78f, 1f);

    // Car trim.
    public static readonly Color Glass = new(0.16f, 0.22f, 0.3f);
    public static readonly Color GlassDark = new(0.1f, 0.12f, 0.17f);
    public static readonly Color Tyre = new(0.11f, 0.11f, 0.12f);
    public static readonly Color Rim = new(0.78f, 0.8f, 0.84f);
    public static readonly Color RimDark = new(0.22f, 0.23f, 0.26f);
    public static readonly Color RimGold = new(0.86f, 0.68f, 0.3f);
    public static readonly Color Hub = new(0.35f, 0.36f, 0.4f);
    public static readonly Color Bumper = new(0.2f, 0.21f, 0.23f);
    public static readonly Color Grille = new(0.08f, 0.08f, 0.09f);
    public static readonly Color Chrome = new(0.75f, 0.77f, 0.8f);
    /// <summary>
    /// Not only a car colour: CanalJump also uses it for the bottom face of its ramps, so a change
    /// shows there too.
    /// </summary>
    public static readonly Color Underbody = new(0.09f, 0.09f, 0.1f);
    public static readonly Color ArchShadow = new(0.05f, 0.05f, 0.06f);
    public static readonly Color HeadLamp = new(1f, 0.97f, 0.86f);
    public static readonly Color TailLamp = new(0.86f, 0.08f, 0.06f);
    public static readonly Color Indicator = new(1f, 0.6f, 0.1f);
    public static readonly Color PoliceRed = new(1f, 0.12f, 0.1f);
    public static readonly Color PoliceBlue = new(0.12f, 0.32f, 1f);
    public static readonly Color Outline = new(0.05f, 0.05f, 0.08f);

    // Streets.
    public static readonly Color Asphalt = new(0.27f, 0.28f, 0.31f);
    public static readonly Color AsphaltPatch = new(0.24f, 0.25f, 0.28f);
    public static readonly Color MarkingWhite = new(0.92f, 0.92f, 0.88f);
    /// <summary>
    /// Besides road markings, this colours the last 1.2 units of the canal ramp, where the surface
    /// climbs from about 1.33 to 1.4 at the lip.
    /// </summary>
    public static readonly Color MarkingYellow = new(0.96f, 0.76f, 0.2f);
    public static readonly Color Pavement = new(0.68f, 0.67f, 0.64f);
    public static readonly Color PavementDark = new(0.63f, 0.62f, 0.6f);
    public static readonly Color Kerb = new(0.82f, 0.81f, 0.78f);
    public static readonly Color Grass = new(0.45f, 0.64f, 0.32f);
    /// <summary>
    /// Written out rather than computed from Grass, so changing one leaves the other as it is;
    /// adjust both to keep the contrast.
    /// </summary>
    public static readonly Color GrassDark = new(0.38f, 0.56f, 0.28f);
    public static readonly Color Soil = new(0.45f, 0.35f, 0.26f);
    public static readonly Color Water = new(0.25f, 0.5f, 0.66f);
    public static readonly Color Concrete = new(0.74f, 0.73f, 0.7f);
    /// <summary>
    /// Colours the canal's walls above the water and the vertical drop under each ramp's lip.
    /// </summary>
    public static readonly Color ConcreteDark = new(0.55f, 0.55f, 0.55f);

    // Street furniture.
    public static readonly Color PoleDark = new(0.22f, 0.24f, 0.27f);
    public static readonly Color PoleGreen = new(0.2f, 0.33f, 0.28f);
    public static readonly Color LampGlow = new(1f, 0.93f, 0.7f);
    public static readonly Color Wood = new(0.62f, 0.44f, 0.28f);
    public static readonly Color Metal = new(0.56f, 0.58f, 0.62f);
    public static readonly Color HydrantRed = new(0.86f, 0.2f, 0.16f);
    public static readonly Color BinGreen = new(0.22f, 0.45f, 0.33f);
    public static readonly Color ConeOrange = new(1f, 0.45f, 0.1f);
    public static readonly Color BarrierRed = new(0.88f, 0.18f, 0.16f);
    public static readonly Color Stripe = new(0.96f, 0.96f, 0.94f);
    public static readonly Color Trunk = new(0.45f, 0.32f, 0.22f);
    public static readonly Color Leaves = new(0.32f, 0.58f, 0.3f);
    public static readonly Color LeavesLight = new(0.47f, 0.7f, 0.33f);
    public static readonly Color LeavesDark = new(0.22f, 0.45f, 0.27f);
    public static readonly Color LeavesAutumn = new(0.88f, 0.56f, 0.24f);
    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    /// <summary>
    /// Keeps less blue than an even darkening would: Shade(Gold, 0.86f) gives about (0.86, 0.67,
    /// 0.19), which is paler than this.
    /// </summary>
    public static readonly Color GoldDark = new(0.86f, 0.58f, 0.12f);

    // Buildings: wall colours of the styles, and their trims.
    public static readonly Color[] OfficeWalls =
    {
        new(0.86f, 0.84f, 0.8f), new(0.7f, 0.74f, 0.78f), new(0.8f, 0.76f, 0.68f), new(0.6f, 0.64f, 0.68f),
    };
    /// <summary>
    /// The readonly keyword protects the array reference, not its elements, so writing to an entry
    /// changes the colour for all later readers.
    /// </summary>
    public static readonly Color[] BrickWalls =
    {
        new(0.72f, 0.4f, 0.32f), new(0.8f, 0.55f, 0.4f), new(0.62f, 0.36f, 0.3f), new(0.86f, 0.7f, 0.52f),
    };
    public static readonly Color[] PlasterWalls =
    {
        new(0.95f, 0.88f, 0.72f), new(0.74f, 0.86f, 0.84f), new(0.96f, 0.78f, 0.7f), new(0.86f, 0.9f, 0.96f), new(0.9f, 0.92f, 0.8f),
    };
    /// <summary>
    /// Three entries, against four brick and five plaster colours, so an index must be bounded by
    /// the length of the array it is used on.
    /// </summary>
    public static readonly Color[] GlassTowers =
    {
        new(0.36f, 0.55f, 0.7f), new(0.3f, 0.46f, 0.56f), new(0.46f, 0.6f, 0.66f),
    };
    public static readonly Color[] Awnings =
    {
        new(0.9f, 0.3f, 0.26f), new(0.22f, 0.52f, 0.72f), new(0.96f, 0.72f, 0.22f), new(0.3f, 0.62f, 0.42f),
    };
    public static readonly Color[] Roofs =
    {
        new(0.6f, 0.3f, 0.26f), new(0.38f, 0.4f, 0.46f), new(0.5f, 0.36f, 0.3f),
    };
    public static readonly Color WindowGlass = new(0.24f, 0.32f, 0.42f);
    public static readonly Color WindowGlassLight = new(0.34f, 0.46f, 0.58f);
    public static readonly Color WindowFrame = new(0.9f, 0.9f, 0.88f);
    public static readonly Color RoofTop = new(0.5f, 0.5f, 0.52f);
    public static readonly Color RoofUnit = new(0.66f, 0.67f, 0.7f);
    /// <summary>
    /// Shade(Door, 2f) gives (0.7, 0.5, 0.4) with the hue kept, but at 3f red reaches 1.05 and is
    /// cut to 1, which starts to shift the hue.
    /// </summary>
    public static readonly Color Door = new(0.35f, 0.25f, 0.2f);

    /// <summary>A colour made a little lighter (f &gt; 1) or darker (f &lt; 1), alpha kept.</summary>
    public static Color Shade(Color c, float f) =>
        new(Math.Clamp(c.r * f, 0f, 1f), Math.Clamp(c.g * f, 0f, 1f), Math.Clamp(c.b * f, 0f, 1f), c.a);

    /// <summary>Mixes two colours; alpha from the first.</summary>
    public static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a);
}
