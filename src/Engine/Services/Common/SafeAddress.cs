using System.Text.RegularExpressions;

namespace Engine.Services;

/// <summary>An address as the log may show it: a user name and password, and the query (which often holds a key), are left out.</summary>
public static partial class SafeAddress
{
    public static string ForLog(string? address)
    {
        if (string.IsNullOrEmpty(address)) return "";
        string shown = UserInfo().Replace(address, "${scheme}***@");
        int query = shown.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? shown : shown[..query] + "?***";
    }

    public static string ForLog(Uri address) => ForLog(address.OriginalString);

    [GeneratedRegex(@"(?<scheme>^[A-Za-z][A-Za-z0-9+.\-]*://)[^/?#]*@")]
    private static partial Regex UserInfo();
}
