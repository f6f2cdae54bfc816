using Engine;

namespace Game.Scenes.Kit;

/// <summary>Turns its object steadily on real time (a busy indicator that keeps going while the game is paused).</summary>
public class Spinner : MonoBehaviour
{
    public float degreesPerSecond = -300f;

    protected override void Update() => transform.Rotate(0f, 0f, degreesPerSecond * Time.unscaledDeltaTime);
}
