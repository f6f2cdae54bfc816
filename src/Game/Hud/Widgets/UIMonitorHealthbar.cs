/*
 * Drives a bar that grows with damage: empty at full health, full at zero. The player's initialize
 * event stores the actor and resets the bar, a revive resets it again, and each hit recomputes the
 * fill from the actor's current health against the amount noted at the last reset.
 */
using Engine;
using Engine.UI;

namespace Game.Hud.Widgets;

/// <summary>The damage bar: its fill is the share of the player's hit points lost since the last reset.</summary>
public class UIMonitorHealthbar : MonoBehaviour, IActorInitializeble
{
    public Image? healthbarFill;
    public Image[] images = Array.Empty<Image>();
    public float healthMaxValue;

    public Actor? Actor { get; set; }

    protected override void OnEnable()
    {
        PlayerActor.OnPlayerInitialize += InitializeActor;
        PlayerHealth.OnPlayerTakeDamage += DecreaseValue;
        PlayerHealth.OnPlayerRevive += SetDefaultHealth;
    }

    protected override void OnDisable()
    {
        PlayerActor.OnPlayerInitialize -= InitializeActor;
        PlayerHealth.OnPlayerTakeDamage -= DecreaseValue;
        PlayerHealth.OnPlayerRevive -= SetDefaultHealth;
    }

    public void InitializeActor(Actor actor)
    {
        Actor = actor;
        SetDefaultHealth();
    }

    /// <summary>
    /// The cast picks the public overload; without it this method would call itself forever.
    /// </summary>
    private void InitializeActor(PlayerActor actor) => InitializeActor((Actor)actor);

    public void SetDefaultHealth()
    {
        if (healthbarFill is not null) healthbarFill.fillAmount = 0f;
        healthMaxValue = Actor?.Health?.HealthAmount ?? 0;
    }

    /// <summary>The hit points are already lowered when the hit is announced.</summary>
    public void DecreaseValue(int value)
    {
        if (healthbarFill is null) return;
        float current = Actor?.Health?.HealthAmount ?? 0;
        // Noted at 80 and now at 60, the fill is 1 - 60 / 80 = 0.25.
        healthbarFill.fillAmount = 1f - current / healthMaxValue;
    }

    public void SetImages(Sprite sprite)
    {
        foreach (Image image in images)
            if (image is not null) image.sprite = sprite;
    }
}
