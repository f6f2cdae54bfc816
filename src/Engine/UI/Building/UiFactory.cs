/*
 * Assembles UI widgets from a few small builders: CreateRect makes and parents an object,
 * CreateImage and CreateText add a graphic to it, and the larger methods nest these and wire the
 * parts into a control. Each widget method returns its main component, which sits on the outermost
 * object, so the caller positions the whole widget through that component's rectangle. The sizes
 * set here are starting values, while sprites and default colours come from SpriteLibrary and
 * UiPalette.
 */
namespace Engine.UI;

/// <summary>
/// Builds ready-styled UI objects in code: a canvas with the game's scaler, panels, labels,
/// buttons, toggles, sliders and scroll views, using the procedural sprites. Everything it
/// makes is ordinary components, free to restyle afterwards.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen canvas scaled from 1920 x 1080 (matching width and height equally).</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        // Made without a parent, so the canvas is a root object. The scaler keeps its own default
        // settings.
        var go = new GameObject(name, typeof(RectTransform));
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(string name, Transform parent)
    {
        // The RectTransform is requested at construction because the cast on the next line fails
        // with a plain transform.
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // Keeps the local values, so the rectangle is laid out relative to its new parent.
        rt.SetParent(parent, worldPositionStays: false);
        return rt;
    }

    /// <summary>Places a rectangle: anchors and pivot at <paramref name="anchor"/>, offset by <paramref name="position"/>, sized <paramref name="size"/>.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // With both anchors on one point the size is absolute. Anchor (0, 0.5) puts the middle of
        // the rectangle's left edge on the middle of the parent's left edge, moved by the
        // position.
        rt.Set(anchor, anchor, anchor, position, size);
        return rt;
    }

    /// <summary>
    /// Without a sprite id the image keeps no sprite from here, and without a colour it is white.
    /// </summary>
    public static Image CreateImage(string name, Transform parent, string? spriteId = null, Color? color = null, Image.Type? type = null)
    {
        RectTransform rt = CreateRect(name, parent);
        Image image = rt.gameObject.AddComponent<Image>();
        if (spriteId is not null) image.sprite = SpriteLibrary.Get(spriteId);
        image.color = color ?? Color.white;
        // Chosen after the sprite is assigned, so hasBorder is asked with the sprite in place. An
        // explicit type skips the question.
        image.type = type ?? (image.hasBorder ? Image.Type.Sliced : Image.Type.Simple);
        return image;
    }

    /// <summary>A rounded panel, with a soft shadow by default.</summary>
    public static Image CreatePanel(string name, Transform parent, Color? color = null, bool shadow = true) =>
        CreateImage(name, parent, shadow ? SpriteIds.PanelShadow : SpriteIds.Panel, color ?? UiPalette.Panel, Image.Type.Sliced);

    /// <summary>
    /// Sets no size: the caller or a layout group has to give the rectangle one.
    /// </summary>
    public static Text CreateText(string name, Transform parent, string text, float fontSize = 40f, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        RectTransform rt = CreateRect(name, parent);
        Text label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? UiPalette.TextDark;
        label.alignment = alignment;
        label.fontStyle = style;
        return label;
    }

    /// <summary>A raised button with a bold white label (and an icon before it when given).</summary>
    public static Button CreateButton(string name, Transform parent, string label, Color? color = null, string? iconId = null, float fontSize = 44f)
    {
        Image face = CreateImage(name, parent, SpriteIds.ButtonShadow, color ?? UiPalette.Primary, Image.Type.Sliced);
        face.rectTransform.sizeDelta = new Vector2(360f, 120f);
        Button button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;

        RectTransform content = CreateRect("Content", face.transform);
        // Stretched, so the content follows when the button is resized. The uneven insets of 18
        // and 8 put it 5 units off the vertical middle.
        content.Stretch(16f, 18f, 16f, 8f);
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        row.spacing = 14f;
        // Without forced expansion the icon and label stay together as one centred group instead
        // of spreading over the width.
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        if (iconId is not null)
        {
            // Created before the label, because the row places its children in sibling order.
            Image icon = CreateImage("Icon", content, iconId, Color.white);
            icon.preserveAspect = true;
            // The icon takes no pointer hits, so they land on the button face.
            icon.raycastTarget = false;
            var size = icon.gameObject.AddComponent<LayoutElement>();
            // Ties the icon to the text size: a font size of 44 gives 48.4 units.
            size.preferredWidth = fontSize * 1.1f;
            size.preferredHeight = fontSize * 1.1f;
        }
        // An empty label adds no text object, so a lone icon is centred with no spacing beside it.
        // The label must not be null.
        if (label.Length > 0)
        {
            Text text = CreateText("Label", content, label, fontSize, UiPalette.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold);
            text.shadowOffset = new Vector2(0f, -3f);
            text.shadowColor = new Color(0f, 0f, 0f, 0.3f);
            // Keeps the label on one line; a long one needs a wider button.
            text.enableWordWrapping = false;
        }
        return button;
    }

    /// <summary>A round icon-only button.</summary>
    public static Button CreateIconButton(string name, Transform parent, string iconId, Color? color = null, float size = 110f)
    {
        Image face = CreateImage(name, parent, SpriteIds.Circle, color ?? UiPalette.Primary, Image.Type.Simple);
        face.rectTransform.sizeDelta = new Vector2(size, size);
        Button button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Image icon = CreateImage("Icon", face.transform, iconId, Color.white);
        // Insets are fixed from the size given here: 110 leaves 24.2 on each side and an icon of
        // 61.6. Resizing the button later does not rescale them.
        icon.rectTransform.Stretch(size * 0.22f, size * 0.22f, size * 0.22f, size * 0.22f);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return button;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, bool isOn, ToggleGroup? group = null, float fontSize = 40f)
    {
        RectTransform root = CreateRect(name, parent);
        root.sizeDelta = new Vector2(420f, 80f);
        // An invisible image over the whole row, so a click on the gap between box and label also
        // reaches the toggle.
        Image hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear;

        Image box = CreateImage("Box", root, SpriteIds.Panel, UiPalette.Track, Image.Type.Sliced);
        // Draws the sliced border at half its size, to fit the small box.
        box.pixelsPerUnitMultiplier = 2f;
        Place(box.rectTransform, new Vector2(0f, 0.5f), Vector2.zero, new Vector2(72f, 72f));
        Image mark = CreateImage("Checkmark", box.transform, SpriteIds.Check, UiPalette.Positive);
        // Leaves a mark of 52 units inside the 72-unit box.
        mark.rectTransform.Stretch(10f, 10f, 10f, 10f);
        mark.raycastTarget = false;

        Text text = CreateText("Label", root, label, fontSize, UiPalette.TextDark, TextAnchor.MiddleLeft);
        // Starts the label at 92: the 72-unit box plus a gap of 20.
        text.rectTransform.Stretch(92f, 0f, 0f, 0f);

        Toggle toggle = root.gameObject.AddComponent<Toggle>();
        // State changes show on the box, since the root's own image is invisible.
        toggle.targetGraphic = box;
        toggle.graphic = mark;
        // Set without notifying and before the group is assigned, so the toggle joins the group
        // with its state already in place.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.group = group;
        return toggle;
    }

    /// <summary>A pill track with a coloured fill and a round handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, float value = 0.5f, Color? fill = null, bool withHandle = true)
    {
        RectTransform root = CreateRect(name, parent);
        root.sizeDelta = new Vector2(520f, 56f);
        Image track = CreateImage("Background", root, SpriteIds.Pill, UiPalette.Track, Image.Type.Sliced);
        // Insets of 12 above and below leave a track 32 high in the 56-unit root.
        track.rectTransform.Stretch(0f, 12f, 0f, 12f);

        RectTransform fillArea = CreateRect("Fill Area", root);
        // Same insets as the track, so the fill lies exactly over it.
        fillArea.Stretch(0f, 12f, 0f, 12f);
        Image fillImage = CreateImage("Fill", fillArea, SpriteIds.Pill, fill ?? UiPalette.Accent, Image.Type.Sliced);
        fillImage.rectTransform.Stretch();
        fillImage.raycastTarget = false;

        Slider slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fillImage.rectTransform;
        if (withHandle)
        {
            RectTransform handleArea = CreateRect("Handle Slide Area", root);
            // The side insets are half the handle's width of 56, so the handle stays within the
            // slider at both ends.
            handleArea.Stretch(28f, 0f, 28f, 0f);
            Image handle = CreateImage("Handle", handleArea, SpriteIds.Circle, Color.white);
            // Anchored to the area's full height, so the zero is no extra height; the handle is 56
            // wide and, at the default size, 56 high.
            handle.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(56f, 0f));
            Image knob = CreateImage("Knob", handle.transform, SpriteIds.Circle, fill ?? UiPalette.Accent);
            knob.rectTransform.Stretch(12f, 12f, 12f, 12f);
            knob.raycastTarget = false;
            slider.handleRect = handle.rectTransform;
            slider.targetGraphic = handle;
        }
        else
        {
            // Without a handle the slider only displays a value, like a progress bar. Turning the
            // transition off keeps it from being drawn in a disabled look.
            slider.interactable = false;
            slider.transition = Selectable.Transition.None;
        }
        // Assigned last, once the fill and handle rectangles are connected for the value to
        // position.
        slider.value = value;
        return slider;
    }

    /// <summary>A vertical (or horizontal) scroll view: clipped viewport, content laid out in a column (row) that grows with its items.</summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, bool vertical = true, float spacing = 16f)
    {
        // The frame's faint image also gives the scroll view a surface for pointer hits, as the
        // viewport has no graphic.
        Image frame = CreateImage(name, parent, SpriteIds.Panel, new Color(0f, 0f, 0f, 0.06f), Image.Type.Sliced);
        frame.rectTransform.sizeDelta = new Vector2(600f, 600f);
        RectTransform viewport = CreateRect("Viewport", frame.transform);
        viewport.Stretch(12f, 12f, 12f, 12f);
        viewport.gameObject.AddComponent<RectMask2D>();

        // Items belong under this rectangle, reachable as the result's content, not under the
        // returned object itself.
        RectTransform content = CreateRect("Content", viewport);
        // Pinned to the top edge (the left edge for a row) with the pivot there too, so growing
        // content extends away from the start. Across the scroll direction it matches the
        // viewport.
        if (vertical) content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 0f));
        else content.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.zero, new Vector2(0f, 0f));
        HorizontalOrVerticalLayoutGroup group = vertical
            ? content.gameObject.AddComponent<VerticalLayoutGroup>()
            : content.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing;
        // Items are stretched across the scroll direction only; along it they keep their own size.
        group.childForceExpandWidth = vertical;
        group.childForceExpandHeight = !vertical;
        group.childControlWidth = vertical;
        group.childControlHeight = !vertical;
        group.childAlignment = TextAnchor.UpperCenter;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        // Fits only the scrolling direction, because the anchors already set the other. Three
        // items 100 high with a spacing of 16 make the content 332 high.
        if (vertical) fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        else fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;

        ScrollRect scroll = frame.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = !vertical;
        scroll.vertical = vertical;
        return scroll;
    }
}
