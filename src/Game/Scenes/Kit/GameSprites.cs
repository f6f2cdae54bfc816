/*
 * Paints the screens' sky, skyline and switch pictures pixel by pixel and registers them in
 * SpriteLibrary under the public ids. EnsureRegistered is the way in and has to run before an
 * image asks for one of these ids; repeated calls only paint what the library lacks. Sky blends
 * colours by height, Skyline draws buildings from a seeded number sequence, and Switch works out
 * soft edges from distances. The painters share no state: each fills its own texture, applies it
 * and wraps it in a sprite.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes.Kit;

/// <summary>
/// The game's own procedural pictures for the screens: the night sky and two layers of city
/// skyline with lit windows. Made once per process, on first use.
/// </summary>
public static class GameSprites
{
    public const string NightSky = "chase_night_sky";
    public const string SkylineNear = "chase_skyline_near";
    public const string SkylineFar = "chase_skyline_far";
    public const string SwitchOn = "chase_switch_on";
    public const string SwitchOff = "chase_switch_off";

    private static readonly object Gate = new();

    public static void EnsureRegistered()
    {
        // Checking and registering happen under one lock, so two threads calling together cannot
        // both paint the same sprite.
        lock (Gate)
        {
            if (!SpriteLibrary.Contains(NightSky)) SpriteLibrary.Register(NightSky, Sky());
            if (!SpriteLibrary.Contains(SkylineNear))
                SpriteLibrary.Register(SkylineNear, Skyline(SkylineNear, seed: 7, minHeight: 70, maxHeight: 250,
                    body: new Color(0.055f, 0.06f, 0.14f), lit: new Color(1f, 0.8f, 0.42f), litShare: 0.38f));
            if (!SpriteLibrary.Contains(SkylineFar))
                SpriteLibrary.Register(SkylineFar, Skyline(SkylineFar, seed: 23, minHeight: 120, maxHeight: 300,
                    body: new Color(0.11f, 0.11f, 0.26f), lit: new Color(0.55f, 0.62f, 0.95f), litShare: 0.22f));
            if (!SpriteLibrary.Contains(SwitchOn)) SpriteLibrary.Register(SwitchOn, Switch(SwitchOn, on: true));
            if (!SpriteLibrary.Contains(SwitchOff)) SpriteLibrary.Register(SwitchOff, Switch(SwitchOff, on: false));
        }
    }

    // Deep blue at the top to a warm violet glow on the horizon.
    private static Sprite Sky()
    {
        var tex = new Texture2D(4, 256) { name = NightSky, filterMode = FilterMode.Bilinear };
        var top = new Color(0.025f, 0.04f, 0.12f);
        var middle = new Color(0.07f, 0.07f, 0.22f);
        var horizon = new Color(0.36f, 0.13f, 0.36f);
        for (int y = 0; y < tex.height; y++)
        {
            float t = y / (tex.height - 1f);                // 0 at the bottom
            // Both branches give the middle colour at t = 0.45, and Smooth flattens the blend
            // there, so no seam shows. At t = 0.225 the colour is halfway from horizon to middle.
            Color c = t < 0.45f ? Color.Lerp(horizon, middle, Smooth(t / 0.45f)) : Color.Lerp(middle, top, Smooth((t - 0.45f) / 0.55f));
            for (int x = 0; x < tex.width; x++) tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>
    /// Needs maxHeight above minHeight, since their difference is a divisor. The order and number
    /// of Next calls shape the picture: one call more or less changes everything drawn after it.
    /// </summary>
    private static Sprite Skyline(string name, int seed, int minHeight, int maxHeight, Color body, Color lit, float litShare)
    {
        const int width = 1024, height = 320;
        var tex = new Texture2D(width, height) { name = name, filterMode = FilterMode.Bilinear };
        var unlit = Color.Lerp(body, Color.white, 0.06f);
        // The product wraps within 32 bits. Adding 1 keeps seed 0 from giving state 0, from which
        // Next would never leave.
        uint state = (uint)seed * 2654435761u + 1u;
        // Starting 0 to 29 pixels left of the texture lets the first building be cut by the edge.
        int x = -(int)(Next(ref state) % 30);
        while (x < width)
        {
            int w = 46 + (int)(Next(ref state) % 70);
            int h = minHeight + (int)(Next(ref state) % (uint)(maxHeight - minHeight));
            FillRect(tex, x, 0, w, h, body);
            // One building in four gets a mast of 18 to 41 pixels. On a 299 high roof it can pass
            // the 320 pixel texture, where FillRect clips it.
            if (Next(ref state) % 4 == 0) FillRect(tex, x + w / 2 - 2, h, 4, 18 + (int)(Next(ref state) % 24), body);
            for (int wy = 14; wy < h - 14; wy += 20)
                for (int wx = x + 8; wx < x + w - 12; wx += 15)
                {
                    // A share of 0.38 lights the window for 380 of the 1000 possible remainders.
                    bool on = Next(ref state) % 1000 < litShare * 1000f;
                    FillRect(tex, wx, wy, 7, 10, on ? lit : unlit);
                }
            x += w + (int)(Next(ref state) % 10);
        }
        tex.Apply();
        return Sprite.Create(tex);
    }

    // A pill-shaped switch: green with the knob on the right, or grey with it on the left.
    private static Sprite Switch(string name, bool on)
    {
        const int width = 128, height = 64;
        var tex = new Texture2D(width, height) { name = name, filterMode = FilterMode.Bilinear };
        Color track = on ? ScreenStyle.Go : new Color(0.62f, 0.66f, 0.76f);
        float knobX = on ? width - height / 2f : height / 2f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float trackDistance = PillDistance(p, width, height);
                // The knob's radius is 32 - 6 = 26, which leaves a 6 pixel rim of track around it.
                float knobDistance = (p - new Vector2(knobX, height / 2f)).magnitude - (height / 2f - 6f);
                // Cover falls from 1 half a pixel inside the edge to 0 half a pixel outside, which
                // smooths the outline.
                float trackCover = Mathf.Clamp01(0.5f - trackDistance);
                float knobCover = Mathf.Clamp01(0.5f - knobDistance);
                Color c = Color.Lerp(track, Color.white, knobCover);
                tex.SetPixel(x, y, new Color(c.r, c.g, c.b, trackCover));
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>
    /// Signed distance to the pill's outline, negative inside: the point is measured from the
    /// nearest spot on the centre line, less the radius. For 128 by 64, the point (2, 32) gives 30
    /// - 32 = -2. Needs width of at least height.
    /// </summary>
    private static float PillDistance(Vector2 p, float width, float height)
    {
        float r = height / 2f;
        float cx = Mathf.Clamp(p.x, r, width - r);
        return (p - new Vector2(cx, r)).magnitude - r;
    }

    private static void FillRect(Texture2D tex, int x0, int y0, int w, int h, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(tex.height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(tex.width, x0 + w); x++)
                tex.SetPixel(x, y, c);
    }

    /// <summary>
    /// Maps 0 to 0 and 1 to 1 with no slope at either end; 0.25 becomes about 0.156.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);

    // A small fixed sequence, so the skyline is the same on every start and no game random is used.
    private static uint Next(ref uint state)
    {
        // A xorshift step: a state other than zero never turns into zero.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
