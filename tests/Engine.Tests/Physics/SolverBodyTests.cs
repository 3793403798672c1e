using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Tests.Physics;

public class SolverBodyTests
{
    // The start frame's inverse is kept for the step: each new step must take it afresh, so that the turn and the
    // world inertia of every substep are those worked out from the step's own start, to the bit.
    [Theory]
    [InlineData(0.3f, -1.1f, 2.4f)]
    [InlineData(0f, 3.1f, 0f)]
    [InlineData(-2.9f, 0.2f, -0.7f)]
    public void TheTurnAndInertia_AreMeasuredFromEachStepsOwnStart(float yaw, float pitch, float roll)
    {
        var body = new SolverBody
        {
            Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0.9f),
            AngularMask = Vector3.One,
            InverseInertiaLocal = new Matrix3(2f, 0.1f, -0.3f, 0.1f, 1.5f, 0.2f, -0.3f, 0.2f, 0.8f),
            IsDynamic = true,
            Moves = true,
        };
        var turns = new[] { Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll), Quaternion.CreateFromYawPitchRoll(-roll, yaw, 0.5f * pitch) };
        foreach (var turn in turns)
        {
            var start = body.Rotation;
            body.BeginStep();
            Assert.Equal(Bits(WorldInertia(body, start)), Bits(body.InverseInertia));

            body.Rotation = Quaternion.Normalize(turn * start);
            body.RefreshFrame(withTurn: true, withInertia: true);

            var now = Matrix3.FromRotation(body.Rotation);
            Assert.Equal(Bits(now * Matrix3.FromRotation(start).Transposed), Bits(body.Turn));
            Assert.Equal(Bits(WorldInertia(body, body.Rotation)), Bits(body.InverseInertia));
        }
    }

    private static Matrix3 WorldInertia(in SolverBody body, Quaternion rotation)
    {
        var frame = Matrix3.FromRotation(rotation);
        return frame * body.InverseInertiaLocal * frame.Transposed;
    }

    private static int[] Bits(Matrix3 m) =>
        [.. new[] { m.Column1, m.Column2, m.Column3 }.SelectMany(c => new[] { c.X, c.Y, c.Z }).Select(BitConverter.SingleToInt32Bits)];
}
