using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ar;

/// <summary>
/// A small controller for trying ground placement on its own: it starts placing at once, shows
/// the placement overlay in the mode of each step, hides it once the turn is confirmed, and
/// shows the AR start failures as a line of text.
/// </summary>
public sealed class PlacementDemoManager : GroundPlaneBaseManager
{
    internal const string ServiceNotStartedText = "AR服務啟用失敗";
    internal const string DeviceNotSupportedText = "設備不支援";

    /// <summary>The placement overlay.</summary>
    internal GroundPlaneUI? Ui;

    /// <summary>A line of text for the failures; optional.</summary>
    internal Text? TxtMessage;

    /// <summary>How many placements have been confirmed, and whether the last one was the first.</summary>
    public int ConfirmCount { get; private set; }

    public bool LastConfirmWasFirst { get; private set; }

    protected override bool isBlockingInteractive => false;

    protected override void Start()
    {
        base.Start();
        BeginPlaceGround();
    }

    public override void ResetScene()
    {
        base.ResetScene();
        // Back to placing, whoever asked for the reset: the overlay says what to do.
        if (Ui is not null)
        {
            Ui.ShowPlace();
            Ui.SceneObject.SetActive(true);
        }
    }

    protected override void BeginRotateGround(SceneObject placed)
    {
        base.BeginRotateGround(placed);
        if (Ui is not null)
        {
            Ui.ShowRotate();
            Ui.SceneObject.SetActive(true);
        }
    }

    protected override void AfterRotateGround(bool isFirstTime)
    {
        base.AfterRotateGround(isFirstTime);
        ConfirmCount++;
        LastConfirmWasFirst = isFirstTime;
        Ui?.SceneObject.SetActive(false);
    }

    protected override void ServiceNotStarted() => ShowMessage(ServiceNotStartedText);

    protected override void DeviceNotSupported() => ShowMessage(DeviceNotSupportedText);

    private void ShowMessage(string message)
    {
        if (TxtMessage is null)
            return;
        TxtMessage.Content = message;
        TxtMessage.SceneObject.SetActive(true);
    }
}
