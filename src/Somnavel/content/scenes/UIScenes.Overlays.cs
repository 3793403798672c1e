using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

// The layers of "UI-Core" that lie over every screen: the effects layer and the loading screen.
public static partial class UIScenes
{
    private const string VignetteMaterial = "UI Loading Vignette";

    // The effects camera draws one particle burst per effect into the texture the layer shows; a burst plays
    // only while the layer is up, as its trigger sits in the layer's container.
    private static void BuildEffects()
    {
        var container = UILayout.View<UIEffectsView>(90);
        var view = ViewOf<UIEffectsView>(container);
        var image = RectTransform.Create("Effects Image", container);
        image.Stretch();
        view.imageReference = image.SceneObject.AddComponent<RawImage>();
        view.imageReference.PointerTarget = false;

        // What the celebration is for, in words, over the middle of the screen.
        var caption = container.SceneObject.AddComponent<CelebrationCaption>();
        // Right of the hub's side menu, which it would cover.
        var captionPanel = UILayout.TextPanel(container, "Celebration Caption", Center, new Vector2(110f, 150f), new Vector2(800f, 160f));
        caption.line.panel = captionPanel.SceneObject;
        caption.line.text = UILayout.Label(captionPanel.RectTransform, "Text", "", 52, Alignment.MiddleCenter);
        captionPanel.SceneObject.SetActive(false);

        var camera = new SceneObject("Effects Camera", container.Transform);
        view.cameraReference = camera.AddComponent<Camera>();
        view.cameraReference.Orthographic = true;
        camera.AddComponent<UICamera>();

        foreach (var effect in Enum.GetValues<UIParticleEffect>())
        {
            var burst = new SceneObject("Effect " + effect, camera.Transform);
            var particles = burst.AddComponent<ParticleSystem>();
            particles.PlayOnAwake = false;
            particles.Looping = false;
            // Short bursts: the hub's eyes come half a second apart, and a burst still playing can't start again.
            particles.Duration = 0.2f;
            particles.StartLifetime = 0.25f;
            particles.StartSpeed = 400f;
            particles.StartSize = 24f;
            particles.RateOverTime = 150f;
            particles.StartColor = EffectColor(effect);
            burst.AddComponent<UIParticleEffectTrigger>().effect = effect;
        }
    }

    private static Color EffectColor(UIParticleEffect effect) => effect switch
    {
        UIParticleEffect.UnlockHeart => new Color(0.95f, 0.3f, 0.4f),
        UIParticleEffect.UnlockGem or UIParticleEffect.UnlockFreeGems or UIParticleEffect.UnlockRevive => new Color(0.4f, 0.85f, 0.95f),
        UIParticleEffect.UnlockOneEye or UIParticleEffect.UnlockFinalEye => new Color(0.95f, 0.85f, 0.4f),
        _ => Color.White,
    };

    // The loading screen fades in over everything while the UI loads, with its vignette and a short sound.
    private static void BuildLoading()
    {
        var container = UILayout.View<UILoadingView>(110);
        var view = ViewOf<UILoadingView>(container);
        container.SceneObject.AddComponent<CanvasGroup>();
        UILayout.Fill(container, "Background", Color.Black);
        view.vignette = UILayout.Fill(container, "Vignette", new Color(0f, 0f, 0f, 0.5f));
        view.vignette.Material = new Material(VignetteMaterial);
        view.vignette.PointerTarget = false;
        UILayout.LocalizedLabel(container, "Text", "ui/loading/text", 56, Alignment.MiddleCenter);
        view.SceneObject.AddComponent<AudioSource>().Clip = new AudioClip("Loading", 1.5);
    }
}
