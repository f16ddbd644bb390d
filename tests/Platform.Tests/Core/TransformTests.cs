/*
 * Tests the transform tree: how local values combine into world values, what reparenting keeps,
 * how Find resolves paths and how siblings are ordered. Positions are compared in the plane only,
 * through AssertNear, while tree links are compared by reference, name or index.
 */
namespace AntidoteAlley.Platform.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_position_rotation_and_scale_compose_through_parents()
    {
        var w = new TestWorld();
        var parent = w.Object("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = w.Object("c", parent.Transform);
        // Scale applies first, then rotation, then the parent's position: (1, 0) doubles to (2,
        // 0), turns by 90 degrees to (0, 2) and moves to (10, 2).
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        AssertNear(new Vector2(10, 2), child.Transform.Position.Xy());
        Assert.Equal(90, child.Transform.Rotation, 3);

        // The setter runs the same steps backwards: (10, 4) less (10, 0) is (0, 4), turned back it
        // is (4, 0), and halved it is (2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector2(2, 0), child.Transform.LocalPosition.Xy());
    }

    [Fact]
    public void Placing_a_child_under_a_parent_scaled_to_nothing_leaves_it_whole_when_the_parent_grows()
    {
        var w = new TestWorld();
        var panel = w.Object("panel");
        panel.Transform.LocalPosition = new Vector3(4, 1, 0);
        panel.Transform.LocalScale = Vector3.Zero;
        var label = w.Object("label", panel.Transform);
        // Dividing by the parent's zero scale would store an infinite or NaN local position. The
        // offset (1, 2) has to be stored unscaled for the label to appear at (5, 3) later.
        label.Transform.Position = new Vector3(5, 3, 0);
        var moved = w.Object("moved");
        moved.Transform.LocalPosition = new Vector3(6, 1, 0);
        moved.Transform.SetParent(panel.Transform);

        // World positions are checked only after this, since at zero scale the children collapse
        // onto the panel's own position.
        panel.Transform.LocalScale = Vector3.One;
        AssertNear(new Vector2(5, 3), label.Transform.Position.Xy());
        AssertNear(new Vector2(6, 1), moved.Transform.Position.Xy());
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_when_asked()
    {
        var w = new TestWorld();
        var a = w.Object("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        var b = w.Object("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 0);
        // By default the world position stays, so the local one becomes (1, 2) less (5, 5), which
        // is (-4, -3).
        b.Transform.SetParent(a.Transform);
        AssertNear(new Vector2(1, 2), b.Transform.Position.Xy());
        AssertNear(new Vector2(-4, -3), b.Transform.LocalPosition.Xy());
        // Here the local position stays instead, and with no parent it becomes the world position.
        b.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector2(-4, -3), b.Transform.Position.Xy());
    }

    [Fact]
    public void Find_walks_paths_and_refuses_cycles()
    {
        var w = new TestWorld();
        var root = w.Object("root");
        var panel = w.Object("Panel", root.Transform);
        var button = w.Object("Button", panel.Transform);
        Assert.Same(button.Transform, root.Transform.Find("Panel/Button"));
        Assert.Null(root.Transform.Find("Panel/Missing"));
        // The button is a grandchild of root, so the check must look through all ancestors of the
        // new parent and not just the nearest.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(button.Transform));
    }

    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Button", "Button")]
    [InlineData("Panel/Button/Label", "Label")]
    [InlineData("Button", null)]            // only direct children, then their children by path
    [InlineData("Panel/Missing", null)]
    [InlineData("Missing/Button", null)]
    [InlineData("Panel/", null)]
    [InlineData("", null)]
    [InlineData("Pan", null)]
    [InlineData("Panel/Button/Label/Deeper", null)]
    public void Find_matches_whole_names_segment_by_segment(string path, string? found)
    {
        var w = new TestWorld();
        var root = w.Object("root");
        var panel = w.Object("Panel", root.Transform);
        var button = w.Object("Button", panel.Transform);
        w.Object("Label", button.Transform);
        // A near match beside "Panel": a lookup by prefix could confuse the two, and "Pan" would
        // wrongly find one of them.
        w.Object("Panel2", root.Transform);
        Assert.Equal(found, root.Transform.Find(path)?.SceneObject.Name);
    }

    [Fact]
    public void Sibling_order_moves_children()
    {
        var w = new TestWorld();
        var root = w.Object("root");
        var a = w.Object("a", root.Transform);
        var b = w.Object("b", root.Transform);
        // Turns the order a, b into b, a, so a slides from index 0 to 1.
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.GetSiblingIndex());

        // Roots move among their scene's roots the same way.
        var other = w.Object("other");
        Assert.Equal(1, other.Transform.GetSiblingIndex());
        other.Transform.SetAsFirstSibling();
        Assert.Equal(0, other.Transform.GetSiblingIndex());
        Assert.Equal(1, root.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Allows a distance of 0.0001, because rotating and scaling floats seldom gives exact results.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
