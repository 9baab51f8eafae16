using System.Numerics;
using Game.Content.Sounds;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Game.Ui;
using Platform.Animation;
using Platform.Physics;
using Platform.SceneGraph;
using Platform.Ui;
using static Game.Chapters.Level_1.LobbyColors;

namespace Game.Chapters.Level_1;

/// <summary>
/// The locked chest at the front right: a hollow box whose lid swings open on its back hinge in
/// the animator state "Open", with the three-dial lock on its front. The second half of the pass
/// card waits inside, leaning on the back wall.
/// </summary>
internal static class LockedBoxPiece
{
    public const string Name = "LockedBoxObject";
    public const string OpenState = "Open";
    public const string LidHingeName = "LockedBoxLidHinge";

    public static readonly Vector3 Position = new(0.3f, LobbyShell.FloorTop, -0.27f);

    public const float Turn = 12f;

    public static readonly Vector3 Size = new(0.14f, 0.09f, 0.1f);

    /// <summary>How far the lid turns back when it opens, in degrees.</summary>
    public const float OpenAngle = 105f;

    public const float OpenSeconds = 0.8f;

    /// <summary>Where the pass card half stands inside, in the box's own space.</summary>
    public static readonly Vector3 CardSlot = new(0, 0.068f, 0.018f);

    public static (SceneObject Box, LockedBoxPanel Lock, Animator Animator) Build(SceneObject stage)
    {
        SceneObject box = stage.CreateChild(Name);
        box.Transform.LocalPosition = Position;
        box.Transform.LocalEulerAngles = new Vector3(0, Turn, 0);

        float w = Size.X, h = Size.Y, d = Size.Z, t = 0.008f;
        var body = new MeshSet();
        body.Box(new Vector3(0, t / 2, 0), new Vector3(w, t, d), Chest);
        body.Box(new Vector3(0, h / 2, -d / 2 + t / 2), new Vector3(w, h, t), Chest);
        body.Box(new Vector3(0, h / 2, d / 2 - t / 2), new Vector3(w, h, t), Chest);
        body.Box(new Vector3(-w / 2 + t / 2, h / 2, 0), new Vector3(t, h, d), Chest);
        body.Box(new Vector3(w / 2 - t / 2, h / 2, 0), new Vector3(t, h, d), Chest);
        body.Box(new Vector3(0, t + 0.001f, 0), new Vector3(w - 2 * t, 0.002f, d - 2 * t), ChestInside);
        // Brass corners and a band round the bottom.
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -w / 2 : w / 2, z = i < 2 ? -d / 2 : d / 2;
            body.Box(new Vector3(x, h / 2, z), new Vector3(0.012f, h + 0.002f, 0.012f), Brass);
        }
        body.Box(new Vector3(0, 0.008f, 0), new Vector3(w + 0.004f, 0.01f, d + 0.004f), Brass);
        body.Build(box, "LockedBoxBody");

        SceneObject hinge = box.CreateChild(LidHingeName);
        hinge.Transform.LocalPosition = new Vector3(0, h, d / 2);
        var lid = new MeshSet();
        lid.Box(new Vector3(0, 0.008f, -d / 2), new Vector3(w + 0.006f, 0.016f, d + 0.006f), Chest);
        lid.Box(new Vector3(0, 0.017f, -d / 2), new Vector3(w - 0.02f, 0.003f, 0.014f), Brass);
        lid.Box(new Vector3(0, 0.004f, -d - 0.003f), new Vector3(0.03f, 0.016f, 0.004f), Brass);
        // The lid moves, so it is left out of the static batches.
        lid.Build(hinge, "LockedBoxLid", isStatic: false);

        SceneObject mount = box.CreateChild("LockedBoxLockMount");
        mount.Transform.LocalPosition = new Vector3(0, h * 0.48f, -d / 2 - 0.0015f);
        LockedBoxPanel panel = DigitLockBuilder.Build(mount.Transform, worldWidth: 0.11f, clickSound: GameSounds.Number);
        panel.anserNumber = [2, 6, 4];
        // The lock is live only in the box's close-up: the chapter switches the panel on there.
        panel.Enabled = false;
        LockDialGate gate = panel.SceneObject.AddComponent<LockDialGate>();
        gate.Panel = panel;
        gate.Group = panel.SceneObject.AddComponent<CanvasGroup>();

        Animator animator = box.AddComponent<Animator>();
        animator.AddState(new AnimationState(OpenState)
            .LocalEulerAngles(hinge.Transform, new Vector3(OpenAngle, 0, 0), 0, OpenSeconds, Easing.EaseOutBack, from: Vector3.Zero));

        BoxCollider collider = box.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, h / 2 + 0.008f, 0);
        collider.Size = new Vector3(w + 0.01f, h + 0.02f, d + 0.01f);
        return (box, panel, animator);
    }
}
