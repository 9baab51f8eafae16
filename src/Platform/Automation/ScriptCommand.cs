namespace Platform.Automation;

/// <summary>The steps an automation script can take; each line of a script is one.</summary>
public enum ScriptCommand
{
    /// <summary><c>wait N</c>: run N frames.</summary>
    WaitFrames,

    /// <summary><c>wait Ns</c>: run frames until N seconds of frame time have passed (also while the game is paused).</summary>
    WaitSeconds,

    /// <summary><c>wait-scene NAME</c>: run frames until the named scene is the active one (a scene loads in the background, so its frame count varies).</summary>
    WaitScene,

    /// <summary><c>click X Y</c>: press and release at a window pixel (origin top left), one frame each.</summary>
    Click,

    /// <summary><c>click-object NAME</c>: click where the named object is seen on the screen.</summary>
    ClickObject,

    /// <summary><c>press X Y</c>: press at a window pixel and run a frame.</summary>
    Press,

    /// <summary><c>drag X Y [frames]</c>: move the pointer to a window pixel in even steps (10 frames unless given).</summary>
    Drag,

    /// <summary><c>release</c>: let go of the pointer and run a frame.</summary>
    Release,

    /// <summary><c>scroll DY</c>: turn the wheel (positive away from the user) and run a frame.</summary>
    Scroll,

    /// <summary><c>key NAME</c>: press and release a key, one frame each.</summary>
    Key,

    /// <summary><c>hold KEY</c>: keep a key down from the next frame on.</summary>
    Hold,

    /// <summary><c>unhold KEY</c>: let a held key go.</summary>
    Unhold,

    /// <summary><c>pose x y z yaw pitch</c>: put the simulated device at a position, turned by yaw and pitch in degrees.</summary>
    Pose,

    /// <summary><c>screenshot FILE</c>: save the next drawn frame as a PNG.</summary>
    Screenshot,

    /// <summary><c>expect-log TEXT</c>: fail the run unless a log line so far contains the text.</summary>
    ExpectLog,

    /// <summary><c>quit</c>: end the program.</summary>
    Quit,
}
