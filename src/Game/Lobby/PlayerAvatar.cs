using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Lobby;

/// <summary>
/// The local player's picture. The desktop profile has none, so one is drawn from the player's
/// id: a mirrored five-by-five pattern in a colour of its own on a rounded tile. Made once per id.
/// </summary>
public static class PlayerAvatar
{
    public const int Size = 80;
    private const int Cells = 5;

    private static readonly Color[] Inks =
    {
        new(0.96f, 0.35f, 0.4f), new(0.35f, 0.6f, 1f), new(1f, 0.72f, 0.2f), new(0.3f, 0.82f, 0.45f),
        new(0.75f, 0.45f, 1f), new(0.2f, 0.85f, 0.85f), new(1f, 0.5f, 0.2f), new(0.95f, 0.95f, 0.95f),
    };

    private static string? _id;
    private static Texture2D? _picture;

    static PlayerAvatar()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() =>
        {
            _id = null;
            _picture = null;
        });
    }

    /// <summary>The signed-in player's picture; null while nobody is signed in.</summary>
    public static Texture2D? LocalUserPicture()
    {
        if (!GooglePlayManager.IsLogged) return null;
        string id = Services.GameServices.LocalUser.Id ?? "";
        if (_picture is null || _id != id)
        {
            _id = id;
            _picture = Generate(id);
        }
        return _picture;
    }

    /// <summary>The same picture for the same id on every machine.</summary>
    public static Texture2D Generate(string id)
    {
        uint hash = 2166136261u;
        foreach (char c in id) hash = (hash ^ c) * 16777619u;
        Color ink = Inks[hash % (uint)Inks.Length];
        Color paper = new(0.1f, 0.12f, 0.24f);
        var texture = new Texture2D(Size, Size) { name = "avatar " + id, filterMode = FilterMode.Point };
        const int margin = 10, cell = (Size - 2 * margin) / Cells;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int cx = (x - margin) / cell, cy = (y - margin) / cell;
                bool inside = x >= margin && y >= margin && cx < Cells && cy < Cells;
                int column = cx < 3 ? cx : Cells - 1 - cx;
                bool on = inside && ((hash >> (column * Cells + cy)) & 1u) == 1u;
                texture.SetPixel(x, y, on ? ink : paper);
            }
        texture.Apply();
        return texture;
    }
}
