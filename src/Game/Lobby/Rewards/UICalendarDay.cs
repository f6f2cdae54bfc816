/*
 * Shows one calendar day and reports clicks on its claim button. Show copies a CalendarDay into
 * the texts, marks and colour. A click only passes the day's number to OnClaim; UIPopupCalendar
 * makes the claim there and then calls Show again with the new state.
 */
using System.Globalization;
using Engine;
using Engine.Services;
using Engine.Text;
using Engine.UI;

namespace Game.Lobby.Rewards;

/// <summary>One day tile of the calendar.</summary>
public class UICalendarDay : MonoBehaviour
{
    public Text? dayLabel;
    public Text? rewardText;
    public Button? btnClaim;
    public GameObject? claimedMark;
    public GameObject? lockedMark;
    public Image? face;
    public int day;

    public Action<int>? OnClaim;

    protected override void OnEnable() => btnClaim?.onClick.AddListener(Clicked);

    protected override void OnDisable() => btnClaim?.onClick.RemoveListener(Clicked);

    private void Clicked() => OnClaim?.Invoke(day);

    public void Show(CalendarDay value)
    {
        day = value.Day;
        // UIPopupCalendar.Refresh switches off tiles that have no day, so one that gets a day
        // again must be switched back on.
        gameObject.SetActive(true);
        if (dayLabel is not null) dayLabel.text = Localization.Get("lk_calendar_day", value.Day);
        if (rewardText is not null) rewardText.text = value.Reward.ToString(CultureInfo.InvariantCulture);
        btnClaim?.gameObject.SetActive(value.State == CalendarDayState.Claimable);
        claimedMark.ShowIfAlive(value.State == CalendarDayState.Claimed);
        lockedMark.ShowIfAlive(value.State == CalendarDayState.Locked);
        // Locked falls to the default arm, the same blue the tile is built with.
        if (face is not null)
            face.color = value.State switch
            {
                CalendarDayState.Claimable => ScreenStyle.Amber,
                CalendarDayState.Claimed => ScreenStyle.Go,
                _ => new Color(0.13f, 0.17f, 0.38f),
            };
    }
}
