using Somnavel.Host.Autopilot;

namespace Somnavel.Tests.Host;

/// <summary>The swing search's table of kinds finds every key it was given, however the keys collide, and forgets them all when emptied.</summary>
public sealed class KindTableTests
{
    // Keys that fall on the same places of a small table (multiples of its size, the extremes of int) still
    // each find their own value, and a key put again keeps its first one.
    [Theory]
    [InlineData(new[] { 0, 8, 16, 24 })]
    [InlineData(new[] { 0, 1 << 8, 2 << 8, 3 << 8 })]
    [InlineData(new[] { int.MinValue, -1, 0, int.MaxValue })]
    [InlineData(new[] { 5, 6, 7, 8, 9, 10, 11, 12 })]
    public void CollidingKeys_EachFindTheirOwnValue(int[] keys)
    {
        var table = new KindTable(keys.Length);

        for (var i = 0; i < keys.Length; i++)
        {
            Assert.True(table.TryAdd(keys[i], i, out var value));
            Assert.Equal(i, value);
        }

        for (var i = 0; i < keys.Length; i++)
        {
            Assert.False(table.TryAdd(keys[i], 100 + i, out var value));
            Assert.Equal(i, value);
        }
    }

    // Emptied for fewer keys it spreads over less of its memory, and for more again over more: what was put
    // before is gone either way, and each key put since is found.
    [Theory]
    [InlineData(64, 3)]
    [InlineData(3, 64)]
    [InlineData(1, 1)]
    public void AnEmptiedTable_ForgetsWhatWasPut_AndHoldsAsManyAsItWasEmptiedFor(int before, int after)
    {
        var table = new KindTable(64);
        for (var key = 0; key < before; key++)
        {
            table.TryAdd(key * 37, key, out _);
        }

        table.Clear(after);

        for (var key = 0; key < after; key++)
        {
            Assert.True(table.TryAdd(key * 37, 1000 + key, out _));
        }

        for (var key = 0; key < after; key++)
        {
            Assert.False(table.TryAdd(key * 37, -1, out var value));
            Assert.Equal(1000 + key, value);
        }
    }

    [Fact]
    public void EmptyingForMoreKeysThanItWasMadeFor_IsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new KindTable(16).Clear(17));
}
