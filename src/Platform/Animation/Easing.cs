namespace Platform.Animation;

/// <summary>How a tween moves between its values (see <see cref="Ease.Evaluate"/>).</summary>
public enum Easing
{
    Linear,
    /// <summary>Starts slow (quadratic).</summary>
    EaseIn,
    /// <summary>Ends slow (quadratic).</summary>
    EaseOut,
    /// <summary>Starts and ends slow (cubic).</summary>
    EaseInOut,
    /// <summary>Ends slow after overshooting a little, like a lid swinging open.</summary>
    EaseOutBack,
}
