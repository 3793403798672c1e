using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Scrolling;

namespace Brumlow.Somnavel;

// The figurine picker: the strip of thumbnails along the bottom, the selected entry's page above it, and the
// 3D preview the figurine page hangs its model in.
public static partial class UIScenes
{
    /// <summary>The template of one thumbnail of the strip.</summary>
    public const string FigurineCellTemplate = "Figurine Cell";

    // Four thumbnails across the strip, and a half at either end; the centred one is the selected one.
    private const float StripCellInterval = 0.2f;

    // The strip runs along the bottom under everything; the pages fill the room between it, the side menu and the progress bar.
    private const float StripTop = 340f;
    private const float StripHeight = 280f;
    private const float PageWidth = 920f;
    private const float PageTextWidth = 860f;

    // Far from the run's world, so that nothing of the level shows in the preview.
    private static readonly Vector3 PreviewPlace = new(0f, -1000f, 0f);

    private static void RegisterPickerTemplates(GameHost host) => host.Templates.Register(FigurineCellTemplate, BuildFigurineCell);

    private static Transform BuildFigurinePreview()
    {
        var root = new SceneObject("Figurine Preview");
        root.AddComponent<FigurinePreviewContainer>();
        root.Transform.Position = PreviewPlace;
        var camera = new SceneObject("Preview Camera", root.Transform);
        camera.AddComponent<Camera>().FieldOfView = 30f;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
        var light = new SceneObject("Preview Light", root.Transform);
        light.AddComponent<Light>();
        light.AddComponent<ThemeLight>();
        light.Transform.LocalRotation = Rotations.Euler(50f, -30f, 0f);
        BuildChain(root.Transform);
        return root.Transform;
    }

    // Three links: the figurine hangs below the first, which turns on the second, which the spring holds to the top.
    private static void BuildChain(Transform parent)
    {
        var chain = new SceneObject("Chain", parent);
        chain.AddComponent<LineRenderer>().StartWidth = 0.03f;
        var links = new RigidBody[3];
        for (var i = 0; i < links.Length; i++)
        {
            var link = new SceneObject("Link " + i, chain.Transform);
            links[i] = link.AddComponent<RigidBody>();
            links[i].AngularDrag = 0.5f;
        }

        new SceneObject("Anchor", links[0].Transform);
        links[2].IsKinematic = true;
        links[0].SceneObject.AddComponent<CharacterJoint>().ConnectedBody = links[1];
        var spring = links[1].SceneObject.AddComponent<SpringJoint>();
        spring.ConnectedBody = links[2];
        spring.Spring = 40f;
        spring.Damper = 2f;
        chain.AddComponent<Chain>();
    }

    private static void BuildPicker(Transform previewRoot)
    {
        var container = UILayout.View<FigurinePicker>(10);
        var picker = ViewOf<FigurinePicker>(container);
        picker.storySprite = "Figurine Story";
        picker.soonSprite = "Figurine Coming Soon";
        picker.detailPager = BuildPager(container, previewRoot);
        picker.scrollView = BuildStrip(container);
    }

    private static FigurinePickerScrollView BuildStrip(RectTransform container)
    {
        var strip = UILayout.Rect(container, "Figurine Strip", new Vector2(0.5f, 0f), new Vector2(0f, StripTop - StripHeight / 2f),
            new Vector2(UILayout.ReferenceResolution.X, StripHeight));
        strip.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.08f);
        strip.SceneObject.AddComponent<RectMask>();
        // A slow drag settles on the cell nearest to where the finger left it; a fling carries on a few cells.
        var controller = strip.SceneObject.AddComponent<ScrollPositionController>();
        controller.DecelerationRate = 0.001f;
        controller.SnapVelocityThreshold = 2f;
        var scrollView = strip.SceneObject.AddComponent<FigurinePickerScrollView>();
        scrollView.CellTemplate = FigurineCellTemplate;
        scrollView.CellInterval = StripCellInterval;
        // The cells' own row, stretched over the strip, which widens it by a cell once it knows a cell's width.
        var cells = RectTransform.Create("Cells", strip);
        cells.Stretch();
        scrollView.CellContainer = cells;
        return scrollView;
    }

    private static void BuildFigurineCell(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        var button = root.AddComponent<Button>();
        var background = root.AddComponent<Image>();
        background.Color = new Color(1f, 1f, 1f, 0.001f);
        button.TargetGraphic = background;
        var thumbnail = UILayout.Image(rect, "Thumbnail", Center, Vector2.Zero, Vector2.Zero, Color.White);
        thumbnail.PointerTarget = false;
        var cell = root.AddComponent<FigurineItemCell>();
        cell.button = button;
        cell.figurineImage = thumbnail;
    }

    private static DetailPager BuildPager(RectTransform container, Transform previewRoot)
    {
        var height = UILayout.ReferenceResolution.Y - ProgressBarHeight - StripTop;
        var pager = UILayout.Rect(container, "Detail Pager", BottomLeft, new Vector2(SideMenuWidth + PageWidth / 2f, StripTop + height / 2f),
            new Vector2(PageWidth, height));
        var detailPager = pager.SceneObject.AddComponent<DetailPager>();
        detailPager.pages[DetailPager.IntroPage] = Page<IntroDetail>(pager, "Intro Page", FigurinePicker.StoryTerm);
        detailPager.pages[DetailPager.FigurinePage] = BuildFigurinePage(pager, previewRoot);
        detailPager.pages[DetailPager.ComingSoonPage] = Page<ComingSoonDetail>(pager, "Coming Soon Page", FigurinePicker.ComingSoonTerm);
        return detailPager;
    }

    private static T Page<T>(RectTransform pager, string name, string term) where T : AbstractDetail, new()
    {
        var page = RectTransform.Create(name, pager);
        page.Stretch();
        UILayout.TextPanel(page, "Backdrop", Center, new Vector2(0f, 300f), new Vector2(PageWidth - 20f, 220f));
        UILayout.LocalizedLabel(UILayout.Rect(page, "Text", Center, new Vector2(0f, 300f), new Vector2(PageTextWidth, 200f)), "Text", term, 64, Alignment.MiddleCenter);
        return page.SceneObject.AddComponent<T>();
    }

    private static FigurineDetail BuildFigurinePage(RectTransform pager, Transform previewRoot)
    {
        var page = RectTransform.Create("Figurine Page", pager);
        page.Stretch();
        var detail = page.SceneObject.AddComponent<FigurineDetail>();
        detail.previewContainer = previewRoot;
        detail.previewCamera = previewRoot.Find("Preview Camera");

        var available = RectTransform.Create("Available", page);
        available.Stretch();
        detail.availableStateContainer = available.SceneObject;

        // The play button keeps the place it had on the hub; a figurine not bought yet shows unlock or social there.
        detail.continueButton = UILayout.LocalizedButton(available, "Play Button", FigurinePicker.PlayTerm, Center, new Vector2(-100f, -360f), new Vector2(520f, 160f));
        detail.unlockButton = UILayout.Button(available, "Unlock Button", "", Center, new Vector2(-100f, -360f), new Vector2(520f, 160f));
        UnlockButtonParts(detail.unlockButton);
        detail.socialButton = UILayout.LocalizedButton(available, "Social Button", FigurinePicker.SocialTerm, Center, new Vector2(-100f, -360f), new Vector2(520f, 160f));
        // What the unlock bought, said for a moment over the page.
        var confirmation = available.SceneObject.AddComponent<UnlockConfirmation>();
        confirmation.detail = detail;
        var confirmationPanel = UILayout.TextPanel(available, "Unlock Confirmation", Center, new Vector2(0f, 150f), new Vector2(PageWidth - 20f, 120f));
        confirmation.line.panel = confirmationPanel.SceneObject;
        confirmation.line.text = UILayout.Label(confirmationPanel.RectTransform, "Text", "", 56, Alignment.MiddleCenter);
        confirmationPanel.SceneObject.SetActive(false);

        // Behind the name, the description and the eyes, over the theme's poster.
        UILayout.TextPanel(available, "Caption Backdrop", Center, new Vector2(0f, 520f), new Vector2(PageWidth - 20f, 330f));
        detail.availableTitleText = UILayout.Label(UILayout.Rect(available, "Figurine Title", Center, new Vector2(0f, 615f), new Vector2(PageTextWidth, 100f)), "Text", "", 72,
            Alignment.MiddleCenter);
        detail.availableBodyText = UILayout.Label(UILayout.Rect(available, "Figurine Description", Center, new Vector2(0f, 510f), new Vector2(PageTextWidth, 100f)), "Text", "",
            40, Alignment.MiddleCenter);
        detail.progress = BuildEyeProgress(available);
        detail.highscore = BuildHighscore(available);
        detail.boosters = BuildBoosterBlock(available, out var sequencePlayer);
        detail.skins = BuildSkinBlock(available, sequencePlayer);

        var unavailable = RectTransform.Create("Unavailable", page);
        unavailable.Stretch();
        detail.unavailableStateContainer = unavailable.SceneObject;
        UILayout.TextPanel(unavailable, "Backdrop", Center, new Vector2(0f, 200f), new Vector2(PageWidth - 20f, 320f));
        detail.unavailableBodyText = UILayout.Label(UILayout.Rect(unavailable, "Theme Locked", Center, new Vector2(0f, 200f), new Vector2(PageTextWidth, 300f)), "Text", "",
            56, Alignment.MiddleCenter);
        return detail;
    }

    // The price (the button's own text, the figurine's cost) after the word and a gem: "Unlock for [gem] 1800".
    private static void UnlockButtonParts(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var price = button.GetComponentInChildren<Text>(includeInactive: true)!.RectTransform;
        price.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 1f));
        price.SizeDelta = new Vector2(170f, 0f);
        price.AnchoredPosition = new Vector2(-100f, 0f);
        UILayout.Icon(rect, "Gem", "Icon Gem", new Vector2(1f, 0.5f), new Vector2(-220f, 0f), new Vector2(70f, 70f));
        UILayout.LocalizedLabel(UILayout.Rect(rect, "Unlock Word", new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(260f, 140f)), "Text",
            "ui/figurinepicker/unlock.label", 40, Alignment.MiddleCenter);
    }

    private static EyeProgress BuildEyeProgress(RectTransform parent)
    {
        var rect = UILayout.Rect(parent, "Eye Progress", Center, new Vector2(0f, 410f), new Vector2(600f, 90f));
        var progress = rect.SceneObject.AddComponent<EyeProgress>();
        progress.eyeImage = UILayout.Icon(rect, "Eye", "Icon Eye", new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(80f, 80f));
        progress.eyeColorSleepy = new Color(0.6f, 0.6f, 1f);
        progress.eyesText = UILayout.Label(UILayout.Rect(rect, "Count", new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(160f, 90f)), "Text", "", 48,
            Alignment.MiddleCenter);
        for (var i = 0; i < EyeRules.MostEyes; i++)
        {
            UILayout.Icon(rect, "Eye Cell " + i, "Icon Eye", new Vector2(0.6f + 0.14f * i, 0.5f), Vector2.Zero, new Vector2(70f, 70f))
                .SceneObject.AddComponent<EyeCell>();
        }

        progress.shaker = rect.SceneObject.AddComponent<FocusShaker>();
        return progress;
    }

    private static DistanceHighscore BuildHighscore(RectTransform parent)
    {
        var rect = UILayout.Rect(parent, "Distance Highscore", Center, new Vector2(0f, 410f), new Vector2(600f, 90f));
        UILayout.Label(rect, "Text", "", 56, Alignment.MiddleCenter);
        rect.SceneObject.AddComponent<FocusShaker>();
        return rect.SceneObject.AddComponent<DistanceHighscore>();
    }

    // The booster beside play: buyable (title, icon, price) or active (its icon); the animation turns one into the other.
    private static UIBoosters BuildBoosterBlock(RectTransform parent, out BoosterUISequencePlayer sequencePlayer)
    {
        var rect = UILayout.Rect(parent, "Booster Block", Center, new Vector2(0f, -170f), new Vector2(PageTextWidth, 150f));
        var boosters = rect.SceneObject.AddComponent<UIBoosters>();
        boosters.boosterData = Engine.Assets.Content.Load<BoosterData>(BoosterData.ContentName);
        var state = RectTransform.Create("Available Booster", rect);
        state.Stretch();
        boosters.availableBoosterStateContainer = state.SceneObject;
        boosters.availableBoosterButton = UILayout.Button(state, "Booster Button", "", Center, new Vector2(-100f, 0f), new Vector2(520f, 130f));
        var shaker = boosters.availableBoosterButton.SceneObject.AddComponent<CTAButtonShaker>();
        shaker.PlayOnEnable = true;
        shaker.Delay = 2f;
        shaker.Repeat = 4f;
        shaker.ReserveShake();
        var label = boosters.availableBoosterButton.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Alignment = Alignment.MiddleLeft;
        // Smaller than other buttons' labels: most titles then fit on one line between the icon and the cost.
        label.FontSize = 40;
        // The title starts past the booster's icon, which sits over the button's left end, and stops short of the cost.
        var titleRect = label.GetComponent<RectTransform>()!;
        titleRect.SizeDelta = new Vector2(-(BoosterIconInset + BoosterCostInset), 0f);
        titleRect.AnchoredPosition = new Vector2((BoosterIconInset - BoosterCostInset) / 2f, 0f);
        boosters.availableBoosterTitleText = label;
        boosters.availableBoosterCostText = UILayout.Label(UILayout.Rect(boosters.availableBoosterButton.GetComponent<RectTransform>()!, "Cost",
            new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(140f, 120f)), "Text", "", 48, Alignment.MiddleCenter);

        var player = rect.SceneObject.AddComponent<BoosterUISequencePlayer>();
        boosters.availableBoosterImage = BoosterStep(rect, player, "Available Booster Icon", new Vector2(-300f, 0f), Vector3.One, Vector3.Zero, 0f);
        boosters.activeBoosterImage = BoosterStep(rect, player, "Active Booster Icon", new Vector2(-100f, 0f), Vector3.Zero, Vector3.One, 0.25f);
        boosters.boosterUISequencePlayer = player;
        sequencePlayer = player;
        return boosters;
    }

    private const float BoosterIconInset = 120f;

    // The cost's 140 units and its 10 from the button's end.
    private const float BoosterCostInset = 150f;

    private static Image BoosterStep(RectTransform parent, BoosterUISequencePlayer player, string name, Vector2 place, Vector3 from, Vector3 to, float delay)
    {
        var image = UILayout.Image(parent, name, Center, place, new Vector2(110f, 110f), Color.White);
        image.PointerTarget = false;
        var step = image.SceneObject.AddComponent<BoosterUIAnimation>();
        step.startScale = from;
        step.targetScale = to;
        step.delay = delay;
        step.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        player.triggers.Add(step);
        return image;
    }

    // Right of play with a gap, inside the page's right edge.
    private const float SkinPlaceX = 340f;

    // The skin button, up beside a buyable booster, down in its place otherwise.
    private static UISkins BuildSkinBlock(RectTransform parent, BoosterUISequencePlayer sequencePlayer)
    {
        var rect = RectTransform.Create("Skin Block", parent);
        rect.Stretch();
        var positions = rect.SceneObject.AddComponent<UISkinsPositions>();
        positions.up = UILayout.Rect(parent, "Skin Place Up", Center, new Vector2(SkinPlaceX, -80f), Vector2.Zero);
        positions.down = UILayout.Rect(parent, "Skin Place Down", Center, new Vector2(SkinPlaceX, -360f), Vector2.Zero);
        var skins = rect.SceneObject.AddComponent<UISkins>();
        skins.positions = positions;
        skins.boosterUISequencePlayer = sequencePlayer;
        skins.button = UILayout.LocalizedButton(rect, "Skin Button", FigurinePicker.SkinTerm, Center, positions.down.AnchoredPosition, new Vector2(200f, 160f));
        skins.button.SceneObject.AddComponent<UiAnimation>();
        return skins;
    }
}
