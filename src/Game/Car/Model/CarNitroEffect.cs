/*
 * Builds its particle clones once, in Awake, and from then on switches them and one sound together
 * through ActivateNitroFX. Later changes to nitroEffecct or nitroTransforms have no effect,
 * because switching reads only the nitros list.
 */
using Engine;

namespace Game.Car.Model;

/// <summary>Nitro flames under each exhaust and the nitro sound.</summary>
public class CarNitroEffect : MonoBehaviour
{
    public ParticleSystem? nitroEffecct;
    public Transform[] nitroTransforms = Array.Empty<Transform>();
    public List<ParticleSystem> nitros = new();
    public AudioSource? audioSource;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        // Drops whatever the list held before, so that only clones made here are switched.
        nitros.Clear();
        if (nitroEffecct is not null)
        {
            foreach (Transform exhaust in nitroTransforms)
                if (exhaust is not null) nitros.Add(Instantiate(nitroEffecct, exhaust));
        }
        ActivateNitroFX(false);
    }

    public void ActivateNitroFX(bool isActivate)
    {
        if (isActivate)
        {
            foreach (ParticleSystem flame in nitros) flame.Play();
            // Repeated activation must not restart a sound that is already playing.
            if (audioSource is not null && !audioSource.isPlaying) audioSource.Play();
            return;
        }
        foreach (ParticleSystem flame in nitros)
        {
            flame.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            flame.Clear(true);
        }
        if (audioSource is not null && audioSource.isPlaying) audioSource.Stop();
    }
}
