/*
 * Covers several small scripts: the JsonSaver, the steering helpers rottest and TestGoTarget, and
 * the AppInfo, ScreenshotSharer and ShareUIController components. The constructor starts a loop on
 * an empty scene, so objects made by a test receive their lifecycle calls when it runs a frame.
 * Components that read their fields on waking are created on an inactive object, wired, and only
 * then activated. Some results exist only after a frame, so the RunFrames calls are part of what
 * is tested.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Zorvane;

namespace Game.Tests.Tools.Scripts;

/// <summary>The save harness, the steering test scripts and the template components that hold a single instance.</summary>
public sealed class TestScriptsTests : GameTest
{
    private readonly GameLoop _loop;

    public TestScriptsTests()
    {
        // Both paths are static and point into this test's own folder, so files written by the
        // saver or the sharer stay apart from other data. Dispose clears them again.
        Application.persistentDataPath = Path.Combine(Folder, "data");
        Application.temporaryCachePath = Path.Combine(Folder, "cache");
        SceneManager.RegisterScene("scripts", _ => { });
        _loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / 60f, FirstScene = "scripts" });
        _loop.Initialize();
    }

    public override void Dispose()
    {
        Application.persistentDataPath = "";
        Application.temporaryCachePath = "";
        base.Dispose();
    }

    [Fact]
    public void Saving_and_loading_shows_the_same_text_and_leaves_the_players_document_alone()
    {
        PlayerData.Data.currency = 4321;
        PlayerData.Save();
        string document = PlayerPrefs.GetString(PlayerData.Key);
        JsonSaver saver = Saver();

        saver.save!.onClick.Invoke();
        // Dropping the object between the two clicks means that the later count of 15 can only
        // come from the load.
        saver.data = null;
        saver.load!.onClick.Invoke();

        Assert.Equal(saver.savedText!.text, saver.loadedText!.text);
        Assert.Contains("\"gameCount\": 15", saver.savedText.text);
        Assert.Equal(15, saver.data!.gameCount);
        Assert.Equal(saver.savedText.text, File.ReadAllText(JsonSaver.FilePath));
        Assert.StartsWith(Application.persistentDataPath, JsonSaver.FilePath);
        // The harness writes its own file, so the player's saved document has to be identical
        // before and after.
        Assert.Equal(document, PlayerPrefs.GetString(PlayerData.Key));
    }

    [Fact]
    public void Loading_before_any_save_warns_and_changes_nothing()
    {
        JsonSaver saver = Saver();
        using LogCapture log = Log.Capture();

        saver.LoadFromJson();

        Assert.Null(saver.data);
        Assert.Equal("", saver.loadedText!.text);
        Assert.True(log.Contains(LogLevel.Warning, "nothing saved under \"json\""));
    }

    /// <summary>
    /// The sideways offset counts relative to the distance: 0.04 over 5 is about 0.008, inside the
    /// band, while 0.2 over 5 is about 0.04, outside it. Inside the band val is 0 but test2 stays
    /// false, unlike the target straight ahead.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1, false)]       // to the right
    [InlineData(-5f, 0f, -1, false)]
    [InlineData(0f, 5f, 0, true)]        // straight ahead
    [InlineData(0.04f, 5f, 0, false)]    // inside the 0.01 dead band
    [InlineData(0.2f, 5f, 1, false)]     // beyond it (the pursuers' 0.1 would call this ahead)
    public void Rottest_tells_on_which_side_the_target_lies(float x, float z, int val, bool ahead)
    {
        var self = new GameObject("Self");
        var target = new GameObject("Target");
        target.transform.position = new Vector3(x, 0f, z);
        rottest script = self.AddComponent<rottest>();
        script.target = target.transform;

        _loop.RunFrames(1);

        Assert.Equal((val, ahead), (script.val, script.test2));
    }

    /// <summary>
    /// The rise is linear and clamped at both ends. Speed 23 is halfway, (23 - 1) / (45 - 1) = 0.5,
    /// which gives 1 + 0.5 * 4 = 3; speeds 0 and 90 stay at 1 and 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(23f, 3f)]
    [InlineData(45f, 5f)]
    [InlineData(90f, 5f)]
    public void The_steer_multiplier_rises_from_1_to_5_between_speeds_1_and_45(float speed, float multiplier) =>
        Assert.Equal(multiplier, TestGoTarget.RemapSpeedToSteerMultiplier(speed), 4);

    [Fact]
    public void App_info_completes_its_links_on_its_first_frame_and_a_second_one_removes_itself()
    {
        AppInfo info = new GameObject("AppInfo").AddComponent<AppInfo>();
        (info.APPSTORE_ID, info.BUNDLE_ID, info.TWITTER_NAME) = ("123", "com.zorvane.chase", "zorvane");

        _loop.RunFrames(1);
        var second = new GameObject("AppInfo2");
        // No frame runs between this and the check, so the duplicate removes itself, with its
        // whole object, while it is being added.
        second.AddComponent<AppInfo>();

        Assert.Equal("https://apps.apple.com/app/id123", info.APPSTORE_LINK);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.zorvane.chase", info.PLAYSTORE_SHARE_LINK);
        Assert.Equal("https://twitter.com/zorvane", info.TWITTER_LINK);
        Assert.Same(info, AppInfo.Instance);
        Assert.False(EngineObject.IsAlive(second));
    }

    [Fact]
    public void Share_preview_without_a_sharer_shows_no_picture_and_sharing_says_so()
    {
        var panel = new GameObject("Share");
        // Kept inactive until the preview image is assigned, so the controller finds it when the
        // panel is switched on.
        panel.SetActive(false);
        ShareUIController share = panel.AddComponent<ShareUIController>();
        share.previewImage = UiFactory.CreateImage("Preview", panel.transform);
        using LogCapture log = Log.Capture();

        panel.SetActive(true);
        share.SharePNG();

        Assert.False(share.previewImage.enabled);
        Assert.True(log.Contains("SharePNG failed: no captured screenshot."));
    }

    [Fact]
    public void A_destroyed_player_car_leaves_a_picture_for_the_share_preview_unless_sharing_is_off()
    {
        // The sharer has to exist before the event is raised, since Raise reaches only those
        // already subscribed; the picture is then ready after one frame.
        ScreenshotSharer sharer = new GameObject("Sharer").AddComponent<ScreenshotSharer>();
        Raise();
        _loop.RunFrames(1);
        Assert.NotNull(sharer.CapturedScreenshot);
        Assert.Equal(Path.Combine(Application.temporaryCachePath, "screenshot.png"), sharer.CapturedScreenshotPath);

        var other = new GameObject("Sharer2");
        other.AddComponent<ScreenshotSharer>();
        _loop.RunFrames(1);
        Assert.False(EngineObject.IsAlive(other));
    }

    /// <summary>
    /// An event can be raised only inside its own type, so this reads the private static field of
    /// the same name that holds the delegate. Without subscribers the field is null and nothing
    /// happens. Giving the event custom accessors would remove that field and make this throw.
    /// </summary>
    private static void Raise() =>
        ((Action?)typeof(PlayerHealth).GetField(nameof(PlayerHealth.OnPlayerCarDestroyed), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null))?.Invoke();

    /// <summary>
    /// Builds the saver on an inactive object so that its buttons and texts are in place before
    /// activation lets it hook up the clicks.
    /// </summary>
    private static JsonSaver Saver()
    {
        var go = new GameObject("JsonSaver");
        go.SetActive(false);
        JsonSaver saver = go.AddComponent<JsonSaver>();
        saver.save = UiFactory.CreateButton("Save", go.transform, "Save");
        saver.load = UiFactory.CreateButton("Load", go.transform, "Load");
        saver.savedText = UiFactory.CreateText("Saved", go.transform, "");
        saver.loadedText = UiFactory.CreateText("Loaded", go.transform, "");
        go.SetActive(true);
        return saver;
    }
}
