/*
 * Checks the integer array and the named text variables of the ShareData component, which Make
 * attaches to a scene object in a newly created world.
 */
using Garrison.Engine;
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Core;

public sealed class ShareDataTests
{
    private static ShareData Make(params int[] ints)
    {
        World.Create(new ManualClock());
        var data = new SceneObject("holder").AddComponent<ShareData>();
        data.intValue = ints;
        return data;
    }

    /// <summary>
    /// Writing past the end fills the gap with zeros: index 4 on {1, 2} gives {1, 2, 0, 0, 9}. A
    /// negative index is ignored without an exception.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 5, 7, new[] { 0, 0, 0, 0, 0, 7 })]
    [InlineData(new int[0], 0, 7, new[] { 7 })]
    [InlineData(new[] { 1, 2 }, 1, 9, new[] { 1, 9 })]
    [InlineData(new[] { 1, 2 }, 2, 9, new[] { 1, 2, 9 })]
    [InlineData(new[] { 1, 2 }, 4, 9, new[] { 1, 2, 0, 0, 9 })]
    [InlineData(new[] { 1, 2 }, -1, 9, new[] { 1, 2 })]
    public void SetInt_grows_with_zeros(int[] before, int index, int value, int[] after)
    {
        var data = Make(before);
        data.SetInt(index, value);
        Assert.Equal(after, data.intValue);
    }

    [Fact]
    public void Variables_read_none_when_absent()
    {
        var data = Make();
        Assert.Null(data.GetValue("k"));
        data.AddValue("k", "1");
        // Adding an existing key replaces its value instead of throwing.
        data.AddValue("k", "2");
        Assert.Equal("2", data.GetValue("k"));
        data.RemoveValue("k");
        Assert.Null(data.GetValue("k"));
        data.AddValue("a", "b");
        data.ClearShareVars();
        Assert.Empty(data._vars);
    }
}
