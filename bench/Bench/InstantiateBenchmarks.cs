/*
 * Times copying a prepared object tree and destroying the copy straight away. Setup resets the
 * engine, then builds one tree whose scripts hold references to each other, and keeps it as the
 * template. The benchmark method clones that template on each call, so Setup must have run first,
 * and Cleanup resets the engine state again.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// Instantiating a template of 30 objects carrying 40 scripts with designer fields and references
/// inside the tree (target: under 0.1 ms). Each operation also destroys the copy at once, so the
/// figure is an upper bound for Instantiate alone.
/// </summary>
[MemoryDiagnoser]
public class InstantiateBenchmarks
{
    public sealed class Part : MonoBehaviour
    {
        public float mass = 1f;
        public int hitPoints = 100;
        public Vector3 offset;
        public Color tint = Color.white;
        public string label = "part";
        public Transform? anchor;
        public Part? neighbour;
        [SerializeField] private float _drag = 0.1f;
        public float drag => _drag;
    }

    public sealed class Lamp : MonoBehaviour
    {
        public float intensity = 1f;
        public Color color = Color.yellow;
        public Transform[] targets = Array.Empty<Transform>();
        /// <summary>
        /// Multiplying by one leaves the value as it was, so the callback does a field read and
        /// write without changing the data.
        /// </summary>
        protected override void Awake() => intensity *= 1f;
    }

    private GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineState.Reset();
        Log.WriteToConsole = false;
        _template = Templates.Build("car", "Car", root =>
        {
            var objects = new List<GameObject> { root };
            for (int i = 1; i < 30; i++)
            {
                var go = new GameObject($"node{i}");
                // The parent index is lower than i, so the parent is already in the list. Nodes 1
                // to 3 hang under the root, and node 29 under node 9 (28 / 3).
                go.transform.SetParent(objects[(i - 1) / 3].transform, false);
                go.transform.localPosition = new Vector3(i, 0f, 0f);
                objects.Add(go);
            }
            Part? previous = null;
            foreach (GameObject go in objects)
            {
                var part = go.AddComponent<Part>();
                part.anchor = root.transform;
                part.neighbour = previous;
                previous = part;
            }
            for (int i = 0; i < 10; i++)
            {
                // Every third object gets a lamp, the last being object 27, which targets objects
                // 9 and 20.
                var lamp = objects[i * 3].AddComponent<Lamp>();
                lamp.targets = new[] { objects[i].transform, objects[29 - i].transform };
            }
        });
    }

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        GameObject copy = EngineObject.Instantiate(_template);
        EngineObject.DestroyImmediate(copy);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineState.Reset();
}
