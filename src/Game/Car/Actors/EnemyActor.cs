namespace Game.Car.Actors;

/// <summary>The actor of a pursuer car.</summary>
public class EnemyActor : Actor
{
}
