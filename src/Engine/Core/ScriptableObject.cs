namespace Engine;

/// <summary>
/// Base of designer data assets: plain objects with public fields, loaded from JSON files under
/// resources/ (field defaults come from the constructor, then the file overwrites them).
/// </summary>
public abstract class ScriptableObject
{
    /// <summary>The asset's name: its file name without extension.</summary>
    public string name = "";

    public override string ToString() => $"{name} ({GetType().Name})";
}
