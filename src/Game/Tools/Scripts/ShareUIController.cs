using System.Collections;
using Engine;
using Engine.UI;

namespace Zorvane;

public enum ScaleMode { AutoHeight = 0, AutoWidth = 1 }

public enum ImageFormat { GIF = 0, PNG = 1 }

/// <summary>
/// A share preview of an earlier template: the captured picture fitted into its container (or,
/// for GIF, a note that there is no clip), two format buttons and a message. Sharing itself only
/// logs, since no share plug-in is present.
/// </summary>
public class ShareUIController : MonoBehaviour
{
    public GameObject? previewPanel;
    public RectTransform? imageContainer;
    public Image? previewImage;
    public Text? messageText;
    public GameObject? toolbar;
    public Text? statusText;
    public GameObject? noClipMessage;
    public Image? btnPng;
    public Image? btnGif;
    public ScaleMode scaleMode;
    public Color buttonEnableColor = new(1f, 1f, 1f, 1f);
    public Color buttonDisableColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float clipStartDelay = 0.5f;
    public ImageFormat imageFormat = ImageFormat.PNG;

    private static Texture2D? Captured => ScreenshotSharer.Instance?.CapturedScreenshot;

    protected override void OnEnable() => Reload();

    protected override void Update()
    {
        if (btnPng is not null) btnPng.color = imageFormat == ImageFormat.PNG ? buttonEnableColor : buttonDisableColor;
        if (btnGif is not null) btnGif.color = imageFormat == ImageFormat.GIF ? buttonEnableColor : buttonDisableColor;
    }

    public void SwitchFormat()
    {
        imageFormat = imageFormat == ImageFormat.PNG ? ImageFormat.GIF : ImageFormat.PNG;
        Reload();
    }

    public void SharePNG() =>
        Log.Info(Captured is null ? "SharePNG failed: no captured screenshot." : "SharePNG: sharing needs a share plug-in, which this build does not have.");

    public void ShareGIF() => Log.Info("ShareGIF: sharing needs a share plug-in, which this build does not have.");

    public string ConstructShareMessage() =>
        ShareMessage(ScreenshotSharer.Instance?.shareMessage ?? ScreenshotSharer.DefaultShareMessage,
            ScoreManager.Instance?.Score ?? 0, AppInfo.Instance?.APP_NAME ?? AppInfo.DefaultAppName);

    /// <summary>The message with "[score]", "[AppName]" and "[#AppName]" (the name as a hashtag, without spaces) filled in.</summary>
    public static string ShareMessage(string template, int score, string appName) =>
        template.Replace("[score]", score.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("[#AppName]", "#" + appName.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal)
            .Replace("[AppName]", appName, StringComparison.Ordinal);

    /// <summary>The picture's size in the container: the container's width (AutoHeight) or height (AutoWidth), the other side by the picture's shape.</summary>
    public static Vector2 FitSize(Vector2 container, int width, int height, ScaleMode mode)
    {
        if (width <= 0 || height <= 0) return Vector2.zero;
        return mode == ScaleMode.AutoHeight
            ? new Vector2(container.x, container.x * height / width)
            : new Vector2(container.y * width / height, container.y);
    }

    private void Reload()
    {
        if (messageText is not null) messageText.text = ConstructShareMessage();
        noClipMessage?.SetActive(false);
        if (imageFormat == ImageFormat.GIF)
        {
            StartCoroutine(ShowNoClip());
            return;
        }
        if (previewImage is null) return;
        if (Captured is not Texture2D picture)
        {
            previewImage.enabled = false;
            if (statusText is not null) statusText.text = "No screenshot captured yet.";
            return;
        }
        previewImage.enabled = true;
        previewImage.sprite = Sprite.Create(picture);
        if (imageContainer is not null) previewImage.rectTransform.sizeDelta = FitSize(imageContainer.rect.size, picture.width, picture.height, scaleMode);
    }

    // GIF clips are not recorded: after the delay the picture gives way to a note saying so.
    private IEnumerator ShowNoClip()
    {
        yield return new WaitForSeconds(clipStartDelay);
        if (previewImage is not null) previewImage.enabled = false;
        noClipMessage?.SetActive(true);
    }
}
