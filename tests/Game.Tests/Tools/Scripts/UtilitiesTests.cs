/*
 * Tests the static helpers in Utilities and the message and sizing functions of ShareUIController.
 * Most cases are plain input and output; the stored dates go through PlayerPrefs, and the shuffles
 * draw on the engine's shared random generator, which is seeded first so that a run can be
 * repeated.
 */
using Engine;
using Zorvane;
using Random = Engine.Random;

namespace Game.Tests.Tools.Scripts;

/// <summary>The earlier template's helpers: shuffles, link escaping, stored dates and the share message.</summary>
public sealed class UtilitiesTests : GameTest
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    [InlineData(10, 7)]
    [InlineData(100, 99)]
    public void A_shuffle_is_a_permutation_of_the_indices(int length, int seed)
    {
        Random.InitState(seed);

        int[] shuffled = Utilities.GenerateShuffleIndices(length);

        // Sorting must give back 0 to length - 1, which fails on any repeated or missing index.
        // Length 0 gives an empty array.
        Assert.Equal(Enumerable.Range(0, length), shuffled.Order());
    }

    [Fact]
    public void Shuffles_reach_every_order_of_three()
    {
        Random.InitState(3);
        var orders = new HashSet<string>();
        for (int i = 0; i < 300; i++) orders.Add(string.Join(",", Utilities.GenerateShuffleIndices(3)));
        // Three items have 3! = 6 orders. With the fixed seed the 300 draws are the same on each
        // run, so the test cannot fail by chance.
        Assert.Equal(6, orders.Count);
    }

    /// <summary>
    /// A literal plus becomes %2B, so it cannot be mistaken for an encoded space.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("Chase [1.0.0] Support", "Chase%20%5B1.0.0%5D%20Support")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("x&y=z?", "x%26y%3Dz%3F")]
    [InlineData("", "")]
    public void EscapeURL_writes_a_space_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, Utilities.EscapeURL(text));

    /// <summary>
    /// Covers the three kinds of DateTime, a time with milliseconds and the smallest value.
    /// </summary>
    public static TheoryData<DateTime> Dates => new()
    {
        new DateTime(2025, 1, 31, 14, 25, 7, DateTimeKind.Utc),
        new DateTime(1999, 12, 31, 23, 59, 59, 999, DateTimeKind.Local),
        new DateTime(2030, 6, 1, 0, 0, 0, DateTimeKind.Unspecified),
        DateTime.MinValue,
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void A_stored_time_reads_back_the_same_and_is_written_at_once(DateTime time)
    {
        Utilities.StoreTime("reward", time);

        // A clean state shows that storing also saved the preferences.
        Assert.False(PlayerPrefs.IsDirty);
        Assert.Equal(time.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("reward"));
        DateTime back = Utilities.GetTime("reward", DateTime.UnixEpoch);
        // DateTime equality ignores the kind, so it is compared separately.
        Assert.Equal((time, time.Kind), (back, back.Kind));
    }

    /// <summary>
    /// A missing or empty entry is normal and gives the default silently; text that is not a
    /// number, or a number of twenty digits that overflows a long, gives it with a warning that
    /// names the key.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("soon", true)]
    [InlineData("99999999999999999999", true)]
    public void A_missing_empty_or_unreadable_time_gives_the_default(string? stored, bool warns)
    {
        if (stored is not null) PlayerPrefs.SetString("reward", stored);
        using LogCapture log = Log.Capture();

        Assert.Equal(DateTime.UnixEpoch, Utilities.GetTime("reward", DateTime.UnixEpoch));
        Assert.Equal(warns, log.Contains(LogLevel.Warning, "\"reward\""));
    }

    /// <summary>
    /// Every [score] is replaced, not just the first. The hashtag form drops all spaces from the
    /// name, so " Night  Run " becomes #NightRun.
    /// </summary>
    [Theory]
    [InlineData(ScreenshotSharer.DefaultShareMessage, 120, "Car Chase", "Awesome! I've just scored 120 in Car Chase! #CarChase")]
    [InlineData("[score] [score]", 7, "X", "7 7")]
    [InlineData("Play [#AppName] now", 0, " Night  Run ", "Play #NightRun now")]
    public void The_share_message_fills_in_the_score_and_the_name(string template, int score, string name, string message) =>
        Assert.Equal(message, ShareUIController.ShareMessage(template, score, name));

    [Fact]
    public void Without_a_sharer_a_score_manager_or_app_info_the_message_uses_the_defaults()
    {
        Assert.Equal("Awesome! I've just scored 0 in [YOUR_APP_NAME]! #[YOUR_APP_NAME]",
            new GameObject("Share").AddComponent<ShareUIController>().ConstructShareMessage());
    }

    /// <summary>
    /// AutoHeight keeps the container's width: 400 * 720 / 1280 = 225. AutoWidth keeps its height:
    /// 300 * 1280 / 720 = 533.33, which is wider than the container.
    /// </summary>
    [Theory]
    [InlineData(ScaleMode.AutoHeight, 400f, 225f)]
    [InlineData(ScaleMode.AutoWidth, 533.3333f, 300f)]
    public void The_preview_fits_its_container_by_the_scale_mode(ScaleMode mode, float width, float height)
    {
        Vector2 size = ShareUIController.FitSize(new Vector2(400f, 300f), 1280, 720, mode);
        Assert.Equal(width, size.x, 3);
        Assert.Equal(height, size.y, 3);
    }
}
