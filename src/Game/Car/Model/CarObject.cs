using Engine;

namespace Game.Car.Model;

/// <summary>
/// The root of a car model: gathers its parts, paints the body in a skin's two colours, gives it
/// the wreck look and switches its outline. Material instances are the model's own.
/// </summary>
public class CarObject : MonoBehaviour
{
    public const string ColorProperty = "_Color";
    public const string Color2Property = "_Color2";
    public const string DamageLevelProperty = "_DamageLevel";
    public const float DestroyedDamageLevel = 0.8f;

    public Transform? carBody;
    public GameObject? cadObject;
    public Material? carMaterial;
    public Zorvane.WheelController? wheelController;
    public CarKinematic? carKinematic;
    public CarOutline? outline;
    public MeshRenderer[] carMeshes = Array.Empty<MeshRenderer>();
    public CarNitroEffect? carNitroEffect;
    public CarAudio? carAudio;
    public CarLight? carLight;

    public Transform? CarBody => carBody;
    public Zorvane.WheelController? WheelController => wheelController;
    public CarNitroEffect? CarNitroEffect => carNitroEffect;
    public CarAudio? CarAudio => carAudio;
    public CarLight? CarLight => carLight;

    protected override void Awake()
    {
        wheelController = GetComponent<Zorvane.WheelController>();
        carKinematic = GetComponent<CarKinematic>();
        outline = GetComponent<CarOutline>();
        carMaterial = carBody?.GetComponent<MeshRenderer>()?.material;
        carMeshes = cadObject?.GetComponentsInChildren<MeshRenderer>(includeInactive: true) ?? Array.Empty<MeshRenderer>();
        carNitroEffect = GetComponentInChildren<CarNitroEffect>(includeInactive: true);
        carAudio = GetComponentInChildren<CarAudio>(includeInactive: true);
        carLight = GetComponentInChildren<CarLight>(includeInactive: true);
        if (carMaterial is null) Log.Error($"CarObject on '{name}': carBody has no mesh renderer to paint.");
    }

    /// <summary>The car's selected skin, else its default skin.</summary>
    public void SetDefaultCarSkin(CarItem carItem)
    {
        carMaterial?.SetColor(ColorProperty, carItem.GetDefaultSkinColor());
        carMaterial?.SetColor(Color2Property, carItem.GetDefaultSkinColor2());
    }

    public void SetPreviewCarSkin(CarSkin carSkin)
    {
        carMaterial?.SetColor(ColorProperty, carSkin.skinColor);
        carMaterial?.SetColor(Color2Property, carSkin.skinColor2);
    }

    /// <summary>The wreck look on every mesh of the model; it is never taken back.</summary>
    public void SetDestroyCarMaterial()
    {
        foreach (MeshRenderer mesh in carMeshes)
            mesh?.material?.SetFloat(DamageLevelProperty, DestroyedDamageLevel);
    }

    public void ActivateOutline(bool isActivate)
    {
        if (outline is not null) outline.enabled = isActivate;
    }
}
