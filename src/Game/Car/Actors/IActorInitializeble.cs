namespace Game.Car.Actors;

/// <summary>A part of a car that the car's actor hands itself to when the car is created.</summary>
public interface IActorInitializeble
{
    Actor? Actor { get; set; }

    void InitializeActor(Actor actor);
}
