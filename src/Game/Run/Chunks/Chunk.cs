using Engine;

namespace Game.Run.Chunks;

/// <summary>A piece of road that the chunk chain lays end to end; the next piece starts at <see cref="EndPoint"/>.</summary>
public class Chunk : MonoBehaviour
{
    public Transform? endPoint;
    /// <summary>Template of the barricade that closes the chunk once the car has left it.</summary>
    public GameObject? barricadeObject;

    /// <summary>Where the next chunk begins; the chunk's own place when no end point is set.</summary>
    public Transform EndPoint => endPoint ?? transform;

    public GameObject? CreateBArricade()
    {
        if (barricadeObject is null) return null;
        GameObject barricade = Instantiate(barricadeObject, transform, false);
        barricade.SetActive(true);
        return barricade;
    }
}
