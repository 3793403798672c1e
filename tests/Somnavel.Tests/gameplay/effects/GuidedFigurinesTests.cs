using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.Level.Items;

namespace Somnavel.Tests.Gameplay.Effects;

/// <summary>Which figurines run with the guide, in the real scene "Game".</summary>
public class GuidedFigurinesTests
{
    // Georgina is guided through her whole level, the others up to their first eye; Jack is not guided.
    [Theory]
    [InlineData(Figurines.Leotard, true)]
    [InlineData(Figurines.Tiny, true)]
    [InlineData(Figurines.Bunny, true)]
    [InlineData(Figurines.Jack, false)]
    public void OnlyTheFigurinesWhoseDataAsksForAGuide_SeeIt(Figurines figurine, bool guided)
    {
        using var run = new GameSceneRun(figurine);
        var guide = SceneObject.FindObjectOfType<GuideFollower>()!;

        Assert.Equal(guided, !guide.IsIdle);
        Assert.Equal(guided, run.Container.ActiveSprints[0].SceneObject.GetComponentInChildren<VisualGuide>() is not null);
    }
}
