/*
 * Steps the host three frames and checks that Update ran once in each and that the platform
 * rendered just as many.
 */
namespace Outpost.Engine.Tests.Core;

public class SmokeTests : HostFixture
{
    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_component_updates_once_per_frame()
    {
        var c = new GameObject("a").AddComponent<Counter>();
        Host.Step(3);
        Assert.Equal(3, c.Updates);
        Assert.Equal(3, Platform.FramesRendered);
    }
}
