/*
 * Builds the player car once as a template and hands out the PlayerActor on it. Register() brings
 * the car models up to date, then returns the existing template's actor or has Fill assemble the
 * object. Fill adds the body, sound, health and controller to the root, and the helpers hang
 * trails, smoke and cameras under it and give them to the controller and the camera switcher. The
 * model holder is left empty here.
 */
using Engine;
using Game.Content;
using Game.Content.Audio;
using Zorvane;

namespace Game.Car.CarTemplates;

/// <summary>
/// The player car: rigid body and box collider on the "Player" layer, the health, damage
/// handler, controller and actor, the holder of the model at child 0, skid trails and tyre
/// smoke under the rear wheels, the skid sound, and the two chase cameras.
/// </summary>
public static class PlayerCarTemplate
{
    public const string Id = "player_car";

    public static PlayerActor Register()
    {
        // Runs before the early return, so a later call still adds models for catalogue cars that
        // have none.
        CarModelTemplates.Register();
        if (Templates.TryGet(Id, out GameObject existing)) return existing.GetComponent<PlayerActor>()!;
        GameObject root = Templates.Build(Id, "PlayerCar", Fill);
        return root.GetComponent<PlayerActor>()!;
    }

    private static void Fill(GameObject root)
    {
        root.tag = GameLayers.PlayerTag;
        root.layer = GameLayers.Player;
        Transform r = root.transform;

        // Child 0 holds the catalogue car's model.
        ContentObjects.Child(r, "Model");

        Rigidbody rb = CarBodyParts.AddBody(root, "PlayerCar");
        rb.useGravity = true;
        // The cameras and the speed measurement read the transform each frame, while physics moves
        // it in fixed steps; without interpolation the view would jerk and the speed would read 0
        // in frames without a step.
        rb.interpolation = RigidbodyInterpolation.Interpolate;

        // Has to sit on the root: CarController.Awake takes the AudioSource of its own object, and
        // SetTrailEffect starts and stops it.
        AudioSource skid = root.AddComponent<AudioSource>();
        skid.clip = GameClips.Get(GameClips.SkidLoop);
        skid.loop = true;
        skid.playOnAwake = false;
        skid.volume = 0.35f;
        skid.outputAudioMixerGroup = GameMixer.Effects(G.GameData.Mixer);

        root.AddComponent<PlayerHealth>();
        CarBodyParts.AddDamageHandler(root);

        PlayerController controller = root.AddComponent<PlayerController>();
        controller.tiltAmount = CarTuning.TiltAmount;
        controller.tiltSpeed = CarTuning.TiltSpeed;
        // Adds children to the root, so it must follow the creation of Model, which has to stay
        // child 0.
        AddSkidEffects(r, controller);

        AddCameras(r, root.AddComponent<PlayerCameraSwitcher>());
        root.AddComponent<PlayerActor>();
        ActorInfoOverlay.Attach(root);
    }

    private static void AddSkidEffects(Transform root, PlayerController controller)
    {
        Vector3 rearLeft = new(-0.82f, 0.03f, -1.3f), rearRight = new(0.82f, 0.03f, -1.3f);
        controller.leftTrail = Trail(root, "TrailLeft", rearLeft);
        controller.rightTrail = Trail(root, "TrailRight", rearRight);
        // The half turn points the smoke backwards and the −25° pitch lifts it: forward becomes
        // about (0, 0.42, −0.91).
        Quaternion backUp = Quaternion.Euler(-25f, 180f, 0f);
        controller.tireSmokes = new[]
        {
            TyreSmoke(root, "TyreSmokeLeft", rearLeft + new Vector3(0f, 0.15f, -0.2f), backUp),
            TyreSmoke(root, "TyreSmokeRight", rearRight + new Vector3(0f, 0.15f, -0.2f), backUp),
        };
    }

    private static ParticleSystem TyreSmoke(Transform root, string name, Vector3 at, Quaternion facing)
    {
        GameObject point = ContentObjects.Child(root, name, at, facing);
        return CarEffectTemplates.Effect(point.transform, EffectTemplates.TyreSmoke, "Smoke");
    }

    private static GameObject Trail(Transform root, string name, Vector3 at)
    {
        GameObject go = ContentObjects.Child(root, name, at);
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        // Marks fade out over 1.6 s, so at 20 u/s a trail is at most about 32 units long.
        trail.time = 1.6f;
        trail.startWidth = 0.24f;
        trail.endWidth = 0.2f;
        trail.startColor = new Color(0.08f, 0.08f, 0.09f, 0.55f);
        trail.endColor = new Color(0.08f, 0.08f, 0.09f, 0f);
        trail.minVertexDistance = 0.25f;
        // Stays off until SetTrailEffect switches it on for a turn.
        trail.emitting = false;
        return go;
    }

    private static void AddCameras(Transform root, PlayerCameraSwitcher switcher)
    {
        GameObject cameras = ContentObjects.Child(root, "Cameras");
        // Both cameras start at the narrow end of their range; the switcher widens it with speed,
        // or leaves it there when the configuration turns dynamicFov off.
        switcher.staticCamera = Camera(cameras.transform, "Static", root, CarTuning.StaticCameraOffset, keepWorldYaw: true, switcher.staticCameraFov.x);
        switcher.dynamicCamera = Camera(cameras.transform, "Dynamic", root, CarTuning.DynamicCameraOffset, keepWorldYaw: false, switcher.dynamicCameraFov.x);
        // The switcher picks one on the car's first frame; until then only the static one is live.
        switcher.dynamicCamera.gameObject.SetActive(false);
    }

    private static ChaseCamera Camera(Transform parent, string name, Transform follow, Vector3 offset, bool keepWorldYaw, float fov)
    {
        // Being a child of the car doesn't tie the view to its rotation, as ChaseCamera sets its
        // world pose in every LateUpdate with a living target.
        ChaseCamera cam = ContentObjects.Child(parent, name).AddComponent<ChaseCamera>();
        cam.follow = follow;
        cam.followOffset = offset;
        cam.aimOffset = CarTuning.CameraAim;
        cam.keepWorldYaw = keepWorldYaw;
        cam.fieldOfView = fov;
        return cam;
    }
}
