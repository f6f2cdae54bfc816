using System.Collections;
using Engine;

namespace Game.Ai.Traffic;

/// <summary>
/// What both traffic drivers share: the look-ahead rays towards the waypoint and the flip watch
/// that removes a car lying flipped for ten seconds.
/// </summary>
public static class TrafficSensing
{
    private static readonly WaitForSeconds Rest = new(10f);
    private static readonly WaitForSeconds Probe = new(1f);

    /// <summary>
    /// Casts one ray from each sensor towards (pitch, yaw) in the car's frame and counts the hits,
    /// ignoring triggers. The direction is worked out rather than written into the sensors'
    /// transforms, since a moved transform makes the next physics query bring every collider up
    /// to date.
    /// </summary>
    public static int CountHits(Transform car, List<Transform?> sensors, float pitch, float yaw, float length, int seenLayers)
    {
        Vector3 look = car.rotation * (Quaternion.Euler(pitch, yaw, 0f) * Vector3.forward);
        int hits = 0;
        for (int i = 0; i < sensors.Count; i++)
        {
            Transform? sensor = sensors[i];
            if (sensor is null) continue;
            if (Physics.Raycast(sensor.position, look, length, seenLayers, QueryTriggerInteraction.Ignore)) hits++;
        }
        return hits;
    }

    /// <summary>
    /// The flip watch: a car upright now rests 10 s; a flipped one is probed ten times a second
    /// apart (probes at 0 .. 9 s) and removed with a log line when no probe found it upright;
    /// then the watch rests 10 s and <paramref name="done"/> lets the next one start.
    /// </summary>
    public static IEnumerator FlipWatch(Func<bool> flipped, string carName, Action remove, Action done)
    {
        if (flipped())
        {
            bool righted = false;
            for (int i = 0; i < 10; i++)
            {
                if (!flipped()) righted = true;
                yield return Probe;
            }
            if (!righted)
            {
                Log.Info("Car " + carName + " destroyed for flipping over.");
                remove();
            }
        }
        yield return Rest;
        done();
    }
}
