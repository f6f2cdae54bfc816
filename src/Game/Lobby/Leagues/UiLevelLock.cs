using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Lobby.Leagues;

/// <summary>The level lock over a reward tile; league rows never show it.</summary>
public class UiLevelLock : MonoBehaviour
{
    public Text? levelLockText;
    public LocalizedText? localize;

    public void CacheLocalize() => localize ??= GetComponentInChildren<LocalizedText>(includeInactive: true);

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Formats the label's current text with <paramref name="level"/> as {0}.</summary>
    public void SetLevelLockInfo(int level)
    {
        if (levelLockText is null) return;
        try { levelLockText.text = string.Format(System.Globalization.CultureInfo.CurrentCulture, levelLockText.text, level); }
        catch (FormatException) { Log.Warning($"Level lock '{name}': \"{levelLockText.text}\" is not a format text; left as it is"); }
    }
}
