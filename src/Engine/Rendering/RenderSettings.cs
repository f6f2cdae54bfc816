namespace Engine;

/// <summary>Scene-wide lighting and fog the world shader reads each frame.</summary>
public static class RenderSettings
{
    public static Color ambientLight = DefaultAmbient;
    public static bool fog;
    public static Color fogColor = DefaultFogColor;
    /// <summary>Linear fog: no fog nearer than the start, full fog from the end on.</summary>
    public static float fogStartDistance;
    public static float fogEndDistance = DefaultFogEnd;

    private static Color DefaultAmbient => new(0.212f, 0.227f, 0.259f);
    private static Color DefaultFogColor => new(0.5f, 0.5f, 0.5f);
    private const float DefaultFogEnd = 300f;

    public static void ResetToDefaults()
    {
        ambientLight = DefaultAmbient;
        fog = false;
        fogColor = DefaultFogColor;
        fogStartDistance = 0f;
        fogEndDistance = DefaultFogEnd;
    }
}
