namespace Zorvane;

public partial class EnemyController
{
    /// <summary>How a pursuer aims once it is close.</summary>
    public enum EnemyType
    {
        /// <summary>Straight at the target.</summary>
        Chaser = 0,

        /// <summary>At a point ahead of the target.</summary>
        Interceptor = 1,

        /// <summary>Straight at the target, faster.</summary>
        Aggressive = 2,
    }
}
