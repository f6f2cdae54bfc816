using System.Globalization;
using Engine;
using Engine.Services;
using Engine.Text;
using Engine.UI;

namespace Game.Lobby.Rewards;

/// <summary>
/// The reward calendar's screen: the week's seven days with their coins, the day to claim as a
/// button, the claimed days ticked and the time to the next reward. Clicking the day claims it;
/// the calendar then pays through its click listener (the lobby's).
/// </summary>
public class UIPopupCalendar : UIView
{
    public Button? btnClose;
    public UICalendarDay[] days = Array.Empty<UICalendarDay>();
    public Text? nextRewardText;

    private bool _waiting;

    // The time-left text is made again only when its whole seconds or the language change.
    private long _shownSeconds = long.MinValue;
    private string? _shownLanguage;

    private static IRewardCalendar Calendar => Services.RewardCalendar;

    protected override void OnEnable()
    {
        btnClose?.onClick.AddListener(Close);
        foreach (UICalendarDay day in days) day.OnClaim = Claim;
        _shownSeconds = long.MinValue;
        Refresh();
    }

    protected override void OnDisable()
    {
        btnClose?.onClick.RemoveListener(Close);
        // Closed some other way (Escape, a scene change): the calendar closes too.
        if (Calendar.IsShowing) Calendar.Close();
    }

    protected override void Update()
    {
        TimeSpan left = Calendar.RemainingTime;
        // The next reward fell due while the calendar is open (midnight passed): its day becomes claimable now.
        bool waiting = left != TimeSpan.Zero;
        if (_waiting && !waiting) Refresh();
        _waiting = waiting;
        if (nextRewardText is null) return;
        long seconds = waiting ? (long)left.TotalSeconds : long.MaxValue;
        string language = Localization.CurrentLanguage;
        if (seconds == _shownSeconds && language == _shownLanguage) return;
        _shownSeconds = seconds;
        _shownLanguage = language;
        nextRewardText.text = waiting ? Localization.Get("lk_calendar_next", AddRewardByAds.FormatLeft(left)) : "";
    }

    public void Refresh()
    {
        _waiting = Calendar.RemainingTime != TimeSpan.Zero;
        IReadOnlyList<CalendarDay> week = Calendar.Days;
        for (int i = 0; i < days.Length; i++)
        {
            if (i < week.Count) days[i].Show(week[i]);
            else days[i].gameObject.SetActive(false);
        }
    }

    private void Claim(int day)
    {
        if (!Calendar.Click(day)) Log.Warning($"Reward calendar: day {day} cannot be claimed now");
        Refresh();
    }

    private void Close()
    {
        Calendar.Close();
        ClosePopup();
    }
}
