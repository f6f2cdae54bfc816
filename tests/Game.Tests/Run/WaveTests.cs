/*
 * Checks which wave a score selects and where on the spawn zone's border a pursuer can appear. The
 * wave tests build small tables or read the shipped one through WaveConfig.Current, then compare
 * what GetWaveByScore returns with what it leaves in CurrentWave. The spawn tests call SpawnZone
 * directly, first for the corner that closes an edge, then for points along an edge.
 */
using Zorvane;

namespace Game.Tests.Run;

/// <summary>The wave table and the spawn zone's edges.</summary>
public sealed class WaveTests : GameTest
{
    /// <summary>
    /// Leaves waveIndex unset, so a row here is known only by its place in the array.
    /// </summary>
    private static WaveConfig Table(params (string name, int score)[] rows) =>
        new() { waves = rows.Select(r => new Wave { waveName = r.name, scoreRequired = r.score }).ToArray() };

    [Theory]
    [InlineData(0, "calm")]
    [InlineData(49, "calm")]
    [InlineData(50, "second of two")]
    [InlineData(120, "second of two")]
    [InlineData(200, "hot")]
    [InlineData(int.MaxValue, "hot")]
    public void The_current_wave_is_the_last_row_the_score_has_reached(int score, string expected)
    {
        // Two rows share score 50: 49 still gives "calm", while 50 reaches both and the later one
        // wins.
        WaveConfig table = Table(("calm", 0), ("first of two", 50), ("second of two", 50), ("hot", 200));

        Assert.Equal(expected, table.GetWaveByScore(score)?.waveName);
        Assert.Equal(expected, table.CurrentWave?.waveName);
    }

    [Theory]
    [InlineData(-1, 0, "hot")]
    [InlineData(1, 0, "first of two")]
    [InlineData(1, 200, "hot")]
    [InlineData(9, 0, "hot")]
    public void The_bench_override_starts_at_its_row_and_later_rows_still_take_over(int row, int score, string expected)
    {
        // Row 1 is in force at score 0 although it asks for 50, and score 200 still moves on to
        // "hot". Rows -1 and 9, outside 0 to 3, both end on the last row.
        WaveConfig table = Table(("calm", 0), ("first of two", 50), ("second of two", 50), ("hot", 200));
        WaveConfig.StartWaveOverride = row;

        Assert.Equal(expected, table.GetWaveByScore(score)?.waveName);
    }

    [Fact]
    public void Below_the_first_row_there_is_no_wave()
    {
        WaveConfig table = Table(("late", 10));
        // Makes "late" the current wave first, so the null below shows that a lookup without a
        // match also clears CurrentWave.
        table.GetWaveByScore(20);

        Assert.Null(table.GetWaveByScore(5));
        Assert.Null(table.CurrentWave);
    }

    [Fact]
    public void The_shipped_table_starts_at_score_zero_with_rising_rows()
    {
        Wave[] waves = WaveConfig.Current.waves;

        Assert.NotEmpty(waves);
        Assert.Equal(0, waves[0].scoreRequired);
        Assert.Equal(waves.Select(w => w.scoreRequired).Order(), waves.Select(w => w.scoreRequired));
        Assert.Equal(Enumerable.Range(0, waves.Length), waves.Select(w => w.waveIndex));
        Assert.All(waves, w => Assert.NotEmpty(w.enemiesToSpawn));
    }

    [Fact]
    public void A_missing_table_gives_one_default_wave_with_one_error_line()
    {
        UseResources(Path.Combine(Folder, "empty"));
        using var log = Engine.Log.Capture();

        Wave? first = WaveConfig.Current.GetWaveByScore(0);
        // A second lookup, so that the single log line proves the error is not repeated per call.
        WaveConfig.Current.GetWaveByScore(10);

        Assert.Equal((3, 2), (first?.maxEnemyOnRoad, first?.maxEnemyInOneWave));
        Assert.Single(log.Lines, l => l.Message.Contains("WaveConfig"));
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 3)]
    [InlineData(2, false, 1)]
    [InlineData(3, true, 2)]
    [InlineData(3, false, 2)]
    public void Pursuers_enter_on_the_top_right_or_bottom_edge_never_the_left(int a, bool forward, int expected)
    {
        // The corners run 0-1, 1-2, 2-3 along the allowed edges, and 3-0 is the left one. Going
        // back from 0 or on from 3 would wrap onto it, so those turn round and give 1 and 2.
        int b = SpawnZone.Neighbour(a, forward);

        Assert.Equal(expected, b);
        Assert.False((a, b) is (3, 0) or (0, 3));
    }

    [Fact]
    public void A_point_on_an_edge_lies_on_the_line_and_an_edge_along_z_stays_within_its_span()
    {
        Engine.Random.InitState(7);
        var a = new Engine.Vector3(-40f, 0f, 60f);
        var b = new Engine.Vector3(40f, 0f, 80f);
        var c = new Engine.Vector3(40f, 0f, -30f);

        for (int i = 0; i < 20; i++)
        {
            Engine.Vector3 p = SpawnZone.PointOnEdge(a, b);
            Assert.InRange(p.x, -40f, 40f);
            // The edge rises 20 in z over 80 in x, a quarter per unit: x = 0 gives z = 70.
            Assert.Equal(60f + (p.x + 40f) / 4f, p.z, 3);

            Engine.Vector3 q = SpawnZone.PointOnEdge(b, c);
            // Both ends have x = 40, so z cannot be worked out from x here; it has to be picked
            // within the span, which runs downwards from 80 to -30.
            Assert.Equal(40f, q.x);
            Assert.InRange(q.z, -30f, 80f);
        }
    }
}
