/*
 * Builds the tutorial popup and returns its view, with three lessons stacked on the same
 * full-screen area. Lesson makes one TutorialState with two versions of its content, one for touch
 * and one for keys, and Content draws the caption card, adding the two lit screen halves for touch
 * only. The root and each lesson start inactive, so showing the popup takes both the root and one
 * of its lessons.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes.RunScreens;

/// <summary>The tutorial popup: three lesson panels over the lower part of the frozen run, none of them blocking the touch halves.</summary>
internal static class TutorialPopup
{
    public static UIPopupTutorial Build(Transform screens)
    {
        RectTransform root = UiFactory.CreateRect("UIPopupTutorial", screens);
        root.Stretch();
        UIPopupTutorial view = root.gameObject.AddComponent<UIPopupTutorial>();
        view.viewType = UIView.ViewType.Popup;
        view.turnState = Lesson(root, "TurnState", "lk_tutorial_steer", SpriteIds.ArrowLeft, SpriteIds.ArrowRight, "A / D");
        view.backwardState = Lesson(root, "BackwardState", "lk_tutorial_brake", SpriteIds.ArrowLeft, SpriteIds.ArrowRight, "A + D");
        view.endState = Lesson(root, "EndState", "lk_tutorial_end", SpriteIds.Star, SpriteIds.Star, "");
        // The lessons overlap completely, so they start switched off one by one. Activating the
        // root alone shows none of them.
        foreach (TutorialState state in new[] { view.turnState, view.backwardState, view.endState }) state.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Both versions are always built and handed to the state; nothing here decides which one is
    /// seen.
    /// </summary>
    private static TutorialState Lesson(Transform root, string name, string key, string leftIcon, string rightIcon, string keys)
    {
        RectTransform panel = UiFactory.CreateRect(name, root);
        panel.Stretch();
        TutorialState state = panel.gameObject.AddComponent<TutorialState>();

        // The two halves light up where the player should hold.
        state.mobileContent = Content(panel, "Mobile", key, leftIcon, rightIcon, withHalves: true);
        state.desktopContent = Content(panel, "Desktop", key, leftIcon, rightIcon, withHalves: false);
        // An empty string means the lesson has no keys to name, as in the end state, and no text
        // object is made.
        if (keys.Length > 0)
        {
            Text hint = UiFactory.CreateText("Keys", state.desktopContent.transform, keys, ScreenStyle.HeadingSize, ScreenStyle.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
            // The keys, centred at 290 and 100 high, begin at 240, which is 20 above the caption
            // card's top edge at 150 + 70 = 220.
            ScreenKit.Centred(hint.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(600f, 100f));
        }
        return state;
    }

    /// <summary>
    /// The two icons are read only when withHalves is true. The halves are made before the card, so
    /// the card lies over them.
    /// </summary>
    private static GameObject Content(Transform panel, string name, string key, string leftIcon, string rightIcon, bool withHalves)
    {
        RectTransform content = UiFactory.CreateRect(name, panel);
        content.Stretch();
        content.gameObject.AddComponent<KeepLeftToRight>();  // the halves are the screen's sides
        if (withHalves)
        {
            Half(content, "Left", 0f, leftIcon);
            Half(content, "Right", 0.5f, rightIcon);
        }
        Image card = UiFactory.CreateImage("Card", content, SpriteIds.Pill, new Color(0.02f, 0.03f, 0.09f, 0.8f), Image.Type.Sliced);
        // Low on the screen where the steering hint sits (hidden meanwhile), clear of the stall countdown in the middle.
        ScreenKit.Centred(card.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1200f, 140f));
        card.raycastTarget = false;
        Text text = ScreenKit.Label("Text", card.transform, key, ScreenStyle.HeadingSize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.rectTransform.Stretch(40f, 0f, 40f, 0f);
        ShrinkToFit.On(text);
        return content.gameObject;
    }

    /// <summary>
    /// left is the fraction of the width where the half begins: 0 covers 0 to 0.5, and 0.5 covers
    /// 0.5 to 1.
    /// </summary>
    private static void Half(Transform content, string name, float left, string icon)
    {
        Image glow = UiFactory.CreateImage(name, content, color: new Color(1f, 1f, 1f, 0.08f));
        // With stretched anchors the size is a difference from the anchored area, so -24 trims 12
        // from each edge and leaves a 24 wide gap between the two halves.
        glow.rectTransform.Set(new Vector2(left, 0f), new Vector2(left + 0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(-24f, -24f));
        // The glow covers half the screen, so it must not take the touches that steer.
        glow.raycastTarget = false;
        Image mark = UiFactory.CreateImage("Icon", glow.transform, icon, new Color(1f, 1f, 1f, 0.85f));
        ScreenKit.Centred(mark.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(180f, 180f));
        mark.raycastTarget = false;
    }
}
