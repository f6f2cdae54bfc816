/*
 * Builds the object tree of a car from its design and its drawn sketches. Assemble hangs the
 * shell, trim, lamps, extras, exhausts and outline under Body, which can roll, and puts wheels,
 * effects and hitbox directly under the root, which keeps them out of that roll. Sketches arrive
 * in the model's frame, so whatever goes under Body is first lowered by the pivot height through
 * Moved. Variants must add their parts to the sketches before Assemble, since the meshes are made
 * here.
 */
using Engine;

namespace Game.Content.Cars;

/// <summary>
/// Turns a <see cref="CarDesign"/> (and the sketches a variant may have added to) into the car
/// model tree described in <see cref="CarParts"/>.
/// </summary>
public static class CarModelBuilder
{
    /// <summary>Outline thickness in world units.</summary>
    public const float OutlineWidth = 0.045f;

    /// <summary>Fills <paramref name="root"/> with the model; the paint material becomes the body's.</summary>
    public static void Assemble(GameObject root, CarDesign design, CarSketches parts, Material paint)
    {
        Transform r = root.transform;
        float pivot = design.PivotHeight;
        // Body is raised by the pivot and its faces are lowered by the same amount, so the car
        // looks unmoved but rolls about the pivot, not the ground. With a pivot of 0.5, a roof at
        // 1.52 is stored at 1.02.
        Matrix4x4 toBody = Matrix4x4.Translate(new Vector3(0f, -pivot, 0f));

        GameObject body = ContentObjects.Child(r, "Body", new Vector3(0f, pivot, 0f));
        MeshRenderer shell = ContentObjects.AddMesh(body, Moved(parts.Paint, toBody).ToMesh($"{design.Name}.Body"), paint);
        shell.blobShadow = true;

        ContentObjects.AddMesh(ContentObjects.Child(body.transform, "Trim"), Moved(parts.Trim, toBody).ToMesh($"{design.Name}.Trim"), ContentMaterials.Flat);
        GameObject lights = ContentObjects.Child(body.transform, "Lights");
        ContentObjects.AddMesh(ContentObjects.Child(lights.transform, "Head"), Moved(parts.Head, toBody).ToMesh($"{design.Name}.Head"), ContentMaterials.HeadLights);
        ContentObjects.AddMesh(ContentObjects.Child(lights.transform, "Tail"), Moved(parts.Tail, toBody).ToMesh($"{design.Name}.Tail"), ContentMaterials.TailLights);
        // Each extra gets its own object and renderer, so code can address it by path. The mesh
        // name swaps slashes for dots: LightBar/Red on PoliceSedan gives PoliceSedan.LightBar.Red.
        foreach (var (path, material, sketch) in parts.Extras)
        {
            GameObject extra = ContentObjects.Path(body.transform, path);
            ContentObjects.AddMesh(extra, Moved(sketch, toBody).ToMesh($"{design.Name}.{path.Replace('/', '.')}"), material);
        }

        AddExhausts(body.transform, design, pivot);
        AddOutline(body.transform, design, parts, toBody);
        AddWheels(r, design);
        AddEffects(r, design);

        // Measured on the unmoved sketch because Hitbox hangs under the root, not Body. Trim,
        // lamps and extras do not enlarge it.
        Bounds box = parts.Paint.Bounds;
        ContentObjects.Solid(r, "Hitbox", box.center, box.size);
    }

    private static void AddExhausts(Transform body, CarDesign design, float pivot)
    {
        GameObject group = ContentObjects.Child(body, "Exhausts");
        BodySection tail = design.Sections[0];
        // Subtracting the pivot turns a height above ground into one below Body: for the sedan 0.4
        // + 0.04 - 0.55 = -0.11.
        float y = tail.bottom + 0.04f - pivot;
        float z = design.RearZ - 0.12f;
        Quaternion backward = Quaternion.Euler(0f, 180f, 0f);
        // With one pipe both points sit on it, so effects for "L" and "R" still have a place.
        float left = -design.ExhaustX, right = design.Exhausts >= 2 ? design.ExhaustX : -design.ExhaustX;
        ContentObjects.Child(group.transform, "L", new Vector3(left, y, z), backward);
        ContentObjects.Child(group.transform, "R", new Vector3(right, y, z), backward);
    }

    private static void AddOutline(Transform body, CarDesign design, CarSketches parts, Matrix4x4 toBody)
    {
        MeshSketch shell = Moved(parts.Paint, toBody);
        Bounds b = shell.Bounds;
        Vector3 size = b.size;
        // Scales each axis by its own size so that the hull stands out by OutlineWidth at both
        // ends: a shell 2 wide gets 1.045 and becomes 2.09. The shell needs some extent on all
        // three axes, or this divides by zero.
        var scale = new Vector3(1f + 2f * OutlineWidth / size.x, 1f + 2f * OutlineWidth / size.y, 1f + 2f * OutlineWidth / size.z);
        MeshSketch hull = shell.InvertedHull(b.center, scale, Palette.Outline);
        GameObject outline = ContentObjects.Child(body, "Outline");
        ContentObjects.AddMesh(outline, hull.ToMesh($"{design.Name}.Outline"), ContentMaterials.Outline);
        outline.SetActive(false);
    }

    private static void AddWheels(Transform root, CarDesign design)
    {
        WheelLayout w = design.Wheels;
        Mesh front = WheelSketch.Draw(w.radius, w.width, w.rim).ToMesh($"{design.Name}.Wheel");
        Mesh rear = w.rearRadiusScale == 1f
            ? front
            : WheelSketch.Draw(w.radius * w.rearRadiusScale, w.width * 1.1f, w.rim).ToMesh($"{design.Name}.RearWheel");
        float rearRadius = w.radius * w.rearRadiusScale;
        // A scaled rear wheel is 10% wider, so its centre moves out by half of that extra width.
        // For Muscle, 0.91 + 0.28 * 0.05 = 0.924.
        float rearTrack = w.halfTrack + (w.rearRadiusScale == 1f ? 0f : w.width * 0.05f);

        GameObject wheels = ContentObjects.Child(root, "Wheels");
        GameObject points = ContentObjects.Child(root, "WheelPoints");
        (string name, Vector3 center, Mesh mesh)[] set =
        {
            ("FL", new Vector3(-w.halfTrack, w.radius, w.frontZ), front),
            ("FR", new Vector3(w.halfTrack, w.radius, w.frontZ), front),
            ("RL", new Vector3(-rearTrack, rearRadius, w.rearZ), rear),
            ("RR", new Vector3(rearTrack, rearRadius, w.rearZ), rear),
        };
        foreach (var (name, center, mesh) in set)
        {
            ContentObjects.AddMesh(ContentObjects.Child(wheels.transform, name, center), mesh, ContentMaterials.Flat);
            ContentObjects.Child(points.transform, name, center);
        }
    }

    private static void AddEffects(Transform root, CarDesign design)
    {
        GameObject effects = ContentObjects.Child(root, "Effects");
        // Halfway between the windscreen's foot and the nose; SectionAt then gives the body's
        // height there. For Compact, z is 1.415 and the smoke starts at about 0.88.
        float bonnetZ = (design.Cabin.frontBottom + design.FrontZ) * 0.5f;
        ContentObjects.Child(effects.transform, "Smoke", new Vector3(0f, design.SectionAt(bonnetZ).top + 0.05f, bonnetZ));
        WheelLayout w = design.Wheels;
        Quaternion backward = Quaternion.Euler(0f, 180f, 0f);
        ContentObjects.Child(effects.transform, "TrailL", new Vector3(-w.halfTrack, 0.02f, w.rearZ), backward);
        ContentObjects.Child(effects.transform, "TrailR", new Vector3(w.halfTrack, 0.02f, w.rearZ), backward);
    }

    private static MeshSketch Moved(MeshSketch source, Matrix4x4 by)
    {
        // Placement has to be set before Append. Working on a new sketch leaves the source in the
        // model's frame, which Assemble relies on when it reads parts.Paint again for the outline
        // and the hitbox.
        var moved = new MeshSketch { Placement = by };
        moved.Append(source);
        return moved;
    }
}
