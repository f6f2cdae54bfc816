using System.Text.Json;
using Engine;
using Game.Tests.Car;
using Game.Tests.Hud;
using Game.Tests.Platform;

namespace Game.Tests.Model;

/// <summary>Coins credited or spent reach the disk at the end of their frame: a crash right after loses none.</summary>
public sealed class WalletSavingTests : ServicedGameTest
{
    /// <summary>The document as the file on disk holds it now, read the way the next process would (nothing saved first).</summary>
    private Game.Model.Save.Data? OnDisk()
    {
        if (!File.Exists(PrefsFile)) return null;
        using JsonDocument file = JsonDocument.Parse(File.ReadAllBytes(PrefsFile));
        string text = file.RootElement.GetProperty("strings").GetProperty(PlayerData.Key).GetString()!;
        return SaveDocumentJson.Read(text, out _);
    }

    [Fact]
    public void A_purchase_is_on_disk_with_its_coins_after_the_frame_it_happened_in()
    {
        var loop = new Engine.Hosting.GameLoop(null, new Engine.Hosting.GameLoopOptions { FixedFrameTime = 1f / 60f });
        _ = PlayerData.Data;
        PlayerPrefs.Save();
        loop.RunFrames(1);

        Currency.ChangeCurrency(1000); // the lobby spends first, then hands over the car
        PlayerData.Data.UnlockCar(G.GetCarItem(3)!);
        Assert.Equal(1500, OnDisk()!.currency);
        loop.RunFrames(1);

        Game.Model.Save.Data saved = OnDisk()!;
        Assert.Equal(500, saved.currency);
        Assert.Contains(3, saved.unlockedCars);
    }

    [Fact]
    public void The_coins_of_a_run_are_on_disk_once_the_game_over_popup_credits_them()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        world.Score.AddScore(100);
        world.Manager.currentRevivalAmount = 0;
        int before = RunUiWorld.Wallet;

        world.Wreck();
        world.Seconds(0.8f);

        Assert.True(RunUiWorld.Wallet > before);
        Assert.Equal(RunUiWorld.Wallet, OnDisk()!.currency);
    }
}
