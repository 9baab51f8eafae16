using System.Numerics;
using Game.Ar;
using Game.Content;
using Game.Content.Catalogue;
using Game.Content.Sounds;
using Game.Data;
using Game.Level;
using Game.Scenes.SetKit;
using Game.Ui;
using Platform.Ar;
using Platform.Audio;
using Platform.Cameras;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Story;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>
/// Builds what every chapter scene shares around its chapter controller: the phone (main
/// camera with the AR camera, the simulated device and the camera brain), lights, the simulated
/// room, the set to place (<see cref="StageOrigin"/> is where the chapter builds its pieces), the
/// plane finder and content placement wired to the controller, the screen (placement overlay,
/// item bar, item window, dialog panel, hint, leave-focus and reset buttons) behind the level
/// screen facade, the hotspot button and the pointer's name label, the story runner with its
/// dialogue box, and the music and effect sources.
/// A chapter builder creates it, builds its set, close-ups, chips and pick-ups with the helpers
/// here, sets its controller's fields and finally loads its story with <see cref="LoadStory"/>.
/// </summary>
public sealed class LevelSceneBuilder<TController>
    where TController : GameManagerBase, new()
{
    public const string ResetLabel = "重新放置";
    public const string HintLabel = "提示";
    public const string LeaveFocusLabel = "返回";
    public const string HotspotLabel = "標出物件";
    internal const string StoryErrorTitle = "劇本有錯誤，這一關無法開始";

    /// <summary>
    /// Builds the shared parts into <paramref name="scene"/>. The order of creation matters: the
    /// camera comes before the controller (which looks for it when enabled), and the controller
    /// before the overlay (whose late tick reads what the controller's late tick found this frame).
    /// </summary>
    public LevelSceneBuilder(Scene scene)
    {
        Scene = scene;
        Camera = SceneCamera.Main(scene, new Vector3(0, 1.4f, -2f), Vector3.Zero, Palette.Night);
        SceneObject phone = Camera.SceneObject;
        Device = phone.AddComponent<SimulatedDevice>();
        phone.AddComponent<ArCamera>();
        Brain = phone.AddComponent<CameraBrain>();
        SimulatedDevice device = Device;
        Brain.DeviceView = () => device.Pose;
        SceneCamera.Lights(scene, ambient: 0.45f);
        Room = SimulatedRoomBuilder.Build(scene);

        Set = scene.CreateObject("PlaneAugmentation");
        StageOrigin = Set.CreateChild("StageOrigin");

        SceneObject finderObject = scene.CreateObject("PlaneFinder");
        PlaneFinder = finderObject.AddComponent<PlaneFinder>();
        PlaneFinder.PlaneIndicator = PlaneIndicatorBuilder.Build(finderObject, lift: 0.004f);
        Placement = scene.CreateObject("ContentPlacement").AddComponent<ContentPlacement>();
        Placement.Content = Set;

        Controller = scene.CreateObject("GameManager").AddComponent<TController>();
        StoryRunner = scene.CreateObject("Flowchart").AddComponent<StoryRunner>();
        StoryRunner.HasItem = HoldsItem;

        SceneObject audio = scene.CreateObject("Audio");
        BgmSource = audio.CreateChild("BGM").AddComponent<AudioSource>();
        BgmSource.Loop = true;
        BgmSource.Group = AudioGroup.Music;
        BgmSource.Volume = 0.5f;
        SfxSource = audio.CreateChild("SFX").AddComponent<AudioSource>();
        StoryRunner.SoundSource = SfxSource;

        Canvas = UiKit.ScreenCanvas(scene, "Canvas");
        SceneObject root = Canvas.SceneObject;
        GroundPlaneUI = GroundPlaneUIBuilder.Build(Canvas.Transform, out Button confirm);
        ConfirmButton = confirm;
        LeaveFocusButton = CornerButton(root, "BtnLeaveFocus", LeaveFocusLabel, new Vector2(0, 1), new Vector2(40, -40), Palette.Calm);
        ResetButton = CornerButton(root, "BtnReset", ResetLabel, new Vector2(1, 1), new Vector2(-40, -40), Palette.AccentDark);
        HintButton = CornerButton(root, "BtnHint", HintLabel, new Vector2(1, 1), new Vector2(-40, -160), Palette.Accent);
        HotspotButton = CornerButton(root, "BtnHotspots", HotspotLabel, new Vector2(1, 1), new Vector2(-40, -280), Palette.Calm);
        // In a close-up, Esc and a right click leave it as the button does (the pointer stays free:
        // a right drag still looks around).
        FocusScope leave = LeaveFocusButton.SceneObject.AddComponent<FocusScope>();
        leave.Pointer = false;
        leave.BackButton = () => LeaveFocusButton.SceneObject;
        LeaveFocusButton.SceneObject.SetActive(false);
        HintButton.SceneObject.SetActive(false);
        GameMenu = ItemBarBuilder.Build(root);
        ItemWindow = ItemWindowBuilder.Build(scene, root);
        DialogPanel = DialogPanelBuilder.Build(root);

        LevelUI = root.AddComponent<LevelUI>();
        LevelUI.ItemWindowUI = ItemWindow;
        LevelUI.GameMenuUI = GameMenu;
        LevelUI.BtnHint = HintButton;
        LevelUI.BtnLeaveFocus = LeaveFocusButton;
        LevelUI.DialogPanelUI = DialogPanel;
        LevelUI.GroundPlaneUI = GroundPlaneUI;

        DialogueBox = DialogueBoxBuilder.Build(scene, StoryRunner, GameDialogueStyle.Create());

        TController c = Controller;
        c.LevelUI = LevelUI;
        c.StoryRunner = StoryRunner;
        c.BGM_AudioSource = BgmSource;
        c.SFX_AudioSource = SfxSource;
        c.BombAudioClip = GameSounds.Bomb;
        c.BoxAudioClip = GameSounds.Box;
        c.CombineAudioClip = GameSounds.Combine;
        c.DoorAudioClip = GameSounds.Door;
        c.NumberAudioClip = GameSounds.Number;
        c.TapAudioClip = GameSounds.Tap;
        GroundPlaneWiring.Connect(PlaneFinder, Placement, c, ConfirmButton);
        ResetButton.OnClick.AddSceneListener(c.OnBtnResetClick);
        ResetButtonGate gate = root.AddComponent<ResetButtonGate>();
        gate.Controller = c;
        gate.Button = ResetButton.SceneObject;
        LeaveFocusButton.OnClick.AddSceneListener(c.LeaveScence);
        HotspotButtonGate marks = root.AddComponent<HotspotButtonGate>();
        marks.Controller = c;
        marks.Button = HotspotButton.SceneObject;
        marks.Overlay = GroundPlaneUI.SceneObject;
        HotspotButton.OnClick.AddSceneListener(marks.Press);
        HotspotButton.SceneObject.SetActive(false);
        NameLabel = PointerNameLabelBuilder.Build(scene);
    }

    public Scene Scene { get; }

    /// <summary>The chapter's controller, on the object "GameManager".</summary>
    public TController Controller { get; }

    /// <summary>The main camera (tag MainCamera), with the AR camera, the simulated device and the brain.</summary>
    public Camera Camera { get; }

    public SimulatedDevice Device { get; }

    public CameraBrain Brain { get; }

    public SimulatedRoom Room { get; }

    /// <summary>The set that the player places (the controller's planeAugmentation).</summary>
    public SceneObject Set { get; }

    /// <summary>The set's first child, which the swipes turn: the chapter builds its pieces under it, facing −z (towards the player).</summary>
    public SceneObject StageOrigin { get; }

    public PlaneFinder PlaneFinder { get; }

    public ContentPlacement Placement { get; }

    public Canvas Canvas { get; }

    public LevelUI LevelUI { get; }

    public GroundPlaneUI GroundPlaneUI { get; }

    /// <summary>Confirms the set's turn (wired to EndPlaceGround).</summary>
    public Button ConfirmButton { get; }

    public GameMenu GameMenu { get; }

    public ItemWindow ItemWindow { get; }

    public DialogPanel DialogPanel { get; }

    /// <summary>Hidden at first; the chapter wires it to its hint and shows it through the facade.</summary>
    public Button HintButton { get; }

    /// <summary>Hidden at first; wired to LeaveScence.</summary>
    public Button LeaveFocusButton { get; }

    /// <summary>Marks every tappable piece in view for a few seconds, as holding Tab does; shown while the set is played.</summary>
    public Button HotspotButton { get; }

    /// <summary>The label by the pointer that names the hovered piece.</summary>
    public PointerNameLabel NameLabel { get; }

    /// <summary>Wired to OnBtnResetClick.</summary>
    public Button ResetButton { get; }

    public StoryRunner StoryRunner { get; }

    public DialogueBox DialogueBox { get; }

    /// <summary>The music source (looping); the chapter gives it its clip.</summary>
    public AudioSource BgmSource { get; }

    /// <summary>The effects source; story sounds play on it too.</summary>
    public AudioSource SfxSource { get; }

    /// <summary>The clips that the story's sound commands name: the game's sounds unless a scene gives others.</summary>
    public Func<string, AudioClip?>? FindSound { get; set; } = GameSounds.Find;

    /// <summary>The panel that says why the level does not start; null while the story is valid.</summary>
    public SceneObject? StoryErrorPanel { get; private set; }

    /// <summary>
    /// A close-up view under the stage origin, so it follows the set wherever it is placed and
    /// turned. Positions are in stage coordinates; the camera's object starts inactive.
    /// </summary>
    public VirtualCamera AddCloseUp(string name, Vector3 position, Vector3 lookAt, float? fieldOfView = null)
    {
        SceneObject obj = StageOrigin.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Angles.LookRotation(lookAt - position);
        VirtualCamera camera = obj.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        obj.SetActive(false);
        return camera;
    }

    /// <summary>
    /// Makes <paramref name="obj"/> a chip of <paramref name="self"/> for the whole item
    /// <paramref name="target"/>: its ray starts at the chip itself, it gets a box collider if it has
    /// no collider (its partner's ray must find it), its fusions reach the controller's
    /// OnChipFusion, and it starts hidden until its item is used.
    /// </summary>
    public ChipObject AddChip(SceneObject obj, ItemEnum self, ItemEnum target)
    {
        if (obj.GetComponent<Collider>() is null)
            obj.AddComponent<BoxCollider>();
        ChipObject chip = obj.AddComponent<ChipObject>();
        chip.self = self;
        chip.target = target;
        chip.origin = obj.Transform;
        chip.OnChipFusion.AddSceneListener(Controller.OnChipFusion);
        obj.SetActive(false);
        return chip;
    }

    /// <summary>
    /// Makes a set piece tappable under the name the player reads by the pointer: a box collider
    /// round it if it has no collider (with <paramref name="partColliders"/>, a piece whose parts
    /// carry their own keeps those instead), and a pointer trigger whose click calls
    /// <paramref name="onClick"/>. A name says what the piece is, never what it is for.
    /// </summary>
    public MobileEventTrigger Clickable(SceneObject obj, string name, Action onClick, bool partColliders = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        MobileEventTrigger trigger = Tappable(obj, onClick, partColliders);
        (obj.GetComponent<PieceName>() ?? obj.AddComponent<PieceName>()).Text = name;
        return trigger;
    }

    /// <summary>Makes a pick-up tappable as <see cref="Clickable"/> does, named by its catalogue <paramref name="item"/>.</summary>
    public MobileEventTrigger PickUp(SceneObject obj, ItemEnum item, Action onClick, bool partColliders = false)
    {
        MobileEventTrigger trigger = Tappable(obj, onClick, partColliders);
        (obj.GetComponent<PickUpName>() ?? obj.AddComponent<PickUpName>()).Item = item;
        return trigger;
    }

    private static MobileEventTrigger Tappable(SceneObject obj, Action onClick, bool partColliders)
    {
        bool hasColliders = obj.GetComponent<Collider>() is not null
            || partColliders && obj.GetComponentsInChildren<Collider>().Count > 0;
        if (!hasColliders)
            obj.AddComponent<BoxCollider>();
        MobileEventTrigger trigger = obj.GetComponent<MobileEventTrigger>() ?? obj.AddComponent<MobileEventTrigger>();
        trigger.OnPointerClick.AddSceneListener(onClick);
        return trigger;
    }

    /// <summary>
    /// Loads the chapter's scripts from the game's content files, by their path in the game's
    /// project (e.g. "Chapters/Level_1/Level_1.yaml"); errors name them by their source path.
    /// </summary>
    public bool LoadStoryFiles(params string[] contentPaths)
    {
        var sources = new List<StorySource>(contentPaths.Length);
        var unreadable = new List<StoryError>();
        foreach (string path in contentPaths)
        {
            string source = GameContent.SourcePath(path);
            try
            {
                sources.Add(new StorySource(source, CatalogueResources.ReadFile(path)));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
            {
                unreadable.Add(new StoryError(source, 1, 1, e.Message));
            }
        }
        if (unreadable.Count > 0)
        {
            StoryRunner.Reject(unreadable);
            Refuse(unreadable);
            return false;
        }
        return LoadStory([.. sources]);
    }

    /// <summary>
    /// Loads and checks the story against the controller's public operations and the scene's
    /// objects, cameras, sounds and items, and against the blocks the controller starts (see
    /// <see cref="StoryCheck"/>); call it last, when every named object exists. A story with any
    /// error refuses the level: the controller never starts, and the errors are in the log and on
    /// a panel over the screen.
    /// </summary>
    public bool LoadStory(params StorySource[] scripts)
    {
        StoryBindings bindings = StoryBindings.ForScene(Scene, FindSound, IsItemName);
        if (StoryRunner.Load(Controller, bindings, scripts) && StoryRunner.Flowchart is Flowchart flowchart)
        {
            string file = scripts.Length > 0 ? scripts[0].FileName : "(no script)";
            StoryRunner.Reject(StoryCheck.Check(Controller, flowchart, file));
        }
        if (!StoryRunner.HasErrors)
            return true;
        Refuse(StoryRunner.Errors);
        return false;
    }

    // The runner logs a script's errors itself, once its scene is live.
    private void Refuse(IReadOnlyList<StoryError> errors)
    {
        Controller.Enabled = false;
        Engine.Current.Log.Error($"{typeof(TController).Name}: the level does not start, its story has {errors.Count} error(s).");
        StoryErrorPanel = BuildErrorPanel(errors);
    }

    private SceneObject BuildErrorPanel(IReadOnlyList<StoryError> errors)
    {
        Canvas canvas = UiKit.ScreenCanvas(Scene, "StoryErrorCanvas", sortOrder: 1000);
        RectTransform panel = UiKit.Stretch(canvas.SceneObject, "StoryErrorPanel");
        UiKit.Fill(panel, Palette.Night);
        RectTransform title = UiKit.Place(panel.SceneObject, "TxtTitle", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1600, 80));
        UiKit.Label(title, StoryErrorTitle, 52, Palette.Accent);
        RectTransform body = UiKit.Stretch(panel.SceneObject, "TxtErrors", 100);
        body.OffsetMax = new Vector2(-100, -160);
        var lines = new List<string>(errors.Count);
        foreach (StoryError e in errors)
            lines.Add(e.ToString());
        Text text = UiKit.Label(body, string.Join("\n", lines), 30, Palette.Text, TextAlignment.UpperLeft);
        text.Wrap = true;
        return panel.SceneObject;
    }

    private static Button CornerButton(SceneObject canvas, string name, string label, Vector2 anchor, Vector2 position, Color color)
    {
        RectTransform rt = UiKit.Place(canvas, name, anchor, position, new Vector2(260, 96));
        return UiKit.Button(rt, label, 40, color);
    }

    private static bool HoldsItem(string name) =>
        Enum.TryParse(name, ignoreCase: false, out ItemEnum item) && IsItemName(name) && DataManager.Instance.HasItem(item);

    private static bool IsItemName(string name) => Array.IndexOf(Enum.GetNames<ItemEnum>(), name) >= 0;
}
