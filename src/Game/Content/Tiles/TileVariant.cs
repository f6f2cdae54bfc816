namespace Game.Content.Tiles;

/// <summary>What a city block holds.</summary>
public enum BlockUse
{
    /// <summary>Offices and glass towers.</summary>
    Downtown,
    /// <summary>Offices, flats and shops of middling height.</summary>
    Midtown,
    /// <summary>Low shops with flats above.</summary>
    Shops,
    /// <summary>Houses with gardens and a few small blocks of flats.</summary>
    Residential,
    /// <summary>Lawns, paths, trees and a pond.</summary>
    Park,
    /// <summary>A paved square with a fountain and trees.</summary>
    Plaza,
}

/// <summary>
/// One kind of city tile: the roads inside it (every tile has the four border roads, so tiles
/// join in any order), what each block holds, and whether a canal with a jump runs through it.
/// </summary>
public sealed record TileVariant(string Name, Road[] InnerRoads, Func<AreaRect, BlockUse> Use, int Seed, bool Canal = false);
