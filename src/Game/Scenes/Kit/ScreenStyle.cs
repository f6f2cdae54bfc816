using Engine;

namespace Game.Scenes.Kit;

/// <summary>The colours and sizes of the game's screens (reference canvas 1920 x 1080).</summary>
public static class ScreenStyle
{
    public static readonly Color Night = new(0.03f, 0.05f, 0.13f);
    public static readonly Color Ink = new(0.1f, 0.12f, 0.22f);
    public static readonly Color InkSoft = new(0.38f, 0.42f, 0.55f);
    public static readonly Color CardHeader = new(0.12f, 0.17f, 0.38f);
    public static readonly Color PoliceRed = new(0.96f, 0.22f, 0.28f);
    public static readonly Color PoliceBlue = new(0.22f, 0.46f, 1f);
    public static readonly Color Amber = new(1f, 0.7f, 0.16f);
    public static readonly Color Go = new(0.24f, 0.78f, 0.36f);
    public static readonly Color Calm = new(0.2f, 0.48f, 0.95f);
    public static readonly Color Quiet = new(0.45f, 0.5f, 0.64f);
    public static readonly Color Asphalt = new(0.07f, 0.07f, 0.1f);
    public static readonly Color Dim = new(0.01f, 0.02f, 0.06f, 0.62f);

    public const float TitleSize = 230f;
    public const float HeadingSize = 60f;
    public const float BodySize = 42f;
    public const float ButtonSize = 46f;
    public const float SmallSize = 30f;

    /// <summary>Canvas orders: the scene's screens, the loader over them, the fade over both, advertisements on top.</summary>
    /// <summary>The run's invisible touch halves: under every screen, so buttons over them get their presses.</summary>
    public const int ControlsOrder = -10;
    public const int ScreensOrder = 0;
    public const int LoaderOrder = 50;
    public const int FaderOrder = 1000;
    public const int AdsOrder = 2000;
}
