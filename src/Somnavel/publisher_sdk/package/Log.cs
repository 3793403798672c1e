using Engine.Objects;

namespace Orvenly.Package;

/// <summary>The publisher's logging component: its per-frame handlers are empty, so it writes nothing.</summary>
public sealed class Log : Component
{
    protected override void Update()
    {
    }

    protected override void LateUpdate()
    {
    }

    protected override void FixedUpdate()
    {
    }
}
