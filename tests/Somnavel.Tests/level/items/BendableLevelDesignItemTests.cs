/*
 * Checks how BendableLevelDesignItem lifts its model to follow the curved ground. Item builds an
 * object with a chosen number of children at a given depth; with exactly one, the component puts
 * it in a container, and Bend moves that container's local height. The lift is the squared
 * distance from the bend origin to the model times the curvature, and it changes only while the
 * model is not behind the origin.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Items;

public sealed class BendableLevelDesignItemTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void An_item_with_one_child_is_lifted_by_the_square_of_its_distance_ahead_and_keeps_it_behind_the_origin()
    {
        var item = Item(children: 1, z: 10f);
        var model = item.bendableChild!.Children[0];
        Assert.Equal("BendContainer(Runtime)", item.bendableChild.SceneObject.Name);
        Assert.Equal(new Vector3(0f, 0f, 10f), model.Position);

        // The model is 10 - 6 = 4 ahead, so the lift is 4 × 4 × 0.5 = 8. The root stays at depth
        // 0, so the distance is taken to the model's depth.
        item.Bend(new Vector3(0f, 0f, 6f), 0.5f);
        Assert.Equal(8f, item.bendableChild.LocalPosition.Y, 4);

        item.Bend(new Vector3(0f, 0f, 10f), 0.5f);
        Assert.Equal(0f, item.bendableChild.LocalPosition.Y, 4);

        // Lifted to 8 again first, so that the next call, with the origin 1 past the model, shows
        // the old height being kept and not reset to 0.
        item.Bend(new Vector3(0f, 0f, 6f), 0.5f);
        item.Bend(new Vector3(0f, 0f, 11f), 0.5f);
        Assert.Equal(8f, item.bendableChild.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void An_item_without_exactly_one_child_never_bends_and_Activate_still_unturns_it(int children)
    {
        var item = Item(children, z: 10f);
        item.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);

        item.Bend(Vector3.Zero, 1f);
        item.Activate();

        Assert.Null(item.bendableChild);
        Assert.Equal(Quaternion.Identity, item.Transform.Rotation);
    }

    private static BendableLevelDesignItem Item(int children, float z)
    {
        var root = new SceneObject("Item");
        // Kept inactive until the children and the component are in place, so that the component
        // finds them once it goes active.
        root.SetActive(false);
        for (var i = 0; i < children; i++)
        {
            new SceneObject($"Model {i}", root.Transform).Transform.LocalPosition = new Vector3(0f, 0f, z);
        }

        var item = root.AddComponent<BendableLevelDesignItem>();
        root.SetActive(true);
        return item;
    }
}
