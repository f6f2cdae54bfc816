/*
 * Turns keyboard state into actions on the open service screen and draws that screen as text.
 * HandleKeys and Draw test the screens in the same order (advertisement, rate prompt, calendar,
 * leaderboards) and stop at the first open one, so keys act on the screen that is drawn; a change
 * of order must be made in both. Screen state is read from Services on each call. Only the key
 * arrays are kept here, and HandleKeys refreshes them before it looks at a screen.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>
/// A plain text rendering of what the service stand-ins have on screen (banner, medium rectangle,
/// the advertisement overlay, the rate prompt, the calendar and the leaderboard screen), with
/// keyboard choices, for use until the interface layer draws them properly.
/// Call <see cref="HandleKeys"/> after input is polled and <see cref="Draw"/> once per drawn frame.
/// </summary>
public static class ServiceDebugOverlay
{
    /// <summary>
    /// Down looks keys up here, so a key it is asked about must be listed: for a missing one
    /// IndexOf gives -1 and the array access throws. The rate prompt also needs Alpha1 up to its
    /// last star.
    /// </summary>
    private static readonly KeyCode[] Keys =
    {
        KeyCode.Escape, KeyCode.Return, KeyCode.N, KeyCode.X,
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5,
    };
    /// <summary>
    /// Held state from the previous HandleKeys call, by index in Keys.
    /// </summary>
    private static readonly bool[] WasHeld = new bool[Keys.Length];
    private static readonly bool[] Pressed = new bool[Keys.Length];

    private static readonly Color Text = Color.white;
    private static readonly Color Accent = new(1f, 0.8f, 0.2f);
    private static readonly Color Dim = new(0.7f, 0.7f, 0.7f);

    /// <summary>Applies this frame's key presses to the topmost open service screen. True when a key was used.</summary>
    public static bool HandleKeys(InputState input)
    {
        // A press counts only on the frame the key goes down: held false, true, true gives pressed
        // false, true, false. The whole array is updated before any return, so a key still held
        // when one screen closes does not also act on the next screen.
        for (int i = 0; i < Keys.Length; i++)
        {
            bool held = input.IsHeld(Keys[i]);
            Pressed[i] = held && !WasHeld[i];
            WasHeld[i] = held;
        }

        if (Services.Ads.Overlay is AdOverlay ad)
            return (Down(KeyCode.Escape) || Down(KeyCode.Return)) && ad.Close();

        if (Services.RatePrompt.Dialog is RateDialog rate)
        {
            // Star 3 reads Alpha1 + 2, which is Alpha3 as long as the digit key codes are
            // consecutive.
            for (int stars = 1; stars <= RateDialog.MaxStars; stars++)
                if (Down(KeyCode.Alpha1 + (stars - 1))) return rate.Rate(stars);
            if (Down(KeyCode.N) || Down(KeyCode.Escape)) return rate.NotNow();
            if (Down(KeyCode.X)) return rate.Never();
            return false;
        }

        IRewardCalendar calendar = Services.RewardCalendar;
        if (calendar.IsShowing)
        {
            if (Down(KeyCode.Escape)) { calendar.Close(); return true; }
            if (Down(KeyCode.Return))
            {
                // CalendarDay is a struct, so with no claimable day FirstOrDefault yields Day 0,
                // which is no real day because numbering starts at 1.
                int day = calendar.Days.FirstOrDefault(d => d.State == CalendarDayState.Claimable).Day;
                return day != 0 && calendar.Click(day);
            }
            return false;
        }

        IGameServices games = Services.GameServices;
        if (games.IsLeaderboardUIOpen && Down(KeyCode.Escape))
        {
            games.CloseLeaderboardUI();
            return true;
        }
        return false;
    }

    /// <summary>
    /// The banner and rectangle are drawn whatever else is open; of the screens, the first open one
    /// ends the method.
    /// </summary>
    public static void Draw(int screenWidth, int screenHeight)
    {
        IAdsService ads = Services.Ads;
        if (ads.IsMRecShowing) Centered(screenWidth, 16, "[ advertisement: medium rectangle ]", Dim, 20);
        if (ads.IsBannerShowing) Centered(screenWidth, screenHeight - 36, "[ advertisement banner ]", Dim, 20);

        float y = screenHeight * 0.35f;
        if (ads.Overlay is AdOverlay ad)
        {
            Centered(screenWidth, y, ad.Title, Accent, 40);
            Centered(screenWidth, y + 56, ad.Status, Text, 28);
            if (ad.CanClose) Centered(screenWidth, y + 100, "[Esc] " + ad.CloseLabel, Text, 24);
            return;
        }
        if (Services.RatePrompt.Dialog is RateDialog rate)
        {
            Centered(screenWidth, y, rate.Title, Accent, 36);
            Centered(screenWidth, y + 50, rate.Question, Text, 24);
            Centered(screenWidth, y + 90, $"[1-5] stars   [N] {rate.NotNowLabel}   [X] {rate.NeverLabel}", Text, 22);
            return;
        }
        IRewardCalendar calendar = Services.RewardCalendar;
        if (calendar.IsShowing)
        {
            Centered(screenWidth, y, "Daily reward", Accent, 36);
            string days = string.Join("   ", calendar.Days.Select(d => d.State switch
            {
                CalendarDayState.Claimed => $"day {d.Day}: taken",
                CalendarDayState.Claimable => $"> day {d.Day}: {d.Reward} <",
                _ => $"day {d.Day}: {d.Reward}",
            }));
            Centered(screenWidth, y + 50, days, Text, 20);
            TimeSpan left = calendar.RemainingTime;
            // Whole hours come from TotalHours, so a wait above a day keeps its hours: 25 h 5 min
            // shows as 25:05:00.
            string hint = left == TimeSpan.Zero
                ? "[Enter] claim   [Esc] close"
                : string.Create(CultureInfo.InvariantCulture, $"next reward in {(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}   [Esc] close");
            Centered(screenWidth, y + 86, hint, Dim, 20);
            return;
        }
        IGameServices games = Services.GameServices;
        if (games.IsLeaderboardUIOpen)
        {
            Centered(screenWidth, y, "Leaderboards", Accent, 36);
            float line = y + 48;
            foreach (string id in games.LeaderboardIds)
            {
                Centered(screenWidth, line, id, Text, 22);
                line += 28;
                // Rank restarts at 1 for each board and follows the order of TopEntries, so equal
                // scores get different ranks.
                int rank = 1;
                foreach (LeaderboardEntry entry in games.TopEntries(id, 5))
                {
                    Centered(screenWidth, line, string.Create(CultureInfo.InvariantCulture, $"{rank++}. {entry.PlayerName}  {entry.Score}"), Dim, 20);
                    line += 24;
                }
            }
            Centered(screenWidth, line + 8, "[Esc] close", Dim, 20);
        }
    }

    /// <summary>Forgets which keys were held (a new session, or tests).</summary>
    internal static void ForgetKeys() => Array.Clear(WasHeld);

    private static bool Down(KeyCode key) => Pressed[Array.IndexOf(Keys, key)];

    // Without font metrics the width is estimated; good enough for a developer overlay.
    private static void Centered(int screenWidth, float y, string text, Color color, float size) =>
        DebugDraw.ScreenText(MathF.Max(8f, screenWidth * 0.5f - text.Length * size * 0.27f), y, text, color, size);
}
