using Engine;

namespace Game.Run;

/// <summary>
/// A level's look: sun light, ambient light, fog and day or night. Every level plays in the
/// same game scene; the picture and the level object are ids.
/// </summary>
public class LevelData : ScriptableObject
{
    public bool isActive = true;
    public int index;
    public string levelName = "";
    public bool isDay = true;
    public string levelImg = "";
    public string lkKey = "";
    public bool isTilable;
    public string levelObject = "";
    public Color directionLightColor = Color.white;
    public float directionLightIntensity = 1f;
    public Color enviromentLightColor = Color.gray;
    public Color fogColor = Color.gray;

    public bool IsActive => isActive;
    public int Index => index;
    public string LevelName => levelName;
    public bool IsDay => isDay;
    public string LevelImg => levelImg;
    public string LkKey => lkKey;
    public bool IsTilable => isTilable;
    public string LevelObject => levelObject;
    public Color DirectionLightColor => directionLightColor;
    public float DirectionLightIntensity => directionLightIntensity;
    public Color EnviromentLightColor => enviromentLightColor;
    public Color FogColor => fogColor;
}
