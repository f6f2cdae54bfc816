namespace Engine;

/// <summary>
/// Who the running program is: its name, its maker, its store identifier and the name of its
/// folders under the user's data and cache folders. The program hands its own to
/// <see cref="Application.identity"/> at start.
/// </summary>
public sealed record AppIdentity(string ProductName, string CompanyName, string Identifier, string DataFolderName)
{
    /// <summary>What the engine calls a program that has not said who it is.</summary>
    public static readonly AppIdentity Unnamed = new("Game", "", "game", "game");
}
