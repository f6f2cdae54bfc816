namespace Game.Content.Cars;

/// <summary>
/// The names (paths from the model's root) of the parts every car model has, for the code that
/// fits components to them. All cars, pursuers and traffic cars share this layout:
/// <code>
/// (root)                  origin on the ground under the middle of the car; +z forward
///   Body                  roll pivot at design height; painted shell (skin material, blob shadow)
///     Trim                glass, bumpers, grille, arches, pipes (vertex colours)
///     Lights/Head         head lamps (glow at night)
///     Lights/Tail         tail lamps
///     Exhausts/L, R       pipe tips, facing backward (their forward is the car's back)
///     Outline             inverted hull round the shell, inactive until switched on
///   Wheels/FL, FR, RL, RR wheel pivots at the wheel centres with the wheel mesh; FL and FR steer
///   WheelPoints/FL ...    suspension ray origins at the wheel centres
///   Effects/Smoke         damage smoke and fire, over the engine
///   Effects/TrailL, R     skid-mark points on the ground under the rear wheels
///   Hitbox                empty: at the centre of the car's box, scaled to its size
/// </code>
/// Pursuers add Body/LightBar/Red and Body/LightBar/Blue; traffic cars add Sensors/Front (the
/// look-ahead point, facing forward); the taxi adds Body/Sign.
/// </summary>
public static class CarParts
{
    public const string Body = "Body";
    public const string Trim = "Body/Trim";
    public const string Lights = "Body/Lights";
    public const string HeadLights = "Body/Lights/Head";
    public const string TailLights = "Body/Lights/Tail";
    public const string Exhausts = "Body/Exhausts";
    public const string ExhaustLeft = "Body/Exhausts/L";
    public const string ExhaustRight = "Body/Exhausts/R";
    public const string Outline = "Body/Outline";
    public const string Wheels = "Wheels";
    public const string WheelPoints = "WheelPoints";
    public const string Effects = "Effects";
    public const string Smoke = "Effects/Smoke";
    public const string TrailLeft = "Effects/TrailL";
    public const string TrailRight = "Effects/TrailR";
    public const string Hitbox = "Hitbox";
    public const string LightBar = "Body/LightBar";
    public const string LightBarRed = "Body/LightBar/Red";
    public const string LightBarBlue = "Body/LightBar/Blue";
    public const string Sign = "Body/Sign";
    public const string Sensors = "Sensors";
    public const string SensorFront = "Sensors/Front";

    /// <summary>Wheel names in the order front-left, front-right, rear-left, rear-right.</summary>
    public static readonly string[] WheelNames = { "FL", "FR", "RL", "RR" };
    public static readonly string[] FrontWheels = { "Wheels/FL", "Wheels/FR" };
    public static readonly string[] RearWheels = { "Wheels/RL", "Wheels/RR" };
}
