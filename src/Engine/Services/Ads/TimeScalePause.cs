namespace Engine.Services;

/// <summary>
/// A pause hook for <see cref="LocalAds"/> that stops game time: on pause it remembers the time
/// scale and sets it to zero, on resume it puts the remembered scale back (a popup may have set
/// its own scale before the advertisement opened).
/// </summary>
public static class TimeScalePause
{
    public static Action<bool> Create(Func<float> getTimeScale, Action<float> setTimeScale)
    {
        float saved = 1f;
        bool paused = false;
        return pause =>
        {
            if (pause == paused) return;
            paused = pause;
            if (pause)
            {
                saved = getTimeScale();
                setTimeScale(0f);
            }
            else
            {
                setTimeScale(saved);
            }
        };
    }
}
