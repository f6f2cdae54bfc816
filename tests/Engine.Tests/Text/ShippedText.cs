/*
 * Finds the repository's resources from the test output folder and loads the shipped font library
 * once for the tests that share it.
 */
using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>Paths of the shipped fonts and tables, found from the test's output folder.</summary>
internal static class ShippedText
{
    public static string Root { get; } = FindRoot();
    public static string Fonts => Path.Combine(Root, "resources", "fonts");
    public static string Tables => Path.Combine(Root, "resources", "localization");

    private static FontLibrary? _library;
    /// <summary>
    /// Loaded on first use and then kept, so tests receive the same instance and must not change
    /// it.
    /// </summary>
    public static FontLibrary Library => _library ??= FontLibrary.Load(Fonts);

    /// <summary>
    /// Climbs from the output folder until a folder holds the solution file. Root is set by a
    /// static initializer, so a failed search surfaces as a TypeInitializationException.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Chase.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Chase.sln) was not found above " + AppContext.BaseDirectory);
    }

    public static int[] Cps(string s) => TextShaper.ToCodepoints(s);

    public static string Hex(IEnumerable<int> codepoints) => string.Join(" ", codepoints.Select(c => c.ToString("X4")));
}
