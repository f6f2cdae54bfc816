namespace Engine.Nav;

/// <summary>Agent size and grid resolution a navigation grid is built for.</summary>
public readonly record struct NavBuildSettings(float CellSize, float AgentRadius, float AgentHeight, float StepHeight)
{
    public static NavBuildSettings Default => new(0f, 0.5f, 2f, 0.4f);

    /// <summary>The cell edge used: the given one when positive, else 0.5 for agents thinner than 1 and 1 otherwise.</summary>
    public float ResolvedCellSize => CellSize > 0f ? CellSize : AgentRadius < 1f ? 0.5f : 1f;
}
