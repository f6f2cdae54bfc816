using System.Collections;
using Engine;
using Engine.Services;
using Engine.UI;

namespace Quorvel.UI.Lobby
{
    /// <summary>
    /// Shares a picture of the screen with an invitation and the store link. The picture is taken
    /// at the end of the frame, once everything (the interface too) is drawn and before the frame
    /// is shown, and written as "shared img.png" to the cache folder.
    /// </summary>
    public class UIShareButton : MonoBehaviour
    {
        public const string FileName = "shared img.png";
        public const string Subject = "Let's play";
        public const string Message = "Hey! Let's play together?";

        public string storeUrl = StoreLink.WebUrl;
        public Button? Button;

        protected override void Awake() => Button ??= GetComponent<Button>();

        protected override void OnEnable() => Button?.onClick.AddListener(Share);

        protected override void OnDisable() => Button?.onClick.RemoveListener(Share);

        /// <summary>Where the picture goes: the per-user cache folder, created when missing.</summary>
        public static string PicturePath => Path.Combine(Application.temporaryCachePath, FileName);

        public void Share() => StartCoroutine(TakeScreenshotAndShare());

        private IEnumerator TakeScreenshotAndShare()
        {
            yield return new WaitForEndOfFrame();
            string path = PicturePath;
            ScreenCapture.CaptureScreenshot(path);
            Services.Share.Share(path, Subject, Message, storeUrl, OnShared);
        }

        private static void OnShared(bool shared, string target) =>
            Log.Info($"Share result: {(shared ? ShareResult.Shared : ShareResult.NotShared)}, selected app: {target}");
    }

    /// <summary>What the share sheet reports.</summary>
    public enum ShareResult { Unknown, Shared, NotShared }
}
