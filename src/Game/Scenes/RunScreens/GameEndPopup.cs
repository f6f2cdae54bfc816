/*
 * Assembles the game-over popup and stores each control in the UIPopupGameEnd component that fills
 * and drives it. Build makes the card, then the score column on the left, the coin lines on the
 * right, the button row and last the gift panel. Each helper either writes its references into the
 * view or returns them for the caller to store. Numbers start at "0", and the popup is returned
 * inactive.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zorvane;

namespace Game.Scenes.RunScreens;

/// <summary>
/// The game-over card: the score under its header, the coin lines, the doubling offer, restart,
/// lobby, league and daily gift buttons, and the gift box panel over the card.
/// </summary>
internal static class GameEndPopup
{
    /// <summary>
    /// Background of the three ordinary coin lines; the total gets a warmer colour of its own.
    /// </summary>
    private static readonly Color Row = new(0.93f, 0.95f, 0.99f);

    public static UIPopupGameEnd Build(Transform screens)
    {
        (GameObject popup, RectTransform card, RectTransform body) =
            ScreenKit.PopupCard("UIPopupGameEnd", screens, "lk_gameOver", ScreenStyle.PoliceRed, SpriteIds.Trophy, new Vector2(1560f, 1000f));
        UIPopupGameEnd view = popup.AddComponent<UIPopupGameEnd>();
        view.viewType = UIView.ViewType.Popup;

        ScoreColumn(view, body);
        RewardLines(view, body);

        RectTransform row = ScreenKit.ButtonRow(body, 130f);
        view.btnExit = ScreenKit.Button("btnExit", row, "lk_toLobby", ScreenStyle.Quiet, SpriteIds.ArrowLeft);
        view.btnRestart = ScreenKit.Button("btnRestart", row, "lk_restart", ScreenStyle.Calm, SpriteIds.Play);
        (view.btnGetRewardX2, view.x2rewardText) = DoublingOffer(row);

        // Parented to the card and not to the body, and built after the rest, so that it can cover
        // the score, the lines and the buttons.
        view.rewardUI = GiftBoxPanel.Build(card).gameObject;
        // Hidden only once everything is built and wired, so the popup does not show half made.
        popup.SetActive(false);
        return view;
    }

    private static void ScoreColumn(UIPopupGameEnd view, RectTransform body)
    {
        RectTransform column = UiFactory.CreateRect("Score", body);
        // Shrinking the height by 160 and moving the centre up by 80 keeps the top edge in place
        // and frees 160 at the bottom, enough for the button row of 130. RewardLines uses the same
        // numbers, so change both together.
        column.Set(new Vector2(0f, 0f), new Vector2(0.4f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(0f, -160f));

        Text best = ScreenKit.Label("NewBestScore", column, "lk_newBestScore", ScreenStyle.HeadingSize, ScreenStyle.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        best.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 80f));
        Text ordinary = ScreenKit.Label("YouScore", column, "lk_yourScore", ScreenStyle.HeadingSize, ScreenStyle.InkSoft, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Same strip as the record heading above, because the two are alternatives. The view
        // receives both GameObjects and has to leave just one active.
        ordinary.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 80f));
        view.newBestScore = best.gameObject;
        view.youScore = ordinary.gameObject;

        Text score = UiFactory.CreateText("GameEndScore", column, "0", 150f, ScreenStyle.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Begins at -80, right where the heading strip of 80 ends.
        score.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(0f, 170f));
        score.enableWordWrapping = false;
        view.gameEndScore = score;

        Button league = ScreenKit.Button("btnLeague", column, "lk_league", ScreenStyle.PoliceBlue, SpriteIds.Trophy, 40f);
        // Stands 130 above the column's bottom, which clears the gift button of 110 below it by
        // 20.
        league.rectTransform.Set(new Vector2(0.05f, 0f), new Vector2(0.95f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(0f, 110f));
        view.btnLeague = league;

        Button gift = UiFactory.CreateButton("btnDailyReward", column, " ", ScreenStyle.Amber, SpriteIds.Gift, 40f);
        gift.rectTransform.Set(new Vector2(0.05f, 0f), new Vector2(0.95f, 0f), new Vector2(0.5f, 0f), Vector2.zero, new Vector2(0f, 110f));
        // The caption has no text key; the view gets the Text itself so that it can write the
        // wording. Inactive children are searched too, so the lookup does not depend on the label
        // being active.
        view.dailyRewardBtnText = gift.GetComponentInChildren<Text>(includeInactive: true);
        view.btnDailyReward = gift;
        GiftButtonAnimations(gift.gameObject);
    }

    /// <summary>"activate" pulses the due gift's button; "deactivate" leaves it still and dimmed.</summary>
    private static void GiftButtonAnimations(GameObject button)
    {
        Animator animator = button.AddComponent<Animator>();
        // Sets scale as well as alpha, so a pulse that is interrupted half way does not leave the
        // button enlarged.
        animator.AddState("deactivate", new AnimationClip("deactivate").AddKeys(ClipProperty.Alpha, ClipKey.Scalar(0f, 0.75f)).AddKeys(ClipProperty.Scale, ClipKey.Uniform(0f, 1f)));
        // The scale goes from 1 to 1.06 at half a second and back to 1, so the loop closes without
        // a jump. The single alpha key takes away the dimming of the other state.
        animator.AddState("activate", new AnimationClip("activate", loop: true).AddKeys(ClipProperty.Scale,
            ClipKey.Uniform(0f, 1f, Ease.InOutSine), ClipKey.Uniform(0.5f, 1.06f, Ease.InOutSine), ClipKey.Uniform(1f, 1f))
            .AddKeys(ClipProperty.Alpha, ClipKey.Scalar(0f, 1f)));
        // Transition and state share one name in both cases, so renaming a state means renaming
        // its transition and whatever code triggers it.
        animator.AddTransition("activate", "activate");
        animator.AddTransition("deactivate", "deactivate");
        // Gives the button one alpha for icon, caption and background together.
        button.AddComponent<CanvasGroup>();
    }

    private static void RewardLines(UIPopupGameEnd view, RectTransform body)
    {
        RectTransform table = UiFactory.CreateRect("Rewards", body);
        // Starts at 44% of the width, which leaves a gap of 4% after the score column.
        table.Set(new Vector2(0.44f, 0f), Vector2.one, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(0f, -160f));
        var column = table.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 14f;
        column.childControlWidth = true;
        column.childControlHeight = true;
        // Divides the height evenly among the lines, so adding a line makes the others lower and
        // does not overflow the table.
        column.childForceExpandHeight = true;

        (view.rewardValueText, view.rewardText) = Line(table, "lk_reward_fromScore", Row);
        (view.rewardLeagueValueText, view.rewardLeagueText) = Line(table, "lk_reward_league", Row);
        (view.rewardObsticleValueText, view.rewardObsticleText) = Line(table, "lk_reward_obstacles", Row);
        (Text sumFrom, view.rewardSumText) = Line(table, "lk_reward_total", new Color(1f, 0.93f, 0.72f));
        // The total has no calculation to show beside it, so its middle text is switched off and
        // not given to the view.
        sumFrom.gameObject.SetActive(false);
        // Larger than the 46 that Line gives the other amounts, to make the total stand out.
        view.rewardSumText.fontSize = 54f;
    }

    /// <summary>
    /// Builds one line and returns its two changing texts: the note on where the coins come from
    /// and the amount. The key serves both as the object's name and as the caption's text key.
    /// </summary>
    private static (Text from, Text coins) Line(Transform table, string key, Color color)
    {
        Image row = UiFactory.CreateImage(key, table, SpriteIds.Panel, color, Image.Type.Sliced);
        row.pixelsPerUnitMultiplier = 1.6f;
        Text label = ScreenKit.Label("Label", row.transform, key, ScreenStyle.BodySize, ScreenStyle.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        label.rectTransform.Stretch(30f, 0f, 420f, 0f);
        Text from = UiFactory.CreateText("From", row.transform, "", ScreenStyle.SmallSize + 4f, ScreenStyle.InkSoft, TextAnchor.MiddleRight);
        // The right-hand parts are measured from the right edge: the coin takes 28 to 84, the
        // amount 100 to 260 and this note 270 to 440. Widening one means moving those to its left.
        from.rectTransform.Set(new Vector2(1f, 0f), Vector2.one, new Vector2(1f, 0.5f), new Vector2(-270f, 0f), new Vector2(170f, 0f));
        from.richText = true;
        Text coins = UiFactory.CreateText("Coins", row.transform, "0", 46f, ScreenStyle.Ink, TextAnchor.MiddleRight, FontStyle.Bold);
        coins.rectTransform.Set(new Vector2(1f, 0f), Vector2.one, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(160f, 0f));
        coins.enableWordWrapping = false;
        Image coin = UiFactory.CreateImage("Coin", row.transform, SpriteIds.Coin);
        ScreenKit.At(coin.rectTransform, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(56f, 56f));
        return (from, coins);
    }

    /// <summary>
    /// Extends a standard button with a coin and an amount. Both go into the button's "Content"
    /// child after what is already there, so they follow the caption.
    /// </summary>
    private static (Button button, Text amount) DoublingOffer(Transform row)
    {
        Button button = ScreenKit.Button("btnGetRewardX2", row, "lk_takeX2", ScreenStyle.Go, SpriteIds.Play);
        Transform content = button.transform.Find("Content")!;
        Image coin = UiFactory.CreateImage("Coin", content, SpriteIds.Coin);
        coin.raycastTarget = false;
        var size = coin.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = 52f;
        size.preferredHeight = 52f;
        // A long caption (Japanese) makes the texts smaller; the two pictures keep their size.
        size.minWidth = size.preferredWidth;
        // The button's own icon gets the same floor as the coin. A button built without an icon or
        // a layout element just skips this step.
        if (content.Find("Icon")?.GetComponent<LayoutElement>() is LayoutElement icon) icon.minWidth = icon.preferredWidth;
        if (content.Find("Label")?.GetComponent<Text>() is Text caption) ShrinkToFit.On(caption);
        Text amount = UiFactory.CreateText("Amount", content, "0", ScreenStyle.ButtonSize, ScreenStyle.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The amount shrinks as the caption does, so a large number also gives way before the
        // pictures do.
        ShrinkToFit.On(amount);
        amount.shadowOffset = new Vector2(0f, -3f);
        amount.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        return (button, amount);
    }
}
