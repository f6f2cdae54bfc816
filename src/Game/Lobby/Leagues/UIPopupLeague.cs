/*
 * Rebuilds the league ladder on every enable: old rows are destroyed, then one row per non-null
 * step is created from the configured LeagueRewardScore list. A row writes its own index to
 * PlayerData.LeagueData.lastLeagueIndex when the total score reaches its step, so the rows must be
 * built before the selection is raised, the scroll started and the header filled. OnSelected
 * carries that index to the rows, and a coroutine scrolls to it once the frame has ended.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.Text;
using Engine.UI;

namespace Game.Lobby.Leagues;

/// <summary>
/// The league popup: one row per ladder step, rebuilt each time it opens (which is also what
/// moves the current league), scrolled to the current step, with the current league's icon,
/// colour, name and coin bonus in its header.
/// </summary>
public class UIPopupLeague : UIView
{
    /// <summary>Raised with the current step's position once the rows are built; each row listens.</summary>
    public static event Action<int>? OnSelected;

    static UIPopupLeague()
    {
        EngineState.ResetHooks.Add(() => OnSelected = null);
    }

    public Button? btnBack;
    public UILeagureRewardItem? uiLeagureRewardItem;
    public ScrollRect? scrollRect;
    public Text? leagueScore;
    public LeagueConfiguration? leagueData;
    public LeagueRewardScore[] leagueRewardScores = Array.Empty<LeagueRewardScore>();
    public Image? leagueIcon;
    public Image? leagueColorBack;
    public Text? leagueName;
    public Text? creditMultiplyValue;

    /// <summary>
    /// Drops all subscribers, not just one. Rows call it from OnDisable, so old rows must be gone
    /// before new ones subscribe; OnEnable therefore clears before it creates.
    /// </summary>
    internal static void ClearSelectedListeners() => OnSelected = null;

    protected override void OnEnable()
    {
        // Removed first so that reopening the popup does not stack a second ClosePopup on the
        // button.
        btnBack?.onClick.RemoveAllListeners();
        btnBack?.onClick.AddListener(ClosePopup);
        ClearContent();
        CreateContent();
        if (leagueScore is not null) leagueScore.text = PlayerData.Data.totalScore.ToString(CultureInfo.InvariantCulture);
    }

    public void ClearContent() => scrollRect?.content?.DestroyChildrenImmediate();

    public void CreateContent()
    {
        leagueData = G.GetConfig<LeagueConfiguration>();
        leagueRewardScores = leagueData?.LeagueRewardScore ?? Array.Empty<LeagueRewardScore>();
        RectTransform? content = scrollRect?.content;
        if (content is not null && uiLeagureRewardItem is not null)
        {
            for (int k = 0; k < leagueRewardScores.Length; k++)
            {
                LeagueRewardScore? step = leagueRewardScores[k];
                if (step is null)
                {
                    Log.Warning($"League ladder \"{leagueData?.name}\": 'leagueRewardScore[{k}]' is empty; no row for it");
                    continue;
                }
                bool last = k == leagueRewardScores.Length - 1;
                UILeagureRewardItem row = Instantiate(uiLeagureRewardItem, content);
                row.gameObject.SetActive(true);
                row.name = "LeagueRow" + k.ToString(CultureInfo.InvariantCulture);
                if (last) row.HideFiller();
                row.InitializeItem(step, k);
                // A step with no successor, or with a null one, serves as its own next. With steps
                // 100, 200, 300 and a total of 250, rows 0 and 1 store their index, leaving 1, and
                // row 1 fills to 250/300, about 0.83.
                row.InitializeFiller(step, last ? step : leagueRewardScores[k + 1] ?? step);
            }
        }
        ScrollToSelectedItem();
        SetLeagueInfoVisual();
    }

    public void ScrollToSelectedItem()
    {
        OnSelected.Raise(PlayerData.LeagueData.lastLeagueIndex);
        StartCoroutine(ScrollToSelectedItemRoutine());
    }

    private IEnumerator ScrollToSelectedItemRoutine()
    {
        // Waits for the end of the frame so that layout can place the rows created during it;
        // their positions are not settled before that.
        yield return new WaitForEndOfFrame();
        RectTransform? content = scrollRect?.content;
        int index = PlayerData.LeagueData.lastLeagueIndex;
        // An index outside the children, as with an empty ladder, leaves the scroll where it is.
        if (scrollRect is null || content is null || index < 0 || index >= content.childCount) yield break;
        if (content.GetChild(index) is not RectTransform row) yield break;
        Vector2 position = scrollRect.GetSnapPositionToChild(row, true);
        content.anchoredPosition3D = new Vector3(position.x, position.y, 0f);
    }

    /// <summary>The current league's icon, colour, name and bonus; a missing league clears them (0 % bonus, no icon).</summary>
    public void SetLeagueInfoVisual()
    {
        League? league = leagueData?.CurrentLegue;
        if (league is null) Log.Warning("League popup: no current league (empty ladder or an unlisted league); showing none");
        if (leagueIcon is not null)
        {
            leagueIcon.sprite = league?.GetLeagueIcon();
            leagueIcon.enabled = leagueIcon.sprite is not null;
        }
        Color color = league?.LeagueColor ?? ScreenStyle.Quiet;
        if (leagueColorBack is not null) leagueColorBack.color = color;
        if (leagueName is not null)
        {
            leagueName.text = league is { LocalizationKey.Length: > 0 } ? Localization.Get(league.LocalizationKey) : "";
            leagueName.color = color;
        }
        // The + binds tighter than ??, so the percent sprite is joined only to the "+0" fallback;
        // CreditMultiplyString is shown as it comes.
        if (creditMultiplyValue is not null)
            creditMultiplyValue.text = league?.CreditMultiplyString ?? string.Format(CultureInfo.CurrentCulture, "+{0}", 0) + VisualData.PercentSpriteTMP;
    }
}
