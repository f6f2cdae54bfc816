using Engine;
using Zorvane;

namespace Game.Hud.Widgets;

/// <summary>
/// The row of wave stars: each score change picks the current wave, and the star of that wave's
/// number lights. Stars stay lit for the rest of the run. A wave with no star number (0 or less),
/// a star number beyond the row, or a score below the first wave lights nothing.
/// </summary>
public class UIWidgetStars : MonoBehaviour
{
    /// <summary>One object per star, in order: star k (from 1) is element k - 1.</summary>
    public GameObject[] stars = Array.Empty<GameObject>();
    public int currentStarCount;

    protected override void Awake()
    {
        foreach (GameObject star in stars)
            if (EngineObject.IsAlive(star)) star.SetActive(false);
    }

    protected override void OnEnable() => ScoreManager.OnScoreUpdated += GetWaveByScore;

    protected override void OnDisable() => ScoreManager.OnScoreUpdated -= GetWaveByScore;

    public void GetWaveByScore(int score)
    {
        Wave? wave = WaveConfig.Current.GetWaveByScore(score);
        if (wave is null) return;
        currentStarCount = wave.waveStar - 1;
        ActivateStar();
    }

    public void ActivateStar()
    {
        if (currentStarCount < 0 || stars is null || currentStarCount >= stars.Length) return;
        GameObject star = stars[currentStarCount];
        if (EngineObject.IsAlive(star)) star.SetActive(true);
    }
}
