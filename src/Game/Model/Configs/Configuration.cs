/*
 * Holds tuning values as public fields with read-only properties over them, and picks the level to
 * start from. Around an overwrite the two callbacks work as a pair: the first stores the
 * score-to-coins ratio, the second checks the new one and puts the stored one back if it is
 * unusable.
 */
using Engine;
using Quorvel.Data;

namespace Game.Model.Configs;

/// <summary>Tuning of the run, the cars and the start-up.</summary>
public class Configuration : Config, IOverwriteCallbacks
{
    [Range(0f, 1_000_000f)] public int coinsOnStart;
    [Range(0f, 1_000_000f)] public int keysOnStart;
    [Range(0f, 100f)] public int startLevel;
    [Range(0f, 1_000_000f)] public int xpOnStart;
    public bool isTutorialEnabled;
    [Range(0.001f, 1f)] public float slowMotionTimeScale = 0.02f;
    public CarValues maxCarValues = new();
    [Range(0f, 200f)] public float steeringStr = 20f;
    public float scoreToCoinsRatio = 2.5f;
    /// <summary>
    /// CarValues.Speed multiplies by this on each read, also for maxCarValues: a speed of 25 at 2
    /// gives 50.
    /// </summary>
    [Range(0.1f, 5f)] public float speedMultiplier = 1f;
    public bool dynamicCamera;
    public bool dynamicFov = true;
    public bool runGameBypassLobby;
    public bool showTutorial = true;

    private float _ratioBefore;

    public int CoinsOnStart => coinsOnStart;
    public int KeysOnStart => keysOnStart;
    public int StartLevel => startLevel;
    public int XPOnStart => xpOnStart;
    public bool IsTutorialEnabled => isTutorialEnabled;
    public float SlowMotionTimeScale => slowMotionTimeScale;
    public CarValues MaxCarValues => maxCarValues;
    public float SteeringStr => steeringStr;
    public float ScoreToCoinsRatio => scoreToCoinsRatio;
    public float SpeedMultiplier => speedMultiplier;
    public bool DynamicCamera => dynamicCamera;
    public bool DynamicFov => dynamicFov;
    public bool RunGameBypassLobby => runGameBypassLobby;
    public bool ShowTutorial => showTutorial;

    /// <summary>
    /// The tutorial flag wins over the configured level: with startLevel 7 the result is 0 while it
    /// is set.
    /// </summary>
    public int GetCurrentLevel() => isTutorialEnabled ? 0 : startLevel;

    void IOverwriteCallbacks.OnBeforeOverwrite() => _ratioBefore = scoreToCoinsRatio;

    void IOverwriteCallbacks.OnAfterOverwrite(string sourceName)
    {
        // The run reward divides the score by this ratio.
        if (scoreToCoinsRatio > 0f && float.IsFinite(scoreToCoinsRatio)) return;
        // NaN fails the comparison with 0 and positive infinity fails IsFinite, so both end here,
        // as do 0 and negatives.
        Log.Warning($"{sourceName}: 'scoreToCoinsRatio' must be a positive number, not {scoreToCoinsRatio}; kept {_ratioBefore}");
        scoreToCoinsRatio = _ratioBefore;
    }
}
