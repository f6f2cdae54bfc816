/*
 * Clamps a car's parameter values after its data has been overwritten. OnAfterOverwrite walks the
 * default and per-level values of each parameter whose key has a declared range, and KeepInside
 * corrects and logs those outside it.
 */
using System.Globalization;
using Engine;

namespace Game.Model.Cars;

/// <summary>A parameter's values per level stay inside the range its car value declares (speed, steering, health).</summary>
public partial class CarItem : IOverwriteCallbacks
{
    void IOverwriteCallbacks.OnBeforeOverwrite() { }

    void IOverwriteCallbacks.OnAfterOverwrite(string sourceName)
    {
        if (parameters is null) return;
        for (int i = 0; i < parameters.Length; i++)
        {
            Parameter? p = parameters[i];
            // A key without a declared range keeps its values as loaded.
            if (p is null || CarValues.RangeOf(p.key) is not { } range) continue;
            KeepInside(p.defaultValue, range, sourceName, $"parameters[{i}].defaultValue.parameterValue");
            if (p.enhancementValues is null) continue;
            for (int level = 0; level < p.enhancementValues.Length; level++)
                KeepInside(p.enhancementValues[level], range, sourceName, $"parameters[{i}].enhancementValues[{level}].parameterValue");
        }
    }

    private static void KeepInside(Value? value, RangeAttribute range, string sourceName, string member)
    {
        if (value is null) return;
        // With a range of 0 to 10, a value of 12 becomes 10 and is logged. Clamp throws if min
        // exceeds max.
        float kept = Math.Clamp(value.parameterValue, range.min, range.max);
        // Exact comparison is enough, because Clamp returns an inside value unchanged.
        if (kept == value.parameterValue) return;
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"{sourceName}: '{member}' {value.parameterValue} is outside {range.min} to {range.max}; kept {kept}"));
        value.parameterValue = kept;
    }
}
