/*
 * Checks the player's save document from text to objects and back. Tests put a text into
 * PlayerPrefs under PlayerData.Key or let InitializeStartData create the start document, then look
 * at PlayerData.Data in memory or at StoredDocument for the text. InitializeStartData has to come
 * first, as it loads the store and replaces what is in memory. Changes to the data reach the store
 * only through a save, which some operations, such as unlocking a skin, do themselves.
 */
using Engine;

namespace Game.Tests.Model;

public sealed class SaveDocumentTests : GameTest
{
    /// <summary>
    /// The exact text of a new save, including member order and indentation. Its line breaks follow
    /// those of this source file, so comparisons first turn them into plain newlines.
    /// </summary>
    private const string StartDocument = """
        {
          "gameCount": 0,
          "highScore": 0,
          "totalScore": 0,
          "currentCar": 0,
          "currency": 1500,
          "nextDailyRewardTime": "",
          "nextRewardTime": "",
          "isFirstlaunch": true,
          "isTutorialComplete": false,
          "noAds": false,
          "unlockedCars": [
            0
          ],
          "carDatas": [
            {
              "carID": 0,
              "currentSkin": 0,
              "unlockedSkins": [
                0
              ],
              "enhanceLevels": {
                "speed": -1,
                "steering": -1,
                "health": -1
              }
            }
          ],
          "timers": [],
          "isPrivacyPolicyAccepted": false,
          "leagueData": {
            "lastLeagueIndex": 0,
            "leagueRewards": {}
          }
        }
        """;

    [Fact]
    public void A_fresh_install_stores_the_start_document_byte_for_byte()
    {
        using var log = Log.Capture();
        PlayerData.InitializeStartData();

        Assert.Equal(StartDocument.ReplaceLineEndings("\n"), StoredDocument());
        // The stored text says true while memory says false: the flag is cleared after the
        // document has been written.
        Assert.False(PlayerData.Data.isFirstlaunch);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message == "SET DEFAULD SETTINGS DATA1500 True");
    }

    /// <summary>
    /// Letters, angle brackets, ampersands and quotes must not turn into escape sequences, and a
    /// null text is written as null instead of being left out.
    /// </summary>
    [Fact]
    public void Texts_are_written_as_they_are_and_absent_values_as_null()
    {
        PlayerData.InitializeStartData();
        Game.Model.Save.Data data = PlayerData.Data;
        data.timers.Add(new TimerData("Ünï <&> '+'", "01/31/2025 14:25:00"));
        data.nextRewardTime = null;
        PlayerData.Save();

        string text = StoredDocument();
        Assert.Contains("\"timerName\": \"Ünï <&> '+'\"", text);
        Assert.Contains("\"nextRewardTime\": null,", text);
    }

    [Fact]
    public void League_steps_are_written_in_registration_order_and_read_back_as_numbers()
    {
        PlayerData.InitializeStartData();
        LeagueData league = PlayerData.LeagueData;
        league.AddLeagueRewardTaked(0, true);
        league.AddLeagueRewardTaked(2, true);
        league.AddLeagueRewardTaked(1, false);
        PlayerData.Save();

        string text = StoredDocument();
        // Steps were registered as 0, 2, 1 and must be written in that order, not sorted.
        Assert.Contains("\"leagueRewards\": {\n      \"0\": true,\n      \"2\": true,\n      \"1\": false\n    }", text);

        // Loads the text just saved. JSON member names are texts, so the keys have to come back as
        // numbers, still in order 0, 2, 1. Step 1 is false, which is why an untaken reward is
        // found.
        PlayerData.InitializeStartData();
        Assert.Equal(new[] { 0, 2, 1 }, PlayerData.LeagueData.leagueRewards.Keys);
        Assert.True(PlayerData.LeagueData.IsLeagueRewardTaked(2));
        Assert.True(PlayerData.LeagueData.HasUntakedLeagueReward());
    }

    /// <summary>
    /// One stored text, the checks on the loaded data and, if the load should complain, a part of
    /// the expected warning. A null warning means that none is checked, not that none may appear.
    /// </summary>
    private sealed record LoadCase(string Stored, Action<Game.Model.Save.Data> Check, string? Warning = null);

    /// <summary>
    /// Texts that are readable but incomplete or out of step with the catalogue. They must be
    /// loaded and repaired, not replaced by the start document; currency 0 in the second case shows
    /// the difference, since a new document would have 1500.
    /// </summary>
    private static readonly Dictionary<string, LoadCase> LoadCases = new()
    {
        ["extra member is ignored"] = new("""{"gameCount": 7, "somethingNew": [1, 2], "currency": 10}""",
            d => { Assert.Equal(7, d.gameCount); Assert.Equal(10, d.currency); }),
        ["missing members stay at zero, no constructor defaults"] = new(
            """{"unlockedCars": [0], "carDatas": [{"carID": 0, "currentSkin": 0}]}""",
            d =>
            {
                Assert.Equal(0, d.currency);
                Assert.Empty(d.carDatas[0].enhanceLevels);
                Assert.Empty(d.carDatas[0].unlockedSkins);
                Assert.Empty(d.timers);
                Assert.Equal(0, d.leagueData.lastLeagueIndex);
                Assert.Empty(d.leagueData.leagueRewards);
            }),
        ["null containers become empty"] = new("""{"unlockedCars": null, "carDatas": [null], "timers": null, "leagueData": {"leagueRewards": null}}""",
            d => { Assert.Empty(d.unlockedCars); Assert.Empty(d.carDatas); Assert.Empty(d.timers); Assert.Empty(d.leagueData.leagueRewards); },
            "dropped 1 empty car record"),
        ["league keys read as numbers"] = new("""{"leagueData": {"lastLeagueIndex": 2, "leagueRewards": {"0": true, "1": false}}}""",
            d => { Assert.Equal(2, d.leagueData.lastLeagueIndex); Assert.True(d.leagueData.leagueRewards[0]); Assert.False(d.leagueData.leagueRewards[1]); }),
        ["unknown current car falls back to car 0"] = new("""{"currentCar": 99, "unlockedCars": [0, 99]}""",
            d => { Assert.Equal(0, d.currentCar); Assert.Equal(new[] { 0, 99 }, d.unlockedCars); }, "current car 99 is not in the catalogue"),
        ["unknown owned car is reported and reads with skin 0"] = new("""{"currentCar": 3, "unlockedCars": [0, 3, 42]}""",
            d => { Assert.Equal(3, d.currentCar); Assert.Equal(0, d.GetCarData(42)!.currentSkin); }, "owned car 42 is not in the catalogue"),
    };

    /// <summary>
    /// Only the names go to the test runner, as plain texts it can show for each case; the records
    /// with their delegates are looked up by name in the test.
    /// </summary>
    public static TheoryData<string> LoadCaseNames => new(LoadCases.Keys);

    [Theory]
    [MemberData(nameof(LoadCaseNames))]
    public void Loading_a_stored_document(string name)
    {
        LoadCase c = LoadCases[name];
        PlayerPrefs.SetString(PlayerData.Key, c.Stored);

        using var log = Log.Capture();
        PlayerData.InitializeStartData();

        c.Check(PlayerData.Data);
        // An error with this word would mean that the text was given up as a whole, and the checks
        // above could then pass on a replaced document.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("unusable"));
        if (c.Warning is not null) Assert.True(log.Contains(LogLevel.Warning, c.Warning), string.Join(" | ", log.Messages));
    }

    /// <summary>
    /// An empty text, a JSON null, a cut-off text, an array, a wrong member type and plain garbage
    /// all count as no document. The wrong type is notable: one bad member discards the whole save
    /// here, whereas in a designer file only that member is lost.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"gameCount\": 5, \"currency\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{\"gameCount\": \"five\"}")]
    [InlineData("\u0000\u00ff garbage")]
    public void A_stored_text_without_a_document_is_backed_up_and_replaced_by_the_start_document(string stored)
    {
        PlayerPrefs.SetString(PlayerData.Key, stored);

        using var log = Log.Capture();
        PlayerData.InitializeStartData();

        // The backup must equal the stored text exactly. Its name carries a date and time, so the
        // expected name holds only while the test clock stands at that moment.
        Assert.Equal(stored, PlayerPrefs.GetString("Data.bak-20250131-142500"));
        Assert.Equal(StartDocument.ReplaceLineEndings("\n"), StoredDocument());
        Assert.Equal(1500, PlayerData.Data.currency);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Data.bak-20250131-142500"));
    }

    /// <summary>
    /// The first call stored 1500 coins, and the change to 9 was made in memory without a save, so
    /// reloading brings back 1500.
    /// </summary>
    [Fact]
    public void A_second_call_reloads_the_store_and_drops_unsaved_changes()
    {
        PlayerData.InitializeStartData();
        PlayerData.Data.currency = 9;
        PlayerData.Data.gameCount = 3;
        PlayerData.InitializeStartData();

        Assert.Equal(1500, PlayerData.Data.currency);
        Assert.False(PlayerData.Data.isFirstlaunch);
    }

    /// <summary>
    /// The record for car 0 is replaced at its position, so the order stays 0, 3. The trace is
    /// written at error level, one line for each record with its id and the incoming skin: car 3
    /// shows 2 although its own skin is 0.
    /// </summary>
    [Fact]
    public void Storing_a_car_record_traces_each_record_and_replaces_in_place()
    {
        PlayerData.InitializeStartData();
        Game.Model.Save.Data data = PlayerData.Data;
        data.SetCarData(new CarData(3, 0));

        using var log = Log.Capture();
        data.SetCarData(new CarData(0, 2));

        Assert.Equal(new[] { "0 2", "3 2", "cardata 0 0" }, log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        Assert.Equal(new[] { 0, 3 }, data.carDatas.Select(c => c.carID));
        Assert.Equal(2, data.carDatas[0].currentSkin);
    }

    [Fact]
    public void An_owned_car_gets_its_record_on_first_use_with_the_catalogue_skin()
    {
        PlayerData.InitializeStartData();
        Game.Model.Save.Data data = PlayerData.Data;
        CarItem car = G.GetCarItem(2)!;
        // Changed before the first lookup, because the record copies the default skin when it is
        // created.
        car.defaultSkinID = 1;
        data.unlockedCars.Add(2);

        CarData record = data.GetCarData(2)!;

        Assert.Equal(1, record.currentSkin);
        Assert.Equal(new[] { 1 }, record.unlockedSkins);
        // Known parameters start at -1, not upgraded, while an unknown key reads 0. A car that is
        // not owned gets no record, so the lookup below returns null.
        Assert.Equal(-1, record.GetEnchanceLevel(ParameterName.Speed));
        Assert.Equal(0, record.GetEnchanceLevel("nitro"));
        Assert.Null(data.GetCarData(5));
    }

    [Fact]
    public void Owning_cars_and_skins()
    {
        PlayerData.InitializeStartData();
        Game.Model.Save.Data data = PlayerData.Data;
        CarItem car = G.GetCarItem(1)!;
        data.UnlockCar(car);
        using (var log = Log.Capture())
        {
            // Unlocking twice must write no line and add no second entry; the list below still
            // holds 0 and 1 once each.
            data.UnlockCar(car);
            Assert.Empty(log.Lines);
        }
        Assert.Equal(new[] { 0, 1 }, data.unlockedCars);

        CarData record = data.GetCarData(1)!;
        // An unknown parameter is ignored, so the record keeps its three levels.
        record.SetEnhanceLevel("nitro", 3);
        Assert.Equal(3, record.enhanceLevels.Count);
        record.UnlockSkin(2);

        // Buying a skin is a save point.
        string stored = StoredDocument();
        // The test makes no save call of its own. Unlocking skin 2 has added it to the list, made
        // it the current skin and written the document.
        Assert.Contains("\"unlockedSkins\": [\n        0,\n        2\n      ]", stored);
        Assert.Contains("\"currentSkin\": 2", stored);
    }

    /// <summary>
    /// The second "a" overwrites the end time at position 0 instead of adding an entry, giving a:z,
    /// b:y. Names are case-sensitive, so "A" is not found. An unknown name returns a timer that has
    /// already ended and is not added to the data, so callers get no null.
    /// </summary>
    [Fact]
    public void A_timer_of_a_stored_name_takes_the_new_end_and_keeps_its_place()
    {
        PlayerData.InitializeStartData();
        Game.Model.Save.Data data = PlayerData.Data;
        data.SetTimerData(new TimerData("a", "x"));
        data.SetTimerData(new TimerData("b", "y"));
        data.SetTimerData(new TimerData("a", "z"));

        Assert.Equal(new[] { "a:z", "b:y" }, data.timers.Select(t => t.timerName + ":" + t.timerValue));
        Assert.False(data.IsTimerDataExist("A"));
        TimerData unknown = data.GetTimerData("c");
        Assert.True(unknown.TimerIsEnd);
        Assert.DoesNotContain(unknown, data.timers);
    }

    /// <summary>
    /// Adding registers a step once, and setting changes only a registered one. Step 3 goes from
    /// false to true and ignores the second add; step 4 was not registered, so setting it has no
    /// effect and it reads false. The one step left is taken, so no reward is open.
    /// </summary>
    [Fact]
    public void League_flags_keep_their_first_registration()
    {
        var league = new LeagueData();
        league.AddLeagueRewardTaked(3, false);
        league.SetLeagueRewardTaked(3, true);
        league.AddLeagueRewardTaked(3, false);
        league.SetLeagueRewardTaked(4, true);

        Assert.True(league.IsLeagueRewardTaked(3));
        Assert.False(league.IsLeagueRewardTaked(4));
        Assert.Single(league.leagueRewards);
        Assert.False(league.HasUntakedLeagueReward());
    }
}
