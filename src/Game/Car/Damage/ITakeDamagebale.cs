namespace Game.Car.Damage;

/// <summary>Anything cars can hurt: a contact with it reports this component's object as the other party.</summary>
public interface ITakeDamagebale
{
    void TakeDamage(int amount) { }
}
