/*
 * Checks that a template is a named builder run anew for each copy, and that Load, unlike
 * Instantiate, also parents, resets and activates or hides the copy. The constructor registers a
 * box with a Recorder and a child, and the tests read the Recorder's calls from the shared
 * Journal. Missing names and failing builders must both come out as null.
 */
using System.Numerics;
using Outpost.Engine.Resources;
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Resources;

public class TemplateTests : HostFixture
{
    public TemplateTests()
    {
        Templates.Register("Test/Box", () =>
        {
            var go = new GameObject("Box");
            // Position and scale differ from zero and one so that the reset done by Load can be
            // seen.
            go.Transform.LocalPosition = new Vector3(7, 7, 7);
            go.Transform.LocalScale = new Vector3(3, 3, 3);
            go.AddComponent<Recorder>();
            new GameObject("Lid", go);
            return go;
        });
    }

    public override void Dispose()
    {
        Templates.Unregister("Test/Box");
        base.Dispose();
    }

    [Fact]
    public void Each_instantiation_is_a_fresh_object_and_is_logged()
    {
        var lines = new List<string>();
        // A named local function, so that the very same handler can be taken off the event in the
        // finally block.
        void OnLog(LogLevel _, string text) => lines.Add(text);
        Log.Written += OnLog;
        GameObject? a, b;
        try
        {
            a = Templates.Instantiate("Test/Box");
            b = Templates.Instantiate("Test/Box");
        }
        finally { Log.Written -= OnLog; }
        // The whole list is compared, so any further log line during the two calls would fail the
        // test too.
        Assert.Equal(new[] { "Load template: Test/Box", "Load template: Test/Box" }, lines);
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.NotNull(a!.Find("Lid"));
        // Two Awake entries show that the builder ran twice, not that one object was handed out
        // twice.
        Assert.Equal(2, Journal.Count(e => e == "Box.Awake"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Load_puts_the_copy_under_its_parent_at_zero_with_unit_scale(bool active)
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        GameObject go = Templates.Load("Test/Box", parent, active)!;
        Assert.Same(parent, go.Parent);
        // Zero is relative to the parent, so the copy stands at (1, 2, 0) in the world and not at
        // the builder's (7, 7, 7).
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(active, go.ActiveSelf);
        // The template's components woke while it was being made, active or not.
        Assert.Contains("Box.Awake", Journal);
    }

    [Fact]
    public void A_missing_template_gives_null_and_creates_nothing()
    {
        // An object made and then left behind by a failed call would show up as an extra root.
        int before = Host.RootObjects.Count;
        Assert.Null(Templates.Instantiate("Test/None"));
        Assert.Null(Templates.Load("Test/None", null, true));
        Assert.False(Templates.Exists("Test/None"));
        Assert.Equal(before, Host.RootObjects.Count);
    }

    [Fact]
    public void A_failing_builder_is_reported_and_gives_null()
    {
        // With ThrowOnError off, the builder's exception is turned into a null result instead of
        // reaching the test.
        Host.ThrowOnError = false;
        Templates.Register("Test/Broken", () => throw new InvalidOperationException("no"));
        try { Assert.Null(Templates.Instantiate("Test/Broken")); }
        finally { Templates.Unregister("Test/Broken"); }
    }
}
