namespace Game.Core.Extensions;

/// <summary>Null-or-empty tests and null-safe iteration over arrays, lists and sequences.</summary>
public static class ArrayExtensions
{
    public static bool IsNullOrEmpty(this Array? array) => array is null || array.Length == 0;

    public static bool IsNullOrEmpty<T>(this List<T>? list) => list is null || list.Count == 0;

    /// <summary>Calls <paramref name="callback"/> with each element in index order; nothing for a null array or callback.</summary>
    public static void ForEach<T>(this T[]? array, Action<T>? callback)
    {
        if (callback is null || array is null) return;
        for (int i = 0; i < array.Length; i++) callback(array[i]);
    }

    /// <summary>Like <see cref="ForEach{T}(T[], Action{T})"/>, passing each element's index too.</summary>
    public static void ForEach<T>(this T[]? array, Action<T, int>? callback)
    {
        if (callback is null || array is null) return;
        for (int i = 0; i < array.Length; i++) callback(array[i], i);
    }

    public static void ForEach<T>(this IEnumerable<T> source, Action<T>? action)
    {
        foreach (T item in source) action?.Invoke(item);
    }

    // MaxBy is a plain static method, not an extension: as an extension it would make every
    // x.MaxBy(...) call ambiguous with System.Linq's own in files that import both.

    /// <summary>The element with the greatest key; on equal keys the first stays. Throws on an empty sequence.</summary>
    public static TSource MaxBy<TSource, TKey>(IEnumerable<TSource> source, Func<TSource, TKey> selector) =>
        MaxBy(source, selector, null);

    public static TSource MaxBy<TSource, TKey>(IEnumerable<TSource> source, Func<TSource, TKey> selector, IComparer<TKey>? comparer)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        comparer ??= Comparer<TKey>.Default;
        using IEnumerator<TSource> e = source.GetEnumerator();
        if (!e.MoveNext()) throw new InvalidOperationException("Sequence contains no elements");
        TSource best = e.Current;
        TKey bestKey = selector(best);
        while (e.MoveNext())
        {
            TKey key = selector(e.Current);
            if (comparer.Compare(key, bestKey) > 0)
            {
                best = e.Current;
                bestKey = key;
            }
        }
        return best;
    }
}
