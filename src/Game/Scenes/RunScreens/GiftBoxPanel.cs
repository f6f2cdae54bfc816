/*
 * Builds the gift box panel inside a given card and returns its RewardUIController with the
 * references filled in. Build places everything from back to front: rays, box, the reward group of
 * coin and amount, the congratulation and the two buttons. It only prepares the parts, and the
 * panel comes back inactive, so the caller has to activate it to show it.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zorvane;

namespace Game.Scenes.RunScreens;

/// <summary>The gift box panel laid over the game-over card: box, rays, counted amount, congratulation and its two buttons.</summary>
internal static class GiftBoxPanel
{
    public static RewardUIController Build(RectTransform card)
    {
        Image panel = UiFactory.CreateImage("RewardUI", card, SpriteIds.Panel, ScreenStyle.Night, Image.Type.Sliced);
        // An inset of 16 on each side keeps the card's rim visible while the rest of the card is
        // covered.
        panel.rectTransform.Stretch(16f, 16f, 16f, 16f);
        RewardUIController controller = panel.gameObject.AddComponent<RewardUIController>();

        Text title = ScreenKit.Label("Title", panel.transform, "lk_giftbox_title", ScreenStyle.HeadingSize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        ScreenKit.Centred(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1000f, 100f));

        // Made before the box, so the glow turns behind it. Both share the centre point 40 above
        // the middle; move them together.
        Image rays = UiFactory.CreateImage("Sunburst", panel.transform, SpriteIds.Glow, new Color(1f, 0.8f, 0.3f, 0.7f));
        Centre(rays.rectTransform, new Vector2(0f, 40f), 620f);
        rays.gameObject.AddComponent<Spinner>().degreesPerSecond = 25f;
        controller.sunburst = rays.gameObject;

        Image box = UiFactory.CreateImage("GiftBox", panel.transform, SpriteIds.Gift, ScreenStyle.Amber);
        Centre(box.rectTransform, new Vector2(0f, 40f), 260f);
        box.preserveAspect = true;
        controller.animatedGiftBox = box.transform;

        // Coin and amount share this parent so that the animator's scale moves them as one piece.
        RectTransform reward = UiFactory.CreateRect("Reward", panel.transform);
        Centre(reward, new Vector2(0f, 70f), 400f);
        Image coin = UiFactory.CreateImage("Coin", reward, SpriteIds.Coin);
        Centre(coin.rectTransform, new Vector2(0f, 60f), 190f);
        Text amount = UiFactory.CreateText("Amount", reward, "0", 120f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        ScreenKit.Centred(amount.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(500f, 150f));
        amount.outlineWidth = 5f;
        amount.outlineColor = new Color(0.05f, 0.05f, 0.15f, 0.9f);
        Animator animator = reward.gameObject.AddComponent<Animator>();
        animator.AddState("Idle");
        // The group swells from 1 to 1.3 at 0.15 and settles back to 1 at 0.45. States are looked
        // up by name, so these strings are a contract with the code that plays them.
        animator.AddState("Reward", new AnimationClip("Reward").AddKeys(ClipProperty.Scale,
            ClipKey.Uniform(0f, 1f, Ease.OutQuad), ClipKey.Uniform(0.15f, 1.3f, Ease.OutBack), ClipKey.Uniform(0.45f, 1f)));
        animator.AddTransition("Reward", "Reward");
        controller.reward = reward.gameObject;
        controller.rewardText = amount;

        Text congrats = ScreenKit.Label("Congrats", panel.transform, "lk_congrats", 76f, ScreenStyle.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Centred at 230 and 110 high, the line starts at 175. The buttons, centred at 110 and 130
        // high, end at exactly 175, so neither can grow without overlapping the other.
        ScreenKit.Centred(congrats.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(1200f, 110f));
        congrats.shadowOffset = new Vector2(0f, -5f);
        controller.congratsText = congrats.gameObject;

        Button close = ScreenKit.Button("btnClose", panel.transform, "lk_take", ScreenStyle.Calm, SpriteIds.Check);
        ScreenKit.Centred(close.rectTransform, new Vector2(0.5f, 0f), new Vector2(-250f, 110f), new Vector2(440f, 130f));
        Button twice = ScreenKit.Button("btnTakeX2", panel.transform, "lk_takeX2", ScreenStyle.Go, SpriteIds.Play);
        // The offsets of 250 either way with a width of 440 leave a gap of 60 between the two
        // buttons.
        ScreenKit.Centred(twice.rectTransform, new Vector2(0.5f, 0f), new Vector2(250f, 110f), new Vector2(440f, 130f));
        controller.btnClose = close;
        controller.btnTakeX2 = twice;

        // Hidden only after the components are added and the controller is wired.
        panel.gameObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Places a square by its offset from the parent's middle; positive y is up.
    /// </summary>
    private static void Centre(RectTransform rect, Vector2 position, float size)
    {
        ScreenKit.Centred(rect, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
    }
}
