/*
 * Checks that PlayerPrefs touches only regular files. Pipes, sockets and folders at the path go
 * through AssertLeftAlone, which opens, changes and saves, and then expects the values to live in
 * memory only. Symbolic links are the exception: reading, saving and moving aside act on the
 * target, and the link itself must survive.
 */
namespace Engine.Tests.Storage;

/// <summary>Only regular files are read, moved aside or replaced; a symbolic link is written through.</summary>
public sealed class PrefsSpecialFileTests : PrefsTest
{
    [Fact]
    public void A_pipe_is_neither_opened_nor_moved_nor_replaced()
    {
        string fifo = Folder.File("prefs.json");
        SpecialFolders.MakeFifo(fifo);
        AssertLeftAlone(fifo);
    }

    [Fact]
    public void A_socket_file_like_a_device_is_neither_read_nor_moved_nor_replaced()
    {
        string path = Folder.File("prefs.json");
        // Held until the method ends, so the socket stays bound during the checks.
        using var socket = SpecialFolders.MakeSocketFile(path);
        AssertLeftAlone(path);
    }

    [Fact]
    public void A_folder_at_the_path_is_left_alone()
    {
        string path = Folder.File("prefs.json");
        Directory.CreateDirectory(path);
        AssertLeftAlone(path);
        // The shared checks only rule out a regular file at the path, so this adds that the folder
        // is still there.
        Assert.True(Directory.Exists(path));
    }

    private void AssertLeftAlone(string path)
    {
        using LogCapture log = Log.Capture();

        PlayerPrefs.Open(path); // a pipe opened for reading would wait here for ever
        PlayerPrefs.SetInt("gameCount", 2);
        PlayerPrefs.Save();

        Assert.Equal(2, PlayerPrefs.GetInt("gameCount"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path) && l.Message.Contains("does not save"));
        // File.Exists would also answer false for a folder that had been moved here, so the kind
        // is asked for instead.
        Assert.Equal(FileKind.Missing, FileKinds.Of(path + ".damaged-" + Stamp));
        Assert.NotEqual(FileKind.Regular, FileKinds.Of(path));
        Assert.DoesNotContain(Folder.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal) || n.EndsWith(".lock", StringComparison.Ordinal));
    }

    [Fact]
    public void A_symbolic_link_is_written_through_and_stays_a_link()
    {
        string real = Folder.Write(Path.Combine("real", "prefs.json"), "{\"ints\": {\"gameCount\": 1}}");
        string link = Folder.File("prefs.json");
        File.CreateSymbolicLink(link, real);

        PlayerPrefs.Open(link);
        Assert.Equal(1, PlayerPrefs.GetInt("gameCount"));
        PlayerPrefs.SetInt("gameCount", 2);
        PlayerPrefs.Save();

        // LinkTarget is null for a regular file, so this fails if a save replaced the link instead
        // of writing to its target.
        Assert.Equal(real, new FileInfo(link).LinkTarget);
        Assert.Contains("\"gameCount\": 2", File.ReadAllText(real));
    }

    [Fact]
    public void A_damaged_file_behind_a_link_is_moved_aside_where_it_lies_and_the_next_save_goes_through_the_link()
    {
        string real = Folder.Write(Path.Combine("real", "prefs.json"), "{ damaged");
        string link = Folder.File("prefs.json");
        File.CreateSymbolicLink(link, real);

        PlayerPrefs.Open(link);
        PlayerPrefs.SetInt("gameCount", 1);
        PlayerPrefs.Save();

        // The backup lies beside the real file, not beside the link.
        Assert.Equal("{ damaged", File.ReadAllText(real + ".damaged-" + Stamp));
        Assert.Equal(real, new FileInfo(link).LinkTarget);
        // Moving the target aside left the link pointing at nothing, so this save had to create
        // the target again.
        Assert.Contains("\"gameCount\": 1", File.ReadAllText(real));
    }
}
