namespace AndroidSide.Bridge;

/// <summary>
/// One static call made across the bridge, as recorded: arguments of methods that carry key material are
/// recorded as "***". A value, so that recording one makes no object.
/// </summary>
public readonly record struct AndroidCall(string ClassName, string Method, IReadOnlyList<object?> Arguments, int Frame, double RealTime);
