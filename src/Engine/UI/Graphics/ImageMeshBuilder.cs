/*
 * Turns an image's rectangle, sprite and settings into triangles in the caller's mesh. Build
 * clears the mesh and picks a route: Quad, Sliced, or Filled, which crops a quad or hands over to
 * Radial for a fan. Shapes are worked out in local space with y pointing up, and V converts each
 * vertex to window space and flips the texture's vertical axis. No state is kept between calls,
 * and an empty mesh tells the caller that there is nothing to draw.
 */
namespace Engine.UI;

/// <summary>
/// Builds the triangles of an image inside its local rectangle: the plain quad, the nine cells
/// of a sliced sprite, or the part a fill amount leaves (a bar, or a triangle fan for radial
/// fills). Positions come out in window pixels; texture coordinates have (0,0) at the texture's
/// top left.
/// </summary>
internal static class ImageMeshBuilder
{
    /// <summary>Local space to window pixels.</summary>
    public readonly struct Mapping
    {
        private readonly Matrix4x4 _m;
        private readonly int _screenHeight;

        public Mapping(Matrix4x4 localToWorld, int screenHeight)
        {
            _m = localToWorld;
            _screenHeight = screenHeight;
        }

        public Vector2 Map(float x, float y)
        {
            Vector3 w = _m.MultiplyPoint3x4(new Vector3(x, y, 0f));
            // World y grows upwards from the bottom and window y downwards from the top, hence the
            // subtraction: on a screen 1080 high, y = 80 becomes 1000.
            return new Vector2(w.x, _screenHeight - w.y);
        }
    }

    /// <summary>
    /// UnitsPerBorderPixel is the inverse of Image.pixelsPerUnit: at 0.5, a border of 20 sprite
    /// pixels is drawn 10 units wide.
    /// </summary>
    public readonly record struct Settings(
        Image.Type Type,
        Image.FillMethod FillMethod,
        int FillOrigin,
        float FillAmount,
        bool Clockwise,
        bool FillCenter,
        float UnitsPerBorderPixel);

    /// <summary>The sprite's area in bottom-left texture coordinates (0..1); the unit square without a sprite.</summary>
    private static Rect UvRect(Sprite? sprite) => sprite is null
        ? new Rect(0f, 0f, 1f, 1f)
        : new Rect(sprite.rect.x / sprite.texture.width, sprite.rect.y / sprite.texture.height,
            sprite.rect.width / sprite.texture.width, sprite.rect.height / sprite.texture.height);

    public static void Build(UiMesh mesh, Rect local, Sprite? sprite, Color color, in Settings s, in Mapping map)
    {
        // The mesh is cleared before the size check, so an empty rectangle can't leave an earlier
        // image's triangles behind.
        mesh.Clear();
        if (local.width <= 0f || local.height <= 0f) return;
        switch (s.Type)
        {
            case Image.Type.Sliced:
            case Image.Type.Tiled:
                // Sliced and tiled images share the nine-cell route; without a sprite or a border
                // they leave the switch and become the plain quad.
                if (sprite is not null && !sprite.border.IsEmpty)
                {
                    Sliced(mesh, local, sprite, color, s, map);
                    return;
                }
                break;
            case Image.Type.Filled:
                Filled(mesh, local, sprite, color, s, map);
                return;
        }
        Quad(mesh, local, UvRect(sprite), color, map, sprite is not null);
    }

    /// <summary>
    /// Corners go bottom left, top left, top right, bottom right in local space; Sliced adds its
    /// cells in the same order.
    /// </summary>
    private static void Quad(UiMesh mesh, Rect r, Rect uv, Color color, in Mapping map, bool textured)
    {
        mesh.AddQuad(
            V(map, r.xMin, r.yMin, uv.xMin, uv.yMin, color, textured),
            V(map, r.xMin, r.yMax, uv.xMin, uv.yMax, color, textured),
            V(map, r.xMax, r.yMax, uv.xMax, uv.yMax, color, textured),
            V(map, r.xMax, r.yMin, uv.xMax, uv.yMin, color, textured));
    }

    /// <summary>
    /// UvRect measures v from the bottom, while the mesh wants it from the top, hence 1 - v.
    /// Without a sprite the coordinates are simply zero.
    /// </summary>
    private static UiVertex V(in Mapping map, float x, float y, float u, float v, Color color, bool textured) =>
        new(map.Map(x, y), textured ? new Vector2(u, 1f - v) : Vector2.zero, color);

    private static void Sliced(UiMesh mesh, Rect r, Sprite sprite, Color color, in Settings s, in Mapping map)
    {
        SpriteBorder b = sprite.border;
        float left = b.Left * s.UnitsPerBorderPixel, right = b.Right * s.UnitsPerBorderPixel;
        float bottom = b.Bottom * s.UnitsPerBorderPixel, top = b.Top * s.UnitsPerBorderPixel;
        // A rectangle smaller than its borders squeezes them all by one factor, so corners keep their shape.
        float k = 1f;
        // Borders of 20 + 20 in a width of 30 give k = 0.75, so each side takes 15 and the middle
        // column vanishes. The smaller factor of the two axes wins.
        if (left + right > r.width && left + right > 0f) k = MathF.Min(k, r.width / (left + right));
        if (bottom + top > r.height && bottom + top > 0f) k = MathF.Min(k, r.height / (bottom + top));
        left *= k;
        right *= k;
        bottom *= k;
        top *= k;
        Rect uv = UvRect(sprite);
        float tw = sprite.texture.width, th = sprite.texture.height;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        // The texture cuts use the unscaled border pixels, so a squeezed border still shows its
        // whole strip of the sprite, only smaller.
        Span<float> us = stackalloc float[] { uv.xMin, uv.xMin + b.Left / tw, uv.xMax - b.Right / tw, uv.xMax };
        Span<float> vs = stackalloc float[] { uv.yMin, uv.yMin + b.Bottom / th, uv.yMax - b.Top / th, uv.yMax };
        for (int ix = 0; ix < 3; ix++)
        {
            for (int iy = 0; iy < 3; iy++)
            {
                if (ix == 1 && iy == 1 && !s.FillCenter) continue;
                // Skips cells without area: a sprite with only left and right borders has bottom
                // and top rows of height 0 and yields at most three quads.
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f) continue;
                mesh.AddQuad(
                    V(map, xs[ix], ys[iy], us[ix], vs[iy], color, true),
                    V(map, xs[ix], ys[iy + 1], us[ix], vs[iy + 1], color, true),
                    V(map, xs[ix + 1], ys[iy + 1], us[ix + 1], vs[iy + 1], color, true),
                    V(map, xs[ix + 1], ys[iy], us[ix + 1], vs[iy], color, true));
            }
        }
    }

    private static void Filled(UiMesh mesh, Rect r, Sprite? sprite, Color color, in Settings s, in Mapping map)
    {
        // Clamped here because the amount may come from a serialized field that no setter has
        // checked.
        float amount = Mathf.Clamp01(s.FillAmount);
        if (amount <= 0f) return;
        Rect uv = UvRect(sprite);
        bool textured = sprite is not null;
        switch (s.FillMethod)
        {
            case Image.FillMethod.Horizontal:
            {
                // Any origin other than Right counts as Left, so a number left over from another
                // fill method still works.
                bool fromRight = s.FillOrigin == (int)Image.OriginHorizontal.Right;
                // Rectangle and texture area are cut by the same fraction, so the sprite is
                // uncovered rather than squashed. A width of 200 at 0.25 from the right shows the
                // last 50 units and the last quarter of the sprite.
                float w = r.width * amount, uw = uv.width * amount;
                Rect part = fromRight ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                Rect partUv = fromRight ? new Rect(uv.xMax - uw, uv.y, uw, uv.height) : new Rect(uv.x, uv.y, uw, uv.height);
                Quad(mesh, part, partUv, color, map, textured);
                return;
            }
            case Image.FillMethod.Vertical:
            {
                bool fromTop = s.FillOrigin == (int)Image.OriginVertical.Top;
                float h = r.height * amount, uh = uv.height * amount;
                Rect part = fromTop ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                Rect partUv = fromTop ? new Rect(uv.x, uv.yMax - uh, uv.width, uh) : new Rect(uv.x, uv.y, uv.width, uh);
                Quad(mesh, part, partUv, color, map, textured);
                return;
            }
            default:
                // A full radial fill covers the whole rectangle whatever its centre and direction,
                // so one quad replaces the fan.
                if (amount >= 1f)
                {
                    Quad(mesh, r, uv, color, map, textured);
                    return;
                }
                Radial(mesh, r, uv, color, s, amount, map, textured);
                return;
        }
    }

    /// <summary>Centre (in 0..1 of the rectangle), clockwise start angle and range of each radial fill and origin.</summary>
    private static (Vector2 Centre, float StartClockwise, float Range) RadialSetup(Image.FillMethod method, int origin)
    {
        // Numbers outside the origin enums fall to the nearest valid one, so 7 is read as 3.
        origin = Math.Clamp(origin, 0, 3);
        // Angles are in degrees with 0 to the right and 90 up, and a clockwise fill counts down
        // from the start. Radial90 from the bottom left starts at 90, pointing up, and ends at 0,
        // pointing right.
        return method switch
        {
            Image.FillMethod.Radial90 => origin switch
            {
                0 => (new Vector2(0f, 0f), 90f, 90f),
                1 => (new Vector2(0f, 1f), 360f, 90f),
                2 => (new Vector2(1f, 1f), 270f, 90f),
                _ => (new Vector2(1f, 0f), 180f, 90f),
            },
            Image.FillMethod.Radial180 => origin switch
            {
                0 => (new Vector2(0.5f, 0f), 180f, 180f),
                1 => (new Vector2(0f, 0.5f), 90f, 180f),
                2 => (new Vector2(0.5f, 1f), 360f, 180f),
                _ => (new Vector2(1f, 0.5f), 270f, 180f),
            },
            _ => origin switch
            {
                0 => (new Vector2(0.5f, 0.5f), 270f, 360f),
                1 => (new Vector2(0.5f, 0.5f), 360f, 360f),
                2 => (new Vector2(0.5f, 0.5f), 90f, 360f),
                _ => (new Vector2(0.5f, 0.5f), 180f, 360f),
            },
        };
    }

    /// <summary>
    /// Builds a fan around the centre, with points where the start and end rays meet the box and at
    /// each corner between them. Radial360 from the bottom, clockwise at 0.25, sweeps 90 degrees
    /// from 270 to 180 and passes the bottom-left corner at 45, which gives two triangles.
    /// </summary>
    private static void Radial(UiMesh mesh, Rect r, Rect uv, Color color, in Settings s, float amount, in Mapping map, bool textured)
    {
        var (centre, startCw, range) = RadialSetup(s.FillMethod, s.FillOrigin);
        float sign = s.Clockwise ? -1f : 1f;
        // A counter-clockwise fill starts at the other end of the range and runs back, covering
        // the same area in reverse.
        float start = s.Clockwise ? startCw : startCw - range;
        float sweep = range * amount;

        // Boundary points of the fan: the start, every box corner passed, the end.
        Span<float> angles = stackalloc float[6];
        int count = 0;
        angles[count++] = 0f;
        Span<Vector2> corners = stackalloc Vector2[] { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f) };
        foreach (Vector2 corner in corners)
        {
            Vector2 d = corner - centre;
            // For Radial90 the centre is itself a corner, and a point has no direction from
            // itself.
            if (d.sqrMagnitude < 1e-8f) continue;
            float a = MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
            float along = Repeat360((a - start) * sign);
            // Corners that coincide with the start or end ray are left out, as they would only add
            // triangles without area.
            if (along > 1e-4f && along < sweep - 1e-4f) angles[count++] = along;
        }
        angles[count++] = sweep;
        // The corners were visited in a fixed order, but the fan needs them in the order the sweep
        // passes them.
        angles[..count].Sort();

        UiVertex c = Point(map, r, uv, centre, color, textured);
        UiVertex previous = Point(map, r, uv, Boundary(centre, start), color, textured);
        for (int i = 1; i < count; i++)
        {
            UiVertex next = Point(map, r, uv, Boundary(centre, start + sign * angles[i]), color, textured);
            mesh.AddTriangle(c, previous, next);
            previous = next;
        }
    }

    private static float Repeat360(float a)
    {
        // The remainder keeps the sign of its left operand in C#, so -45 stays -45 and needs 360
        // added to become 315.
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>Where a ray from <paramref name="centre"/> at <paramref name="degrees"/> leaves the unit box.</summary>
    private static Vector2 Boundary(Vector2 centre, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.PositiveInfinity;
        // The nearest side the ray heads for decides t. Tiny components are ignored because the
        // cosine of 90 degrees comes out near -4e-8: with the centre on the left edge, it would
        // give t = 0 and collapse the point onto the centre.
        if (dir.x > 1e-6f) t = MathF.Min(t, (1f - centre.x) / dir.x);
        else if (dir.x < -1e-6f) t = MathF.Min(t, -centre.x / dir.x);
        if (dir.y > 1e-6f) t = MathF.Min(t, (1f - centre.y) / dir.y);
        else if (dir.y < -1e-6f) t = MathF.Min(t, -centre.y / dir.y);
        if (float.IsInfinity(t)) t = 0f;
        Vector2 p = centre + dir * t;
        // Rounding can push the point slightly outside the box, which would sample the texture
        // beyond the sprite's area.
        return new Vector2(Mathf.Clamp01(p.x), Mathf.Clamp01(p.y));
    }

    /// <summary>
    /// The same fraction n places the point in the rectangle and in the texture area, so a radial
    /// fill uncovers the sprite without distorting it.
    /// </summary>
    private static UiVertex Point(in Mapping map, Rect r, Rect uv, Vector2 n, Color color, bool textured) =>
        V(map, r.x + r.width * n.x, r.y + r.height * n.y, uv.x + uv.width * n.x, uv.y + uv.height * n.y, color, textured);
}
