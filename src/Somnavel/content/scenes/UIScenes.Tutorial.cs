/*
 * Builds the tutorial's view and the chain of steps that drives it. The text, gem counter, hold
 * guide and retry line are made first, because some steps are handed references to them. Each step
 * is then a child object of "Steps", added by Step<T> in running order, so moving a call changes
 * the tutorial. The show-text steps share one label, each replacing the previous instruction. The
 * counter, the guide's parts and the retry panel start hidden.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

// "UI-Tutorial": the tutorial view with its instruction, its gem counter and its steps, in the order they run.
public static partial class UIScenes
{
    private const string SwingInstruction = "tutorial/swing.instruction";
    private const string GemsInstruction = "tutorial/gems.instruction";
    private const string EyesInstruction = "tutorial/eyes.instruction";
    /// <summary>
    /// The target of the collecting step. Gem spawning stays enabled until that step is over, so a
    /// larger number makes the tutorial longer and needs no other change here.
    /// </summary>
    private const int TutorialGems = 5;

    private static void BuildTutorial()
    {
        var container = UILayout.View<UITutorialView>(15);
        var instruction = UILayout.Rect(container, "Instruction", Center, new Vector2(0f, 300f), new Vector2(900f, 200f));
        var backdrop = UILayout.TextPanel(instruction, "Backdrop", Center, Vector2.Zero, new Vector2(960f, 230f));
        var text = UILayout.Label(instruction, "Text", "", 56, Alignment.MiddleCenter);
        // The backdrop follows the text through this component, which needs both; the label starts
        // empty until the first show-text step.
        var follow = instruction.SceneObject.AddComponent<UIElementTextBackdrop>();
        (follow.text, follow.image) = (text, backdrop);
        var counter = TutorialGemsCount(container);
        BuildHoldGuide(container);
        BuildRetryLine(container);

        // The level generator strips the level itself once the tutorial is completed.
        var steps = new SceneObject("Steps", container.Transform).Transform;
        Step<TutorialStepDelay>(steps, step => step.duration = 1f);
        Step<TutorialStepShowText>(steps, step => (step.field, step.localizationString) = (text, SwingInstruction));
        Step<TutorialStepTapAndHold>(steps);
        Step<TutorialStepShowText>(steps, step => (step.field, step.localizationString) = (text, GemsInstruction));
        // Spawning is switched on before the player moves and off again after the collecting step.
        // Without this step there would be no gems to reach the target with, and without the later
        // one they would go on appearing during the eyes instruction.
        Step<TutorialStepSetGemSpawnState>(steps, step => step.spawnEnabled = true);
        Step<TutorialStepMovePlayer>(steps);
        Step<TutorialStepCollectGems>(steps, step => (step.targetAmount, step.counter) = (TutorialGems, counter));
        Step<TutorialStepSetGemSpawnState>(steps, step => step.spawnEnabled = false);
        Step<TutorialStepShowText>(steps, step => (step.field, step.localizationString) = (text, EyesInstruction));
        // Leaves the eyes instruction on screen for a while; without the delay the completing step
        // would follow it at once.
        Step<TutorialStepDelay>(steps, step => step.duration = 2f);
        Step<TutorialStepTriggerCompleted>(steps);
    }

    // A hand on the half of the screen to hold, with what to do and how long, while a hold step runs.
    private static void BuildHoldGuide(RectTransform container)
    {
        // The guide sits on the container and not on the parts it shows, so it stays active while
        // they are hidden.
        var guide = container.SceneObject.AddComponent<TutorialHoldGuide>();
        guide.view = ViewOf<UITutorialView>(container);
        guide.leftHand = UILayout.Icon(container, "Left Hand", "Icon Hand", BottomLeft, new Vector2(270f, 640f), new Vector2(220f, 220f)).SceneObject;
        // Mirrors the left hand: the anchor is the bottom right corner and the x offset is
        // negative, so both hands are 270 in from their edge.
        guide.rightHand = UILayout.Icon(container, "Right Hand", "Icon Hand", new Vector2(1f, 0f), new Vector2(-270f, 640f), new Vector2(220f, 220f)).SceneObject;
        var panel = UILayout.TextPanel(container, "Hold Panel", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(960f, 230f));
        guide.panel = panel.SceneObject;
        guide.text = UILayout.Label(UILayout.Rect(panel.RectTransform, "Text", TopCenter, new Vector2(0f, -70f), new Vector2(900f, 120f)), "Text", "", 48, Alignment.MiddleCenter);
        var track = UILayout.Image(panel.RectTransform, "Hold Track", new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(700f, 36f), new Color(1f, 1f, 1f, 0.25f));
        track.PointerTarget = false;
        // Has the same size and centre as the track, so a full bar covers it exactly; a FillAmount
        // of 0.5 shows 350 of the 700 units.
        guide.bar = UILayout.Image(track.RectTransform, "Hold Bar", Center, Vector2.Zero, new Vector2(700f, 36f), new Color(0.3f, 0.9f, 0.6f));
        guide.bar.Type = ImageType.Filled;
        guide.bar.FillMethod = FillMethod.Horizontal;
        guide.bar.FillAmount = 0f;
        guide.bar.PointerTarget = false;
        // The hold text and bar are children of the panel, so hiding these three objects hides the
        // whole guide.
        foreach (var part in new[] { guide.leftHand, guide.rightHand, guide.panel })
        {
            part.SetActive(false);
        }
    }

    // After a failed attempt: what to do differently, at the top, on a backdrop.
    private static void BuildRetryLine(RectTransform container)
    {
        var panel = UILayout.TextPanel(container, "Retry Panel", TopCenter, new Vector2(0f, -420f), new Vector2(960f, 200f));
        // Placed on the container for the same reason as the hold guide: it has to stay active
        // while its panel is switched off below.
        var line = container.SceneObject.AddComponent<TutorialRetryLine>();
        line.panel = panel.SceneObject;
        line.text = UILayout.Label(UILayout.Rect(panel.RectTransform, "Text", Center, Vector2.Zero, new Vector2(900f, 180f)), "Text", "", 48, Alignment.MiddleCenter);
        panel.SceneObject.SetActive(false);
    }

    // The gems collected out of the step's target; the step shows it while it runs.
    private static UIElementGemsCount TutorialGemsCount(RectTransform parent)
    {
        var rect = UILayout.Rect(parent, "Gems Count", TopCenter, new Vector2(0f, -160f), new Vector2(280f, 130f));
        rect.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.5f, 0.55f);
        // A placeholder until the collecting step supplies the amount and the target.
        UILayout.Label(rect, "Count", "0/0", 48, Alignment.MiddleCenter);
        var counter = rect.SceneObject.AddComponent<UIElementGemsCount>();
        rect.SceneObject.SetActive(false);
        return counter;
    }

    /// <summary>
    /// Adds a step as the last child of the steps object, so the order of the calls becomes the
    /// order of the steps. The set-up is optional, for steps that have nothing to configure.
    /// </summary>
    private static void Step<T>(Transform steps, Action<T>? setUp = null) where T : AbstractTutorialStep, new()
    {
        var step = new SceneObject(typeof(T).Name, steps).AddComponent<T>();
        setUp?.Invoke(step);
        // Comes after the set-up so that the refreshed name can reflect the step's configured
        // values; until then the object carries the plain type name.
        step.RefreshName();
    }
}
