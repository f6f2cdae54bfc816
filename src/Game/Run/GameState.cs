namespace Zorvane;

/// <summary>The phases of a run. Paused exists for completeness; nothing enters it.</summary>
public enum GameState
{
    Prepare = 0,
    Playing = 1,
    Paused = 2,
    PreGameOver = 3,
    GameOver = 4,
}
