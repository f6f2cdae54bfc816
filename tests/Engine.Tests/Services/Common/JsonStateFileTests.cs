using Engine.Services;

namespace Engine.Tests.Services.Common;

/// <summary>The stand-ins' own files follow the store's rule: a damaged file that cannot be moved aside is never written over.</summary>
public sealed class JsonStateFileTests : ServiceFixture
{
    [Fact]
    public void A_damaged_state_file_that_cannot_be_moved_aside_is_left_as_it_is()
    {
        string file = Path.Combine(Root, "leaderboards.json");
        File.WriteAllText(file, "{ damaged");
        Directory.CreateDirectory(file + ".damaged-20250310-100000"); // the name the move would take

        Assert.Null(JsonStateFile.ReadObject(file, "Leaderboards"));
        Assert.False(JsonStateFile.WriteAtomic(file, "Leaderboards", w => { w.WriteStartObject(); w.WriteEndObject(); }));

        Assert.Equal("{ damaged", File.ReadAllText(file));
        Assert.True(LogLines.Contains(LogLevel.Warning, "nothing is written over it"));
    }

    [Fact]
    public void Temporary_files_of_a_killed_write_are_removed_when_the_file_is_next_read()
    {
        string file = Path.Combine(Root, "calendar.json");
        File.WriteAllText(file, "{}");
        string stale = Path.Combine(Root, ".calendar.json.2147483000.0a1b.tmp");
        File.WriteAllText(stale, "{ half");

        using var doc = JsonStateFile.ReadObject(file, "Calendar");

        Assert.NotNull(doc);
        Assert.False(File.Exists(stale));
    }
}
