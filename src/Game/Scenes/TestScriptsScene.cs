/*
 * Registers and builds a stage for trying out developer scripts by hand. Build lays the ground, a
 * physics block, a post that targets the block and a line of markers, then adds the save panel and
 * the status component. The objects are wired together while the scene is built, except that the
 * status component searches for the post and the block as it runs. The panel is the one part that
 * depends on a strict order: it is filled while inactive and switched on last.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The developer test scripts on one stage: the save harness (Save and Load buttons with the two
/// texts), a <see cref="TestGoTarget"/> block driven with W/S and steered with A/D, a
/// <see cref="rottest"/> post telling on which side of it the block is, and a row of
/// <see cref="Point"/> markers of every shape.
/// </summary>
public static class TestScriptsScene
{
    public const string Name = "test-scripts";

    public static void Register() => SceneManager.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        DeveloperSceneParts.Sun();
        DeveloperSceneParts.Camera(new Vector3(-9f, 22f, -26f), new Vector3(-9f, 0f, 2f), new Color(0.14f, 0.16f, 0.22f));
        DeveloperOverlay.Visible = true;
        new GameObject("DeveloperOverlayKey").AddComponent<DeveloperOverlayKey>();

        // The box is 1 high and centred at -0.5, so its top lies at height 0 and the other heights
        // here count from there.
        GameObject ground = DeveloperSceneParts.Shape("Ground", MeshBuilder.Box(new Vector3(60f, 1f, 40f)), DeveloperSceneParts.Flat("Ground", new Color(0.3f, 0.33f, 0.38f)), new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 40f);

        // Half of the block's height is 0.5, so at 0.6 it starts 0.1 clear of the ground instead
        // of overlapping its collider. The collider repeats the mesh's size and has to change with
        // it.
        GameObject block = DeveloperSceneParts.Shape("TestGoTarget", MeshBuilder.Box(new Vector3(1.6f, 1f, 3f)), DeveloperSceneParts.Flat("Block", new Color(1f, 0.45f, 0.3f)), new Vector3(0f, 0.6f, -6f));
        block.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1f, 3f);
        Rigidbody body = block.AddComponent<Rigidbody>();
        body.drag = 1.5f;
        body.angularDrag = 5f;
        block.AddComponent<TestGoTarget>();

        GameObject post = DeveloperSceneParts.Shape("rottest", MeshBuilder.Cylinder(0.5f, 3f), DeveloperSceneParts.Flat("Post", new Color(0.4f, 0.7f, 1f)), new Vector3(0f, 1.5f, 6f));
        // Half a turn points the post's forward axis along -z, from z = 6 towards the block at z =
        // -6.
        post.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        post.AddComponent<rottest>().target = block.transform;

        int shape = 0;
        // Walks the enum itself, so a new shape gets a marker without a change here. The counter
        // goes up after use: the markers stand at x = -15, -9, -3 and so on.
        foreach (SpawnShape kind in Enum.GetValues<SpawnShape>())
        {
            var marker = new GameObject("Point_" + kind);
            marker.transform.position = new Vector3(-15f + 6f * shape++, 1f, 14f);
            Point point = marker.AddComponent<Point>();
            point.spawnShape = kind;
            point.size = 1.5f;
            point.gizmoMesh = kind == SpawnShape.Mesh ? MeshBuilder.Sphere(1f) : null;
        }

        SaverPanel();
        new GameObject("Status").AddComponent<TestScriptsStatus>();
    }

    private static void SaverPanel()
    {
        Canvas canvas = ScreenKit.Canvas("Canvas");
        Image panel = UiFactory.CreatePanel("JsonSaver", canvas.transform, new Color(0.05f, 0.06f, 0.12f, 0.9f));
        ScreenKit.At(panel.rectTransform, new Vector2(0f, 1f), new Vector2(40f, -150f), new Vector2(760f, 880f));
        // Inactive while the saver is added and wired, so that its start-up callbacks wait until
        // the buttons and texts are set. Activating the panel any earlier would let them run
        // against empty fields.
        panel.gameObject.SetActive(false);
        JsonSaver saver = panel.gameObject.AddComponent<JsonSaver>();
        saver.save = UiFactory.CreateButton("Save", panel.transform, "Save", ScreenStyle.Go, fontSize: 36f);
        ScreenKit.At(saver.save.rectTransform, new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(330f, 100f));
        saver.load = UiFactory.CreateButton("Load", panel.transform, "Load", ScreenStyle.Calm, fontSize: 36f);
        ScreenKit.At(saver.load.rectTransform, new Vector2(0f, 1f), new Vector2(400f, -30f), new Vector2(330f, 100f));
        saver.savedText = Column(panel.transform, "Saved", 30f);
        saver.loadedText = Column(panel.transform, "Loaded", 400f);
        panel.gameObject.SetActive(true);
    }

    /// <summary>
    /// Makes a text clipped to a fixed window, so a long save is cut off at the edge instead of
    /// running over the panel. The caller's x matches the button above: 30 + 330 ends at 360, and
    /// the second column starts at 400.
    /// </summary>
    private static Text Column(Transform panel, string name, float x)
    {
        RectTransform clip = UiFactory.CreateRect(name, panel);
        ScreenKit.At(clip, new Vector2(0f, 1f), new Vector2(x, -160f), new Vector2(330f, 690f));
        clip.gameObject.AddComponent<RectMask2D>();
        Text text = UiFactory.CreateText("Text", clip, "", 16f, new Color(0.85f, 0.9f, 1f), TextAnchor.UpperLeft);
        text.rectTransform.Stretch();
        return text;
    }
}

/// <summary>The test-scripts stage's developer lines.</summary>
public sealed class TestScriptsStatus : MonoBehaviour
{
    /// <summary>
    /// Runs after the frame's Update calls, so the values shown include what those have just
    /// changed.
    /// </summary>
    protected override void LateUpdate()
    {
        DeveloperSceneParts.StatusLine("test-scripts   W/S push, A/D steer the block   G shapes   Save/Load: the save harness");
        // Searched for anew each frame, so the second line is simply left out while either object
        // is missing.
        if (FindObjectOfType<rottest>() is rottest post && FindObjectOfType<TestGoTarget>() is TestGoTarget block)
            DeveloperSceneParts.StatusLine(string.Create(CultureInfo.InvariantCulture,
                $"rottest: val {post.val}  ahead {post.test2}     TestGoTarget: speed {block.currentSpeed:0.0}"), 46f);
    }
}
