using System.Globalization;
using Engine;
using Engine.UI;
using Quorvel.UI;

namespace Zorvane;

/// <summary>
/// The HUD's root: score and best score followed every frame, the coin balance, the settings
/// button and the stall countdown. The score's animator replays "NewScore" on every gain.
/// </summary>
public class UIViewGame : MonoBehaviour
{
    public Button? btnSettings;
    public GameObject? header;
    public Text? score;
    public Text? bestScore;
    public Text? coinText;
    public UITimer? gameOverTimer;
    public Animator? scoreAnimator;

    // The numbers the labels show, so that a label's text is made again only when its number changes.
    private int shownScore = int.MinValue;
    private int shownBestScore = int.MinValue;

    protected override void OnEnable()
    {
        ScoreManager.OnScoreUpdated += OnScoreUpdated;
        CoinManager.OnCoinsUpdated += UpdateCurrency;
        PlayerController.OnStartGameOverCountDown += StartTimer;
        PlayerController.OnEndGameOverCountDown += StopTimer;
        btnSettings?.onClick.AddListener(OpenSettings);
    }

    protected override void OnDisable()
    {
        ScoreManager.OnScoreUpdated -= OnScoreUpdated;
        CoinManager.OnCoinsUpdated -= UpdateCurrency;
        btnSettings?.onClick.RemoveAllListeners();
        // The countdown events belong to the HUD: every handler added to them goes with it.
        PlayerController.ClearGameOverCountDownListeners();
    }

    protected override void Start()
    {
        InitializeValue();
        Reset();
        ShowStartUI();
    }

    protected override void Update()
    {
        ScoreManager? manager = ScoreManager.Instance;
        if (manager is null) return;
        int value = manager.Score;
        if (value != shownScore) SetNumber(score, shownScore = value);
        value = manager.HighScore;
        if (value != shownBestScore) SetNumber(bestScore, shownBestScore = value);
    }

    public void InitializeValue() => scoreAnimator = score?.GetComponent<Animator>();

    public void Reset()
    {
        header?.SetActive(false);
        score?.gameObject.SetActive(false);
    }

    public void ShowStartUI()
    {
        header?.SetActive(true);
        score?.gameObject.SetActive(true);
        UIManager.Instance?.Popup<UIPopupGameEnd>()?.ClosePopup();
    }

    public void UpdateCurrency(int amount) => SetNumber(coinText, amount);

    public void OnScoreUpdated(int newScore) => scoreAnimator?.Play("NewScore");

    public void ButtonClickSound() => SoundManager.TryPlay("button");

    private void StartTimer(int seconds) => gameOverTimer?.StartTimer(seconds);

    private void StopTimer() => gameOverTimer?.StopTimer(true);

    // Looked up when pressed: the scene's screens may wake after the HUD.
    private void OpenSettings() => RunPause.Open();

    private static void SetNumber(Text? label, int value)
    {
        if (label is not null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
