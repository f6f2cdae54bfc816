namespace Game.Lobby.Selector;

/// <summary>The lobby's drag field over the car preview; the last one enabled is the one the preview reads.</summary>
public class FixedTouchFieldLobby : FixedTouchField
{
    public static FixedTouchFieldLobby? Instance;

    static FixedTouchFieldLobby()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => Instance = null);
    }

    protected override void OnEnable() => Instance = this;
}
