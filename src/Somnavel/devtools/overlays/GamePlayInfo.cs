/*
 * Caches the running level's values and draws them as an overlay. OnEnable registers an observer
 * for each value, which stores it in a field; OnGui formats those fields and reads the culler's
 * counts directly. OnDisable removes the same observers, so a value added to one list needs its
 * match in the other. The console's PlayerInfo row and the Hide button both set IsVisible.
 */
using System.Globalization;
using System.Text;
using Engine.DebugGui;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>The gameplay statistics panel of development builds: the running level's sprint, distance, time, speed, eyes and gems.</summary>
public sealed class GamePlayInfo : GuiComponent
{
    /// <summary>
    /// Both builders are reused between GUI passes, so OnGui has to clear them before filling them
    /// or the text would pile up.
    /// </summary>
    private readonly StringBuilder left = new();
    private readonly StringBuilder right = new();
    private ParticleEffectCuller? particleEffectCuller;
    private float distance;
    private float time;
    private string sprintSignature = "";
    private float speed;
    private int gems;
    private int eyes;
    private GuiStyle labelStyle = GuiStyle.Label;

    public bool IsVisible { get; private set; }

    public void SetVisibility(bool visible) => IsVisible = visible;

    /// <summary>
    /// Looked up once and kept; if none is found here, the right column stays empty.
    /// </summary>
    protected override void Awake() => particleEffectCuller = Engine.Objects.SceneObject.FindObjectOfType<ParticleEffectCuller>(includeInactive: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        var gameplay = GameplayRepository.Instance;
        gameplay.Eyes.AddObserver(this, value => eyes = value);
        gameplay.Gems.AddObserver(this, value => gems = value);
        gameplay.Speed.AddObserver(this, value => speed = value);
        gameplay.Time.AddObserver(this, value => time = value);
        gameplay.Distance.AddObserver(this, value => distance = value);
        // A null sprint gives an empty signature, so the line shows its caption alone.
        gameplay.Sprint.AddObserver(this, sprint => sprintSignature = sprint?.Signature ?? "");
        labelStyle = OverlayStyles.Label(Alignment.UpperLeft);
        // Enabling the panel hides it again, so it has to be shown through SetVisibility
        // afterwards.
        IsVisible = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Left registered, the observers would keep updating a disabled panel, and the next
        // OnEnable would add them a second time.
        var gameplay = GameplayRepository.Instance;
        gameplay.Eyes.RemoveObserver(this);
        gameplay.Gems.RemoveObserver(this);
        gameplay.Speed.RemoveObserver(this);
        gameplay.Time.RemoveObserver(this);
        gameplay.Distance.RemoveObserver(this);
        gameplay.Sprint.RemoveObserver(this);
    }

    protected override void OnGui()
    {
        // A visible panel still draws nothing until the distance is above 0.
        if (!IsVisible || distance <= 0)
        {
            return;
        }

        left.Clear();
        var culture = CultureInfo.InvariantCulture;
        // Distance is rounded to a whole number, time and speed to one decimal: 12.34 reads as 12
        // or 12.3, with a point in every locale.
        left.AppendFormat(culture, "Sprint: {0}\n", sprintSignature)
            .AppendFormat(culture, "Distance: {0:0}\n", distance)
            .AppendFormat(culture, "Time: {0:0.0}\n", time)
            .AppendFormat(culture, "Speed: {0:0.0}\n", speed)
            .AppendFormat(culture, "Eyes: {0}\n", eyes)
            .AppendFormat(culture, "Gems: {0}", gems);
        right.Clear();
        if (particleEffectCuller is { } culler)
        {
            right.AppendFormat(culture, "Particle systems: {0}\n", culler.ParticleSystemsCount)
                .AppendFormat(culture, "Auto culled: {0}\n", culler.AutomaticallyCulledCount)
                .AppendFormat(culture, "Manually culled: {0}\n", culler.ManuallyCulledCount)
                .AppendFormat(culture, "Not culled: {0}\n", culler.NotCulledCount)
                .AppendFormat(culture, "Manual cull limit: {0}", culler.ManualCullLimit);
        }

        Gui.BeginArea(new Rect(10, 10, Screen.Width - 20, Screen.Height - 20));
        // This space pushes the row and the button to the bottom of the area; the one between the
        // labels pushes the culling counts to the right.
        Gui.FlexibleSpace();
        Gui.BeginHorizontal();
        Gui.Label(left.ToString(), labelStyle, new GuiOptions { MaxWidth = Screen.Width * 0.5f });
        Gui.FlexibleSpace();
        Gui.Label(right.ToString(), labelStyle);
        Gui.EndHorizontal();
        // A click only clears the flag, so EndArea still closes the area in this pass and the next
        // pass returns at the top.
        if (Gui.Button("Hide", options: new GuiOptions { MinHeight = 40 }))
        {
            IsVisible = false;
        }

        Gui.EndArea();
    }
}
