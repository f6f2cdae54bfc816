/*
 * Covers what a car model shows and sounds like: smoke and fire by hit points, paint and wreck
 * look by material, and engine pitch by speed. The damage test needs a running DriveWorld, because
 * the health and effects components sit on a spawned player car. The paint and catalogue tests
 * work on registered templates without a game loop, and the pitch test needs just an audio source.
 * Templates must be registered before they are looked up.
 */
using Engine;
using Game.Tests.Platform;

namespace Game.Tests.Car;

/// <summary>The car model's damage stages, paint, wreck look and engine pitch.</summary>
public sealed class CarModelTests : ServicedGameTest
{
    /// <summary>
    /// The car starts at 100, and the damage adds up to 99 so that it ends alive at 1. The values
    /// 75, 50 and 25 land exactly on a stage's edge and show that each edge already belongs to the
    /// heavier stage.
    /// </summary>
    [Fact]
    public void Damage_stages_follow_the_hit_points_left()
    {
        var world = DriveWorld.Create().Started();
        PlayerHealth health = world.PlayerCar.GetComponent<PlayerHealth>()!;
        CarDamageEffects effects = world.PlayerCar.CarObject!.GetComponentInChildren<CarDamageEffects>()!;
        var seen = new List<string>();

        foreach (int damage in new[] { 5, 15, 5, 25, 25, 24 })
        {
            health.TakeDamage(damage);
            seen.Add($"{health.health}:{Showing(effects)}");
        }

        Assert.Equal(new[] { "95:none", "80:white", "75:grey", "50:black", "25:fire", "1:fire" }, seen);

        // Reviving must also put out the fire still burning at 1 hit point.
        health.Revive();
        Assert.Equal("none", Showing(effects));
    }

    /// <summary>
    /// Tests the lightest stage first, so a heavier name comes back only when the lighter effects
    /// have stopped emitting. "grey" at 75 therefore also proves that the white smoke has ended.
    /// </summary>
    private static string Showing(CarDamageEffects e) =>
        e.carDamagewWhiteSmoke!.isEmitting ? "white"
        : e.carDamageGreySmoke!.isEmitting ? "grey"
        : e.carDamageBlackSmoke!.isEmitting ? "black"
        : e.carDamageFire!.isEmitting ? "fire"
        : "none";

    /// <summary>
    /// Both cars come from one template, so a material shared between them would give the first car
    /// the second one's blue and spread the 0.8 damage level to both.
    /// </summary>
    [Fact]
    public void Each_model_paints_its_own_material_and_the_wreck_look_reaches_every_mesh()
    {
        CarModelTemplates.Register();
        GameObject template = Templates.Get(CarModelTemplates.IdOf(2))!;
        CarObject first = EngineObject.Instantiate(template).GetComponent<CarObject>()!;
        CarObject second = EngineObject.Instantiate(template).GetComponent<CarObject>()!;

        first.SetPreviewCarSkin(new CarSkin { skinColor = Color.red, skinColor2 = Color.black });
        second.SetPreviewCarSkin(new CarSkin { skinColor = Color.blue, skinColor2 = Color.white });
        first.SetDestroyCarMaterial();

        // Read after the wreck look is applied, so this also shows that wrecking keeps the paint
        // colour.
        Assert.Equal(Color.red, first.carMaterial!.GetColor(CarObject.ColorProperty));
        Assert.Equal(Color.blue, second.carMaterial!.GetColor(CarObject.ColorProperty));
        Assert.All(first.carMeshes, m => Assert.Equal(0.8f, m.material!.GetFloat(CarObject.DamageLevelProperty)));
        Assert.All(second.carMeshes, m => Assert.Equal(0f, m.material!.GetFloat(CarObject.DamageLevelProperty)));
    }

    [Fact]
    public void Every_catalogue_car_has_a_model_with_its_parts_in_place()
    {
        CarModelTemplates.Register();

        // Looks at the templates themselves, not at instances. Including inactive objects lets the
        // search find parts that are switched off.
        foreach (CarItem car in G.CarItems)
        {
            CarObject model = Templates.Get(car.carObject)!.GetComponent<CarObject>()!;
            Assert.NotNull(model.carBody);
            Assert.Equal(2, model.GetComponent<Zorvane.WheelController>()!.fwWheels.Length);
            Assert.Equal(4, model.GetComponent<CarKinematic>()!.raycastOrigins.Count);
            Assert.NotNull(model.GetComponentInChildren<CarAudio>(includeInactive: true)!.audioSource);
            Assert.Equal(2, model.GetComponentInChildren<CarNitroEffect>(includeInactive: true)!.nitroTransforms.Length);
        }
    }

    /// <summary>
    /// Pitch is speed over reference times the car's own factor: 25 / 50 x 0.9 = 0.45, and 75 / 50
    /// x 0.9 = 1.35.
    /// </summary>
    [Theory]
    [InlineData(25f, 50f, 0.45f)]
    [InlineData(75f, 50f, 1.35f)]   // no upper limit
    [InlineData(0f, 50f, 0f)]       // a standstill is silent
    [InlineData(10f, 0f, 0f)]       // no reference speed: silent rather than infinite
    public void The_engine_pitch_follows_the_speed_over_the_reference(float speed, float maxSpeed, float pitch)
    {
        var go = new GameObject("Engine");
        var audio = go.AddComponent<CarAudio>();
        audio.audioSource = go.AddComponent<AudioSource>();
        // Set after the component is added and before the call, to give the factor a known value.
        audio.rndPitch = 0.9f;

        audio.PlayEngineSound(speed, maxSpeed);

        Assert.Equal(pitch, audio.audioSource.pitch, 4);
    }
}
