using System.Collections;
using Platform.Ar;
using Platform.Routines;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ar;

/// <summary>
/// The overlay shown while the player places and turns the set: the placing and rotating
/// groups, a reticle while no floor is found or tracking is poor, and one instruction line
/// telling the player what to do next or why tracking is poor. While the floor is found, a caption
/// under the centre of the view says that Enter or Space places the set there (where the floor's
/// ring is): the keyboard's way to do what the tap instruction asks.
/// </summary>
public class GroundPlaneUI : Behaviour
{
    internal const string TextTapToPlace = "輕觸設置場景位置";
    internal const string TextSwipeToRotate = "滑動來旋轉場景";
    internal const string TextInitializing = "找一個光線充足的空曠平面，慢慢上下移動手機掃描。";
    internal const string TextRelocalizing = "請將鏡頭指回地面並且重新定位";
    internal const string TextExcessiveMotion = "請放慢速度";
    internal const string TextInsufficientFeatures = "視覺特徵不足";
    internal const string TextInsufficientLight = "場景光線不足";

    /// <summary>The desktop's word beside the tap instruction: a key places the set at the centre of the view.</summary>
    internal const string TextKeyToPlace = "按 Enter 或空白鍵放在這裡";

    /// <summary>The desktop's word beside the swipe instruction: keys turn the set too.</summary>
    internal const string TextKeysToTurn = "也可以按 Z、X 鍵轉動";

    /// <summary>The instruction box; active while an instruction is shown.</summary>
    internal SceneObject? goInstruction;

    internal Text? txtInstruction;

    /// <summary>The group shown in placing mode.</summary>
    internal SceneObject? goPlace;

    /// <summary>Active while the floor is not found or tracking is poor.</summary>
    internal SceneObject? goReticle;

    /// <summary>The caption under the centre of the view, naming the key that places the set there; active with the tap instruction.</summary>
    internal SceneObject? goAimKey;

    /// <summary>The group shown in rotating mode.</summary>
    internal SceneObject? goRotate;

    private RoutineHandle? hideRoutine;

    /// <summary>
    /// Placing mode, with the instruction for the tracking state as it is now: the overlay comes
    /// up after the session has sent its first notices, and a player sent back to placement
    /// needs the same word. While tracking is fine but no floor is found yet, that word is the
    /// scanning instruction; the tap instruction follows once the floor is seen.
    /// </summary>
    public void ShowPlace()
    {
        goPlace?.SetActive(true);
        goRotate?.SetActive(false);
        ShowCurrentState();
    }

    /// <summary>Rotating mode, with its instruction.</summary>
    public void ShowRotate()
    {
        ShowInstruction(TextSwipeToRotate, 0);
        goPlace?.SetActive(false);
        goRotate?.SetActive(true);
    }

    protected override void Start()
    {
        base.Start();
        // Held while the overlay is hidden, so the instruction keeps up with the pose.
        ArSession.For(Engine).RegisterDevicePoseStatusChanged(OnDevicePoseStatusChanged);
        // Notices sent before this first start were not heard: read the state they left.
        if (goPlace is { ActiveSelf: true })
            ShowCurrentState();
    }

    private void ShowCurrentState()
    {
        string message = MessageFor(GroundPlaneBaseManager.StatusInfoCached);
        if (message.Length == 0)
            message = GroundPlaneBaseManager.GroundPlaneHitReceived ? TextTapToPlace : TextInitializing;
        ShowInstruction(message, 0);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if ((GroundPlaneBaseManager.TrackingStatusIsTrackedAndNormal || GroundPlaneBaseManager.TrackingStatusIsTrackedOrLimited)
            && GroundPlaneBaseManager.GroundPlaneHitReceived)
        {
            goReticle?.SetActive(false);
            goAimKey?.SetActive(true);
            ShowInstruction(TextTapToPlace, 0);
        }
        else
        {
            goReticle?.SetActive(true);
            goAimKey?.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ArSession.For(Engine).UnregisterDevicePoseStatusChanged(OnDevicePoseStatusChanged);
    }

    private void ShowInstruction(string message, float hideTime)
    {
        if (txtInstruction is not null)
            txtInstruction.Content = message;
        goInstruction?.SetActive(true);
        if (hideRoutine is not null)
        {
            StopRoutine(hideRoutine);
            hideRoutine = null;
        }
        if (hideTime > 0)
            hideRoutine = StartRoutine(DelayHide(hideTime));
    }

    private void HideInstruction() => goInstruction?.SetActive(false);

    private IEnumerator DelayHide(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        hideRoutine = null;
        SceneObject.SetActive(false);
    }

    private void OnDevicePoseStatusChanged(TrackingStatus status, TrackingStatusInfo statusInfo)
    {
        Engine.Log.Info("GroundPlaneUI.OnDevicePoseStatusChanged(" + status + ", " + statusInfo + ")");
        string message = MessageFor(statusInfo);
        if (message.Length == 0)
            HideInstruction();
        else
            ShowInstruction(message, 0);
    }

    private string MessageFor(TrackingStatusInfo statusInfo)
    {
        string message;
        switch (statusInfo)
        {
            case TrackingStatusInfo.Initializing:
                message = TextInitializing;
                break;
            case TrackingStatusInfo.Relocalizing:
                message = TextRelocalizing;
                ArSession ar = ArSession.For(Engine);
                TrackingStateRegistry? registry = ar.IsStarted ? ar.StateManager : null;
                if (registry is not null)
                {
                    // The whole list is walked; any tracked placement anchor means the set is still in view.
                    foreach (TrackedObject tracked in registry.GetActiveTrackedObjects())
                    {
                        if (tracked.IsPlacementAnchor && tracked.Status == TrackingStatus.Tracked)
                            message = "";
                    }
                }
                break;
            case TrackingStatusInfo.ExcessiveMotion:
                message = TextExcessiveMotion;
                break;
            case TrackingStatusInfo.InsufficientFeatures:
                message = TextInsufficientFeatures;
                break;
            case TrackingStatusInfo.InsufficientLight:
                message = TextInsufficientLight;
                break;
            default:
                message = "";
                break;
        }
        return message;
    }
}
