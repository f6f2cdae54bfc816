using Engine;

namespace Game.Tools.Board;

/// <summary>A flat-coloured material kept as a designer file (resources/Materials).</summary>
public class MaterialAsset : ScriptableObject
{
    public string shader = "Standard";
    public Color color = Color.white;

    public Material ToMaterial() => new(shader) { name = name, color = color };
}
