using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>The two places of a page's skin button: up beside a buyable booster, down where there is none.</summary>
public sealed class UISkinsPositions : Component
{
    public enum State
    {
        Up = 0,
        Down = 1,
    }

    public RectTransform? up;

    public RectTransform? down;

    public Vector2 GetPosition(State state) => (state == State.Up ? up : down)?.AnchoredPosition ?? Vector2.Zero;
}
