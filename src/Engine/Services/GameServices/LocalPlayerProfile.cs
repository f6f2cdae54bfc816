using System.Security.Cryptography;
using System.Text;

namespace Engine.Services;

/// <summary>The signed-in player: a display name, a stable id and a picture (none on the desktop).</summary>
public sealed record LocalPlayerProfile(string UserName, string Id, byte[]? AvatarPng)
{
    /// <summary>The desktop user: the operating system's user name and an id derived from user and machine.</summary>
    public static LocalPlayerProfile FromOperatingSystem(string? nameOverride = null)
    {
        string user = Environment.UserName;
        string name = string.IsNullOrWhiteSpace(nameOverride) ? (string.IsNullOrWhiteSpace(user) ? "Player" : user) : nameOverride.Trim();
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "/" + user));
        return new LocalPlayerProfile(name, "local-" + Convert.ToHexStringLower(hash, 0, 8), null);
    }
}
