using Engine;

namespace Zorvane;

/// <summary>
/// Removes its object <see cref="destroyTime"/> seconds after its first frame. It starts
/// disabled on a template; enabling it starts the countdown, enabling it again changes nothing.
/// </summary>
public class AutoDestroy : MonoBehaviour
{
    public float destroyTime = 4f;

    protected override void Start() => Destroy(gameObject, destroyTime);
}
