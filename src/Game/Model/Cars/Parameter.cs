namespace Game.Model.Cars;

/// <summary>An upgradable car parameter: its value before any upgrade and at each upgrade level.</summary>
[Serializable]
public class Parameter
{
    public string key = "";
    public Value defaultValue = new();
    public Value[] enhancementValues = Array.Empty<Value>();

    public string Key => key;
    public Value DefaultValue => defaultValue;
    public Value[] EnhancementValues => enhancementValues;
    public int MaxEnhanceLevel => enhancementValues.Length;
}
