namespace Quorvel.Data;

/// <summary>Template configuration without fields; nothing reads it.</summary>
public class Prices : Config
{
}
