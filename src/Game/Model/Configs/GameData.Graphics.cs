using Engine;
using Quorvel.Settings;

namespace Game.Model.Configs;

public partial class GameData
{
    private bool qualityLevelsChecked;

    /// <summary>The level whose Index equals the saved quality level; null when none has it.</summary>
    public GraphicsQuality? CurrentGraphicsQuality
    {
        get
        {
            CheckQualityLevels();
            int saved = SettingsData.SavedGraphicsQuiality;
            return Array.Find(graphicsQualities, q => q is not null && q.Index == saved);
        }
    }

    /// <summary>
    /// Applies the level at position <paramref name="index"/>. A position outside the list (a stale
    /// or edited saved value, or a shorter list) falls back to the default level, or the last one.
    /// </summary>
    public void SetQuality(int index)
    {
        CheckQualityLevels();
        GraphicsQuality? level = LevelAt(index);
        if (level is null)
        {
            int fallback = FallbackPosition();
            if (fallback < 0)
            {
                Log.Error($"GameData \"{name}\": 'graphicsQualities' holds no level; the graphics settings stay as they are");
                return;
            }
            Log.Warning($"GameData \"{name}\": no graphics level at position {index} (\"{SettingsData.GraphicsQualityKey}\"); using position {fallback}");
            level = LevelAt(fallback)!;
        }
        level.SetQuality();
    }

    private GraphicsQuality? LevelAt(int position) =>
        position >= 0 && position < graphicsQualities.Length ? graphicsQualities[position] : null;

    private int FallbackPosition()
    {
        int preferred = Math.Min(SettingsData.DefaultGraphicsQuality, graphicsQualities.Length - 1);
        for (int i = preferred; i >= 0; i--)
            if (graphicsQualities[i] is not null) return i;
        for (int i = preferred + 1; i < graphicsQualities.Length; i++)
            if (graphicsQualities[i] is not null) return i;
        return -1;
    }

    // The saved value is a quality level, used as a list position and matched against Index:
    // the three numbers must agree for a level to be found again after a restart.
    private void CheckQualityLevels()
    {
        if (qualityLevelsChecked) return;
        qualityLevelsChecked = true;
        for (int i = 0; i < graphicsQualities.Length; i++)
        {
            GraphicsQuality? q = graphicsQualities[i];
            if (q is null)
                Log.Error($"GameData \"{name}\": 'graphicsQualities[{i}]' names no graphics level");
            else if (q.Index != i || q.qualityIndex != i)
                Log.Error($"GameData \"{name}\": 'graphicsQualities[{i}]' (\"{q.name}\") has Index {q.Index} and qualityIndex {q.qualityIndex}; both must be {i}");
        }
    }
}
