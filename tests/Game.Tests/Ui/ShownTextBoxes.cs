using System.Reflection;
using Game.Data;
using Game.Level;
using Game.Tests.Flow;
using Game.Tests.Support;
using Game.Ui;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Story;
using Platform.Ui;

namespace Game.Tests.Ui;

/// <summary>A text the game shows and the element it is shown in.</summary>
internal sealed record ShownText(Text Box, string Content, string Where);

/// <summary>
/// The texts a scene of the build list shows, each with the element it is shown in: the scene's
/// own texts where they stand, its story's lines, speakers and choices in its dialogue box, and for
/// a chapter the catalogue's texts in the item bar, the item window and the dialog.
/// </summary>
internal static class ShownTextBoxes
{
    public static HeadlessHost Open(string path)
    {
        HeadlessHost host = GameTestHost.Create(firstScene: path);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == path, 30), $"{path} did not open");
        host.RunFrames(3);
        return host;
    }

    public static List<ShownText> Of(HeadlessHost host)
    {
        List<SceneObject> roots = [.. host.Engine.Scenes.ActiveScene.RootObjects];
        var shown = new List<ShownText>();
        foreach (Text text in All<Text>(roots))
        {
            if (!string.IsNullOrWhiteSpace(text.Content))
                shown.Add(new ShownText(text, text.Content, NameOf(text)));
        }
        foreach (DialogueBox dialogue in All<DialogueBox>(roots))
        {
            if (dialogue.Runner.Flowchart is not { } story)
                continue;
            Text choice = dialogue.ChoiceLabel(0);
            foreach (StoryText t in story.ShownTexts().DistinctBy(t => (t.Kind, t.Text)))
            {
                Text box = t.Kind switch { StoryTextKind.Speaker => dialogue.SpeakerText, StoryTextKind.Choice => choice, _ => dialogue.LineText };
                shown.Add(new ShownText(box, t.Text, $"{t.File}:{t.Line} ({t.Kind})"));
            }
        }
        // The save-problem banner names the data folder: one of a usual length.
        foreach (SaveProblemBanner banner in All<SaveProblemBanner>(roots))
            shown.Add(new ShownText(banner.TxtMessage!, SaveProblemBanner.MessageFor("/home/player/.local/share/escape-room"), "the save-problem banner"));
        if (All<GameMenu>(roots).SingleOrDefault() is { } bar && All<ItemWindow>(roots).SingleOrDefault() is { } window && All<DialogWindow>(roots).FirstOrDefault() is { } dialog)
        {
            Text label = bar.AddItemBtn(ItemEnum.DM).TxtItemName!;
            foreach (ItemEnum item in Enum.GetValues<ItemEnum>().Where(i => i != ItemEnum.Empty))
            {
                Item record = DataManager.Instance.GetItem(item);
                shown.Add(new ShownText(label, record.Name!, $"{item} in the item bar"));
                shown.Add(new ShownText(window.TxtTitle!, record.Name!, $"{item} as the item window's title"));
                shown.Add(new ShownText(window.TxtDescription!, record.Description!, $"{item}'s description in the item window"));
                shown.Add(new ShownText(dialog.TxtDescription!, record.MessageWhenGet!, $"{item}'s pick-up message in the dialog"));
            }
            // The hint dialog: the chapter's fixed text with each next step below it.
            if (All<GameManagerBase>(roots).SingleOrDefault() is { } controller && controller.StoryRunner?.Flowchart is { } flowchart
                && controller.GetType().GetField("HintText", BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null) is string fixedText)
            {
                foreach ((string state, IReadOnlyList<string> tiers) in flowchart.Hints)
                {
                    for (int tier = 0; tier < tiers.Count; tier++)
                        shown.Add(new ShownText(dialog.TxtDescription!, fixedText + "\r\n\r\n" + tiers[tier], $"the hint of '{state}', press {tier + 1}, in the dialog"));
                }
            }
        }
        return shown;
    }

    public static string NameOf(Text text)
    {
        var names = new List<string>();
        for (Transform? t = text.SceneObject.Transform; t is not null; t = t.Parent)
            names.Insert(0, t.SceneObject.Name);
        return string.Join("/", names);
    }

    private static IEnumerable<T> All<T>(List<SceneObject> roots) where T : class =>
        roots.SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: true));
}
