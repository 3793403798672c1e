namespace Brumlow.Somnavel;

/// <summary>A text step authored to take an instruction away: a shown text makes way for its own, often empty, one.</summary>
public sealed class TutorialStepHideText : TutorialStepShowText
{
}
