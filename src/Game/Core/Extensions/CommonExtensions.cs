using Engine;

namespace Game.Core.Extensions;

/// <summary>Layer-mask tests, direct children, vector conversion and shuffling.</summary>
public static partial class CommonExtensions
{
    public static bool ContainsLayer(this LayerMask layerMask, int layer) => layerMask.Contains(layer);

    public static bool ContainsAllLayers(this LayerMask layerMask, params int[] layers) =>
        layers.All(layer => layerMask.Contains(layer));

    /// <summary>The <typeparamref name="T"/> of each direct child, in child order; children without one are skipped.</summary>
    public static List<T> GetComponentsInDirectChildren<T>(this GameObject gameObject) where T : class
    {
        var found = new List<T>();
        Transform parent = gameObject.transform;
        for (int i = 0; i < parent.childCount; i++)
        {
            if (parent.GetChild(i).GetComponent<T>() is { } component) found.Add(component);
        }
        return found;
    }

    public static Vector3[] ToVector3Array(this Vector2[] vectors2) => Array.ConvertAll(vectors2, GetVector2fromVector3);

    public static Vector3 GetVector2fromVector3(Vector2 vector2) => new(vector2.x, vector2.y, 0f);

    /// <summary>Shuffles the list in place with the engine's random source.</summary>
    public static void Shuffle<T>(this IList<T> ts)
    {
        int count = ts.Count;
        for (int i = 0; i < count - 1; i++)
        {
            int j = Engine.Random.Range(i, count);
            (ts[i], ts[j]) = (ts[j], ts[i]);
        }
    }

    /// <summary>A shuffled copy of the array.</summary>
    public static T[] Shuffle<T>(this T[] sourceArray)
    {
        T[] copy = (T[])sourceArray.Clone();
        Shuffle((IList<T>)copy);
        return copy;
    }

    /// <summary>A lazy shuffled sequence drawn from the engine's seeded random source.</summary>
    public static IEnumerable<T> GetShuffled<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return ShuffleIterator(source, Engine.Random.Range);
    }

#pragma warning disable RS0030 // for callers that bring a generator of their own
    /// <summary>A lazy shuffled sequence; the arguments are checked at the call, not at the first step.</summary>
    public static IEnumerable<T> GetShuffled<T>(this IEnumerable<T> source, System.Random rng)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(rng);
        return ShuffleIterator(source, rng.Next);
    }
#pragma warning restore RS0030

    private static IEnumerable<T> ShuffleIterator<T>(IEnumerable<T> source, Func<int, int, int> next)
    {
        T[] buffer = source.ToArray();
        for (int i = 0; i < buffer.Length; i++)
        {
            int j = next(i, buffer.Length);
            yield return buffer[j];
            buffer[j] = buffer[i];
        }
    }

    /// <summary>The first <paramref name="count"/> elements after ordering by a random key from the engine's seeded source.</summary>
    public static List<T> GenerateRandom<T>(this IEnumerable<T> collection, int count) =>
        collection.OrderBy(_ => Engine.Random.Range(0, int.MaxValue)).Take(count).ToList();
}
