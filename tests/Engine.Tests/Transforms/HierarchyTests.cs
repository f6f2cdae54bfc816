/*
 * Checks the transform tree: sibling order, lookup, reparenting, replacing a transform by a
 * subclass, and the stamps that report world changes. Family builds a parent with numbered
 * children and Order turns the current child order into a string, so that expected results can be
 * written as text. The remaining tests build their own small trees, make one or a few changes and
 * read back links, poses or counters.
 */
namespace Engine.Tests.Transforms;

public class HierarchyTests : EngineTest
{
    /// <summary>
    /// Child i is named "c" plus i and starts at sibling index i, so a name in an expected string
    /// also tells the starting place. A count of zero gives a parent and an empty array.
    /// </summary>
    private static (Transform Parent, Transform[] Children) Family(int count)
    {
        var parent = new GameObject("p").transform;
        var children = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            children[i] = new GameObject($"c{i}").transform;
            children[i].SetParent(parent, false);
        }
        return (parent, children);
    }

    /// <summary>
    /// Enumerating a transform yields its direct children in sibling order. Cast is needed to give
    /// that enumeration a type for Select.
    /// </summary>
    private static string Order(Transform parent) => string.Join(",", parent.Cast<Transform>().Select(t => t.name));

    /// <summary>
    /// A move is a verb, the number of the child and, for "index", the target place. Targets out of
    /// range are clamped: 99 puts c1 last, giving c0,c2,c1, and -5 puts c2 first, giving c2,c0,c1.
    /// </summary>
    [Theory]
    [InlineData("first 2", "c2,c0,c1")]
    [InlineData("last 0", "c1,c2,c0")]
    [InlineData("index 0 1", "c1,c0,c2")]
    [InlineData("index 1 99", "c0,c2,c1")]
    [InlineData("index 2 -5", "c2,c0,c1")]
    public void Sibling_order_can_be_changed(string move, string expected)
    {
        var (parent, c) = Family(3);
        string[] parts = move.Split(' ');
        Transform t = c[int.Parse(parts[1])];
        switch (parts[0])
        {
            case "first": t.SetAsFirstSibling(); break;
            case "last": t.SetAsLastSibling(); break;
            default: t.SetSiblingIndex(int.Parse(parts[2])); break;
        }
        Assert.Equal(expected, Order(parent));
        Assert.Equal(expected.Split(',').ToList().IndexOf(t.name), t.GetSiblingIndex());
    }

    [Fact]
    public void Roots_have_a_sibling_order_in_their_scene()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.transform.SetAsFirstSibling();
        // Roots start in creation order, a then b, so moving b to the front pushes a to index 1.
        // Comparing the whole array also requires that the scene has no other roots.
        Assert.Equal(new[] { b, a }, SceneManager.GetActiveScene().GetRootGameObjects());
        Assert.Equal(1, a.transform.GetSiblingIndex());
    }

    [Fact]
    public void Find_root_and_IsChildOf_walk_the_tree()
    {
        var (parent, c) = Family(2);
        var wheel = new GameObject("Wheel").transform;
        wheel.SetParent(c[1], false);
        wheel.gameObject.SetActive(false);

        // Find matches the names of direct children, and a slash goes down one level. Wheel is a
        // grandchild, so its bare name finds nothing, while its path works even though it is
        // inactive.
        Assert.Same(c[1], parent.Find("c1"));
        Assert.Same(wheel, parent.Find("c1/Wheel"));
        Assert.Null(parent.Find("Wheel"));
        Assert.Same(parent, wheel.root);
        Assert.True(wheel.IsChildOf(parent));
        // A transform counts as a child of itself.
        Assert.True(parent.IsChildOf(parent));
        Assert.False(parent.IsChildOf(wheel));
        Assert.Equal(2, parent.childCount);
        Assert.Same(c[0], parent.GetChild(0));
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var (parent, c) = Family(1);
        using LogCapture log = Log.Capture();

        parent.SetParent(c[0]);

        // The refused call leaves the parent a root, so no cycle arises that a walk up the tree
        // would never leave.
        Assert.Null(parent.parent);
        Assert.True(log.Contains(LogLevel.Error, "own children"));
    }

    [Fact]
    public void DetachChildren_makes_roots_that_keep_their_world_placement()
    {
        var (parent, c) = Family(2);
        parent.position = new Vector3(0, 5, 0);
        c[0].localPosition = new Vector3(1, 0, 0);

        parent.DetachChildren();

        Assert.Equal(0, parent.childCount);
        Assert.Null(c[0].parent);
        // The parent's (0,5,0) plus the local (1,0,0); detaching has to write this sum back as the
        // root's own position.
        Assert.Equal(new Vector3(1, 5, 0), c[0].position);
        Assert.Contains(c[0].gameObject, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    /// <summary>
    /// Counts the change callbacks by kind, so a test can tell which of them one operation raised.
    /// </summary>
    public class TrackedTransform : Transform
    {
        public int localChanges, parentChanges, childChanges;
        protected override void OnLocalChanged() => localChanges++;
        protected override void OnParentChanged() => parentChanges++;
        protected override void OnChildrenChanged() => childChanges++;
    }

    [Fact]
    public void A_transform_subclass_replaces_the_plain_one_and_hears_about_changes()
    {
        var parent = new GameObject("p");
        var go = new GameObject("ui");
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(1, 2, 3);
        var child = new GameObject("child").transform;
        child.SetParent(go.transform, false);

        // An object has one transform, so adding a subclass swaps the old one out. Pose, parent,
        // place among the siblings and children must all pass to the new component, and a
        // reference to the old one is no longer the object's transform.
        var tracked = go.AddComponent<TrackedTransform>();

        Assert.Same(tracked, go.transform);
        Assert.Same(tracked, go.GetComponent<Transform>());
        Assert.Equal(new Vector3(1, 2, 3), tracked.localPosition);
        Assert.Same(parent.transform, tracked.parent);
        Assert.Same(tracked, parent.transform.GetChild(0));
        Assert.Same(tracked, child.parent);

        tracked.localScale = Vector3.one * 2f;
        tracked.SetParent(null);
        new GameObject("other").transform.SetParent(tracked);
        Assert.True(tracked.localChanges >= 1);
        // Only SetParent(null) counts. The parent and the child taken over during the swap raise
        // no callbacks, which is why both this count and childChanges are exactly 1.
        Assert.Equal(1, tracked.parentChanges);
        Assert.Equal(1, tracked.childChanges);

        var direct = new GameObject("direct", typeof(TrackedTransform));
        Assert.IsType<TrackedTransform>(direct.transform);
    }

    // A chain root > mid > leaf, a sibling of mid, and a child under leaf: which of them
    // report a new world change stamp after one change.
    [Theory]
    [InlineData("move root", "mid,leaf,below,sibling")]
    [InlineData("turn mid", "mid,leaf,below")]
    [InlineData("scale leaf", "leaf,below")]
    [InlineData("move sibling", "sibling")]
    [InlineData("move below", "below")]
    [InlineData("reparent leaf", "leaf,below")]
    [InlineData("set leaf to its own pose", "leaf,below")]
    [InlineData("read everything", "")]
    [InlineData("reorder siblings", "")]
    public void The_world_change_stamp_moves_for_the_changed_transform_and_everything_below(string change, string changed)
    {
        Transform root = new GameObject("root").transform;
        Transform mid = new GameObject("mid").transform;
        mid.SetParent(root, false);
        Transform leaf = new GameObject("leaf").transform;
        leaf.SetParent(mid, false);
        Transform below = new GameObject("below").transform;
        below.SetParent(leaf, false);
        Transform sibling = new GameObject("sibling").transform;
        sibling.SetParent(root, false);
        // The order matters: changed names are joined in this order, so the expected strings must
        // list them the same way. The root is left out.
        Transform[] all = { mid, leaf, below, sibling };
        long[] before = all.Select(t => t.worldChangeStamp).ToArray();

        switch (change)
        {
            case "move root": root.position += Vector3.right; break;
            case "turn mid": mid.Rotate(0f, 30f, 0f); break;
            case "scale leaf": leaf.localScale = Vector3.one * 2f; break;
            case "move sibling": sibling.localPosition = Vector3.up; break;
            case "move below": below.localPosition = Vector3.up; break;
            // Keeps the world pose, yet the stamp must still move: it reports that the chain above
            // has changed, not that the resulting numbers differ.
            case "reparent leaf": leaf.SetParent(sibling, true); break;
            // Assigning an equal value counts as a change too, so a stamp may move while the pose
            // stays the same.
            case "set leaf to its own pose": leaf.localPosition = leaf.localPosition; break;
            // ToList forces the lazy query to run; without it no property would be read and the
            // case would pass without testing anything.
            case "read everything": _ = all.Select(t => (t.position, t.rotation, t.lossyScale, t.worldToLocalMatrix)).ToList(); break;
            case "reorder siblings": sibling.SetAsFirstSibling(); break;
        }

        string moved = string.Join(",", all.Where((t, i) => t.worldChangeStamp != before[i]).Select(t => t.name));
        Assert.Equal(changed, moved);
        // No transform may carry a stamp newer than the global latest one, or a comparison against
        // Latest could miss a change.
        Assert.All(all, t => Assert.True(t.worldChangeStamp <= ChangeStamp.Latest));
    }
}
