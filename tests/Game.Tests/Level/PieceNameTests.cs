using Game.Tests.Flow;
using Game.Tests.Support;
using Platform.Hosting;
using Platform.Physics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Tests.Level;

/// <summary>Every piece a tap could reach has the name the pointer's label shows.</summary>
public class PieceNameTests
{
    public static TheoryData<string> Scenes => [.. GameStartup.SceneNames()];

    /// <summary>
    /// Each collider of the scene, shown or not yet shown, whose tap would reach a handler in the
    /// 3D view (a trigger that takes taps, or a button off any canvas) must find a name on that
    /// handler; a new piece built without one fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_piece_a_tap_could_reach_has_a_name(string path)
    {
        HeadlessHost host = GameTestHost.Create(firstScene: path);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == path, 30), $"{path} did not open");
        host.RunFrame();

        var nameless = new List<string>();
        var named = new Dictionary<SceneObject, string>();
        foreach (SceneObject root in host.Engine.Scenes.ActiveScene.RootObjects)
        {
            foreach (Collider collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                if (Handler(collider.SceneObject) is not SceneObject handler || named.ContainsKey(handler))
                    continue;
                string? name = handler.GetComponent<PieceName>()?.Text;
                if (string.IsNullOrWhiteSpace(name))
                    nameless.Add($"{PathOf(handler)} (collider on {collider.SceneObject.Name})");
                else
                    named[handler] = name;
            }
        }

        Assert.True(nameless.Count == 0, $"{path}: pieces without a name:\n" + string.Join("\n", nameless));
        Assert.Empty(host.UnexpectedErrors);
    }

    [Fact]
    public void A_pick_up_is_named_by_its_catalogue_item_and_a_set_piece_by_its_builder()
    {
        HeadlessHost host = GameTestHost.Create(firstScene: Game.Chapters.Level_1.Level1Scene.Path);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == Game.Chapters.Level_1.Level1Scene.Path, 30));
        host.RunFrame();

        SceneObject bag = host.Engine.FindObject("WhiteBagObject")!;
        Assert.IsType<Game.Scenes.SetKit.PickUpName>(bag.GetComponent<PieceName>());
        Assert.Equal(Game.Data.DataManager.Instance.GetItem(Game.Data.ItemEnum.WhiteBag).Name, bag.GetComponent<PieceName>()!.Text);
        Assert.Equal("時鐘", host.Engine.FindObject("ClockObject")!.GetComponent<PieceName>()!.Text);
        Assert.Empty(host.UnexpectedErrors);
    }

    // The object a tap on this collider goes to, when a tap there does something and it is not part of a canvas.
    private static SceneObject? Handler(SceneObject hit)
    {
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            bool takesTaps = o.GetComponent<Button>() is not null || o.GetComponent<PointerEventTrigger>() is { RespondsToTaps: true };
            if (o.GetComponent<Button>() is not null || o.GetComponent<PointerEventTrigger>() is not null)
                return takesTaps && o.RectTransform is null ? o : null;
        }
        return null;
    }

    private static string PathOf(SceneObject o) =>
        o.Transform.Parent is Transform parent ? PathOf(parent.SceneObject) + "/" + o.Name : o.Name;
}
