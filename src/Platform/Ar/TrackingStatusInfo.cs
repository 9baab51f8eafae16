namespace Platform.Ar;

/// <summary>Why the device pose has the status it has. The numbers are part of the contract.</summary>
public enum TrackingStatusInfo
{
    Normal = 0,
    Unknown = 1,
    Initializing = 2,
    Relocalizing = 3,
    ExcessiveMotion = 4,
    InsufficientFeatures = 5,
    InsufficientLight = 6,
    NoDetectionRecommendingGuidance = 7,
}
