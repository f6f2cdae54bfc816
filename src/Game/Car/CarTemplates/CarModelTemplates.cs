/*
 * Turns catalogue cars into model templates, each a content kit shape fitted with the components
 * that drive its wheels, suspension, sound, damage smoke, lights and nitro. Register() has the
 * effect templates registered, picks a shape for each catalogue car and passes it to the overload
 * that builds the template. The shape must be built before Fit runs, because Fit finds the parts
 * by their CarParts paths. An id already among the templates is skipped, so a repeated call leaves
 * earlier models alone.
 */
using Engine;
using Game.Content;
using Game.Content.Audio;
using Zorvane;

namespace Game.Car.CarTemplates;

/// <summary>
/// One model template per catalogue car, under the id its catalogue entry names ("car_00" ...):
/// the content kit's car shape with the model components fitted to its parts.
/// </summary>
public static class CarModelTemplates
{
    /// <summary>Catalogue car id → content kit shape: Rookie compact, Courier hatchback, Taxi sedan, Muscle, Pickup, Sport coupe, Interceptor SUV, Supercar.</summary>
    private static readonly int[] ShapeOfCar = { 0, 1, 2, 4, 5, 3, 6, 7 };

    /// <summary>
    /// Pads to two digits whatever the system's language: 3 gives "car_03", 12 gives "car_12".
    /// </summary>
    public static string IdOf(int carId) => "car_" + carId.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers the model of every catalogue car (and of the eight shapes when the catalogue is empty).</summary>
    public static void Register()
    {
        // Must come first: fitting a model copies the smoke and fire templates and looks up the
        // nitro flame.
        CarEffectTemplates.Register();
        CarItem[] cars = G.CarItems;
        if (cars.Length == 0)
        {
            for (int id = 0; id < ShapeOfCar.Length; id++) Register(IdOf(id), ShapeOfCar[id]);
            return;
        }
        foreach (CarItem car in cars)
        {
            // Of two entries that name the same carObject, the first decides the shape.
            if (car is null || string.IsNullOrEmpty(car.carObject) || Templates.Contains(car.carObject)) continue;
            // Id 3 takes shape 4 from the table. An id past its end wraps by the catalogue count
            // and is used as the shape itself, not looked up; a negative id gives a remainder of
            // zero or less, which ends as shape 0.
            int shape = car.carID >= 0 && car.carID < ShapeOfCar.Length ? ShapeOfCar[car.carID] : car.carID % CatalogueCars.Count;
            Register(car.carObject, shape < 0 ? 0 : shape);
        }
    }

    /// <summary>
    /// The shape must be a valid index into CarDesigns.Catalogue.
    /// </summary>
    public static void Register(string id, int shape)
    {
        if (Templates.Contains(id)) return;
        Templates.Build(id, "CarModel_" + id, root =>
        {
            CatalogueCars.Build(root, shape);
            Fit(root, CarDesigns.Catalogue[shape]);
        });
    }

    /// <summary>Adds the model components to a car model built by the content kit.</summary>
    public static void Fit(GameObject root, CarDesign design)
    {
        Transform r = root.transform;
        Transform body = r.Find(CarParts.Body)!;

        var wheels = root.AddComponent<WheelController>();
        wheels.fwWheels = CarParts.FrontWheels.Select(p => r.Find(p)!).ToArray();
        wheels.bwWheels = CarParts.RearWheels.Select(p => r.Find(p)!).ToArray();

        var kinematic = root.AddComponent<CarKinematic>();
        kinematic.layer = GameLayers.SuspensionMask;
        kinematic.rideHeight = CarTuning.RideHeight;
        kinematic.suspensionForce = CarTuning.SuspensionForce;
        GameObject suspension = ContentObjects.Child(r, "Suspension");
        foreach (string wheel in CarParts.WheelNames)
        {
            Vector3 centre = r.Find(CarParts.WheelPoints + "/" + wheel)!.localPosition;
            // The ray starts over its wheel but at the spring's rest length, 0.5 × (1 − 0.6 × 9.81
            // / 400) ≈ 0.493, so a resting car has its ground plane on the road. The x and z are
            // local to the wheel points' holder, so that holder and Suspension must share origin
            // and axes.
            GameObject point = ContentObjects.Child(suspension.transform, wheel, new Vector3(centre.x, CarTuning.RestHeight, centre.z));
            kinematic.raycastOrigins.Add(point.transform);
        }

        var outline = root.AddComponent<CarOutline>();
        outline.hull = r.Find(CarParts.Outline)?.gameObject;
        outline.enabled = false;

        var model = root.AddComponent<CarObject>();
        model.carBody = body;
        model.cadObject = root;

        AddEngineAudio(r);
        AddDamageEffects(r);
        AddLights(r);
        AddNitro(r);
    }

    private static void AddEngineAudio(Transform root)
    {
        GameObject go = ContentObjects.Child(root, "EngineAudio", new Vector3(0f, 0.6f, 1f));
        AudioSource source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.volume = 0.55f;
        source.outputAudioMixerGroup = GameMixer.Effects(G.GameData.Mixer);
        var audio = go.AddComponent<CarAudio>();
        audio.audioSource = source;
        // Without an engine clip the list is empty rather than null.
        audio.engineClips = GameClips.Get(GameClips.EngineLoop) is { } clip ? new[] { clip } : Array.Empty<AudioClip>();
    }

    private static void AddDamageEffects(Transform root)
    {
        Transform smoke = root.Find(CarParts.Smoke)!;
        var effects = smoke.gameObject.AddComponent<CarDamageEffects>();
        effects.carDamagewWhiteSmoke = CarEffectTemplates.Effect(smoke, EffectTemplates.SmokeWhite, "White");
        effects.carDamageGreySmoke = CarEffectTemplates.Effect(smoke, EffectTemplates.SmokeGrey, "Grey");
        effects.carDamageBlackSmoke = CarEffectTemplates.Effect(smoke, EffectTemplates.SmokeBlack, "Black");
        effects.carDamageFire = CarEffectTemplates.Effect(smoke, EffectTemplates.Fire, "Fire");
    }

    private static void AddLights(Transform root)
    {
        Transform lights = root.Find(CarParts.Lights)!;
        var carLight = lights.gameObject.AddComponent<CarLight>();
        carLight.carLights = new[] { root.Find(CarParts.HeadLights)!.gameObject, root.Find(CarParts.TailLights)!.gameObject };
    }

    private static void AddNitro(Transform root)
    {
        Transform exhausts = root.Find(CarParts.Exhausts)!;
        AudioSource source = exhausts.gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.outputAudioMixerGroup = GameMixer.Effects(G.GameData.Mixer);
        var nitro = exhausts.gameObject.AddComponent<CarNitroEffect>();
        // This is the template's own particle system, not a copy like the damage effects, so a
        // change made to it would reach the template.
        nitro.nitroEffecct = Templates.Get(CarEffectTemplates.NitroFlame)?.GetComponent<ParticleSystem>();
        nitro.nitroTransforms = new[] { root.Find(CarParts.ExhaustLeft)!, root.Find(CarParts.ExhaustRight)! };
    }
}
