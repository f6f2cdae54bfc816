/*
 * Holds the advertisement numbers and guards one of them during an overwrite: the before-callback
 * stores the interstitial count, and the after-callback puts it back when the new one is zero or
 * negative.
 */
using Engine;
using Quorvel.Data;

namespace Game.Model.Configs;

/// <summary>Advertisement pacing and the free-coins reward.</summary>
public class AdsConfig : Config, IOverwriteCallbacks
{
    public int gameCountPerInterstitial = 2;
    [Range(0f, 1_000_000f)] public int gameCountToBanner = 2;
    [Range(0f, 1_000_000f)] public int moneyByAds = 50;

    private int _pacingBefore;

    public int GameCountPerInterstitial => gameCountPerInterstitial;
    public int GameCountToBanner => gameCountToBanner;
    public int MoneyByAds => moneyByAds;

    void IOverwriteCallbacks.OnBeforeOverwrite() => _pacingBefore = gameCountPerInterstitial;

    void IOverwriteCallbacks.OnAfterOverwrite(string sourceName)
    {
        // The interstitial pacing divides the game counter by this count.
        if (gameCountPerInterstitial > 0) return;
        // Logged before the restore, so the message still shows the rejected value: 0 over 2 reads
        // "not 0; kept 2".
        Log.Warning($"{sourceName}: 'gameCountPerInterstitial' must be positive, not {gameCountPerInterstitial}; kept {_pacingBefore}");
        gameCountPerInterstitial = _pacingBefore;
    }
}
