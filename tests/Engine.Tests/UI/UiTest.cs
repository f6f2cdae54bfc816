using Engine.Hosting;
using Engine.Tests;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A 1920 x 1080 window (one canvas unit per pixel without a scaler), headless text, a pointer to drive.</summary>
public abstract class UiTest : EngineTest
{
    private readonly InputState _input = new();

    protected UiTest()
    {
        Screen.SetSize(1920, 1080);
        TextBackend.Current = TextBackend.Headless;
        Input.simulation = _input;
    }

    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0, bool scaler = false)
    {
        var go = new GameObject(name, typeof(RectTransform));
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (scaler) go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A rectangle with its anchors and pivot at <paramref name="anchor"/> (centre by default).</summary>
    protected static RectTransform MakeRect(string name, Transform parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        RectTransform rt = UiFactory.CreateRect(name, parent);
        Vector2 a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.Set(a, a, a, position, size);
        return rt;
    }

    protected static T Add<T>(RectTransform rt) where T : Component => rt.gameObject.AddComponent<T>();

    /// <summary>Moves the mouse to a screen point (pixels from the lower left) with the button held or not, and runs a frame.</summary>
    protected void Pointer(Vector2 screenPoint, bool held)
    {
        _input.MousePosition = screenPoint;
        _input.SetHeld(KeyCode.Mouse0, held);
        Frame();
    }

    protected void Click(Vector2 screenPoint)
    {
        Pointer(screenPoint, held: true);
        Pointer(screenPoint, held: false);
    }

    protected void Wheel(Vector2 screenPoint, float amount)
    {
        _input.MousePosition = screenPoint;
        _input.MouseWheel = amount;
        Frame();
        _input.MouseWheel = 0f;
    }

    protected InputState RawInput => _input;

    public override void Dispose()
    {
        Input.simulation = null;
        TextBackend.Current = TextBackend.Headless;
        base.Dispose();
    }
}
