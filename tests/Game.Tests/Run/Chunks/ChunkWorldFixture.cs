/*
 * Lets a test build a scene in code and step through it. Start registers the build action as the
 * loop's first scene and initialises the loop; Frames needs that loop, so Start must be called
 * first. Sixty frames make one second of game time.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Run.Chunks;

/// <summary>A scene built by the test, run frame by frame at 1/60 s.</summary>
public abstract class ChunkWorldFixture : GameTest
{
    protected const string SceneName = "chunk-test";
    private GameLoop? _loop;

    protected void Start(Action build)
    {
        SceneManager.RegisterScene(SceneName, _ => build());
        _loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / 60f, FirstScene = SceneName });
        _loop.Initialize();
    }

    protected void Frames(int count) => _loop!.RunFrames(count);

    protected static BoxCollider Box(string name, Transform parent, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        // This is a world position set after parenting, so the parent's own place does not shift
        // the box.
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}
