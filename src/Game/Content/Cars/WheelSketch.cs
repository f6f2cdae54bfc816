using Engine;

namespace Game.Content.Cars;

/// <summary>A wheel about the x axis, centred on its hub: a faceted tyre with a rim and a hub on both faces.</summary>
public static class WheelSketch
{
    public const int TyreSides = 12;

    public static MeshSketch Draw(float radius, float width, Color rim)
    {
        var s = new MeshSketch();
        float hw = width * 0.5f;
        // The tyre's corners lie outside the radius, so its flat underside is the radius below the hub.
        float corner = radius / MathF.Cos(MathF.PI / TyreSides);
        s.Prism(new Vector3(-hw, 0f, 0f), new Vector3(hw, 0f, 0f), corner, TyreSides, Palette.Tyre, Palette.Shade(Palette.Tyre, 1.3f));
        foreach (float side in new[] { -1f, 1f })
        {
            var outward = new Vector3(side, 0f, 0f);
            s.Polygon(Disc(side * (hw + 0.006f), radius * 0.62f, 10, 18f), rim, outward);
            s.Polygon(Disc(side * (hw + 0.012f), radius * 0.22f, 6, 0f), Palette.Hub, outward);
        }
        return s;
    }

    private static Vector3[] Disc(float x, float radius, int sides, float offsetDegrees)
    {
        var p = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (i + 0.5f) / sides * MathF.PI * 2f + offsetDegrees * Mathf.Deg2Rad;
            p[i] = new Vector3(x, MathF.Sin(a) * radius, MathF.Cos(a) * radius);
        }
        return p;
    }
}
