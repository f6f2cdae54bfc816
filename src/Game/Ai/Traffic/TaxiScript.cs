using System.Collections;
using Engine;

namespace Game.Ai.Traffic;

/// <summary>
/// Finds the route with the fewest waypoints from <see cref="startCheckpoint"/> to
/// <see cref="endCheckpoint"/> by walks that follow single successors and fork at every branch,
/// each fork a routine of its own that yields every 100 steps. A walk ends when it reaches the
/// end, a dead end, or a waypoint already on its route.
/// </summary>
public class TaxiScript : MonoBehaviour
{
    public Transform? startCheckpoint;
    public Transform? endCheckpoint;
    public List<Transform> bestRoute = new();
    public int coroutines;
    public int iterations = 100;
    public CarAIController? controller;

    /// <summary>The fewest waypoints any walk needed to reach each waypoint; a later walk that is no shorter stops there.</summary>
    private readonly Dictionary<Transform, int> _reachedAt = new();

    protected override void Start()
    {
        controller = GetComponent<CarAIController>();
        if (controller is null)
        {
            Log.Error("The game object " + name + " does not contain the CarAIController script.");
            return;
        }
        if (!controller.taxiMode) Log.Warning("Make sure to turn on the taxi mode form CarAIController in order for the car to follow the path.");
        if (!controller.isCarControlledByAI) Log.Warning("Make sure to turn on the isCarControlledByAI form CarAIController in order for the car to follow the path.");
        if (!controller.CheckPointSearch) Log.Warning("Make sure to turn on the CheckPointSearch form CarAIController in order for the car to follow the path.");
    }

    /// <summary>Starts the search from the start waypoint.</summary>
    public void ComputeRoute()
    {
        if (startCheckpoint is null) return;
        _reachedAt.Clear();
        _reachedAt[startCheckpoint] = 1;
        coroutines++;
        StartCoroutine(Run(new List<Transform> { startCheckpoint }));
    }

    public static bool objectExistsInList(List<Transform> list, Transform t) => list.Contains(t);

    private static List<Transform?> Successors(Transform waypoint) =>
        waypoint.GetComponent<CheckpointScript>()?.nextCheckpoints ?? new List<Transform?>();

    /// <summary>Records the route when it is the shortest yet.</summary>
    private void Arrive(List<Transform> route)
    {
        if (bestRoute.Count == 0 || route.Count < bestRoute.Count) bestRoute = new List<Transform>(route);
    }

    /// <summary>Whether a walk reaching <paramref name="t"/> as its waypoint number <paramref name="count"/> could still be the shortest there.</summary>
    private bool Improves(Transform t, int count)
    {
        if (_reachedAt.TryGetValue(t, out int best) && best <= count) return false;
        _reachedAt[t] = count;
        return true;
    }

    public IEnumerator Run(List<Transform> route)
    {
        int steps = 0;
        while (Successors(route[^1]).Count < 2)
        {
            if (++steps % 100 == 0) yield return null;
            Transform last = route[^1];
            List<Transform?> after = Successors(last);
            Transform next = after.Count > 0 && after[0] is { } first ? first : last;
            if (next == endCheckpoint)
            {
                route.Add(next);
                Arrive(route);
                coroutines--;
                yield break;
            }
            // A dead end, or a loop of single successors back onto the route: this walk is over.
            if (Successors(next).Count == 0 || objectExistsInList(route, next) || !Improves(next, route.Count + 1))
            {
                coroutines--;
                yield break;
            }
            route.Add(next);
        }
        foreach (Transform? s in Successors(route[^1]))
        {
            if (s is null || objectExistsInList(route, s)) continue;
            if (s == endCheckpoint)
            {
                Arrive(new List<Transform>(route) { s });
                continue;
            }
            if (!Improves(s, route.Count + 1)) continue;
            coroutines++;
            StartCoroutine(Run(new List<Transform>(route) { s }));
        }
        coroutines--;
    }
}
