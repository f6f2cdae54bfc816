using Engine;

namespace Game.Scenes;

/// <summary>
/// The "Game" scene: the run's world (<see cref="GameSceneWorld"/>) with the run's interface
/// (<see cref="GameSceneUi"/>).
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        GameSceneWorld.Build(scene);
        GameSceneUi.Build();
    }
}
