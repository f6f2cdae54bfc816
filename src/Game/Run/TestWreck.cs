using Engine;

namespace Zorvane;

/// <summary>
/// For automated tests only (--test wreck-after=SECONDS): wrecks the player's car that many
/// seconds of play after each start or revive, so a test reaches the revive offer and the game
/// over quickly and at a known time. Normal play never has it.
/// </summary>
public class TestWreck : MonoBehaviour
{
    public const string Setting = "wreck-after";

    public float afterSeconds = 3f;

    private float left = -1f;

    /// <summary>Adds the timer to the run when the command line asks for it.</summary>
    public static void AddIfAsked(GameObject run)
    {
        if (LaunchOptions.TestNumber(Setting) is not float seconds) return;
        run.AddComponent<TestWreck>().afterSeconds = MathF.Max(0f, seconds);
    }

    protected override void OnEnable() => GameManager.GameStateChanged += OnStateChanged;

    protected override void OnDisable() => GameManager.GameStateChanged -= OnStateChanged;

    private void OnStateChanged(GameState now, GameState old)
    {
        left = now == GameState.Playing ? afterSeconds : -1f;
    }

    protected override void Update()
    {
        if (left < 0f) return;
        left -= Time.deltaTime;
        if (left > 0f) return;
        left = -1f;
        if (GameManager.Instance?.playerController?.GetComponent<Health>() is not { } health) return;
        Log.Info($"Test: the car is wrecked {afterSeconds:0.##} s into play ({Setting})");
        health.TakeDamage(1_000_000);
    }
}
