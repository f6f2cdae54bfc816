namespace Engine.Services;

public enum CalendarDayState { Claimed, Claimable, Locked }

/// <summary>One day of the reward calendar as the interface draws it.</summary>
public readonly record struct CalendarDay(int Day, int Reward, CalendarDayState State);

/// <summary>
/// The daily-reward calendar: one reward a day along a week of rising rewards. A day missed starts
/// the week again. The click listener (one at a time: setting it replaces the previous one)
/// receives the day number and the reward in coins, on a later frame after the player clicked.
/// </summary>
public interface IRewardCalendar
{
    void Show();
    void Close();
    bool IsShowing { get; }

    void SetClickListener(Action<int, int>? onDayClicked);

    /// <summary>Time until the next reward; exactly <see cref="TimeSpan.Zero"/> while one can be claimed.</summary>
    TimeSpan RemainingTime { get; }

    /// <summary>The days of the current week, in order.</summary>
    IReadOnlyList<CalendarDay> Days { get; }

    /// <summary>The player clicked <paramref name="day"/>: claims it when it is the claimable day; false otherwise.</summary>
    bool Click(int day);
}
