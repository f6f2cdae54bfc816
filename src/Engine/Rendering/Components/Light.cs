using Engine.Rendering;

namespace Engine;

public enum LightType { Directional }

/// <summary>
/// The sun: a directional light shining along its object's forward. The world shader uses the
/// first enabled one; with none, a default white sun from above and behind the viewer lights the world.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    internal int liveSlot = -1;

    internal override void EngineEnable() => RenderWorld.Lights.Add(this);
    internal override void EngineDisable() => RenderWorld.Lights.Remove(this);

    /// <summary>The light the world is lit by this frame, if any.</summary>
    internal static Light? Sun => RenderWorld.Lights.Count > 0 ? RenderWorld.Lights[0] : null;
}
