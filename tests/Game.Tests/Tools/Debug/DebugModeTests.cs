/*
 * Drives the debug popups and the car overlay through real frames, with key presses and button
 * clicks as the input. Run tests build a DriveWorld through RunUiWorld; lobby tests build a small
 * scene of their own through Lobby and step its GameLoop with Press. Both set G.GameData.debugMode
 * before the scene is built, and the popup has to be opened with its key before a test relies on
 * it being visible. Player data, preferences, time scale and the active scene are shared static
 * state that the tests read back to judge the result.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Car;
using Game.Tests.Hud;

namespace Game.Tests.Tools.Debug;

/// <summary>The debug popups of the run and the lobby, and the overlay above each car, with the debug mode on and off.</summary>
public sealed class DebugModeTests : Game.Tests.Platform.ServicedGameTest
{
    private const string LobbyScene = "debug-lobby";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_run_popup_and_the_car_overlay_follow_the_debug_switch(bool debug)
    {
        G.GameData.debugMode = debug;
        DriveWorld world = RunUiWorld.Create().Started();
        UIPopupGameDebug popup = RunUiWorld.Popup<UIPopupGameDebug>();

        world.Tap(DebugPopupKey.DefaultKey);
        world.Frames(1);

        Assert.Equal(debug, popup.gameObject.activeSelf);
        // The overlay is judged by whether its component exists at all, not by whether it is
        // visible.
        Assert.Equal(debug, world.PlayerCar.GetComponentInChildren<ActorInfo>() is not null);
    }

    [Fact]
    public void The_key_closes_the_run_popup_again()
    {
        G.GameData.debugMode = true;
        DriveWorld world = RunUiWorld.Create().Started();

        world.Tap(DebugPopupKey.DefaultKey);
        world.Frames(1);
        Assert.True(RunUiWorld.Popup<UIPopupGameDebug>().gameObject.activeSelf);
        world.Tap(DebugPopupKey.DefaultKey);

        Assert.False(RunUiWorld.Popup<UIPopupGameDebug>().gameObject.activeSelf);
    }

    [Theory]
    [InlineData("btnRestart", G.GameSceneName)]
    [InlineData("btnExit", G.LobbySceneName)]
    public void Debug_loads_count_no_game_show_no_advertisement_and_run_at_normal_speed(string button, string scene)
    {
        G.GameData.debugMode = true;
        // Both scenes get a builder that makes one bare object, so the test can see which scene a
        // button loads without building a full run or lobby again.
        SceneManager.RegisterScene(G.GameSceneName, _ => new GameObject("RunAgain"));
        SceneManager.RegisterScene(G.LobbySceneName, _ => new GameObject("BackInLobby"));
        DriveWorld world = RunUiWorld.Create().Started();
        // Both counters are read before the click, because the check is that a debug load leaves
        // them unchanged, whatever they were.
        int games = PlayerData.Data.gameCount;
        int session = G.Instance!.GameCountBySession;
        world.Tap(DebugPopupKey.DefaultKey);
        Time.timeScale = 0f; // a frozen lesson

        Click(RunUiWorld.Popup<UIPopupGameDebug>(), button);
        world.Frames(2);

        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.Equal((games, session), (PlayerData.Data.gameCount, G.Instance!.GameCountBySession));
        Assert.False(Ads.IsShowingFullscreen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_overlay_shows_hit_points_and_speed_and_turns_red_at_zero_until_revived()
    {
        G.GameData.debugMode = true;
        DriveWorld world = RunUiWorld.Create().Started();
        ActorInfo info = world.PlayerCar.GetComponentInChildren<ActorInfo>()!;
        Health health = world.PlayerCar.GetComponent<Health>()!;
        world.Frames(1);
        Assert.Equal(health.HealthAmount.ToString(), info.healthAmount!.text);
        // The overlay writes speed with the invariant culture, so the comparison must too, or a
        // decimal comma on the test machine would break it.
        Assert.Equal(world.PlayerCar.currentSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), info.speedAmount!.text);
        // Taken before the wreck, so the last check proves that reviving restores this same
        // colour.
        Color alive = info.healthAmount.color;

        world.Wreck();
        world.Frames(1);
        Assert.Equal(("0", ActorInfo.Wrecked), (info.healthAmount.text, info.healthAmount.color));

        health.Revive();
        world.Frames(1);
        Assert.Equal(alive, info.healthAmount.color);
    }

    [Fact]
    public void In_the_debug_mode_the_car_overlay_reaches_the_screen_without_the_debug_draw_option()
    {
        // The parsed options are discarded because the call matters for what it leaves behind:
        // with no arguments, the debug draw option is off. Text that still arrives must therefore
        // come from the debug mode.
        Assert.True(LaunchOptions.TryParse([], out _));
        G.GameData.debugMode = true;
        DriveWorld world = RunUiWorld.Create().Started();
        Health health = world.PlayerCar.GetComponent<Health>()!;
        var drawn = new List<string?>();
        // Reads the queued draw commands from inside the frame, after the late updates, and keeps
        // only the text placed in the world.
        void Collect() => drawn.AddRange(Engine.Rendering.DebugDraw.Pending.Where(c => c.kind == Engine.Rendering.DebugDraw.Kind.Text3D).Select(c => c.text));
        FrameHooks.AfterLateUpdate.Add(Collect);
        try { world.Frames(1); }
        finally { FrameHooks.AfterLateUpdate.Remove(Collect); }

        Assert.Contains(health.HealthAmount.ToString(), drawn);
        Assert.True(Game.Tools.DeveloperDraw.Wanted(engineDemo: false));
    }

    [Fact]
    public void With_the_switch_off_the_lobby_popup_stays_off_and_its_key_does_nothing()
    {
        GameLoop loop = Lobby(debug: false);
        Press(loop, DebugPopupKey.DefaultKey);
        Assert.False(LobbyPopup.gameObject.activeSelf);
    }

    [Fact]
    public void Adding_money_twice_adds_20000_coins_announced_by_the_wallet()
    {
        GameLoop loop = Lobby(debug: true);
        Press(loop, DebugPopupKey.DefaultKey);
        int start = PlayerData.Data.currency;
        var announced = new List<int>();
        // The event carries the new balance, not the amount added: from a start of 500 the list
        // would read 10500, 20500.
        Currency.OnUpdateCurrency += announced.Add;

        Click(LobbyPopup, "btnAddMoney");
        Click(LobbyPopup, "btnAddMoney");

        Assert.Equal(start + 20000, PlayerData.Data.currency);
        Assert.Equal(new[] { start + 10000, start + 20000 }, announced);
    }

    [Fact]
    public void The_info_panel_shows_the_stored_document_not_the_one_in_memory()
    {
        GameLoop loop = Lobby(debug: true);
        Press(loop, DebugPopupKey.DefaultKey);
        PlayerData.Data.currency = 700;
        PlayerData.Save();
        // Copied while the balance is 700. The click that follows raises the balance in memory to
        // 10700, so a panel that serialised live data would show a different text.
        string stored = PlayerPrefs.GetString(PlayerData.Key);
        Click(LobbyPopup, "btnAddMoney");
        // Guards the later comparison, which would also hold if both texts were empty.
        Assert.NotEqual("", stored);

        Click(LobbyPopup, "btnDebug");
        Assert.True(LobbyPopup.infoPanel!.activeSelf);
        Assert.Equal(stored, LobbyPopup.infoText!.text);

        Click(LobbyPopup, "btnClose");
        Assert.False(LobbyPopup.infoPanel.activeSelf);
    }

    [Fact]
    public void Clear_saves_stores_a_new_players_document_and_reloads_the_scene()
    {
        PlayerData.Data.currency = 99999;
        PlayerData.Data.gameCount = 12;
        PlayerData.Save();
        GameLoop loop = Lobby(debug: true);
        Press(loop, DebugPopupKey.DefaultKey);
        // The old popup is kept by reference because LobbyPopup looks it up afresh and returns the
        // new scene's popup after the reload.
        UIPopupLobbyDebug before = LobbyPopup;
        Time.timeScale = 0f;

        Click(before, "btnClearSaves");
        // Switching the popup off clears only the listeners code added; the clear stays wired.
        before.gameObject.SetActive(false);
        before.gameObject.SetActive(true);
        loop.RunFrames(2);

        // The stored document and the data in memory are checked separately, since clearing only
        // one of them would let the old values return.
        Game.Model.Save.Data fresh = SaveDocumentJson.Read(PlayerPrefs.GetString(PlayerData.Key), out _)!;
        Assert.Equal((Game.Model.Save.Data.StartCurrency, 0), (fresh.currency, fresh.gameCount));
        Assert.Equal((Game.Model.Save.Data.StartCurrency, 0), (PlayerData.Data.currency, PlayerData.Data.gameCount));
        Assert.False(EngineObject.IsAlive(before));
        Assert.Equal(LobbyScene, SceneManager.GetActiveScene().name);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Resolved through the current UIManager on each use, so it stays valid across a scene reload.
    /// </summary>
    private static UIPopupLobbyDebug LobbyPopup => UIManager.Instance!.Popup<UIPopupLobbyDebug>()!;

    /// <summary>
    /// Starts a headless loop on a lobby that holds only the debug popups. The debug switch is set
    /// first, so the popups are built and run their first frame under the wanted mode.
    /// </summary>
    private GameLoop Lobby(bool debug)
    {
        G.GameData.debugMode = debug;
        // The layout is registered as a scene builder and not built directly, so that reloading
        // the scene makes a fresh UIManager and popup.
        SceneManager.RegisterScene(LobbyScene, _ =>
        {
            Canvas canvas = UiFactory.CreateCanvas("Canvas");
            RectTransform screens = UiFactory.CreateRect("UIManager", canvas.transform);
            screens.gameObject.AddComponent<UIManager>();
            DebugPopupsBuilder.BuildLobby(screens);
        });
        // The engine reads its keys from this state, which is how Press reaches the popup.
        Engine.Input.simulation = Keys;
        var loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / 60f, FirstScene = LobbyScene });
        loop.Initialize();
        loop.RunFrames(1);
        return loop;
    }

    private readonly InputState Keys = new();

    /// <summary>
    /// Holds the key for one frame and releases it for the next. Without the released frame a
    /// second Press would look like one long hold and not a new key press. Each call therefore
    /// advances the game by two frames.
    /// </summary>
    private void Press(GameLoop loop, KeyCode key)
    {
        Keys.SetHeld(key, true);
        loop.RunFrames(1);
        Keys.SetHeld(key, false);
        loop.RunFrames(1);
    }

    /// <summary>
    /// Invokes the button's event directly, with no pointer or raycast, so it works on inactive
    /// buttons too. Single throws when the name is missing or occurs twice under the popup.
    /// </summary>
    private static void Click(UIView popup, string buttonName)
    {
        Button button = popup.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == buttonName);
        button.onClick.Invoke();
    }
}
