using Engine;

namespace Game.Content.Cars;

/// <summary>
/// One cross-section of a car's lower body, across the car at <see cref="z"/>: a box from
/// <see cref="bottom"/> to <see cref="top"/>, <see cref="halfWidth"/> each side, with chamfered
/// top edges and the upper side leaning in by <see cref="lean"/>.
/// </summary>
public readonly record struct BodySection(float z, float bottom, float top, float halfWidth, float chamfer = 0.07f, float lean = 0.04f);

/// <summary>
/// The glasshouse: a chamfered block on the body. Its foot runs from <see cref="rearBottom"/> to
/// <see cref="frontBottom"/> at <see cref="bottom"/>, its roof from <see cref="rearTop"/> to
/// <see cref="frontTop"/> at <see cref="top"/>; the sloped front and back faces hold the windscreen
/// and the rear window.
/// </summary>
public readonly record struct CabinShape(
    float bottom, float top,
    float rearBottom, float frontBottom,
    float rearTop, float frontTop,
    float bottomHalfWidth, float topHalfWidth,
    float roofChamfer = 0.06f);

/// <summary>Where the wheels sit: centres at ±<see cref="halfTrack"/>, y = radius, z = the axles.</summary>
public readonly record struct WheelLayout(float radius, float width, float frontZ, float rearZ, float halfTrack, Color rim, float rearRadiusScale = 1f);

/// <summary>What is painted in the second skin colour (faces with mask alpha 0).</summary>
[Flags]
public enum SecondPaint
{
    None = 0,
    Roof = 1,
    Stripe = 2,
    Skirt = 4,
    Mirrors = 8,
    Spoiler = 16,
    Cargo = 32,
    Pillars = 64,
}

/// <summary>Optional parts that give a shape its character.</summary>
[Flags]
public enum CarExtras
{
    None = 0,
    Spoiler = 1,
    Wing = 2,
    Scoop = 4,
    RoofRails = 8,
    Bed = 16,
    CargoBox = 32,
    SideIntakes = 64,
    BullBar = 128,
    SpareWheel = 256,
}

/// <summary>
/// Everything that makes one car shape: the body sections from rear to front, the glasshouse,
/// the wheels, the lamps and the extras. Sizes are world units (metres); the model's origin is on
/// the ground under the middle of the car, +z forward, +y up.
/// </summary>
public sealed record CarDesign
{
    public required string Name { get; init; }
    public required BodySection[] Sections { get; init; }
    public required CabinShape Cabin { get; init; }
    public required WheelLayout Wheels { get; init; }

    /// <summary>Default skin colours of the template's paint.</summary>
    public Color Paint { get; init; } = new(0.85f, 0.2f, 0.18f);
    public Color Paint2 { get; init; } = new(0.95f, 0.95f, 0.95f);
    public SecondPaint Second { get; init; }
    public CarExtras Extras { get; init; }

    /// <summary>Half width of the centre stripe on bonnet, roof and boot (only drawn in the second colour with <see cref="SecondPaint.Stripe"/>).</summary>
    public float StripeHalfWidth { get; init; } = 0.22f;

    /// <summary>Height of the sill band above the body's bottom edge.</summary>
    public float SillHeight { get; init; } = 0.16f;

    /// <summary>Side windows between these z values, split into this many panes.</summary>
    public float SideGlassRear { get; init; } = -100f;
    public float SideGlassFront { get; init; } = 100f;
    public int SideWindows { get; init; } = 2;
    public float PillarWidth { get; init; } = 0.09f;
    public bool RearWindow { get; init; } = true;

    /// <summary>Head lamps: centre height, distance of each lamp's centre from the middle, size.</summary>
    public float HeadY { get; init; } = 0.62f;
    public float HeadX { get; init; } = 0.62f;
    public Vector2 HeadSize { get; init; } = new(0.36f, 0.12f);
    public float TailY { get; init; } = 0.72f;
    public float TailX { get; init; } = 0.66f;
    public Vector2 TailSize { get; init; } = new(0.34f, 0.12f);

    /// <summary>Exhaust pipes: 0, 1 (left) or 2; their distance from the middle.</summary>
    public int Exhausts { get; init; } = 2;
    public float ExhaustX { get; init; } = 0.55f;

    /// <summary>Height of the body's roll pivot (the "Body" object) above the ground.</summary>
    public float PivotHeight { get; init; } = 0.5f;

    /// <summary>A box on the rear body behind the cab (trucks): rear z, front z, top y.</summary>
    public Vector3 Cargo { get; init; }

    public float Length => Sections[^1].z - Sections[0].z;
    public float RearZ => Sections[0].z;
    public float FrontZ => Sections[^1].z;

    public float MaxHalfWidth
    {
        get
        {
            float w = 0f;
            foreach (BodySection s in Sections) w = MathF.Max(w, s.halfWidth);
            return w;
        }
    }

    /// <summary>The body section at <paramref name="z"/>, interpolated between the nearest two.</summary>
    public BodySection SectionAt(float z)
    {
        if (z <= Sections[0].z) return Sections[0];
        for (int i = 0; i + 1 < Sections.Length; i++)
        {
            BodySection a = Sections[i], b = Sections[i + 1];
            if (z > b.z) continue;
            float t = b.z > a.z ? (z - a.z) / (b.z - a.z) : 0f;
            return new BodySection(z,
                a.bottom + (b.bottom - a.bottom) * t,
                a.top + (b.top - a.top) * t,
                a.halfWidth + (b.halfWidth - a.halfWidth) * t,
                a.chamfer + (b.chamfer - a.chamfer) * t,
                a.lean + (b.lean - a.lean) * t);
        }
        return Sections[^1];
    }
}
