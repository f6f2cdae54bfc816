namespace Engine.Services;

/// <summary>The full-screen advertisements; banners and medium rectangles are plain flags.</summary>
public enum AdKind { AppOpen, Interstitial, Rewarded }
