/*
 * Follows one part at z = 50 through two uses from a pool. The constructor sets the part up while
 * it is inactive and then activates it; BlendHalfway brings the player near, runs frames and
 * returns the material in use. Switching the part off and on between the two blends stands for its
 * return to the pool.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Triggers;

/// <summary>An obstacle part that blends its material from one to another once the player comes within reach.</summary>
public sealed class DistanceMaterialTriggerTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly SceneObject part = new("Part");
    private readonly Material initial = Colour("Initial", 0f);
    private readonly Material target = Colour("Target", 1f);
    private readonly MeshRenderer renderer;
    private Vector3 player;

    public DistanceMaterialTriggerTests()
    {
        part.Transform.Position = new Vector3(0f, 0f, 50f);
        // Inactive until the materials, distances and position delegate are set, so that
        // activation finds them in place.
        part.SetActive(false);
        renderer = part.AddComponent<MeshRenderer>();
        var trigger = part.AddComponent<DistanceMaterialTrigger>();
        (trigger.initialMaterial, trigger.targetMaterial) = (initial, target);
        (trigger.triggerDistance, trigger.transitionDuration) = (5f, 1f);
        // Reads the field at each call, so a test moves the player simply by assigning it.
        trigger.GetReferencePosition = () => player;
        part.SetActive(true);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Each_use_of_a_pooled_part_blends_from_the_initial_material_on_the_same_copy_leaving_the_shared_ones_alone()
    {
        var first = BlendHalfway();
        Assert.Equal("Initial (Instance)", first.Name);
        Assert.InRange(first.GetFloat("_Blend"), 0.4f, 0.6f);

        // Back to its pool and fetched again: it starts from the initial material, then blends on its copy again.
        part.SetActive(false);
        player = Vector3.Zero;
        part.SetActive(true);
        // The player is 50 away again, far beyond the reach of 5, so no new blend starts in this
        // frame.
        test.Host.RunFrame();
        Assert.Same(initial, renderer.SharedMaterial);
        Assert.False(renderer.HasOwnMaterial);

        var second = BlendHalfway();
        Assert.Same(first, second);
        Assert.InRange(second.GetFloat("_Blend"), 0.4f, 0.6f);
        Assert.Equal((0f, 1f), (initial.GetFloat("_Blend"), target.GetFloat("_Blend")));
    }

    private Material BlendHalfway()
    {
        // At 46 the player is 4 from the part, inside the reach of 5.
        player = new Vector3(0f, 0f, 46f);
        test.Host.RunFrames(31);
        var own = renderer.SharedMaterial!;
        Assert.True(renderer.HasOwnMaterial);
        Assert.NotSame(initial, own);
        return own;
    }

    /// <summary>
    /// The blend values 0 and 1 make _Blend read directly as the progress of the transition.
    /// </summary>
    private static Material Colour(string name, float blend)
    {
        var material = new Material { Name = name };
        material.SetFloat("_Blend", blend);
        return material;
    }
}
