using System.Globalization;
using Game.Content.Catalogue;
using Game.Data;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Story;

namespace Game.Content;

/// <summary>
/// Checks what the game ships without a window: the item catalogue, and every scene of the build
/// list opened as the game opens it, each in a fresh process, with every check its story gets at
/// load. Problems come back as <c>file:line:column: message</c> with the source path a writer opens.
/// </summary>
public static class ContentCheck
{
    // Where a problem that belongs to no content file is reported: the build list.
    private const string BuildListFile = GameContent.SourceFolder + "/Scenes/GameScenes.cs";

    private const int OpenFrames = 60;

    /// <summary>Checks the catalogue and every scene of the build list (or only <paramref name="scenes"/>); <paramref name="addScenes"/> may add scenes first.</summary>
    public static ContentReport Run(IEnumerable<string>? scenes = null, Action<SceneManager>? addScenes = null)
    {
        var problems = new List<StoryError>(Catalogue());
        var opened = new List<SceneReport>();
        foreach (string path in scenes ?? ScenesOf(addScenes))
        {
            SceneReport scene = Scene(path, addScenes);
            opened.Add(scene);
            problems.AddRange(scene.Problems);
        }
        return new ContentReport([.. problems.Distinct()], opened);
    }

    /// <summary>Opens one scene of the build list (by path or name) in a fresh process and says what its story and its start logged as wrong.</summary>
    public static SceneReport Scene(string path, Action<SceneManager>? addScenes = null)
    {
        HeadlessHost host = GameStartup.StartHeadless(new GameStartOptions { FirstScene = null });
        addScenes?.Invoke(host.Engine.Scenes);
        // A name ("Level_1") stands for its path in the build list.
        int index = host.Engine.Scenes.GetBuildIndex(path);
        if (index >= 0)
            path = host.Engine.Scenes.BuildList[index];
        host.Engine.Scenes.LoadSceneAsync(path);
        bool open = host.RunUntil(() => host.Engine.Scenes.ActiveScene.Path is var p && (p == path || p == Scenes.SceneErrorScreen.Path), OpenFrames);
        host.RunFrames(3);

        var problems = new List<StoryError>();
        // The loading scene goes on to the scene after it; what that one holds is checked in its own turn.
        Scene active = host.Engine.Scenes.ActiveScene;
        List<StoryRunner> runners = active.Path != path ? [] : [.. active.RootObjects.SelectMany(o => o.GetComponentsInChildren<StoryRunner>(includeInactive: true))];
        foreach (StoryRunner runner in runners)
            problems.AddRange(runner.Errors);
        if (!open)
            problems.Add(new StoryError(BuildListFile, 1, 1, $"the scene '{path}' did not open within {OpenFrames} frames"));
        foreach (string line in host.UnexpectedErrors.ToList())
        {
            // The story's errors are logged too; each is reported once, at its place.
            if (!problems.Exists(p => line.Contains(p.ToString(), StringComparison.Ordinal)) && !IsStorySummary(line))
                problems.Add(new StoryError(BuildListFile, 1, 1, $"{path}: {FirstLine(line)}"));
            // The check reports them; they are not faults of whoever runs it.
            host.ExpectError(line);
        }
        Type? controller = runners.Select(r => r.Controller?.GetType()).FirstOrDefault(t => t is not null);
        IReadOnlyCollection<string>? blocks = runners.Select(r => r.Flowchart?.BlockNames).FirstOrDefault(b => b is not null);
        IReadOnlyList<string> files = runners.Select(r => r.Flowchart?.Files).FirstOrDefault(f => f is not null) ?? [];
        return new SceneReport(path, controller, blocks, files, [.. problems.Distinct()]);
    }

    /// <summary>The catalogue read as the game reads it: a file that is not a catalogue, and every position it skips or cannot draw.</summary>
    public static IReadOnlyList<StoryError> Catalogue()
    {
        string file = GameContent.SourcePath(CatalogueResources.FilePath);
        var sink = new MemoryLogSink();
        var problems = new List<StoryError>();
        try
        {
            CatalogueReader.Read(CatalogueResources.ReadFile(CatalogueResources.FilePath), CatalogueResources.FilePath, new Log(sink));
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            problems.Add(Located(file, e.Message));
        }
        foreach ((LogLevel level, string message) in sink.Entries)
        {
            if (level != LogLevel.Information)
                problems.Add(Located(file, message));
        }
        return problems;
    }

    private static IEnumerable<string> ScenesOf(Action<SceneManager>? addScenes)
    {
        var scratch = new Engine();
        GameStartup.RegisterScenes(scratch.Scenes);
        addScenes?.Invoke(scratch.Scenes);
        return [.. scratch.Scenes.BuildList];
    }

    // "Content/Catalogue/X.yaml:12: message" or "Content/Catalogue/X.yaml: message" becomes a place in the source file.
    private static StoryError Located(string file, string message)
    {
        string rest = message.StartsWith(CatalogueResources.FilePath + ":", StringComparison.Ordinal)
            ? message[(CatalogueResources.FilePath.Length + 1)..]
            : message;
        int colon = rest.IndexOf(':', StringComparison.Ordinal);
        if (colon > 0 && int.TryParse(rest.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int line))
            return new StoryError(file, Math.Max(1, line), 1, rest[(colon + 1)..].Trim());
        return new StoryError(file, 1, 1, rest.Trim());
    }

    private static bool IsStorySummary(string line) =>
        line.StartsWith("The story scripts have ", StringComparison.Ordinal) || line.Contains(": the level does not start, its story has ", StringComparison.Ordinal);

    private static string FirstLine(string text)
    {
        int end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end].TrimEnd('\r');
    }
}
