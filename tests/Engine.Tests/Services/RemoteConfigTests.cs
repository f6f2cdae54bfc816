using System.Net;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class RemoteConfigTests : ServiceFixture
{
    private const string GoodFile = """
        {
          "game_version": "1.2.3",
          "adsConfig": {"moneyByAds": 75},
          "count": 2,
          "flag": true,
          "nothing": null
        }
        """;

    private string WriteConfig(string text)
    {
        string path = Path.Combine(Root, "remote-config.json");
        File.WriteAllText(path, text);
        return path;
    }

    private LocalRemoteConfig FromFile(string path) => new(new RemoteConfigSettings { LocalFile = path });

    /// <summary>Fetches, counting the answers that arrive; returns the list they are added to.</summary>
    private static List<RemoteConfigFetchResult> Fetch(IRemoteConfigService config)
    {
        var answers = new List<RemoteConfigFetchResult>();
        config.FetchAsync(TimeSpan.Zero, answers.Add);
        return answers;
    }

    private static bool Activate(IRemoteConfigService config)
    {
        bool? activated = null;
        config.ActivateAsync(a => activated = a);
        Assert.Null(activated);
        NextFrame();
        return Assert.NotNull(activated);
    }

    public static TheoryData<string?, RemoteConfigFetchStatus, string, string> LocalFiles => new()
    {
        { GoodFile, RemoteConfigFetchStatus.Success, "1.2.3", "fetched 5 values" },
        { """{"game_version": "1.2.3", "$fetch": {"succeed": false}}""", RemoteConfigFetchStatus.Failure, "", "ends with Failure" },
        { """{"game_version": "1.2.3", "$fetch": {"status": "Pending"}}""", RemoteConfigFetchStatus.Pending, "", "ends with Pending" },
        { """{"game_version": "1.2.3", "$fetch": {"succeed": "no"}}""", RemoteConfigFetchStatus.Success, "1.2.3", "'$fetch.succeed'" },
        { """{"game_version": "1.2""", RemoteConfigFetchStatus.Failure, "", "is not valid JSON" },
        { "", RemoteConfigFetchStatus.Failure, "", "is not valid JSON" },
        { """["game_version", "1.2.3"]""", RemoteConfigFetchStatus.Failure, "", "must hold one JSON object" },
        { null, RemoteConfigFetchStatus.Failure, "", "cannot read" },
    };

    [Theory]
    [MemberData(nameof(LocalFiles))]
    public void Local_file_fetch_answers_once_on_the_next_frame(string? text, RemoteConfigFetchStatus status, string version, string logged)
    {
        string path = text == null ? Path.Combine(Root, "missing.json") : WriteConfig(text);
        var config = FromFile(path);

        var answers = Fetch(config);
        Assert.Empty(answers);
        Assert.Equal(RemoteConfigFetchStatus.Pending, config.LastFetchStatus);

        NextFrame();
        var answer = Assert.Single(answers);
        Assert.Equal(status, answer.Status);
        Assert.Equal(status, config.LastFetchStatus);
        Assert.True(LogLines.Contains(logged), $"no log line with \"{logged}\"");
        if (text == null || status != RemoteConfigFetchStatus.Success) Assert.True(LogLines.Contains(path) || LogLines.Contains("$fetch"));

        Assert.Equal(status == RemoteConfigFetchStatus.Success, Activate(config));
        Assert.Equal(version, config.GetString("game_version"));
        NextFrame();
        Assert.Single(answers);
    }

    [Theory]
    [InlineData("")]
    [InlineData("bad\0name.json")]
    public void A_local_file_setting_that_is_no_path_fails_the_fetch_and_the_next_fetch_still_answers(string setting)
    {
        var config = FromFile(setting);

        var first = Fetch(config);
        NextFrame();
        var second = Fetch(config);
        NextFrame();

        Assert.Equal(RemoteConfigFetchStatus.Failure, Assert.Single(first).Status);
        Assert.Equal(RemoteConfigFetchStatus.Failure, Assert.Single(second).Status);
        Assert.True(LogLines.Contains("Remote config: cannot read"), "no log line naming the unreadable setting");
    }

    [Fact]
    public void Values_are_held_back_until_activated_and_read_as_text()
    {
        var config = FromFile(WriteConfig(GoodFile));
        var answers = Fetch(config);
        NextFrame();
        Assert.Equal(Start, answers[0].FetchTime);
        Assert.Equal(Start, config.LastFetchTime);
        Assert.Equal("", config.GetString("game_version"));

        Assert.True(Activate(config));
        Assert.Equal("""{"moneyByAds": 75}""", config.GetString("adsConfig"));
        Assert.Equal("2", config.GetString("count"));
        Assert.Equal("true", config.GetString("flag"));
        Assert.Equal("", config.GetString("nothing"));
        Assert.Equal("", config.GetString("no such key"));
        Assert.False(Activate(config));
    }

    [Fact]
    public void A_failed_fetch_keeps_the_values_and_time_of_the_last_good_one()
    {
        string path = WriteConfig(GoodFile);
        var config = FromFile(path);
        Fetch(config);
        NextFrame();
        Activate(config);

        Time.Advance(TimeSpan.FromMinutes(5));
        File.WriteAllText(path, """{"game_version": "9.9.9", "$fetch": {"succeed": false}}""");
        var answers = Fetch(config);
        NextFrame();
        Assert.Equal(RemoteConfigFetchStatus.Failure, answers[0].Status);
        Assert.Equal(Start, config.LastFetchTime);
        Assert.False(Activate(config));
        Assert.Equal("1.2.3", config.GetString("game_version"));
    }

    [Fact]
    public void A_delay_in_the_file_holds_the_answer_for_that_much_real_time()
    {
        var config = FromFile(WriteConfig("""{"game_version": "1.2.3", "$fetch": {"delaySeconds": 1.5}}"""));
        var answers = Fetch(config);

        NextFrame();
        config.Tick(1.0f);
        NextFrame();
        Assert.Empty(answers);
        Assert.Equal(RemoteConfigFetchStatus.Pending, config.LastFetchStatus);

        config.Tick(0.6f);
        Assert.Empty(answers);
        NextFrame();
        Assert.Equal(RemoteConfigFetchStatus.Success, Assert.Single(answers).Status);
    }

    [Fact]
    public void Asking_again_during_a_fetch_joins_it_and_a_cache_age_reuses_a_fresh_fetch()
    {
        var config = FromFile(WriteConfig(GoodFile));
        var first = Fetch(config);
        var second = Fetch(config);
        NextFrame();
        Assert.Single(first);
        Assert.Single(second);

        Time.Advance(TimeSpan.FromMinutes(1));
        var cached = new List<RemoteConfigFetchResult>();
        config.FetchAsync(TimeSpan.FromHours(1), cached.Add);
        Assert.Empty(cached);
        NextFrame();
        Assert.Equal(new RemoteConfigFetchResult(RemoteConfigFetchStatus.Success, Start), Assert.Single(cached));
    }

    [Theory]
    [InlineData("ftp://example.com/config.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.com/config.json")]
    public void Addresses_other_than_http_are_refused(string url)
    {
        var handler = new CannedHandler(HttpStatusCode.OK, GoodFile);
        var config = new LocalRemoteConfig(new RemoteConfigSettings { Url = url, LocalFile = WriteConfig(GoodFile) }, handler);

        var answers = Fetch(config);
        NextFrame();
        Assert.Equal(RemoteConfigFetchStatus.Failure, Assert.Single(answers).Status);
        Assert.Equal(0, handler.Requests);
        Assert.True(LogLines.Contains(LogLevel.Error, "refused"));
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, GoodFile, RemoteConfigFetchStatus.Success, "1.2.3")]
    [InlineData(HttpStatusCode.OK, """{"game_version": "1.2.3", "$fetch": {"succeed": false}}""", RemoteConfigFetchStatus.Success, "1.2.3")] // a server cannot steer the fetch
    [InlineData(HttpStatusCode.OK, "<html>not json</html>", RemoteConfigFetchStatus.Failure, "")]
    [InlineData(HttpStatusCode.InternalServerError, GoodFile, RemoteConfigFetchStatus.Failure, "")]
    public async Task Http_fetches_answer_on_the_main_thread(HttpStatusCode code, string body, RemoteConfigFetchStatus status, string version)
    {
        var handler = new CannedHandler(code, body);
        var config = new LocalRemoteConfig(new RemoteConfigSettings { Url = "https://config.example/remote.json" }, handler);

        var answers = Fetch(config);
        await config.PendingDownload!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Empty(answers);

        NextFrame();
        Assert.Equal(status, Assert.Single(answers).Status);
        Assert.Equal(1, handler.Requests);
        Activate(config);
        Assert.Equal(version, config.GetString("game_version"));
    }

    [Fact]
    public async Task A_fetch_directive_from_the_network_is_ignored_and_its_address_is_logged_without_credentials()
    {
        var handler = new CannedHandler(HttpStatusCode.OK, """{"game_version": "1.2.3", "$fetch": {"delaySeconds": 1e9, "succeed": false}}""");
        var config = new LocalRemoteConfig(new RemoteConfigSettings { Url = "https://admin:s3cret@config.example/remote.json?key=abc" }, handler);

        var answers = Fetch(config);
        await config.PendingDownload!.WaitAsync(TimeSpan.FromSeconds(30));
        NextFrame();

        Assert.Equal(RemoteConfigFetchStatus.Success, Assert.Single(answers).Status);
        Assert.True(LogLines.Contains(LogLevel.Warning, "'$fetch' is honoured only from a local file"));
        Assert.DoesNotContain(LogLines.Messages, m => m.Contains("s3cret") || m.Contains("admin") || m.Contains("key=abc"));
        Assert.Contains(LogLines.Messages, m => m.Contains("https://***@config.example/remote.json?***"));
    }

    [Theory]
    [InlineData("https://user:pw@host.example/a?token=1", "https://***@host.example/a?***")]
    [InlineData("http://host.example/config.json", "http://host.example/config.json")]
    [InlineData("ftp://u@h/x", "ftp://***@h/x")]
    [InlineData("not an address @ all", "not an address @ all")]
    public void Addresses_are_logged_without_user_password_or_query(string address, string shown) =>
        Assert.Equal(shown, SafeAddress.ForLog(address));

    [Fact]
    public void A_local_delay_is_held_to_the_longest_allowed()
    {
        var config = FromFile(WriteConfig("""{"game_version": "1.2.3", "$fetch": {"delaySeconds": 1e308}}"""));
        var answers = Fetch(config);
        NextFrame();
        config.Tick(LocalRemoteConfig.LongestDelaySeconds + 0.1f);
        NextFrame();
        Assert.Equal(RemoteConfigFetchStatus.Success, Assert.Single(answers).Status);
        Assert.True(LogLines.Contains(LogLevel.Warning, "'$fetch.delaySeconds'"));
    }

    [Fact]
    public void The_shipped_file_fetches_successfully()
    {
        string shipped = Path.Combine(RepositoryRoot(), "resources", "remote-config.json");
        var config = FromFile(shipped);
        var answers = Fetch(config);
        NextFrame();
        Assert.Equal(RemoteConfigFetchStatus.Success, answers[0].Status);
        Activate(config);
        Assert.NotEqual("", config.GetString("game_version"));
        Assert.DoesNotContain(LogLines.Lines, l => l.Level != LogLevel.Info);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Chase.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Chase.sln not found above the test folder");
    }

    private sealed class CannedHandler(HttpStatusCode code, string body) : HttpMessageHandler
    {
        public int Requests { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests++;
            return Task.FromResult(new HttpResponseMessage(code) { Content = new StringContent(body) });
        }
    }
}
