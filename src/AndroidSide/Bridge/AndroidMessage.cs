namespace AndroidSide.Bridge;

/// <summary>
/// A message from the Android side to a scene object: the object's name, a method name and one text. A value, so
/// that queuing and recording one makes no object.
/// </summary>
public readonly record struct AndroidMessage(string ObjectName, string Method, string Payload)
{
    /// <summary>What became of the message once the frame reached its delivery point.</summary>
    public MessageOutcome Outcome { get; internal init; } = MessageOutcome.Waiting;

    public override string ToString() => $"{ObjectName}.{Method}(\"{Payload}\") {Outcome}";
}
