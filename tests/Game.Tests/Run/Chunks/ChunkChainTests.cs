/*
 * Tests how LevelGenerator lengthens its chain as an actor nears the end point of the newest
 * chunk. Chain builds the scene, runs a frame so that the first chunk exists, and then hands the
 * actor over; the tests move the actor, run frames and read createdChunks and lastChunk. Chunks
 * are 100 units long and start at (10, 0, 0).
 */
using Engine;

namespace Game.Tests.Run.Chunks;

/// <summary>The chain of chunks laid ahead of the player's actor.</summary>
public sealed class ChunkChainTests : ChunkWorldFixture
{
    private LevelGenerator Generator => LevelGenerator.Instance!;
    private Transform? _actor;

    [Fact]
    public void The_first_chunk_lies_at_the_generator_and_no_other_comes_while_the_actor_stays_25_away()
    {
        Chain();
        // The distance must fall below 25: here it is exactly 25 and nothing happens, while z = 76
        // in the next test leaves 24 and lays a chunk.
        _actor!.position = new Vector3(10f, 0f, 75f); // 25 from the end point at (10, 0, 100)
        Frames(3);

        Chunk only = Assert.Single(Generator.createdChunks);
        Assert.Equal(new Vector3(10f, 0f, 0f), only.transform.position);
        Assert.Same(only, Generator.lastChunk);
        Assert.Equal(1, only.transform.childCount); // its end point, no barricade
    }

    [Fact]
    public void Coming_closer_barricades_the_chunk_and_lays_one_new_chunk_at_its_end_point()
    {
        Chain();
        Chunk first = Generator.lastChunk!;
        _actor!.position = new Vector3(10f, 0f, 76f);
        Frames(2);

        Assert.Equal(2, Generator.createdChunks.Count);
        Assert.Equal(new Vector3(10f, 0f, 100f), Generator.lastChunk!.transform.position);
        Assert.Equal((2, 1), (first.transform.childCount, Generator.lastChunk.transform.childCount)); // end point and barricade; end point
    }

    [Fact]
    public void Only_the_two_newest_chunks_are_kept()
    {
        Chain();
        Chunk first = Generator.lastChunk!;
        for (int k = 1; k <= 3; k++)
        {
            // The actor stops one unit short of each newest end point, at z = 99, 199 and 299, so
            // chunks follow at 100, 200 and 300 and those at 0 and 100 are dropped.
            _actor!.position = new Vector3(10f, 0f, 100f * k - 1f);
            Frames(1);
        }
        Frames(1);

        Assert.Equal(new[] { 200f, 300f }, Generator.createdChunks.Select(c => c.transform.position.z));
        Assert.False(EngineObject.IsAlive(first));
    }

    [Fact]
    public void Without_an_actor_the_chain_waits()
    {
        Chain(announce: false);
        Frames(5);
        Assert.Single(Generator.createdChunks);
    }

    private void Chain(bool announce = true)
    {
        Start(() =>
        {
            GameObject barricade = Templates.Build("test_barricade", "Barricade", _ => { });
            GameObject chunk = Templates.Build("test_chunk", "Chunk", root =>
            {
                var end = new GameObject("EndPoint");
                end.transform.SetParent(root.transform, false);
                // The offset is local, so the end point travels with each copy: a chunk laid at z
                // = 100 ends at z = 200.
                end.transform.localPosition = new Vector3(0f, 0f, 100f);
                Chunk c = root.AddComponent<Chunk>();
                c.endPoint = end.transform;
                c.barricadeObject = barricade;
            });
            var generator = new GameObject("LevelGenerator");
            generator.transform.position = new Vector3(10f, 0f, 0f);
            generator.AddComponent<LevelGenerator>().chunks = new[] { chunk.GetComponent<Chunk>()! };
            _actor = new GameObject("Car").transform;
        });
        // Callers read lastChunk straight after Chain, so the first chunk must be laid by the time
        // this frame ends, before an actor is known.
        Frames(1);
        if (announce) Generator.InitializeActor(_actor!.gameObject.AddComponent<Actor>());
    }
}
