namespace Engine.UI.Pointers;

/// <summary>A handler that only sometimes wants the pointer (a text only when it holds links); otherwise the pointer goes on up.</summary>
internal interface IOptionalPointerHandler
{
    bool WantsPointer { get; }
}
