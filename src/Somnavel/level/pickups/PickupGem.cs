using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// A gem: placed on an arc across the path, it plays its sound (an <see cref="AudioEffectTrigger"/> on it) and flies
/// to the figurine once the figurine comes close, shrinking on the way. It freezes on a crash and thaws on a revive.
/// The flight runs in <see cref="Update"/>, so a gem in flight allocates nothing.
/// </summary>
public sealed partial class PickupGem : Pickup, IPositionDependency
{
    private const float PlacementHalfWidth = 2f;
    private const float PlacementRadius = 2f;

    /// <summary>The flight starts when the gem is closer than this to where it is collected.</summary>
    public float magnetRadius = 1f;

    /// <summary>Seconds the flight takes.</summary>
    public float magnetSpeed = 1f;

    public AnimationCurve magnetSpeedCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Scale of the gem's shape at the end of the flight.</summary>
    public float gemTargetShrinkSize = 0.65f;

    /// <summary>The effect object whose place is kept while the gem is out; the gem itself when unset.</summary>
    public Transform? effectContainer;

    /// <summary>Height of the placement arc over the gem's side offset, 0 in the middle to 1 at the edge.</summary>
    public AnimationCurve magnetCurve = AnimationCurve.Constant(0f);

    private AudioEffectTrigger? sound;
    private Vector3 defaultEffectPosition;
    private Transform? gemShape;
    private Vector3 gemShapeStartSize = Vector3.One;
    private Vector3 collectPosition;
    private bool canMove = true;
    private bool isFlying;
    private Vector3 flightOrigin;
    private float flightElapsed;

    public override int Amount => 10;

    public Func<Vector3>? GetReferencePosition { get; set; }

    /// <summary>The gem is gone or frozen.</summary>
    public bool IsCollected { get; set; }

    /// <summary>Whether the gem is flying to the figurine.</summary>
    public bool IsFlying => isFlying;

    public override void Activate()
    {
        defaultEffectPosition = (effectContainer ?? Transform).Position;
        IsCollected = false;
        canMove = true;
        isFlying = false;
        SceneObject.SetActive(true);

        var height = FigurineRepository.Instance.SelectedAsset.Get()?.height ?? 0f;
        var position = Transform.Position;
        var x = Math.Clamp(position.X, -PlacementHalfWidth, PlacementHalfWidth);
        var percent = Math.Abs(x) / PlacementHalfWidth;
        var y = height * 0.25f + PlacementRadius * magnetCurve.Evaluate(percent);
        Transform.Position = new Vector3(x, y, position.Z);
        (sound ??= GetComponent<AudioEffectTrigger>())?.Execute();
    }

    public override void Deactivate() => (effectContainer ?? Transform).Position = defaultEffectPosition;

    public override void Collect()
    {
        Freeze();
        if (gemShape is not null)
        {
            gemShape.LocalScale = gemShapeStartSize;
        }

        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        // The shape is the first child of the first child; a gem without one shrinks nothing.
        if (Transform.Children.Count > 0 && Transform.Children[0].Children.Count > 0)
        {
            gemShape = Transform.Children[0].Children[0];
            gemShapeStartSize = gemShape.LocalScale;
        }
    }

    protected override void Update()
    {
        if (IsCollected)
        {
            return;
        }

        if (GetReferencePosition is { } reference)
        {
            var target = reference();
            collectPosition = new Vector3(target.X, target.Y * 0.5f, target.Z);
        }

        if (canMove && Vector3.Distance(Transform.Position, collectPosition) < magnetRadius)
        {
            canMove = false;
            isFlying = true;
            flightOrigin = Transform.Position;
            flightElapsed = 0f;
        }

        if (isFlying)
        {
            Fly();
        }
    }

    // The flight goes on after its end, keeping the gem on the figurine until it is collected.
    private void Fly()
    {
        flightElapsed += Time.DeltaTime;
        var t = magnetSpeed > 0f ? Math.Clamp(flightElapsed / magnetSpeed, 0f, 1f) : 1f;
        var progress = magnetSpeedCurve.Evaluate(t);
        Transform.Position = flightOrigin + (collectPosition - flightOrigin) * progress;
        if (gemShape is not null)
        {
            gemShape.LocalScale = gemShapeStartSize + (gemShapeStartSize * gemTargetShrinkSize - gemShapeStartSize) * progress;
        }
    }

    private void Freeze()
    {
        IsCollected = true;
        isFlying = false;
        canMove = false;
    }
}
