/*
 * Starts a level with AR options that make the session fail and reads the dialog the player gets,
 * once for an unsupported device and once for a supported one whose service does not start.
 */
using Platform.Ar;

namespace Game.Tests.Level;

/// <summary>AR start failures reach the player as dialogs.</summary>
public class ArFailureTests
{
    [Theory]
    [InlineData(false, false, "設備不支援", "您的設備不支援AR平面偵測，\r\n或是AR執行環境未更新。")]
    [InlineData(true, true, "AR服務啟用失敗", "如果初次使用請確保網路連線正常。")]
    public void AFailedStartShowsItsDialog(bool supported, bool failsToStart, string title, string description)
    {
        var f = new LevelFixture(ar: new ArSessionOptions { DeviceSupported = supported, FailsToStart = failsToStart });
        // Registered before the frames run, since the start fails during them.
        if (failsToStart)
            f.Host.ExpectError("The AR service could not be initialised.");
        f.Host.RunFrames(2);

        Assert.True(f.Dialog.SceneObject.ActiveInHierarchy);
        Assert.Equal(title, f.Dialog.Title);
        Assert.Equal(description, f.Dialog.Description);
        Assert.True(f.Dialog.CanBeClose);
    }
}
