namespace Engine.Desktop;

/// <summary>What the world shader takes of a material, with its defaults where the material has no value.</summary>
internal readonly record struct MaterialValues(Color Color, Color Color2, Color Emission, float Damage, float UseVertexColor, float Lit)
{
    public static MaterialValues Of(Material m) => new(
        m.TryGetColor("_Color", out Color c) ? c : Color.white,
        m.TryGetColor("_Color2", out c) ? c : Color.white,
        m.TryGetColor("_EmissionColor", out c) ? c : Color.black,
        m.TryGetFloat("_DamageLevel", out float f) ? f : 0f,
        m.TryGetFloat("_UseVertexColor", out f) ? f : 1f,
        m.shader.IsLit ? 1f : 0f);
}
