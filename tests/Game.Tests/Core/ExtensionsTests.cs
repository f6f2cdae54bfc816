/*
 * Checks the small helpers for arrays, lists, layer masks, vectors and direct child components by
 * calling them on literal data. Tests that draw from Engine.Random seed it first, except for the
 * last picks in the shuffle test, whose assertions hold for whichever elements come out. The child
 * component test builds objects in the engine's static state, so it resets that state both before
 * and after itself.
 */
using Engine;
using Quorvel.Utils;

namespace Game.Tests.Core;

public sealed class ExtensionsTests
{
    private sealed record Weighted(string Name, float Probability) : IProbableElement;

    [Fact]
    public void Null_or_empty_and_null_safe_iteration()
    {
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.False(new[] { 1 }.IsNullOrEmpty());
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.False(new List<int> { 1 }.IsNullOrEmpty());

        var seen = new List<string>();
        // A null action is ignored, so this line passes by not throwing and adds nothing to the
        // expected list.
        new[] { 1, 2 }.ForEach((Action<int>?)null);
        ((int[]?)null).ForEach(i => seen.Add(i.ToString()));
        new[] { 3, 4 }.ForEach(i => seen.Add(i.ToString()));
        // The two-argument form also hands over the zero-based index, which gives "a0" and "b1".
        new[] { "a", "b" }.ForEach((s, i) => seen.Add(s + i));
        Assert.Equal(new[] { "3", "4", "a0", "b1" }, seen);
    }

    [Fact]
    public void MaxBy_keeps_the_first_of_equal_keys_and_refuses_an_empty_sequence()
    {
        var items = new[] { ("a", 1), ("b", 3), ("c", 3) };
        Assert.Equal("b", ArrayExtensions.MaxBy(items, i => i.Item2).Item1);
        // The comparer is reversed, so the smallest key ranks highest: key 1 wins and "a" is
        // returned.
        Assert.Equal("a", ArrayExtensions.MaxBy(items, i => i.Item2, Comparer<int>.Create((x, y) => y.CompareTo(x))).Item1);
        var e = Assert.Throws<InvalidOperationException>(() => ArrayExtensions.MaxBy(Array.Empty<string>(), s => s.Length));
        Assert.Equal("Sequence contains no elements", e.Message);
    }

    [Fact]
    public void Shuffles_keep_every_element_and_check_their_arguments_at_the_call()
    {
        Engine.Random.InitState(7);
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        // An unchanged order is a possible shuffle, so this check relies on the fixed seed above
        // for a repeatable result.
        Assert.NotEqual(Enumerable.Range(0, 20), list);

        int[] source = { 1, 2, 3, 4 };
        // Unlike the list form, which reorders the list itself, the array form returns the result
        // and leaves the source as it was.
        int[] copy = source.Shuffle();
        Assert.Equal(new[] { 1, 2, 3, 4 }, source);
        Assert.Equal(source, copy.Order());

        Assert.Equal(source, source.GetShuffled(new System.Random(3)).Order());
        // The result is not enumerated, so the exception has to come from the call itself and not
        // from the first step of a lazy iterator.
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((int[])null!).GetShuffled(new System.Random())).ParamName);
        Assert.Equal("rng", Assert.Throws<ArgumentNullException>(() => source.GetShuffled(null!)).ParamName);
        Assert.Equal(2, source.GenerateRandom(2).Distinct().Count());
    }

    [Fact]
    public void Layer_masks_and_vectors()
    {
        LayerMask mask = (1 << 3) | (1 << 8);
        Assert.True(mask.ContainsLayer(3));
        Assert.True(mask.ContainsLayer(35));   // layers are taken modulo 32
        Assert.False(mask.ContainsLayer(4));
        Assert.True(mask.ContainsAllLayers(3, 8));
        Assert.False(mask.ContainsAllLayers(3, 4));
        Assert.Equal(new[] { new Vector3(1f, 2f, 0f) }, new[] { new Vector2(1f, 2f) }.ToVector3Array());
    }

    [Fact]
    public void Components_of_the_direct_children_only()
    {
        Engine.Hosting.EngineState.Reset();
        var root = new GameObject("root");
        var first = new GameObject("first", typeof(TestService));
        var plain = new GameObject("plain");
        var second = new GameObject("second", typeof(TestService));
        var grandchild = new GameObject("grandchild", typeof(TestService));
        foreach (GameObject child in new[] { first, plain, second }) child.transform.SetParent(root.transform);
        // A search through all descendants would also return this object, and the comparison below
        // would then find three instead of two.
        grandchild.transform.SetParent(first.transform);

        Assert.Equal(new[] { first, second }, root.GetComponentsInDirectChildren<TestService>().Select(s => s.gameObject));
        Engine.Hosting.EngineState.Reset();
    }

    [Fact]
    public void A_weighted_pick_follows_the_weights_and_never_picks_a_zero_weight()
    {
        Engine.Random.InitState(11);
        var items = new[] { new Weighted("a", 1f), new Weighted("none", 0f), new Weighted("b", 3f) };

        var counts = Enumerable.Range(0, 4000).Select(_ => items.RandomWeightedElement()!.Name)
            .GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());

        Assert.False(counts.ContainsKey("none"));
        // Weights 1 and 3 add up to 4, so "a" is expected in 4000 * 1/4 = 1000 picks, with 100
        // allowed either way.
        Assert.InRange(counts["a"], 900, 1100);
        Assert.Null(Array.Empty<Weighted>().RandomWeightedElement());
    }
}
