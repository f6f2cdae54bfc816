using Engine;

namespace Game.Car.CarTemplates;

/// <summary>The physical parts every driven car shares: its body and collider, and its damage handler, tuned by <see cref="CarTuning"/>.</summary>
public static class CarBodyParts
{
    /// <summary>A rigid body with the car's mass, drag and centre of mass, and the car's box collider.</summary>
    public static Rigidbody AddBody(GameObject root, string materialName)
    {
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.mass = CarTuning.Mass;
        rb.drag = CarTuning.Drag;
        rb.angularDrag = CarTuning.AngularDrag;
        rb.centerOfMass = CarTuning.CenterOfMass;

        BoxCollider box = root.AddComponent<BoxCollider>();
        box.center = CarTuning.ColliderCenter;
        box.size = CarTuning.ColliderSize;
        box.material = new PhysicMaterial(materialName) { dynamicFriction = CarTuning.ColliderFriction, staticFriction = CarTuning.ColliderFriction, bounciness = CarTuning.ColliderBounce };
        return rb;
    }

    public static DamageHandler AddDamageHandler(GameObject root)
    {
        DamageHandler damage = root.AddComponent<DamageHandler>();
        damage.hitDamage = CarTuning.HitDamage;
        damage.contactDamage = CarTuning.ContactDamage;
        damage.blowUp = CarTuning.BlowUp;
        damage.blowUpForce = CarTuning.BlowUpForce;
        damage.behaviourDuration = CarTuning.BehaviourDuration;
        return damage;
    }
}
