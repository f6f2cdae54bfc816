using Engine;
using Game.Content;
using Game.Scenes;
using Zorvane;

/// <summary>
/// The "Game" scene: the run on the city block of the test drive, with the chase camera, the
/// driving input and the run's interface (<see cref="GameSceneUi"/>).
/// </summary>
public static class GameScene
{
    public static void Build()
    {
        GameLayers.Name();
        ContentKit.RegisterAll();
        PlayerActor car = PlayerCarTemplate.Register();

        var sun = new GameObject("Sun").AddComponent<Light>();
        ContentLighting.Day.Apply(sun);
        RunSceneParts.AddLiveCamera(ContentLighting.Day.fog);

        Transform? startPoint = TestDriveCity.Build();
        RunSceneParts.AddRun(car, startPoint);
        RunSceneParts.AddDrivingInput();
        GameSceneUi.Build();
    }
}
