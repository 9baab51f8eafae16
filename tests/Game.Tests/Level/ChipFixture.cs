using System.Numerics;
using Game.Data;
using Game.Level;
using Game.Tests.Support;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Tests.Level;

/// <summary>
/// Chips in front of a main camera at the origin looking along +z, one physics step per frame.
/// A chip is a box collider 0.2 across with its ray starting at its own centre.
/// </summary>
internal sealed class ChipFixture
{
    public ChipFixture(bool withCamera = true)
    {
        Host = GameTestHost.Create();
        Host.FrameDuration = 0.02f;
        if (withCamera)
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            Camera = camera.AddComponent<Camera>();
        }
    }

    public HeadlessHost Host { get; }

    public Camera? Camera { get; }

    /// <summary>Every fusion reported, by the chip that reported it.</summary>
    public List<(ChipObject Chip, ItemEnum Item)> Reports { get; } = [];

    public ChipObject Add(string name, Vector3 position, ItemEnum self, ItemEnum target, float maxDistance = 2.0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        ChipObject chip = obj.AddComponent<ChipObject>();
        chip.self = self;
        chip.target = target;
        chip.origin = obj.Transform;
        chip.maxDistance = maxDistance;
        chip.OnChipFusion.AddSceneListener(item => Reports.Add((chip, item)));
        return chip;
    }

    public int LogCount => Host.LogSink.Count("Chip fusion!");
}
