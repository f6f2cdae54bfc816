namespace Game.Model.Cars;

/// <summary>The parameter keys of the cars, used in the catalogue, the save document and analytics.</summary>
public static class ParameterName
{
    public const string Speed = "speed";
    public const string Steering = "steering";
    public const string Health = "health";
}
