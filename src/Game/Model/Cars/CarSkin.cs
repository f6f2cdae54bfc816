using Engine;

namespace Game.Model.Cars;

/// <summary>A colour skin of a car; its id is saved in the player's car record.</summary>
[Serializable]
public class CarSkin
{
    public int skinID;
    public Color skinColor = Color.white;
    public Color skinColor2 = Color.white;

    public int SkinID { get => skinID; set => skinID = value; }
    public Color SkinColor => skinColor;
    public Color SkinColor2 => skinColor2;
}
