using Engine;

namespace Game.Content;

/// <summary>
/// The look the kit is tuned for: sun, ambient light, fog and the night "Emission" level, by day
/// and at night. Levels may use their own values; these are good defaults and what the gallery shows.
/// </summary>
public readonly record struct ContentLighting(
    Vector3 sunEuler, Color sunColor, float sunIntensity, Color ambient, Color fog, float fogStart, float fogEnd, bool night)
{
    public static ContentLighting Day => new(
        new Vector3(48f, -38f, 0f), new Color(1f, 0.95f, 0.86f), 1.05f,
        new Color(0.5f, 0.56f, 0.66f), new Color(0.66f, 0.8f, 0.93f), 90f, 480f, night: false);

    public static ContentLighting Night => new(
        new Vector3(58f, 25f, 0f), new Color(0.55f, 0.64f, 0.95f), 0.32f,
        new Color(0.16f, 0.19f, 0.3f), new Color(0.05f, 0.07f, 0.14f), 50f, 330f, night: true);

    /// <summary>Applies the look to <paramref name="sun"/> and the scene-wide settings.</summary>
    public void Apply(Light sun)
    {
        sun.transform.rotation = Quaternion.Euler(sunEuler);
        sun.color = sunColor;
        sun.intensity = sunIntensity;
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = fog;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
        ContentMaterials.SetNight(night);
    }
}
