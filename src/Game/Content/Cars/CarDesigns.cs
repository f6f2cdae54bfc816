/*
 * Gives the measurements of eight car shapes as plain data, which CarBodySketch.Draw and
 * CarModelBuilder.Assemble turn into a model. Each property builds a new CarDesign with its own
 * Sections array on every read, so a caller that changes one result leaves later reads untouched.
 * Sections run from rear to front with rising z, because RearZ, FrontZ and Length read the two
 * ends and SectionAt walks the list in that order. The end sections mirror each other in z, which
 * keeps the origin under the middle. Catalogue fixes the order, and CatalogueCars builds its ids
 * from that index.
 */
using Engine;

namespace Game.Content.Cars;

/// <summary>The shapes of the catalogue's eight cars, from the small city car to the supercar.</summary>
public static class CarDesigns
{
    /// <summary>
    /// The end sections at ±1.85 make it 3.7 long. The cabin foot at 0.9 lies just inside the body,
    /// whose top is about 0.91 at the windscreen's foot (z 0.98), so lowering the bonnet there
    /// would open a gap. TrafficCars copies this design for its small car, so changes to sections,
    /// cabin or wheels show there too.
    /// </summary>
    public static CarDesign Compact => new()
    {
        Name = "Compact",
        Sections = new BodySection[]
        {
            new(-1.85f, 0.38f, 0.92f, 0.84f),
            new(-1.75f, 0.3f, 0.98f, 0.88f),
            new(-1.1f, 0.28f, 1.0f, 0.89f),
            new(0.9f, 0.28f, 0.93f, 0.89f),
            new(1.55f, 0.3f, 0.8f, 0.87f),
            new(1.85f, 0.38f, 0.71f, 0.8f),
        },
        Cabin = new CabinShape(0.9f, 1.52f, -1.72f, 0.98f, -1.56f, 0.32f, 0.84f, 0.7f, 0.08f),
        Wheels = new WheelLayout(0.31f, 0.22f, 1.2f, -1.18f, 0.81f, Palette.Rim),
        Paint = new Color(0.35f, 0.72f, 0.82f),
        Paint2 = new Color(0.96f, 0.96f, 0.93f),
        Second = SecondPaint.Roof | SecondPaint.Mirrors,
        HeadY = 0.6f, HeadX = 0.52f, HeadSize = new Vector2(0.3f, 0.13f),
        TailY = 0.78f, TailX = 0.66f, TailSize = new Vector2(0.18f, 0.24f),
        Exhausts = 1, ExhaustX = 0.45f,
        PivotHeight = 0.5f,
    };

    /// <summary>
    /// The cabin's foot ends at z -1.94, only 0.08 short of the tail at -2.02, so there is next to
    /// no boot. The back face moves 0.34 forward over a height of 0.53, a steep hatch. PivotHeight
    /// is not set here and stays at the record's 0.5.
    /// </summary>
    public static CarDesign Hatchback => new()
    {
        Name = "Hatchback",
        Sections = new BodySection[]
        {
            new(-2.02f, 0.38f, 0.9f, 0.86f),
            new(-1.92f, 0.31f, 0.98f, 0.92f),
            new(-1.2f, 0.29f, 1.0f, 0.93f),
            new(0.9f, 0.29f, 0.93f, 0.93f),
            new(1.7f, 0.31f, 0.8f, 0.91f),
            new(2.02f, 0.38f, 0.68f, 0.85f),
        },
        Cabin = new CabinShape(0.92f, 1.45f, -1.94f, 0.98f, -1.6f, 0.22f, 0.87f, 0.71f),
        Wheels = new WheelLayout(0.33f, 0.24f, 1.3f, -1.28f, 0.84f, Palette.RimDark),
        Paint = new Color(0.96f, 0.62f, 0.16f),
        Paint2 = new Color(0.16f, 0.17f, 0.2f),
        Second = SecondPaint.Skirt | SecondPaint.Mirrors | SecondPaint.Roof,
        HeadY = 0.6f, HeadX = 0.56f, HeadSize = new Vector2(0.36f, 0.11f),
        TailY = 0.8f, TailX = 0.66f, TailSize = new Vector2(0.26f, 0.16f),
        Exhausts = 1, ExhaustX = 0.5f,
    };

    /// <summary>
    /// The cabin spans -1.45 to 0.95 of a body from -2.25 to 2.25, which leaves a boot of 0.8 and a
    /// bonnet of 1.3. The first section sets its own chamfer but keeps the default lean of 0.04.
    /// The taxi and the police sedan are copies of this design, so its proportions, lamps and pivot
    /// reach them as well.
    /// </summary>
    public static CarDesign Sedan => new()
    {
        Name = "Sedan",
        Sections = new BodySection[]
        {
            new(-2.25f, 0.4f, 0.88f, 0.9f, 0.08f),
            new(-2.12f, 0.32f, 0.98f, 0.96f),
            new(-1.4f, 0.3f, 1.0f, 0.98f),
            new(0.8f, 0.3f, 0.96f, 0.98f),
            new(1.7f, 0.3f, 0.88f, 0.97f),
            new(2.15f, 0.33f, 0.8f, 0.93f),
            new(2.25f, 0.4f, 0.72f, 0.86f),
        },
        Cabin = new CabinShape(0.9f, 1.42f, -1.45f, 0.95f, -0.9f, 0.2f, 0.9f, 0.72f),
        Wheels = new WheelLayout(0.35f, 0.26f, 1.38f, -1.35f, 0.88f, Palette.Rim),
        Paint = new Color(0.2f, 0.36f, 0.7f),
        Paint2 = new Color(0.85f, 0.86f, 0.88f),
        Second = SecondPaint.Mirrors | SecondPaint.Skirt,
        HeadY = 0.63f, HeadX = 0.6f, HeadSize = new Vector2(0.38f, 0.11f),
        TailY = 0.78f, TailX = 0.62f, TailSize = new Vector2(0.4f, 0.12f),
        PivotHeight = 0.55f,
    };

    /// <summary>
    /// The fastback comes from the cabin's rear edge: it runs from -1.9 at the foot to -0.7 at the
    /// roof, 1.2 along for a rise of only 0.42. The spoiler is named twice for two reasons: Extras
    /// adds the part, while Second only picks its colour. A StripeHalfWidth of 0.18 gives a stripe
    /// 0.36 wide.
    /// </summary>
    public static CarDesign SportsCoupe => new()
    {
        Name = "SportsCoupe",
        Sections = new BodySection[]
        {
            new(-2.2f, 0.36f, 0.86f, 0.92f, 0.07f, 0.05f),
            new(-2.08f, 0.28f, 0.94f, 0.98f, 0.07f, 0.05f),
            new(-1.35f, 0.27f, 0.96f, 1.0f, 0.07f, 0.05f),
            new(0.6f, 0.27f, 0.88f, 1.0f, 0.07f, 0.05f),
            new(1.6f, 0.27f, 0.78f, 0.99f, 0.07f, 0.05f),
            new(2.1f, 0.29f, 0.66f, 0.94f, 0.06f, 0.05f),
            new(2.2f, 0.34f, 0.58f, 0.86f, 0.05f, 0.04f),
        },
        Cabin = new CabinShape(0.84f, 1.26f, -1.9f, 0.75f, -0.7f, -0.02f, 0.88f, 0.66f),
        Wheels = new WheelLayout(0.36f, 0.28f, 1.35f, -1.32f, 0.89f, Palette.RimDark),
        Paint = new Color(0.9f, 0.16f, 0.14f),
        Paint2 = new Color(0.1f, 0.1f, 0.12f),
        Second = SecondPaint.Stripe | SecondPaint.Mirrors | SecondPaint.Spoiler,
        Extras = CarExtras.Spoiler,
        StripeHalfWidth = 0.18f,
        HeadY = 0.5f, HeadX = 0.6f, HeadSize = new Vector2(0.42f, 0.09f),
        TailY = 0.76f, TailX = 0.58f, TailSize = new Vector2(0.46f, 0.09f),
        ExhaustX = 0.6f,
        PivotHeight = 0.5f,
    };

    /// <summary>
    /// The long bonnet comes from setting the cabin's front foot at 0.35, about 2.0 behind the
    /// nose. The last wheel value, 1.05, makes the rear wheels larger: radius 0.37 becomes 0.3885,
    /// and CarModelBuilder then draws a second, wider wheel mesh. The police interceptor copies
    /// this shape and its wheels.
    /// </summary>
    public static CarDesign Muscle => new()
    {
        Name = "Muscle",
        Sections = new BodySection[]
        {
            new(-2.37f, 0.4f, 0.94f, 0.96f, 0.05f, 0.02f),
            new(-2.28f, 0.32f, 1.0f, 1.0f, 0.05f, 0.02f),
            new(-1.5f, 0.3f, 1.0f, 1.02f, 0.05f, 0.02f),
            new(0.5f, 0.3f, 0.98f, 1.02f, 0.05f, 0.02f),
            new(2.0f, 0.3f, 0.94f, 1.0f, 0.05f, 0.02f),
            new(2.37f, 0.36f, 0.88f, 0.96f, 0.05f, 0.02f),
        },
        Cabin = new CabinShape(0.92f, 1.36f, -1.55f, 0.35f, -1.2f, -0.25f, 0.9f, 0.74f),
        Wheels = new WheelLayout(0.37f, 0.28f, 1.5f, -1.45f, 0.91f, Palette.Chrome, 1.05f),
        Paint = new Color(0.16f, 0.5f, 0.3f),
        Paint2 = new Color(0.96f, 0.96f, 0.92f),
        Second = SecondPaint.Stripe | SecondPaint.Spoiler,
        Extras = CarExtras.Scoop | CarExtras.Spoiler,
        StripeHalfWidth = 0.2f,
        HeadY = 0.72f, HeadX = 0.66f, HeadSize = new Vector2(0.3f, 0.14f),
        TailY = 0.82f, TailX = 0.5f, TailSize = new Vector2(0.62f, 0.1f),
        ExhaustX = 0.62f,
        PivotHeight = 0.55f,
    };

    /// <summary>
    /// The cab ends at z -0.55, which leaves 1.95 of body behind it for the bed. Its back face is
    /// almost upright, moving 0.05 over a height of 0.76. The body's underside is at 0.55 instead
    /// of about 0.3 as on the sedan, so the lamps, sill and PivotHeight are raised with it; change
    /// them together.
    /// </summary>
    public static CarDesign Pickup => new()
    {
        Name = "Pickup",
        Sections = new BodySection[]
        {
            new(-2.5f, 0.62f, 1.12f, 0.98f, 0.04f, 0.02f),
            new(-2.42f, 0.55f, 1.15f, 1.0f, 0.04f, 0.02f),
            new(0.2f, 0.55f, 1.15f, 1.02f, 0.04f, 0.02f),
            new(1.8f, 0.55f, 1.12f, 1.02f, 0.05f, 0.02f),
            new(2.4f, 0.55f, 1.06f, 1.0f, 0.05f, 0.02f),
            new(2.5f, 0.62f, 0.98f, 0.94f, 0.05f, 0.02f),
        },
        Cabin = new CabinShape(1.08f, 1.84f, -0.55f, 1.15f, -0.5f, 0.5f, 0.95f, 0.84f),
        Wheels = new WheelLayout(0.44f, 0.3f, 1.6f, -1.5f, 0.9f, Palette.RimDark),
        Paint = new Color(0.62f, 0.12f, 0.14f),
        Paint2 = new Color(0.2f, 0.2f, 0.22f),
        Second = SecondPaint.Skirt | SecondPaint.Mirrors,
        Extras = CarExtras.Bed,
        SillHeight = 0.2f,
        HeadY = 0.86f, HeadX = 0.64f, HeadSize = new Vector2(0.36f, 0.14f),
        TailY = 0.92f, TailX = 0.86f, TailSize = new Vector2(0.14f, 0.3f),
        Exhausts = 1, ExhaustX = 0.6f,
        PivotHeight = 0.75f,
    };

    /// <summary>
    /// The roof reaches back to -2.12, close to the tail at -2.32, and the long side is split into
    /// three panes. The police SUV copies this design but sets Extras anew; a with expression
    /// replaces the flags and does not merge them, so that copy loses the spare wheel and has to
    /// name the roof rails again.
    /// </summary>
    public static CarDesign Suv => new()
    {
        Name = "Suv",
        Sections = new BodySection[]
        {
            new(-2.32f, 0.56f, 1.08f, 0.96f, 0.05f, 0.02f),
            new(-2.24f, 0.5f, 1.12f, 1.0f, 0.05f, 0.02f),
            new(0.4f, 0.5f, 1.12f, 1.02f, 0.05f, 0.02f),
            new(1.8f, 0.5f, 1.06f, 1.02f, 0.05f, 0.02f),
            new(2.25f, 0.52f, 0.98f, 0.98f, 0.05f, 0.02f),
            new(2.32f, 0.58f, 0.9f, 0.92f, 0.05f, 0.02f),
        },
        Cabin = new CabinShape(1.06f, 1.8f, -2.22f, 1.1f, -2.12f, 0.45f, 0.96f, 0.84f),
        Wheels = new WheelLayout(0.43f, 0.3f, 1.45f, -1.42f, 0.9f, Palette.Rim),
        Paint = new Color(0.28f, 0.3f, 0.34f),
        Paint2 = new Color(0.12f, 0.12f, 0.13f),
        Second = SecondPaint.Roof | SecondPaint.Mirrors | SecondPaint.Skirt,
        Extras = CarExtras.RoofRails | CarExtras.SpareWheel,
        SideWindows = 3,
        SillHeight = 0.2f,
        HeadY = 0.8f, HeadX = 0.66f, HeadSize = new Vector2(0.36f, 0.12f),
        TailY = 0.95f, TailX = 0.74f, TailSize = new Vector2(0.26f, 0.16f),
        Exhausts = 1, ExhaustX = 0.6f,
        PivotHeight = 0.75f,
    };

    /// <summary>
    /// The wedge shape is in the section tops, which fall from 0.94 at the rear to 0.42 at the
    /// nose, so the lamps have to sit as low as 0.4. Exhausts stays at the default of 2, and
    /// ExhaustX 0.22 puts the pipes 0.44 apart near the middle. The rear wheels are scaled by 1.06,
    /// from radius 0.36 to 0.3816.
    /// </summary>
    public static CarDesign Supercar => new()
    {
        Name = "Supercar",
        Sections = new BodySection[]
        {
            new(-2.27f, 0.34f, 0.88f, 0.98f, 0.05f, 0.06f),
            new(-2.15f, 0.26f, 0.94f, 1.04f, 0.06f, 0.07f),
            new(-1.3f, 0.25f, 0.94f, 1.06f, 0.06f, 0.08f),
            new(0.0f, 0.25f, 0.84f, 1.04f, 0.06f, 0.07f),
            new(1.3f, 0.25f, 0.64f, 1.02f, 0.05f, 0.06f),
            new(2.05f, 0.26f, 0.5f, 0.96f, 0.04f, 0.05f),
            new(2.27f, 0.3f, 0.42f, 0.86f, 0.03f, 0.04f),
        },
        Cabin = new CabinShape(0.76f, 1.14f, -1.35f, 0.95f, -0.72f, -0.1f, 0.86f, 0.6f),
        Wheels = new WheelLayout(0.36f, 0.3f, 1.38f, -1.38f, 0.94f, Palette.RimGold, 1.06f),
        Paint = new Color(0.98f, 0.82f, 0.12f),
        Paint2 = new Color(0.12f, 0.12f, 0.14f),
        Second = SecondPaint.Skirt | SecondPaint.Spoiler | SecondPaint.Mirrors | SecondPaint.Roof,
        Extras = CarExtras.Wing | CarExtras.SideIntakes,
        HeadY = 0.4f, HeadX = 0.62f, HeadSize = new Vector2(0.44f, 0.06f),
        TailY = 0.74f, TailX = 0.58f, TailSize = new Vector2(0.6f, 0.07f),
        ExhaustX = 0.22f,
        PivotHeight = 0.45f,
    };

    /// <summary>The eight in catalogue order: car_0 .. car_7.</summary>
    public static CarDesign[] Catalogue => new[] { Compact, Hatchback, Sedan, SportsCoupe, Muscle, Pickup, Suv, Supercar };
}
