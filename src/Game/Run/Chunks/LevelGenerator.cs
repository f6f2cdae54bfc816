using Engine;
using Engine.Hosting;

namespace Game.Run.Chunks;

/// <summary>
/// Lays road chunks ahead of the player car: when the car comes within <see cref="dstToNextChunk"/>
/// of the newest chunk's end point, the chunk gets its barricade and a new chunk is attached at
/// that end point. Only the two newest chunks are kept.
/// </summary>
public class LevelGenerator : MonoBehaviour, IActorInitializeble
{
    public const int ChunksKept = 2;

    public static LevelGenerator? Instance;

    static LevelGenerator()
    {
        EngineState.ResetHooks.Add(() => Instance = null);
    }

    public Chunk[] chunks = Array.Empty<Chunk>();
    public List<Chunk> createdChunks = new();
    public float dstToNextChunk = 25f;
    public Chunk? lastChunk;

    public Actor? Actor { get; set; }

    public void InitializeActor(Actor actor) => Actor = actor;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => PlayerActor.OnPlayerInitialize += InitializeActor;

    protected override void OnDisable() => PlayerActor.OnPlayerInitialize -= InitializeActor;

    protected override void Start() => CreateFirtsChunk();

    protected override void Update()
    {
        // Nothing to follow until the player car announces itself.
        if (lastChunk is null || !EngineObject.IsAlive(Actor)) return;
        float distance = Vector3.Distance(Actor!.transform.position, lastChunk.EndPoint.position);
        if (distance >= dstToNextChunk) return;
        lastChunk.CreateBArricade();
        CreateChunk();
    }

    public void CreateFirtsChunk()
    {
        if (Template() is not Chunk template) return;
        Add(Instantiate(template, transform.position, Quaternion.identity));
    }

    public void CreateChunk()
    {
        if (Template() is not Chunk template || lastChunk is null) return;
        Add(Instantiate(template, lastChunk.EndPoint.position, Quaternion.identity));
        if (createdChunks.Count <= ChunksKept) return;
        Destroy(createdChunks[0].gameObject);
        createdChunks.RemoveAt(0);
    }

    private Chunk? Template()
    {
        if (chunks.Length > 0 && chunks[0] is not null) return chunks[0];
        Log.Warning($"LevelGenerator '{name}': no chunk template in 'chunks'; no chunk is made");
        return null;
    }

    private void Add(Chunk chunk)
    {
        chunk.gameObject.SetActive(true);
        lastChunk = chunk;
        createdChunks.Add(chunk);
    }
}
