namespace Platform.Core;

/// <summary>The screen and device settings that the game reads: screen size, fullscreen and sleep time-out.</summary>
public sealed class DeviceServices
{
    /// <summary>Sleep time-out value: the screen never sleeps.</summary>
    public const int NeverSleep = -1;

    /// <summary>Sleep time-out value: the system's own setting.</summary>
    public const int SystemSetting = -2;

    /// <summary>Width of the screen (window) in pixels.</summary>
    public int ScreenWidth { get; set; } = 1920;

    /// <summary>Height of the screen (window) in pixels.</summary>
    public int ScreenHeight { get; set; } = 1080;

    /// <summary>
    /// The display's scale factor: real pixels per logical pixel (2 on a screen set to 200 %), 1
    /// without a window. The screen size above is in real pixels; a window of a given logical size
    /// takes this many times its pixels.
    /// </summary>
    public float DisplayScale { get; set; } = 1f;

    /// <summary>Whether the window fills the screen: a window host shows what is set here and sets it when the player switches (F11); without a window it changes nothing.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The screen sleep time-out: <see cref="NeverSleep"/>, <see cref="SystemSetting"/> or seconds.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;
}
