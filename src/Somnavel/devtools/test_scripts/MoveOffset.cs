using System.Globalization;
using System.Numerics;
using Engine.DebugGui;

namespace Brumlow.Somnavel;

/// <summary>Wobbles its object between origin - offset and origin + offset, and shows where in the swing it is.</summary>
public sealed class MoveOffset : GuiComponent
{
    public Vector3 origin;
    public Vector3 offset;
    public float smoothness = 0.1f;

    /// <summary>The label of the GUI pass: a line break, then the swing's sine at this moment.</summary>
    public string Label => "\n" + Swing.ToString(CultureInfo.InvariantCulture);

    private float Swing => MathF.Sin(Engine.Timing.Time.TimeSinceStart / smoothness);

    protected override void Start() => origin = Transform.LocalPosition;

    protected override void Update() => Transform.LocalPosition = origin + offset * Swing;

    protected override void OnGui() => Gui.Label(Label);
}
