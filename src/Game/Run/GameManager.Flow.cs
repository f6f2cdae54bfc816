using System.Collections;
using Engine;

namespace Zorvane;

public partial class GameManager
{
    /// <summary>Replaces the player car; the new one is created at the end of the frame.</summary>
    public void CreateNewCharacter(int curChar)
    {
        if (EngineObject.IsAlive(playerController))
        {
            DestroyImmediate(playerController.gameObject);
            playerController = null;
        }
        StartCoroutine(CreateCarObjectRoutine(curChar));
    }

    public IEnumerator CreateCarObjectRoutine(int curChar)
    {
        yield return new WaitForEndOfFrame();
        if (playerToSpawn is null)
        {
            Log.Error($"GameManager on '{name}': playerToSpawn is not set; the run has no car.");
            yield break;
        }
        Transform? start = StartPlayerPosition;
        Vector3 position = start?.position ?? Vector3.zero;
        Quaternion rotation = start?.rotation ?? Quaternion.identity;
        PlayerActor car = Instantiate(playerToSpawn, position, rotation);
        playerController = car.GetComponent<PlayerController>();
    }

    /// <summary>A random spawn point of the ground for a returning player, else the first one.</summary>
    public Transform? StartPlayerPosition
    {
        get
        {
            IStartPositionSource? ground = StartPositions.Current;
            Transform? point = ground is null ? null
                : PlayerData.Data.gameCount >= 2 ? ground.GetRandomSpawnPoint()
                : ground.GetFirstLaunchTransform();
            return point ?? startPoint ?? transform;
        }
    }

    public void StartGame() => StartCoroutine(DelayStartGame());

    public void PrepareGame() => GameState = GameState.Prepare;

    /// <summary>Playing from the end of this frame, with the music and the analytics event.</summary>
    public IEnumerator DelayStartGame()
    {
        yield return new WaitForEndOfFrame();
        GameState = GameState.Playing;
        if (EngineObject.IsAlive(SoundManager.Instance)) SoundManager.Instance.PlayMusic(true);
        Analytics.LogEvent("gameplay_start");
    }

    /// <summary>
    /// The end of the run was asked for: the revive offer while one is left, else game over.
    /// A wreck and a running stall countdown can both ask; once the end is under way (the
    /// revive offer or game over) a further request changes nothing. A car wrecked before the
    /// first input (traffic can hit a car that waits) still gets its revive offer.
    /// </summary>
    public void TryGameEnd()
    {
        if (GameState is GameState.PreGameOver or GameState.GameOver)
        {
            Log.Info($"End of run asked for in {GameState}; ignored.");
            return;
        }
        if (currentRevivalAmount >= 1) PreGameOver();
        else GameOver();
    }

    public void PreGameOver()
    {
        RunPopups.OpenRevive();
        GameState = GameState.PreGameOver;
        StopMusic();
    }

    public void RevivalGame()
    {
        currentRevivalAmount--;
        StartCoroutine(DelayStartGame());
        OnRevival.Raise();
    }

    /// <summary>The game-over steps, in one frame, at most once per run.</summary>
    public void GameOver()
    {
        if (gameOverDone)
        {
            Log.Info("Game over asked for again; the run has already ended.");
            return;
        }
        gameOverDone = true;
        RunPopups.OpenGameEnd();
        StopMusic();
        if (EngineObject.IsAlive(ScoreManager.Instance)) ScoreManager.Instance.CheckNewHighScore();
        SoundManager.TryPlay("gameOver");
        GameState = GameState.GameOver;
        Analytics.LogEvent("gameplay_stop");
    }

    /// <summary>Loads the game scene again at once; the delay is not used.</summary>
    public void RestartGame(float delay) => G.Instance?.LoadGameScene();

    private static void StopMusic()
    {
        if (EngineObject.IsAlive(SoundManager.Instance)) SoundManager.Instance.StopMusic();
    }
}
