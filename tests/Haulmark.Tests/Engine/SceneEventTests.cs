/*
 * Checks that a scene event calls its listeners in the order they were added, and that one that
 * throws is logged and skipped.
 */
using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

public class SceneEventTests
{
    [Fact]
    public void ListenersRunInOrderAndAFailingOneDoesNotStopTheRest()
    {
        var world = new World();
        var calls = new List<int>();
        var list = new SceneEvent();
        list.AddListener(() => calls.Add(1));
        list.AddListener(() => throw new InvalidOperationException("bad listener"));
        list.AddListener(() => calls.Add(3));

        list.Invoke();
        // A null event must be accepted without throwing.
        SceneEvent.InvokeIfSet(null);

        Assert.Equal(new[] { 1, 3 }, calls);
        Assert.True(world.Log.Contains("bad listener"));
    }
}
