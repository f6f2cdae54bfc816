using Engine;

namespace Game.Car.Control;

/// <summary>The main configuration asset the cars read, or built-in values when the resources lack it.</summary>
internal static class CarConfiguration
{
    private static Configuration? builtIn;

    public static Configuration Current => G.GetConfig<Configuration>() ?? BuiltIn;

    private static Configuration BuiltIn
    {
        get
        {
            if (builtIn is null)
            {
                Log.Error("No Configuration asset among the configs; the cars use its built-in values.");
                builtIn = new Configuration { name = "Configuration" };
            }
            return builtIn;
        }
    }
}
