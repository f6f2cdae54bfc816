namespace Engine.Automation;

/// <summary>
/// Turns on the command line's automation options: <c>--input-script FILE</c> plays the script
/// into the loop, <c>--dump-ui FILE</c> writes the UI tree when the program quits. Call once after
/// the command line is read and before the loop runs.
/// </summary>
public static class AutomationOptions
{
    public static void Install()
    {
        if (LaunchOptions.InputScriptPath is { } scriptPath && InputScriptParser.Load(scriptPath) is { } script)
            InputScriptPlayer.Start(script);
        if (LaunchOptions.DumpUiPath is { } dumpPath)
            Application.quitting += () => UiDump.Write(dumpPath);
    }
}
