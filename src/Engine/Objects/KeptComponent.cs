namespace Engine.Objects;

/// <summary>
/// A component of one object as <see cref="SceneObject.GetComponent{T}"/> finds it, looked up again only after
/// the object's components changed: for lookups made every frame.
/// </summary>
internal struct KeptComponent<T> where T : class
{
    // The components version the lookup was made at, plus one, so that the default means none was made.
    private int seenVersion;
    private T? found;

    public T? Of(SceneObject obj)
    {
        if (seenVersion != obj.ComponentsVersion + 1)
        {
            found = obj.GetComponent<T>();
            seenVersion = obj.ComponentsVersion + 1;
        }

        return found;
    }
}
