namespace Engine.Nav;

/// <summary>How carefully an agent avoids others. Stored for callers; agents do not avoid each other.</summary>
public enum ObstacleAvoidanceType
{
    NoObstacleAvoidance = 0,
    LowQualityObstacleAvoidance = 1,
    MedQualityObstacleAvoidance = 2,
    GoodQualityObstacleAvoidance = 3,
    HighQualityObstacleAvoidance = 4,
}
