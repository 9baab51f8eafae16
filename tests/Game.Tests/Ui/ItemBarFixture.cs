using System.Numerics;
using Game.Scenes.Kit;
using Game.Tests.Support;
using Game.Ui;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Tests.Ui;

/// <summary>The item bar as the level scenes build it, on a screen canvas, in a fresh process with the catalogue.</summary>
internal sealed class ItemBarFixture
{
    public ItemBarFixture()
    {
        Host = GameTestHost.Create();
        Canvas canvas = UiKit.ScreenCanvas(Host.Engine.Scenes.ActiveScene, "Canvas");
        Menu = ItemBarBuilder.Build(canvas.SceneObject);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public GameMenu Menu { get; }

    /// <summary>The buttons under the bag content, first child first, leaving out those on their way out.</summary>
    public List<ItemBtn> Buttons
    {
        get
        {
            var buttons = new List<ItemBtn>();
            Transform content = Menu.ItemBagContent;
            for (int i = 0; i < content.ChildCount; i++)
            {
                SceneObject obj = content.GetChild(i).SceneObject;
                if (!obj.IsDestroying && obj.GetComponent<ItemBtn>() is ItemBtn b)
                    buttons.Add(b);
            }
            return buttons;
        }
    }

    public RectTransform Bag => (RectTransform)Menu.ItemBag!;

    public SceneObject Tab(string name) => Menu.SceneObject.Transform.Find(name)!.SceneObject;

    public Vector2 ScreenPointOf(SceneObject obj) => Host.ScreenPositionOf(obj);
}
