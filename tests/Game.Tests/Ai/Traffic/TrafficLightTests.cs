/*
 * Checks how an IntersectionScript passes green around its StopScript zones, where stop set to
 * true means red. Zone builds the trigger boxes, Light lists them in order and wakes the light,
 * and the tests then step time and read the stop flags. With a wait of 1 s the turn order, the
 * hold for a waiting car and the lamps can be seen within a few seconds.
 */
using Engine;

namespace Game.Tests.Ai.Traffic;

public class TrafficLightTests : TrafficWorld
{
    private static IntersectionScript Light(float wait, params StopScript[] zones)
    {
        var go = new GameObject("Light");
        // Kept inactive until wait and the zones are set, since a light that wakes with an empty
        // list switches itself off.
        go.SetActive(false);
        IntersectionScript light = go.AddComponent<IntersectionScript>();
        light.wait = wait;
        foreach (StopScript z in zones) light.stops.Add(z.gameObject);
        go.SetActive(true);
        return light;
    }

    private static StopScript Zone(string name, Vector3 at)
    {
        StopScript zone = Volume<StopScript>(name, at, new Vector3(4f, 2f, 6f));
        // Starting open shows that it is the light which turns the zones red.
        zone.stop = false;
        return zone;
    }

    [Fact]
    public void The_light_starts_all_red_and_turns_one_zone_green_at_a_time_from_the_second()
    {
        StopScript[] zones = { Zone("Z0", new(0f, 0f, 0f)), Zone("Z1", new(20f, 0f, 0f)), Zone("Z2", new(40f, 0f, 0f)) };
        IntersectionScript light = Light(1f, zones);
        Assert.All(zones, z => Assert.True(z.stop));

        var greens = new List<int>();
        for (int i = 0; i < 400; i++)
        {
            Frames(1);
            int open = Array.FindIndex(zones, z => !z.stop);
            Assert.True(zones.Count(z => !z.stop) <= 1);
            // Steps with no zone open are skipped and a zone is noted once per turn, so the list
            // holds the order of greens and not their length.
            if (open >= 0 && (greens.Count == 0 || greens[^1] != open)) greens.Add(open);
        }
        Assert.Equal(new[] { 1, 2, 0, 1, 2, 0, 1, 2 }, greens.Take(8));
        Assert.True(light.scripts.Count == 3);
    }

    [Fact]
    public void A_car_left_in_the_green_zone_holds_it_green_until_at_most_a_tenth_after_it_leaves()
    {
        // Z0 lies 100 units away, so the car at the origin stands only in Z1, the zone that opens
        // first.
        StopScript z0 = Zone("Z0", new(100f, 0f, 0f)), z1 = Zone("Z1", Vector3.zero);
        Light(1f, z0, z1);
        CarAIControllerSimple car = Car(Vector3.zero, kinematic: true);
        car.isCarControlledByAI = false;
        // Three times the wait has passed, so Z1 is still open only because the car is in it.
        Seconds(3f);
        Assert.False(z1.stop);

        car.transform.position = new Vector3(0f, 0f, 50f);
        int frames = FramesUntil(() => z1.stop, 100);
        // The light looks again every 0.1 s, so it turns within that (and the step that reports the exit).
        Assert.InRange(frames * Step, Step, 0.1f + Step + 1e-4f);
    }

    [Fact]
    public void The_lamps_of_the_lights_that_show_a_zone_follow_it()
    {
        StopScript z0 = Zone("Z0", Vector3.zero), z1 = Zone("Z1", new(20f, 0f, 0f));
        StopLight lamps = z1.gameObject.AddComponent<StopLight>();
        Light(1f, z0, z1);
        Frames(1);
        Assert.True(lamps.green);
        Seconds(1.1f);
        Assert.False(lamps.green);
    }

    [Fact]
    public void A_light_without_zones_says_so_and_stays_off()
    {
        using LogCapture log = Log.Capture();
        IntersectionScript light = Light(1f);
        Frames(3);
        Assert.False(light.enabled);
        Assert.True(log.Contains(LogLevel.Warning, "has no stop zones"));
    }
}
