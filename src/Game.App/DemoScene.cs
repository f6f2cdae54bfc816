using Engine;
using Engine.Rendering;

namespace Game.App;

/// <summary>A small scene that shows the engine runs: a turning box and a caption.</summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        var box = new GameObject("Box");
        box.transform.position = new Vector3(0f, 0.5f, 0f);
        box.AddComponent<TurningBox>();
        new GameObject("Caption").AddComponent<DemoCaption>();
    }
}

/// <summary>Turns about the vertical axis and draws itself as a lit box.</summary>
public sealed class TurningBox : MonoBehaviour
{
    public float degreesPerSecond = 45f;
    public Vector3 size = new(1.5f, 1f, 2.5f);
    public Color color = new(0.9f, 0.35f, 0.2f);

    protected override void Update()
    {
        transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f);
        DebugDraw.Box(transform.position, size, transform.rotation, color);
        DebugDraw.WireBox(transform.position, size, transform.rotation, Color.white);
    }
}

/// <summary>The caption line in the window's corner.</summary>
public sealed class DemoCaption : MonoBehaviour
{
    public string text = "Chase — engine demo";

    protected override void LateUpdate() => DebugDraw.ScreenText(20f, 20f, text, Color.white, 24f);
}
