namespace Game.Model.Cars;

/// <summary>One value of a car parameter.</summary>
[Serializable]
public class Value
{
    public float parameterValue;

    public float ParameterValue => parameterValue;
}
