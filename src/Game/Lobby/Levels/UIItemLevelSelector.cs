/*
 * Presents one LevelData as a card and starts that level when its button is clicked. The level
 * list creates the card, then calls InitializeLevelData, and its Enter key calls PlaySelectedLevel
 * directly, so key and click take the same path.
 */
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Lobby.Levels;

/// <summary>One card of the level list: the level's picture and name, and its play button, or "coming soon" for a level not open yet.</summary>
public class UIItemLevelSelector : MonoBehaviour
{
    public static readonly Color InactiveTint = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? levelImg;
    public Button? btnLevelSelect;
    public Text? soonText;
    public Text? levelName;
    public LevelData? LevelData;

    protected override void OnEnable()
    {
        soonText?.gameObject.SetActive(false);
        btnLevelSelect?.onClick.AddListener(PlaySelectedLevel);
    }

    protected override void OnDisable()
    {
        if (EngineObject.IsAlive(btnLevelSelect)) btnLevelSelect.onClick.RemoveListener(PlaySelectedLevel);
    }

    /// <summary>
    /// Expects a new card: an inactive level tints the picture and hides the button, and nothing
    /// here undoes that for an active one.
    /// </summary>
    public void InitializeLevelData(LevelData levelData)
    {
        LevelData = levelData;
        if (levelImg is not null && !string.IsNullOrEmpty(levelData.levelImg) && SpriteLibrary.Get(levelData.levelImg) is Sprite picture)
            levelImg.sprite = picture;
        // A key that is empty or has no translation falls back to the plain levelName.
        if (levelName is not null) levelName.text = string.IsNullOrEmpty(levelData.lkKey) || !Localization.Has(levelData.lkKey) ? levelData.levelName : Localization.Get(levelData.lkKey);
        if (levelData.isActive) return;
        if (levelImg is not null) levelImg.color = InactiveTint;
        if (btnLevelSelect is not null)
        {
            btnLevelSelect.interactable = false;
            btnLevelSelect.gameObject.SetActive(false);
        }
        soonText?.gameObject.SetActive(true);
    }

    public void PlaySelectedLevel()
    {
        if (LevelData is null) return;
        // Set before the scene load, so the chosen level is already in place when loading starts.
        G.CurrentLevelData = LevelData;
        Log.Info($"Level '{LevelData.levelName}' chosen");
        G.Instance?.LoadGameScene();
    }
}
