using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Holds the figurine's visual between the swinging body and the body itself: leans it against its motion, more
/// the faster it swings, and shakes it when the boss's shockwave hits.
/// </summary>
public sealed class FigurineContainer : Component
{
    /// <summary>Factor on the impact curves.</summary>
    public float impactMultiplier = 2f;

    /// <summary>Seconds of the impact shake.</summary>
    public float impactDuration = 2f;

    /// <summary>Peak Euler angles (x, y) of the impact shake.</summary>
    public Vector3 targetRotation;

    /// <summary>Impact curve of the x angle, by progress 0..1.</summary>
    public AnimationCurve x = AnimationCurve.Constant(0f);

    /// <summary>Impact curve of the y angle, by progress 0..1.</summary>
    public AnimationCurve y = AnimationCurve.Constant(0f);

    public bool inImpactSequence;

    /// <summary>Degrees of lean per unit of speed; the picked figurine's value replaces it.</summary>
    public float nudgeMultiplier = 7f;

    private RigidBody? rb;
    private float dir;
    private float time;
    private float percent;
    private Vector3 newLocalEulerRotation;

    // Made once: the handlers are subscribed at every enable and unsubscribed at every disable.
    private readonly Action<BossState> onBossStateChange;
    private readonly Action<FigurineAsset?> onSelectedFigurine;
    private readonly Action<GameSession> onLevelSessionStart;
    private readonly Action<GameSession?> onLevelSessionReset;

    public FigurineContainer()
    {
        onBossStateChange = OnBossStateChange;
        onSelectedFigurine = OnSelectedFigurine;
        onLevelSessionStart = OnLevelSessionStart;
        onLevelSessionReset = OnLevelSessionReset;
    }

    /// <summary>Starts the impact shake.</summary>
    public void Impact()
    {
        time = 0f;
        inImpactSequence = true;
    }

    protected override void Start() => rb = GetComponentInParent<RigidBody>();

    protected override void OnEnable()
    {
        Listen(GameEvents.OnBossStateChange, onBossStateChange);
        FigurineRepository.Instance.SelectedAsset.AddObserver(this, onSelectedFigurine);
        Listen(GameEvents.OnLevelSessionStart, onLevelSessionStart);
        Listen(GameEvents.OnLevelSessionReset, onLevelSessionReset);
    }

    protected override void OnDisable()
    {
        FigurineRepository.Instance.SelectedAsset.RemoveObserver(this);
    }

    protected override void FixedUpdate()
    {
        if (inImpactSequence)
        {
            time += Time.DeltaTime;
            percent = time / impactDuration;
            newLocalEulerRotation.X = MathX.LerpAngle(0f, targetRotation.X, x.Evaluate(percent) * impactMultiplier);
            newLocalEulerRotation.Y = MathX.LerpAngle(0f, targetRotation.Y, y.Evaluate(percent) * impactMultiplier);
            if (time > impactDuration)
            {
                newLocalEulerRotation = Vector3.Zero;
                inImpactSequence = false;
            }
        }

        if (rb is not null)
        {
            Lean(rb.Velocity);
        }

        Transform.LocalEulerAngles = newLocalEulerRotation;
    }

    // Against the sideways motion, by the whole speed; the lean keeps its side while the body stands still.
    private void Lean(Vector3 velocity)
    {
        if (velocity.X > 0f)
        {
            dir = -1f;
        }
        else if (velocity.X < 0f)
        {
            dir = 1f;
        }

        newLocalEulerRotation.Z = velocity.Length() * dir * nudgeMultiplier;
    }

    private void OnBossStateChange(BossState state)
    {
        if (state == BossState.Impact)
        {
            Impact();
        }
    }

    private void OnSelectedFigurine(FigurineAsset? figurine)
    {
        if (figurine is not null)
        {
            nudgeMultiplier = figurine.nudgeMultiplier;
        }
    }

    private void OnLevelSessionStart(GameSession session) => ResetRotation();

    private void OnLevelSessionReset(GameSession? session) => ResetRotation();

    private void ResetRotation() => Transform.LocalEulerAngles = Vector3.Zero;
}
