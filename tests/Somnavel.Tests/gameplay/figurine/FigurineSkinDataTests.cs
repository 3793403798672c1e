/*
 * Checks how skin data selects a skin and looks up a texture when the index is out of range.
 * Selecting wraps around the list, while looking up a texture clamps to its ends and logs a
 * warning. Data that lacks a material or skins counts as invalid and ignores a change.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Figurine;

public class FigurineSkinDataTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// With three skins the result is the non-negative remainder: 7 - 6 = 1, -4 + 6 = 2 and -300 +
    /// 300 = 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 2)]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    [InlineData(-4, 2)]
    [InlineData(-300, 0)]
    public void ChangingTheSkin_WrapsAroundTheSkins(int index, int selected)
    {
        var skins = ThreeSkins();

        skins.ChangeSkin(index);

        Assert.Equal(selected, skins.Selected);
        Assert.Equal($"Skin {selected}", skins.SelectedSkin);
    }

    [Fact]
    public void SkinDataWithoutAMaterialOrSkins_IsLeftAlone()
    {
        var noMaterial = new FigurineSkinData { skins = ["Skin 0", "Skin 1"] };
        var noSkins = new FigurineSkinData { materialDefault = "Body" };

        // Skin 1 exists here, so a selection still at 0 shows that the missing material alone
        // stops the change.
        noMaterial.ChangeSkin(1);
        noSkins.ChangeSkin(1);

        Assert.Equal((false, 0), (noMaterial.IsValid(), noMaterial.Selected));
        Assert.Equal((false, 0, null), (noSkins.IsValid(), noSkins.Selected, noSkins.SelectedSkin));
    }

    [Fact]
    public void ASkinTexture_IsLookedUpWithTheIndexClamped()
    {
        var skins = ThreeSkins();
        using var log = Log.Capture();

        Assert.Equal(("Skin 1", "Skin 2", "Skin 0"), (skins.GetSkinTexture(1), skins.GetSkinTexture(9), skins.GetSkinTexture(-1)));
        // Index 9 and index -1 warn once each; index 1 is in range and stays silent.
        Assert.Equal(2, log.Count("Unexpected index"));
        Assert.True(log.Contains("Unexpected index 9. Clamping index to the range [0, 2]", LogLevel.Warning));
    }

    private static FigurineSkinData ThreeSkins() => new() { materialDefault = "Body", skins = ["Skin 0", "Skin 1", "Skin 2"] };
}
