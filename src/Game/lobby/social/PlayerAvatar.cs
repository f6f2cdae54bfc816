using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Services;
using Engine.UI;

/// <summary>
/// The local player's picture. The desktop profile has none, so one is made from the player's
/// id: a round badge with a mirrored pattern in a colour of its own, the same on every start.
/// Absent until the player is signed in; made once per process.
/// </summary>
public static class PlayerAvatar
{
    private const int Size = 128;
    private const int Cells = 6;
    private static readonly Color[] Palette =
    {
        ScreenStyle.PoliceBlue, ScreenStyle.PoliceRed, ScreenStyle.Go, ScreenStyle.Amber,
        new(0.62f, 0.36f, 0.92f), new(0.1f, 0.7f, 0.75f), new(0.92f, 0.45f, 0.7f), new(0.95f, 0.5f, 0.15f),
    };

    private static Texture2D? _picture;
    private static string? _pictureId;

    /// <summary>The signed-in player's picture; null while nobody is signed in.</summary>
    public static Texture2D? LocalUserImage
    {
        get
        {
            if (!GooglePlayManager.IsLogged) return null;
            string id = Services.GameServices.LocalUser.Id;
            if (_picture is null || _pictureId != id)
            {
                _picture = Generate(id);
                _pictureId = id;
            }
            return _picture;
        }
    }

    public static Texture2D Generate(string id)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(id ?? ""));
        Color back = Palette[hash[0] % Palette.Length];
        Color ink = Color.Lerp(back, Color.white, 0.85f);
        var tex = new Texture2D(Size, Size) { name = "avatar " + id, filterMode = FilterMode.Bilinear };
        const float cell = Size * 0.6f / Cells, origin = Size * 0.2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x + 0.5f - Size / 2f, dy = y + 0.5f - Size / 2f;
            float edge = Size / 2f - MathF.Sqrt(dx * dx + dy * dy);
            if (edge <= 0f) { tex.SetPixel(x, y, Color.clear); continue; }
            Color c = back;
            int cx = (int)MathF.Floor((x - origin) / cell), cy = (int)MathF.Floor((y - origin) / cell);
            if (cx is >= 0 and < Cells && cy is >= 0 and < Cells)
            {
                int half = cx < Cells / 2 ? cx : Cells - 1 - cx;
                int bit = cy * (Cells / 2) + half;
                if ((hash[1 + bit / 8] >> (bit % 8) & 1) == 1) c = ink;
            }
            c.a = Mathf.Clamp01(edge);
            tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return tex;
    }
}
