namespace Engine.UI;

/// <summary>Ids of the built-in procedural sprites in <see cref="SpriteLibrary"/>.</summary>
public static class SpriteIds
{
    /// <summary>White rounded rectangle, nine-slice (border 36).</summary>
    public const string Panel = "panel";
    /// <summary>The panel with a soft drop shadow in a 16-pixel margin, nine-slice (border 52).</summary>
    public const string PanelShadow = "panel_shadow";
    /// <summary>Rounded button face over a darker lip, nine-slice.</summary>
    public const string Button = "button";
    /// <summary>The button with a soft drop shadow in a 10-pixel margin, nine-slice.</summary>
    public const string ButtonShadow = "button_shadow";
    /// <summary>A circle sliced so that it stretches into a pill.</summary>
    public const string Pill = "pill";
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Star = "star";
    /// <summary>Gold (not tintable to other colours).</summary>
    public const string Coin = "coin";
    public const string Lock = "lock";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string Close = "close";
    public const string Check = "check";
    public const string Gear = "gear";
    public const string Trophy = "trophy";
    public const string Gift = "gift";
    public const string Play = "play";
    public const string SpeakerOn = "speaker_on";
    public const string SpeakerOff = "speaker_off";
    public const string Vibration = "vibration";
    public const string Music = "music";
    public const string Flag = "flag";
    /// <summary>A police light: a dome on a base with rays.</summary>
    public const string Siren = "siren";
    /// <summary>A speed gauge: an arc with a needle (frame rate).</summary>
    public const string Gauge = "gauge";
    /// <summary>A camera in a rounded square (photo sharing).</summary>
    public const string Camera = "camera";
    /// <summary>A play sign cut into a rounded screen (video channel).</summary>
    public const string VideoChannel = "video_channel";
    /// <summary>White at the top to grey at the bottom.</summary>
    public const string GradientVertical = "gradient_vertical";
    /// <summary>A white disc that fades out toward its edge.</summary>
    public const string Glow = "glow";
}
