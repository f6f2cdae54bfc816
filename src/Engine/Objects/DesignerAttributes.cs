namespace Engine;

/// <summary>Adding this component also adds the listed ones first, when missing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute : Attribute
{
    public RequireComponentAttribute(params Type[] types) { Types = types; }
    public Type[] Types { get; }
}

/// <summary>A designer field's valid range; data loaders clamp values read from files into it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RangeAttribute : Attribute
{
    public RangeAttribute(float min, float max) { this.min = min; this.max = max; }
    public readonly float min;
    public readonly float max;
}

/// <summary>Groups designer fields under a heading (documentation; tools may show it).</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class HeaderAttribute : Attribute
{
    public HeaderAttribute(string header) { this.header = header; }
    public readonly string header;
}

/// <summary>Explains a designer field (documentation; tools may show it).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TooltipAttribute : Attribute
{
    public TooltipAttribute(string tooltip) { this.tooltip = tooltip; }
    public readonly string tooltip;
}

/// <summary>A public field that is still copied by Instantiate but is not meant for designers.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HideInInspectorAttribute : Attribute { }
