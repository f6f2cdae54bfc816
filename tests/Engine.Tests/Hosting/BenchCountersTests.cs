/*
 * Checks that a bench counter registered again keeps its place, that a reading which throws counts
 * as 0 and is logged, and that EngineState.Reset empties the table.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class BenchCountersTests : EngineTest
{
    [Fact]
    public void A_name_registered_again_takes_the_new_reading_a_failing_reading_is_0_and_a_reset_forgets_them()
    {
        BenchCounters.Register("cars", () => 3);
        BenchCounters.Register("lights", () => throw new InvalidOperationException("broken"));
        BenchCounters.Register("cars", () => 5);

        Assert.Equal(2, BenchCounters.Count);
        // "cars" keeps index 0 although its second registration came after "lights"; the count is
        // therefore 2, not 3.
        Assert.Equal("cars", BenchCounters.Name(0));
        Assert.Equal(5, BenchCounters.Read(0));
        using (LogCapture log = Log.Capture())
        {
            Assert.Equal(0, BenchCounters.Read(1));
            Assert.True(log.Contains(LogLevel.Error, "Bench counter 'lights'"));
        }

        EngineState.Reset();
        Assert.Equal(0, BenchCounters.Count);
    }
}
