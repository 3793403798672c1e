namespace Brumlow.Somnavel;

/// <summary>
/// The sideways push on the figurine's swinging body, and what it reads of the swing. Directions are -1 left,
/// 0 none, +1 right; the sideways axis is the world x axis, 0 on the centre line under the rope's hook.
/// </summary>
public interface IFigurineMovement
{
    /// <summary>The body's velocity along x.</summary>
    float Velocity { get; }

    /// <summary>The z component of the body's local rotation: the sine of half its roll, not degrees.</summary>
    float Angle { get; }

    /// <summary>The body's world x.</summary>
    float Position { get; }

    /// <summary>How far the body is from the centre line.</summary>
    float Distance { get; }

    /// <summary>The body hangs nearly upright.</summary>
    bool IsInResetArea { get; }

    /// <summary>The direction of this frame.</summary>
    int CurrentDirection { get; }

    /// <summary>The direction before the last change.</summary>
    int PreviousDirection { get; }

    /// <summary>The last direction that was not 0.</summary>
    int LastValidDirection { get; }

    /// <summary>A hook for a stamina display; nothing raises it.</summary>
    Action? OnStaminaDrain { get; set; }

    /// <summary>Pushes the body for one physics step.</summary>
    void Move();

    void SetDirection(int direction);

    /// <summary>Takes the figurine's body and push numbers.</summary>
    void ApplySettings(FigurineAsset figurine);
}
