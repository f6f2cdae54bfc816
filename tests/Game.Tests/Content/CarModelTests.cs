/*
 * Inspects the built car templates for the parts, sizes and materials that a car needs in the
 * game. Most tests run once per car id, taken from the catalogue, police and traffic lists, and
 * the rest name the cars they concern. A test gets its car with Template, finds children by path
 * with Part, and measures meshes with MeshBounds or VertexCount. In these models x runs from left
 * to right, y up from the ground and z toward the front.
 */
using Engine;
using Game.Content;

namespace Game.Tests.Content;

public class CarModelTests : ContentTest
{
    public static TheoryData<string> AllCars
    {
        get
        {
            var data = new TheoryData<string>();
            // The ids are read from the three lists by count, so a car added to one of them is
            // tested without a change here.
            for (int i = 0; i < CatalogueCars.Count; i++) data.Add(CatalogueCars.Id(i));
            for (int i = 0; i < PoliceCars.Count; i++) data.Add(PoliceCars.Id(i));
            for (int i = 0; i < TrafficCars.Count; i++) data.Add(TrafficCars.Id(i));
            return data;
        }
    }

    public static TheoryData<string> Catalogue
    {
        get
        {
            var data = new TheoryData<string>();
            for (int i = 0; i < CatalogueCars.Count; i++) data.Add(CatalogueCars.Id(i));
            return data;
        }
    }

    /// <summary>
    /// Paths are relative to the car's root. All three kinds of car must have them, so parts found
    /// on one kind only, such as light bars and front sensors, are checked in their own tests.
    /// </summary>
    private static readonly string[] Layout =
    {
        CarParts.Body, CarParts.Trim, CarParts.HeadLights, CarParts.TailLights, CarParts.ExhaustLeft, CarParts.ExhaustRight,
        CarParts.Outline, "Wheels/FL", "Wheels/FR", "Wheels/RL", "Wheels/RR",
        "WheelPoints/FL", "WheelPoints/FR", "WheelPoints/RL", "WheelPoints/RR",
        CarParts.Smoke, CarParts.TrailLeft, CarParts.TrailRight, CarParts.Hitbox,
    };

    [Theory]
    [MemberData(nameof(AllCars))]
    public void Every_car_has_the_shared_layout_with_a_painted_body_and_a_hidden_outline(string id)
    {
        GameObject car = Template(id);
        // The returned part is dropped; the loop only makes sure that each path can be looked up.
        foreach (string path in Layout) Part(car, path);

        Material? paint = Part(car, CarParts.Body).GetComponent<MeshRenderer>()?.sharedMaterial;
        Assert.NotNull(paint);
        // With this at 0 the shader property for vertex colour is off, although catalogue bodies
        // do carry vertex colours, whose alpha is the skin mask tested further down.
        Assert.Equal(0f, paint.GetFloat("_UseVertexColor"));
        Assert.True(paint.HasProperty("_Color2"));
        Assert.True(Part(car, CarParts.Body).GetComponent<MeshRenderer>()!.blobShadow);
        Assert.False(Part(car, CarParts.Outline).gameObject.activeSelf);
        foreach (string wheel in CarParts.WheelNames)
            Assert.NotNull(Part(car, "Wheels/" + wheel).GetComponent<MeshRenderer>());
    }

    // Catalogue and pursuit cars are about 2 wide, 1.4 high and 4.2 long; traffic spans a small car to a bus.
    [Theory]
    [InlineData("car_", 1.8f, 2.35f, 1.1f, 2.0f, 3.6f, 5.3f)]
    [InlineData("police_", 1.8f, 2.35f, 1.2f, 2.1f, 4.0f, 5.1f)]
    [InlineData("traffic_0", 1.7f, 2.2f, 1.3f, 1.7f, 3.5f, 4.0f)]
    [InlineData("traffic_1", 1.8f, 2.3f, 1.3f, 1.7f, 4.3f, 4.8f)]
    [InlineData("traffic_2", 2.0f, 2.4f, 2.2f, 2.6f, 4.7f, 5.2f)]
    [InlineData("traffic_3", 2.1f, 2.6f, 3.0f, 3.5f, 6.4f, 7.0f)]
    [InlineData("traffic_4", 2.4f, 2.8f, 3.0f, 3.4f, 10.2f, 11f)]
    public void Car_sizes_are_in_world_units(string idPrefix, float minWidth, float maxWidth, float minHeight, float maxHeight, float minLength, float maxLength)
    {
        // A prefix ending in an underscore takes in a whole family, so "car_" matches each
        // catalogue car. Any other value must equal the id, so "traffic_1" could not also match a
        // "traffic_10".
        var ids = Templates.Ids.Where(i => i == idPrefix || (idPrefix.EndsWith('_') && i.StartsWith(idPrefix, StringComparison.Ordinal))).ToList();
        // Without this, a prefix that matches no id would skip the loop and pass.
        Assert.NotEmpty(ids);
        foreach (string id in ids)
        {
            Bounds b = MeshBounds(Template(id));
            Assert.InRange(b.size.x, minWidth, maxWidth);
            Assert.InRange(b.size.y, minHeight, maxHeight);
            Assert.InRange(b.size.z, minLength, maxLength);
            // The lowest point must be within a centimetre of y = 0, so a car placed at ground
            // height neither floats nor sinks. The x check keeps it centred on its axis to 5 cm.
            Assert.InRange(b.min.y, -0.01f, 0.01f);
            Assert.InRange(b.center.x, -0.05f, 0.05f);
        }
    }

    /// <summary>
    /// Both limits are inclusive. The lower one catches a car that has lost much of its geometry,
    /// the upper one keeps it under 3,000 vertices.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllCars))]
    public void A_car_stays_within_its_vertex_budget(string id) => Assert.InRange(VertexCount(Template(id)), 500, 2999);

    [Theory]
    [MemberData(nameof(AllCars))]
    public void Wheels_stand_on_the_ground_at_their_corners_with_ray_points_at_their_centres(string id)
    {
        GameObject car = Template(id);
        var centres = CarParts.WheelNames.ToDictionary(n => n, n => Part(car, "Wheels/" + n).localPosition);
        // Left wheels have negative x and right wheels positive; the next line puts the front pair
        // at the larger z.
        Assert.True(centres["FL"].x < 0f && centres["RL"].x < 0f && centres["FR"].x > 0f && centres["RR"].x > 0f);
        Assert.True(centres["FL"].z > centres["RL"].z && centres["FR"].z > centres["RR"].z);
        foreach (string n in CarParts.WheelNames)
        {
            Transform wheel = Part(car, "Wheels/" + n);
            Bounds mesh = wheel.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
            // Half the mesh height is the wheel's radius, so a wheel of radius 0.35 must have its
            // centre 0.35 above the ground, give or take 2 cm.
            Assert.InRange(wheel.localPosition.y - mesh.extents.y, -0.02f, 0.02f);
            // The comparison is exact: a ray point moved without its wheel, or the reverse, fails
            // here.
            Assert.Equal(wheel.localPosition, Part(car, "WheelPoints/" + n).localPosition);
        }
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void A_catalogue_body_takes_both_skin_colours_through_its_mask(string id)
    {
        Mesh body = Part(Template(id), CarParts.Body).GetComponent<MeshFilter>()!.sharedMesh!;
        Color[] colors = body.colors;
        // There must be one colour per vertex; a mesh without colours gives an empty array and
        // fails here, before the mask is looked at.
        Assert.Equal(body.vertexCount, colors.Length);
        // Alpha is the mask between the two skin colours. Both extremes must occur, or one of the
        // colours would never show in full on the body.
        Assert.Contains(colors, c => c.a == 1f);
        Assert.Contains(colors, c => c.a == 0f);
    }

    [Theory]
    [MemberData(nameof(AllCars))]
    public void The_outline_is_an_inward_facing_shell_round_the_body(string id)
    {
        GameObject car = Template(id);
        Mesh body = Part(car, CarParts.Body).GetComponent<MeshFilter>()!.sharedMesh!;
        Mesh outline = Part(car, CarParts.Outline).GetComponent<MeshFilter>()!.sharedMesh!;
        Bounds inner = body.bounds, outer = outline.bounds;
        // The shell must reach past the body at both sides, the top and both ends. The underside
        // is left out of the comparison.
        Assert.True(outer.min.x < inner.min.x && outer.max.x > inner.max.x && outer.max.y > inner.max.y && outer.max.z > inner.max.z);

        // Seen from outside, a shell that faces inward shows its back, so the front faces point at the middle.
        Vector3[] v = outline.vertices;
        int[] t = outline.triangles;
        // Counts faces that point inward. The threshold below divides first: 3,000 indices are
        // 1,000 faces, of which more than 700 must count.
        int inward = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // The cross product of two edges is the face normal, with its direction set by the
            // winding order of the corners.
            Vector3 n = Vector3.Cross(b - a, c - a);
            // Compares the normal with the line from the shell's centre to the face's middle. For
            // a face at x = 1 with normal (-1, 0, 0) the product is -1, so it counts as inward.
            if (Vector3.Dot(n, (a + b + c) / 3f - outer.center) < 0f) inward++;
        }
        // The shell is not convex (mirrors, wings, a pickup's bed), so a few faces point elsewhere.
        Assert.True(inward > t.Length / 3 * 0.7f, $"{inward} of {t.Length / 3} outline faces point inward");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pursuer_has_a_red_half_on_the_left_and_a_blue_half_on_the_right_of_its_light_bar(int index)
    {
        GameObject car = Template(PoliceCars.Id(index));
        Transform red = Part(car, CarParts.LightBarRed), blue = Part(car, CarParts.LightBarBlue);
        // Same compares references, so a copy of the material with equal colours would not pass.
        Assert.Same(ContentMaterials.PoliceRed, red.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Same(ContentMaterials.PoliceBlue, blue.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.True(red.GetComponent<MeshFilter>()!.sharedMesh!.bounds.center.x < 0f);
        Assert.True(blue.GetComponent<MeshFilter>()!.sharedMesh!.bounds.center.x > 0f);
        // The highest point of the whole car must be the top of the light bar, to within a
        // centimetre.
        float roof = MeshBounds(car).max.y;
        Assert.InRange(red.GetComponent<MeshRenderer>()!.bounds.max.y, roof - 0.01f, roof + 0.01f);
    }

    [Theory]
    [InlineData("traffic_0")]
    [InlineData("traffic_1")]
    [InlineData("traffic_2")]
    [InlineData("traffic_3")]
    [InlineData("traffic_4")]
    public void A_traffic_car_looks_ahead_from_just_past_its_front_bumper(string id)
    {
        GameObject car = Template(id);
        Transform sensor = Part(car, CarParts.SensorFront);
        float front = MeshBounds(car).max.z;
        // The sensor may sit from 5 cm inside the front end to 30 cm ahead of it.
        Assert.InRange(sensor.localPosition.z, front - 0.05f, front + 0.3f);
        Assert.Equal(Vector3.forward, sensor.forward);
    }

    [Fact]
    public void Exhaust_points_face_backward_at_the_rear()
    {
        GameObject car = Template(CatalogueCars.Id(3));
        Bounds b = MeshBounds(car);
        foreach (string path in new[] { CarParts.ExhaustLeft, CarParts.ExhaustRight })
        {
            Transform pipe = Part(car, path);
            // The rear is at the smallest z, so the pipe must lie less than 0.3 in front of it, or
            // behind it.
            Assert.True(pipe.position.z < b.min.z + 0.3f);
            // A product above 0.999 allows a deviation of about 2.5 degrees from straight back.
            Assert.True(Vector3.Dot(pipe.forward, Vector3.back) > 0.999f);
        }
        Assert.True(Part(car, CarParts.ExhaustLeft).position.x < 0f && Part(car, CarParts.ExhaustRight).position.x > 0f);
    }
}
