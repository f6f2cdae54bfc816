/*
 * Runs a bomb in two phases: a coroutine begun in Start grows the object to its target scale and
 * then sets attempExplode, after which Update runs the countdown each frame. At zero the blast
 * damages the player, plays its effect and sound, and destroys the object.
 */
using System.Collections;
using Engine;

namespace Zorvane;

/// <summary>A bomb hazard: it grows to full size, counts down and explodes, hurting the player car within its blast.</summary>
public class GrenadeController : MonoBehaviour
{
    public float explodeDelay = 1f;
    public float blastRadius = 100f;
    public float scaleSpeed = 100f;
    public Vector3 targetScale = new(10f, 10f, 10f);
    [Range(0f, 3f)] public int damageAmount = 2;
    public Collider[]? overlapColliders;
    public float countdown;
    public bool hasExploded;
    public bool attempExplode;

    protected override void Start()
    {
        countdown = explodeDelay;
        ShowUp();
    }

    public void ShowUp() => StartCoroutine(Grow());

    private IEnumerator Grow()
    {
        // MoveTowards lands exactly on the target without overshooting, so the loop ends; from
        // zero scale the default distance is about 17.3, roughly 0.17 s at speed 100.
        while ((transform.localScale - targetScale).sqrMagnitude >= float.Epsilon)
        {
            transform.localScale = Vector3.MoveTowards(transform.localScale, targetScale, scaleSpeed * Time.deltaTime);
            yield return null;
        }
        attempExplode = true;
    }

    protected override void Update()
    {
        if (attempExplode) StartExploding();
    }

    public void StartExploding()
    {
        countdown -= Time.deltaTime;
        if (countdown > 0f || hasExploded) return;
        overlapColliders = Physics.OverlapSphere(transform.position, blastRadius);
        foreach (Collider hit in overlapColliders)
        {
            if (!hit.CompareTag(GameLayers.PlayerTag)) continue;
            // Looks only on the collider's own object, so a tagged child collider without a
            // PlayerActor deals no damage.
            if (hit.GetComponent<PlayerActor>() is { Health: { } health }) health.TakeDamage(damageAmount);
        }
        if (EngineObject.IsAlive(EffectManager.instance)) EffectManager.instance.ShowVFX(EffectManager.instance.grenadeExplosion, transform.position, Quaternion.identity);
        SoundManager.TryPlay("explode");
        Destroy(gameObject);
        hasExploded = true;
    }
}
