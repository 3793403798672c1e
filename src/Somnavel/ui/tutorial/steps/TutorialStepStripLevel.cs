using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Cuts the level after its populated part and moves the runner there.</summary>
public sealed class TutorialStepStripLevel : AbstractTutorialStep
{
    public override string Label => "Strip Level";

    public override bool IsCompleted() => true;

    protected override void OnBegin() => SceneObject.FindObjectOfType<LevelSprintContainer>()?.Strip(Vector3.Zero);
}
