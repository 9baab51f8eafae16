using Game.Ar;
using Game.Data;
using Platform.Ar;

namespace Game;

/// <summary>
/// The game's class-wide state, which a real process starts once and keeps to the end. Tests and
/// the automation start each run from a fresh "process" through <see cref="Reset"/>.
/// </summary>
public static class ProcessState
{
    /// <summary>Returns every class-wide field of the game to its process-start value.</summary>
    public static void Reset()
    {
        DataManager.ResetInstance();
        Flow.LoadingManager.SceneToLoad = null;
        GroundPlaneBaseManager.StatusCached = TrackingStatus.NoPose;
        GroundPlaneBaseManager.StatusInfoCached = TrackingStatusInfo.Unknown;
        GroundPlaneBaseManager.GroundPlaneHitReceived = false;
        GroundPlaneBaseManager.isPlaced = false;
        Ui.ItemMenuWindow.ResetRegistry();
        Ui.SaveProblemNotice.Reset();

        // Every class-wide field that changes during play is reset here, so no test or replay
        // sees state left by an earlier one. The loader's scene table never changes (it is
        // read-only), so it needs no reset. A new class-wide field gets its line here.
    }
}
