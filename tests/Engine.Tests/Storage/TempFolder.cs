/*
 * Gives each test a folder of its own, with helpers that take paths relative to it.
 */
namespace Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, deleted on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "chase-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    /// <summary>
    /// This name and the File method hide the System.IO classes, hence the full names in here.
    /// </summary>
    public string Path { get; }

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public string Write(string relative, string text)
    {
        string full = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
        return full;
    }

    /// <summary>
    /// Top level only and without folders, in ordinal order so that tests can compare whole lists.
    /// </summary>
    public string[] FileNames() =>
        Directory.EnumerateFiles(Path).Select(f => System.IO.Path.GetFileName(f)).OrderBy(f => f, StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // A leftover folder must not fail a test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
