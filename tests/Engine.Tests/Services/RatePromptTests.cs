using Engine.Services;

namespace Engine.Tests.Services;

public sealed class RatePromptTests : ServiceFixture
{
    private readonly List<(int Result, string Message)> _results = new();

    private LocalRatePrompt Prompt() => LocalRatePrompt.InDataFolder(Paths);

    private void Show(IRatePrompt prompt) => prompt.Show((r, m) => _results.Add((r, m)));

    public static TheoryData<string, int, bool> Choices => new()
    {
        { "stars 4", 0, false },
        { "stars 1", 0, false },
        { "not now", 1, true },
        { "never", 2, false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_answer_comes_only_after_the_player_chooses(string choice, int result, bool asksAgain)
    {
        var prompt = Prompt();
        Show(prompt);
        NextFrame();
        NextFrame();
        Assert.Empty(_results);

        RateDialog dialog = Assert.IsType<RateDialog>(prompt.Dialog);
        Assert.True(choice switch
        {
            "not now" => dialog.NotNow(),
            "never" => dialog.Never(),
            _ => dialog.Rate(int.Parse(choice[6..])),
        });
        Assert.Null(prompt.Dialog);
        Assert.False(dialog.NotNow());
        Assert.Empty(_results);

        NextFrame();
        Assert.Equal(new[] { (result, "") }, _results);

        // A later run of the game, reading the same data folder.
        var later = Prompt();
        Show(later);
        Assert.Equal(asksAgain, later.Dialog != null);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void Star_counts_outside_one_to_five_are_refused(int stars)
    {
        var prompt = Prompt();
        Show(prompt);
        Assert.False(prompt.Dialog!.Rate(stars));
        Assert.NotNull(prompt.Dialog);
        NextFrame();
        Assert.Empty(_results);
    }

    [Fact]
    public void A_damaged_state_file_is_moved_aside_and_the_prompt_shows()
    {
        string file = DataFile("rate-prompt.json");
        Directory.CreateDirectory(Paths.DataFolder);
        File.WriteAllText(file, """{"choice": 3}""");
        var prompt = Prompt();
        Show(prompt);
        Assert.NotNull(prompt.Dialog);
        Assert.Single(DamagedCopies(file));
    }
}
