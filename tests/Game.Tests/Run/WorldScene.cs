using Engine;
using Engine.Hosting;

namespace Game.Tests.Run;

/// <summary>A scene built by the test and run frame by frame at 1/60 s.</summary>
internal sealed class WorldScene
{
    public const float FrameTime = 1f / 60f;
    private readonly GameLoop loop;

    private WorldScene(Action build)
    {
        SceneManager.RegisterScene("world-test", _ => build());
        loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = FrameTime, FirstScene = "world-test" });
        loop.Initialize();
    }

    public static WorldScene Create(Action build) => new(build);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) loop.RunFrame(FrameTime);
    }

    /// <summary>A trigger sphere on <paramref name="layer"/> carrying a <typeparamref name="T"/>.</summary>
    public static T Marker<T>(string name, Vector3 position, int layer) where T : Component
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        SphereCollider sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.5f;
        sphere.isTrigger = true;
        return go.AddComponent<T>();
    }
}
