/*
 * Opens a window, draws a fixed text sample for a set number of frames and saves the last one as a
 * PNG. Run loads the localisation first, because the renderer collects its characters from the
 * loaded texts, and opens the window before any glyph atlas is needed. DrawScene then repeats the
 * same picture each frame, and Capture reads it back from the screen.
 */
using Engine.Text;
using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// A window that shows every script the game ships: a greeting in seven scripts, one line per language,
/// rich text, wrapping and alignment. Used to check the fonts and shaping by eye.
/// </summary>
public static class TextDemo
{
    public const string Greeting = "Hello / Привет / Merhaba / مرحبا / नमस्ते / 你好 / こんにちは";

    /// <summary>Draws the sample for <paramref name="frames"/> frames and saves the last one as a PNG, taken before the buffer swap.</summary>
    public static void Run(string resourcesDirectory, string screenshotPath, int width = 1280, int height = 720, int frames = 3)
    {
        Localization.Load(Path.Combine(resourcesDirectory, "localization"));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The multisampling hint is read when the window is created, so it has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Text demo");
        // The block ends before CloseWindow, so the atlas textures are unloaded while the graphics
        // context still exists.
        using (var text = RaylibTextRenderer.ForLocalization(Path.Combine(resourcesDirectory, "fonts")))
        {
            // The greeting is not a localisation text, so its characters are added here, before
            // the first atlas is rasterised.
            text.Prepare(new[] { Greeting });
            for (int frame = 0; frame < frames; frame++)
            {
                Raylib.BeginDrawing();
                DrawScene(text, width, height);
                // With frames at zero or below the loop body never runs and no picture is written.
                if (frame == frames - 1) Capture(screenshotPath);
                Raylib.EndDrawing();
            }
        }
        Raylib.CloseWindow();
    }

    private static void DrawScene(RaylibTextRenderer text, int width, int height)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Raylib_cs.Color(18, 28, 64, 255), new Raylib_cs.Color(6, 8, 20, 255));

        var title = new TextStyle
        {
            Font = text.Fonts.Title, FontSize = 40f, Horizontal = HorizontalAlignment.Center,
            OutlineWidth = 2f, OutlineColor = new Color(0.05f, 0.05f, 0.15f), ShadowOffset = new Vector2(3f, 4f),
        };
        text.Draw(Greeting, new Rect(0f, 24f, width, 70f), title);

        var line = new TextStyle { FontSize = 22f, Color = new Color(0.92f, 0.94f, 1f) };
        var right = line with { Horizontal = HorizontalAlignment.Right };
        float y = 112f;
        foreach (string language in Localization.Languages)
        {
            Localization.TryGet(language, "lk_languageName", out string name);
            Localization.TryGet(language, "lk_tutorial_end", out string sample);
            Localization.TryGet(language, "lk_grabrewardTimer", out string timer);
            // Only the alignment depends on this flag; joining and right-to-left order come from
            // the text renderer.
            bool rtl = language == "Arabic";
            string row = $"{name}: {sample}  {string.Format(timer, 5, 2, 9)}";
            text.Draw(row, new Rect(48f, y, 760f, 34f), rtl ? right : line);
            // Rows are 34 high and 36 apart, so the third one starts at 112 + 2 * 36 = 184.
            y += 36f;
        }

        // The panels sit at fixed pixels: rows end at x = 48 + 760 = 808 and this box spans 850 to
        // 1230, so a window much narrower than the default 1280 cuts them off.
        var panel = new Rect(850f, 112f, 380f, 190f);
        Raylib.DrawRectangleLinesEx(new Rectangle(panel.x, panel.y, panel.width, panel.height), 1f, new Raylib_cs.Color(120, 140, 200, 160));
        Localization.TryGet("Arabic", "lk_privacy_text", out string arabic);
        text.Draw(arabic, panel, line with { WordWrap = true, Horizontal = HorizontalAlignment.Right, Vertical = VerticalAlignment.Middle, FontSize = 26f });

        var panel2 = new Rect(850f, 320f, 380f, 160f);
        Raylib.DrawRectangleLinesEx(new Rectangle(panel2.x, panel2.y, panel2.width, panel2.height), 1f, new Raylib_cs.Color(120, 140, 200, 160));
        Localization.TryGet("Japanese", "lk_privacy_text", out string japanese);
        text.Draw(japanese, panel2, line with { WordWrap = true, Horizontal = HorizontalAlignment.Center, Vertical = VerticalAlignment.Middle });

        text.Draw("League bonus <color=#FFD400>+12.5<sprite name=percent></color>  ·  Бонус лиги <color=#59E08C>+10<sprite name=percent></color>",
            new Rect(850f, 500f, 380f, 80f), line with { WordWrap = true, FontSize = 22f });
        text.Draw("सर्वश्रेष्ठ · ग्रैंडमास्टर · स्पोर्ट्स कार · क्षमा", new Rect(850f, 590f, 400f, 40f), line with { Font = text.Fonts.Title, FontSize = 26f });
    }

    private static void Capture(string path)
    {
        // Made absolute first, because a bare file name has an empty directory part.
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Image image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        Raylib.ExportImage(image, full);
        // The pixels live in native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
    }
}
