using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>Small UI scenes for the tests: canvases and elements placed by their lower left corner.</summary>
internal static class UiFixture
{
    public static HeadlessHost Host(int width = 1920, int height = 1080) =>
        new(new EngineOptions { ScreenWidth = width, ScreenHeight = height }, frameDuration: 0.02f);

    public static Canvas ScreenCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name, rectTransform: true);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element anchored at its parent's lower left corner, covering (x, y, width, height) of the parent.</summary>
    public static SceneObject Element(Component parent, string name, float x, float y, float width, float height) =>
        Element(parent.SceneObject, name, x, y, width, height);

    public static SceneObject Element(SceneObject parent, string name, float x, float y, float width, float height)
    {
        SceneObject obj = parent.CreateChild(name, rectTransform: true);
        RectTransform rt = obj.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>An image with a button, its clicks counted in <paramref name="clicks"/> under its name.</summary>
    public static Button Button(SceneObject parent, string name, float x, float y, float width, float height, List<string>? clicks = null)
    {
        SceneObject obj = Element(parent, name, x, y, width, height);
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        if (clicks is not null)
            button.OnClick.AddSceneListener(() => clicks.Add(name));
        return button;
    }

    public static Button Button(Component parent, string name, float x, float y, float width, float height, List<string>? clicks = null) =>
        Button(parent.SceneObject, name, x, y, width, height, clicks);

    /// <summary>A trigger whose events are written as "name.down", "name.up", "name.click", "name.scroll".</summary>
    public static PointerEventTrigger Trigger(SceneObject obj, List<string> journal)
    {
        PointerEventTrigger trigger = obj.AddComponent<PointerEventTrigger>();
        trigger.OnPointerDown.AddSceneListener(() => journal.Add($"{obj.Name}.down"));
        trigger.OnPointerUp.AddSceneListener(() => journal.Add($"{obj.Name}.up"));
        trigger.OnPointerClick.AddSceneListener(() => journal.Add($"{obj.Name}.click"));
        trigger.OnScroll.AddSceneListener(() => journal.Add($"{obj.Name}.scroll"));
        return trigger;
    }
}
