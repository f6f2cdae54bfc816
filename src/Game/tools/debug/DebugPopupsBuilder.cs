using Engine;
using Engine.UI;

/// <summary>The developer popups of each scene; they remove themselves unless the debug mode is on.</summary>
public static class DebugPopupsBuilder
{
    public static void BuildLobby(RectTransform screens)
    {
    }

    public static void BuildGame(RectTransform screens)
    {
    }
}
