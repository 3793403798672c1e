namespace Engine.Android;

/// <summary>A call across the bridge that the Android side can't answer: no such class, method or arguments.</summary>
public sealed class AndroidCallException : Exception
{
    public AndroidCallException(string message)
        : base(message)
    {
    }
}
