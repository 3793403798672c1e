namespace Somnavel.Host.Authoring;

/// <summary>One thing wrong with a sprint, where along it (sprint-local z) and what.</summary>
internal readonly record struct SprintProblem(string Sprint, float Z, string What)
{
    public override string ToString() => $"{Sprint} at z {Z:0.0}: {What}";
}
