/*
 * Compares the operations section of the story format document with the text StoryOperationsDoc
 * generates from a content check of the game. The document is read from the source tree, found by
 * walking up from the test binaries, and cut at the generator's own begin and end markers. On a
 * difference the generated section is written to the temp folder, ready to be pasted in.
 */
using Game.Content;

namespace Game.Tests.Content;

/// <summary>The story format document lists, per scene, exactly the operations the game lets its story call.</summary>
public class StoryFormatDocTests
{
    private const string DocumentPath = "src/Platform/Story/StoryFormat.md";

    [Fact]
    public void TheDocumentListsTheOperationsEachStoryMayCall()
    {
        string generated = StoryOperationsDoc.Generate(ContentCheck.Run());
        // Line endings are made \n first, so a checkout with \r\n doesn't count as a difference.
        string document = File.ReadAllText(Path.Combine(RepositoryRoot(), DocumentPath)).ReplaceLineEndings("\n");

        int begin = document.IndexOf(StoryOperationsDoc.Begin, StringComparison.Ordinal);
        int end = document.IndexOf(StoryOperationsDoc.End, StringComparison.Ordinal);
        Assert.True(begin >= 0 && end > begin, $"{DocumentPath} has no operations section between its markers");
        // The slice keeps both markers and gains one line break, because the comparison is exact
        // and the generated text ends with a newline after its end marker.
        string written = document[begin..(end + StoryOperationsDoc.End.Length)] + "\n";
        if (written != generated)
        {
            string fresh = Path.Combine(Path.GetTempPath(), "StoryFormat.operations.md");
            File.WriteAllText(fresh, generated);
            Assert.Fail($"{DocumentPath} lists other operations than the game has; replace its section with the one in {fresh}:\n{generated}");
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs until a folder holds the solution file; Parent is null at the root of the drive,
        // which ends the loop.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EscapeRoom.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
