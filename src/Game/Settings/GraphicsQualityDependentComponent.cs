using Engine;

namespace Quorvel.Settings;

/// <summary>Switches one behaviour on or off by the current graphics level, as its table says.</summary>
public class GraphicsQualityDependentComponent : MonoBehaviour
{
    [Serializable]
    public class GraphicsQualityDependentComponentValue
    {
        public Behaviour? Component;
        public GraphicsQualityComponentValue[] GraphicsQualityValues = Array.Empty<GraphicsQualityComponentValue>();
    }

    [Serializable]
    public class GraphicsQualityComponentValue
    {
        public GraphicsQuality? GraphicsQuality;
        public bool Value;
    }

    public GraphicsQualityDependentComponentValue DependentComponent = new();

    protected override void Awake() => Refresh(G.GameData.CurrentGraphicsQuality);

    protected override void OnEnable() => G.OnGraphicsQualityChanged += Refresh;

    protected override void OnDisable() => G.OnGraphicsQualityChanged -= Refresh;

    /// <summary>The first row for the level's Index decides; a level without a row changes nothing.</summary>
    public void Refresh(GraphicsQuality? level)
    {
        if (level is null || DependentComponent.Component is not { } target) return;
        foreach (GraphicsQualityComponentValue row in DependentComponent.GraphicsQualityValues)
        {
            if (row?.GraphicsQuality is null || row.GraphicsQuality.Index != level.Index) continue;
            target.enabled = row.Value;
            return;
        }
    }
}
