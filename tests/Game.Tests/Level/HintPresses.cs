using Game.Level;
using Game.Tests.Support;
using Platform.Story;

namespace Game.Tests.Level;

/// <summary>Presses a chapter's hint and checks what its dialog says, state by state.</summary>
internal static class HintPresses
{
    /// <summary>
    /// In the state now reached, which must be <paramref name="expected"/> (null: no next-step
    /// hint), the first press shows the fixed text and the nudge, the second and third the fixed
    /// text and the hint that says more.
    /// </summary>
    public static void Check(LevelPlayer player, GameManagerBase controller, Action press, string fixedText, string? expected)
    {
        Assert.Equal(expected, controller.HintState);
        if (expected is not null)
            Assert.Contains(expected, controller.HintStates);
        if (expected is null)
        {
            press();
            Assert.Equal(fixedText, player.Dialog.Description);
            return;
        }
        IReadOnlyList<string> tiers = player.Runner.Flowchart!.Hints[expected];
        Assert.Equal(Flowchart.HintTiers, tiers.Count);
        Assert.NotEqual(tiers[0], tiers[1]);
        press();
        Assert.Equal(fixedText + "\r\n\r\n" + tiers[0], player.Dialog.Description);
        press();
        Assert.Equal(fixedText + "\r\n\r\n" + tiers[1], player.Dialog.Description);
        press();
        Assert.Equal(fixedText + "\r\n\r\n" + tiers[1], player.Dialog.Description);
        Assert.True(player.Dialog.SceneObject.ActiveInHierarchy);
    }

    /// <summary>A chapter opened from the build list in a fresh process; returns once its first frame has run.</summary>
    public static LevelPlayer Open(string scenePath)
    {
        var host = GameTestHost.Create(firstScene: scenePath);
        Assert.True(host.RunUntil(() => Flow.FlowFixture.ActivePath(host) == scenePath, 20), $"{scenePath} did not open");
        host.RunFrame();
        return new LevelPlayer(host);
    }
}
