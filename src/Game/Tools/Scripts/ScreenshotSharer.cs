using System.Collections;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Zorvane;

public enum SharedImageType { PNG = 0, GIF = 1, Both = 2 }

/// <summary>
/// Keeps a picture of the screen from the moment the player's car is destroyed, for a share
/// preview. The picture is written as a PNG to the cache folder at the end of that frame.
/// </summary>
public class ScreenshotSharer : MonoBehaviour
{
    public const string DefaultShareMessage = "Awesome! I've just scored [score] in [AppName]! [#AppName]";

    public static ScreenshotSharer? Instance;

    static ScreenshotSharer()
    {
        EngineState.ResetHooks.Add(() => Instance = null);
    }

    public bool disableSharing;
    public SharedImageType sharedImageFormat;
    public string shareMessage = DefaultShareMessage;
    public string pngFilename = "screenshot";
    /// <summary>Screen-sized; made on the first capture.</summary>
    [NonSerialized] public Texture2D? CapturedScreenshot;
    /// <summary>The PNG of the last capture.</summary>
    [NonSerialized] public string? CapturedScreenshotPath;

    protected override void Awake()
    {
        if (EngineObject.IsAlive(Instance) && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += OnGameStateChanged;
        PlayerHealth.OnPlayerCarDestroyed += OnPlayerCarDestroyed;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnGameStateChanged;
        PlayerHealth.OnPlayerCarDestroyed -= OnPlayerCarDestroyed;
    }

    private void OnGameStateChanged(GameState newState, GameState oldState) { }

    private void OnPlayerCarDestroyed()
    {
        if (!disableSharing) StartCoroutine(CaptureAtEndOfFrame());
    }

    private IEnumerator CaptureAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        CapturedScreenshot ??= new Texture2D(Math.Max(1, Screen.width), Math.Max(1, Screen.height)) { name = pngFilename };
        CapturedScreenshotPath = Path.Combine(Application.temporaryCachePath, pngFilename + ".png");
        ScreenCapture.CaptureScreenshot(CapturedScreenshotPath);
    }
}
