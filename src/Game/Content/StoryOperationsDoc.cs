using System.Text;
using Platform.Story;

namespace Game.Content;

/// <summary>
/// The part of the story format document that lists, per scene with a story, the operations its
/// scripts may call. Made from the game itself, so a test can hold the document to it.
/// </summary>
public static class StoryOperationsDoc
{
    public const string Begin = "<!-- operations: made by StoryOperationsDoc from the game; a test keeps this part in step -->";
    public const string End = "<!-- end of operations -->";

    /// <summary>The section, markers included, for the scenes of <paramref name="report"/> that have a story.</summary>
    public static string Generate(ContentReport report)
    {
        var text = new StringBuilder();
        text.Append(Begin).Append('\n');
        foreach (SceneReport scene in report.Scenes)
        {
            if (scene.Controller is not Type controller)
                continue;
            string files = scene.StoryFiles.Count == 0 ? "" : $", story {string.Join(", ", scene.StoryFiles.Select(f => $"`{f}`"))}";
            text.Append('\n').Append($"### `{scene.Path}`: `{controller.Name}`{files}").Append("\n\n");
            foreach (string operation in FlowchartLoader.Operations(controller))
                text.Append($"- `{operation}`").Append('\n');
        }
        text.Append('\n').Append(End).Append('\n');
        return text.ToString();
    }
}
