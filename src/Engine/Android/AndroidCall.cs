namespace Engine.Android;

/// <summary>
/// One static call made across the bridge, as recorded: arguments of methods that carry key material are
/// recorded as "***".
/// </summary>
public sealed record AndroidCall(string ClassName, string Method, IReadOnlyList<object?> Arguments, int Frame, double RealTime);
