using Engine;
using Engine.Hosting;
using Zorvane;

namespace Game.Car.Controls;

/// <summary>
/// Turns what the player holds into the player car's turn, direction and nitro every frame, and
/// starts the run on the first key or pointer press in Prepare (see <see cref="StartPressed"/>). Two touch fields (the screen's
/// halves) or the keys A, D and the arrows steer; both sides held brake, then reverse; Shift or
/// the nitro button boost. The flags are what the input tutorial reads.
/// </summary>
public partial class InputController : MonoBehaviour
{
    public static InputController? Instance { get; private set; }

    static InputController()
    {
        EngineState.ResetHooks.Add(() => Instance = null);
    }

    public GameObject? desktopContent;
    public GameObject? desktopHelpers;
    public GameObject? mobileContent;
    public GameObject? mobileHelpers;
    public FixedTouchField? touchRight;
    public FixedTouchField? touchLeft;
    public FixedButtonNitro? buttonNitro;

    /// <summary>1 when touch was the last input used, 0 for keys.</summary>
    public int switchInput;

    /// <summary>Seconds the brake pair must be held before reverse engages.</summary>
    public float holdTime = 0.015f;

    /// <summary>Time the brake pair has been held, shared by touch and keys.</summary>
    public float keyBreakTimer;

    /// <summary>Reverse engaged, shared by touch and keys.</summary>
    public bool backward;

    public bool IsTouchBreakPressed { get; private set; }
    public bool IsTouchBreakUnPressed { get; private set; }
    public bool IsAllTouchUnPressed { get; private set; }
    public bool IsKeyBreakPressed { get; private set; }
    public bool IsKeyBreakUnPressed { get; private set; }
    public bool IsAllKeyUnPressed { get; private set; }
    public bool IsTouchAnyPressed { get; private set; }
    public bool IsKeyAnyPressed { get; private set; }

    /// <summary>0 until the first handling, then +1 forward or -1 reverse.</summary>
    public int MoveDirecction { get; private set; }

    public PlayerController? PlayerController => EngineObject.IsAlive(GameManager.Instance) ? GameManager.Instance.playerController : null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        desktopContent?.SetActive(false);
        mobileContent?.SetActive(false);
        mobileContent?.SetActive(true);
        desktopHelpers?.SetActive(false);
        mobileHelpers?.SetActive(false);
        if (PlayerData.Data.isTutorialComplete) mobileHelpers?.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (buttonNitro is null) return;
        buttonNitro.PointerDown.AddListener(OnNitroDown);
        buttonNitro.PointerUp.AddListener(OnNitroUp);
    }

    protected override void OnDisable()
    {
        if (buttonNitro is null) return;
        buttonNitro.PointerDown.RemoveAllListeners();
        buttonNitro.PointerUp.RemoveAllListeners();
    }

    private void OnNitroDown() => ActivateNitro(true);

    private void OnNitroUp() => ActivateNitro(false);

    /// <summary>Nitro presses and releases are ignored while reversing.</summary>
    public void ActivateNitro(bool isActivate)
    {
        if (MoveDirecction == -1) return;
        if (PlayerController is { } car) car.ActivateNitro = isActivate;
    }

    protected override void Update()
    {
        PlayerController? car = PlayerController;
        if (!EngineObject.IsAlive(car) || !GameTakesInput) return;
        if (GameManager.Instance!.GameState == GameState.Prepare && StartPressed())
        {
            HideReminder();
            GameManager.Instance.StartGame();
            return;
        }
        HandleControls(car);
    }

    private void HandleControls(PlayerController car)
    {
        bool touchHeld = Held(touchRight) || Held(touchLeft);
        IsTouchAnyPressed = touchHeld;
        IsKeyAnyPressed = SteeringKeyHeld();
        if (touchHeld)
        {
            switchInput = 1;
            HandleTouch(car);
        }
        else if (IsKeyAnyPressed)
        {
            switchInput = 0;
            HandleKeys(car);
        }
        else if (switchInput == 1)
        {
            HandleTouch(car);
        }
        else
        {
            HandleKeys(car);
        }
        if (Input.GetKeyDown(KeyCode.Alpha2)) Log.Info("Oil");
        if (Input.GetKeyDown(KeyCode.Alpha3)) Log.Info("Mine");
    }

    private static bool Held(FixedTouchField? field) => field is not null && field.Pressed;

    private static bool SteeringKeyHeld() =>
        Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.RightArrow);
}
