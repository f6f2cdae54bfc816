using Engine;

namespace Game.Core;

/// <summary>The game's name, maker, store identifier and folder name, handed to the engine at start.</summary>
public static class GameIdentity
{
    public static readonly AppIdentity Chase = new("Chase", "Zorvane", "com.zorvane.chase", "chase");

    public static void Apply() => Application.identity = Chase;
}
