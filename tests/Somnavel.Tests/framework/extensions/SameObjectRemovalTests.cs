using Brumlow.Extensions;

namespace Somnavel.Tests.Framework.Extensions;

public sealed class SameObjectRemovalTests
{
    // Entries equal by value but not the same object stay; of the same object twice, the first goes.
    [Fact]
    public void RemoveSame_TakesTheFirstEntryThatIsTheObjectItself_AndLeavesEqualOthers()
    {
        var item = new EqualToAll("b");
        var list = new List<EqualToAll> { new("a"), item, new("c"), item };

        Assert.True(list.RemoveSame(item));
        Assert.Equal("a c b", string.Join(" ", list.Select(entry => entry.Name)));
        Assert.True(list.RemoveSame(item));
        Assert.False(list.RemoveSame(item));
        Assert.Equal("a c", string.Join(" ", list.Select(entry => entry.Name)));
    }

    private sealed class EqualToAll(string name)
    {
        public string Name => name;

        public override bool Equals(object? obj) => obj is EqualToAll;

        public override int GetHashCode() => 0;
    }
}
