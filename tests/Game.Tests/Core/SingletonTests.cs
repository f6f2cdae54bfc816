/*
 * Checks the life of Singleton objects: the first use of Instance creates one, scene loads leave
 * it alone, and once it is destroyed or the loop shuts down Instance gives null. G and TestService
 * are used side by side to show that this state is kept per type.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Core;

public sealed class TestService : Singleton<TestService> { }

public sealed class SingletonTests : GameTest
{
    private readonly GameLoop _loop = new(null, new GameLoopOptions { FixedFrameTime = 1f / 60f });

    public SingletonTests()
    {
        SceneManager.RegisterScene("Lobby", _ => new GameObject("lobby camera"));
        SceneManager.RegisterScene("Game", _ => new GameObject("game camera"));
        SceneManager.LoadScene("Lobby");
        _loop.RunFrames(1);
    }

    /// <summary>
    /// Inactive objects are included, so a duplicate that was merely switched off would still be
    /// counted.
    /// </summary>
    private static GameObject[] Holders(string name) =>
        GameObject.FindObjectsOfType<G>(includeInactive: true).Select(g => g.gameObject).Where(go => go.name == name).ToArray();

    [Fact]
    public void The_first_use_creates_one_object_that_survives_scene_loads()
    {
        G first = G.Instance!;
        SceneManager.LoadScene("Game");
        // LoadScene only asks for the scene; the frames carry out the change that the object has
        // to survive.
        _loop.RunFrames(2);

        Assert.Same(first, G.Instance);
        Assert.True(first.isAlive);
        Assert.Single(Holders("[S] G"));
        Assert.Single(first.gameObject.GetComponents<G>());
    }

    [Fact]
    public void After_the_quit_path_there_is_no_instance_and_none_is_created()
    {
        G g = G.Instance!;
        _loop.Shutdown();

        Assert.False(g.isAlive);
        Assert.Null(G.Instance);
        Assert.Empty(GameObject.FindObjectsOfType<G>(includeInactive: true));
    }

    [Fact]
    public void Each_type_keeps_its_own_object_and_flag()
    {
        TestService service = TestService.Instance!;
        G g = G.Instance!;
        Assert.Equal("[S] Game.Tests.Core.TestService", service.gameObject.name);

        EngineObject.Destroy(service.gameObject);
        _loop.RunFrames(1);

        // Destroying the object marks this type as finished, so Instance gives null and makes no
        // replacement, while G keeps its own object.
        Assert.Null(TestService.Instance);
        Assert.Same(g, G.Instance);
    }
}
