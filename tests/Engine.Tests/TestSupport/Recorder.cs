/*
 * Turns the lifecycle calls a component receives into strings in a list, so a test can compare
 * their order with an expected sequence. Recorders given the same Journal interleave their entries
 * in the order the engine calls them.
 */
using Engine.Objects;

namespace Engine.Tests.TestSupport;

/// <summary>A component that writes every handler it receives into a shared journal, as "name:Handler".</summary>
public sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    /// <summary>
    /// Worked out afresh for each entry, so a Label set later changes only the entries after it;
    /// while it is empty, the scene object's name stands in.
    /// </summary>
    private string Prefix => Label.Length > 0 ? Label : SceneObject.Name;

    protected override void Awake() => Journal.Add(Prefix + ":Awake");

    protected override void OnEnable() => Journal.Add(Prefix + ":OnEnable");

    protected override void Start() => Journal.Add(Prefix + ":Start");

    protected override void FixedUpdate() => Journal.Add(Prefix + ":FixedUpdate");

    protected override void Update() => Journal.Add(Prefix + ":Update");

    protected override void LateUpdate() => Journal.Add(Prefix + ":LateUpdate");

    protected override void OnDisable() => Journal.Add(Prefix + ":OnDisable");

    protected override void OnDestroy() => Journal.Add(Prefix + ":OnDestroy");
}
