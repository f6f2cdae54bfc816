using Engine;
using Engine.Hosting;

namespace Zorvane;

public partial class PlayerController
{
    private const float NitroSpeedBonus = 7f;
    private const float NitroRefillPerSecond = 0.25f;

    /// <summary>Raised every playing frame with the gauge as a fraction, except the frame it runs out.</summary>
    public static event Action<float>? OnNitroActivate;

    /// <summary>Seconds of nitro left.</summary>
    public float nitroDuration = 3.5f;
    public float nitroDurationTotal;

    /// <summary>Seconds left before the gauge refills.</summary>
    public float nitroCooldownTimer = 3f;
    public float nitroCooldownTotal;

    /// <summary>Nitro requested by the input; cleared when the gauge runs out.</summary>
    public bool ActivateNitro { get; set; }

    public void Nitro()
    {
        float dt = Time.deltaTime;
        if (ActivateNitro)
        {
            nitroCooldownTimer = nitroCooldownTotal;
            nitroDuration -= dt;
            if (nitroDuration <= 0f)
            {
                ActivateNitro = false;
                return;
            }
            moveSpeed = maxMoveSpeed + NitroSpeedBonus;
        }
        else
        {
            moveSpeed = maxMoveSpeed;
            nitroCooldownTimer -= dt;
            if (nitroCooldownTimer <= 0f)
                nitroDuration = Mathf.Clamp(nitroDuration + dt * NitroRefillPerSecond, 0f, nitroDurationTotal);
        }
        OnNitroActivate.Raise(nitroDurationTotal != 0f ? nitroDuration / nitroDurationTotal : 0f);
        CarObject?.CarNitroEffect?.ActivateNitroFX(ActivateNitro);
    }
}
