namespace Engine;

/// <summary>Reusable scratch lists for tree walks, so activation and destruction allocate nothing.</summary>
internal static class ListPool<T>
{
    private static readonly Stack<List<T>> Free = new();

    public static List<T> Get() => Free.Count > 0 ? Free.Pop() : new List<T>();

    public static void Return(List<T> list)
    {
        list.Clear();
        if (Free.Count < 32) Free.Push(list);
    }
}
