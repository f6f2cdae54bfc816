using Engine;
using Engine.Hosting;
using Game.Tests.Platform;

namespace Game.Tests.Lobby;

/// <summary>
/// The real "Lobby" scene headless, in sixteenth-second frames, with the service stand-ins in the
/// test's folder. "Game" is an empty scene, so a run start can be seen as a pending load.
/// A test may write its own catalogue with <see cref="Catalogue"/> before <see cref="Open"/>.
/// </summary>
public abstract class LobbyFixture : ServicedGameTest
{
    protected const int FramesPerSecond = 16;
    private GameLoop? _loop;

    protected LobbyFixture()
    {
        LobbyScene.Register();
        SceneManager.RegisterScene(G.GameSceneName, _ => { });
        Log = Engine.Log.Capture();
    }

    protected LogCapture Log { get; }
    protected GameLoop Loop => _loop ?? throw new InvalidOperationException("Open() first");

    /// <summary>Builds the lobby and runs its first frame.</summary>
    protected void Open()
    {
        _loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / FramesPerSecond, FirstScene = G.LobbySceneName });
        _loop.Initialize();
        Frames(1);
    }

    protected void Frames(int count) => Loop.RunFrames(count);

    /// <summary>Long enough for a screen switch through the fade.</summary>
    protected void AfterFade() => Frames(2 * FramesPerSecond);

    protected static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>(includeInactive: true)!;

    protected static Game.Model.Save.Data Document => PlayerData.Data;

    /// <summary>
    /// A catalogue of cars in a resource folder of the test's own (with the shipped levels,
    /// configuration and icons): one car per entry, five upgrade levels, skins 0..n-1.
    /// </summary>
    protected void Catalogue(params (int id, bool active, int price, int skins)[] cars)
    {
        string root = Path.Combine(Folder, "resources");
        string shipped = Path.Combine(AppContext.BaseDirectory, "resources");
        foreach (string file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(shipped, file);
            if (relative.StartsWith("cars", StringComparison.Ordinal)) continue;
            WriteAsset(root, relative, File.ReadAllText(file));
        }
        foreach ((int id, bool active, int price, int skins) in cars)
            WriteAsset(root, $"cars/Car{id:00}.json", CarJson(id, active, price, skins));
        UseResources(root);
    }

    private static string CarJson(int id, bool active, int price, int skins)
    {
        string values = string.Join(", ", Enumerable.Range(1, 5).Select(i => $"{{ \"parameterValue\": {10 + 2 * i} }}"));
        string parameter(string key) => $"{{ \"key\": \"{key}\", \"defaultValue\": {{ \"parameterValue\": 10 }}, \"enhancementValues\": [ {values} ] }}";
        string skinList = string.Join(", ", Enumerable.Range(0, skins).Select(s => $"{{ \"skinID\": {s}, \"skinColor\": \"#{(s * 60) % 256:X2}2040\", \"skinColor2\": \"#FFFFFF\" }}"));
        return $$"""
            { "$type": "CarItem", "carID": {{id}}, "carName": "Car {{id}}", "carObject": "car_{{id:00}}", "priceCount": {{price}},
              "lkey": "lk_car_{{id}}", "parameters": [ {{parameter("speed")}}, {{parameter("steering")}}, {{parameter("health")}} ],
              "enhancePrices": [ 100, 200, 300, 400, 500 ], "defaultSkinID": 0, "skinPrice": 100,
              "carSkins": [ {{skinList}} ], "ActiveCar": {{(active ? "true" : "false")}} }
            """;
    }

    public override void Dispose()
    {
        Log.Dispose();
        base.Dispose();
    }
}
