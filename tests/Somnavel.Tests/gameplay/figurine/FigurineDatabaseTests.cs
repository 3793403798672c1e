/*
 * Tests the figurine database on small hand-made lists: sorting, the lookups by position,
 * identifier and guid, random draws, revive costs and default skins. The rule behind most of them
 * is that positions in the picker count pickable figurines only, while the other lookups and the
 * random draw see hidden ones as well.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Figurine;

public class FigurineDatabaseTests : IDisposable
{
    /// <summary>
    /// Part of the warning that is logged when a position is clamped; the tests count it.
    /// </summary>
    private const string Clamped = "Unexpected index";

    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void SortingByUnlockIndex_KeepsTheAuthoredOrderOfEqualPlaces()
    {
        // "a" and "b" share place 1, so only a stable sort is sure to keep them in this order.
        var database = Database(Item("c", 2), Item("a", 1), Item("b", 1), Item("z", 0));

        database.SortByUnlockIndexAscending();

        Assert.Equal(new[] { "z", "a", "b", "c" }, Guids(database.Items));
    }

    /// <summary>
    /// The list behind these has three pickable figurines, so 0 to 2 are valid, and "d" is at 2
    /// because the hidden one is skipped.
    /// </summary>
    public static TheoryData<int, string, bool> PickerPositions => new()
    {
        // Position asked for, the figurine found, and whether the position had to be clamped.
        { 0, "a", false },
        { 2, "d", false },
        { 3, "d", true },
        { 99, "d", true },
        { -1, "a", true },
    };

    [Theory]
    [MemberData(nameof(PickerPositions))]
    public void APosition_CountsOnlyPickableFigurines_AndIsClampedToThem(int index, string expected, bool clamped)
    {
        var database = Database(Item("a", 0), Item("hidden", 1, pickable: false), Item("b", 2), Item("d", 3));
        using var log = Log.Capture();

        Assert.Equal(expected, database.GetFigurineByIndex(index)?.guid);
        Assert.Equal(new[] { "a", "b", "d" }, Guids(database.GetFigurines()));
        Assert.Equal(clamped ? 1 : 0, log.Count(Clamped));
    }

    [Fact]
    public void WithNothingPickable_NoPositionFindsAFigurine()
    {
        Assert.Null(Database().GetFigurineByIndex(0));
        Assert.Null(Database(Item("hidden", 0, pickable: false)).GetFigurineByIndex(-2));
        Assert.Null(Database().GetRandom());
    }

    [Fact]
    public void AFigurineThatIsNotPickable_IsStillFoundByIdentifierAndGuid_AndDrawnAtRandom()
    {
        var endless = Item("endless", 1, pickable: false, Figurines.Mara);
        var database = Database(Item("a", 0), endless, Item("b", 2));

        Assert.Same(endless, database.GetFigurineByIdentifier(Figurines.Mara));
        Assert.Same(endless, database.GetFigurineByGuid("endless"));
        // Guids are compared with regard to case.
        Assert.Null(database.GetFigurineByGuid("ENDLESS"));
        Assert.Null(database.GetFigurineByIdentifier(Figurines.Fly));
        // With even odds among three, 200 draws miss one of them with a chance too small to
        // matter.
        var drawn = Enumerable.Range(0, 200).Select(_ => database.GetRandom()!.guid).ToHashSet();
        Assert.Equal(new[] { "a", "b", "endless" }, drawn.Order());
    }

    [Fact]
    public void TheIndexOfAFigurine_CountsEveryFigurine_AndIsMinusOneForAnUnknownGuid()
    {
        var database = Database(Item("a", 0), Item("hidden", 1, pickable: false), Item("b", 2));

        // This is a new object with another unlock index, so the match can only come from the
        // guid. The hidden figurine counts, which makes the result 2.
        Assert.Equal(2, database.GetFigurineIndex(Item("b", 7)));
        Assert.Equal(-1, database.GetFigurineIndex(Item("gone", 0)));
    }

    [Fact]
    public void EachRevive_CostsTheFigurinesReviveCostMore_AndTheDefaultSkinsAreSkinZero()
    {
        var figurine = Item("a", 0);
        figurine.skinData = new FigurineSkinData { materialDefault = "Body", skins = ["A", "B"] };
        // Selects the second skin first, so that the return to skin zero can be seen.
        figurine.skinData.ChangeSkin(1);

        Database(figurine).SetDefaultSkins();

        // The cost is 80 times one more than the revives already made: 80 × 3 = 240 after two.
        Assert.Equal((80, 160, 240), (figurine.GetReviveCost(0), figurine.GetReviveCost(1), figurine.GetReviveCost(2)));
        Assert.Equal("A", figurine.skinData.SelectedSkin);
    }

    /// <summary>
    /// Items share the identifier Georgina unless told otherwise, so a lookup by identifier needs
    /// one set apart.
    /// </summary>
    private static FigurineAsset Item(string guid, int unlockIndex, bool pickable = true, Figurines identifier = Figurines.Georgina) =>
        new() { guid = guid, unlockIndex = unlockIndex, isPickable = pickable, identifier = identifier };

    private static FigurineDatabase Database(params FigurineAsset[] items)
    {
        var database = new FigurineDatabase();
        database.SetItems(items);
        return database;
    }

    private static string[] Guids(IEnumerable<FigurineAsset> items) => items.Select(i => i.guid).ToArray();
}
