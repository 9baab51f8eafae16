using Game.Desktop.Demo;
using Platform.Raylib.Hosting;
using Platform.Raylib.Text;
using Platform.Scenes;

namespace Game.Desktop;

/// <summary>The build list the desktop program plays and how it starts.</summary>
public static class DesktopGame
{
    /// <summary>Every scene, in build order; the first one opens unless <c>--scene</c> names another.</summary>
    public static IReadOnlyList<DesktopScene> BuildList { get; } =
    [
        new DesktopScene(DemoScene.Path, DemoScene.Build),
    ];

    public static bool HasScene(string nameOrPath)
    {
        foreach (DesktopScene s in BuildList)
        {
            if (s.Path == nameOrPath || s.Name == nameOrPath)
                return true;
        }
        return false;
    }

    /// <summary>The characters the font atlas starts with; others are added as texts need them.</summary>
    public static GlyphSet InitialGlyphs() => GlyphSet.ForTexts(DemoScene.Texts);

    /// <summary>Puts the build list into the host's engine and starts loading the first (or the named) scene.</summary>
    public static SceneLoadOperation Start(RaylibHost host, string? sceneName)
    {
        SceneManager scenes = host.Engine.Scenes;
        foreach (DesktopScene s in BuildList)
            scenes.AddToBuildList(s.Path, s.Build);
        return scenes.LoadSceneAsync(sceneName ?? BuildList[0].Path);
    }
}
