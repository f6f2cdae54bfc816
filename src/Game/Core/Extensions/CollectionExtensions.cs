namespace Quorvel.Utils;

// Shares its simple name with System.Collections.Generic.CollectionExtensions: call its method
// as an extension, or name the class in full.
public static class CollectionExtensions
{
    /// <summary>A random element, each as likely as its weight; the default value when none is picked.</summary>
    public static T? RandomWeightedElement<T>(this IEnumerable<T> collection) where T : IProbableElement
    {
        List<T> items = collection.ToList();
        float sum = items.Sum(e => e.Probability);
        float target = sum * Engine.Random.value;
        float acc = 0f;
        foreach (T item in items)
        {
            if (acc <= target && target < acc + item.Probability) return item;
            acc += item.Probability;
        }
        return default;
    }
}
