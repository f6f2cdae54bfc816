using System.Globalization;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// The reward calendar on the desktop. A reward can be claimed once per local calendar day; the
/// streak and the last claim are kept as a small JSON object
/// (<c>{"lastClaimedDay": 3, "lastClaimUtc": "ISO UTC"}</c>) in a file or a preferences entry
/// (<see cref="IServiceState"/>); a damaged one is put aside and the calendar starts again at day one.
/// </summary>
public sealed class LocalRewardCalendar : IRewardCalendar
{
    public static readonly int[] DefaultRewards = { 100, 150, 200, 250, 300, 400, 500 };

    private const string What = "Reward calendar";
    private readonly IServiceState _state;
    private readonly int[] _rewards;
    private Action<int, int>? _listener;
    private bool _loaded;
    private int _lastClaimedDay;
    private DateTime? _lastClaimUtc;

    public LocalRewardCalendar(string stateFile, IReadOnlyList<int>? rewards = null) : this(new FileServiceState(stateFile), rewards) { }

    public LocalRewardCalendar(IServiceState state, IReadOnlyList<int>? rewards = null)
    {
        _state = state;
        _rewards = rewards is { Count: > 0 } && rewards.All(r => r > 0) ? rewards.ToArray() : DefaultRewards;
        if (rewards != null && _rewards == DefaultRewards) Log.Warning($"{What}: rewards must be a non-empty list of positive coins; using the default week");
    }

    public static LocalRewardCalendar InDataFolder(ServicePaths paths) => new(Path.Combine(paths.DataFolder, "reward-calendar.json"));

    public bool IsShowing { get; private set; }

    public void Show()
    {
        IsShowing = true;
        Log.Info($"{What}: shown (day {NextDay}, {(IsDue ? "reward ready" : $"next reward in {RemainingTime:hh\\:mm\\:ss}")})");
    }

    public void Close() => IsShowing = false;

    public void SetClickListener(Action<int, int>? onDayClicked) => _listener = onDayClicked;

    public TimeSpan RemainingTime
    {
        get
        {
            if (IsDue) return TimeSpan.Zero;
            DateTime nextMidnight = LastClaimLocal!.Value.Date.AddDays(1);
            TimeSpan left = nextMidnight - Clock.Now;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    public IReadOnlyList<CalendarDay> Days
    {
        get
        {
            int next = NextDay;
            bool due = IsDue;
            var days = new CalendarDay[_rewards.Length];
            for (int i = 0; i < days.Length; i++)
            {
                int day = i + 1;
                CalendarDayState state = day < next || (!due && day == next && ClaimedToday)
                    ? CalendarDayState.Claimed
                    : day == next && due ? CalendarDayState.Claimable : CalendarDayState.Locked;
                days[i] = new CalendarDay(day, _rewards[i], state);
            }
            return days;
        }
    }

    public bool Click(int day)
    {
        if (!IsDue || day != NextDay) return false;
        int reward = _rewards[day - 1];
        _lastClaimedDay = day;
        _lastClaimUtc = Clock.UtcNow;
        Save();
        IsShowing = false;
        Log.Info($"{What}: day {day} claimed, {reward} coins");
        // The listener is read when the answer is delivered, so the newest one receives it.
        MainThread.Post(() => Listeners.Call(_listener, day, reward, $"{What} click listener"));
        return true;
    }

    private DateTime? LastClaimLocal
    {
        get { LoadOnce(); return _lastClaimUtc?.ToLocalTime(); }
    }

    /// <summary>Whole local days since the last claim; null before the first claim.</summary>
    private int? DaysSinceClaim => LastClaimLocal is DateTime last ? (int)(Clock.Now.Date - last.Date).TotalDays : null;

    private bool IsDue => DaysSinceClaim is null or >= 1;
    private bool ClaimedToday => DaysSinceClaim is <= 0;

    /// <summary>The day to claim next: the day after the last claim, or day one after a missed day or a full week.</summary>
    private int NextDay
    {
        get
        {
            int? since = DaysSinceClaim;
            if (since is null || since >= 2) return 1;
            // Claimed today: the day just claimed is shown as the current one.
            if (since <= 0) return _lastClaimedDay;
            return _lastClaimedDay >= _rewards.Length ? 1 : _lastClaimedDay + 1;
        }
    }

    private void LoadOnce()
    {
        if (_loaded) return;
        _loaded = true;
        using JsonDocument? doc = _state.ReadObject(What);
        if (doc == null) return;
        JsonElement root = doc.RootElement;
        if (!root.TryGetProperty("lastClaimedDay", out JsonElement day) || day.ValueKind != JsonValueKind.Number
            || !day.TryGetInt32(out int dayNumber) || dayNumber < 1 || dayNumber > _rewards.Length)
        {
            _state.MoveAside(What, $"'lastClaimedDay' is missing or not a day from 1 to {_rewards.Length}");
            return;
        }
        if (!root.TryGetProperty("lastClaimUtc", out JsonElement time) || time.ValueKind != JsonValueKind.String
            || !DateTime.TryParse(time.GetString(), CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime utc))
        {
            _state.MoveAside(What, "'lastClaimUtc' is missing or not an ISO date-time");
            return;
        }
        _lastClaimedDay = dayNumber;
        _lastClaimUtc = utc;
    }

    private void Save() =>
        _state.Write(What, w =>
        {
            w.WriteStartObject();
            w.WriteNumber("lastClaimedDay", _lastClaimedDay);
            w.WriteString("lastClaimUtc", _lastClaimUtc!.Value.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        });
}
