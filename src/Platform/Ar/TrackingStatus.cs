namespace Platform.Ar;

/// <summary>How well the AR layer follows the device or a tracked object. The numbers are part of the contract.</summary>
public enum TrackingStatus
{
    NoPose = 0,
    Limited = 1,
    Detected = 2,
    Tracked = 3,
    ExtendedTracked = 4,
}
