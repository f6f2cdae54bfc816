namespace Quorvel.Utils;

/// <summary>An element with a weight for <see cref="CollectionExtensions.RandomWeightedElement{T}"/>.</summary>
public interface IProbableElement
{
    float Probability { get; }
}
