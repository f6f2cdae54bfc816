using Engine;

namespace Game.Model.Items;

/// <summary>The icons of the three car parameters (sprite ids), loaded from the resource "VisualData".</summary>
public class VisualData : ScriptableObject
{
    public string speedImg = "";
    public string steeringImg = "";
    public string healthImg = "";

    public string SpeedImg => speedImg;
    public string SteeringImg => steeringImg;
    public string HealthImg => healthImg;

    public static string PercentSpriteTMP => "<sprite name=percent>";
}
