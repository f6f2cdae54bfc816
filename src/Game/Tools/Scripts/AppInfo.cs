/*
 * Keeps one instance alive across scene loads and publishes it through a static field. Awake
 * claims that field or destroys the newcomer, so Start completes the links only on the survivor.
 * Identifiers must be set before Start, as later changes do not reach the links.
 */
using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>
/// The store and social links of an earlier game template, kept for the whole process. On its
/// first frame it completes each link with its identifier.
/// </summary>
public class AppInfo : MonoBehaviour
{
    public const string DefaultAppName = "[YOUR_APP_NAME]";

    public static AppInfo? Instance;

    static AppInfo()
    {
        // The static outlives scenes, so an engine reset has to clear it.
        EngineState.ResetHooks.Add(() => Instance = null);
    }

    public string APP_NAME = DefaultAppName;
    public string APPSTORE_ID = "[YOUR_APPSTORE_ID]";
    public string BUNDLE_ID = "[YOUR_BUNDLE_ID]";
    public string APPSTORE_LINK = "https://apps.apple.com/app/id";
    public string PLAYSTORE_LINK = "https://play.google.com/store/apps/details?id=";
    public string APPSTORE_SHARE_LINK = "https://apps.apple.com/app/id";
    public string PLAYSTORE_SHARE_LINK = "https://play.google.com/store/apps/details?id=";
    public string APPSTORE_HOMEPAGE = "[YOUR_APPSTORE_HOMEPAGE]";
    public string PLAYSTORE_HOMEPAGE = "[YOUR_PLAYSTORE_HOMEPAGE]";
    public string FACEBOOK_PAGE_ID = "[YOUR_FACEBOOK_PAGE_ID]";
    public string TWITTER_NAME = "[YOUR_TWITTER_NAME]";
    public string SUPPORT_EMAIL = "[YOUR_SUPPORT_EMAIL]";
    public string FACEBOOK_LINK = "https://www.facebook.com/";
    public string TWITTER_LINK = "https://twitter.com/";

    protected override void Awake()
    {
        // A destroyed holder does not count, so a new object can take its place.
        if (EngineObject.IsAlive(Instance) && Instance != this)
        {
            DestroyImmediate(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        // Appends in place, so it must run once per object: a prefix ending in "id" with
        // identifier "123" ends in "id123", and a second run would give "id123123".
        APPSTORE_LINK += APPSTORE_ID;
        APPSTORE_SHARE_LINK += APPSTORE_ID;
        PLAYSTORE_LINK += BUNDLE_ID;
        PLAYSTORE_SHARE_LINK += BUNDLE_ID;
        FACEBOOK_LINK += FACEBOOK_PAGE_ID;
        TWITTER_LINK += TWITTER_NAME;
    }
}
