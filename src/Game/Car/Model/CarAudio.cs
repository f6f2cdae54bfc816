using Engine;

namespace Game.Car.Model;

/// <summary>
/// The engine sound: its pitch follows the speed over the reference speed, times a random
/// factor from 0.8 to 1 renewed every few seconds. At a standstill the pitch is 0, which the
/// mixer plays as silence.
/// </summary>
public class CarAudio : MonoBehaviour
{
    public AudioClip[] engineClips = Array.Empty<AudioClip>();
    public AudioSource? audioSource;
    public float rndPitch = 1f;
    public float swithcPitchTime = 3f;
    public float time = 3f;

    public void PlayEngineSound(float speed, float maxSpeed)
    {
        if (audioSource is null) return;
        audioSource.pitch = maxSpeed > 0f ? rndPitch * speed / maxSpeed : 0f;
        swithcPitchTime -= Time.deltaTime;
        if (swithcPitchTime <= 0f)
        {
            rndPitch = Engine.Random.Range(0.8f, 1f);
            swithcPitchTime = time;
        }
        if (!audioSource.isPlaying && engineClips.Length > 0)
        {
            audioSource.clip = engineClips[0];
            audioSource.Play();
        }
    }

    public void StopEngineSound() => audioSource?.Stop();
}
