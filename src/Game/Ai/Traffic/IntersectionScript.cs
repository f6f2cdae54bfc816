using System.Collections;
using Engine;

namespace Game.Ai.Traffic;

/// <summary>
/// A traffic light over a group of stop zones: all red at first, then one zone green at a time
/// in list order, starting with the second. A green phase lasts <see cref="wait"/> seconds and
/// is stretched in 0.1 s steps while traffic cars are still inside the green zone.
/// </summary>
public class IntersectionScript : MonoBehaviour
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    public List<GameObject> stops = new();
    public float wait = 5f;
    public int index;
    public bool next = true;
    public List<StopScript> scripts = new();

    private static readonly WaitForSeconds Recheck = new(0.1f);
    private WaitForSeconds? _green;

    protected override void Awake()
    {
        foreach (GameObject stop in stops)
        {
            StopScript? script = stop?.GetComponent<StopScript>();
            if (script is null)
            {
                Log.Error($"Traffic light '{name}': stop zone '{stop?.name}' has no StopScript (stops); the light is off.");
                scripts.Clear();
                enabled = false;
                return;
            }
            script.stop = true;
            scripts.Add(script);
            SetColor(stop!, Red);
        }
        if (scripts.Count == 0)
        {
            Log.Warning($"Traffic light '{name}' has no stop zones (stops); the light is off.");
            enabled = false;
        }
    }

    protected override void Update()
    {
        if (!next) return;
        index = index + 1 >= stops.Count ? 0 : index + 1;
        StartCoroutine(Cycle());
    }

    /// <summary>One green phase of the zone at <see cref="index"/>.</summary>
    public IEnumerator Cycle()
    {
        next = false;
        int zone = index;
        SetColor(stops[zone], Green);
        scripts[zone].stop = false;
        if (_green is null || _green.seconds != wait) _green = new WaitForSeconds(wait);
        yield return _green;
        while (scripts[zone].priority > 0) yield return Recheck;
        SetColor(stops[zone], Red);
        scripts[zone].stop = true;
        next = true;
    }

    /// <summary>Colours the zone's own renderer, if it has one, and the lamps of the lights that show it.</summary>
    private static void SetColor(GameObject stop, Color color)
    {
        if (stop.GetComponent<MeshRenderer>() is { } r && r.material is { } m) m.color = color;
        stop.GetComponent<StopLight>()?.Show(color.g > color.r);
    }
}
