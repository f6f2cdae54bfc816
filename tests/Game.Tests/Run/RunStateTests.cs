/*
 * Drives a run through DriveWorld and checks in which order the game manager changes state, opens
 * popups and books the totals. The evidence is gathered in one shared list, steps: the
 * constructor's listeners add state changes and revivals, and RecordingPopups, handed the same
 * list, adds the popups, so one exact comparison proves the order between them. RunPopups.Current
 * has to be set before the call that opens a popup, and before Started() if the tutorial is to be
 * recorded. Whether a revive is left decides the path: with one, the end of a run is first offered
 * as a revive; with none, it goes straight to game over.
 */
using Engine;
using Game.Tests.Car;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>The run's states: start on the first input, the revive path, the game-over steps, one end per run.</summary>
public sealed class RunStateTests : ServicedGameTest
{
    private readonly List<string> steps = new();

    public RunStateTests()
    {
        // The event passes the new state first; the text turns the two round so that it reads as a
        // transition.
        GameManager.GameStateChanged += (now, before) => steps.Add($"{before}->{now}");
        GameManager.OnRevival += () => steps.Add("revival");
    }

    [Fact]
    public void The_run_waits_in_prepare_until_a_key_goes_down_after_the_car_exists()
    {
        var world = DriveWorld.Create();
        // W goes down before there is a car and stays down for 30 frames. Its press is over by the
        // time the car exists, and merely being held must not start the run.
        world.Hold(KeyCode.W);
        world.Frames(30);
        Assert.NotNull(world.Car);
        Assert.Equal(GameState.Prepare, world.Manager.GameState);

        world.Hold(KeyCode.W, false);
        world.Frames(1);
        world.Tap(KeyCode.Space);
        Assert.Equal(GameState.Playing, world.Manager.GameState);
        Assert.Equal(new[] { "Prepare->Playing" }, steps);
        Assert.Equal(new[] { "gameplay_start" }, Analytics.Events);
    }

    [Fact]
    public void The_first_press_starts_the_run_and_is_not_handled_as_steering()
    {
        var world = DriveWorld.Create();
        world.Frames(2);
        // D stays held over both frames: the first spends the press on starting the run and leaves
        // the direction at 0, the second reads the held key as steering.
        world.Hold(KeyCode.D);

        world.Frames(1);
        Assert.Equal(0, world.PlayerCar.turnDirection);

        world.Frames(1);
        Assert.Equal(1, world.PlayerCar.turnDirection);
    }

    [Fact]
    public void Setting_the_state_it_already_has_announces_nothing()
    {
        var world = DriveWorld.Create();
        world.Frames(2);

        world.Manager.GameState = GameState.Prepare;

        // The listener has been attached since construction, so an empty list also shows that
        // creating the world raises no state change.
        Assert.Empty(steps);
    }

    [Fact]
    public void A_wreck_with_a_revive_left_offers_it_and_the_revive_restarts_the_run()
    {
        var popups = new RecordingPopups(steps);
        RunPopups.Current = popups;
        var world = DriveWorld.Create().Started();
        // Far more than the full health of 100, so this one call wrecks the car and opens the
        // offer without a frame being run.
        world.PlayerCar.GetComponent<Health>()!.TakeDamage(1000);

        world.Manager.RevivalGame();
        // A marker that separates what RevivalGame does at once from what needs a frame: "revival"
        // has to stand before it and the return to Playing after it.
        steps.Add("same frame");
        world.Frames(1);

        Assert.Equal(new[] { "tutorial", "Prepare->Playing", "revive popup", "Playing->PreGameOver", "revival", "same frame", "PreGameOver->Playing" }, steps);
        // The start event is logged for both entries into Playing, the first start and the revive.
        Assert.Equal(new[] { "gameplay_start", "gameplay_start" }, Analytics.Events);
        Assert.Equal(0, world.Manager.currentRevivalAmount);
    }

    [Fact]
    public void Without_revives_a_wreck_goes_straight_to_game_over()
    {
        // Lowers the configured number in the setup callback, whereas other tests set the
        // remaining count, currentRevivalAmount, once the run has started.
        var world = DriveWorld.Create(_ => EngineObject.FindObjectOfType<GameManager>()!.revivalAmount = 0);
        world.Started();

        world.PlayerCar.GetComponent<Health>()!.TakeDamage(1000);

        Assert.Equal(GameState.GameOver, world.Manager.GameState);
    }

    [Fact]
    public void The_game_over_steps_run_in_order_and_listeners_see_the_new_totals()
    {
        RunPopups.Current = new RecordingPopups(steps);
        PlayerData.Data.highScore = 3;
        PlayerData.Data.totalScore = 100;
        var world = DriveWorld.Create().Started();
        world.Score.AddScore(7);
        // Reads the saved data at the moment game over is announced. "best 7 total 107" (7 beats
        // 3, and 100 + 7) can only appear if both values are stored before the event is raised.
        GameManager.GameStateChanged += (now, _) =>
        {
            if (now == GameState.GameOver) steps.Add($"best {PlayerData.Data.highScore} total {PlayerData.Data.totalScore}");
        };
        // Drops the tutorial and start entries, so that the comparison covers the ending alone.
        steps.Clear();
        world.Manager.currentRevivalAmount = 0;

        world.Manager.TryGameEnd();

        Assert.Equal(new[] { "game end popup", "Playing->GameOver", "best 7 total 107" }, steps);
        Assert.Equal("gameplay_stop", Analytics.Events[^1]);
    }

    [Fact]
    public void The_game_over_steps_run_in_the_order_of_the_run_and_in_one_frame()
    {
        var board = new RecordingGameServices();
        Engine.Services.Services.GameServices = board;
        AudioSource? music = null;
        var world = DriveWorld.Create(_ => music = MusicOnly());
        RunPopups.Current = new RecordingPopups(steps);
        PlayerData.Data.highScore = 3;
        PlayerData.Data.totalScore = 195;
        world.Started();
        world.Score.AddScore(7);
        world.Manager.currentRevivalAmount = 0;
        steps.Clear();
        // Notes the saved best score as it stands during each report. The total, 195 + 7 = 202,
        // goes out while the best is still 3; the high score goes out once 7 has been stored.
        board.OnReport = (score, id) => steps.Add($"report {id} {score}, best {PlayerData.Data.highScore}, league steps {PlayerData.LeagueData.leagueRewards.Count}");
        // Turns log lines into steps, so that work seen only in the log also gets its place in the
        // order. The texts must match the logged ones exactly, spelling included, or the step goes
        // missing.
        void Listen(LogLevel level, string line)
        {
            if (line == "Set total sccore") steps.Add(music.isPlaying ? "totals, music on" : "totals, music off");
            else if (line == "Sound 'gameOver' not found!") steps.Add("gameOver sound");
            else if (line == "gameplay_stop") steps.Add("gameplay_stop");
        }
        Assert.True(music!.isPlaying);
        Log.AddListener(Listen);
        try
        {
            // No frame runs between this call and the comparison, so all seven steps must happen
            // inside it.
            world.Manager.TryGameEnd();
        }
        finally
        {
            // In a finally block, so that an exception from TryGameEnd does not leave the listener
            // attached to the shared log for later tests.
            Log.RemoveListener(Listen);
        }

        Assert.Equal(new[]
        {
            "game end popup",
            "totals, music off",
            "report leaderboard_total_score 202, best 3, league steps 1",
            "report leaderboard_high_score 7, best 7, league steps 1",
            "gameOver sound",
            "Playing->GameOver",
            "gameplay_stop",
        }, steps);
    }

    /// <summary>A sound manager with the music and no effects, so each effect asked for is a warning line.</summary>
    private static AudioSource MusicOnly()
    {
        var go = new GameObject("Sound");
        // Inactive until the sources and the music are assigned, so the manager has them when it
        // becomes active; the test relies on the music playing by the end of the start.
        go.SetActive(false);
        SoundManager sound = go.AddComponent<SoundManager>();
        sound.musicSource = go.AddComponent<AudioSource>();
        sound.sfxSource = go.AddComponent<AudioSource>();
        sound.backgroundMusic = new Sound { name = "music", clip = AudioClip.Create("music", new float[4000], 1, 1000), volume = 1f };
        go.SetActive(true);
        return sound.musicSource;
    }

    [Fact]
    public void A_car_wrecked_before_the_first_input_is_offered_its_revive()
    {
        RunPopups.Current = new RecordingPopups(steps);
        var world = DriveWorld.Create();
        world.Frames(2);

        // The run is still in Prepare here, so the offer must not depend on having been in
        // Playing.
        world.PlayerCar.GetComponent<Health>()!.TakeDamage(1000);
        Assert.Equal(GameState.PreGameOver, world.Manager.GameState);
        Assert.Contains("revive popup", steps);

        world.Manager.RevivalGame();
        world.Frames(1);
        Assert.Equal(GameState.Playing, world.Manager.GameState);
        Assert.Equal(100, world.PlayerCar.GetComponent<Health>()!.health);
    }

    [Fact]
    public void A_run_ends_once_however_often_the_end_is_asked_for()
    {
        RunPopups.Current = new RecordingPopups(steps);
        var world = DriveWorld.Create().Started();
        world.Score.AddScore(5);
        world.Manager.currentRevivalAmount = 0;

        // The first call ends the run, as no revive is left. The other two must find it over: a
        // total of 10 or 15 instead of 5 would show the score booked again.
        world.Manager.TryGameEnd();
        world.Manager.TryGameEnd();
        world.Manager.GameOver();

        Assert.Single(steps, s => s == "game end popup");
        Assert.Single(Analytics.Events, e => e == "gameplay_stop");
        Assert.Equal(5, PlayerData.Data.totalScore);
    }

    [Fact]
    public void A_revive_offer_that_is_declined_ends_the_run_from_pre_game_over()
    {
        RunPopups.Current = new RecordingPopups(steps);
        var world = DriveWorld.Create().Started();
        world.Manager.TryGameEnd();
        // Asked for while the offer is already open, so it must neither open a second popup nor
        // end the run.
        world.Manager.TryGameEnd();

        world.Manager.GameOver();

        Assert.Single(steps, s => s == "revive popup");
        Assert.Equal(GameState.GameOver, world.Manager.GameState);
    }

    [Theory]
    [InlineData(1)] // the revive was offered and declined: one is still left
    [InlineData(0)]
    public void A_request_to_end_a_run_that_is_already_over_changes_nothing(int revivesLeft)
    {
        RunPopups.Current = new RecordingPopups(steps);
        var world = DriveWorld.Create().Started();
        world.Score.AddScore(5);
        // With 1 left, TryGameEnd only opens the offer and GameOver is needed to decline it; the
        // unused revive remains, so a later request could wrongly offer it again. With 0 left,
        // TryGameEnd reaches GameOver by itself.
        world.Manager.currentRevivalAmount = revivesLeft;
        world.Manager.TryGameEnd();
        if (revivesLeft > 0) world.Manager.GameOver(); // declined
        Assert.Equal(GameState.GameOver, world.Manager.GameState);
        // A copy, because steps itself would go on growing and would always equal itself.
        string[] before = steps.ToArray();
        int events = Analytics.Events.Count;

        world.Manager.TryGameEnd();
        world.Seconds(1f);

        Assert.Equal(GameState.GameOver, world.Manager.GameState);
        Assert.Equal(before, steps);
        Assert.Equal(events, Analytics.Events.Count);
        Assert.Equal(revivesLeft, world.Manager.currentRevivalAmount);
        Assert.Equal(5, PlayerData.Data.totalScore);
    }

    [Fact]
    public void The_car_is_created_at_the_end_of_the_first_frame_on_the_start_point()
    {
        // The start point is moved in the setup callback, before the first frame creates the car
        // from it.
        var world = DriveWorld.Create(_ => GameObject.Find("Start")!.transform.SetPositionAndRotation(new Vector3(5f, 0f, 7f), Quaternion.Euler(0f, 90f, 0f)));

        world.Frames(1);

        Assert.NotNull(world.Car);
        Assert.Equal(new Vector3(5f, 0f, 7f), world.PlayerCar.transform.position);
        Assert.Equal(90f, world.PlayerCar.transform.eulerAngles.y, 3);
    }

    [Fact]
    public void Without_a_popup_provider_the_ui_managers_popups_of_those_names_open()
    {
        UIPopupGameRevive? revive = null;
        // No RunPopups.Current is set here, so the offer has to reach the view placed under the
        // UIManager object. The run still has its revive, which is why TryGameEnd opens this
        // popup.
        var world = DriveWorld.Create(_ =>
        {
            var ui = new GameObject("UI");
            ui.AddComponent<UIManager>();
            var popup = new GameObject("Revive");
            popup.transform.SetParent(ui.transform, false);
            revive = popup.AddComponent<UIPopupGameRevive>();
            revive.viewType = UIView.ViewType.Popup;
        }).Started();

        world.Manager.TryGameEnd();

        Assert.Equal(1, revive!.Opened);
    }

    /// <summary>Stands in for the revive popup that the run's UI provides.</summary>
    private sealed class UIPopupGameRevive : UIView
    {
        public int Opened;

        public override void OpenPopup() => Opened++;
    }

    private sealed class RecordingPopups(List<string> steps) : IRunPopups
    {
        public void OpenTutorial() => steps.Add("tutorial");
        public void OpenRevive() => steps.Add("revive popup");
        public void OpenGameEnd() => steps.Add("game end popup");
    }
}
