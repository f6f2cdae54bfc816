/*
 * Checks who may write a preferences file and what happens when writing it fails. A StoreLock
 * taken by the test plays the part of another running game, and PlayerPrefs, opened on the same
 * path, must then read without writing. The remaining tests cover leftover temporary files and a
 * save that fails for a minute of simulated frames, with time moved by hand through Time0.
 */
namespace Engine.Tests.Storage;

/// <summary>One running game owns a preferences file; a save that fails neither floods the log nor stops the game.</summary>
public sealed class PrefsOwnershipTests : PrefsTest
{
    [Fact]
    public void A_second_game_on_the_same_file_reads_it_is_told_and_writes_nothing()
    {
        string file = Folder.Write("prefs.json", "{\"ints\": {\"gameCount\": 30, \"currency\": 10}}");
        string before = File.ReadAllText(file);
        // The lock is held until the end of this block, so everything inside runs as the second
        // game.
        using (StoreLock first = StoreLock.Take(file)) // the game that started first
        {
            Assert.False(first.HeldElsewhere);
            using LogCapture log = Log.Capture();

            PlayerPrefs.Open(file);
            PlayerPrefs.SetInt("currency", 0);
            PlayerPrefs.FlushIfDirty();
            PlayerPrefs.Save();

            Assert.Equal(30, PlayerPrefs.GetInt("gameCount"));
            Assert.True(PlayerPrefs.OwnedByAnotherInstance);
            Assert.Equal(before, File.ReadAllText(file));
            // One error only, though both a flush and a save were tried.
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("another running game"));
            // Leaves the shared file while the first game still holds it, so the Open after the
            // block has to settle ownership afresh.
            PlayerPrefs.Open(Folder.File("elsewhere.json"));
        }

        // Once the first game has quit, the file is this one's to write.
        PlayerPrefs.Open(file);
        Assert.False(PlayerPrefs.OwnedByAnotherInstance);
        PlayerPrefs.SetInt("currency", 11);
        PlayerPrefs.Save();
        Assert.Contains("\"currency\": 11", File.ReadAllText(file));
    }

    [Fact]
    public void A_second_game_leaves_a_damaged_file_to_the_game_that_owns_it()
    {
        string file = Folder.Write("prefs.json", "{ damaged");
        using StoreLock first = StoreLock.Take(file);

        PlayerPrefs.Open(file);

        Assert.Equal("{ damaged", File.ReadAllText(file));
        // Moving the file aside would change it under its owner, so no backup may be made.
        Assert.DoesNotContain(Folder.FileNames(), n => n.Contains(".damaged-", StringComparison.Ordinal));
        PlayerPrefs.Open(Folder.File("elsewhere.json"));
    }

    [Fact]
    public void Temporary_files_of_killed_saves_are_removed_and_those_of_running_games_stay()
    {
        string file = Folder.Write("prefs.json", "{}");
        // The number in the name is a process id. This one lies close to the largest int, where no
        // running process is expected, while id 1 in the next name belongs to a live one.
        string dead = Folder.Write(".prefs.json.2147483000.0123abcd.tmp", "half a save");
        string running = Folder.Write(".prefs.json.1.4567cdef.tmp", "being written by process 1");
        // It has the same dead id but belongs to another preferences file, so the id alone must
        // not be enough to delete it.
        string unrelated = Folder.Write(".other.json.2147483000.89ab.tmp", "not ours");

        PlayerPrefs.Open(file);

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(running));
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_tried_with_growing_waits_and_reported_when_it_works_again()
    {
        // A regular file stands where the parent folder would have to be, so saving fails until it
        // is deleted.
        string blocker = Folder.Write("saves", "a file where the folder should be");
        string file = Path.Combine(blocker, "prefs.json");
        PlayerPrefs.Open(file);
        using LogCapture log = Log.Capture();

        // One minute of frames, each changing a value and flushing.
        for (int frame = 0; frame < 3600; frame++)
        {
            PlayerPrefs.SetInt("frame", frame);
            PlayerPrefs.FlushIfDirty();
            Time0.Advance(TimeSpan.FromSeconds(1.0 / 60));
        }

        // 3600 frames of 1/60 second make one minute of failing flushes, yet only one error line.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Could not save the preferences"));
        Assert.Equal(3599, PlayerPrefs.GetInt("frame"));

        File.Delete(blocker);
        // Lets the wait before the next attempt run out; the flush below then really tries to
        // save.
        Time0.Advance(TimeSpan.FromMinutes(1));
        PlayerPrefs.FlushIfDirty();

        Assert.Contains("\"frame\": 3599", File.ReadAllText(file));
        Assert.Single(log.Lines, l => l.Message.Contains("saved to") && l.Message.Contains("again"));
        Assert.False(PlayerPrefs.IsDirty);
    }
}
