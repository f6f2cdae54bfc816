using Engine;

namespace Game.Car.Control;

/// <summary>Base of every car controller: the actor, the wreck flag and the measured speed.</summary>
public class Controller : MonoBehaviour, IActorInitializeble
{
    public bool isDeactivated;

    /// <summary>Speed the car really made in the last frame, in units per second.</summary>
    public float currentSpeed;

    public Actor? Actor { get; set; }

    public float CurrentSpeed => currentSpeed;

    public virtual void InitializeActor(Actor actor) => Actor = actor;

    public virtual void DeactivateController() { }
}
