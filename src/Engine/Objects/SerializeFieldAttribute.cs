namespace Engine;

/// <summary>
/// Marks a private field as designer data: Instantiate copies it like a public field.
/// (Fields marked <see cref="NonSerializedAttribute"/> are never copied.)
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
