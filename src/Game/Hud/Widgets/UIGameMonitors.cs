using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Hud.Widgets;

/// <summary>The red splash that pulses over the screen on every hit the player's car takes.</summary>
public class UIGameMonitors : MonoBehaviour
{
    public Image? imgHealthDecreaseSplash;
    public float fadeValue = 0.075f;
    public float fadeDuration = 0.135f;

    protected override void Awake() => SetDefault();

    protected override void OnEnable() => PlayerHealth.OnPlayerTakeDamage += ActivateHealthDecreaseSplash;

    protected override void OnDisable() => PlayerHealth.OnPlayerTakeDamage -= ActivateHealthDecreaseSplash;

    public void SetDefault()
    {
        if (imgHealthDecreaseSplash is null) return;
        Color c = imgHealthDecreaseSplash.color;
        imgHealthDecreaseSplash.color = new Color(c.r, c.g, c.b, 0f);
    }

    /// <summary>One pulse per hit; a running pulse is left to finish.</summary>
    public void ActivateHealthDecreaseSplash(int damageCount)
    {
        if (imgHealthDecreaseSplash is null) return;
        Tweens.Sequence()
            .Append(imgHealthDecreaseSplash.DOFade(fadeValue, fadeDuration))
            .Append(imgHealthDecreaseSplash.DOFade(0f, fadeDuration));
    }
}
