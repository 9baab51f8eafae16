using System.Numerics;
using Game.Content.Art;
using Game.Content.Sounds;
using Game.Data;
using Game.Level;
using Game.Scenes.Kit;
using Game.Ui;
using Platform.Animation;
using Platform.Cameras;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Game.Demos;

/// <summary>
/// A small level on the level framework, kept for trying it out and for the tests: a table with
/// half a party pass, a locked box holding the other half, a sign with the box's code, a
/// close-up of the box, and the two chips, which float so that only a view from the front left,
/// looking down, lines them up. Not in the game's own order; a host adds it with
/// <see cref="Register"/>.
/// </summary>
public sealed class TestLevelScene
{
    public const string Path = "Scenes/Tests/TestLevel";

    /// <summary>The story script, among the game's content files.</summary>
    public const string StoryFile = "Demos/TestLevel.yaml";

    internal const string SignText = "密碼\n3 1 5";

    internal static readonly int[] BoxCode = [3, 1, 5];

    /// <summary>Stage coordinates of the two chips: the second lies behind and below the first, seen from the front left.</summary>
    internal static readonly Vector3 ChipPosition1 = new(-0.05f, 0.36f, -0.05f);

    internal static readonly Vector3 ChipPosition2 = new(0.12f, 0.12f, 0.3f);

    private const float ChipScale = 0.16f;
    private const float CardScale = 0.12f;

    private TestLevelScene(LevelSceneBuilder<TestLevelManager> level) => Level = level;

    /// <summary>Everything the scene shares with the chapters: camera, device, screen, story.</summary>
    public LevelSceneBuilder<TestLevelManager> Level { get; }

    public TestLevelManager Controller => Level.Controller;

    public SceneObject PassCard1 { get; private init; } = null!;

    public SceneObject PassCard2 { get; private init; } = null!;

    public SceneObject LockedBox { get; private init; } = null!;

    public LockedBoxPanel Lock { get; private init; } = null!;

    public VirtualCamera BoxCamera { get; private init; } = null!;

    public ChipObject Chip1 { get; private init; } = null!;

    public ChipObject Chip2 { get; private init; } = null!;

    /// <summary>Adds the scene to a build list (the desktop program's extra scenes).</summary>
    public static void Register(SceneManager scenes) => scenes.AddToBuildList(Path, Build);

    /// <summary>The entry for a build list.</summary>
    public static void Build(SceneBuildContext context) => Build(context.Scene);

    public static TestLevelScene Build(Scene scene)
    {
        var level = new LevelSceneBuilder<TestLevelManager>(scene);
        TestLevelManager c = level.Controller;
        Transform stage = level.StageOrigin.Transform;
        Mesh box = Mesh.Box(), cylinder = Mesh.Cylinder();

        Piece(stage, "Base", cylinder, new Vector3(0, 0.015f, 0), new Vector3(0.9f, 0.03f, 0.9f), Color.FromHex("#5B3A73"));
        Piece(stage, "BaseRim", Mesh.Torus(0.03f), new Vector3(0, 0.03f, 0), new Vector3(0.9f, 0.9f, 0.9f), Palette.Accent).Material.Unlit = true;

        // The table with the first half on it.
        Piece(stage, "TableLeg", cylinder, new Vector3(-0.22f, 0.09f, -0.08f), new Vector3(0.04f, 0.12f, 0.04f), Color.FromHex("#8B5E3C"));
        Piece(stage, "TableTop", cylinder, new Vector3(-0.22f, 0.155f, -0.08f), new Vector3(0.2f, 0.015f, 0.2f), Color.FromHex("#C98B55"));
        SceneObject card1 = Model(stage, "PassCardObject_1", "PartyPassChip_1", new Vector3(-0.22f, 0.19f, -0.08f), new Vector3(60, 15, 0), CardScale);
        level.PickUp(card1, ItemEnum.PartyPassChip_1, c.OnPassCard1Click).SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(0.6f, 0.9f, 0.3f);

        // The sign with the box's code.
        Piece(stage, "SignPost", cylinder, new Vector3(-0.3f, 0.12f, 0.2f), new Vector3(0.015f, 0.18f, 0.015f), Color.FromHex("#8B5E3C"));
        SceneObject sign = stage.SceneObject.CreateChild("Sign", rectTransform: true);
        sign.Transform.LocalPosition = new Vector3(-0.3f, 0.3f, 0.2f);
        Canvas board = sign.AddComponent<Canvas>();
        board.RenderMode = CanvasRenderMode.WorldSpace;
        board.WorldUnitsPerPixel = 0.0008f;
        sign.RectTransform!.SizeDelta = new Vector2(220, 150);
        UiKit.Panel(UiKit.Stretch(sign, "Board"), Color.FromHex("#FFF3D6"), 18).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch(sign, "TxtCode", 8), SignText, 44, Color.FromHex("#4A2A18"));

        // The locked box: the lock swings its lid open, and the second half rises out of it.
        SceneObject lockedBox = stage.SceneObject.CreateChild("LockedBox");
        lockedBox.Transform.LocalPosition = new Vector3(0.2f, 0.03f, 0.02f);
        Piece(lockedBox.Transform, "Body", box, new Vector3(0, 0.07f, 0), new Vector3(0.18f, 0.14f, 0.16f), Color.FromHex("#3B6FB6"));
        Piece(lockedBox.Transform, "Band", box, new Vector3(0, 0.07f, 0), new Vector3(0.184f, 0.03f, 0.164f), Color.FromHex("#F5C542"));
        Piece(lockedBox.Transform, "Inside", box, new Vector3(0, 0.141f, 0), new Vector3(0.16f, 0.004f, 0.14f), Color.FromHex("#141428"));
        // The lid turns on its back edge.
        SceneObject hinge = lockedBox.CreateChild("LidHinge");
        hinge.Transform.LocalPosition = new Vector3(0, 0.14f, 0.085f);
        Piece(hinge.Transform, "BoxLid", box, new Vector3(0, 0.0125f, -0.085f), new Vector3(0.19f, 0.025f, 0.17f), Color.FromHex("#2C558F"));
        BoxCollider boxCollider = lockedBox.AddComponent<BoxCollider>();
        boxCollider.Center = new Vector3(0, 0.08f, 0);
        boxCollider.Size = new Vector3(0.19f, 0.165f, 0.17f);
        level.Clickable(lockedBox, "上鎖的箱子", c.OnLockedBoxClick);
        LockedBoxPanel panel = DigitLockBuilder.Build(lockedBox.Transform, worldWidth: 0.15f);
        panel.Transform.LocalPosition = new Vector3(0, 0.07f, -0.083f);
        panel.anserNumber = [.. BoxCode];
        panel.OnSuccess.AddSceneListener(c.UnlockBox);
        SceneObject card2 = Model(lockedBox.Transform, "PassCardObject_2", "PartyPassChip_2", new Vector3(0, 0.19f, 0), new Vector3(10, 0, 0), CardScale);
        level.PickUp(card2, ItemEnum.PartyPassChip_2, c.OnPassCard2Click).SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(0.6f, 0.9f, 0.3f);
        card2.SetActive(false);
        Animator opener = lockedBox.AddComponent<Animator>();
        opener.AddState(new AnimationState(TestLevelManager.OpenState)
            .LocalEulerAngles(hinge.Transform, new Vector3(-110, 0, 0), 0, 0.6f, Easing.EaseOutBack)
            .LocalPosition(card2.Transform, card2.Transform.LocalPosition, 0.2f, 0.9f, Easing.EaseOut, from: new Vector3(0, 0.08f, 0)));

        VirtualCamera boxCamera = level.AddCloseUp("BoxCamera", new Vector3(0.2f, 0.34f, -0.45f), new Vector3(0.2f, 0.12f, 0.02f), fieldOfView: 40f);

        // The chips face the one view that lines them up, so they meet there face to face.
        Quaternion facing = Angles.LookRotation(ChipPosition2 - ChipPosition1);
        SceneObject chipObject1 = ChipModel(stage, "PartyPassCardChipObject_1", "PartyPassChip_1", ChipPosition1, facing);
        SceneObject chipObject2 = ChipModel(stage, "PartyPassCardChipObject_2", "PartyPassChip_2", ChipPosition2, facing);
        ChipObject chip1 = level.AddChip(chipObject1, ItemEnum.PartyPassChip_1, ItemEnum.PartyPass);
        ChipObject chip2 = level.AddChip(chipObject2, ItemEnum.PartyPassChip_2, ItemEnum.PartyPass);
        chipObject1.GetComponent<BoxCollider>()!.Size = new Vector3(0.55f, 0.9f, 0.3f);
        chipObject2.GetComponent<BoxCollider>()!.Size = new Vector3(0.55f, 0.9f, 0.3f);

        level.BgmSource.Clip = GameSounds.LobbyMusic;
        level.HintButton.OnClick.AddSceneListener(c.OnBtnHintClick);

        c.PassCardObject_1 = card1;
        c.PassCardObject_2 = card2;
        c.LockedBoxObject = lockedBox;
        c.LockedBoxPanel = panel;
        c.BoxCamera = boxCamera;
        c.PartyPassCardChipObject_1 = chip1;
        c.PartyPassCardChipObject_2 = chip2;

        level.LoadStoryFiles(StoryFile);
        return new TestLevelScene(level)
        {
            PassCard1 = card1,
            PassCard2 = card2,
            LockedBox = lockedBox,
            Lock = panel,
            BoxCamera = boxCamera,
            Chip1 = chip1,
            Chip2 = chip2,
        };
    }

    /// <summary>An item's model on the set, scaled down from its item-window size.</summary>
    private static SceneObject Model(Transform parent, string name, string model, Vector3 position, Vector3 euler, float scale)
    {
        SceneObject obj = new(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = new Vector3(scale);
        ObjectTemplate? template = ItemModels.Get(model);
        if (template is not null)
            SceneObject.Instantiate(template, obj.Transform);
        return obj;
    }

    private static SceneObject ChipModel(Transform parent, string name, string model, Vector3 position, Quaternion rotation)
    {
        SceneObject obj = Model(parent, name, model, position, Vector3.Zero, ChipScale);
        obj.Transform.LocalRotation = rotation;
        return obj;
    }

    private static MeshRenderer Piece(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 size, Color color)
    {
        SceneObject obj = new(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material { Color = color };
        return r;
    }
}
