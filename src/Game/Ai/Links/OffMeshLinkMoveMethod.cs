namespace Game.Ai.Links;

/// <summary>How an <see cref="AgentLinkMover"/> crosses a link.</summary>
public enum OffMeshLinkMoveMethod
{
    Teleport = 0,
    NormalSpeed = 1,
    Parabola = 2,
}
