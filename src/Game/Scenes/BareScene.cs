using Engine;

namespace Game.Scenes;

/// <summary>Registers the game's two scenes after the start: "Lobby" (<see cref="LobbyScene"/>) and "Game" (<see cref="GameScene"/>).</summary>
public static class BareScene
{
    public static void Register()
    {
        LobbyScene.Register();
        SceneManager.RegisterScene(G.GameSceneName, GameScene.Build);
    }
}
