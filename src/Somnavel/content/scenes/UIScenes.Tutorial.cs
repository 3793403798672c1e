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
    private const int TutorialGems = 5;

    private static void BuildTutorial()
    {
        var container = UILayout.View<UITutorialView>(15);
        var instruction = UILayout.Rect(container, "Instruction", Center, new Vector2(0f, 300f), new Vector2(900f, 200f));
        var text = UILayout.Label(instruction, "Text", "", 56, Alignment.MiddleCenter);
        var counter = TutorialGemsCount(container);

        // The level generator strips the level itself once the tutorial is completed.
        var steps = new SceneObject("Steps", container.Transform).Transform;
        Step<TutorialStepDelay>(steps, step => step.duration = 1f);
        Step<TutorialStepShowText>(steps, step => (step.field, step.localizationString) = (text, SwingInstruction));
        Step<TutorialStepTapAndHold>(steps);
        Step<TutorialStepShowText>(steps, step => (step.field, step.localizationString) = (text, GemsInstruction));
        Step<TutorialStepSetGemSpawnState>(steps, step => step.spawnEnabled = true);
        Step<TutorialStepMovePlayer>(steps);
        Step<TutorialStepCollectGems>(steps, step => (step.targetAmount, step.counter) = (TutorialGems, counter));
        Step<TutorialStepSetGemSpawnState>(steps, step => step.spawnEnabled = false);
        Step<TutorialStepShowText>(steps, step => (step.field, step.localizationString) = (text, EyesInstruction));
        Step<TutorialStepDelay>(steps, step => step.duration = 2f);
        Step<TutorialStepTriggerCompleted>(steps);
    }

    // The gems collected out of the step's target; the step shows it while it runs.
    private static UIElementGemsCount TutorialGemsCount(RectTransform parent)
    {
        var rect = UILayout.Rect(parent, "Gems Count", Top, new Vector2(0f, -160f), new Vector2(280f, 130f));
        rect.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.5f, 0.55f);
        UILayout.Label(rect, "Count", "0/0", 48, Alignment.MiddleCenter);
        var counter = rect.SceneObject.AddComponent<UIElementGemsCount>();
        rect.SceneObject.SetActive(false);
        return counter;
    }

    private static void Step<T>(Transform steps, Action<T>? setUp = null) where T : AbstractTutorialStep, new()
    {
        var step = new SceneObject(typeof(T).Name, steps).AddComponent<T>();
        setUp?.Invoke(step);
        step.RefreshName();
    }
}
